namespace Reefmaw;

/// <summary>
/// An in-game display that others reach through <see cref="Instance"/>: the newest to wake, while it lives.
/// Derived classes that override <see cref="Awake"/> call the base first.
/// </summary>
public abstract class HudDisplay<T> : Behaviour where T : HudDisplay<T>
{
    private static T? _instance;

    static HudDisplay() => StaticState.Register(() => _instance = null);

    public static T? Instance => Exists(_instance) ? _instance : null;

    public override void Awake() => _instance = (T)this;
}
