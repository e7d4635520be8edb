/*
 * Covers the small pieces between the game and its network and platform layers: address
 * conversion, the timestamp clock, key comparers, the server's action list, port mapping and UDP
 * sockets. The engine parts are driven by stepping the host, while the datagram test uses real
 * loopback sockets and therefore has to wait with a limit.
 */
using System.Net;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Zarn;
using ZarnVanto;

namespace Reefmaw.Tests.Net;

public sealed class AdapterTests : GameTest
{
    /// <summary>
    /// Each part fills one byte from the top: 192, 168, 1, 2 are C0, A8, 01, 02.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.2", 0xC0A80102u)]
    [InlineData("0.0.0.0", 0u)]
    [InlineData("255.255.255.255", 0xFFFFFFFFu)]
    public void A_dotted_address_is_a_number_with_its_first_part_highest(string ip, uint number) =>
        Assert.Equal(number, SteamUtils.GetUIntIP32(ip));

    /// <summary>
    /// The second text is a valid address, but IPv6, so parsing alone is not enough to accept it.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("::1")]
    public void A_text_that_is_no_IPv4_address_is_refused(string ip) =>
        Assert.Throws<FormatException>(() => SteamUtils.GetUIntIP32(ip));

    [Fact]
    public void The_clock_counts_from_100_and_refuses_to_wrap()
    {
        // Reading the property advances the clock, so three reads give three numbers. The test
        // relies on the clock standing at 100 when it begins.
        Assert.Equal([100u, 101u, 102u], new[] { Clock.timestamp, Clock.timestamp, Clock.timestamp });
        Clock.Set(uint.MaxValue - 1);
        Assert.Equal(uint.MaxValue - 1, Clock.timestamp);
        // The second failing read shows that the clock stays stuck after an overflow and does not
        // start again from 0.
        var e = Assert.Throws<OverflowException>(() => Clock.timestamp);
        Assert.Equal("Clock timestamper has overflowed!", e.Message);
        Assert.Throws<OverflowException>(() => Clock.timestamp);
    }

    [Fact]
    public void The_comparers_compare_and_hash_as_their_keys_say()
    {
        // 4294967297 has 1 in both its high and low 32 bits, and folding them with exclusive or
        // gives 0.
        Assert.Equal(0, UInt64EqualityComparer.Default.GetHashCode(4294967297UL));
        Assert.Equal(unchecked((int)0xFFFFFFFF), UInt64EqualityComparer.Default.GetHashCode(0xFFFFFFFFUL));
        Assert.True(UInt64EqualityComparer.Default.Equals(7UL, 7UL));
        Assert.False(UInt64EqualityComparer.Default.Equals(7UL, 8UL));
        Assert.Same(UInt64EqualityComparer.Default, UInt64EqualityComparer.Default);
        Assert.Equal(-5, Int32EqualityComparer.Default.GetHashCode(-5));
        Assert.True(Int32EqualityComparer.Default.Equals(3, 3));
    }

    /// <summary>
    /// The overrides throw because the test needs nothing but the physics step; an unexpected
    /// connection would show itself.
    /// </summary>
    private sealed class TestServer : aServer
    {
        public override aClient GetFreeServerClient(System.Net.Sockets.Socket newConnection) => throw new NotSupportedException();

        public override void AddClient(aClient client) => throw new NotSupportedException();
    }

    [Fact]
    public void A_server_runs_its_listed_actions_once_at_the_next_physics_step()
    {
        var server = new GameObject("server").AddComponent<TestServer>();
        Host.StepFixed(1);
        var ran = new List<int>();
        server.StuffToRunOnVantoThread.Add(() => ran.Add(1));
        server.StuffToRunOnVantoThread.Add(() => ran.Add(2));

        Host.StepFixed(1);
        Assert.Equal([1, 2], ran);
        Assert.Empty(server.StuffToRunOnVantoThread);
        // The list was emptied by the step before, so another step must add nothing to ran.
        Host.StepFixed(1);
        Assert.Equal([1, 2], ran);
    }

    [Fact]
    public async Task Port_mapping_reports_once_that_it_is_not_available()
    {
        Assert.Null(await NAT.Discover());
        NAT.ForwardPort(19132, Protocol.Tcp, "Reefmaw");
        NAT.DeleteForwardingRule(19132, Protocol.Tcp);
        Assert.Null(NAT.device);
        // Three calls were made above, yet they share a single warning.
        Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Message == NAT.NotAvailable);
    }

    [Fact]
    public void A_datagram_goes_from_a_user_to_a_listener_and_disposing_the_user_closes_its_socket()
    {
        // Port 0 lets the system pick a free port, so the user must connect to LocalEndPoint to
        // learn which.
        var listener = new UdpListener(new IPEndPoint(IPAddress.Loopback, 0));
        var user = UdpUser.ConnectTo(listener.LocalEndPoint);
        try
        {
            user.Send([1, 2, 3]);
            // Receive blocks, and without this limit a lost datagram would hang the run.
            listener.Client.ReceiveTimeout = (int)Loopback.Patience.TotalMilliseconds;
            var got = listener.Receive();
            Assert.Equal([1, 2, 3], got.Message);

            listener.Send([4, 5], got.Sender);
            // Waits for the reply's two bytes to arrive, without reading them.
            Loopback.PumpUntil(() => user.Available == 2, static () => Thread.Sleep(1));
        }
        finally
        {
            user.Dispose();
            listener.Close();
        }
        Assert.Throws<ObjectDisposedException>(() => user.Send([1]));
    }
}
