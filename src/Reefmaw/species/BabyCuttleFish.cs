namespace Reefmaw;

/// <summary>The baby cuttlefish; for now only the kind (it is not taken in by hypnosis).</summary>
public class BabyCuttleFish : Baby
{
}
