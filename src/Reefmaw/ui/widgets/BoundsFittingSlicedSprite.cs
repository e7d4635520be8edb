using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A sliced frame kept sized and placed around what <see cref="TargetContainer"/> draws, behind it.
/// The container must not lie under the frame's own object, which moves with every fit.
/// </summary>
public class BoundsFittingSlicedSprite : Behaviour
{
    public const string NoContainerMessage = "TargetContainer 是空的。";

    public GameObject? TargetContainer;

    private Bounds _bounds;

    /// <summary>x, y: extra toolkit pixels of width and height; z: extra depth behind the contents.</summary>
    public Vector3 margin = new(0f, 0f, 1f);

    /// <summary>Multiplier of the contents' size.</summary>
    public float Scale = 1f;

    public bool UpdateAutomaticaly = true;

    /// <summary>The frame; the sliced sprite of this object once it wakes.</summary>
    [NotSerialized]
    public SlicedSprite? SlicedSprite { get; set; }

    /// <summary>The last fitted box; writing it places and sizes the frame.</summary>
    [NotSerialized]
    public Bounds Bounds
    {
        get => _bounds;
        set
        {
            _bounds = value;
            SlicedSprite? frame = SlicedSprite;
            if (!Exists(frame)) return;
            Vector3 size = value.size;
            frame!.transform.position = value.center + new Vector3(0f, 0f, 2f * size.Z + margin.Z);
            frame.dimensions = new Vector2(
                margin.X + size.X * UiElement.PixelsPerUnit * Scale + (frame.borderLeft + frame.borderRight) * SlicedSprite.BorderPixels,
                margin.Y + size.Y * UiElement.PixelsPerUnit * Scale + (frame.borderBottom + frame.borderTop) * SlicedSprite.BorderPixels);
            frame.anchor = UiAnchor.MiddleCenter;
            frame.Build();
        }
    }

    public override void Awake()
    {
        SlicedSprite = GetComponent<SlicedSprite>();
    }

    public override void Update()
    {
        if (UpdateAutomaticaly) RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (!Exists(TargetContainer)) throw new InvalidOperationException(NoContainerMessage);
        List<UiElement> elements = UiBounds.Collect(TargetContainer!);
        if (elements.Count == 0) return;
        Bounds b = default;
        bool started = false;
        for (int i = 0; i < elements.Count; i++)
        {
            UiElement e = elements[i];
            if (!e.enabled || !UiBounds.HasMesh(e)) continue;
            if (!started)
            {
                b = e.worldBounds;
                started = true;
            }
            else
            {
                b.Encapsulate(e.worldBounds);
            }
        }
        elements.Clear();
        Bounds = b;
    }
}
