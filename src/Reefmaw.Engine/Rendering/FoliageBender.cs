namespace Reefmaw.Engine;

/// <summary>
/// Marks a moving body that plants may bend away from, with how fast it can push them. Kept as settings: the
/// renderer draws plants unbent.
/// </summary>
public sealed class FoliageBender : Behaviour
{
    public float maxSpeed = 10f;
    public float radius = 1f;
}
