/*
 * Tests the map's registry of things, its spawn table, its walls and its network mirror. On a
 * host, things register themselves, take the lowest free slot as their ID and give it back when
 * removed or destroyed. After Level.BecomeClient that stops, and things enter and leave only
 * through NETInstanceThing and NETDestroyThing under ids given from outside. The map has to exist
 * before the things, so the tests start with Level.NewMap or load a level that brings one.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

public sealed class MapTests : GameTest
{
    /// <summary>
    /// A plain Thing takes a slot but is not an ActiveThing, so it doesn't show up in ActiveThings.
    /// </summary>
    private static Thing NewPlainThing() => new GameObject("thing").AddComponent<Thing>();

    [Fact]
    public void Ids_are_the_lowest_free_slots_and_a_removed_id_is_reused_first()
    {
        var map = Level.NewMap();
        var things = Enumerable.Range(0, 5).Select(_ => NewPlainThing()).ToArray();
        Assert.Equal([0, 1, 2, 3, 4], things.Select(t => t.ID));

        // This leaves 0, 1, 3 and 4 taken, so the next thing must get 2 and not 5.
        things[2].Remove();
        var next = NewPlainThing();

        Assert.Equal(2, next.ID);
        Assert.Same(next, map.Things[2]);
    }

    [Fact]
    public void A_destroyed_thing_gives_its_slot_back()
    {
        Level.NewMap();
        var first = NewPlainThing();
        // Destroys the object without calling Remove; the slot has to come free all the same once
        // a frame has passed.
        EngineObject.Destroy(first.gameObject);
        Host.StepFrame(Frame);

        Assert.Equal(0, NewPlainThing().ID);
    }

    [Fact]
    public void Only_active_things_are_listed_in_registration_order()
    {
        var map = Level.NewMap();
        var a = Level.NewThing<ActiveThing>();
        // Takes the slot between a and b, yet must be missing from the list.
        NewPlainThing();
        var b = Level.NewThing<ActiveThing>();

        Assert.Equal([a, b], map.ActiveThings);
        a.Remove();
        Assert.Equal([b], map.ActiveThings);
    }

    [Fact]
    public void With_every_slot_taken_a_new_thing_is_destroyed_at_once_and_keeps_id_minus_one()
    {
        var map = Level.NewMap();
        int added = 0;
        map.OnAdd += _ => added++;
        for (int i = 0; i < Map.MaxThings; i++) NewPlainThing();
        // Drops what filling the map logged, so that the last check sees only messages from the
        // extra thing.
        Logged.Clear();

        var extra = NewPlainThing();

        // The refused thing raised no OnAdd, so the count stops at the number of slots.
        Assert.Equal(Map.MaxThings, added);
        Assert.Equal(-1, extra.ID);
        // Checked without stepping a frame: the destruction may not wait for the frame's end.
        Assert.True(extra.gameObject.IsDestroyed);
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_removed_thing_never_evicts_the_thing_that_took_its_slot()
    {
        var map = Level.NewMap();
        var removed = new List<Thing>();
        map.OnRemove += removed.Add;
        var old = NewPlainThing();
        old.Remove();
        var successor = NewPlainThing();
        Assert.Equal(old.ID, successor.ID);

        old.Remove();      // a repeated removal returns early
        map.Remove(old);   // and a direct one finds the slot held by another
        // Lets the old object's destruction finish, which must not clear the successor's slot
        // either.
        Host.StepFrame(Frame);

        Assert.Same(successor, map.Things[successor.ID]);
        // Three removal calls raise OnRemove once.
        Assert.Equal([old], removed);
        Assert.True(WasLogged(LogLevel.Error, "Removing multiple times."));
        Assert.False(successor.IsDestroyed);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16000)]
    public void Removing_with_a_wrong_id_is_logged_and_changes_nothing(int id)
    {
        var map = Level.NewMap();
        bool raised = false;
        map.OnRemove += _ => raised = true;
        var held = NewPlainThing();
        // A dormant thing never wakes and so never registers, which lets the test give it an ID by
        // hand.
        var stranger = Level.Dormant<Thing>("stranger");
        stranger.ID = id;

        map.Remove(stranger);

        Assert.True(WasLogged(LogLevel.Error, "removing thing with wrong id: " + id));
        Assert.False(raised);
        Assert.Same(held, map.Things[0]);
    }

    /// <summary>
    /// The points are two for sharks (ALL and Deathmatch) and one for tuna (Survival). Deathmatch
    /// therefore lists 2 sharks and no tuna, Survival 1 shark through ALL and 1 tuna.
    /// </summary>
    [Theory]
    [InlineData(Gameplay.Mode.Deathmatch, 2, 0)]
    [InlineData(Gameplay.Mode.Survival, 1, 1)]
    public void The_spawn_table_lists_the_points_of_the_mode_and_of_every_mode(Gameplay.Mode mode, int shark, int tuna)
    {
        Gameplay.Create();
        // The rules' first start returns to deathmatch, so it has to be over before the mode is
        // set.
        Host.StepFrame(Frame);
        Gameplay.GameMode = mode;
        var sharkTemplate = Level.Dormant<LivingEntity>("Shark");
        var tunaTemplate = Level.Dormant<LivingEntity>("Tuna");
        NPCSpawn Point(LivingEntity fish, Gameplay.Mode m)
        {
            var p = new GameObject("spawn").AddComponent<NPCSpawn>();
            p.fish = fish;
            p.Mode = m;
            return p;
        }
        // The null stands for an unfilled entry in the list, which the map must skip.
        var points = new List<NPCSpawn?>
        {
            Point(sharkTemplate, Gameplay.Mode.ALL),
            null,
            Point(tunaTemplate, Gameplay.Mode.Survival),
            Point(sharkTemplate, Gameplay.Mode.Deathmatch),
        };

        // The points are assigned before the map wakes, as the table is built then.
        var map = Level.NewMap(m => m.NpcSpawns = points);

        Assert.Equal(shark, map.ActiveSpawns.GetValueOrDefault(sharkTemplate)?.Count ?? 0);
        Assert.Equal(tuna, map.ActiveSpawns.GetValueOrDefault(tunaTemplate)?.Count ?? 0);
        // The ALL point comes first in both modes, so the table keeps the order of the list.
        if (shark > 0) Assert.Same(points[0], map.ActiveSpawns[sharkTemplate][0]);
    }

    [Fact]
    public void Four_walls_close_the_root_cell_area()
    {
        var root = new GameObject("Root").AddComponent<MapQuadTree>();
        root.SetArea(Vector2.Zero, new Vector2(1000f, 800f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.5f, 0.25f, 1f);

        var map = Level.NewMap(m => { m.Root = root; m.Sun = sun; });

        var walls = root.GetComponents<BoxCollider>().Select(b => (b.size, b.center, b.isTrigger)).ToArray();
        // The walls lie outside the area with their inner faces on its edges. With a size of 1000
        // by 800, the first covers z from -800 to 0 (centre -400, depth 800) and the third x from
        // 1000 to 2000 (centre 1500, width 1000). They are solid, not triggers, and overlap at the
        // corners, which leaves no gap.
        Assert.Equal(
        [
            (new Vector3(2000, 200, 800), new Vector3(0, 0, -400), false),
            (new Vector3(1000, 200, 1600), new Vector3(-500, 0, 0), false),
            (new Vector3(1000, 200, 1600), new Vector3(1500, 0, 0), false),
            (new Vector3(2000, 200, 800), new Vector3(0, 0, 1200), false),
        ], walls);
        Assert.Equal(sun.color, map.SunColor);
    }

    [Fact]
    public void A_client_mirrors_host_things_under_the_host_ids()
    {
        var map = Level.NewMap();
        Level.BecomeClient();
        // The path is accepted with its .prefab ending here and without it in the call further
        // down.
        var mirrored = map.NETInstanceThing(7, "Food/Meat/Meat1.prefab", new Vector3(1, 2, 3), new Vector3(0, 90, 0));

        Assert.NotNull(mirrored);
        Assert.Equal(7, mirrored.ID);
        Assert.Same(mirrored, map.Things[7]);
        Assert.Contains(mirrored, map.ActiveThings);
        Assert.NotNull(mirrored.Interpolator);
        Assert.Equal(new Vector3(1, 2, 3), mirrored.transform.position);

        // The id is already held, so the second announcement gives null and the first thing keeps
        // its slot.
        Assert.Null(map.NETInstanceThing(7, "Food/Meat/Meat2", Vector3.Zero, Vector3.Zero));
        Assert.Same(mirrored, map.Things[7]);

        map.NETDestroyThing(7);
        Host.StepFrame(Frame);
        Assert.Null(map.Things[7]);
        Assert.True(mirrored.IsDestroyed);
        Assert.DoesNotContain(mirrored, map.ActiveThings);
        map.NETDestroyThing(7); // an empty slot: nothing
    }

    /// <summary>
    /// The rows cover an id out of range on either side, a path that names no template or leads out
    /// of the content, and a position that is not finite. They must end in null, not in an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(-1, "Food/Meat/Meat1", 0f)]
    [InlineData(16000, "Food/Meat/Meat1", 0f)]
    [InlineData(3, "Food/Meat/NoSuchMeat", 0f)]
    [InlineData(3, "../outside", 0f)]
    [InlineData(3, "Food/Meat/Meat1", float.NaN)]
    [InlineData(3, "Food/Meat/Meat1", float.PositiveInfinity)]
    public void A_bad_announcement_makes_no_thing(int id, string path, float x)
    {
        var map = Level.NewMap();
        Level.BecomeClient();

        Assert.Null(map.NETInstanceThing(id, path, new Vector3(x, 0, 0), Vector3.Zero));
        Assert.Empty(map.ActiveThings);
    }

    [Fact]
    public void On_a_client_things_neither_register_nor_remove_themselves()
    {
        var map = Level.NewMap();
        Level.BecomeClient();
        // Created after the switch to client, so it gets no slot and keeps the ID -1.
        var thing = Level.NewThing<ActiveThing>();
        bool died = false;
        thing.OnDeath += () => died = true;

        // Must do nothing here: no OnDeath and no destruction, as the host decides when things go.
        thing.Remove();
        Host.StepFrame(Frame);

        Assert.Equal(-1, thing.ID);
        Assert.False(thing.IsDestroyed);
        Assert.False(died);
        Assert.Empty(map.ActiveThings);
    }

    [Fact]
    public void A_request_about_an_id_passes_at_most_once_every_two_seconds()
    {
        var map = Level.NewMap();
        Level.BecomeClient();

        map.NETRequestThing(5);
        Host.RunFor(1.8f);
        map.NETRequestThing(5);
        // After 1.8 of the 2 seconds about 0.2 is left. Had the second request passed, the timer
        // would have started again at 2, outside the range below.
        float left = map.RequestTimer(5);
        map.NETRequestThing(3000);

        Assert.InRange(left, 0.15f, 0.25f);
        Host.RunFor(0.2f);
        // Now the full two seconds are over, so this request passes and sets the timer back to
        // RequestInterval.
        map.NETRequestThing(5);
        Assert.Equal(Map.RequestInterval, map.RequestTimer(5));
    }

    [Fact]
    public void The_level_template_loads_into_a_map_with_walls()
    {
        var template = Resources.Load("World/Level");
        Assert.NotNull(template);

        // No frame is stepped afterwards: the map, its walls and the services must be there as
        // soon as Instantiate returns.
        var level = EngineObject.Instantiate(template);
        var map = level.GetComponent<Map>()!;

        Assert.Same(map, Map.Instance);
        Assert.NotNull(map.Root);
        Assert.Equal(4, map.Root.GetComponents<BoxCollider>().Length);
        Assert.True(Controls.Exists);
        Assert.True(Gameplay.Exists);
    }
}
