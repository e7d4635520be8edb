namespace Reefmaw;

/// <summary>
/// A pirate chest: a coin that falls into it stays there for good (no pirate crab's death clears it), and
/// counts for the player while the player plays a pirate crab.
/// </summary>
public class PirateChest : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body is null) return;
        var coin = body.GetComponent<PirateCoin>();
        if (coin is null || !coin.enabled) return;
        coin.enabled = false;
        var pc = PlayerController.Instance;
        if (pc is not null && pc.CurrentLivingEntity is PirateCrab pirate && Exists(pirate)) pirate.CoinsDeposited += 1;
    }
}
