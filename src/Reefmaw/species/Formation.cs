namespace Reefmaw;

/// <summary>A group's formation; it holds nothing yet.</summary>
public class Formation : Behaviour
{
}
