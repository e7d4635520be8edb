using Reefmaw.Engine;

namespace Reefmaw.Tests.CameraTests;

/// <summary>What of a level a camera shows: the things in its view that are more than a speck.</summary>
internal static class CameraView
{
    /// <summary>Smallest on-screen height (of the view's height) that a thing counts as seen at.</summary>
    public const float SeenHeight = 0.015f;

    /// <summary>In front of the camera, inside its view and its far clip, and not a speck at that distance.</summary>
    public static bool Shows(Camera camera, ActiveThing thing)
    {
        var v = camera.WorldToViewportPoint(thing.transform.position);
        if (v.Z <= camera.nearClipPlane || v.Z >= camera.farClipPlane) return false;
        if (v.X is < 0f or > 1f || v.Y is < 0f or > 1f) return false;
        float height = thing.Scale / (2f * v.Z * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad));
        return height >= SeenHeight;
    }

    /// <summary>The level's live creatures the camera shows.</summary>
    public static List<LivingEntity> Creatures(Camera camera) =>
        Map.Instance!.ActiveThings.OfType<LivingEntity>().Where(e => !e.IsRemoved && Shows(camera, e)).ToList();

    /// <summary>How many pieces of the level's food the camera shows.</summary>
    public static int Food(Camera camera) =>
        Map.Instance!.ActiveThings.Count(t => t is Food && !t.IsRemoved && Shows(camera, t));
}
