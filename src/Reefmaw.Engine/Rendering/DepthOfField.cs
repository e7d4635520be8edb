namespace Reefmaw.Engine;

/// <summary>
/// The depth-of-field effect of the camera on the same object: focus on <see cref="focalTransform"/> when set,
/// else at <see cref="focalLength"/> in front of the camera. Kept as settings; the renderer draws everything sharp.
/// </summary>
public sealed class DepthOfField : Behaviour
{
    public Transform? focalTransform;
    public float focalLength = 10f;
    public float aperture = 0.5f;
    public float maxBlurSize = 2f;
}
