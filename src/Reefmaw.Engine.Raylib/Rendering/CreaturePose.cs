namespace Reefmaw.Engine.Raylib;

/// <summary>
/// How a model is posed this frame: the swim beat (phase in radians and weight), the jaw (0 shut .. 1 wide open)
/// and the walk cycle (phase and weight). The shader moves the mesh's weighted vertices by it.
/// </summary>
internal readonly record struct CreaturePose(float SwimPhase, float SwimWeight, float Jaw, float WalkPhase, float WalkWeight)
{
    public static CreaturePose Still => default;
}
