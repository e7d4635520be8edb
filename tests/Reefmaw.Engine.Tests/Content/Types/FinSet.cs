/*
 * Holds two plain numbers that templates can set and override.
 */
namespace Reefmaw.Engine.Tests.Content;

public sealed class FinSet : Component
{
    public float Bite;
    public int Count;
}
