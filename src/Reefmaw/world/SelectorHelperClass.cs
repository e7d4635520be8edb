namespace Reefmaw;

/// <summary>A marker for level editing; it does nothing.</summary>
public class SelectorHelperClass : Behaviour
{
}
