/*
 * Runs the real client session against a bare listener that the test controls packet by packet.
 * The client lives in the test's own world and moves only when Host steps frames, while the
 * sockets work in real time, so Until and Settle alternate between pumping the host's peer and
 * stepping. Most tests call Connected, which returns once the host has read the login, then Answer
 * to send the client into a level. The peer keeps the packets it has read, and the tests query
 * them by type.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Zarn;

namespace Reefmaw.Tests.Net.Sessions;

/// <summary>The client session in this test's world against a packet-level host on loopback.</summary>
public sealed class ClientSessionTests : GameTest, IDisposable
{
    private readonly Socket _listener;
    /// <summary>
    /// Stays null until Until accepts the client's connection, so HostPeer may be used only after
    /// Connected has returned.
    /// </summary>
    private Peer? _host;

    public ClientSessionTests()
    {
        _listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port, which Port then reads back from the bound
        // socket.
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.Listen(4);
        SceneManager.LoadScene("MainMenu");
        // The step lets the load take effect, so every test starts from the main menu.
        Host.StepFrame(Frame);
    }

    private ushort Port => (ushort)((IPEndPoint)_listener.LocalEndPoint!).Port;

    private Peer HostPeer => _host!;

    /// <summary>
    /// Accepts the first connection only, pumps the peer, tests the condition and then steps a
    /// frame, so a condition that already holds costs no frame. The short sleep gives loopback
    /// traffic real time to arrive, as simulated frames take almost none. After the last frame the
    /// test fails, naming what it waited for.
    /// </summary>
    private void Until(Func<bool> done, string what, int frames = 900)
    {
        for (int i = 0; i < frames; i++)
        {
            if (_host is null && _listener.Poll(0, SelectMode.SelectRead)) _host = Peer.HostOf(_listener.Accept());
            _host?.Pump();
            if (done()) return;
            Host.StepFrame(Frame);
            Thread.Sleep(1);
        }
        Assert.Fail("Never happened: " + what);
    }

    /// <summary>
    /// Runs a set number of frames, for checks that something did not happen and so cannot be
    /// waited for. The final pump reads what the client sent during the last frame. It does not
    /// accept connections.
    /// </summary>
    private void Settle(int frames = 20)
    {
        for (int i = 0; i < frames; i++)
        {
            _host?.Pump();
            Host.StepFrame(Frame);
            Thread.Sleep(1);
        }
        _host?.Pump();
    }

    /// <summary>A client connected and logged in (its login read by the host).</summary>
    private Player Connected(string name = "Ann")
    {
        // The name must be set before connecting, because the login carries it. The handler below
        // is attached before Connect for the same reason: a connection made earlier would go
        // uncounted.
        Player.LocalName = name;
        int connects = 0;
        var player = Player.GetOrCreate();
        player.OnConnect += () => connects++;
        Player.Connect("127.0.0.1", Port);
        Until(() => _host?.Last<LoginPacket>() is not null, "the login");
        Assert.Equal(1, connects);
        return player;
    }

    private void Answer(string scene) => HostPeer.Send(new LoginResponsePacket { Success = true, SceneName = scene, ClientID = 7, Message = HostRules.NoError });

    [Fact]
    public void A_client_logs_in_with_its_name_and_version_and_pings_a_silent_host()
    {
        Connected("Ann");
        var login = HostPeer.Last<LoginPacket>()!;
        Assert.Equal("Ann", login.Username);
        Assert.Equal(Player.GameVersion, login.Version);
        Assert.Equal((uint)FieldLimits.TicketBytes, login.m_pcbTicket);
        Until(() => HostPeer.All<PingPacketForServer>().Count() >= 3, "pings");
        Assert.True(Player.Exists);
    }

    [Fact]
    public void A_refusal_is_shown_capped_and_ends_the_client()
    {
        Connected();
        // Success is left false, which makes this answer a refusal. Of the 900 characters only
        // NetText.MessageChars may be shown, after the RefusedText prefix.
        HostPeer.Send(new LoginResponsePacket { Message = new string('x', 900) });
        Until(() => !Player.Exists, "the client's end");
        var shown = Dialogue.Dialogues.Select(d => d.label!.text).Single(t => t.StartsWith(Player.RefusedText, StringComparison.Ordinal));
        Assert.Equal(Player.RefusedText.Length + NetText.MessageChars, shown.Length);
        Until(() => !HostPeer.Alive, "the socket closing");
    }

    [Fact]
    public void A_client_goes_only_into_a_level_once_and_reports_it_loaded_once()
    {
        Connected();
        // Neither scene is a level, so the client must stay in the main menu. It must also remain
        // ready for the valid answer that follows.
        Answer("MainMenu");
        Answer("Start");
        Settle();
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().name);

        Answer("River map");
        Until(() => SceneManager.GetActiveScene().name == "River map", "the level");
        Until(() => HostPeer.All<LoadingFinishedPacket>().Any(), "the report");
        Answer("Great map");
        // Gives the client ample time to act on the second level or to report again. RunFor does
        // not pump the peer, so Settle afterwards reads whatever was sent meanwhile.
        Host.RunFor(12f);
        Settle();
        Assert.Equal("River map", SceneManager.GetActiveScene().name);
        Assert.Single(HostPeer.All<LoadingFinishedPacket>());
        Assert.True(Player.Exists);
    }

    [Theory]
    [InlineData("Survival", Gameplay.Mode.Survival)]
    [InlineData("Halloween", Gameplay.Mode.Halloween)]
    [InlineData("6", Gameplay.Mode.Deathmatch)]
    [InlineData("ALL", Gameplay.Mode.Deathmatch)]
    [InlineData("survival", Gameplay.Mode.Deathmatch)]
    public void A_game_mode_is_taken_only_by_its_exact_name(string name, Gameplay.Mode expected)
    {
        // The last three cases expect Deathmatch because a refused name leaves this starting value
        // alone. They cover a number, a name that is no accepted mode, and a name in the wrong
        // case.
        Gameplay.GameMode = Gameplay.Mode.Deathmatch;
        Connected();
        HostPeer.Send(new ServerSettingsPacket { mode = name });
        // Serves as a marker: packets on one connection arrive in order, so once the balance shows
        // 3 the settings packet has been handled, even if its mode was refused.
        HostPeer.Send(new CurrencyChange { NewValue = 3 });
        Until(() => PlayerCurrency.Amount == 3f, "the packets after it");
        Assert.Equal(expected, Gameplay.GameMode);
    }

    [Fact]
    public void The_hosts_coins_are_shown_and_spent_but_never_stored()
    {
        // Set before the session, so 42 is stored in Prefs. During the session the balance goes to
        // 500 and then 470 while the stored value stays at 42, and ending the client brings 42
        // back.
        PlayerCurrency.Amount = 42f;
        Connected();
        HostPeer.Send(new CurrencyChange { NewValue = 500 });
        Until(() => PlayerCurrency.Amount == 500f, "the session balance");
        PlayerCurrency.Amount -= 30f;
        Assert.Equal(42, Prefs.GetInt(PlayerCurrency.CurrencyKey, 0));

        EngineObject.Destroy(Player.Instance!.gameObject);
        Host.StepFrame(Frame);
        Assert.Equal(42f, PlayerCurrency.Amount);
        Assert.Equal(42, Prefs.GetInt(PlayerCurrency.CurrencyKey, 0));
    }

    [Fact]
    public void A_dropped_connection_shows_one_notice_ends_the_client_and_returns_to_the_main_menu()
    {
        Connected();
        Answer("River map");
        Until(() => SceneManager.GetActiveScene().name == "River map", "the level");
        HostPeer.Dispose();
        Until(() => !Player.Exists && SceneManager.GetActiveScene().name == "MainMenu", "the way back");
        Settle();
        Assert.True(Dialogue.Dialogues.Count(d => d.label!.text == Player.DisconnectedText) == 1, string.Join(" | ", Logged.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)) + " dialogues: " + string.Join(",", Dialogue.Dialogues.Select(d => d.label?.text)));
    }

    [Fact]
    public void A_host_that_does_not_answer_fails_the_connection_once_after_the_time_out()
    {
        // Must be read before the listener is closed, since a closed socket no longer gives its
        // local end point. Nothing then listens on that port.
        ushort port = Port;
        _listener.Close();
        int failures = 0;
        var player = Player.GetOrCreate();
        player.OnFailedToConnect += () => failures++;
        Player.Connect("127.0.0.1", port);
        // 35 waits of a tenth of a second, each rounded up to whole frames.
        Host.RunFor(2f * Player.ConnectCheckSeconds * (Player.ConnectChecks + 1));
        Assert.Equal(1, failures);
        // A further second shows that the failure is not raised again.
        Host.RunFor(1f);
        Assert.Equal(1, failures);
    }

    [Fact]
    public void A_spawn_result_for_a_creature_that_never_comes_is_given_up()
    {
        Connected();
        Answer("River map");
        Until(() => HostPeer.All<LoadingFinishedPacket>().Any(), "the level");
        HostPeer.Send(new SpawnResultPacket { id = 3000 });
        // A second result follows at once, and the warning is expected to name this later id.
        HostPeer.Send(new SpawnResultPacket { id = 15999 });
        Settle();
        Host.RunFor(Player.SpawnWaitSeconds + 1f);
        Assert.True(WasLogged(LogLevel.Warning, "The host's creature 15999 never arrived; spawn given up."));
        Assert.Null(PlayerController.Instance);
    }

    [Fact]
    public void A_hosts_things_are_mirrored_only_from_the_games_folders_and_its_names_and_chat_are_cleaned()
    {
        Connected();
        Answer("River map");
        Until(() => HostPeer.All<LoadingFinishedPacket>().Any(), "the level");
        // Only the first of these three announcements is acceptable: the next has a reference in
        // the UI folder, and the third a position far out of range. The chat packet refers to
        // creature 9000, whose name must come out as "Bob", without the colour code and line
        // break.
        HostPeer.Send(new ThingInitPacket { id = 9000, reference = "NPCS/Barracuda", position = new(40f, -3f, 50f), scale = 1f });
        HostPeer.Send(new ThingInitPacket { id = 9001, reference = "UI/Dialogues/OkDialogue", position = new(40f, -3f, 50f), scale = 1f });
        HostPeer.Send(new ThingInitPacket { id = 9002, reference = "NPCS/Barracuda", position = new(2e6f, 0f, 0f), scale = 1f });
        HostPeer.Send(new ServerChatPacket { id = 9000, name = "Bob^c9959\n", message = "hi ^c00ffthere" });
        Settle(40);
        Assert.True(Map.Instance?.Things[9000] is LivingEntity { name: "Bob" }, $"{Map.Instance?.Things[9000]} " + string.Join(" | ", Logged.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message)));
        // A second announcement is no new thing; a pose moves the mirror toward its new place.
        var mirrored = (LivingEntity)Map.Instance!.Things[9000]!;
        HostPeer.Send(new ThingInitPacket { id = 9000, reference = "NPCS/Barracuda", position = new(80f, -3f, 50f), scale = 1f });
        HostPeer.Send(new ThingPosePacket { id = 9000, position = new(46f, -3f, 50f), IsSwimming = true });
        HostPeer.Send(new ThingPosePacket { id = 9000, position = new(3e6f, -3f, 50f) });
        // The creature was announced at 40, so passing 45 means the pose to 46 has been taken.
        // Settle then leaves time for the out-of-range pose to be handled before the exact check
        // shows it changed nothing.
        Until(() => mirrored.Interpolator!.NextPosition.X > 45f, "the new pose");
        Settle();
        Assert.Equal(46f, mirrored.Interpolator!.NextPosition.X, 3);
        Assert.True(mirrored.IsSwimming);
        Assert.True(mirrored.Interpolator.enabled);
        Assert.Null(Map.Instance!.Things[9001]);
        Assert.Null(Map.Instance.Things[9002]);
        // The double negative requires isKinematic to be true: the mirror follows its interpolator
        // and is not pushed about by physics.
        Assert.False(Map.Instance.Things[9000]!.GetComponent<Rigidbody>()!.isKinematic == false);
    }

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class lists IDisposable again,
    /// the interface call lands here, so this method must call base.Dispose itself once the sockets
    /// are closed.
    /// </summary>
    public new void Dispose()
    {
        _host?.Dispose();
        _listener.Dispose();
        base.Dispose();
    }
}
