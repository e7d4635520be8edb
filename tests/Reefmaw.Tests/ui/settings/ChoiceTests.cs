/*
 * Checks the controls that pick difficulty and mode, the frame-rate meter, and objects bound to
 * one game mode. The radio groups are built in code by NewGroup, tapped like a player would, and
 * compared with Gameplay's static state, which they both set and follow. Since that state is
 * shared, tests set the mode or difficulty they depend on, or check it first. Changes made outside
 * a group show in its marks only after a fixed step.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

public sealed class ChoiceTests : UiGameTest
{
    /// <summary>
    /// Builds one button per name in a row. The button's object name is what the group goes by, so
    /// the names must be those the group type knows.
    /// </summary>
    private T NewGroup<T>(params string[] names) where T : RadioButtonGroup, new()
    {
        _ = Camera;
        var root = new GameObject("Group");
        // Kept inactive until each button has its sprite and mark, so that no component wakes in a
        // half-built group.
        root.SetActive(false);
        var group = root.AddComponent<T>();
        for (int i = 0; i < names.Length; i++)
        {
            var go = new GameObject(names[i]);
            go.transform.SetParent(root.transform, false);
            // Buttons stand 6 apart, at x = -20, -14, -8 and so on, so that a tap can single one
            // out.
            go.transform.localPosition = new Vector3(-20f + 6f * i, 0f, 10f);
            go.AddComponent<Sprite>().dimensions = new Vector2(80f, 40f);
            go.AddComponent<UiItem>();
            var mark = new GameObject("On");
            mark.transform.SetParent(go.transform, false);
            go.AddComponent<RadioButton>()._on = mark;
        }
        root.SetActive(true);
        Host.StepFrame(Frame);
        return group;
    }

    /// <summary>
    /// The mark is read by its scale, not by whether its object is active: full size means marked.
    /// </summary>
    private static bool Marked(RadioButton b) => b._on!.transform.localScale == Vector3.One;

    [Fact]
    public void The_difficulty_group_marks_the_current_difficulty_sets_the_clicked_one_and_follows_changes_made_elsewhere()
    {
        // Set to something other than deathmatch, so that the reset made by the waking buttons can
        // be seen.
        Gameplay.GameMode = Gameplay.Mode.Survival;
        var group = NewGroup<DifficultyRadioGroup>("Easy", "Normal", "Hard", "Impossible");
        // Plain radio buttons return the mode to deathmatch as they wake.
        Assert.Equal(Gameplay.Mode.Deathmatch, Gameplay.GameMode);
        Assert.Equal([true, false, false, false], group.Buttons.Select(Marked));

        Tap(group.Named("Hard")!);
        Assert.Equal(Gameplay.Difficult.Hard, Gameplay.Difficulty);
        Assert.Equal(7, Prefs.GetInt("Difficulty"));

        // Tapping "Impossible" leaves the difficulty at Hard, and the next fixed step puts the
        // mark back on the button that matches it.
        Tap(group.Named("Impossible")!);
        Assert.Equal(Gameplay.Difficult.Hard, Gameplay.Difficulty);
        Host.StepFixed(1);
        Assert.Equal([false, false, true, false], group.Buttons.Select(Marked));

        Gameplay.Difficulty = Gameplay.Difficult.Normal;
        Host.StepFixed(1);
        Assert.Equal([false, true, false, false], group.Buttons.Select(Marked));

        // A difficulty without a button shows none marked.
        Gameplay.Difficulty = Gameplay.Difficult.Harmonic;
        Host.StepFixed(1);
        Assert.DoesNotContain(true, group.Buttons.Select(Marked));
    }

    [Fact]
    public void The_mode_group_names_modes_with_spaces_and_applies_the_clicked_modes_rules()
    {
        // Button names carry a space where the enum member has an underscore: "Crab madness"
        // stands for Crab_madness.
        var group = NewGroup<ModeRadioGroup>("Deathmatch", "Crab madness", "Survival");
        Assert.Equal([true, false, false], group.Buttons.Select(Marked));
        var heard = new List<string>();
        // Subscribed after the group has woken, so only the tap below is heard, and once.
        group.OnChange += heard.Add;

        Tap(group.Named("Crab madness")!);
        Assert.Equal(Gameplay.Mode.Crab_madness, Gameplay.GameMode);
        Assert.Equal(4, Prefs.GetInt("GameMode"));
        // The level limit shows that the mode's rules were applied along with its name; survival
        // replaces it with its own below.
        Assert.Equal(5000, Gameplay.Instance[Gameplay.I.MaxLevel]);
        Assert.Equal(["Crab madness"], heard);

        Tap(group.Named("Survival")!);
        Assert.Equal(999999, Gameplay.Instance[Gameplay.I.MaxLevel]);
        Assert.Equal([false, false, true], group.Buttons.Select(Marked));
    }

    [Fact]
    public void Fifteen_frames_in_half_a_second_read_as_thirty_and_are_shown_when_asked()
    {
        var meter = new GameObject("Fps").AddComponent<FPSmeter>();
        meter.showFPS = true;
        // Twenty frames of 1/30 s make about 0.67 s, enough to complete one half-second window but
        // not two. With the starting frame counted, 16 frames in 0.5 s read as 32, the upper bound
        // below.
        for (int i = 0; i < 20; i++) Host.StepFrame(1f / 30f);

        // The frame that starts the window counts in it: about 30.
        Assert.InRange(FPSmeter.fps, 29f, 32f);
        Assert.Equal(FPSmeter.Format(FPSmeter.fps), UiImmediate.Labels[0].Text);
        Assert.Equal(new Rect(10f, 10f, 100f, 20f), UiImmediate.Labels[0].Position);
    }

    /// <summary>
    /// 0.125 is exact in binary, so it is a true half and goes to the even 0.12, not 0.13. Trailing
    /// zeros are dropped, so 29.995 shows as "30".
    /// </summary>
    [Theory]
    [InlineData(29.995f, "30")]
    [InlineData(0.125f, "0.12")]
    [InlineData(57.14286f, "57.14")]
    public void The_reading_is_rounded_to_two_decimals_halves_to_even(float fps, string shown)
    {
        Assert.Equal(shown, FPSmeter.Format(fps));
    }

    /// <summary>
    /// The game is in deathmatch in all three rows; the parameter is the object's own mode. Only
    /// Halloween differs from it, and ALL fits whichever mode is on.
    /// </summary>
    [Theory]
    [InlineData(Gameplay.Mode.Halloween, false)]
    [InlineData(Gameplay.Mode.Deathmatch, true)]
    [InlineData(Gameplay.Mode.ALL, true)]
    public void A_mode_only_object_stays_only_in_its_mode(Gameplay.Mode mode, bool stays)
    {
        Gameplay.GameMode = Gameplay.Mode.Deathmatch;
        var go = new GameObject("Pumpkin");
        // Inactive while the component is added, so that it wakes with its Mode already set.
        go.SetActive(false);
        go.AddComponent<ModeOnly>().Mode = mode;
        go.SetActive(true);
        Host.StepFrame(Frame);
        // The cast asks the engine whether the object still exists; the C# reference itself stays
        // non-null after the object is destroyed.
        Assert.Equal(stays, (bool)go);
    }

    [Fact]
    public void A_mode_only_holder_shows_its_first_child_while_the_mode_is_its_own()
    {
        // The holder stays active and switches only its child, so it can go on watching the mode
        // and show the child again.
        var holder = new GameObject("[Halloween] only").AddComponent<ModeOnlyUI>();
        holder.Mode = Gameplay.Mode.Halloween;
        var root = new GameObject("Root");
        root.transform.SetParent(holder.transform, false);

        Gameplay.GameMode = Gameplay.Mode.Deathmatch;
        Host.StepFrame(Frame);
        Assert.False(root.activeSelf);
        Gameplay.GameMode = Gameplay.Mode.Halloween;
        Host.StepFrame(Frame);
        Assert.True(root.activeSelf);
    }
}
