namespace Reefmaw;

/// <summary>Stand-in for the sprint trail until the render extensions land: emitting shows nothing yet.</summary>
public class SprintBoostRenderer : Behaviour
{
    public void Emit(float energy)
    {
    }
}
