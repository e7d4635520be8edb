namespace Reefmaw;

/// <summary>Uploads a written texture once at the end of a frame when asked, however many asks came in the frame.</summary>
public class TextureUpdater : Behaviour
{
    public PixelTexture? targetTexture;
    [NotSerialized]
    public bool apply;

    public void RequestTextureUpdate() => apply = true;

    public override void LateUpdate()
    {
        if (!apply) return;
        apply = false;
        targetTexture?.Apply(false);
    }
}
