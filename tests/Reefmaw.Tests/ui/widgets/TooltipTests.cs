/*
 * Checks where a tooltip is placed and when it opens and closes. Description.Keep is tried alone
 * in viewport coordinates, then a question mark in front of the UI camera opens the real tooltip,
 * first by a direct call and then by the pointer.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

public sealed class TooltipTests : UiGameTest
{
    /// <summary>
    /// The second pair is half the tooltip's size, so its centre is held between that half and 1
    /// minus it: 0.9 with a half width of 0.2 moves to 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.5f, 0.2f, 0.1f, 0.8f, 0.5f)]   // near the right edge
    [InlineData(0.5f, 0.05f, 0.1f, 0.1f, 0.5f, 0.1f)]  // near the bottom
    [InlineData(0.5f, 0.5f, 0.2f, 0.2f, 0.5f, 0.5f)]   // inside: at the mouse
    [InlineData(0.8f, 0.2f, 0.2f, 0.2f, 0.8f, 0.2f)]   // touching both edges exactly: stays
    [InlineData(0.05f, 0.5f, 0.2f, 0.1f, 0.2f, 0.5f)]  // near the left edge
    [InlineData(0.5f, 0.97f, 0.1f, 0.1f, 0.5f, 0.9f)]  // near the top
    public void The_tooltip_is_moved_in_from_the_edges_it_would_cross(float vx, float vy, float u, float w, float x, float y)
    {
        Vector2 place = Description.Keep(new Vector2(vx, vy), new Vector2(u, w));
        Assert.Equal(x, place.X, 5);
        Assert.Equal(y, place.Y, 5);
    }

    /// <summary>
    /// The sprite gives the mark an area to point at and the UiItem reports the hover that the
    /// question mark answers.
    /// </summary>
    private static Questionmark NewQuestionmark()
    {
        var go = new GameObject("Help");
        go.transform.position = new Vector3(0f, 0f, 10f);
        go.AddComponent<Sprite>().dimensions = new Vector2(40f, 40f);
        go.AddComponent<UiItem>();
        var mark = go.AddComponent<Questionmark>();
        mark.title = "撕咬";
        mark.text = "咬住猎物";
        return mark;
    }

    [Fact]
    public void Hovering_opens_the_tooltip_inside_the_screen_and_disabling_the_trigger_closes_it()
    {
        var camera = Camera;
        var mark = NewQuestionmark();
        // Over the mark, which stands at the screen's centre: the pointer is near the bottom-right corner of nothing.
        Keys.MousePosition = new Vector2(1275f, 5f);
        Host.StepFrame(Frame);
        Assert.False(Description.Exists);

        // Opened by hand while the pointer is by a corner of the screen, so the tooltip would
        // stick out if it were not moved in.
        mark.Show();
        Host.StepFrame(Frame);
        var tip = Description.Instance!;
        Assert.True(tip.gameObject.activeSelf);
        Assert.Same(mark.gameObject, tip.Caller);
        Assert.Equal("撕咬", tip._title!.text);
        // The mark has no icon set, so the icon's place in the tooltip is switched off.
        Assert.False(tip._iconParent!.activeSelf);
        Bounds frame = tip._mainSprite!.SlicedSprite!.worldBounds;
        Vector3 low = camera.WorldToViewportPoint(frame.min), high = camera.WorldToViewportPoint(frame.max);
        Assert.InRange(low.X, -0.001f, 1.001f);
        Assert.InRange(high.X, -0.001f, 1.001f);
        Assert.InRange(low.Y, -0.001f, 1.001f);
        Assert.InRange(high.Y, -0.001f, 1.001f);
        // In front of the item that opened it.
        Assert.True(camera.Depth(frame.center) < camera.Depth(mark.transform.position));

        // Closing happens on disabling itself, with no frame stepped in between.
        mark.enabled = false;
        Assert.False(tip.gameObject.activeSelf);

        mark.enabled = true;
        int shown = 0;
        mark.GetComponent<UiItem>()!.OnHoverOver += () => shown++;
        // The pointer now moves onto the mark, so this opening comes from a real hover, reported
        // once.
        Keys.MousePosition = new Vector2(640f, 360f);
        Host.StepFrame(Frame);
        Assert.Equal(1, shown);
        Assert.True(tip.gameObject.activeSelf);
    }
}
