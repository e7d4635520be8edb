/*
 * Checks which elements the UI hands to a camera and in what order, along with the lifetime of
 * immediate labels. The tests place sprites through a small helper, change their state, and
 * compare the names in the camera's draw order with a list. Sprites enter and leave that order
 * through their own state, so no test registers one by hand.
 */
using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw.Engine.Tests.UI;

public sealed class UiRegistryTests : UiTest
{
    [Fact]
    public void Elements_are_drawn_while_live_farthest_first_then_in_the_order_they_came()
    {
        Sprite back = Sprite("back", 5f);
        Sprite first = Sprite("first", 0f);
        Sprite second = Sprite("second", 0f);
        Sprite front = Sprite("front", -2f);
        Sprite hidden = Sprite("hidden", 0f);
        hidden.gameObject.SetActive(false);

        // The camera stands at z -10, so z 5 is 15 units away and z -2 only 8; equal depths keep
        // creation order.
        Assert.Equal(["back", "first", "second", "front"], Names());

        first.enabled = false;
        hidden.gameObject.SetActive(true);
        Assert.Equal(["back", "second", "hidden", "front"], Names());

        EngineObject.Destroy(second.gameObject);
        Host.StepFrame(Frame);
        Assert.Equal(["back", "hidden", "front"], Names());
    }

    [Fact]
    public void The_camera_draws_only_the_layers_of_its_mask()
    {
        Sprite ui = Sprite("ui", 0f);
        ui.gameObject.layer = 5;
        Sprite world = Sprite("world", 0f);
        world.gameObject.layer = 0;
        world.gameObject.AddComponent<UiItem>();
        Camera.cullingMask = 1 << 5;

        Assert.Equal(["ui"], Names());
        // Only the layer 0 object carries a UiItem, so a hit here could come only from ignoring
        // the mask.
        Assert.Null(UiSystem.Hit(Centre));
    }

    [Fact]
    public void Immediate_labels_last_until_the_next_frame_begins()
    {
        UiImmediate.Label(new Rect(10f, 10f, 100f, 20f), "帧数：30");
        UiImmediate.Label(new Rect(10f, 30f, 100f, 20f), "b", new UiLabelStyle(20f, Color.red, UiAnchor.MiddleCenter));

        Assert.Equal(["帧数：30", "b"], UiImmediate.Labels.ToArray().Select(l => l.Text));
        UiFrame();
        Assert.Equal(0, UiImmediate.Labels.Length);
    }

    private Sprite Sprite(string name, float z)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0f, 0f, z);
        return go.AddComponent<Sprite>();
    }

    private string[] Names() => UiSystem.DrawOrder(Camera).ToArray().Select(e => e.name).ToArray();
}
