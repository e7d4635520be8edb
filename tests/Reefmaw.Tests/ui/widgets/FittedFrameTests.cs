/*
 * Checks how a sliced frame is sized and placed around the parts in a container. NewFrame links a
 * frame to an empty container and AddSprite fills it; the box is then refitted either by stepping
 * a frame or by calling RecalculateBounds directly.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

public sealed class FittedFrameTests : GameTest
{
    /// <summary>
    /// Uneven left and right borders, adding up to 3, make a swapped or forgotten border show in
    /// the expected width.
    /// </summary>
    private static (BoundsFittingSlicedSprite Fit, GameObject Contents) NewFrame()
    {
        var frame = new GameObject("Frame");
        var sprite = frame.AddComponent<SlicedSprite>();
        sprite.borderLeft = 2f;
        sprite.borderRight = 1f;
        var fit = frame.AddComponent<BoundsFittingSlicedSprite>();
        fit.margin = new Vector3(10f, 6f, 1f);
        fit.Scale = 1.5f;
        var contents = new GameObject("Contents");
        fit.TargetContainer = contents;
        return (fit, contents);
    }

    private static Sprite AddSprite(GameObject parent, Vector3 at, Vector2 pixels)
    {
        var go = new GameObject("Part");
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        var s = go.AddComponent<Sprite>();
        s.dimensions = pixels;
        return s;
    }

    [Fact]
    public void The_frame_encloses_every_drawn_part_and_stands_behind_them()
    {
        var (fit, contents) = NewFrame();
        // Twenty pixels make one unit, so 40 by 20 pixels cover 2 by 1 units around the sprite's
        // centre.
        AddSprite(contents, new Vector3(0f, 0f, 0f), new Vector2(40f, 20f));   // x -1..1, y -0.5..0.5
        AddSprite(contents, new Vector3(3f, 2f, 0f), new Vector2(20f, 20f));   // x 2.5..3.5, y 1.5..2.5
        AddSprite(contents, new Vector3(-9f, 0f, 0f), new Vector2(0f, 0f));    // draws nothing: skipped
        AddSprite(contents, new Vector3(9f, 9f, 0f), new Vector2(20f, 20f)).enabled = false;

        Host.StepFrame(Frame);

        Bounds b = fit.Bounds;
        // The two drawn parts span x -1 to 3.5 and y -0.5 to 2.5. Had the empty sprite at x -9 or
        // the disabled one at 9 counted, the centre and size would be far off.
        Assert.Equal(new Vector3(1.25f, 1f, 0f), b.center);
        Assert.Equal(new Vector3(4.5f, 3f, 0f), b.size);
        // The frame sits on the box's centre, moved back in depth by margin.z.
        Assert.Equal(new Vector3(1.25f, 1f, 1f), fit.transform.position);
        // margin + size × 20 × Scale + borders × 8
        Assert.Equal(new Vector2(10f + 4.5f * 30f + 3f * 8f, 6f + 3f * 30f + 2f * 8f), fit.SlicedSprite!.dimensions);
        Assert.Equal(UiAnchor.MiddleCenter, fit.SlicedSprite.anchor);
    }

    [Fact]
    public void Without_contents_the_fit_fails_by_name_and_an_empty_container_keeps_the_last_box()
    {
        var (fit, contents) = NewFrame();
        var part = AddSprite(contents, new Vector3(2f, 0f, 0f), new Vector2(40f, 40f));
        fit.RecalculateBounds();
        Bounds fitted = fit.Bounds;

        // With its one part inactive the container has nothing to measure, so the earlier box has
        // to stay.
        part.gameObject.SetActive(false);
        fit.RecalculateBounds();
        Assert.Equal(fitted, fit.Bounds);

        fit.TargetContainer = null;
        var e = Assert.Throws<InvalidOperationException>(fit.RecalculateBounds);
        Assert.Equal("TargetContainer 是空的。", e.Message);
    }
}
