namespace Reefmaw.Engine;

/// <summary>
/// A procedural model described by its look: the renderer builds one low-poly mesh per distinct look and
/// shares it between every object that has it. Height and Width of 0 take the plan's usual proportions.
/// The object's origin is the centre of the body, which faces +Z.
/// </summary>
public sealed class BodyLook : Renderer
{
    public BodyPlan Plan = BodyPlan.Fish;
    public float Length = 1f;
    public float Height;
    public float Width;
    public Color BodyColor = LookShape.DefaultBody;
    public Color BellyColor = LookShape.DefaultBelly;
    public Color FinColor = LookShape.DefaultFin;
    public Color PatternColor = LookShape.DefaultPattern;
    public Color EyeColor = LookShape.DefaultEye;
    public LookPattern Pattern;
    public float Fins = 1f;
    public float Eyes = 1f;
    public TailShape Tail;

    /// <summary>The clips that pose it: the nearest <see cref="Animation"/> on this object or above, found when it goes live.</summary>
    internal Animation? PoseSource;

    /// <summary>The renderer's handle on the shared mesh of <see cref="DrawnShape"/>.</summary>
    internal object? MeshHandle;
    internal LookShape DrawnShape;

    public LookShape Shape =>
        LookShape.Create(Plan, Length, Height, Width, BodyColor, BellyColor, FinColor, PatternColor, EyeColor, Pattern, Fins, Eyes, Tail);

    public void SetShape(LookShape shape)
    {
        Plan = shape.Plan;
        Length = shape.Length;
        Height = shape.Height;
        Width = shape.Width;
        BodyColor = shape.BodyColor;
        BellyColor = shape.BellyColor;
        FinColor = shape.FinColor;
        PatternColor = shape.PatternColor;
        EyeColor = shape.EyeColor;
        Pattern = shape.Pattern;
        Fins = shape.Fins;
        Eyes = shape.Eyes;
        Tail = shape.Tail;
    }

    public override Bounds localBounds => Shape.LocalBounds;

    internal override void Register()
    {
        PoseSource = GetComponentInParent<Animation>();
        RenderWorld.Looks.Add(this);
    }
    internal override void Unregister() => RenderWorld.Looks.Remove(this);
}
