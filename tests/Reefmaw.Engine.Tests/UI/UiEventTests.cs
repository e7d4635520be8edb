/*
 * Drives the UI with a simulated pointer and checks which item receives which events. Helpers such
 * as `Tap`, `Press`, `PointerAt` and `Release` feed the pointer, and handlers count the events or
 * write them to a journal whose order is then compared. Positions of items are in units and
 * positions of the pointer in pixels, at 20 pixels a unit from the screen's centre at (640, 360).
 */
using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw.Engine.Tests.UI;

public sealed class UiEventTests : UiTest
{
    // A 100×40 pixel button at the screen's centre: x 590..690, y 340..380.
    [Theory]
    [InlineData(640f, 360f, 1)]
    [InlineData(591f, 341f, 1)]
    [InlineData(689f, 379f, 1)]
    [InlineData(585f, 360f, 0)]
    [InlineData(640f, 385f, 0)]
    [InlineData(10f, 10f, 0)]
    public void A_tap_inside_a_button_clicks_it_once_and_a_tap_outside_never(float x, float y, int clicks)
    {
        UiItem button = Item("Button", Vector3.Zero, new Vector2(100f, 40f));
        int count = 0;
        button.OnClick += () => count++;

        Tap(new Vector2(x, y));
        // The extra frames would bring out a click that is raised again after the tap is over.
        for (int i = 0; i < 3; i++) UiFrame();

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_press_released_elsewhere_ends_the_press_without_a_click()
    {
        UiItem button = Item("Button", Vector3.Zero, new Vector2(100f, 40f));
        var journal = new List<string>();
        button.OnDown += () => journal.Add("down");
        button.OnUp += () => journal.Add("up");
        button.OnClick += () => journal.Add("click");

        Press(Centre);
        Assert.True(button.IsPressed);
        // The pressed item still gets its up, although the pointer is no longer over it; without
        // that it would stay pressed.
        Release(new Vector2(100f, 100f));

        Assert.Equal(["down", "up"], journal);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_drag_gives_down_then_drags_then_up_and_no_click()
    {
        UiItem handle = Item("Handle", Vector3.Zero, new Vector2(40f, 40f));
        var journal = new List<string>();
        var moved = Vector2.Zero;
        handle.OnDown += () => journal.Add("down");
        handle.OnDragStart += _ => journal.Add("start");
        handle.OnDrag += e =>
        {
            journal.Add("drag");
            // The deltas are summed so that no movement may get lost. The first drag has to bring
            // the whole 12 pixels since the press, including the 3 made below the threshold, and
            // the second brings (18, 5).
            moved += e.Delta;
        };
        handle.OnDragEnd += _ => journal.Add("end");
        handle.OnUp += () => journal.Add("up");
        handle.OnClick += () => journal.Add("click");

        Press(Centre);
        PointerAt(Centre + new Vector2(3f, 0f));   // below the drag threshold: still a press
        PointerAt(Centre + new Vector2(12f, 0f));  // becomes a drag
        PointerAt(Centre + new Vector2(30f, 5f));
        // Releasing where the pointer already is adds no further drag, only the end and the up.
        Release(Centre + new Vector2(30f, 5f));

        Assert.Equal(["down", "start", "drag", "drag", "end", "up"], journal);
        Assert.Equal(new Vector2(30f, 5f), moved);
    }

    public static TheoryData<string> WaysToSwitchOff => new() { "not interactable", "disabled", "inactive" };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void A_switched_off_button_ignores_taps(string how)
    {
        UiItem button = Item("Button", Vector3.Zero, new Vector2(100f, 40f));
        // Downs and clicks share one counter, so a button that reacts to the press alone fails as
        // well.
        int events = 0;
        button.OnClick += () => events++;
        button.OnDown += () => events++;
        switch (how)
        {
            case "not interactable": button.interactable = false; break;
            case "disabled": button.enabled = false; break;
            default: button.gameObject.SetActive(false); break;
        }

        Tap(Centre);

        Assert.Equal(0, events);
    }

    [Fact]
    public void A_button_switched_back_on_takes_taps_again()
    {
        UiItem button = Item("Button", Vector3.Zero, new Vector2(100f, 40f));
        int clicks = 0;
        button.OnClick += () => clicks++;
        button.gameObject.SetActive(false);
        // This tap is lost and not kept for later, which is why only one click is expected.
        Tap(Centre);
        button.gameObject.SetActive(true);
        Tap(Centre);

        Assert.Equal(1, clicks);
    }

    // Two overlapping items; the one nearer the camera, or at the same distance the later one, takes the tap.
    // Nothing behind the camera (at z -10) is there.
    [Theory]
    [InlineData(0f, -1f, "front")]
    [InlineData(-1f, 0f, "back")]
    [InlineData(0f, 0f, "front")]
    [InlineData(0f, -11f, "back")]
    public void Of_overlapping_items_the_top_one_takes_the_tap(float backZ, float frontZ, string winner)
    {
        // The back item covers x 540 to 740. The front one sits a unit to the right and covers 610
        // to 710, so the taps at 660 and 560 hit both items and the back one alone.
        UiItem back = Item("back", new Vector3(0f, 0f, backZ), new Vector2(200f, 200f));
        UiItem front = Item("front", new Vector3(1f, 0f, frontZ), new Vector2(100f, 100f));
        var clicked = new List<string>();
        back.OnClick += () => clicked.Add("back");
        front.OnClick += () => clicked.Add("front");

        Tap(Centre + new Vector2(20f, 0f));   // inside both
        Tap(Centre + new Vector2(-80f, 0f));  // inside the back one only

        Assert.Equal([winner, "back"], clicked);
    }

    [Fact]
    public void An_item_that_cannot_be_used_still_covers_the_one_behind()
    {
        UiItem back = Item("back", Vector3.Zero, new Vector2(200f, 200f));
        UiItem cover = Item("cover", new Vector3(0f, 0f, -1f), new Vector2(200f, 200f));
        // The item stays active and only refuses use, so it must still take the tap and not let it
        // through.
        cover.interactable = false;
        int clicks = 0;
        back.OnClick += () => clicks++;

        Tap(Centre);

        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    [InlineData(2f, true)]
    public void A_panel_scaled_to_nothing_takes_no_taps_and_its_scale_sizes_its_items(float scale, bool hit)
    {
        var panel = new GameObject("Panel");
        panel.transform.localScale = new Vector3(scale, scale, 1f);
        // The position is relative to the panel, so the panel's scale moves the button as well as
        // sizing it.
        UiItem button = Item("Button", new Vector3(2f, 0f, 0f), new Vector2(40f, 40f), panel.transform);
        int clicks = 0;
        button.OnClick += () => clicks++;

        // The button's centre lands at 640 + 40 × scale; its edge 20 × scale pixels from there.
        Tap(new Vector2(640f + 40f * scale + 15f * scale, 360f));
        Tap(new Vector2(640f + 40f * scale + 25f * scale + 1f, 360f));

        Assert.Equal(hit ? 1 : 0, clicks);
    }

    [Fact]
    public void Hover_over_and_out_are_raised_only_for_items_that_ask_for_them()
    {
        UiItem asks = Item("asks", new Vector3(-10f, 0f, 0f), new Vector2(100f, 100f));
        UiItem quiet = Item("quiet", new Vector3(10f, 0f, 0f), new Vector2(100f, 100f));
        asks.hoverEnabled = true;
        var journal = new List<string>();
        asks.OnHoverOver += () => journal.Add("asks over");
        asks.OnHoverOut += () => journal.Add("asks out");
        quiet.OnHoverOver += () => journal.Add("quiet over");

        PointerAt(new Vector2(440f, 360f));
        // Moving within the same item must not raise a second over.
        PointerAt(new Vector2(445f, 362f));
        // This leaves one item and enters the other in a single step: the first hears its out,
        // while the second never asked for hover and stays silent.
        PointerAt(new Vector2(840f, 360f));

        Assert.Equal(["asks over", "asks out"], journal);
        Assert.False(asks.IsHovered);
    }

    [Fact]
    public void A_click_bound_in_content_calls_the_named_method_on_the_target()
    {
        var menu = new GameObject("Menu").AddComponent<MenuActions>();
        UiItem button = Item("Start", Vector3.Zero, new Vector2(100f, 40f));
        // The target is the game object and not the component, so the method is looked up by name
        // among its components. The second tap shows that the binding lasts beyond one click.
        button.clickTarget = menu.gameObject;
        button.clickMethod = nameof(MenuActions.StartGame);

        Tap(Centre);
        Tap(Centre);

        Assert.Equal(2, menu.Starts);
    }

    public sealed class MenuActions : Behaviour
    {
        public int Starts;
        public void StartGame() => Starts++;
    }
}
