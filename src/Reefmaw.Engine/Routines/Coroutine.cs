/*
 * Advances a routine by hand: Step drives the innermost enumerator until it yields a wait, and
 * SetWait stores that wait as a kind plus its data. RoutineScheduler reads those fields to decide
 * when to call Step again. Running out, throwing and being cancelled all end in Stop, which sets
 * IsDone; a routine waiting on this handle is released by polling that flag.
 */
using System.Collections;

namespace Reefmaw.Engine;

/// <summary>A running timed routine: a stack of enumerators (nested routines run inside their parent) and what it waits on.</summary>
public sealed class Coroutine : YieldInstruction
{
    private IEnumerator[] _stack = new IEnumerator[4];
    private int _depth;

    internal Behaviour Owner { get; private set; }
    // In the scheduler's running list (a stopped routine stays there until the next sweep).
    internal bool Listed;
    internal WaitKind Wait;
    /// <summary>
    /// Read against Time.time for GameTime but against Time.realtimeSinceStartup for RealTime, so
    /// it has meaning only together with Wait.
    /// </summary>
    internal float WaitUntilTime;
    /// <summary>
    /// Frame of the latest Step; the scheduler's frame pass skips the routine while this equals the
    /// current frame.
    /// </summary>
    internal int WaitFrame;
    internal Func<bool>? WaitCondition;
    internal Coroutine? WaitChild;

    public bool IsDone { get; private set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack[0] = routine;
        _depth = 1;
    }

    /// <summary>Readies a finished handle that left the running list for a new routine.</summary>
    internal void Restart(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        IsDone = false;
        Wait = WaitKind.NextFrame;
        _stack[0] = routine;
        _depth = 1;
    }

    /// <summary>
    /// Leaves Owner and Listed alone, because the scheduler's sweep still needs Owner to remove the
    /// handle from the owner's Routines.
    /// </summary>
    internal void Stop()
    {
        IsDone = true;
        _depth = 0;
        Array.Clear(_stack);
        WaitCondition = null;
        WaitChild = null;
    }

    /// <summary>Runs the routine until it yields something to wait on, or ends.</summary>
    internal void Step()
    {
        WaitFrame = Time.frameCount;
        while (_depth > 0 && !IsDone)
        {
            var top = _stack[_depth - 1];
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!World.RethrowCallbackExceptions)
            {
                Log.Error("Engine", $"Routine of {Owner.GetType().Name} on '{Owner.name}' failed: {e}");
                Stop();
                return;
            }
            // MoveNext can run code that stops this very handle; with _depth then 0, the pop below
            // would index -1.
            if (IsDone) return; // stopped from inside
            if (!more)
            {
                // Popping and looping resumes the parent within the same Step, so a finished
                // nested routine costs no extra frame.
                _stack[--_depth] = null!;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                Push(nested);
                continue;
            }
            SetWait(top.Current);
            return;
        }
        Stop();
    }

    private void Push(IEnumerator nested)
    {
        // Doubles when full, so a fifth nesting level grows the array from 4 to 8.
        if (_depth == _stack.Length) Array.Resize(ref _stack, _depth * 2);
        _stack[_depth++] = nested;
    }

    private void SetWait(object? current)
    {
        WaitCondition = null;
        WaitChild = null;
        switch (current)
        {
            case null:
                Wait = WaitKind.NextFrame;
                break;
            case WaitForSeconds s:
                Wait = WaitKind.GameTime;
                // At Time.time 10, a wait of 0.5 stores 10.5, and the first frame pass at or past
                // that resumes it.
                WaitUntilTime = Time.time + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                Wait = WaitKind.RealTime;
                WaitUntilTime = Time.realtimeSinceStartup + r.Seconds;
                break;
            case WaitForFixedUpdate:
                Wait = WaitKind.FixedUpdate;
                break;
            case WaitForEndOfFrame:
                Wait = WaitKind.EndOfFrame;
                break;
            case WaitUntil u:
                Wait = WaitKind.Until;
                WaitCondition = u.Condition;
                break;
            case WaitWhile w:
                Wait = WaitKind.While;
                WaitCondition = w.Condition;
                break;
            case Coroutine child:
                Wait = WaitKind.Child;
                WaitChild = child;
                break;
            default:
                // Anything else (a number, say) waits one frame.
                Wait = WaitKind.NextFrame;
                break;
        }
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    FixedUpdate,
    EndOfFrame,
    Until,
    While,
    Child,
}
