namespace Reefmaw.Engine.Tests.Content;

/// <summary>A creature-like component: numbers, a text, and every kind of reference content can set.</summary>
public sealed class FishBrain : Behaviour
{
    public float Speed = 1f;
    public int Teeth;
    public string Label = "";
    public Transform? Mouth;
    public GameObject? Jaw;
    public GameObject? Food;
    public FishBrain? Mate;
    public ContentTestConfig? Config;

    /// <summary>What Speed held when Awake ran (not content-settable: no public setter).</summary>
    public float SpeedInAwake { get; private set; } = -1f;

    public override void Awake() => SpeedInAwake = Speed;
}
