namespace Reefmaw;

/// <summary>What only a test build shows: this build hides it.</summary>
public class BETAONLY : Behaviour
{
    public override void Start() => gameObject.SetActive(false);
}
