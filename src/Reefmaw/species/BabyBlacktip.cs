namespace Reefmaw;

/// <summary>The blacktip shark's own baby: a baby like any other, made from the species' own template.</summary>
public class BabyBlacktip : Baby
{
}
