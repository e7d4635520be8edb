/*
 * Checks the packets that are built from live game objects, and the compact records that are
 * written without a frame header. Things are made in the test or loaded from the game's content,
 * turned into packets, and compared field by field or as bytes. It also covers what happens when a
 * thing has no usable template path: a missing reference stops the mirroring, while an empty one
 * is only reported.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Zarn;

namespace Reefmaw.Tests.Net;

public sealed class GamePacketTests : GameTest
{
    /// <summary>
    /// A null path adds no ResourceReference at all, while an empty string adds one with an empty
    /// path. The tests below rely on these being two different cases.
    /// </summary>
    private static ActiveThing Thing(string name, string? path)
    {
        var thing = new GameObject(name).AddComponent<ActiveThing>();
        if (path is not null) thing.gameObject.AddComponent<ResourceReference>().path = path;
        thing.ID = 12;
        thing.Position = new Vector3(1, 2, 3);
        thing.Rotation = new Vector3(0, 90, 0);
        thing.Scale = 2.5f;
        return thing;
    }

    [Fact]
    public void A_thing_is_mirrored_with_its_id_path_pose_and_scale()
    {
        var packet = ThingInitPacket.From(Thing("crab", "NPCS/RedCrab"))!;
        Assert.Equal(12, packet.id);
        Assert.Equal("NPCS/RedCrab", packet.reference);
        Assert.Equal(new Vector3(1, 2, 3), packet.position);
        Assert.Equal(new Vector3(0, 90, 0), packet.rotation);
        Assert.Equal(2.5f, packet.scale);

        var scale = new ThingScalePacket(Thing("grown", "NPCS/RedCrab"));
        Assert.Equal(2.5f, scale.scale);
        Assert.NotNull(scale.t);
        Assert.Equal(12, new ThingDestroyPacket(scale.t!).id);
    }

    /// <summary>
    /// From returns null for such a thing and logs the error only the first time, so calling it
    /// repeatedly does not flood the log. The constructor throws instead, so callers that cannot
    /// rule out a missing path should go through From.
    /// </summary>
    [Fact]
    public void A_thing_without_a_template_path_is_not_mirrored_and_said_once()
    {
        var scepter = Thing("Scepter", null);
        Assert.Null(ThingInitPacket.From(scepter));
        Assert.Null(ThingInitPacket.From(scepter));
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Message == "Missing ResourceReference on: Scepter");
        Assert.Throws<InvalidOperationException>(() => new ThingInitPacket(scepter));
    }

    [Fact]
    public void The_king_scepter_of_the_content_has_no_template_path_and_is_refused()
    {
        var king = EngineObject.Instantiate(Resources.Load<LivingEntity>("NPCS/EvilKingCrab")!, Vector3.Zero, Quaternion.Identity);
        // Inactive children are searched too, so the scepter is found even if it is switched off
        // in the template.
        var scepter = king.GetComponentInChildren<KingScepter>(includeInactive: true)!;
        Assert.NotNull(scepter);
        Assert.Null(ThingInitPacket.From(scepter));
        // The refusal concerns the scepter alone; the king that carries it has a path and is still
        // mirrored.
        Assert.NotNull(ThingInitPacket.From(king));
    }

    [Fact]
    public void An_empty_path_is_said_and_still_sent()
    {
        var packet = ThingInitPacket.From(Thing("blank", ""))!;
        Assert.Equal("", packet.reference);
        Assert.Contains(Logged, l => l.Message.StartsWith("reference is invalid: blank"));
        // Opcode 1, id 2, string length 2, two vectors of 12 and scale 4 make 33. The subtraction
        // removes the frame's own length bytes.
        Assert.Equal(33, Frames.Write(packet).Length - 2);
    }

    [Fact]
    public void A_thing_update_carries_a_creature_pose_and_flags_in_fifteen_bytes()
    {
        var fish = new GameObject("fish").AddComponent<LivingEntity>();
        fish.ID = 7;
        fish.Position = new Vector3(100, -50, 255);
        fish.Rotation = new Vector3(0, 180, 359.9f);
        fish.IsSwimming = true;
        fish.Dead = true;
        var update = new ThingUpdatePacket(fish);
        var s = new ByteStream();
        update.Serialize(s);

        // Two bytes of id, six pose components of two bytes each and one flag byte. The record has
        // no length or opcode in front, so it starts with the id.
        Assert.Equal(15, s.Length);
        Assert.Equal(update.Size, s.Length);
        // x 100 is 25700.
        Assert.Equal("00 07 64 64", Hex.Of(s.GetBuffer())[..11]);
        // Swimming is bit 0 and dead is bit 2; bit 1, sprinting, stays clear.
        Assert.Equal(0b101, s.GetBuffer()[14]);

        // Reading starts at the stream's offset, so it has to be put back to the start after
        // writing.
        s.Offset = 0;
        var read = new ThingUpdatePacket();
        read.Deserialize(s);
        Assert.Equal(7, read.id);
        Assert.Equal(100f, read.position.X, 0.01f);
        Assert.Equal(-50f, read.position.Y, 0.01f);
        Assert.Equal(255f, read.position.Z, 0.01f);
        Assert.Equal(359.9f, read.rotation.Z, 0.01f);
        Assert.True(read.IsSwimming && !read.IsSprinting && read.IsDead);
    }

    /// <summary>
    /// With Authentication set, the record stops after five bytes and leaves out the pose. A full
    /// record takes 13: one flag byte, then six each for rotation and position. Positions are
    /// rounded on the way, so 10 comes back as about 9.99.
    /// </summary>
    [Fact]
    public void An_authenticating_play_state_record_is_five_bytes()
    {
        var s = new ByteStream();
        new ClientPlayStateUDP { Authentication = true, Rigid = true }.Serialize(s);
        Assert.Equal("09 00 00 00 00", Hex.Of(s.GetBuffer()));

        var full = new ClientPlayStateUDP { IsSprinting = true, Rotation = new(0, 90, 0), Position = new(10, -5, 20) };
        Assert.Equal(13, full.Size);
        // The stream is used again, so the first record must go or the bytes below would start
        // with it.
        s.Clear();
        full.Serialize(s);
        Assert.Equal("04 00 00 1F E9 00 00 05 04 FD 7E 0A 09", Hex.Of(s.GetBuffer()));
        s.Offset = 0;
        var read = new ClientPlayStateUDP();
        read.Deserialize(s);
        Assert.True(read.IsSprinting && !read.Authentication);
        Assert.Equal(9.99f, read.Position.X, 0.01f);

        var e = Assert.Throws<InvalidOperationException>(() => read.Execute());
        Assert.Equal("Dont call Execute(), but Execute(IPEndPoint ep)", e.Message);
        // Nothing is asserted: this overload only has to return without throwing.
        read.Execute(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 1));
    }

    [Fact]
    public void Game_constructors_fill_their_fields()
    {
        var eater = new GameObject("eater").AddComponent<LivingEntity>();
        eater.ID = 4;
        var eaten = Thing("food", "Food/Plankton");
        eaten.ID = 9;
        // The eater's id is written before that of the eaten thing; swapping the two would still
        // give a valid frame.
        Assert.Equal("00 05 1B 00 04 00 09", Hex.Of(Frames.Write(new ThingEatPacket(eater, eaten))));
        var action = new ThingActionPacket(eater, ThingAction.Type.Punch, true);
        Assert.Equal("00 05 18 00 04 05 01", Hex.Of(Frames.Write(action)));
        Assert.Same(eater, action.t);
        Assert.Equal("00 0F 05 00 0C 4E 50 43 53 2F 52 65 64 43 72 61 62", Hex.Of(Frames.Write(new SpawnRequestPacket("NPCS/RedCrab"))));
        // A packet made without arguments already has its array, text and list filled in, so it
        // does not hand out null for them.
        Assert.Equal(512, new LoginPacket().m_Ticket.Length);
        Assert.All(new LoginPacket().m_Ticket, b => Assert.Equal(0, b));
        Assert.Equal("", new LoginResponsePacket().Message);
        Assert.Empty(new PlayerTablePacket().States);
    }
}
