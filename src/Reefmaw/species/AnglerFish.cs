namespace Reefmaw;

/// <summary>The angler; for now only the kind and the lure's fade that its passive drives.</summary>
public class AnglerFish : Predator
{
    /// <summary>How far the angler has faded out, 0 to 1.</summary>
    [NotSerialized]
    public float Fade;

    /// <summary>Seconds before a resting angler starts to fade again.</summary>
    [NotSerialized]
    public float FadeDelay;
}
