namespace Reefmaw.Engine;

/// <summary>What a camera fills its viewport with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky above the water; the fog colour under it (or whenever fog is on).</summary>
    Skybox,
    SolidColor,
    /// <summary>Only depth: draws over the cameras before it.</summary>
    Depth,
    Nothing,
}
