namespace Reefmaw;

/// <summary>
/// The place of the current level with the most life around it (creatures and food within <see cref="Radius"/>
/// of one creature), and the in-game camera put in front of it: the worst case for the frame rate and for the
/// level of detail, which runs the creatures near the camera every step. A one-off search, not a per-frame one.
/// </summary>
public static class BusiestSpot
{
    /// <summary>How far around a creature its neighbours are counted: about what the camera shows well.</summary>
    public const float Radius = 20f;
    /// <summary>How far from the spot's centre the camera is put.</summary>
    public const float CameraDistance = 12f;
    private const float SurfaceMargin = 0.5f;
    // 15 degrees above the spot.
    private const float Rise = 0.2588f, Level = 0.9659f;

    /// <summary>A spot: the middle of the life around the busiest creature, and how much life that is.</summary>
    public readonly record struct Spot(Vector3 Centre, int Creatures, int Food);

    /// <summary>The busiest spot of the level; null without a level or a creature in it.</summary>
    public static Spot? Find()
    {
        var map = Map.Instance;
        if (!EngineObject.Exists(map)) return null;
        var things = map!.ActiveThings;
        Spot? best = null;
        float r2 = Radius * Radius;
        foreach (var a in things)
        {
            if (a is not LivingEntity || a.IsRemoved) continue;
            var at = a.transform.position;
            int creatures = 0, food = 0;
            var sum = Vector3.Zero;
            foreach (var b in things)
            {
                if (b.IsRemoved || b is not (LivingEntity or Food)) continue;
                var p = b.transform.position;
                if (Vector3.DistanceSquared(at, p) > r2) continue;
                sum += p;
                if (b is LivingEntity) creatures++;
                else food++;
            }
            if (best is { } known && creatures + food <= known.Creatures + known.Food) continue;
            best = new Spot(sum / (creatures + food), creatures, food);
        }
        return best;
    }

    /// <summary>
    /// Finds the busiest spot and puts the in-game camera <see cref="CameraDistance"/> from it, below the surface,
    /// on the first side with no scenery in between, looking at it. Answers the spot; null (camera untouched)
    /// without a level, a creature or the camera.
    /// </summary>
    public static Spot? PlaceCamera()
    {
        if (!InGameCamera.Exists || Find() is not { } spot) return null;
        var camera = InGameCamera.Instance!.transform;
        var centre = spot.Centre;
        var eye = centre;
        for (int side = 0; side < 8; side++)
        {
            // A little above the spot, looking down on it, from each of eight sides in turn.
            float yaw = side * MathF.PI / 4f;
            eye = centre + new Vector3(MathF.Sin(yaw) * Level, Rise, -MathF.Cos(yaw) * Level) * CameraDistance;
            eye.Y = MathF.Min(eye.Y, ActiveThing.WaterLevel - SurfaceMargin);
            var toEye = eye - centre;
            float length = toEye.Length();
            if (!Physics.Raycast(centre, toEye / length, length, NpcGenerator.SceneryMask)) break;
        }
        camera.SetParent(null);
        camera.position = eye;
        camera.LookAt(centre);
        return spot;
    }
}
