namespace Reefmaw.Engine;

/// <summary>
/// The sea's surface: a gently waving plane at world height <see cref="Height"/>, drawn around the viewer
/// out to <see cref="Size"/>, in <see cref="TopColor"/> from above and <see cref="UnderColor"/> from below.
/// </summary>
public sealed class WaterSurface : Behaviour, IRenderSlot
{
    public float Height;
    public float Size = 300f;
    public Color TopColor = new(0.1f, 0.35f, 0.5f, 0.8f);
    public Color UnderColor = new(0.55f, 0.85f, 0.9f, 0.85f);
    public float WaveHeight = 0.15f;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    internal override void EngineEnable() => RenderWorld.Waters.Add(this);
    internal override void EngineDisable() => RenderWorld.Waters.Remove(this);
}
