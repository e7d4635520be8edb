namespace Reefmaw;

/// <summary>
/// Before each physics step's fixed updates, sweeps every open mouth's reach at once on the worker threads. Each
/// mouth takes its answer in its own fixed update, in the usual order; if anything a sweep could see has changed
/// since (a body moved, a collider came or went) or the mouth has moved, it sweeps again itself, so the outcome
/// is the one sweeping in place gives.
/// </summary>
internal static class EaterPass
{
    private static readonly PassMembers<Eater> Mouths = new(static host => host.FixedUpdateStarting += Run);
    private static readonly SweepBatch Batch = new();
    private static readonly Action Run = RunPass;

    /// <summary>Off: every mouth sweeps in its own fixed update (tests compare the two).</summary>
    internal static bool Enabled { get; set; } = true;

    /// <summary>Sweeps answered from the batch since the level started (tests read it).</summary>
    internal static int Answered { get; private set; }

    static EaterPass() => StaticState.Register(Reset);

    private static void Reset()
    {
        Mouths.Clear();
        Batch.Clear();
        Answered = 0;
    }

    public static void Add(Eater mouth) => Mouths.Add(mouth);

    public static void Remove(Eater mouth)
    {
        mouth.BatchIndex = -1;
        Mouths.Remove(mouth);
    }

    /// <summary>The batch's hits for this mouth's sweep, or -1 when it must sweep itself.</summary>
    public static int Take(Eater mouth, Vector3 origin, float radius, Vector3 direction, float length, RaycastHit[] into)
    {
        int index = mouth.BatchIndex;
        mouth.BatchIndex = -1;
        if (index < 0) return -1;
        int n = Batch.Take(index, origin, radius, direction, length, ActionUtils.HitMask, QueryTriggerInteraction.Collide, into);
        if (n >= 0) Answered++;
        return n;
    }

    private static void RunPass()
    {
        Batch.Clear();
        if (!Enabled || !Mouths.Current || Mouths.Count < Workers.ParallelFrom) return;
        for (int i = 0; i < Mouths.Count; i++)
        {
            var mouth = Mouths[i];
            mouth.BatchIndex = mouth.Reach(out var origin, out float radius, out var direction)
                ? Batch.Add(origin, radius, direction, radius * Eater.SweepLength, ActionUtils.HitMask, QueryTriggerInteraction.Collide)
                : -1;
        }
        Batch.Run();
    }
}
