/*
 * Checks the scroll bar, first its two formulas as plain functions and then a whole slider stepped
 * by frames. Positions run downwards from 0 at the top of the track to -8 at its bottom, and the
 * handle's position is that of its centre. NewSlider sets up contents and handle and fits the box;
 * a frame step then sizes the handle, holds it on the track and moves the contents to match.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

public sealed class SliderTests : GameTest
{
    /// <summary>
    /// The dimension is 320 × track / contents, held between 80 and 320. Contents of 20 give 320 ×
    /// 8 / 20 = 128; contents of 400 would give 6.4 and are raised to 80.
    /// </summary>
    [Theory]
    [InlineData(8f, 6f, 320f)]    // contents shorter than the track: the whole track
    [InlineData(8f, 0f, 320f)]    // no contents at all
    [InlineData(8f, 16f, 160f)]   // twice the track: half of it (the dimension is twice the length)
    [InlineData(8f, 20f, 128f)]   // two and a half times: two fifths
    [InlineData(8f, 400f, 80f)]   // never shorter than 40 pixels
    public void Handle_length_follows_the_contents_height(float height, float contentHeight, float dimension)
    {
        Assert.Equal(dimension, Slider.HandleDimension(height, contentHeight), 3);
    }

    /// <summary>
    /// The handle's centre travels from -1 to -7, a distance of 6. At -4 it has gone 3 of 6, so
    /// half of the 12 units of excess is scrolled.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]     // handle at the top: contents at rest
    [InlineData(-7f, 12f)]    // at the bottom: raised by the whole excess
    [InlineData(-4f, 6f)]     // half way
    public void Contents_move_up_by_the_excess_as_the_handle_goes_down(float y, float offset)
    {
        // Track 8 tall, handle 2 long, contents 20 tall: 12 of excess.
        Assert.Equal(offset, Slider.ContentOffset(y, 1f, 8f, 20f), 2);
    }

    private Slider NewSlider(float contentHeight, float handleY)
    {
        var root = new GameObject("Scroll");
        var slider = root.AddComponent<Slider>();
        var content = new GameObject("Content");
        content.transform.SetParent(root.transform, false);
        content.AddComponent<Sprite>().dimensions = new Vector2(100f, contentHeight * UiElement.PixelsPerUnit);
        var handle = new GameObject("Handle");
        handle.transform.SetParent(root.transform, false);
        // The handle is drawn at half height, which is why its dimension is twice its length in
        // pixels: 320 × 0.5 / 20 = 8 units.
        handle.transform.localScale = new Vector3(1f, 0.5f, 1f);
        handle.transform.localPosition = new Vector3(0f, handleY, 0f);
        slider.SlidingSprite = handle.AddComponent<SlicedSprite>();
        slider.ContentGameObject = content;
        // The box is fitted after the contents are assigned, since refitting without them throws.
        slider.RecalculateBounds();
        return slider;
    }

    [Fact]
    public void Contents_shorter_than_the_track_stay_put_wherever_the_handle_is()
    {
        var slider = NewSlider(6f, -7.5f);
        Host.StepFrame(Frame);

        Assert.Equal(320f, slider.SlidingSprite!.dimensions.Y, 3);
        Assert.Equal(0f, slider.ContentGameObject!.transform.localPosition.Y, 4);
        Assert.Equal(-1f, slider.ContentGameObject.transform.localPosition.Z);
        // A full-length handle has no room to move, so it returns from -7.5 to the middle of the
        // track.
        Assert.Equal(new Vector3(4f, -4f, 0f), slider.SlidingSprite.transform.localPosition);
    }

    [Fact]
    public void A_handle_dragged_past_the_bottom_is_held_at_the_end_and_shows_the_last_of_the_contents()
    {
        var slider = NewSlider(20f, -30f);
        Host.StepFrame(Frame);

        // 8 of 20 shown: a handle 3.2 long, dimension 128 (half length 128 / 20 × 0.5 × 0.5 = 1.6).
        Assert.Equal(128f, slider.SlidingSprite!.dimensions.Y, 3);
        Assert.Equal(-8f + 1.6f, slider.SlidingSprite.transform.localPosition.Y, 4);
        // At the end of the track the contents are raised by 20 - 8 = 12 units.
        Assert.Equal(12f, slider.ContentGameObject!.transform.localPosition.Y, 2);

        // Now above the top: the handle is held half its length below 0, and the contents return
        // to rest.
        slider.SlidingSprite.transform.localPosition = new Vector3(4f, 5f, 0f);
        Host.StepFrame(Frame);
        Assert.Equal(-1.6f, slider.SlidingSprite.transform.localPosition.Y, 4);
        Assert.Equal(0f, slider.ContentGameObject.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Refitting_needs_its_contents_and_keeps_the_last_box_when_nothing_is_drawn()
    {
        var slider = new GameObject("Scroll").AddComponent<Slider>();
        var e = Assert.Throws<InvalidOperationException>(slider.RecalculateBounds);
        Assert.Equal("TargetContainer 是空的。", e.Message);

        slider = NewSlider(6f, 0f);
        Bounds before = slider.Bounds;
        // The contents are still assigned but draw nothing, which keeps the old box and does not
        // throw.
        slider.ContentGameObject!.GetComponent<Sprite>()!.enabled = false;
        slider.RecalculateBounds();
        Assert.Equal(before, slider.Bounds);
    }
}
