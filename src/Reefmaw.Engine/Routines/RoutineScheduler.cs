using System.Collections;

namespace Reefmaw.Engine;

/// <summary>Resumes timed routines at their points in the frame: after the physics step, after Update, at the end of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new(256);
    private bool _anyDone;

    public int Count => _running.Count;

    /// <summary>
    /// Starts a routine. A finished handle passed as <paramref name="reuse"/> carries it when no list holds it
    /// any more, so a routine restarted again and again allocates no handle.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine, Coroutine? reuse = null)
    {
        Coroutine co;
        if (reuse is { IsDone: true, Listed: false })
        {
            co = reuse;
            co.Restart(owner, routine);
        }
        else
        {
            co = new Coroutine(owner, routine);
        }
        // Awake may start routines: the object is active then, though OnEnable has not run yet.
        if (!owner.enabled || owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            // A routine cannot run on a behaviour that is off: it ends at once.
            Log.Warning("Engine", $"Routine not started: {owner.GetType().Name} on '{owner.name}' is inactive or disabled.");
            co.Stop();
            return co;
        }
        (owner.Routines ??= new List<Coroutine>(2)).Add(co);
        co.Step();
        if (co.IsDone)
        {
            owner.Routines.Remove(co);
        }
        else
        {
            _running.Add(co);
            co.Listed = true;
        }
        return co;
    }

    /// <summary>Resumes the routines waiting for the physics step that just ran.</summary>
    public void AfterFixedStep() => Pass(Phase.Fixed);

    /// <summary>Resumes the routines waiting on frames, time and conditions (after Update).</summary>
    public void AfterUpdate() => Pass(Phase.Frame);

    public void EndOfFrame() => Pass(Phase.EndOfFrame);

    private void Pass(Phase phase)
    {
        var list = _running;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var co = list[i];
            if (co.IsDone) { _anyDone = true; continue; }
            if (!co.Owner.isActiveAndEnabled || co.Owner.IsDestroyed)
            {
                co.Stop();
                _anyDone = true;
                continue;
            }
            if (!Ready(co, phase)) continue;
            co.Step();
            if (co.IsDone) _anyDone = true;
        }
        if (_anyDone) Sweep();
    }

    private static bool Ready(Coroutine co, Phase phase)
    {
        switch (co.Wait)
        {
            case WaitKind.FixedUpdate: return phase == Phase.Fixed;
            case WaitKind.EndOfFrame: return phase == Phase.EndOfFrame;
        }
        if (phase != Phase.Frame) return false;
        // Never resume twice in the frame it last ran in (a routine started during Update waits for the next frame).
        if (co.WaitFrame == Time.frameCount) return false;
        return co.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => Time.time >= co.WaitUntilTime,
            WaitKind.RealTime => Time.realtimeSinceStartup >= co.WaitUntilTime,
            WaitKind.Until => co.WaitCondition!(),
            WaitKind.While => !co.WaitCondition!(),
            WaitKind.Child => co.WaitChild!.IsDone,
            _ => false,
        };
    }

    private void Sweep()
    {
        _anyDone = false;
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var co = _running[r];
            if (co.IsDone)
            {
                co.Owner.Routines?.Remove(co);
                co.Listed = false;
                continue;
            }
            _running[w++] = co;
        }
        _running.RemoveRange(w, _running.Count - w);
    }

    public void Clear()
    {
        foreach (var co in _running)
        {
            co.Stop();
            co.Listed = false;
        }
        _running.Clear();
    }

    private enum Phase
    {
        Fixed,
        Frame,
        EndOfFrame,
    }
}
