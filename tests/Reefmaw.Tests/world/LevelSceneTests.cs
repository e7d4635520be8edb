/*
 * Loads the game's level scenes and checks that they can be played: services, ground, water and
 * spawn points are in place, a free creature is on offer in the modes tested, and the population
 * reaches its caps. The first two checks are theories fed from the Maps list, so a name added
 * there is tested by both. The last one steps River map frame by frame, because its creatures eat
 * each other while it is being measured.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

public sealed class LevelSceneTests : GameTest
{
    private static readonly string[] Maps = ["River map", "Great map", "Alpha map", "Beta map", "Beta map-halloween", "内测地图"];

    public static TheoryData<string> MapNames => new(Maps);

    public static TheoryData<string, Gameplay.Mode> MapsAndModes()
    {
        var data = new TheoryData<string, Gameplay.Mode>();
        // ALL is left out because it marks spawn points that serve every mode and is not a mode to
        // play in.
        foreach (var map in Maps)
            foreach (var mode in Enum.GetValues<Gameplay.Mode>().Where(m => m != Gameplay.Mode.ALL))
                data.Add(map, mode);
        return data;
    }

    /// <summary>
    /// Single makes the test fail if a scene holds no terrain or more than one.
    /// </summary>
    private static float FloorUnder(Vector3 p) => Scan.All<Terrain>().Single().SampleHeight(p);

    [Theory]
    [MemberData(nameof(MapNames))]
    public void A_map_loads_from_its_file_with_its_services_ground_water_and_spawn_points_in_the_water(string scene)
    {
        // Nothing exists beforehand, so the services found later must have come with the scene.
        Assert.False(GFX.Exists || Audiomanager.Exists || Controls.Exists);

        SceneManager.LoadScene(scene);
        Host.RunFrames(2);

        Assert.True(Controls.Exists && Gameplay.Exists && GFX.Exists && Audiomanager.Exists);
        var map = Map.Instance!;
        Assert.NotNull(map.GetComponent<NpcGenerator>());
        var food = map.GetComponent<FoodGenerator>()!;
        Assert.Same(map.GetComponent<NpcGenerator>(), NpcGenerator.Instance);
        Assert.NotNull(WaterLevel.Instance);
        Assert.Equal(WaterLevel.Instance!.transform.position.Y, ActiveThing.WaterLevel);

        // Size is two-dimensional: its X bounds the world's X and its Y bounds the world's Z.
        var area = map.Root!.Size;
        Assert.InRange(food.StartVector.X, 0f, area.X);
        Assert.InRange(food.EndVector.Z, 0f, area.Y);
        // Off the grid's vertices, where a ray can slip between the triangles that share one.
        var middle = (food.StartVector + food.EndVector) / 2f + new Vector3(0.37f, 0f, 0.91f);
        Assert.True(Physics.Raycast(middle with { Y = ActiveThing.WaterLevel }, Vec3.down, out var hit, 500f, NpcGenerator.SceneryMask));
        // Precision 0 compares the heights rounded to whole units, as the collider and the sampled
        // terrain need not agree exactly.
        Assert.Equal(FloorUnder(middle), hit.point.Y, 0);

        Assert.NotEmpty(map.ActiveSpawns);
        // NpcSpawns holds the points of the other modes too, so those are checked here as well; an
        // empty entry would fail the test.
        foreach (var spawn in map.NpcSpawns)
        {
            var p = spawn!.transform.position;
            Assert.InRange(p.X, 0f, area.X);
            Assert.InRange(p.Z, 0f, area.Y);
            Assert.True(p.Y < ActiveThing.WaterLevel, $"{spawn.name} is out of the water");
            Assert.True(p.Y > FloorUnder(p), $"{spawn.name} is under the floor");
        }
    }

    [Theory]
    [MemberData(nameof(MapsAndModes))]
    public void Every_map_offers_a_creature_that_costs_nothing_in_every_mode(string scene, Gameplay.Mode mode)
    {
        // The mode must be set before the scene loads, since the map picks its active spawns by
        // mode as it wakes.
        Ground.Mode(Host, mode);
        SceneManager.LoadScene(scene);
        Host.StepFrame(Frame);

        var offered = Map.Instance!.ActiveSpawns.Keys.Where(e => e.IsPlayable).ToList();
        Assert.NotEmpty(offered);
        // Survival has a price of its own, so the free creature is looked for under that price
        // there.
        Assert.Contains(offered, e => (mode == Gameplay.Mode.Survival ? e.SurivivalCost : e.Cost) == 0);
    }

    [Fact]
    public void A_map_fills_to_its_caps_and_stays_there_as_creatures_die()
    {
        SceneManager.LoadScene("River map");
        Host.RunFor(20f);
        var spawner = NpcGenerator.Instance!;

        var map = Map.Instance!;
        // Caps are keyed by template name, the key that FishAmountList uses too; two templates
        // with one name would make ToDictionary throw.
        var caps = map.ActiveSpawns.Keys.ToDictionary(t => t.name, spawner.ApplyPlayerSize);
        // Guards against an empty or tiny table, with which the checks below would prove little.
        Assert.True(caps.Values.Sum() > 20);
        List<LivingEntity> Living(string name) =>
            map.ActiveThings.OfType<LivingEntity>().Where(e => !e.IsRemoved && e.gameObject.name == name).ToList();
        // The hunters eat from the first fill on too, so a species may be a creature short at any one frame:
        // each must reach its cap, counted and living alike, and the level must be seen at its caps.
        var filled = new HashSet<string>();
        bool atCaps = false;
        // Ends early once both goals are met, or after 900 frames. The step comes last in the body
        // and is skipped when the goals are met, so the state left by the first 20 seconds is
        // examined before time moves on.
        for (int frame = 0; frame < 900 && !(atCaps && filled.Count == caps.Count); frame++)
        {
            foreach (var (name, cap) in caps)
            {
                Assert.True(LivingEntity.FishAmountList[name] <= cap, $"{name} went past its cap");
                if (LivingEntity.FishAmountList[name] == cap && Living(name).Count == cap) filled.Add(name);
            }
            // Once true it stays true: the level has to be seen at its caps in one frame, not in
            // the frame where the last species fills up.
            atCaps |= LevelFill.AtCaps();
            if (!(atCaps && filled.Count == caps.Count)) Host.StepFrame(Frame);
        }
        Assert.Equal(caps.Keys.Order(), filled.Order());
        Assert.True(atCaps, LevelFill.Describe());

        // Living returns a fresh list, so removing creatures doesn't disturb the loop over it.
        foreach (var name in caps.Keys)
            foreach (var e in Living(name).Take(3)) e.Remove();
        // The map's hunters keep eating, so a species can be a creature or two short at any moment: each must
        // come back to its cap, and none may pass it.
        var refilled = new HashSet<string>();
        // Runs the full 300 frames with no early exit, so that going past a cap is noticed even
        // after the species have refilled.
        for (int frame = 0; frame < 300; frame++)
        {
            Host.StepFrame(Frame);
            foreach (var (name, cap) in caps)
            {
                Assert.True(LivingEntity.FishAmountList[name] <= cap, $"{name} went past its cap");
                if (Living(name).Count == cap) refilled.Add(name);
            }
        }
        Assert.Equal(caps.Keys.Order(), refilled.Order());
        Assert.True(Bumph.Amount > 0 && Shrimp.Amount > 0);
    }
}
