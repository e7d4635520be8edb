/*
 * Pins how NpcGenerator fills a level: caps per species, where a creature lands, how big it is and
 * whether it comes as an adult or a baby. Most tests set the mode if they need one, build a level
 * with NewLevel, let Walked step frames until the spawner has settled, then compare the tally in
 * FishAmountList (Count) with the creatures on the map (Living). Others call the spawn methods
 * directly and skip the walk. The mode is set before the level is built, and Ground.Species gives
 * the template that results are compared with.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Reefmaw.Tests.Creatures;

namespace Reefmaw.Tests.World;

public sealed class NpcGeneratorTests : GameTest
{
    /// <summary>
    /// Lies 10 above the flat ground NewLevel lays at -20, so the spawn cube around it, 2.8 each
    /// way, stays clear of the floor. Tests that need an obstacle place it relative to this point.
    /// </summary>
    private static readonly Vector3 PointAt = new(50f, -10f, 50f);

    /// <summary>A level with flat ground at -20, spawn points of the given species and mode, and both spawners.</summary>
    private (Map Map, NpcGenerator Spawner) NewLevel(float fishAmount, params (string Species, Gameplay.Mode Mode)[] points)
    {
        Ground.Flat(-20f, 400f, 50f, 50f);
        var spawns = points.Select(p =>
        {
            var go = new GameObject("spawn " + p.Species);
            go.transform.position = PointAt;
            var spawn = go.AddComponent<NPCSpawn>();
            spawn.fish = Ground.Species(p.Species);
            // The placement checks multiply this 4 by 0.7 to get a reach of 2.8 on each axis, so
            // changing it here means changing their bounds too.
            spawn.range = 4f;
            spawn.Mode = p.Mode;
            return spawn;
        }).ToList();
        // Filled inside the callback below and read after NewMap returns, so the null-forgiving
        // return relies on NewMap having run the callback by then.
        NpcGenerator? spawner = null;
        var map = Level.NewMap(m =>
        {
            m.FishAmount = fishAmount;
            m.NpcSpawns.AddRange(spawns);
            var food = m.gameObject.AddComponent<FoodGenerator>();
            // With both amounts at zero the food generator is here for its box, not for its food.
            food.BumphAmount = 0;
            food.ShrimpAmount = 0;
            // The box is set on the food generator alone, yet the random spawn test expects the
            // spawner to land within these 0 to 100 limits on X and Z.
            food.StartVector = new Vector3(0f, 0f, 0f);
            food.EndVector = new Vector3(100f, 0f, 100f);
            spawner = m.gameObject.AddComponent<NpcGenerator>();
        });
        return (map, spawner!);
    }

    /// <summary>
    /// A species with no entry in the tally reads as 0, so tests can ask about one that was never
    /// spawned.
    /// </summary>
    private static int Count(string name) => LivingEntity.FishAmountList.GetValueOrDefault(name);

    /// <summary>
    /// Runs frames until the spawner has walked past its start delay and dropped every template without a spawn
    /// point (one a frame, so the time grows with the content); answers the highest count of <paramref name="watched"/> seen.
    /// </summary>
    private int Walked(Map map, NpcGenerator spawner, string watched = "Sardine")
    {
        int highest = 0;
        // Goes on while the clock is below 3.5 seconds or some template in Fishes has no entry in
        // ActiveSpawns. The limit of 5000 frames ends the loop if a template never leaves, so the
        // caller's assertions fail instead of the run hanging.
        for (int frame = 0; frame < 5000 && (Time.time < 3.5f || spawner.Fishes.Exists(f => !map.ActiveSpawns.ContainsKey(f))); frame++)
        {
            Host.StepFrame(Frame);
            // Sampled after each frame, because a cap overshot for one frame would not show in the
            // final count.
            highest = Math.Max(highest, Count(watched));
        }
        return highest;
    }

    /// <summary>
    /// Counts from the map itself, leaving out removed creatures, so that it can confirm or
    /// contradict the tally behind Count.
    /// </summary>
    private static List<LivingEntity> Living(Map map, string name) =>
        map.ActiveThings.OfType<LivingEntity>().Where(e => !e.IsRemoved && e.gameObject.name == name).ToList();

    [Fact]
    public void The_spawner_fills_a_species_to_its_cap_never_past_it_and_refills_it_as_creatures_die()
    {
        var (map, spawner) = NewLevel(0.1f, ("Sardine", Gameplay.Mode.ALL));
        int cap = spawner.ApplyPlayerSize(Ground.Species("Sardine"));
        Assert.Equal(6, cap); // 80 × 0.1 × 0.75 on Easy

        int highest = Walked(map, spawner);
        // The walk may end before the species is full, so 150 more frames let it fill while the
        // highest count is carried on. An overshoot in either phase fails the last comparison with
        // the cap.
        for (int frame = 0; frame < 150; frame++)
        {
            Host.StepFrame(Frame);
            highest = Math.Max(highest, Count("Sardine"));
        }
        Assert.Equal(cap, Count("Sardine"));
        Assert.Equal(cap, Living(map, "Sardine").Count);
        Assert.Equal(cap, highest);
        // Templates without a spawn point left the walk; the one with points stays.
        Assert.Equal(["Sardine"], spawner.Fishes.Select(f => f.name));

        // Four of the six go, so the tally must read 2 after one frame. Over the next 30 frames it
        // must stay between 2 and 6, and the map must end with 6 again.
        foreach (var e in Living(map, "Sardine").Take(4)) e.Remove();
        Host.StepFrame(Frame);
        Assert.Equal(cap - 4, Count("Sardine"));
        for (int frame = 0; frame < 30; frame++)
        {
            Host.StepFrame(Frame);
            Assert.InRange(Count("Sardine"), cap - 4, cap);
        }
        Assert.Equal(cap, Living(map, "Sardine").Count);
    }

    [Fact]
    public void Spawned_creatures_appear_around_their_point_at_their_minimal_size_with_home_and_template()
    {
        var (map, spawner) = NewLevel(0.1f, ("Sardine", Gameplay.Mode.ALL));
        Walked(map, spawner);
        Host.RunFor(1f);

        var template = Ground.Species("Sardine");
        var made = Living(map, "Sardine");
        Assert.NotEmpty(made);
        foreach (var e in made)
        {
            // Each axis may be off by up to 0.7 × 4 = 2.8, so the farthest corner of the cube is
            // 2.8 × √3, about 4.85, from the point. The extra 0.001 absorbs float rounding.
            Assert.InRange(Vector3.Distance(e.Home, PointAt), 0f, 0.7f * 4f * MathF.Sqrt(3f) + 1e-3f);
            Assert.Same(template.gameObject, e.Refe!.Prefab);
            Assert.Equal(1, e.Level);
            Assert.Equal(template.MinSize, e.Scale, 4);
        }
    }

    [Fact]
    public void A_spawn_point_on_the_seabed_makes_no_creature_inside_it()
    {
        // The spawn cube reaches 2.8 below a point that sits on the ground.
        Ground.Flat(PointAt.Y, 400f, 50f, 50f);
        var (map, spawner) = NewLevel(0.1f, ("Sardine", Gameplay.Mode.ALL));
        Host.StepFixed();
        Walked(map, spawner);
        Host.RunFor(1f);

        var made = Living(map, "Sardine");
        Assert.NotEmpty(made);
        Assert.All(made, e => Assert.True(e.Home.Y >= PointAt.Y, $"made at {e.Home.Y}, under the ground at {PointAt.Y}"));
    }

    [Fact]
    public void A_spawn_point_under_a_boulder_makes_its_creatures_below_the_boulder_not_on_it()
    {
        // The ground is at -12 and the boulder, centred at -5 with radius 1.5, spans -6.5 to -3.5.
        // The spawn cube tops out at -7.2, below the boulder, so a creature set on the first
        // surface met from above would land outside the range checked at the end.
        Ground.Flat(PointAt.Y - 2f, 400f, 50f, 50f);
        var boulder = new GameObject("Boulder") { layer = 8 };
        boulder.transform.position = PointAt + new Vector3(0f, 5f, 0f);
        boulder.AddComponent<SphereCollider>().radius = 1.5f;
        var (map, spawner) = NewLevel(0.1f, ("Sardine", Gameplay.Mode.ALL));
        Host.StepFixed();
        Walked(map, spawner);
        Host.RunFor(1f);

        var made = Living(map, "Sardine");
        Assert.NotEmpty(made);
        Assert.All(made, e => Assert.InRange(e.Home.Y, PointAt.Y - 2f, PointAt.Y + 0.7f * 4f));
    }

    [Fact]
    public void A_spawn_point_of_another_mode_does_not_count()
    {
        Ground.Mode(Host, Gameplay.Mode.Deathmatch);
        // Both species have a point, but just the Goldfish point matches the running mode. Sardine
        // must therefore drop out of Fishes and ActiveSpawns as if it had no point, which is also
        // what lets the walk end.
        var (map, spawner) = NewLevel(0.1f, ("Sardine", Gameplay.Mode.Survival), ("Goldfish", Gameplay.Mode.Deathmatch));
        Walked(map, spawner);
        Host.RunFor(2f);

        Assert.Equal(0, Count("Sardine"));
        Assert.True(Count("Goldfish") > 0);
        Assert.Equal(["Goldfish"], spawner.Fishes.Select(f => f.name));
        Assert.DoesNotContain(map.ActiveSpawns.Keys, k => k.name == "Sardine");
    }

    /// <summary>
    /// The sardine's minimal size is 0.25. For a player at 0.32 the gap is 0.07, under 30 % of 0.32
    /// (0.096), so the cap is 1. At scale 1 the gap of 0.75 exceeds 0.3, so the cap is 60 / 2 = 30.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1)]   // the player is the size of a sardine: one at a time
    [InlineData(0.32f, 1)]   // within 30 % of the player's scale
    [InlineData(1f, 30)]     // any other size: half the normal cap of 60
    public void In_survival_the_cap_follows_the_size_of_the_players_creature(float playerScale, int expected)
    {
        Ground.Mode(Host, Gameplay.Mode.Survival);
        var (_, spawner) = NewLevel(1f);
        var sardine = Ground.Species("Sardine");
        // Without a player's creature the normal cap holds even in survival: 80 × 1 × 0.75 = 60.
        // This is the baseline the halved row is measured against.
        Assert.Equal(60, spawner.ApplyPlayerSize(sardine));

        var player = Creatures.Creatures.New<LivingEntity>(playerScale, setUp: f => f.gameObject.AddComponent<PlayerController>());
        // The controller needs a frame before it is the current instance with this creature; the
        // cap would otherwise be asked for too early.
        Host.StepFrame(Frame);
        Assert.Same(player, PlayerController.Instance!.CurrentLivingEntity);

        Assert.Equal(expected, spawner.ApplyPlayerSize(sardine));
    }

    [Theory]
    [InlineData(0, "Goldfish")]
    [InlineData(7, "Sardine")]   // no such skin: the species itself
    [InlineData(-1, "Sardine")]
    public void A_skin_index_picks_the_variant_when_there_is_one(int skin, string made)
    {
        var (_, spawner) = NewLevel(0.1f, ("Sardine", Gameplay.Mode.ALL));
        var sardine = Ground.Species("Sardine");
        // One skin makes 0 the sole valid index, so 7 and -1 test both ends of the range.
        sardine.Skins = [Ground.Species("Goldfish")];

        // Goldfish has no spawn point in this level, so a variant that lands near PointAt shows
        // that the place comes from the requested species and not from the skin.
        var thing = spawner.Spawn(sardine, true, skin);

        Assert.Equal(made, thing!.gameObject.name);
        Assert.InRange(Vector3.Distance(thing.transform.position, PointAt), 0f, 0.7f * 4f * MathF.Sqrt(3f) + 1e-3f);
    }

    [Fact]
    public void The_players_spawn_of_a_species_without_spawn_points_is_refused()
    {
        var (_, spawner) = NewLevel(0.1f, ("Sardine", Gameplay.Mode.ALL));
        // Refusal means an exception here, unlike a random spawn that finds no ground, which
        // returns null.
        Assert.Throws<ArgumentException>(() => spawner.Spawn(Ground.Species("Barracuda"), true, 0));
    }

    [Fact]
    public void With_every_spawn_random_a_creature_lands_on_the_ground_lifted_by_its_normal_as_an_adult()
    {
        Ground.Mode(Host, Gameplay.Mode.Survival);
        var (_, spawner) = NewLevel(0.1f);
        spawner.SpawnAllRandom = true;
        Host.StepFrame(Frame);

        var thing = spawner.Spawn(Ground.Species("Goldfish"), false, 0);

        var fish = Assert.IsAssignableFrom<Goldfish>(thing);
        // The ground is flat at -20 with a normal of length 1 pointing up, so the creature sits at
        // -20 + 1 = -19.
        Assert.Equal(-19f, fish.transform.position.Y, 3);
        Assert.InRange(fish.transform.position.X, 0f, 100f);
        Assert.InRange(fish.transform.position.Z, 0f, 100f);
    }

    [Fact]
    public void A_random_spawn_over_no_ground_gives_up_after_a_bounded_search_and_says_so_once()
    {
        // Built without NewLevel because that would lay ground. There is no food generator either,
        // so the box is set on the spawner directly.
        var spawner = Level.NewMap(m => m.gameObject.AddComponent<NpcGenerator>()).GetComponent<NpcGenerator>()!;
        spawner.StartVector = new Vector3(0f, 0f, 0f);
        spawner.EndVector = new Vector3(100f, 0f, 100f);
        Host.StepFrame(Frame);

        Assert.Null(spawner.GetRandomTerrainSpawn());
        Assert.Null(spawner.SpawnRandom(Ground.Species("Sardine")));
        Assert.Equal(0, Count("Sardine"));
        // Two searches failed above, one called directly and one through SpawnRandom, but a single
        // warning may be logged.
        Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Message.StartsWith("No ground under the spawn box", StringComparison.Ordinal));
    }

    /// <summary>
    /// Multipliers of -1 and 0 both mean "not given" and fall back to the minimal size of 0.25,
    /// while 0.6 is used as the scale itself. The survival row shows that SpawnFinal does not turn
    /// the creature into a baby.
    /// </summary>
    [Theory]
    [InlineData(Gameplay.Mode.Deathmatch, -1f, 0.25f)]
    [InlineData(Gameplay.Mode.Deathmatch, 0f, 0.25f)]
    [InlineData(Gameplay.Mode.Survival, -1f, 0.25f)]
    [InlineData(Gameplay.Mode.Deathmatch, 0.6f, 0.6f)]
    public void A_creature_is_made_at_the_given_scale_or_else_its_minimal_size_a_little_tilted_at_home(
        Gameplay.Mode mode, float multiplier, float scale)
    {
        Ground.Mode(Host, mode);
        var sardine = Ground.Species("Sardine");

        var e = NpcGenerator.SpawnFinal(sardine, new Vector3(1f, 2f, 3f), false, multiplier);

        Assert.Equal(scale, e.Scale, 4);
        Assert.Equal(1, e.Level);
        Assert.Equal(new Vector3(1f, 2f, 3f), e.Home);
        Assert.Same(sardine.gameObject, e.Refe!.Prefab);
        var tilt = e.transform.eulerAngles;
        // Euler angles wrap at 360, so a tilt of -0.5 degrees may read as 359.5; taking the
        // smaller of the angle and 360 minus it gives 0.5. The limit is one degree plus rounding
        // slack.
        Assert.True(MathF.Min(tilt.X, 360f - tilt.X) <= 1.001f && MathF.Min(tilt.Z, 360f - tilt.Z) <= 1.001f);
    }

    /// <summary>A live baby used as the species' own baby template.</summary>
    private static Baby BabyTemplate() =>
        Creatures.Creatures.New<Baby>(position: new Vector3(0f, 500f, 0f), setUp: b => b.gameObject.AddComponent<ResourceReference>());

    [Theory]
    [InlineData(LivingEntity.SurvivalSpawnType.LiveBirth, 0.25f, 0.2f)]
    [InlineData(LivingEntity.SurvivalSpawnType.LiveBirth, 0.6f, 0.3f)]
    [InlineData(LivingEntity.SurvivalSpawnType.Egg, 1.2f, 0.4f)] // no egg template in the content: born without one
    public void In_survival_a_young_creature_comes_as_a_baby_of_its_species_at_a_scale_set_by_its_size(
        LivingEntity.SurvivalSpawnType type, float minSize, float babyScale)
    {
        Ground.Mode(Host, Gameplay.Mode.Survival);
        var (_, spawner) = NewLevel(0.1f);
        var species = Ground.Species("Sardine");
        species.SpawnType = type;
        species.MinSize = minSize;
        // Gives the species a template of its own, so the result does not depend on the shared
        // BabyPrefab that the next test clears.
        species.SpecialBaby = BabyTemplate();

        var made = spawner.SpawnStatic(species, new Vector3(5f, -5f, 5f), false);

        var baby = Assert.IsType<Baby>(made);
        Assert.Same(species, baby.AdultFish);
        Assert.Equal(babyScale, baby.Scale, 4);
        // With the last argument true the same species at the same place comes as an adult, so
        // that flag alone overrides the survival rule.
        Assert.IsType<Blue>(spawner.SpawnStatic(species, new Vector3(5f, -5f, 5f), true));
    }

    [Fact]
    public void Without_a_baby_template_a_survival_spawn_comes_as_an_adult_and_says_so_once()
    {
        Ground.Mode(Host, Gameplay.Mode.Survival);
        var (_, spawner) = NewLevel(0.1f);
        var sardine = Ground.Species("Sardine");
        // The sardine gets no SpecialBaby here, so clearing the shared prefab leaves no template
        // to fall back on. Both spawns must still succeed, with one warning between them.
        MaterialManager.Asset!.BabyPrefab = null;

        var a = spawner.SpawnStatic(sardine, Vector3.Zero, false);
        var b = spawner.SpawnStatic(sardine, Vector3.Zero, false);

        Assert.IsType<Blue>(a);
        Assert.IsType<Blue>(b);
        Assert.Single(Logged, l => l.Level == LogLevel.Warning && l.Message.StartsWith("No baby template", StringComparison.Ordinal));
    }
}
