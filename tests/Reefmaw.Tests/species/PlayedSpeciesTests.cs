/*
 * Puts species with their own way of moving into a real map under a player's controller and lets
 * them live there for some seconds. A creature is copied from its template at a spawn point open
 * to all modes, and adding the controller component is what makes it the played one. The first
 * test looks for death and logged warnings, the second compares the air of a played reptile with
 * that of a wild one.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Species;

/// <summary>The species with movement of their own take the player's controller like any fish.</summary>
public sealed class PlayedSpeciesTests : GameTest
{
    [Theory]
    [InlineData("Jellyfish")]
    [InlineData("Octopus")]
    [InlineData("Fugu")]
    [InlineData("Nautilus")]
    [InlineData("CuttleFish")]
    [InlineData("Mosasaurus")]
    [InlineData("Vavev-Robot")]
    public void A_player_plays_the_species_in_a_map_without_complaint(string species)
    {
        SceneManager.LoadScene("River map");
        Host.RunFrames(2);
        // Entries logged while the map loads are skipped later, so only what the creature's own
        // five seconds add can fail the test.
        int loaded = Logged.Count;
        var spawn = Map.Instance!.NpcSpawns.First(s => s is not null && s.Mode == Gameplay.Mode.ALL)!;
        var template = Resources.Load<LivingEntity>("NPCS/" + species)!;
        var creature = EngineObject.Instantiate(template.gameObject, spawn.transform.position, Quaternion.Identity).GetComponent<LivingEntity>()!;
        creature.gameObject.AddComponent<PlayerController>();

        Host.RunFor(5f);

        Assert.Same(creature, PlayerController.Instance!.CurrentLivingEntity);
        Assert.False(creature.Dead);
        Assert.DoesNotContain(Logged.Skip(loaded), l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("Mosasaurus")]
    [InlineData("Ichthyosaurus")]
    public void A_played_sea_reptile_runs_short_of_air_under_water_while_a_computer_one_never_does(string species)
    {
        SceneManager.LoadScene("River map");
        Host.RunFrames(2);
        var spawn = Map.Instance!.NpcSpawns.First(s => s is not null && s.Mode == Gameplay.Mode.ALL)!;
        var template = Resources.Load<LivingEntity>("NPCS/" + species)!;
        var played = EngineObject.Instantiate(template.gameObject, spawn.transform.position, Quaternion.Identity).GetComponent<LivingEntity>()!;
        // The wild one starts 8 to the side at the same depth and differs only in having no player
        // controller.
        var wild = EngineObject.Instantiate(template.gameObject, spawn.transform.position + new Vector3(8f, 0f, 0f), Quaternion.Identity).GetComponent<LivingEntity>()!;
        played.gameObject.AddComponent<PlayerController>();

        Host.RunFor(10f);

        var air = played.GetComponent<AirBreathing>()!;
        // Guards the premise: with the nose above the surface the oxygen reading would prove
        // nothing.
        Assert.True(air.Nose!.position.Y < ActiveThing.WaterLevel);
        // Ten seconds cost between 0.05 and 0.15 of a full store of 1, about a hundredth a second.
        Assert.InRange(air.Oxygen, 0.85f, 0.95f);
        Assert.Equal(1f, wild.GetComponent<AirBreathing>()!.Oxygen);
    }
}
