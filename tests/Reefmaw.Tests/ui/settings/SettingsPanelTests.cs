/*
 * Drives the settings panel as a player would, with drags, taps and key presses, then compares
 * what the panel shows with what is stored. Open, from the base class, builds the panel in the
 * running game, and Part and Text find widgets in it by path. RestartAndOpen ends that run and
 * builds a fresh panel, so widgets have to be looked up again afterwards. State is shared through
 * Prefs and the static Graphics, Controls, Gameplay and ScreenModes, so values a panel should
 * start from are set before Open.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

public sealed class SettingsPanelTests : SettingsPanelTest
{
    /// <summary>
    /// The label is not always the stored value as a percentage. Fog and Detail show 50 + 50 ×
    /// value, so a stored 0 reads 50% and 0.5 reads 75%; CameraDynamics shows 25 + 50 × value, so
    /// 0.5 reads 50%. A drag of 75 pixels is half the track: Detail ends at 0.5 because it starts
    /// at 1, and CameraDynamics ends there because it starts at 0. The 400 pixel rows overshoot the
    /// track on purpose, to reach the clamp.
    /// </summary>
    public static TheoryData<string, float, string, string, float> Drags => new()
    {
        // row, drag in screen pixels (the track is 150 long), label, stored key, stored value
        { "Audio/Music", 400f, "100%", "MusicVolume", 1f },
        { "Audio/Sound", -400f, "0%", "SoundVolume", 0f },
        { "Audio/Fog", -400f, "50%", "Graphics/FogDistance", 0f },
        { "Audio/Detail", -75f, "75%", "Graphics/LODDistance", 0.5f },
        { "Controls/MouseIntensity", 75f, "100%", "Controls/MouseIntensity", 1f },
        { "Controls/CameraDynamics", 75f, "50%", "Controls/CameraDynamics", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_a_knob_sets_its_value_snaps_back_past_the_ends_and_survives_a_restart(
        string row, float pixels, string label, string key, float stored)
    {
        // The audio manager has to exist before the panel, as in a real run, for the volume rows
        // to have something to set.
        Audiomanager.Create();
        Open();
        var slider = Part<ValueSlider>(row);

        Drag(slider.Slider!, new Vector2(pixels, 0f));

        Assert.Equal(label, Text(row + "/Value"));
        // The default of -1 lies outside the range of a slider, so a key that was not written
        // cannot pass for a stored 0.
        Assert.Equal(stored, Prefs.GetFloat(key, -1f), 3);
        Assert.Equal(stored, slider.Value, 3);
        // The knob is placed from the clamped value, not left where the pointer went: a 400 pixel
        // drag on Music still ends at exactly one track length.
        Assert.Equal(slider.TrackLength * stored, slider.Slider!.transform.localPosition.X, 3);

        RestartAndOpen();
        // The old widget belonged to the panel of the previous run, so the row is looked up again
        // before its knob is measured.
        var again = Part<ValueSlider>(row);
        Assert.Equal(label, Text(row + "/Value"));
        Assert.Equal(again.TrackLength * stored, again.Slider!.transform.localPosition.X, 3);
    }

    [Fact]
    public void The_camera_dynamics_knob_starts_at_its_own_stored_value()
    {
        // Two different values, so that a knob reading the other one's key is caught.
        Prefs.SetFloat("Controls/MouseIntensity", 0.2f);
        Prefs.SetFloat("Controls/CameraDynamics", 0.8f);
        Open();

        var dynamics = Part<ControlsSlider>("Controls/CameraDynamics");
        Assert.Equal(0.8f * dynamics.TrackLength, dynamics.Slider!.transform.localPosition.X, 3);
        // 25 + 50 × 0.8 = 65, while the mouse row shows its 0.2 directly as 20%.
        Assert.Equal("65%", Text("Controls/CameraDynamics/Value"));
        Assert.Equal("20%", Text("Controls/MouseIntensity/Value"));
    }

    [Fact]
    public void A_switch_turns_on_and_off_with_its_mark_and_is_on_after_a_restart()
    {
        Open();
        var bloom = Part<ToggleButton>("Effects/Bloom");
        Assert.False(bloom.OnSprite!.activeSelf);

        Tap(bloom);
        Assert.Equal(1f, Graphics.Get(Graphics.Setting.BLOOM));
        Assert.True(bloom.OnSprite.activeSelf);
        // The mark becomes active at once but its scale is animated; 0.6 seconds is enough for it
        // to settle at full size.
        Host.RunFor(0.6f);
        Assert.Equal(1f, bloom.OnSprite.transform.localScale.X, 2);

        // Off and on again with no wait between the taps. If the first tap's hiding animation
        // still ran to its end, it would switch the mark off during the wait that follows.
        Tap(bloom);
        Tap(bloom);
        Host.RunFor(0.6f);
        Assert.True(bloom.OnSprite.activeSelf);

        RestartAndOpen();
        Assert.Equal(1f, Graphics.Get(Graphics.Setting.BLOOM));
        Assert.True(Part<ToggleButton>("Effects/Bloom").OnSprite!.activeSelf);

        Tap(Part<ToggleButton>("Effects/Bloom"));
        // Turning off is checked after the wait, because the mark may stay active while it
        // shrinks.
        Host.RunFor(0.6f);
        Assert.False(Part<ToggleButton>("Effects/Bloom").OnSprite!.activeSelf);
        Assert.Equal(0f, Graphics.Get(Graphics.Setting.BLOOM));
    }

    [Fact]
    public void A_switch_holding_exactly_a_half_shows_as_on()
    {
        // Exactly 0.5 is the boundary between off and on, and it belongs to on.
        Prefs.SetFloat("Graphics/SUNSHAFTS", 0.5f);
        Open();
        var sunshafts = Part<ToggleButton>("Effects/Sunshafts");
        Assert.True(sunshafts.Value);
        Assert.True(sunshafts.OnSprite!.activeSelf);
    }

    [Fact]
    public void A_binding_waits_for_the_next_key_stores_it_and_shows_it_after_a_restart()
    {
        Open();
        var sprint = Part<ControlKeySelectButton>("Controls/Sprint/Button");
        Assert.Equal("Left Shift", Text("Controls/Sprint/Button/Text"));

        Tap(sprint);
        Assert.Equal("*press key*", Text("Controls/Sprint/Button/Text"));
        // The waiting button picks up the key during a frame, so the key has to be down while the
        // frame is stepped and is released after it.
        Keys.Press(KeyCode.RightShift);
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.RightShift);

        // The binding is stored as the number of the key code, which is 303 for RightShift.
        Assert.Equal(303, Prefs.GetInt("Controls/Sprint"));
        Assert.Equal("Right Shift", Text("Controls/Sprint/Button/Text"));
        // The waiting button is held in a static field shared by the bindings. It has to be empty
        // again once a key is taken, or a later key press would still find a button waiting.
        Assert.Null(ControlKeySelectButton._inselect);

        RestartAndOpen();
        Assert.Equal("Right Shift", Text("Controls/Sprint/Button/Text"));
        Assert.Equal(KeyCode.RightShift, Controls.Instance!.Get(Controls.Setting.Sprint));
    }

    [Fact]
    public void Choosing_another_binding_while_one_waits_restores_the_first_label()
    {
        Open();
        var sprint = Part<ControlKeySelectButton>("Controls/Sprint/Button");
        var menu = Part<ControlKeySelectButton>("Controls/Menu/Button");

        // Both buttons are clicked directly with no key in between, so the second takes over the
        // shared waiting slot while the first still shows its prompt.
        sprint.Click();
        menu.Click();

        Assert.Equal("Left Shift", Text("Controls/Sprint/Button/Text"));
        Assert.Equal("*press key*", Text("Controls/Menu/Button/Text"));
        Assert.Same(menu, ControlKeySelectButton._inselect);
        // Escape is bound like another key here; it does not cancel the wait.
        Keys.Press(KeyCode.Escape);
        Host.StepFrame(Frame);
        Assert.Equal("Esc", Text("Controls/Menu/Button/Text"));
        // The binding that was interrupted keeps its old key, not just its old label.
        Assert.Equal(KeyCode.LeftShift, sprint.Value);
    }

    [Fact]
    public void Quality_steps_through_the_engine_levels_and_logs_the_engine_level_each_time()
    {
        Open();
        var quality = Part<QualityButton>("Audio/Quality/Button");
        Assert.Equal("Low", Text("Audio/Quality/Button/Text"));

        var seen = new List<int>();
        // One tap for each engine level makes a full round. The choice starts at 0, so five levels
        // give 1, 2, 3, 4 and then 0 again.
        for (int i = 0; i < QualitySettings.names.Count; i++)
        {
            Tap(quality);
            seen.Add(Graphics.Quality);
        }

        Assert.Equal([1, 2, 3, 4, 0], seen);
        Assert.Equal("Low", Text("Audio/Quality/Button/Text"));
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        // The logged number is the engine's own level, not the panel's choice: it stays 0 through
        // all five taps while Graphics.Quality moves.
        Assert.Equal(5, Logged.Count(l => l is { Level: LogLevel.Information, Category: "Graphics", Message: "0" }));
    }

    [Fact]
    public void Resolution_cycles_the_screen_modes_and_the_apply_button_puts_the_choice_into_effect()
    {
        // The display is put in place before the panel opens, so that the button's first label
        // comes from this list of modes.
        var display = new HeadlessDisplay(new(800, 600, 60), new(1280, 720, 60), new(1600, 900, 60), new(1920, 1080, 60));
        ScreenModes.Display = display;
        Open();
        var resolution = Part<ResolutionButton>("Audio/Resolution/Button");
        Assert.Equal("800 x 600 @ 60Hz", Text("Audio/Resolution/Button/Text"));

        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Tap(resolution);
            seen.Add(Graphics.Resolution);
        }
        Assert.Equal([1, 2, 3, 0], seen);
        // The choice is logged as an index into the mode list, and at error level, so a change of
        // level or wording breaks this check.
        foreach (int n in seen) Assert.True(WasLogged(LogLevel.Error, "res: " + n));

        // The round ended at index 0, so one more tap selects index 1, the 1280 x 720 mode. The
        // display is compared after the apply button has been tapped, which carries over both the
        // resolution and the fullscreen switch.
        Tap(resolution);
        Tap(Part<ToggleButton>("Effects/Fullscreen"));
        Tap(Part<ApplyVideoSettingsButton>("Audio/Apply/Button"));
        Assert.Equal(new Resolution(1280, 720, 60), display.CurrentResolution);
        Assert.True(display.FullScreen);
        Assert.Equal("1280 x 720 @ 60Hz", Text("Audio/Resolution/Button/Text"));
    }

    /// <summary>
    /// A display whose mode list cannot be read. The text of its exception is expected again in the
    /// log message, so the two have to match.
    /// </summary>
    private sealed class NoModes : IDisplayInfo
    {
        public IReadOnlyList<Resolution> Resolutions => throw new InvalidOperationException("no display");
        public Resolution CurrentResolution => new(800, 600, 60);
        public bool FullScreen { get; set; }
        public void SetResolution(int width, int height, bool fullScreen, int refreshRate) { }
    }

    [Fact]
    public void A_screen_that_lists_no_resolutions_leaves_the_choice_and_is_logged()
    {
        ScreenModes.Display = new NoModes();
        Open();
        Tap(Part<ResolutionButton>("Audio/Resolution/Button"));

        // The failed step must leave the index alone: neither the choice nor the log may show a
        // move to 1.
        Assert.Equal(0, Graphics.Resolution);
        Assert.False(WasLogged(LogLevel.Error, "res: 1"));
        Assert.True(WasLogged(LogLevel.Error, "No screen resolutions: no display"));
    }

    [Fact]
    public void The_difficulty_button_switches_between_easy_and_normal_and_keeps_it_over_a_restart()
    {
        Open();
        var difficulty = Part<DifficultyButton>("Audio/Difficulty/Button");
        Assert.Equal("Easy", Text("Audio/Difficulty/Button/Text"));

        Tap(difficulty);
        Assert.Equal(Gameplay.Difficult.Normal, Gameplay.Difficulty);
        // Difficulty is stored as the number of the enum value, and Normal is 5, not the second
        // position in a list.
        Assert.Equal(5, Prefs.GetInt("Difficulty"));
        Assert.Equal("Normal", Text("Audio/Difficulty/Button/Text"));

        RestartAndOpen();
        Assert.Equal("Normal", Text("Audio/Difficulty/Button/Text"));
        Tap(Part<DifficultyButton>("Audio/Difficulty/Button"));
        Assert.Equal(Gameplay.Difficult.Easy, Gameplay.Difficulty);
    }

    [Fact]
    public void Bad_stored_values_open_a_working_panel()
    {
        // Each stored value is bad in its own way: too large, of the wrong type, negative, not a
        // number, an unknown key, an index past the end, infinite, or a number that is no
        // difficulty.
        Prefs.SetFloat("MusicVolume", 7f);
        Prefs.SetString("SoundVolume", "loud");
        Prefs.SetFloat("Controls/MouseIntensity", -3f);
        Prefs.SetFloat("Controls/CameraDynamics", float.NaN);
        Prefs.SetInt("Controls/Sprint", 99999);
        Prefs.SetInt("Graphics/QualityLevel", 42);
        Prefs.SetFloat("Graphics/BLOOM", float.PositiveInfinity);
        Prefs.SetFloat("Graphics/FogDistance", -5f);
        Prefs.SetInt("Difficulty", 3);
        Audiomanager.Create();
        Open();
        // Half a second of frames lets the widgets update with these values, so a failure that
        // shows only after opening is caught too.
        Host.RunFor(0.5f);

        Assert.Equal("100%", Text("Audio/Music/Value"));
        // Text under a number's key counts as no value, and the volume falls back to one half; the
        // 7 for the music is clamped to 1.
        Assert.Equal("50%", Text("Audio/Sound/Value"));
        Assert.Equal("0%", Text("Controls/MouseIntensity/Value"));
        // The clamped value is also written back, so the stored -3 has become 0.
        Assert.Equal(0f, Prefs.GetFloat("Controls/MouseIntensity"));
        // NaN is taken as 0, and 0 reads as 25% on this row.
        Assert.Equal("25%", Text("Controls/CameraDynamics/Value"));
        // A number with no named key is shown as it is, and the binding is not replaced.
        Assert.Equal("99999", Text("Controls/Sprint/Button/Text"));
        Assert.True(Part<ToggleButton>("Effects/Bloom").OnSprite!.activeSelf);
        // The -5 is clamped to 0, which is the 50% end of the fog row.
        Assert.Equal("50%", Text("Audio/Fog/Value"));
        Assert.Equal("Easy", Text("Audio/Difficulty/Button/Text"));

        // A quality index outside the engine's levels starts over at the first.
        Tap(Part<QualityButton>("Audio/Quality/Button"));
        Assert.Equal(0, Graphics.Quality);
        Assert.Equal("Low", Text("Audio/Quality/Button/Text"));
    }
}
