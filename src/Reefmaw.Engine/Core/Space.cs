namespace Reefmaw.Engine;

/// <summary>Whether a move or turn is in the object's own frame or the world's.</summary>
public enum Space
{
    World,
    Self,
}
