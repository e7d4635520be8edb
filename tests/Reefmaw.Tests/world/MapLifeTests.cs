/*
 * Runs each map for two simulated minutes in its own mode, then compares the creatures alive with
 * the map's spawn table and looks through the log. Species reduces object names to template names,
 * so that spawned creatures can be matched with their templates.
 */
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Xunit.Abstractions;

namespace Reefmaw.Tests.World;

/// <summary>Each map played for two minutes in the mode it is made for: every species of its table lives there, and nothing complains.</summary>
public sealed class MapLifeTests(ITestOutputHelper output) : GameTest
{
    public static TheoryData<string, Gameplay.Mode> MapsInTheirModes() => new()
    {
        { "River map", Gameplay.Mode.Deathmatch },
        { "Alpha map", Gameplay.Mode.Deathmatch },
        { "Beta map", Gameplay.Mode.Deathmatch },
        { "Beta map-halloween", Gameplay.Mode.Halloween },
        { "Great map", Gameplay.Mode.Survival },
        { "内测地图", Gameplay.Mode.Deathmatch },
    };

    [Theory]
    [MemberData(nameof(MapsInTheirModes))]
    public void A_map_keeps_every_species_of_its_table_alive_for_two_minutes_without_complaint(string scene, Gameplay.Mode mode)
    {
        Ground.Mode(Host, mode);
        SceneManager.LoadScene(scene);
        Host.RunFrames(2);
        // Marks the end of the loading messages; only warnings and errors logged after this point
        // fail the test.
        int loaded = Logged.Count;

        Host.RunFor(120f);

        var map = Map.Instance!;
        var living = map.ActiveThings.OfType<LivingEntity>().Where(e => !e.Dead).ToList();
        output.WriteLine(string.Join(", ", living.GroupBy(Species).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}")));
        foreach (var template in map.ActiveSpawns.Keys)
        {
            string name = template.gameObject.name;
            Assert.True(LivingEntity.FishAmountList.GetValueOrDefault(name) > 0, $"no {name} in {scene}");
            // A baby counts for the species of its adult, so a species living on only through its
            // young still passes.
            Assert.True(living.Any(e => Species(e) == name || (e is Baby b && b.AdultFish?.gameObject.name == name)), $"no living {name} in {scene}");
        }
        Assert.DoesNotContain(Logged.Skip(loaded), l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Cuts the name at the "(Clone)" mark: "Tuna(Clone)" gives "Tuna", and a name without the mark
    /// is returned whole.
    /// </summary>
    private static string Species(LivingEntity e)
    {
        string n = e.gameObject.name;
        int clone = n.IndexOf("(Clone)", StringComparison.Ordinal);
        return clone >= 0 ? n[..clone] : n;
    }
}
