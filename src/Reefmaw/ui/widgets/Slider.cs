using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// A vertical scroll view: the handle, dragged along a track from y = -<see cref="height"/> to 0 of this object,
/// moves the contents up by as much as they are taller than the track. The handle's length follows the
/// contents' height. The handle is a child of this object, drawn at half y scale.
/// </summary>
public class Slider : Behaviour
{
    public const float RefitInterval = 0.5f;
    private const float MinHandlePixels = 40f;
    private const float ContentDepth = -1f;

    public GameObject? ContentGameObject;
    /// <summary>The handle, dragged along the track.</summary>
    public SlicedSprite? SlidingSprite;
    /// <summary>Track width; the handle sits at x = width / 2.</summary>
    public float width = 8f;
    /// <summary>Track height; the track runs from y = -height to 0.</summary>
    public float height = 8f;
    public bool RecalculateBoundsAutomaticaly = true;
    [NotSerialized]
    public float _time = RefitInterval;
    public Vector3 AdditionUp;
    public Vector3 AdditionDown;

    /// <summary>The contents' box.</summary>
    [NotSerialized]
    public Bounds Bounds { get; set; }

    public override void LateUpdate()
    {
        if (RecalculateBoundsAutomaticaly)
        {
            _time -= Time.deltaTime;
            if (_time <= 0f)
            {
                _time = RefitInterval;
                RecalculateBounds();
            }
        }
        if (!Exists(SlidingSprite)) return;
        Place(SlidingSprite!, ContentGameObject);
    }

    /// <summary>
    /// The handle's dimension y in toolkit pixels, twice its length on the track (the handle is drawn at half y scale):
    /// the track's share of the contents' height, within the track and never under 40 pixels.
    /// </summary>
    public static float HandleDimension(float height, float contentHeight)
    {
        // The share is of the contents measured in track heights; measured in toolkit pixels instead, any list
        // shorter than 160 units would get a handle as long as the track, and could not scroll.
        float h = Mathf.Clamp(height / (contentHeight / height) * UiElement.PixelsPerUnit, MinHandlePixels, height * UiElement.PixelsPerUnit);
        return 2f * h;
    }

    /// <summary>How far up the contents move for a handle at local y <paramref name="y"/> of half-length <paramref name="halfLength"/>.</summary>
    public static float ContentOffset(float y, float halfLength, float height, float contentHeight)
    {
        float excess = Mathf.Clamp(contentHeight - height, 0f, 9999f);
        float length = 2f * halfLength;
        return -(y + halfLength) * excess / (height - length + 0.0001f);
    }

    public void RecalculateBounds()
    {
        if (!Exists(ContentGameObject)) throw new InvalidOperationException(BoundsFittingSlicedSprite.NoContainerMessage);
        List<UiElement> elements = UiBounds.Collect(ContentGameObject!);
        if (elements.Count == 0) return;
        var b = new Bounds(elements[0].transform.position, Vector3.Zero);
        for (int i = 0; i < elements.Count; i++) b.Encapsulate(elements[i].worldBounds);
        elements.Clear();
        b.size += AdditionUp;
        b.size += AdditionDown;
        Bounds = b;
    }

    private void Place(SlicedSprite handle, GameObject? content)
    {
        float contentHeight = Bounds.size.Y;
        Vector2 dims = handle.dimensions;
        handle.dimensions = new Vector2(dims.X, HandleDimension(height, contentHeight));
        Transform ht = handle.transform;
        float halfLength = handle.dimensions.Y / UiElement.PixelsPerUnit * 0.5f * ht.localScale.Y;
        float y = Mathf.Clamp(ht.localPosition.Y, -height + halfLength, -halfLength);
        ht.localPosition = new Vector3(width * 0.5f, y, 0f);
        if (Exists(content))
            content!.transform.localPosition = new Vector3(0f, ContentOffset(y, halfLength, height, contentHeight), ContentDepth);
    }
}
