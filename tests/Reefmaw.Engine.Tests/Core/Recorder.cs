/*
 * Serves the lifecycle tests as a probe: each callback adds "Label.Callback" to one static list,
 * so calls from several components appear in the order they happened. The list is never emptied
 * here; whoever reads it must clear it first.
 */
namespace Reefmaw.Engine.Tests.Core;

/// <summary>Writes every lifecycle call it gets into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public static List<string> Journal { get; } = new();
    public string Label = "r";
    /// <summary>
    /// Runs inside Update after the entry is written, so the journal shows the update even when
    /// this hook throws.
    /// </summary>
    public Action<Recorder>? DuringUpdate;

    private void Say(string what) => Journal.Add($"{Label}.{what}");

    public override void Awake() => Say("Awake");
    public override void OnEnable() => Say("OnEnable");
    public override void Start() => Say("Start");
    public override void FixedUpdate() => Say("FixedUpdate");
    public override void Update()
    {
        Say("Update");
        DuringUpdate?.Invoke(this);
    }
    public override void LateUpdate() => Say("LateUpdate");
    public override void OnDisable() => Say("OnDisable");
    public override void OnDestroy() => Say("OnDestroy");
}
