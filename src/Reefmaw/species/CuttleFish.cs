namespace Reefmaw;

/// <summary>The cuttlefish; for now only the kind: its bites hold ten seconds longer.</summary>
public class CuttleFish : Predator
{
}
