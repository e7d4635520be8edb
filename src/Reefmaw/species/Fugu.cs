namespace Reefmaw;

/// <summary>The puffer; for now only the kind and the hook its active ability fires.</summary>
public class Fugu : Blue
{
    /// <summary>The spike burst against what bites the puffer; the species' own behaviour fills it in.</summary>
    public virtual void OnActiveCast()
    {
    }
}
