using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A floating text: from where it is copied it flies to <see cref="Target"/> over <see cref="Time"/> + 0.75 s of
/// real time while it shrinks to nothing, then destroys itself.
/// </summary>
public class BonusLabel : Behaviour
{
    public const float BaseFlight = 0.75f;

    public TextMesh? Mesh;
    private string _text = "";
    private Color _color = Color.white;

    /// <summary>The shown colour; setting it colours the mesh.</summary>
    [NotSerialized]
    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            if (Exists(Mesh)) Mesh!.color = value;
        }
    }

    /// <summary>The shown text; setting it writes the mesh.</summary>
    [NotSerialized]
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            if (Exists(Mesh)) Mesh!.text = _text;
        }
    }

    /// <summary>Multiplies the text's current size.</summary>
    [NotSerialized]
    public float Scale
    {
        set
        {
            if (Exists(Mesh)) Mesh!.transform.localScale *= value;
        }
    }

    /// <summary>Extra flight time in seconds.</summary>
    [NotSerialized]
    public float Time { get; set; }

    /// <summary>Where the text flies to, in world coordinates of the display.</summary>
    [NotSerialized]
    public Vector3 Target { get; set; }

    public float FlightTime => Time + BaseFlight;

    public override void Start()
    {
        float flight = FlightTime;
        StartCoroutine(Ease._Vector3(transform.position, Target, flight, EaseType.InOut, SetPosition, null));
        StartCoroutine(Ease._Vector3(transform.localScale, Vector3.Zero, flight, EaseType.InOut, SetScale, Gone));
    }

    private void SetPosition(Vector3 p) => transform.position = p;

    private void SetScale(Vector3 s) => transform.localScale = s;

    private void Gone() => Destroy(gameObject);
}
