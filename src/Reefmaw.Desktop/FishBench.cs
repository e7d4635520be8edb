using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Desktop;

/// <summary>
/// Fills the view with copies of the sample fish, for frame-rate figures: rows and layers in front of the main
/// camera, all inside its view, facing across it.
/// </summary>
internal static class FishBench
{
    public const string FishTemplate = "Sample/Fish";

    /// <summary>The scene the bench runs in when none is named: open water over a seabed, with a camera.</summary>
    public const string Scene = "FishBench";

    public static int Spawn(int count)
    {
        var template = Resources.Load(FishTemplate) ?? throw new InvalidOperationException($"The bench needs the template {FishTemplate}.");
        var camera = Camera.main ?? World.Current.FindObjectOfType<Camera>() ?? throw new InvalidOperationException("The bench needs a camera in the scene.");
        var t = camera.transform;
        Vector3 eye = t.position, fwd = t.forward, right = t.right, up = t.up;
        float tanY = MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad), tanX = tanY * camera.aspect;
        const int columns = 12, rows = 8;
        var facing = Quat.LookRotation(right, up);
        for (int i = 0; i < count; i++)
        {
            int layer = i / (columns * rows), inLayer = i % (columns * rows);
            float depth = 4f + layer * 2.5f;
            float u = ((inLayer % columns) + 0.5f) / columns * 2f - 1f;
            float v = ((inLayer / columns) + 0.5f) / rows * 2f - 1f;
            // Each layer sits a little aside of the one before, so the ones behind show between.
            float shift = (layer % 2) * 0.5f / columns * 2f;
            Vector3 at = eye + fwd * depth + right * ((u + shift) * tanX * depth * 0.75f) + up * (v * tanY * depth * 0.7f);
            EngineObject.Instantiate(template, at, facing);
        }
        return count;
    }
}
