/*
 * Skips from 1 to 5, so 3 is an undefined value.
 */
namespace Reefmaw.Engine.Tests.Content;

public enum FinShape
{
    Round,
    Forked,
    Pointed = 5,
}
