namespace Reefmaw;

/// <summary>The evil crabs' king, a boss; for now only the kind: hunters pass it by and swimmers give up on it in crab madness.</summary>
public class EvilKingCrab : EvilCrab
{
    public override bool IsBoss => true;
}
