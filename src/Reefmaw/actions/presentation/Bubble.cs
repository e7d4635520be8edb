using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A creature's speech bubble: a short text on a stretched background that drifts up from the mouth, faces
/// the camera, grows in and goes after five seconds of real time, whatever the game's time scale. Its text and
/// background are drawn on the display layer, at the point of the screen where the bubble is in the world.
/// </summary>
public class Bubble : Behaviour
{
    /// <summary>Depth of the drawn bubble on the display layer: behind the displays.</summary>
    public const float DisplayDepth = 9f;
    /// <summary>The drawn size of a bubble grown to <see cref="BubbleRules.GrownSize"/> of a far camera.</summary>
    public const float DisplayScale = 2f;

    public TextMesh? text;
    public SlicedSprite? SlicedSprite;
    public Vector3 velocity;
    /// <summary>Seconds of real time left.</summary>
    public float TimeLeft = 5f;

    // The object holding the text and background, drawn on the display layer.
    private Transform? _view;

    public string Text
    {
        get => Exists(text) ? text!.text : "";
        set
        {
            string s = BubbleRules.Cut(value);
            if (Exists(text)) text!.text = s;
            if (Exists(SlicedSprite)) SlicedSprite!.transform.localScale = BubbleRules.Background(s.Length);
        }
    }

    public override void Awake()
    {
        var view = Exists(text) ? text!.transform.parent : null;
        if (view is not null && view != transform) _view = view;
    }

    public override void Start()
    {
        // The display layer draws what it sees by its own coordinates, not the world's.
        if (_view is not null) _view.SetParent(null, false);
        Place();
    }

    public override void OnEnable()
    {
        if (Exists(_view)) _view!.gameObject.SetActive(true);
    }

    public override void OnDisable()
    {
        if (Exists(_view)) _view!.gameObject.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (Exists(_view)) Destroy(_view!.gameObject);
    }

    public override void LateUpdate()
    {
        TimeLeft -= Time.unscaledDeltaTime;
        if (TimeLeft <= 0f) Destroy(gameObject);
        UpdateTransform();
        Place();
    }

    /// <summary>Drifts, turns up, faces the camera and grows toward its size.</summary>
    public void UpdateTransform()
    {
        var camera = Camera.main;
        if (camera is null) return;
        float dt = Time.deltaTime;
        var t = transform;
        t.position += velocity * dt * 0.3f;
        velocity = Vec3.Lerp(velocity, Vec3.up, dt * 3f);
        var eye = camera.transform.position;
        t.LookAt(eye, Vec3.up);
        float size = BubbleRules.GrownSize(Vector3.Distance(t.position, eye));
        t.localScale = Vec3.Lerp(t.localScale, Vector3.One * size, dt * 4f);
    }

    // The drawn bubble over the point of the screen where the bubble is, hidden behind the camera.
    private void Place()
    {
        if (!Exists(_view)) return;
        var view = _view!;
        var camera = Camera.main;
        var ui = UICamera.Instance?.Camera;
        if (camera is null || !Exists(ui))
        {
            view.localScale = Vector3.Zero;
            return;
        }
        var screen = camera.WorldToScreenPoint(transform.position);
        if (screen.Z <= 0f)
        {
            view.localScale = Vector3.Zero;
            return;
        }
        var onDisplay = ui!.ScreenToWorldPoint(screen);
        view.position = new Vector3(onDisplay.X, onDisplay.Y, DisplayDepth);
        view.rotation = Quaternion.Identity;
        view.localScale = transform.localScale * DisplayScale;
    }
}
