namespace Reefmaw.Engine;

/// <summary>
/// The one registry of process-wide state. Each type that keeps statics registers its reset once
/// (from its static constructor); a new engine host runs them all, so every world starts clean.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = Resets.ToArray();
        foreach (var r in all) r();
    }
}
