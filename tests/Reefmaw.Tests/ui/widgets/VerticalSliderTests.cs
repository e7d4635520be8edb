/*
 * Checks how a vertical list keeps its selection valid and announces changes. NewList builds the
 * items and enables the list; the tests then select by index, by assignment or by tapping, and
 * count the OnChange calls.
 */
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

public sealed class VerticalSliderTests : UiGameTest
{
    private static VerticalSlider NewList(int items)
    {
        var root = new GameObject("List");
        var list = root.AddComponent<VerticalSlider>();
        for (int i = 0; i < items; i++)
        {
            var go = new GameObject("Item" + i);
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new System.Numerics.Vector3(0f, -4f * i, 10f);
            go.AddComponent<Sprite>();
            go.AddComponent<UiItem>();
            go.AddComponent<SliderItem>();
        }
        // Enabled by hand once the items are in place beneath it.
        list.Enable();
        return list;
    }

    [Fact]
    public void A_selection_past_the_end_moves_to_the_last_item_and_is_announced_once()
    {
        var list = NewList(3);
        var heard = new List<SliderItem?>();
        list.OnChange += heard.Add;
        // Set behind the property's back, so no change is announced yet. The first read of
        // Selected pulls 5 back to 2 and announces it; the second finds a valid index and stays
        // silent.
        list._current = 5;

        Assert.Same(list.Items[2], list.Selected);
        Assert.Same(list.Items[2], list.Selected);
        Assert.Equal([list.Items[2]], heard);
    }

    [Fact]
    public void An_empty_list_reads_as_no_choice_and_that_empty_entry_can_be_chosen()
    {
        var list = NewList(0);
        int heard = 0;
        list.OnChange += _ => heard++;

        Assert.Null(list.Selected);
        // An empty list holds a single null entry, which is why assigning null counts as a choice
        // and is announced.
        Assert.Equal([null], list.Items);
        list.Selected = null;
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Clicking_an_item_chooses_it_and_lights_only_its_highlight()
    {
        _ = Camera;
        var list = NewList(3);
        var outsider = new GameObject("Other").AddComponent<SliderItem>();
        int heard = 0;
        list.OnChange += _ => heard++;

        // An item that is not in the list is ignored, without a change being announced.
        list.Selected = outsider;
        Assert.Equal(0, heard);

        // A second binding to the same list adds nothing.
        list.Items[1]!.MainSlider = list;
        Tap(list.Items[1]!);

        Assert.Equal(1, heard);
        Assert.Equal(1, list._current);
        // The highlight is the item's own sprite, enabled for the chosen item alone.
        bool[] lit = list.Items.Select(i => i!.GetComponent<Sprite>()!.enabled).ToArray();
        Assert.Equal([false, true, false], lit);
    }
}
