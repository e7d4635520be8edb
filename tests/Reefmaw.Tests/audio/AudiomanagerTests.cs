/*
 * Exercises the pool of sound voices: playing a clip by name, returning the voice when its time is
 * up and handing it out again. Voices may be re-parented to creatures, looped, muted or left
 * without a clip, and the pool is inspected after enough game time has passed. Other tests cover
 * the stored volumes, the handover between two managers and the presence of clips for a list of
 * names.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Audio;

/// <summary>Sound effects by name from the pool of voices, asserted at the audio model (no device).</summary>
public sealed class AudiomanagerTests : GameTest
{
    /// <summary>
    /// The frame step lets the manager start before a test uses it. Volumes are loaded during this
    /// start, so stored preferences must be written before the call.
    /// </summary>
    private Audiomanager NewManager()
    {
        var manager = Audiomanager.Create();
        Host.StepFrame(Frame);
        return manager;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    private void RunGameTime(float seconds)
    {
        // Counts scaled time, unlike Host.RunFor, which counts real time. The end is reached by
        // whole frames, so it can overshoot by up to one frame.
        float end = Reefmaw.Engine.Time.time + seconds;
        while (Reefmaw.Engine.Time.time < end) Host.StepFrame(Frame);
    }

    [Fact]
    public void A_named_sound_plays_positional_from_a_voice_that_comes_back_to_the_pool_and_is_reused()
    {
        var manager = NewManager();
        Audiomanager.SoundVolume = 0.5f;
        var at = new Vector3(3f, -2f, 7f);

        // The volume passed in is multiplied by the sound volume: 1.5 × 0.5 = 0.75.
        var voice = manager.PlaySoundEffect("Hit_1", at, 1.5f, false);

        Assert.Equal("Hit_1", voice.clip!.name);
        Assert.True(voice.s!.isPlaying);
        Assert.Equal(0.75f, voice.volume, 4);
        Assert.Equal(1f, voice.spatialBlend);
        Assert.Equal(7f, voice.maxDistance);
        Assert.Equal(AudioRolloffMode.Linear, voice.rolloffMode);
        Assert.Equal(at, voice.transform.position);
        Assert.Same(manager.transform, voice.transform.parent);
        Assert.Equal("sound", voice.gameObject.name);

        // A voice is due back after its clip's length plus the return delay. The two waits stop
        // 0.1 s before and 0.1 s after that moment.
        RunGameTime(voice.clip.length + AudioSoundEffect.ReturnDelay - 0.1f);
        Assert.True(voice.gameObject.activeSelf);
        Assert.Empty(manager.Pool);

        RunGameTime(0.2f);
        Assert.False(voice.gameObject.activeSelf);
        Assert.Same(voice, Assert.Single(manager.Pool));

        var again = manager.PlaySoundEffect("Hit_2", at, 1f, false);
        Assert.Same(voice, again);
        Assert.Equal("Hit_2", again.clip!.name);
        // A reused voice must start from the beginning, not from where its last clip stopped.
        Assert.Equal(0f, again.Time);
    }

    [Fact]
    public void Two_sounds_in_one_frame_make_two_voices_that_return_in_the_order_their_timers_end()
    {
        var manager = NewManager();
        // The longer sound is started first, so a pool filled in starting order would hold these
        // two the other way round.
        var longer = manager.PlaySoundEffect("Dead", Vector3.Zero, 1f, false);
        var shorter = manager.PlaySoundEffect("HitEmpty", Vector3.Zero, 1f, false);
        Assert.NotSame(longer, shorter);

        RunGameTime(longer.clip!.length + AudioSoundEffect.ReturnDelay + 0.1f);

        Assert.Equal([shorter, longer], manager.Pool.ToArray());
    }

    [Fact]
    public void A_flat_sound_plays_at_the_origin_without_position()
    {
        var manager = NewManager();
        // The overload without a position gives a spatial blend of zero, so the place of the voice
        // does not affect how it is heard.
        var voice = manager.PlaySoundEffect("Click_Play", 1f, false);
        Assert.Equal(0f, voice.spatialBlend);
        Assert.Equal(Vector3.Zero, voice.transform.position);
        Assert.True(voice.s!.isPlaying);
    }

    [Fact]
    public void A_missing_name_plays_nothing_not_even_the_voices_last_clip_logs_once_and_the_voice_still_returns()
    {
        var manager = NewManager();
        var voice = manager.PlaySoundEffect("Hit_1", Vector3.Zero, 1f, false);
        // The voice must be back in the pool with its old clip, or the check that a missing name
        // clears that clip would mean nothing.
        RunGameTime(voice.clip!.length + 1f);
        Assert.Contains(voice, manager.Pool);

        var silent = manager.PlaySoundEffect("NoSuchSound", Vector3.Zero, 1f, false);
        // The first call took the only pooled voice, so this one makes a second; that is why two
        // come back below while the error is logged once.
        manager.PlaySoundEffect("NoSuchSound", Vector3.Zero, 1f, false);

        Assert.Same(voice, silent);
        Assert.Null(silent.clip);
        Assert.False(silent.s!.isPlaying);
        Assert.Single(Logged, l => l.Level == LogLevel.Error && l.Message == "没有找到音响设备：NoSuchSound");

        // Without a clip there is no length to wait for, so the return delay alone is enough.
        RunGameTime(AudioSoundEffect.ReturnDelay + 0.1f);
        Assert.Equal(2, manager.Pool.Count);
        Assert.All(manager.Pool, v => Assert.False(v.gameObject.activeSelf));
    }

    [Fact]
    public void A_voice_attached_to_a_creature_comes_back_under_the_singleton_even_when_the_creature_is_switched_off()
    {
        var manager = NewManager();
        var creature = new GameObject("creature");
        var voice = manager.PlaySoundEffect("Breaking_Meat", Vector3.Zero, 1f, false);
        voice.transform.SetParent(creature.transform);
        // Switching off the parent makes the voice inactive in the hierarchy too, so its return
        // must not depend on the voice being active.
        creature.SetActive(false);

        RunGameTime(voice.clip!.length + 1f);
        Assert.Same(voice, Assert.Single(manager.Pool));
        Assert.Same(manager.transform, voice.transform.parent);

        // The voice is already back under the manager, so destroying its former parent no longer
        // takes it along.
        EngineObject.Destroy(creature);
        Host.StepFrame(Frame);
        Assert.False(voice.IsDestroyed);
        Assert.Same(voice, manager.PlaySoundEffect("eat0", Vector3.Zero, 1f, false));
    }

    [Fact]
    public void A_voice_destroyed_with_its_creature_is_dropped_and_a_new_one_is_made()
    {
        var manager = NewManager();
        var creature = new GameObject("creature");
        var voice = manager.PlaySoundEffect("Hit_3", Vector3.Zero, 1f, false);
        voice.transform.SetParent(creature.transform);
        EngineObject.Destroy(creature);
        // Waits past the moment the destroyed voice was due, so its pending return has been
        // handled before the next sound asks for a voice.
        RunGameTime(voice.clip!.length + 1f);

        var next = manager.PlaySoundEffect("Hit_4", Vector3.Zero, 1f, false);

        Assert.True(voice.IsDestroyed);
        Assert.NotSame(voice, next);
        Assert.True(next.s!.isPlaying);
    }

    [Fact]
    public void A_looping_voice_stays_with_its_caller_until_it_plays_once_without_looping()
    {
        var manager = NewManager();
        var ambience = manager.PlaySoundEffect("Under_Surface", Vector3.Zero, 0.8f, true);
        // Twice the clip's length plus a second would have brought a voice that does not loop back
        // to the pool.
        RunGameTime(ambience.clip!.length * 2f + 1f);
        Assert.True(ambience.s!.isPlaying);
        Assert.Empty(manager.Pool);

        // Stopping only silences the voice: the caller still owns it, and it does not enter the
        // pool.
        ambience.Stop();
        Assert.False(ambience.s.isPlaying);
        Assert.Empty(manager.Pool);

        // One play without looping is what sets the return going, so a caller that is done with a
        // looping voice must do this to give it back.
        ambience.Play(false);
        RunGameTime(ambience.clip.length + 1f);
        Assert.Same(ambience, Assert.Single(manager.Pool));
    }

    [Fact]
    public void The_return_runs_on_game_time_so_a_slowed_game_keeps_its_voices_out_longer()
    {
        var manager = NewManager();
        // Game time runs at a twentieth of real time. After 2 waits of real time only 0.1 of the
        // needed wait has passed; after 22 in all it is 1.1, and the voice is back.
        Reefmaw.Engine.Time.timeScale = 0.05f;
        var voice = manager.PlaySoundEffect("Hit_1", Vector3.Zero, 1f, false);
        float wait = voice.clip!.length + AudioSoundEffect.ReturnDelay;

        Host.RunFor(wait * 2f);
        Assert.Empty(manager.Pool);

        Host.RunFor(wait * 20f);
        Assert.Single(manager.Pool);
    }

    [Fact]
    public void Sound_volume_zero_silences_every_new_sound()
    {
        var manager = NewManager();
        Audiomanager.SoundVolume = 0f;
        Assert.Equal(0f, manager.PlaySoundEffect("Hit_1", Vector3.Zero, 1f, false).volume);
        Assert.Equal(0f, manager.PlaySoundEffect("SelectFish", 1f, false).volume);
    }

    [Fact]
    public void Volumes_are_read_when_the_manager_wakes_and_stored_when_it_goes()
    {
        // Written before the manager is made, because it reads both keys when it wakes.
        PrefsStore.SetFloat(Audiomanager.MusicVolumeKey, 0.2f);
        PrefsStore.SetFloat(Audiomanager.SoundVolumeKey, 0.9f);
        var manager = NewManager();
        Assert.Equal(0.2f, Audiomanager.MusicVolume);
        Assert.Equal(0.9f, Audiomanager.SoundVolume);

        // Only the music volume changes, so the second manager must find one new value and one
        // unchanged value in the store.
        Audiomanager.MusicVolume = 0.3f;
        EngineObject.Destroy(manager.gameObject);
        Host.StepFrame(Frame);
        Restart();
        NewManager();

        Assert.Equal(0.3f, Audiomanager.MusicVolume);
        Assert.Equal(0.9f, Audiomanager.SoundVolume);
    }

    [Fact]
    public void A_volume_migration_made_before_the_manager_wakes_survives_its_load()
    {
        PrefsStore.SetFloat(Audiomanager.MusicVolumeKey, 0.1f);
        PrefsStore.SetFloat(Audiomanager.SoundVolumeKey, 0.1f);

        // Both volumes are set with no manager alive. The later load must yield these values, not
        // the 0.1 stored above.
        Audiomanager.MusicVolume = 0.5f;
        Audiomanager.SoundVolume = 0.7f;
        Prefs.Save();
        NewManager();

        Assert.Equal(0.5f, Audiomanager.MusicVolume);
        Assert.Equal(0.7f, Audiomanager.SoundVolume);
    }

    [Fact]
    public void A_newer_manager_takes_over_the_voices_still_out_with_creatures()
    {
        var older = NewManager();
        var creature = new GameObject("creature");
        var voice = older.PlaySoundEffect("Dead", Vector3.Zero, 1f, false);
        // Moved out from under the older manager, so the voice survives when that manager is
        // destroyed.
        voice.transform.SetParent(creature.transform);

        // Adding a second manager removes the older one. The voice's pending return then has to
        // end in the newer pool, under the newer transform.
        var newer = new GameObject("newer").AddComponent<Audiomanager>();
        Host.StepFrame(Frame);
        Assert.True(older.IsDestroyed);
        RunGameTime(voice.clip!.length + 1f);

        Assert.Same(voice, Assert.Single(newer.Pool));
        Assert.Same(newer.transform, voice.transform.parent);
    }

    /// <summary>
    /// Clips are looked up by these exact strings, including their uneven casing and underscores,
    /// so renaming a clip means changing its entry here.
    /// </summary>
    public static TheoryData<string> SoundNames() => new()
    {
        "Hit_1", "Hit_2", "Hit_3", "Hit_4", "HitEmpty", "Hit_The_Ground", "Breaking_Meat", "BumphBreak",
        "eat0", "eat1", "eat2", "Eat_Soft", "Eat_Crisp", "Eat_VeryCrisp",
        "Water_In", "Water_Out", "EnterWaterUP", "EnterWaterDOWN", "ExitWaterUP", "ExitWaterDOWN",
        "Dead", "Over_Surface", "Under_Surface", "SelectFish", "Click_Play",
        "BabyCry0", "BabyCry1", "BabyCry2", "BabyHelp0", "BabyEat0", "BabyEat1", "Swim", "CrabWalk",
    };

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_the_game_plays_by_name_has_a_clip(string name)
    {
        var manager = NewManager();
        // The name is passed as the failure message, so a failing row says which clip is missing.
        Assert.True(manager.HasClip(name), name);
        Assert.True(manager.PlaySoundEffect(name, Vector3.Zero, 1f, false).s!.isPlaying);
    }
}
