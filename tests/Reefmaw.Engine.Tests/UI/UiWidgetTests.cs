/*
 * Plays scripted pointer, wheel and keyboard input into the UI widgets and checks their values,
 * events and positions. Each test builds a widget at a known world position, then runs whole UI
 * frames through the base class helpers, which set the input before the frame reads it. Expected
 * numbers follow from 20 screen pixels to a unit with the world origin at pixel (640, 360).
 */
using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw.Engine.Tests.UI;

public sealed class UiWidgetTests : UiTest
{
    // A 200-pixel track from screen x 540 to 740 with its knob as a child.
    private UiSlider Slider()
    {
        // World x -5 is screen x 540, and the MiddleLeft anchor set below makes the track run
        // right from there instead of being centred on it.
        UiSlider slider = Item<UiSlider>("Slider", new Vector3(-5f, 0f, 0f), new Vector2(20f, 20f));
        slider.length = 200f;
        var knob = new GameObject("Knob");
        knob.transform.SetParent(slider.transform, false);
        slider.knob = knob.transform;
        slider.size = new Vector2(200f, 20f);
        slider.anchor = UiAnchor.MiddleLeft;
        return slider;
    }

    [Fact]
    public void A_slider_takes_the_value_where_it_is_pressed_and_follows_a_drag_within_its_ends()
    {
        UiSlider slider = Slider();
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;

        // (590 - 540) / 200 gives 0.25, which puts the knob 50 pixels, or 2.5 units, from the left
        // end.
        Press(new Vector2(590f, 360f));
        Assert.Equal(0.25f, slider.value, 4);
        Assert.Equal(2.5f, slider.knob!.localPosition.X, 4);

        PointerAt(new Vector2(690f, 362f));
        Assert.Equal(0.75f, slider.value, 4);
        // 900 lies beyond the track's end at 740, so the value stops at 1 and the knob at 200 / 20
        // = 10 units. Releasing at the same place must not raise a fourth event.
        PointerAt(new Vector2(900f, 362f));
        Release(new Vector2(900f, 362f));

        Assert.Equal(1f, slider.value);
        Assert.Equal(10f, slider.knob.localPosition.X, 4);
        Assert.Equal([0.25f, 0.75f, 1f], heard.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_toggle_flips_on_each_click_with_its_mark_and_tells_its_listeners()
    {
        UiToggle toggle = Item<UiToggle>("Toggle", Vector3.Zero, new Vector2(40f, 40f));
        var mark = new GameObject("On");
        mark.transform.SetParent(toggle.transform, false);
        toggle.onMark = mark;
        var heard = new List<bool>();
        toggle.OnValueChanged += heard.Add;
        // The mark starts active like any new GameObject; one frame has to pass before the toggle
        // brings it into line with its off state.
        UiFrame();
        Assert.False(mark.activeSelf);

        Tap(Centre);
        Assert.True(toggle.isOn);
        Assert.True(mark.activeSelf);
        Tap(Centre);
        // The second tap has already turned it off, so setting false again changes nothing and
        // must not be heard: the list stays at two entries.
        toggle.Set(false);

        Assert.False(mark.activeSelf);
        Assert.Equal([true, false], heard);
    }

    [Theory]
    [InlineData(UiDragAxis.X, 1f, 0f)]
    [InlineData(UiDragAxis.Y, 0f, 0.5f)]
    [InlineData(UiDragAxis.Both, 1f, 0.5f)]
    public void A_dragged_item_follows_the_pointer_along_its_axes_in_its_parents_units(UiDragAxis axis, float dx, float dy)
    {
        var parent = new GameObject("Track");
        parent.transform.localScale = new Vector3(2f, 2f, 1f);
        UiDragItem knob = Item<UiDragItem>("Knob", Vector3.Zero, new Vector2(20f, 20f), parent.transform);
        knob.axis = axis;

        Press(Centre);
        // Two moves show that the offset is measured once: adding each move's distance from the
        // press would give 20 + 40 = 60 pixels, 1.5 parent units instead of 1.
        PointerAt(Centre + new Vector2(20f, 10f));
        PointerAt(Centre + new Vector2(40f, 20f));
        Release(Centre + new Vector2(40f, 20f));

        // 40 × 20 screen pixels are 2 × 1 units, 1 × 0.5 in the doubled parent.
        Vector3 p = knob.transform.localPosition;
        Assert.Equal(dx, p.X, 4);
        Assert.Equal(dy, p.Y, 4);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void A_text_input_takes_typing_only_while_focused()
    {
        TextInput input = Item<TextInput>("Input", Vector3.Zero, new Vector2(300f, 40f));
        var label = new GameObject("Label").AddComponent<TextMesh>();
        input.label = label;
        input.maxLength = 4;

        Backend.InputString = "x";
        UiFrame();
        Assert.Equal("", input.text);

        // Emptied before the tap so that the frames which give the field focus have nothing to
        // type.
        Backend.InputString = "";
        Tap(Centre);
        Assert.True(input.focused);
        // The line break is dropped, leaving three characters of the four allowed.
        Backend.InputString = "ab\n中";
        UiFrame();
        Assert.Equal("ab中", input.text);
        // With three characters held and a maximum of four, only the c fits; the rest of the
        // typing is cut off and not refused as a whole.
        Backend.InputString = "cde";
        UiFrame();
        Assert.Equal("ab中c", input.text);

        Backend.InputString = "";
        // One frame with the key down removes one character, and the frame that sees the release
        // removes no more.
        Backend.Press(KeyCode.Backspace);
        UiFrame();
        Backend.Release(KeyCode.Backspace);
        UiFrame();
        Assert.Equal("ab中", input.text);
        Assert.Equal("ab中", label.text);

        // The field covers x 490 to 790 and y 340 to 380, so this tap lands outside and takes the
        // focus away before z is typed.
        Tap(new Vector2(10f, 10f));
        Backend.InputString = "z";
        UiFrame();
        Assert.False(input.focused);
        Assert.Equal("ab中", input.text);
    }

    [Fact]
    public void A_scroll_list_scrolls_under_the_wheel_within_its_content_and_shows_and_hits_only_its_viewport()
    {
        // A 200×100 viewport at the centre; ten 30-pixel rows under its top edge.
        UiScrollList list = Item<UiScrollList>("List", Vector3.Zero, new Vector2(200f, 100f));
        var content = new GameObject("Content");
        content.transform.SetParent(list.transform, false);
        list.content = content.transform;
        var rows = new List<UiItem>();
        for (int i = 0; i < 10; i++)
            rows.Add(Item($"Row {i}", new Vector3(0f, 2.5f - 0.75f - 1.5f * i, 0f), new Vector2(180f, 30f), content.transform));
        int clicked = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            // A copy per pass, because a lambda capturing i itself would report the loop's final
            // value, 10, for whichever row was clicked.
            int row = i;
            rows[i].OnClick += () => clicked = row;
        }

        // Row 4 is centred at 1.75 - 6 = -4.25 units, screen y 360 - 85 = 275, while the viewport
        // spans 310 to 410.
        Tap(new Vector2(640f, 275f)); // row 4's place, below the viewport
        Assert.Equal(-1, clicked);

        Backend.MousePosition = Centre;
        // Two notches down scroll 80 pixels, 40 a notch, and lift the content, so row 4 comes into
        // view.
        Backend.MouseScrollDelta = new Vector2(0f, -2f);
        UiFrame();
        Backend.MouseScrollDelta = Vector2.Zero;
        Assert.Equal(80f, list.scroll);
        Tap(new Vector2(640f, 355f)); // 275 + 80
        Assert.Equal(4, clicked);

        // Ten rows of 30 pixels make 300, and the 100-pixel viewport leaves 200 to scroll, or 10
        // units of content offset. No content height is set here, so the limit has to come from
        // the rows.
        list.Scroll(1000f);
        Assert.Equal(300f - 100f, list.scroll);
        Assert.Equal(10f, content.transform.localPosition.Y, 4);
    }

    [Fact]
    public void A_drag_that_starts_on_an_entry_scrolls_its_list_and_clicks_nothing()
    {
        UiScrollList list = Item<UiScrollList>("List", Vector3.Zero, new Vector2(200f, 100f));
        var content = new GameObject("Content");
        content.transform.SetParent(list.transform, false);
        list.content = content.transform;
        // The single 30-pixel row would leave nothing to scroll; a height of 400 allows up to 300.
        list.contentHeight = 400f;
        UiItem row = Item("Row", Vector3.Zero, new Vector2(180f, 30f), content.transform);
        int clicks = 0;
        row.OnClick += () => clicks++;

        Press(Centre);
        // The row moves up 30 pixels along with the pointer, so the release is still over it. The
        // click must be dropped because of the drag, not because the pointer left the row.
        PointerAt(Centre + new Vector2(0f, 30f));
        Release(Centre + new Vector2(0f, 30f));

        Assert.Equal(30f, list.scroll);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_button_lights_its_sprite_under_the_pointer_and_greys_it_while_it_cannot_be_used()
    {
        UiButton button = Item<UiButton>("Button", Vector3.Zero, new Vector2(100f, 40f));
        Sprite sprite = button.GetComponent<Sprite>()!;

        PointerAt(Centre);
        Assert.True(sprite.IsHighlighted);
        PointerAt(new Vector2(10f, 10f));
        Assert.False(sprite.IsHighlighted);

        button.interactable = false;
        // The pointer is back over the button, so only its unusable state can keep the highlight
        // off.
        PointerAt(Centre);
        Assert.False(sprite.IsHighlighted);
        Assert.True(sprite.dimmed);
    }

    /// <summary>
    /// The view stays 36 units high and its width follows the screen's shape. At 16:9 it is 64
    /// wide, so x is (0.85 - 0.5) × 64 = 22.4 at both sizes; on the square screen it is 36 wide,
    /// which puts the top left corner at (-18, 18).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.85f, 0.5f, 22.4f, 0f)]
    [InlineData(1920, 1080, 0.85f, 0.5f, 22.4f, 0f)]
    [InlineData(720, 720, 0f, 1f, -18f, 18f)]
    public void A_camera_anchor_holds_its_viewport_point_whatever_the_screen(int width, int height, float vx, float vy, float x, float y)
    {
        Backend.ScreenWidth = width;
        Backend.ScreenHeight = height;
        var panel = new GameObject("Panel");
        panel.transform.position = new Vector3(0f, 0f, 3f);
        var anchor = panel.AddComponent<CameraAnchor>();
        anchor.anchorPoint = new Vector2(vx, vy);

        UiFrame();

        Assert.Equal(x, panel.transform.position.X, 3);
        Assert.Equal(y, panel.transform.position.Y, 3);
        Assert.Equal(3f, panel.transform.position.Z, 3);
    }
}
