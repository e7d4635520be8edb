using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Reefmaw.Tests.World;
using Xunit.Abstractions;

namespace Reefmaw.Tests.Species;

/// <summary>Two minutes of crab madness on a map, the player a pirate crab that walks a coin into the chest.</summary>
public sealed class CrabMadnessScenarioTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void In_crab_madness_every_walker_walks_and_the_players_pirate_crab_walks_a_coin_into_the_chest()
    {
        Engine.Random.InitState(7);
        Ground.Mode(Host, Gameplay.Mode.Crab_madness);
        Gameplay.Difficulty = Gameplay.Difficult.Normal;
        SceneManager.LoadScene("River map");
        Host.RunFrames(2);
        int loaded = Logged.Count;
        Host.RunFor(3f); // the chest settles on the seabed
        var chest = Scan.All<PirateChest>().Single();
        var mouth = chest.transform.position;

        // The player's pirate crab three steps from the chest, facing it, a coin between them.
        var floor = Scan.All<Terrain>().Single();
        var away = new Vector3(0f, 0f, -3f);
        var at = mouth + away;
        at.Y = floor.SampleHeight(at) + 0.3f;
        var facing = Quat.LookRotation(new Vector3(-away.X, 0f, -away.Z));
        var crab = EngineObject.Instantiate(Resources.Load("NPCS/PirateCrab")!, at, facing).GetComponent<PirateCrab>()!;
        crab.gameObject.AddComponent<PlayerController>();
        var coinAt = mouth + away * 0.55f;
        coinAt.Y = floor.SampleHeight(coinAt) + 0.2f;
        EngineObject.Instantiate(Resources.Load("World/PirateCoin")!, coinAt, Quaternion.Identity);
        Host.StepFrame(Frame);
        crab.TargetRotation = facing;
        int deposited = 0;
        crab.OnCoinDeposited += n => deposited++;
        Keys.Press(KeyCode.W);

        // Where and when each computer walker was first seen, and the farthest it has since been from there.
        var seen = new Dictionary<LivingEntity, (Vector3 At, float Since)>();
        var walked = new Dictionary<string, float>();
        for (int second = 0; second < 120; second++)
        {
            Host.RunFor(1f);
            foreach (var e in Map.Instance!.ActiveThings.OfType<LivingEntity>())
            {
                if (e is not IWalker || e.IsContolledExternaly || !e.isActiveAndEnabled) continue;
                if (!seen.TryGetValue(e, out var first)) seen[e] = first = (e.transform.position, second);
                if (second - first.Since < 60) continue; // only walkers that have had a minute to go somewhere
                var d = e.transform.position - first.At;
                walked[e.gameObject.name] = Math.Max(walked.GetValueOrDefault(e.gameObject.name), new Vector2(d.X, d.Z).Length());
            }
        }

        output.WriteLine($"crab from {at} to {crab.transform.position}, chest at {mouth}, coins deposited {deposited}");
        Assert.True(deposited >= 1, "no coin reached the chest");
        output.WriteLine(string.Join(", ", walked.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value:F1}")));
        foreach (var name in new[] { "RedCrab", "GreenCrab", "EvilCrab", "Lobster", "Trilobite", "Leech", "Turtle", "MantisShrimp", "Megalograptus" })
            Assert.True(walked.GetValueOrDefault(name) > 3f, $"no {name} walked a real distance");
        foreach (var l in Logged.Skip(loaded).Where(l => l.Level >= LogLevel.Warning)) output.WriteLine(l.Message);
        Assert.DoesNotContain(Logged.Skip(loaded), l => l.Level >= LogLevel.Warning);
    }
}
