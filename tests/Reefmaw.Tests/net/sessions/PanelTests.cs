/*
 * Tests the chat, the score table and the radial selector by setting up a level's interface,
 * pressing simulated keys and stepping frames. Client adds a Player before the level is loaded,
 * which makes the game count as multiplayer; tests without it see the single-player behaviour. Key
 * changes take effect only when a frame is stepped, so each press or release is followed by one.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using Reefmaw.Tests.Ui.HudTests;
using Zarn;

namespace Reefmaw.Tests.Net.Sessions;

/// <summary>The multiplayer panels of a level's interface: the chat, the score table and the radial selector.</summary>
public sealed class PanelTests : GameTest
{
    private ChatInterfaces Chat => ChatInterfaces.Instance!;

    private void Client()
    {
        new GameObject("#Player").AddComponent<Player>();
        Hud.Level(Host);
    }

    private List<Transform> Lines()
    {
        var lines = new List<Transform>();
        // Destroyed children can still be listed under the container, so they are skipped. The
        // order is kept, with the newest line first.
        for (int i = 0; i < Chat.container!.childCount; i++)
            if (!Chat.container.GetChild(i).gameObject.IsDestroyed) lines.Add(Chat.container.GetChild(i));
        return lines;
    }

    [Fact]
    public void Twenty_five_lines_leave_the_twenty_one_newest_each_pushing_the_older_up_by_its_height()
    {
        Client();
        Assert.False(Chat.gameObject.activeSelf);
        for (int i = 1; i <= 25; i++)
        {
            ChatInterfaces.AddMessage("line " + i);
            Host.StepFrame(Frame);
        }
        var lines = Lines();
        Assert.Equal(21, lines.Count);
        var newest = lines[0];
        Assert.Equal("line 25", newest.GetComponent<TextMesh>()!.text);
        Assert.Equal(ChatInterfaces.NewestLinePosition, newest.localPosition);
        float h = newest.GetComponent<TextMesh>()!.GetLocalRect().height;
        // The second line sits above the newest by the height of the newest's text, here one row.
        Assert.True(MathF.Abs(lines[1].localPosition.Y - (ChatInterfaces.NewestLinePosition.Y + h)) < 1e-4f);
        Assert.Equal("line 5", lines[20].GetComponent<TextMesh>()!.text);
    }

    [Fact]
    public void Return_opens_the_chat_from_the_respawn_panel_and_the_next_return_closes_it_and_drops_the_text()
    {
        Client();
        Hud.Play(Host);
        Keys.Press(KeyCode.Return);
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.Return);
        Host.StepFrame(Frame);
        Assert.True(Chat.gameObject.activeSelf);
        Assert.True(ChatInterfaces.Active);
        Assert.True(Chat.TextInput!.focused);

        // Text is put in without being sent, to show that the closing Return empties the field.
        Chat.TextInput.text = "unsent";
        Keys.Press(KeyCode.Return);
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.Return);
        Host.StepFrame(Frame);
        Assert.False(Chat.gameObject.activeSelf);
        Assert.False(ChatInterfaces.Active);
        Assert.Equal("", Chat.TextInput.text);
    }

    [Fact]
    public void The_chat_hides_itself_in_a_single_player_game()
    {
        Hud.Level(Host);
        Hud.Play(Host);
        // Forced visible by hand. With no Player in the scene, one frame is enough for the chat to
        // hide itself again.
        Chat.gameObject.SetActive(true);
        Host.StepFrame(Frame);
        Assert.False(Chat.gameObject.activeSelf);
    }

    [Fact]
    public void A_creature_that_speaks_adds_its_line_to_the_chat()
    {
        Client();
        var creature = Hud.Play(Host).CurrentLivingEntity!;
        creature.gameObject.name = "Ann";
        creature.SayMessage("hello");
        Assert.Equal("^c9959Ann:^c9959 hello", Lines()[0].GetComponent<TextMesh>()!.text);
    }

    [Fact]
    public void The_score_table_shows_on_tab_from_its_last_packet_and_hides_when_tab_is_let_go()
    {
        Client();
        var table = MultiplayerTable.Instance!;
        Assert.False(table.gameObject.activeSelf);
        var packet = new PlayerTablePacket();
        packet.States.Add(new PlayerTablePacket.PlayerState { name = "Ann", fish = "Barracuda", level = 3, coins = 12, ping = 35 });
        // A row without a creature: its level of -1 must be shown as a dash and not as a number.
        packet.States.Add(new PlayerTablePacket.PlayerState { name = "Server", level = -1, coins = 7, ping = 1 });
        table.Packet = packet;

        Keys.Press(KeyCode.Tab);
        Host.StepFrame(Frame);
        Assert.True(table.gameObject.activeSelf);
        // The example row that the others are modelled on lies in the same container, so it is
        // left out of the count along with inactive rows.
        var rows = table.container!.GetComponentsInChildren<MultiplayerTableUnit>().Where(u => u != table.Example && u.gameObject.activeSelf).ToList();
        Assert.Equal(2, rows.Count);
        Assert.Equal(["Ann", "Barracuda", "3", "12", "35"], new[] { rows[0].Name!.text, rows[0].Fish!.text, rows[0].Level!.text, rows[0].Coins!.text, rows[0].Ping!.text });
        Assert.Equal("-", rows[1].Level!.text);
        // Rows go downwards, and the second lies one RowStep below the example's place.
        Assert.Equal(table.Example!.transform.localPosition + new Vector3(0f, -MultiplayerTable.RowStep, 0f), rows[1].transform.localPosition);

        Keys.Release(KeyCode.Tab);
        Host.StepFrame(Frame);
        Assert.False(table.gameObject.activeSelf);
    }

    private ComunicationInterface Radial => Host.World.FindObjectOfType<ComunicationInterface>()!;

    /// <summary>G held from one place, the mouse moved by <paramref name="by"/>, and the field picked; G stays down.</summary>
    private Sprite? DragG(Vector2 by, bool fresh = true)
    {
        // A fresh drag lets G go and presses it again at (400, 300), which sets a new origin.
        // Otherwise G stays down, and the earlier pick is still in force when the mouse moves.
        if (fresh)
        {
            Keys.Release(KeyCode.G);
            Host.StepFrame(Frame);
            Keys.MousePosition = new Vector2(400f, 300f);
            Keys.Press(KeyCode.G);
            Host.StepFrame(Frame);
        }
        Keys.MousePosition = new Vector2(400f, 300f) + by;
        Host.StepFrame(Frame);
        return Radial.CurrentSprite;
    }

    [Fact]
    public void The_radial_selector_picks_the_centre_within_twenty_pixels_and_the_dominant_direction_beyond()
    {
        Hud.Level(Host);
        var radial = Radial;
        // 19 pixels is inside the radius of twenty and 21 is outside it; the centre's sprite name
        // changes with the pick.
        Assert.Same(radial.Center, DragG(new Vector2(19f, 0f)));
        Assert.Equal("radial-center-h", radial.Center!.spriteName);
        Assert.Same(radial.Right, DragG(new Vector2(21f, 0f)));
        Assert.Equal("radial-center", radial.Center.spriteName);
        // (5, 30) is about 30.4 pixels out, and the vertical part is the larger, so up wins over
        // right.
        Assert.Same(radial.Up, DragG(new Vector2(5f, 30f)));
        // An exact diagonal keeps what was picked.
        var picked = new List<ComunicationInterface.Selected>();
        // Subscribed only now, because each fresh drag above lets go of G and would have added its
        // own selection to the list.
        radial.OnSelect += picked.Add;
        // At (-30, 30) neither direction dominates, so Up stays. The drag must not be fresh, or
        // there would be no earlier pick to keep.
        Assert.Same(radial.Up, DragG(new Vector2(-30f, 30f), fresh: false));

        Keys.Release(KeyCode.G);
        Host.StepFrame(Frame);
        Assert.Equal([ComunicationInterface.Selected.Top], picked);
        Assert.True(WasLogged(LogLevel.Information, "Top"));
        // Leaves time for the selector to shrink away before its scale is compared with zero.
        Host.RunFor(1f);
        Assert.Equal(Vector3.Zero, radial.anchor!.localScale);
    }

    [Fact]
    public void Releasing_g_on_the_centre_selects_nothing()
    {
        Hud.Level(Host);
        var picked = new List<ComunicationInterface.Selected>();
        Radial.OnSelect += picked.Add;
        // (3, 3) is about 4.2 pixels from the origin, well within the centre, so letting go must
        // raise no event.
        DragG(new Vector2(3f, 3f));
        Keys.Release(KeyCode.G);
        Host.StepFrame(Frame);
        Assert.Empty(picked);
    }
}
