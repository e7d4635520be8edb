namespace Reefmaw.Engine.Tests.Content;

/// <summary>Writes its lifecycle calls, with its label, to one shared list the tests read.</summary>
public sealed class WakeProbe : Behaviour
{
    public static readonly List<string> Calls = new();

    public string Label = "";

    public override void Awake() => Calls.Add($"Awake {Label}");
    public override void OnEnable() => Calls.Add($"OnEnable {Label}");
    public override void Start() => Calls.Add($"Start {Label}");
    public override void OnDestroy() => Calls.Add($"OnDestroy {Label}");
}
