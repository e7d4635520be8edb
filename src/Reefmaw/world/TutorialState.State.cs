/*
 * Gates the tutorial: ContinueTutorial starts only from NotStarted, while Finish returns early
 * there.
 */
namespace Reefmaw;

public static partial class TutorialState
{
    public enum State
    {
        NotStarted = 0,
        Spawning = 1,
        Second = 2,
        Third = 3,
    }
}
