using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The tooltip: a title, a text and a picture in a frame, following the mouse while the object whose hover
/// opened it lives, and kept inside the screen. Made from its template on the first hover.
/// </summary>
public class Description : Monosingleton<Description>
{
    // Nearer the camera than the item that opened it, so nothing on that panel covers it.
    private const float InFrontOfCaller = 10f;
    private const float NearestDepth = 0.5f;

    public BoundsFittingSlicedSprite? _mainSprite;
    public TextMesh? _title;
    public TextMesh? _description;
    public Icon? _icon;
    public GameObject? _iconParent;

    /// <summary>The object whose hover opened the tooltip.</summary>
    [NotSerialized]
    public GameObject? Caller;

    public override void Awake()
    {
        base.Awake();
        gameObject.SetActive(false);
    }

    public override void Update()
    {
        if (Exists(Caller)) FitViewport();
    }

    public void Show(string? title, GameObject? caller, string? description, string? icon)
    {
        Caller = caller;
        gameObject.SetActive(true);
        SetText(_title, title);
        SetText(_description, description);
        bool hasIcon = !string.IsNullOrEmpty(icon);
        if (Exists(_iconParent)) _iconParent!.SetActive(hasIcon);
        if (hasIcon && Exists(_icon)) _icon!.Texture = icon;
        FitViewport();
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>Puts the tooltip's frame at the mouse, moved in from the right and bottom edges (and the left and top) so it stays on the screen.</summary>
    public void FitViewport()
    {
        UiCamera? camera = UICamera.Instance?.Camera;
        if (!Exists(camera)) return;
        Transform t = transform;
        float depth = MathF.Max(NearestDepth, (Exists(Caller) ? camera!.Depth(Caller!.transform.position) : camera!.Depth(t.position)) - InFrontOfCaller);
        Vector3 v = camera.ScreenToViewportPoint(Input.mousePosition);
        t.position = camera.ViewportToWorldPoint(new Vector3(v.X, v.Y, depth));
        if (!Exists(_mainSprite)) return;
        _mainSprite!.RecalculateBounds();

        Vector2 half = HalfViewportSize(camera, FrameBox(_mainSprite));
        Vector2 place = Keep(new Vector2(v.X, v.Y), half);
        // The frame, not the object's origin, is what has to stay inside.
        Vector3 offset = FrameBox(_mainSprite).center - t.position;
        t.position = camera.ViewportToWorldPoint(new Vector3(place.X, place.Y, depth)) - new Vector3(offset.X, offset.Y, 0f);
    }

    /// <summary>
    /// The viewport point for the middle of a tooltip of half-size <paramref name="half"/> (viewport units) at the mouse point
    /// <paramref name="mouse"/>: moved in from the right and bottom edges, and from the left and top ones.
    /// </summary>
    public static Vector2 Keep(Vector2 mouse, Vector2 half)
    {
        float x = mouse.X + half.X > 1f ? 1f - half.X : mouse.X;
        float y = mouse.Y - half.Y < 0f ? half.Y : mouse.Y;
        if (x - half.X < 0f) x = half.X;
        if (y + half.Y > 1f) y = 1f - half.Y;
        return new Vector2(x, y);
    }

    private static Bounds FrameBox(BoundsFittingSlicedSprite fit) =>
        Exists(fit.SlicedSprite) ? fit.SlicedSprite!.worldBounds : fit.Bounds;

    private static Vector2 HalfViewportSize(UiCamera camera, Bounds box)
    {
        Transform c = camera.transform;
        Vector3 size = box.size;
        Vector3 origin = camera.WorldToViewportPoint(c.position);
        Vector3 corner = camera.WorldToViewportPoint(c.position + c.right * size.X + c.up * size.Y);
        return new Vector2(MathF.Abs(corner.X - origin.X), MathF.Abs(corner.Y - origin.Y)) * 0.5f;
    }

    private static void SetText(TextMesh? mesh, string? text)
    {
        if (!Exists(mesh)) return;
        bool shown = !string.IsNullOrEmpty(text);
        mesh!.gameObject.SetActive(shown);
        mesh.text = text ?? "";
        mesh.Build();
    }
}
