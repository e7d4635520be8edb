/*
 * Runs one theory over a table of case names, where each name is a way for a client to misuse the
 * protocol. A run starts a host, brings in Ann with a creature, and then the switch plays the
 * named misuse, from a second peer or over Ann's own connection, and checks how the host took it.
 * Sending proves nothing by itself, so a case waits with Settle or Until before it judges the
 * outcome. Control then leaves the switch for the shared closing checks, which need Ann still
 * connected, alive in the water and answered.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Zarn;

namespace Reefmaw.Tests.Net.Sessions;

/// <summary>
/// Clients that do what an honest client never does. Each case runs beside an honest client with a creature, and
/// after it the host still serves that client, with nothing it had lost and nothing logged at error level but what the case names.
/// </summary>
public sealed class HostileClientTests : SessionTest
{
    /// <summary>
    /// Each string must equal a case label in the switch below. The switch has no default branch,
    /// so a misspelt name would run only the closing checks and pass without testing anything.
    /// </summary>
    public static TheoryData<string> Cases =>
    [
        "never logs in", "empty ticket", "wrong version", "logs in twice", "name with markup and a line break", "a taken name",
        "loads twice", "asks for things it may not see", "floods thing requests", "asks for a boss", "asks without the coins",
        "bites far away", "sends a punch", "teleports", "floods chat with markup", "lies about its ping", "sends an empty frame",
        "never speaks", "comes one too many",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_host_refuses_a_hostile_client_and_keeps_serving_an_honest_one(string hazard)
    {
        var server = Hosting();
        var ann = Loaded(server, "Ann");
        int annId = Spawned(server, ann, "Ann");
        // Kept from before the misuse, so that Assert.Same in the spawn cases can tell the same
        // creature from a new one in its place.
        var annFish = ClientNamed(server, "Ann").Fish!;
        // Stays false unless a case provokes an error entry on purpose; the last line of the test
        // reads it.
        bool errorExpected = false;

        switch (hazard)
        {
            case "never logs in":
            {
                // Eve only opens the connection. All that follows goes out without a login, so the
                // host has no player to credit it to.
                var eve = Join(server);
                Advance(5000);
                eve.Send(new SpawnRequestPacket(Playable().Refe!.path));
                eve.Send(new CastPacket(ThingAction.Type.Bite, true));
                eve.Send(new ClientChatPacket { s = "hi" });
                eve.Send(new ThingRequestPacket { ID = annId });
                eve.Send(new ClientEventPacket(ThingAction.Type.Bite, annId, Vector3.Zero));
                eve.Send(new ClientPlayStateTCP { Position = annFish.transform.position });
                Settle();
                // Ann spawns again after Eve's packets, which shows that spawning still works for
                // a client that did log in.
                Spawned(server, ann, "Ann again");
                Settle();
                // Silence is the rule here: a client that has not logged in gets no packet at all,
                // not even a refusal.
                Assert.Empty(eve.Received);
                // A spawn wrongly granted to Eve would show up as a creature owned by a client
                // with a blank name.
                Assert.DoesNotContain(server.ClientsSnapshot(), c => c.Fish is not null && c.PlayerName == "");
                break;
            }
            case "empty ticket":
            {
                var eve = Join(server);
                var login = Login("Eve");
                // Only this field differs from the login the other cases send, so the refusal must
                // come from it.
                login.m_pcbTicket = 0;
                eve.Send(login);
                // Received keeps what was read before the connection closed, so the answer can
                // still be examined after the peer is dead.
                Until(() => !eve.Alive, "the refused connection closing");
                Assert.Equal(HostRules.InvalidTicket, Assert.Single(eve.All<LoginResponsePacket>()).Message);
                Assert.False(eve.Last<LoginResponsePacket>()!.Success);
                break;
            }
            case "wrong version":
            {
                var eve = Join(server);
                var login = Login("Eve");
                login.Version = "other-9";
                eve.Send(login);
                Until(() => !eve.Alive, "the refused connection closing");
                // Assert.Single returns the one element it found, so this line demands both that
                // there is exactly one answer and that it is a refusal.
                Assert.False(Assert.Single(eve.All<LoginResponsePacket>()).Success);
                break;
            }
            case "logs in twice":
            {
                // Ann logged in and loaded during the setup. The repeat must add no second answer,
                // so her count of login responses stays at one.
                ann.Send(Login("Ann"));
                ann.Send(new LoadingFinishedPacket());
                Settle();
                Assert.Single(ann.All<LoginResponsePacket>());
                break;
            }
            case "name with markup and a line break":
            {
                var eve = Join(server);
                eve.Send(Login("Eve\n[Server] ^c9959"));
                Until(() => eve.Last<LoginResponsePacket>() is not null, "the login answer");
                // The name sent loses its line break, its markup code and the space before that
                // code, which leaves Eve[Server] on a single line.
                Assert.True(WasLogged(LogLevel.Information, "Client[127.0.0.1] with username: Eve[Server] has connected. ID is: 7"));
                // The whole log is searched, because a line break kept in a name would let a
                // client begin a log line of its own wording.
                Assert.DoesNotContain(Logged, l => l.Message.Contains('\n'));
                break;
            }
            case "a taken name":
            {
                var eve = Join(server);
                eve.Send(Login("Ann"));
                Until(() => eve.Last<LoginResponsePacket>() is not null, "the login answer");
                // A taken name is no ground for refusal: the newcomer is let in under the name
                // with a number added.
                Assert.Contains(server.ClientsSnapshot(), c => c.PlayerName == "Ann 2");
                break;
            }
            case "loads twice":
            {
                var eve = Join(server);
                eve.Send(Login("Eve"));
                Until(() => eve.Last<LoginResponsePacket>() is not null, "the login answer");
                eve.Send(new LoadingFinishedPacket());
                // The currency packet serves as the sign that the snapshot has come, so the count
                // taken next is the size of one full snapshot.
                Until(() => eve.Last<CurrencyChange>() is not null, "the snapshot");
                int once = eve.All<ThingInitPacket>().Count();
                eve.Send(new LoadingFinishedPacket());
                eve.Send(new LoadingFinishedPacket());
                Settle();
                // Creatures' poses and things new to the level since, but no second snapshot.
                int after = eve.All<ThingInitPacket>().Skip(once).Count(p => !p.reference.StartsWith("NPCS/", StringComparison.Ordinal));
                // A repeated snapshot would bring about as many announcements as the first. With
                // 100 in the first, up to 49 later ones pass and 50 fail, which leaves room for
                // things that really are new.
                Assert.True(after < once / 2, $"{after} announcements after {once}");
                break;
            }
            case "asks for things it may not see":
            {
                var eve = Loaded(server, "Eve");
                var bare = new GameObject("Bare thing").AddComponent<Food>();
                // The frame must run before the ID is used: the requests below need the number the
                // thing holds once it is in the level.
                Host.StepFrame(Frame);
                Assert.True(bare.ID >= 0);
                int before = eve.All<ThingInitPacket>().Count();
                // 65535 & 0x7fff is 32767, the number left when only the low fifteen bits are
                // kept, so an answer under that ID would be caught as well.
                var asked = new HashSet<int> { bare.ID, 65535 & 0x7fff, Map.MaxThings - 1 };
                eve.Send(new ThingRequestPacket { ID = bare.ID });
                eve.Send(new ThingRequestPacket { ID = 65535 });
                eve.Send(new ThingRequestPacket { ID = Map.MaxThings - 1 });
                // A level may have no active nest; the case then goes on with the other three IDs.
                if (Map.Instance!.ActiveThings.OfType<Nest>().FirstOrDefault() is { } nest)
                {
                    asked.Add(nest.ID);
                    eve.Send(new ThingRequestPacket { ID = nest.ID });
                }
                Settle();
                // Skipping the earlier announcements leaves only those that came after the
                // requests.
                Assert.DoesNotContain(eve.All<ThingInitPacket>().Skip(before), p => asked.Contains(p.id));
                Assert.Single(Logged, l => l.Message.Contains("Bare thing", StringComparison.Ordinal));
                break;
            }
            case "floods thing requests":
            {
                var eve = Loaded(server, "Eve");
                // A thing that never moves, so every announcement of it is an answer.
                int food = eve.All<ThingInitPacket>().First(p => p.reference.StartsWith("Food/", StringComparison.Ordinal)).id;
                int before = eve.All<ThingInitPacket>().Count(p => p.id == food);
                for (int i = 0; i < 100; i++) eve.Send(new ThingRequestPacket { ID = food });
                Settle();
                // At least one answer shows that an ordinary request is served; at most 20 for 100
                // requests shows that a flood is not answered one for one.
                Assert.InRange(eve.All<ThingInitPacket>().Count(p => p.id == food) - before, 1, 20);
                break;
            }
            case "asks for a boss":
            {
                Advance(5000);
                ann.Send(new SpawnRequestPacket("NPCS/EvilKingCrab"));
                // The second path names a dialogue rather than a creature, so the host must also
                // turn down resources of another kind.
                ann.Send(new SpawnRequestPacket("UI/Dialogues/OkDialogue"));
                Settle();
                // Ann's spawn in the setup accounts for the one result allowed, so neither request
                // may add another.
                Assert.Single(ann.All<SpawnResultPacket>());
                Assert.Same(annFish, ClientNamed(server, "Ann").Fish);
                break;
            }
            case "asks without the coins":
            {
                // Set on the host's own record of the client. A balance of -1 is below every price
                // from zero up, so even a free creature cannot be afforded.
                ClientNamed(server, "Ann").Currency = -1;
                Advance(5000);
                ann.Send(new SpawnRequestPacket(Playable().Refe!.path));
                Settle();
                Assert.Single(ann.All<SpawnResultPacket>());
                Assert.Same(annFish, ClientNamed(server, "Ann").Fish);
                // The refused request must not cost Ann the creature she already has.
                Assert.False(annFish.Dead);
                break;
            }
            case "bites far away":
            {
                var eve = Loaded(server, "Eve");
                var eveId = Spawned(server, eve, "Eve");
                var eveFish = (LivingEntity)Map.Instance!.Things[eveId]!;
                // The same position is fed twice on purpose. After one sample a thing settles only
                // part of the way from the previous one; with two equal samples both ends
                // coincide, and it comes to rest 80 units from Ann.
                eveFish.Interpolator!.Feed(annFish.transform.position + new Vector3(80f, 0f, 0f), Vector3.Zero);
                eveFish.Interpolator.Feed(annFish.transform.position + new Vector3(80f, 0f, 0f), Vector3.Zero);
                // Gives Eve's creature the frames to get there, since the bites must be judged
                // from the distant place.
                Host.RunFrames(40);
                for (int i = 0; i < 20; i++) eve.Send(new ClientEventPacket(ThingAction.Type.Bite, annId, Vector3.Zero));
                eve.Send(new ClientEventPacket(ThingAction.Type.Eat, annId, Vector3.Zero));
                Settle();
                Assert.DoesNotContain(ann.All<EventPacket>(), e => e._event == EventPacket.Event.TakeDamage && e.id == eveId);
                break;
            }
            case "sends a punch":
            {
                ann.Send(new ClientEventPacket(ThingAction.Type.Punch, annId, Vector3.Zero));
                // This refusal is logged at error level, so the text is awaited here and the flag
                // below exempts the case from the closing check.
                Until(() => WasLogged(LogLevel.Error, Server.UnknownEventText + "Punch"), "the refusal");
                errorExpected = true;
                break;
            }
            case "teleports":
            {
                Host.StepFrame(Frame);
                var at = annFish.transform.position;
                // The target is compared rather than the transform, because the transform only
                // approaches it over several frames and could hide a jump that was accepted.
                var next = annFish.Interpolator!.NextPosition;
                ann.Send(new ClientPlayStateTCP { Position = at + new Vector3(100f, 0f, 0f), Rotation = Vector3.Zero });
                Settle();
                Assert.True(Vector3.Distance(next, annFish.Interpolator.NextPosition) < 0.01f, $"taken: {annFish.Interpolator.NextPosition}, was {next}, at {at}");
                break;
            }
            case "floods chat with markup":
            {
                var eve = Loaded(server, "Eve");
                Spawned(server, eve, "Eve");
                // Each line is 210 characters long, 10 of prefix and 200 of filling, and they go
                // out with no pause between them.
                for (int i = 0; i < 10; i++) eve.Send(new ClientChatPacket { s = "^c9959spam" + new string('x', 200) });
                Settle();
                var lines = ann.All<ServerChatPacket>().Where(p => p.message.Length > 0).ToList();
                // One or two of the ten lines get through: chat still works, but the rest of the
                // burst is dropped.
                Assert.InRange(lines.Count, 1, 2);
                Assert.All(lines, l => Assert.True(l.message.Length <= NetText.ChatChars && !l.message.Contains('^')));
                break;
            }
            case "lies about its ping":
            {
                // The packet takes its number from the delegate, so the client can claim any ping.
                // The host must cap the claim at MaxPing instead of storing it.
                ann.Send(new PingPacketForServer(() => long.MaxValue));
                Settle();
                Assert.Equal(ClientRules.MaxPing, ClientNamed(server, "Ann").Ping);
                break;
            }
            case "sends an empty frame":
            {
                var eve = Join(server);
                // SendRaw is needed because Send would put a proper packet in the frame.
                eve.SendRaw([0, 0, 0, 0]);
                Until(() => server.ClientsSnapshot().Length == 1, "the connection's removal");
                break;
            }
            case "never speaks":
            {
                var eve = Join(server);
                // Eve must be counted before the clock moves. Otherwise the wait for one client
                // below would be met at once by Ann alone.
                Until(() => server.ClientsSnapshot().Length == 2, "the connection");
                // One millisecond past the limit, so the time-out is due without a real wait.
                Advance(Server.LoginTimeoutMs + 1);
                Until(() => server.ClientsSnapshot().Length == 1, "the login time-out");
                break;
            }
            case "comes one too many":
            {
                var crowd = new List<Peer>();
                // Counting starts at 1 because Ann already holds a place, so MaxClients - 1 peers
                // fill the host exactly.
                for (int i = 1; i < Server.MaxClients; i++) crowd.Add(Join(server));
                Until(() => server.ClientsSnapshot().Length == Server.MaxClients, "a full host");
                var late = Join(server);
                Until(() => !late.Alive, "the late connection turned away");
                foreach (var p in crowd) p.Dispose();
                // The host has to notice the departures first, so that the closing checks run with
                // Ann alone again.
                Until(() => server.ClientsSnapshot().Length == 1, "the crowd leaving");
                break;
            }
        }

        // The honest client is still served: its ping is answered and its creature is its own.
        Advance(1000);
        // Counted before the ping goes out, so only a new echo can end the wait.
        int echoes = ann.All<PingPacketForPlayer>().Count();
        ann.Send(new PingPacketForServer(() => 5));
        Until(() => ann.All<PingPacketForPlayer>().Count() > echoes, "the honest client's ping echo");
        Assert.True(ann.Alive);
        Assert.Contains(server.ClientsSnapshot(), c => c.PlayerName == "Ann" && c.Fish is { Dead: false });
        Assert.True(Server.Active);
        if (!errorExpected) Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Error);
    }
}
