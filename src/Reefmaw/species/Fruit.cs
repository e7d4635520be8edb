namespace Reefmaw;

/// <summary>A fruit, the food a fruit plant grows; it eats like any food.</summary>
public class Fruit : Food
{
}
