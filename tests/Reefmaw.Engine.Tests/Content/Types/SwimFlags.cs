/*
 * Gives Fast and Deep separate bits, so together they make 3.
 */
namespace Reefmaw.Engine.Tests.Content;

[Flags]
public enum SwimFlags
{
    None = 0,
    Fast = 1,
    Deep = 2,
}
