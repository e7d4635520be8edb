namespace Zarn;

/// <summary>A counter of stamps for one thread, from 100; it refuses to wrap.</summary>
public static class Clock
{
    public const string OverflowMessage = "Clock timestamper has overflowed!";

    private static uint mTimestamp = 100;

    static Clock() => Reefmaw.Engine.StaticState.Register(() => mTimestamp = 100);

    public static uint timestamp
    {
        get
        {
            if (mTimestamp == uint.MaxValue) throw new OverflowException(OverflowMessage);
            return mTimestamp++;
        }
    }

    /// <summary>Sets the next stamp (tests reach the last value this way).</summary>
    internal static void Set(uint next) => mTimestamp = next;
}
