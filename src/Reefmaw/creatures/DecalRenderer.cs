namespace Reefmaw;

/// <summary>Stand-in for a creature's wound marks until the render extensions land: there are no marks yet.</summary>
public class DecalRenderer : Behaviour
{
    public void RemoveOldest()
    {
    }

    public void UpdateDecals()
    {
    }
}
