namespace Reefmaw;

/// <summary>
/// Before a frame's updates, gathers on the worker threads what each sight due to look around this frame has in
/// range. What the gathering reads holds still while the updates run: positions are taken at the physics step
/// and things change cells in the routines after the updates. Each sight then meets what it gathered in its own
/// update, in the usual order, so the outcome is the one a look-around in place would give.
/// </summary>
internal static class SightPass
{
    private static readonly PassMembers<ViewRadius> Sights = new(static host => host.UpdateStarting += Run);
    private static readonly List<ViewRadius> Due = new(256);
    private static readonly Action Run = RunPass;
    private static readonly Action<int, int> GatherRange = Gather;

    /// <summary>Off: every sight gathers in its own update (tests compare the two).</summary>
    internal static bool Enabled { get; set; } = true;

    static SightPass() => StaticState.Register(Reset);

    private static void Reset()
    {
        Sights.Clear();
        Due.Clear();
    }

    public static void Add(ViewRadius sight) => Sights.Add(sight);

    public static void Remove(ViewRadius sight) => Sights.Remove(sight);

    private static void RunPass()
    {
        if (!Enabled || !Sights.Current) return;
        float frame = ViewRadius.FrameStep(Time.deltaTime);
        var due = Due;
        due.Clear();
        for (int i = 0; i < Sights.Count; i++)
            if (Sights[i].DueAfter(frame)) due.Add(Sights[i]);
        Workers.For(due.Count, GatherRange);
        due.Clear();
    }

    private static void Gather(int start, int end)
    {
        for (int i = start; i < end; i++) Due[i].Gather();
    }
}
