/*
 * Drives the music player through the audio manager and reads volumes, clips and play positions
 * from its sources. Each track name has one source in each of two dictionaries, so a track can
 * restart on the second while the first is still fading. The host advances real time, and the
 * checks sit on both sides of a fade's end or a loop point.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.Audio;

/// <summary>Music tracks by name: cross-fades on real time and restarts at the loop points.</summary>
public sealed class AudioMusicTests : GameTest
{
    private AudioMusic NewMusic()
    {
        // The manager creates the music player, and the frame step lets it start, so the menu
        // track is already playing when a test receives it.
        var music = Audiomanager.Create().Music!;
        Host.StepFrame(Frame);
        return music;
    }

    [Fact]
    public void The_manager_starts_the_menu_music_which_rises_to_half_the_music_volume()
    {
        // Set before the manager exists, so the first rise already aims at half of 0.8, which is
        // 0.4.
        Audiomanager.MusicVolume = 0.8f;
        var music = NewMusic();

        Assert.Equal(AudioMusic.MenuTrack, music.CurrentlyPlaying);
        var playing = music.Playing!;
        Assert.Same(music.sources[AudioMusic.MenuTrack], playing);
        Assert.Equal("Menu", playing.clip!.name);
        Assert.Equal(0f, playing.spatialBlend);
        Assert.False(playing.loop);

        // Up by a quarter a second (transition 4) to 0.4.
        Host.RunFor(1f);
        Assert.InRange(playing.volume, 0.2f, 0.3f);
        Host.RunFor(1f);
        Assert.Equal(0.4f, playing.volume, 4);
    }

    [Fact]
    public void A_new_track_fades_the_old_one_out_over_the_transition_and_rises_in_its_place()
    {
        var music = NewMusic();
        // Three seconds let the menu reach its full volume first; otherwise the fade below would
        // start from a lower level.
        Host.RunFor(3f);
        var menu = music.Playing!;
        string explore = AudioMusic.ExploreTrack("2级鱼");

        music.Play(explore, 4f, true);
        var next = music.Playing!;

        Assert.Equal("2级鱼 - 探索", next.clip!.name);
        Assert.Contains(menu, music.FadingOut);
        Host.RunFor(2f);
        // Halfway through a four-second transition a volume of 0.25 should be near 0.125, inside
        // this range.
        Assert.InRange(menu.volume, 0.05f, 0.2f);
        Assert.True(menu.enabled);
        Host.RunFor(2.2f);
        // A faded source is switched off as well as taken from the fading list; 4.2 s have passed
        // by now, just over the transition.
        Assert.False(menu.enabled);
        Assert.Empty(music.FadingOut);
        Assert.Equal(0.25f, next.volume, 4);
    }

    [Fact]
    public void Playing_the_same_track_again_starts_its_other_source_from_the_beginning()
    {
        var music = NewMusic();
        Host.RunFor(3f);
        var first = music.Playing!;

        music.Play(AudioMusic.MenuTrack, 1f, true);

        var second = music.Playing!;
        // The restart uses the second dictionary because the first source is still needed for its
        // own fade-out.
        Assert.Same(music.sources2[AudioMusic.MenuTrack], second);
        Assert.NotSame(first, second);
        Assert.True(second.isPlaying);
        Assert.Equal(0f, second.time);
        Assert.Contains(first, music.FadingOut);
    }

    [Fact]
    public void The_menu_starts_over_on_its_other_source_at_52_seconds_of_real_time_even_when_the_game_is_slowed()
    {
        var music = NewMusic();
        // 52 real seconds are only 2.6 s of game time at this scale, so a loop timed on the game
        // clock would not restart here.
        Reefmaw.Engine.Time.timeScale = 0.05f;
        var first = music.Playing!;

        Host.RunFor(51.5f);
        Assert.Same(first, music.Playing);

        Host.RunFor(1f);
        var second = music.Playing!;
        Assert.Same(music.sources2[AudioMusic.MenuTrack], second);
        Assert.True(second.isPlaying);
        // The restart falls at 52 s and 52.5 s have run, so the new source should be about half a
        // second in.
        Assert.InRange(second.time, 0f, 1f);
    }

    [Fact]
    public void At_music_volume_zero_the_old_track_still_fades_out()
    {
        var music = NewMusic();
        Host.RunFor(3f);
        var menu = music.Playing!;
        // Muted only after the menu has risen, so the old track still has volume to lose although
        // the new target is zero.
        Audiomanager.MusicVolume = 0f;

        music.Play(AudioMusic.ExploreTrack("1级鱼"), 1f, true);
        var next = music.Playing!;
        Host.RunFor(10f);

        Assert.False(menu.enabled);
        Assert.Empty(music.FadingOut);
        Assert.Equal(0f, next.volume);
    }

    [Fact]
    public void The_explore_track_of_a_middle_sized_creature_loads_and_restarts_after_its_loop_point()
    {
        var music = NewMusic();
        string track = AudioMusic.ExploreTrack("2级鱼");
        music.Play(track, 4f, true);
        var first = music.Playing!;
        Assert.NotNull(Resources.Load<AudioClip>("Audio/Music/" + track));

        // The loop point lies between 128 and 128.5 s after the call to Play, so the first source
        // must still be current here.
        Host.RunFor(128f);
        Assert.Same(first, music.Playing);
        Host.RunFor(0.5f);
        Assert.Same(music.sources2[track], music.Playing);
    }

    [Fact]
    public void A_track_without_a_resource_stays_silent_and_fades_like_any_other()
    {
        var music = NewMusic();
        music.Play("No such track", 1f, true);
        // A missing clip does not stop the source from becoming the current one, which lets the
        // next track fade it like any other.
        Assert.Null(music.Playing!.clip);
        Host.RunFor(1f);

        music.Play(AudioMusic.MenuTrack, 1f, true);
        Host.RunFor(1.5f);
        Assert.Empty(music.FadingOut);
        Assert.True(music.Playing!.isPlaying);
    }
}
