namespace Reefmaw;

/// <summary>Stand-in for the speech bubble until it lands: only the text and drift a creature gives it.</summary>
public class Bubble : Behaviour
{
    public string Text = "";
    public Vector3 velocity;
}
