namespace Reefmaw;

/// <summary>A species' own baby: a baby like any other, made from the species' own template.</summary>
public class BabyAngler : Baby
{
}
