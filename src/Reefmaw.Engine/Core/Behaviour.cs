using System.Collections;

namespace Reefmaw.Engine;

/// <summary>A component that can be switched on and off and can run timed routines.</summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;
    internal List<Coroutine>? Routines;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAttached) return;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    internal bool IsAttached => gameObjectOrNull is not null;

    internal override bool SelfEnabled => _enabled;

    public bool isActiveAndEnabled => Live;

    /// <summary>Runs the routine up to its first yield now, then on from the frame steps.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Current.Routines.Start(this, routine);
    }

    /// <summary>
    /// Starts the routine in <paramref name="reuse"/>, a handle of an earlier routine that has finished, so that
    /// a routine run again and again allocates no new handle; a handle still in use is left alone and a new one
    /// is made. Pass only a handle no one else keeps.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Current.Routines.Start(this, routine, reuse);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllCoroutines()
    {
        if (Routines is null) return;
        for (int i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    /// <summary>Calls a method of this behaviour by name after a delay, as a routine.</summary>
    public void Invoke(Action action, float delay) => StartCoroutine(InvokeAfter(action, delay));

    private static IEnumerator InvokeAfter(Action action, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        action();
    }
}
