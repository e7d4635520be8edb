using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The marker over the last thing the player's creature damaged: its name, its distance from the creature and a
/// spinning sprite. It is drawn in the display's plane, over the thing's place on the screen, so it always faces
/// the viewer and needs none of the mirroring a billboard in the world would.
/// </summary>
public class Target : Behaviour
{
    public const float SpinPerSecond = 30f;

    private static Target? _instance;

    static Target() => StaticState.Register(() => _instance = null);

    public static Target? Instance => Exists(_instance) ? _instance : null;

    public TextMesh? distanceTextMesh;
    public TextMesh? nameTextMesh;
    public Transform? Sprite;
    public Transform? Arrow;
    [NotSerialized]
    public ActiveThing? _thing;

    /// <summary>The distance text is written at most this often: each new text is a new string.</summary>
    public const float DistanceInterval = 0.25f;

    private int _shownHundredths = int.MinValue;
    private float _nextDistance;

    /// <summary>The marked thing; none hides the marker.</summary>
    public ActiveThing? Thing
    {
        get => _thing;
        set
        {
            if (ReferenceEquals(value, _thing)) return;
            _thing = value;
            if (value is null || !Exists(value))
            {
                gameObject.SetActive(false);
                return;
            }
            if (Exists(nameTextMesh)) nameTextMesh!.text = value.gameObject.name;
            gameObject.SetActive(true);
            var s = MarkerScale(value);
            transform.localScale = new Vector3(MathF.Abs(s.X), s.Y, s.Z);
        }
    }

    /// <summary>The marker's scale for a thing: a tenth over a food's own scale, six tenths of anything else's, mirrored in x as a billboard turned to the camera is.</summary>
    public static Vector3 MarkerScale(ActiveThing thing) =>
        new Vector3(-1f, 1f, 1f) * (thing.transform.localScale.X * (thing is Food ? 1.1f : 0.6f));

    /// <summary>The distance as the marker writes it: cut to two decimals, then "m".</summary>
    public static string DistanceText(float distance) =>
        (MathF.Truncate(distance * 100f) / 100f).ToString("0.00", CultureInfo.InvariantCulture) + "m";

    public override void Awake()
    {
        _instance = this;
        // Nothing is marked yet.
        if (_thing is null) gameObject.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    public override void Update()
    {
        var thing = _thing;
        if (thing is null || !Exists(thing)) return;
        var main = Camera.main;
        UiCamera? ui = UICamera.Exists ? UICamera.Instance!.Camera : null;
        if (main is not null && Exists(ui))
        {
            var onDisplay = ui!.ScreenToWorldPoint(main.WorldToScreenPoint(thing.transform.position));
            transform.position = new Vector3(onDisplay.X, onDisplay.Y, transform.position.Z);
        }
        if (Sprite is not null && Exists(Sprite)) Sprite.localRotation *= Quat.Euler(0f, 0f, SpinPerSecond * Time.deltaTime);
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (!Exists(e) || !Exists(distanceTextMesh)) return;
        if (Time.unscaledTime < _nextDistance) return;
        float distance = Vector3.Distance(e!.Position, thing.Position);
        int hundredths = (int)MathF.Truncate(distance * 100f);
        if (hundredths == _shownHundredths) return;
        _shownHundredths = hundredths;
        _nextDistance = Time.unscaledTime + DistanceInterval;
        distanceTextMesh!.text = DistanceText(distance);
    }
}
