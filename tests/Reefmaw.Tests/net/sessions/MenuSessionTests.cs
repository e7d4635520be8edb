/*
 * Drives the main menu's multiplayer tab by clicks and keys and checks where each path leads.
 * OpenMultiplayer brings every test to the open panel; from there they join through a real
 * loopback socket, try an address that must fail, or start a host. Dialogues stack up in a shared
 * list, and Newest reads the one opened last.
 */
using System.Net;
using System.Net.Sockets;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using Zarn;
using MenuClicks = Reefmaw.Tests.Ui.Menus.Menus;

namespace Reefmaw.Tests.Net.Sessions;

/// <summary>The main menu's multiplayer tab, clicked as a player would: the server list, the direct connection, hosting.</summary>
public sealed class MenuSessionTests : GameTest
{
    private const string Multi = "MainMenu/Left/MultiPlayer";
    private const string Pages = Multi + "/Panel/Pages";

    private void OpenMultiplayer()
    {
        SceneManager.LoadScene("Start");
        MenuClicks.RunUntil(Host, () => SceneManager.GetActiveScene().name == "MainMenu");
        Host.RunFrames(2);
        MenuClicks.Click(Host, Multi);
        // The panel slides open, so the tests wait slightly longer than the tween before they
        // click inside it.
        Host.RunFor(Button.PanelTweenTime + 0.1f);
    }

    private static Dialogue Newest => Dialogue.Dialogues[^1];

    [Fact]
    public void The_join_page_opens_the_server_list_whose_direct_connection_reaches_a_host()
    {
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port; the real number is read back below and typed
        // into the dialogue.
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(1);
        int port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        OpenMultiplayer();

        MenuClicks.Click(Host, Pages + "/Join/ServerList");
        Host.RunFor(0.5f);
        var list = Newest.GetComponent<ServerList>()!;
        Assert.Equal(ServerList.ReceivingText, list.StatusLabel!.text);
        MenuClicks.Click(Host, list.transform.Find("DirectIPButton")!.gameObject);
        Host.RunFor(0.5f);
        var ask = Assert.IsType<InputDialogue>(Newest);
        Assert.Equal(DirectIP.AskText, ask.label!.text);

        Keys.InputString = "127.0.0.1:" + port;
        Host.StepFrame(Frame);
        // The text is offered for one frame only and cleared before Return, or it would be typed a
        // second time.
        Keys.InputString = "";
        Keys.Press(KeyCode.Return);
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.Return);
        Peer? host = null;
        // One thread plays both ends, so each round accepts without blocking, pumps the peer and
        // steps the game. After 300 rounds without a login the assertion below fails instead of
        // the test hanging.
        for (int i = 0; i < 300 && host?.Last<LoginPacket>() is null; i++)
        {
            if (host is null && listener.Poll(0, SelectMode.SelectRead)) host = Peer.HostOf(listener.Accept());
            host?.Pump();
            Host.StepFrame(Frame);
            Thread.Sleep(1);
        }
        Assert.NotNull(host?.Last<LoginPacket>());
        // The peer never answers the login, so the waiting dialogue must still be open.
        Assert.Contains(Dialogue.Dialogues, d => d.label?.text == DirectIP.WaitingText);
        host!.Dispose();
    }

    [Fact]
    public void The_direct_connection_refuses_port_zero_at_once()
    {
        OpenMultiplayer();
        DirectIP.Connect("127.0.0.1:0");
        Host.StepFrame(Frame);
        // No Player is left after a single frame, so the failure is reported without a connection
        // attempt to wait for.
        Assert.False(Player.Exists);
        Assert.Equal(DirectIP.FailedText + "127.0.0.1 : 0", Newest.label!.text);
    }

    [Fact]
    public void The_create_page_hosts_the_chosen_map()
    {
        OpenMultiplayer();
        MenuClicks.Click(Host, Multi + "/Panel/Tabs/CreateTab");
        MenuClicks.Click(Host, Pages + "/Create/NewServer");
        Host.RunFor(0.5f);
        MenuClicks.Click(Host, Newest.transform.Find("StartButton")!.gameObject);
        // Either outcome ends the wait, a running server or the dialogue that says hosting failed,
        // so a busy port does not stall the test.
        MenuClicks.RunUntil(Host, () => Server.Instance is not null || Dialogue.Dialogues.Any(d => d.label?.text.StartsWith(Server.CannotHostText, StringComparison.Ordinal) == true));
        Assert.Equal(NewGameClick.SinglePlayerScenename, SceneManager.GetActiveScene().name);
        // The default port may be taken by another program on this machine: then the menu says so.
        if (Server.Instance is { } server) Assert.Equal(Server.DefaultPort, server.Port);
    }
}
