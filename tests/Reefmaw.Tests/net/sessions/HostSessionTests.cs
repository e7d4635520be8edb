/*
 * Runs a real server in the test's world and plays its clients as packet-level peers. A client
 * passes through fixed stages: join, login, level loaded, creature spawned. The first test walks
 * through them one by one, while the others start from Loaded and Spawned, helpers inherited from
 * SessionTest. Checks look at both ends: the packets a peer has received and the server's own
 * creature for that client. Until waits for an expected effect, and Settle gives time where
 * nothing should happen.
 */
using System.Numerics;
using Reefmaw.Engine;
using Microsoft.Extensions.Logging;
using Zarn;

namespace Reefmaw.Tests.Net.Sessions;

public sealed class HostSessionTests : SessionTest
{
    [Fact]
    public void An_honest_client_logs_in_loads_the_level_spawns_and_its_creature_moves_on_the_host()
    {
        var server = Hosting();
        var peer = Join(server);
        peer.Send(Login("Ann"));
        Until(() => peer.Last<LoginResponsePacket>() is not null, "the login answer");

        var answer = peer.Last<LoginResponsePacket>()!;
        Assert.True(answer.Success);
        Assert.Equal(HostRules.NoError, answer.Message);
        Assert.Equal(Level, answer.SceneName);
        Assert.Equal(7ul, answer.ClientID);
        Assert.Equal(Gameplay.GameMode.ToString(), peer.Last<ServerSettingsPacket>()!.mode);
        // No things may be sent before the client reports its level loaded; the snapshot answers
        // that report.
        Assert.Empty(peer.All<ThingInitPacket>());
        Assert.True(WasLogged(LogLevel.Information, "Client[127.0.0.1] with username: Ann has connected. ID is: 7"));

        peer.Send(new LoadingFinishedPacket());
        // The starting balance is taken as the sign that the snapshot has arrived, so the things
        // are read from the peer only after it.
        Until(() => peer.Last<CurrencyChange>() is not null, "the snapshot");
        var snapshot = peer.All<ThingInitPacket>().ToList();
        Assert.NotEmpty(snapshot);
        Assert.DoesNotContain(snapshot, p => Map.Instance!.Things[p.id] is Nest or KingScepter);
        Assert.Equal(Client.StartingCurrency, peer.Last<CurrencyChange>()!.NewValue);

        int id = Spawned(server, peer, "Ann");
        var client = ClientNamed(server, "Ann");
        var fish = client.Fish!;
        Assert.Equal(id, fish.ID);
        Assert.True(fish.IsNetworkPlayer);
        Assert.Equal("Ann", fish.gameObject.name);
        Assert.True(fish.Interpolator!.enabled);
        Until(() => peer.All<ThingInitPacket>().Any(p => p.id == id), "the creature's announcement");

        var p0 = fish.transform.position;
        // No play state has been sent yet, so the creature must stay where it spawned instead of
        // drifting.
        Settle(5);
        Assert.True(Vector3.Distance(p0, fish.transform.position) < 0.01f, $"moved from {p0} to {fish.transform.position}");
        var to = fish.transform.position + new Vector3(1f, 0f, 0f);
        peer.Send(new ClientPlayStateTCP { IsSwimming = true, Position = to, Rotation = new Vector3(0f, 90f, 0f) });
        // The tolerance allows for the fixed-point rounding of the position on the wire.
        Until(() => Vector3.Distance(fish.Interpolator.NextPosition, to) < 0.05f, "the play state");
        Assert.True(fish.IsSwimming);
        // One sample: the creature eases to a third of the way from where it was toward it, at 30 frames a second.
        var aim = fish.Interpolator._lastPosition + (fish.Interpolator.NextPosition - fish.Interpolator._lastPosition) / 3f;
        Settle(40);
        Assert.True(Vector3.Distance(fish.transform.position, aim) < 0.05f, $"at {fish.transform.position}, aiming at {aim}");
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void Two_clients_see_each_others_creatures_chat_with_a_bubble_and_the_score_table_and_a_leaver_takes_its_creature()
    {
        var server = Hosting();
        var ann = Loaded(server, "Ann");
        // Bob has loaded before Ann spawns, so he must learn of her creature from a later
        // announcement and not from his snapshot.
        var bob = Loaded(server, "Bob");
        int annId = Spawned(server, ann, "Ann");
        Until(() => bob.All<ThingInitPacket>().Any(p => p.id == annId), "Ann's creature reaching Bob");
        Until(() => bob.All<ServerChatPacket>().Any(p => p.id == annId && p.name == "Ann"), "Ann's name reaching Bob");

        // Ann swims: Bob's copy of her creature is told where it went.
        var annFish0 = ClientNamed(server, "Ann").Fish!;
        Host.StepFrame(Frame);
        var to = annFish0.transform.position + new Vector3(1.5f, 0f, 0f);
        ann.Send(new ClientPlayStateTCP { IsSwimming = true, Position = to, Rotation = Vector3.Zero });
        // The same sample is sent twice on purpose. After one, the creature eases only a third of
        // the way, 0.5 of the 1.5 units, which would leave it outside the 0.3 allowed below. After
        // two, it goes all the way.
        ann.Send(new ClientPlayStateTCP { IsSwimming = true, Position = to, Rotation = Vector3.Zero });
        Until(() => bob.All<ThingPosePacket>().Any(p => p.id == annId && Vector3.Distance(p.position, to) < 0.3f), "Ann's new place reaching Bob");
        // The sender is not told of her own creature's movement.
        Assert.DoesNotContain(ann.All<ThingPosePacket>(), p => p.id == annId);
        Assert.True(bob.All<ThingPosePacket>().Last(p => p.id == annId).IsSwimming);

        ann.Send(new ClientChatPacket { s = "hello ^c9959\nreef" });
        // Lines with an empty message are passed over, so that only a line someone typed counts.
        // The colour code and line break are cut out of it, leaving "hello reef".
        Until(() => bob.All<ServerChatPacket>().Any(p => p.message.Length > 0), "the chat line");
        Assert.Equal("hello reef", bob.All<ServerChatPacket>().Last(p => p.message.Length > 0).message);

        Host.RunFor(Server.TableSeconds + 0.1f);
        Until(() => bob.Last<PlayerTablePacket>() is not null, "the score table");
        var rows = bob.Last<PlayerTablePacket>()!.States;
        // The host's own row comes last. Bob has not spawned a creature, so his level is -1 and
        // his fish is a dash.
        Assert.Equal(["Ann", "Bob", "Server"], rows.Select(r => r.name));
        Assert.Equal(-1, rows[1].level);
        Assert.Equal("-", rows[1].fish);
        Assert.Equal(1, rows[2].ping);

        // The creature is fetched while Ann is still listed; after she leaves, this reference is
        // needed to check that it is gone.
        var annFish = ClientNamed(server, "Ann").Fish!;
        ann.Dispose();
        Until(() => server.ClientsSnapshot().Length == 1 && !EngineObject.Exists(annFish), "Ann's leaving");
        Until(() => bob.All<ThingDestroyPacket>().Any(p => p.id == annId), "Ann's creature leaving Bob's world");
        Assert.Single(Logged, l => l.Message.StartsWith("Ann left", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bite_across_the_wire_lands_on_a_thing_within_reach_only()
    {
        var server = Hosting();
        var ann = Loaded(server, "Ann");
        var bob = Loaded(server, "Bob");
        int annId = Spawned(server, ann, "Ann");
        Spawned(server, bob, "Bob");
        var biter = ClientNamed(server, "Ann").Fish!;
        var prey = ClientNamed(server, "Bob").Fish!;

        // Far apart: the bite does nothing.
        Place(prey, biter.transform.position + new Vector3(60f, 0f, 0f));
        float health = prey.Health;
        ann.Send(new ClientEventPacket(ThingAction.Type.Bite, prey.ID, Vector3.Zero));
        // A bite that does nothing gives no sign to wait for, so a fixed number of frames is run
        // before the health is compared.
        Settle();
        Assert.Equal(health, prey.Health);

        // Side by side: it bites, and the bitten player hears of it.
        Place(prey, biter.transform.position + new Vector3(0.3f, 0f, 0f));
        Advance(1000);
        ann.Send(new ClientEventPacket(ThingAction.Type.Bite, prey.ID, Vector3.Zero));
        Until(() => prey.Health < health, "the bite");
        // The id in Bob's event is that of the biter, Ann's creature, and not his own.
        Until(() => bob.All<EventPacket>().Any(e => e._event == EventPacket.Event.TakeDamage && e.id == annId), "Bob's damage event");
    }

    /// <summary>Puts a client's creature somewhere at once, as two equal samples would.</summary>
    private void Place(LivingEntity creature, Vector3 at)
    {
        // The second, equal sample makes the interpolator's last and next positions the same, so
        // the creature ends at the target and not a third of the way there. The frames that follow
        // give it time to arrive.
        creature.Interpolator!.Feed(at, creature.Rotation);
        creature.Interpolator.Feed(at, creature.Rotation);
        Host.RunFrames(40);
    }
}
