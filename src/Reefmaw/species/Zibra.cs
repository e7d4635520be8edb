namespace Reefmaw;

/// <summary>A peaceful fish whose idle call starts quieter than others'.</summary>
public class Zibra : Blue
{
    public override void DoRandomSound() => RandomSoundAt(0.4f, 0.6f);
}
