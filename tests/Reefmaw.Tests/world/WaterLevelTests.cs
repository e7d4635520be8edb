/*
 * Checks that the water surface publishes its height to ActiveThing.WaterLevel and that creatures
 * crossing it cause a splash and a sound. The crossing tests create the services they need, place
 * the water at 0, launch a creature at it and run half a second, then search the world for effects
 * and the audio manager for voices with a clip.
 */
using System.Numerics;
using Reefmaw.Engine;

namespace Reefmaw.Tests.World;

public sealed class WaterLevelTests : GameTest
{
    [Fact]
    public void The_surface_writes_its_height_as_the_water_level_every_physics_step()
    {
        var water = Ground.Water(3f);
        // The level still holds -500 after the water is made; creating or moving the surface
        // changes nothing until a physics step runs.
        Assert.Equal(-500f, ActiveThing.WaterLevel);

        Host.StepFixed(1);
        Assert.Equal(3f, ActiveThing.WaterLevel);
        Assert.Same(water, WaterLevel.Instance);

        water.transform.position = new Vector3(0f, -2f, 0f);
        Host.StepFixed(1);
        Assert.Equal(-2f, ActiveThing.WaterLevel);
    }

    // A plain creature: a swimming one would turn its velocity to where it faces.
    private static LivingEntity Crosser(float scale, float y, float vy)
    {
        var fish = Creatures.Creatures.New<LivingEntity>(scale, new Vector3(0f, y, 0f));
        fish.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, vy, 0f);
        return fish;
    }

    /// <summary>
    /// The camera's height decides which side of the surface the viewer is on, and so whether the
    /// UP or the DOWN clip is expected.
    /// </summary>
    private static void Viewer(float y)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, y, -10f);
        go.AddComponent<Camera>();
    }

    /// <summary>
    /// Includes inactive objects, so a voice is found whether or not its object is switched on.
    /// </summary>
    private static List<AudioSoundEffect> Voices() =>
        Audiomanager.Instance!.GetComponentsInChildren<AudioSoundEffect>(includeInactive: true).ToList();

    /// <summary>
    /// Matches by prefix, since the name of an instantiated effect may carry a suffix.
    /// </summary>
    private static GameObject? Effect(string name) =>
        Reefmaw.Engine.World.Current.RootObjects.FirstOrDefault(o => !o.IsDestroyed && o.name.StartsWith(name, StringComparison.Ordinal));

    /// <summary>
    /// Direction picks Enter or Exit, and the camera's side picks UP (above) or DOWN (below).
    /// Volume follows size: 0.33 at scale 1 and 0.5 at scale 2, each multiplied by the global sound
    /// volume.
    /// </summary>
    [Theory]
    [InlineData(2f, -4f, 5f, 1f, true, "EnterWaterUP", 0.33f)]
    [InlineData(2f, -4f, -5f, 2f, true, "EnterWaterDOWN", 0.5f)]
    [InlineData(-2f, 4f, -5f, 1f, false, "ExitWaterDOWN", 0.33f)]
    [InlineData(-2f, 4f, 5f, 2f, false, "ExitWaterUP", 0.5f)]
    public void A_creature_crossing_the_surface_splashes_and_sounds_by_its_way_and_the_viewers_side(
        float startY, float vy, float cameraY, float scale, bool fallingIn, string sound, float volume)
    {
        GFX.Create();
        Audiomanager.Create();
        Viewer(cameraY);
        Ground.Water(0f);
        var fish = Crosser(scale, startY, vy);

        Host.RunFor(0.5f);

        var splash = Effect(WaterLevel.SplashEffect);
        Assert.NotNull(splash);
        Assert.Equal(fish.transform.localScale, splash!.transform.localScale);
        // Searched among the creature's own children because this effect travels with it, unlike
        // the splash, which is a root object. It must appear just when falling in.
        var downfall = fish.GetComponentsInChildren<Transform>().FirstOrDefault(t => t.name.StartsWith(WaterLevel.DownfallEffect, StringComparison.Ordinal));
        Assert.Equal(fallingIn, downfall is not null);
        var voice = Assert.Single(Voices(), v => v.clip is not null);
        Assert.Equal(sound, voice.clip!.name);
        Assert.Equal(Audiomanager.SoundVolume * volume, voice.volume, 4);
    }

    [Fact]
    public void Without_the_effects_service_a_crossing_still_sounds_and_a_body_without_a_creature_is_passed_by()
    {
        Audiomanager.Create();
        Ground.Water(0f);
        Crosser(1f, 2f, -4f);
        // Falls at the same speed from the same height as the creature, so a single voice at the
        // end shows that the rock made no sound.
        var rock = Level.NewThing<ActiveThing>(1f, new Vector3(10f, 2f, 0f));
        rock.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, -4f, 0f);

        Host.RunFor(0.5f);

        Assert.False(GFX.Exists);
        // No camera is placed here, and the expected clip is then the DOWN one.
        Assert.Single(Voices(), v => v.clip is not null && v.clip.name == "EnterWaterDOWN");
    }
}
