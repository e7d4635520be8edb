/*
 * Checks the rules singleton: the values each mode brings, the stored mode and difficulty, and the
 * switch between controller and keyboard. Gameplay.Create makes the object, and the first stepped
 * frame runs its start step, which loads the difficulty and sets deathmatch. Tests that need the
 * settled state go through Started, the others call Create and step frames themselves. Mode and
 * difficulty are static, and Restart stands for a new run on the same preferences.
 */
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using static Reefmaw.Gameplay;

namespace Reefmaw.Tests.Foundation;

public sealed class GameplayTests : GameTest
{
    /// <summary>Makes the rules singleton and runs its first frame (its start step).</summary>
    private Gameplay Started()
    {
        var gameplay = Gameplay.Create();
        Host.StepFrame(Frame);
        return gameplay;
    }

    [Fact]
    public void A_first_run_starts_in_deathmatch_on_easy_with_its_rules()
    {
        Started();

        Assert.Equal(Mode.Deathmatch, GameMode);
        Assert.Equal(Difficult.Easy, Difficulty);
        Assert.Equal(1000, Gameplay.Instance[I.MaxLevel]);
        Assert.Equal(0.3f, Gameplay.Instance[F.StartScale]);
        Assert.True(Gameplay.Instance[B.EnableCurrency]);
        Assert.Equal("#Gameplay", Gameplay.Instance.gameObject.name);
    }

    [Fact]
    public void Rule_values_can_be_read_before_the_first_frame()
    {
        // No frame is stepped here, so the rule values must be in place from creation, before the
        // start step.
        var gameplay = Gameplay.Create();
        Assert.Equal(1000, gameplay[I.MaxLevel]);
        Assert.False(gameplay[B.StartFromTiny]);
    }

    [Theory]
    [InlineData(Mode.Deathmatch, 1000, true, false, false, false)]
    [InlineData(Mode.Survival, 999999, false, true, true, true)]
    [InlineData(Mode.Golden_rush, 5000, true, false, false, false)]
    [InlineData(Mode.Deathmatch_Unlimited, 5000, true, false, false, false)]
    [InlineData(Mode.Crab_madness, 5000, true, false, false, false)]
    [InlineData(Mode.Halloween, 5000, true, false, false, false)]
    public void Each_mode_brings_its_rule_values(Mode mode, int maxLevel, bool currency, bool reproduction, bool tiny, bool eggs)
    {
        Started();
        // Survival comes first so that the Deathmatch row makes a real change; otherwise it would
        // just see the values left by the start step.
        GameMode = Mode.Survival;
        GameMode = mode;

        var g = Gameplay.Instance;
        Assert.Equal((maxLevel, currency, reproduction, tiny, eggs, 0.3f),
            (g[I.MaxLevel], g[B.EnableCurrency], g[B.EnableReproduction], g[B.StartFromTiny], g[B.EnableEggs], g[F.StartScale]));
        Assert.Equal((int)mode, PrefsStore.GetInt("GameMode"));
    }

    [Fact]
    public void Setting_the_same_mode_again_raises_every_change_event_again()
    {
        // Subscribing after the start step keeps that step's own events out of the list.
        Started();
        var seen = new List<string>();
        Gameplay.OnChangeB += (k, _) => seen.Add(k.ToString());
        Gameplay.OnChangeI += (k, _) => seen.Add(k.ToString());
        Gameplay.OnChangeF += (k, _) => seen.Add(k.ToString());

        GameMode = Mode.Deathmatch;

        // All six values are announced though none has changed, in this fixed order: the integer,
        // the four switches, then the float.
        Assert.Equal(["MaxLevel", "EnableCurrency", "EnableReproduction", "StartFromTiny", "EnableEggs", "StartScale"], seen);
    }

    [Theory]
    [InlineData(null, Difficult.Easy)]
    [InlineData(7, Difficult.Hard)]
    [InlineData(5, Difficult.Normal)]
    [InlineData(-1, Difficult.Harmonic)]
    [InlineData(3, Difficult.Easy)] // no such difficulty: logged, the default stands
    public void The_run_starts_with_the_stored_difficulty(int? stored, Difficult expected)
    {
        // The null row leaves the key unset, which stands for a first run. The value must be
        // stored before Started, since the start step reads it.
        if (stored is int s) PrefsStore.SetInt("Difficulty", s);
        Started();
        Assert.Equal(expected, Difficulty);
    }

    [Fact]
    public void Mode_and_difficulty_go_through_the_stored_preferences_to_the_next_run()
    {
        Started();
        GameMode = Mode.Survival;
        Difficulty = Difficult.Hard;
        Assert.Equal(6, PrefsStore.GetInt("GameMode"));
        Assert.Equal(7, PrefsStore.GetInt("Difficulty"));

        Restart();
        Started();

        // The difficulty carries over; every run begins in deathmatch, and says so in the stored value.
        Assert.Equal(Difficult.Hard, Difficulty);
        Assert.Equal(Mode.Deathmatch, GameMode);
        // The start step of the second run has replaced the stored 6 with 1, the number of
        // Deathmatch.
        Assert.Equal(1, PrefsStore.GetInt("GameMode"));
        Assert.Equal(1000, Gameplay.Instance[I.MaxLevel]);
    }

    [Fact]
    public void A_mode_set_before_the_start_step_is_overwritten_by_it()
    {
        Gameplay.Create();
        // Create has run but no frame has, so the start step is still to come and puts deathmatch
        // back.
        GameMode = Mode.Halloween;
        Host.StepFrame(Frame);
        Assert.Equal(Mode.Deathmatch, GameMode);
    }

    [Fact]
    public void SetDefaults_applies_the_mode_and_caps_the_level_at_ten()
    {
        Started();
        Gameplay.Instance.SetDefaults();
        // Deathmatch alone gives 1000, so the 10 shows that the cap is applied after the mode's
        // values.
        Assert.Equal(10, Gameplay.Instance[I.MaxLevel]);
    }

    [Fact]
    public void A_held_controller_button_turns_controller_mode_on_and_a_key_turns_it_off()
    {
        var changes = new List<bool>();
        Started().OnControllerChange += changes.Add;

        Keys.Press(KeyCode.JoystickButton3);
        Host.StepFrame(Frame);
        Assert.True(Gameplay.Instance.ControllerOn);
        Assert.True(WasLogged(LogLevel.Information, "joystick button 3"));

        Host.StepFrame(Frame); // held alone: stays on, nothing raised
        Assert.Equal([true], changes);

        // The button is released first, because holding both would make the mode alternate from
        // frame to frame.
        Keys.Release(KeyCode.JoystickButton3);
        Keys.Press(KeyCode.W);
        Host.StepFrame(Frame);
        Assert.False(Gameplay.Instance.ControllerOn);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Holding_a_button_and_a_key_switches_on_and_off_on_alternate_frames()
    {
        var changes = new List<bool>();
        // Uses Create and not Started, so the first frame of the loop is also the component's
        // first.
        Gameplay.Create().OnControllerChange += changes.Add;
        Keys.Press(KeyCode.JoystickButton0);
        Keys.Press(KeyCode.Mouse1);

        // While the mode is off a frame reacts to the button, and while it is on to the key. With
        // both held, each frame undoes the one before.
        for (int i = 0; i < 4; i++) Host.StepFrame(Frame);

        Assert.Equal([true, false, true, false], changes);
    }

    /// <summary>
    /// Numbering starts at 0, so button 8 is the ninth and last that switches the mode.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.JoystickButton8, true)]
    [InlineData(KeyCode.JoystickButton9, false)] // logged when pressed, but no switch
    public void Only_the_first_nine_controller_buttons_switch_controller_mode_on(KeyCode button, bool on)
    {
        Gameplay.Create();
        Keys.Press(button);
        Host.StepFrame(Frame);
        Assert.Equal(on, Gameplay.Instance.ControllerOn);
        // Subtracting two enum values gives an integer, so JoystickButton9 is looked for as
        // "joystick button 9".
        Assert.True(WasLogged(LogLevel.Information, "joystick button " + (button - KeyCode.JoystickButton0)));
    }
}
