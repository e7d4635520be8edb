using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Xunit.Abstractions;

namespace Reefmaw.Tests.World;

/// <summary>Each map run for two minutes in crab madness, which adds its crab bands to the sea creatures of every mode.</summary>
public sealed class ModeRunTests(ITestOutputHelper output) : GameTest
{
    private static readonly string[] SeaAndCrabSpecies = ["Shark", "SeaTurtle", "PirateCrab", "EvilCrab", "EvilKingCrab", "RedKingCrab"];

    [Theory]
    [MemberData(nameof(LevelSceneTests.MapNames), MemberType = typeof(LevelSceneTests))]
    public void A_map_in_crab_madness_brings_in_every_species_it_places_and_runs_without_complaint(string scene)
    {
        Engine.Random.InitState(5); // one run of the level, the same every time
        Ground.Mode(Host, Gameplay.Mode.Crab_madness);
        Gameplay.Difficulty = Gameplay.Difficult.Normal; // the difficulty crab madness is played at
        SceneManager.LoadScene(scene);
        Host.RunFrames(2);
        int loaded = Logged.Count;

        Host.RunFor(120f);

        var placed = Map.Instance!.ActiveSpawns.Keys.Select(t => t.name).Where(SeaAndCrabSpecies.Contains).ToList();
        Assert.Contains("EvilKingCrab", placed);
        Assert.Contains("PirateCrab", placed);
        output.WriteLine(string.Join(", ", LivingEntity.FishAmountList.Where(p => p.Value > 0).OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        foreach (var name in placed)
            Assert.True(LivingEntity.FishAmountList.GetValueOrDefault(name) > 0, $"no {name} in {scene}");
        var floor = Scan.All<Terrain>().Single();
        foreach (var e in Map.Instance.ActiveThings.OfType<LivingEntity>().Where(e => SeaAndCrabSpecies.Contains(e.gameObject.name)))
        {
            var p = e.transform.position;
            // The seabed's triangles lie below its smooth height on the crests, and a small walker rests on them.
            float seabed = floor.SampleHeight(p);
            if (Physics.Raycast(p with { Y = ActiveThing.WaterLevel }, Vec3.down, out var hit, 500f, NpcGenerator.SceneryMask))
                seabed = Math.Min(seabed, hit.point.Y);
            Assert.True(p.Y > seabed - 0.5f, $"{e.gameObject.name} at {p} went through the seabed");
        }
        Assert.DoesNotContain(Logged.Skip(loaded), l => l.Level >= LogLevel.Warning);
    }
}
