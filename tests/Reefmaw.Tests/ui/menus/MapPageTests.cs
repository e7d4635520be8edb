/*
 * Tests the map page by clicking real buttons through Menus and comparing three places that must
 * agree: the static game state in Gameplay and NewGameClick, the saved Prefs, and the marks drawn
 * on the buttons. The map page tests begin with Menus.OpenMapPanel, since Find and Click need the
 * main menu scene loaded and the panel at rest. After a click they run 0.2 seconds before reading
 * the marks. One test measures allocations of the map entries instead, and the last works on the
 * settings page of both menus.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Tests.World;

namespace Reefmaw.Tests.Ui.Menus;

/// <summary>The mode and difficulty choices on the main menu's map page, and the frame-rate switch of the settings page.</summary>
public sealed class MapPageTests : GameTest
{
    /// <summary>
    /// Throws when the path leads to no object; a group object without its RadioButtonGroup gives
    /// null despite the "!", and fails in the caller.
    /// </summary>
    private static RadioButtonGroup Group(string name) => Menus.Find(Menus.MapPanel + "/" + name).GetComponent<RadioButtonGroup>()!;

    /// <summary>
    /// A button counts as marked when its _on object stands at exactly full scale, so a mark still
    /// growing or shrinking is not counted. The query is lazy: the scales are read when the result
    /// is compared.
    /// </summary>
    private static IEnumerable<string> Marked(RadioButtonGroup group) =>
        group.Buttons.Where(b => b._on!.transform.localScale == Vector3.One).Select(b => b.name);

    /// <summary>
    /// Looks the entry up by its SceneName; Single throws if two entries share a scene or none has
    /// it.
    /// </summary>
    private static SinglePlayerMapSelect Entry(string scene) =>
        Scan.All<SinglePlayerMapSelect>().Single(e => e.SceneName == scene);

    /// <summary>
    /// Inactive labels are included because the label is hidden until switched on. World is written
    /// with its full name because the Reefmaw.Tests.World namespace would otherwise be found first.
    /// </summary>
    private static List<FPSLabel> Labels() => Reefmaw.Engine.World.Current.FindObjectsOfType<FPSLabel>(includeInactive: true);

    /// <summary>Each group marks exactly one button: the one named after the value in force.</summary>
    private static void AssertOneChoiceEach()
    {
        // Enum names carry "_" where button names carry a space, so Crab_madness must match the
        // button "Crab madness". Comparing with a one-element list fails on no mark as well as on
        // two.
        Assert.Equal([Gameplay.GameMode.ToString().Replace('_', ' ')], Marked(Group("Mode")));
        Assert.Equal([Gameplay.Difficulty.ToString()], Marked(Group("Difficulty")));
    }

    /// <summary>
    /// The map loaded and the entry shown can differ: Halloween loads "Beta map-halloween" while
    /// the entry "Beta map" is the one lit. Each mode appears twice, once followed by another
    /// difficulty and once by another map, as either must end the mode.
    /// </summary>
    public static TheoryData<Gameplay.Mode, Gameplay.Difficult, string, string, string> BoundModes => new()
    {
        // mode, its difficulty, its map, the entry shown as chosen, what the player picks next
        { Gameplay.Mode.Crab_madness, Gameplay.Difficult.Normal, "内测地图", "内测地图", "Difficulty/Hard" },
        { Gameplay.Mode.Crab_madness, Gameplay.Difficult.Normal, "内测地图", "内测地图", "Maps/Map1" },
        { Gameplay.Mode.Halloween, Gameplay.Difficult.Easy, "Beta map-halloween", "Beta map", "Difficulty/Normal" },
        { Gameplay.Mode.Halloween, Gameplay.Difficult.Easy, "Beta map-halloween", "Beta map", "Maps/Map3" },
    };

    [Theory]
    [MemberData(nameof(BoundModes))]
    public void A_mode_with_its_own_map_and_difficulty_sets_both_and_gives_way_when_either_is_changed(
        Gameplay.Mode mode, Gameplay.Difficult difficulty, string map, string entry, string next)
    {
        Menus.OpenMapPanel(Host);
        Assert.Equal(Gameplay.Mode.Deathmatch, Gameplay.GameMode);
        // Hard is neither mode's own difficulty (Normal and Easy), so the difficulty check below
        // can pass only if the mode button changed it.
        Menus.Click(Host, Menus.DifficultyButton(Gameplay.Difficult.Hard));

        Menus.Click(Host, Menus.ModeButton(mode));
        Assert.Equal(mode, Gameplay.GameMode);
        Assert.Equal((int)mode, Prefs.GetInt("GameMode"));
        Assert.Equal(difficulty, Gameplay.Difficulty);
        Assert.Equal(map, NewGameClick.SinglePlayerScenename);
        Host.RunFor(0.2f);
        AssertOneChoiceEach();
        // Compares the whole list of lit entries, so a second entry left lit would fail too.
        Assert.Equal([entry], Scan.All<SinglePlayerMapSelect>().Where(e => e.Selected!.gameObject.activeSelf).Select(e => e.SceneName));

        Menus.Click(Host, Menus.MapPanel + "/" + next);
        Host.RunFor(0.2f);
        // Leaving a bound mode falls back to Deathmatch, whether the difficulty or the map was
        // changed.
        Assert.Equal(Gameplay.Mode.Deathmatch, Gameplay.GameMode);
        AssertOneChoiceEach();
    }

    [Fact]
    public void Steady_frames_of_the_map_entries_allocate_nothing_in_halloween()
    {
        Menus.OpenMapPanel(Host);
        Menus.Click(Host, Menus.ModeButton(Gameplay.Mode.Halloween));
        // Scanned into an array beforehand, so that neither the search nor the foreach adds
        // allocations to the measured stretch.
        var entries = Scan.All<SinglePlayerMapSelect>().ToArray();
        // One unmeasured round, so that whatever an entry creates on its first Update is not
        // counted.
        foreach (var e in entries) e.Update();

        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result. Twenty rounds must add exactly 0 bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            foreach (var e in entries) e.Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_map_page_starts_in_deathmatch_and_each_group_keeps_one_choice_whatever_is_clicked()
    {
        // A saved mode other than Deathmatch shows that the page drops it on opening, while the
        // saved difficulty Normal is kept.
        Prefs.SetInt("GameMode", (int)Gameplay.Mode.Survival);
        Prefs.SetInt("Difficulty", (int)Gameplay.Difficult.Normal);
        Menus.OpenMapPanel(Host);
        AssertOneChoiceEach();
        Assert.Equal(Gameplay.Mode.Deathmatch, Gameplay.GameMode);
        Assert.Equal(Gameplay.Difficult.Normal, Gameplay.Difficulty);

        // The order matters: Halloween follows Hard, Crab madness directly follows Halloween, Easy
        // then breaks Crab madness, and Golden rush is clicked twice to show that a second click
        // does not clear its mark.
        string[] clicks =
        [
            "Mode/Golden rush", "Difficulty/Hard", "Mode/Halloween", "Mode/Crab madness", "Difficulty/Easy",
            "Mode/Golden rush", "Mode/Golden rush", "Difficulty/Normal", "Mode/Deathmatch",
        ];
        foreach (string click in clicks)
        {
            Menus.Click(Host, Menus.MapPanel + "/" + click);
            Host.RunFor(0.2f);
            AssertOneChoiceEach();
        }
        Assert.Equal(Gameplay.Mode.Deathmatch, Gameplay.GameMode);
        Assert.Equal(Gameplay.Difficult.Normal, Gameplay.Difficulty);
        // Crab madness set this map, and the clicks after it touch modes and difficulties without
        // choosing another, so it is still in force at the end.
        Assert.Equal(CrabMadnessRadioButton.Map, NewGameClick.SinglePlayerScenename);
        Assert.True(Entry(CrabMadnessRadioButton.Map).IsSelected);
    }

    [Theory]
    [InlineData("MainMenu/Left")]
    [InlineData("InGame/Menu/MenuRoot/Left")]
    public void The_frame_rate_switch_shows_and_hides_the_frame_rate_label_at_once(string menu)
    {
        // The path's root tells which scene holds the menu: the main menu is reached through
        // Start, the in-game menu by loading the default map directly.
        if (menu.StartsWith("MainMenu", StringComparison.Ordinal))
        {
            SceneManager.LoadScene("Start");
            Menus.RunUntil(Host, () => SceneManager.GetActiveScene().name == "MainMenu");
        }
        else
        {
            SceneManager.LoadScene(NewGameClick.DefaultMap);
            new GameObject("DestroyManager").AddComponent<DestroyManager>();
        }
        Host.RunFrames(2);
        var label = Assert.Single(Labels());
        Assert.False(label.gameObject.activeSelf);
        Menus.Click(Host, menu + "/Settings");
        // Waits out the panel's slide, because Click aims at the item's present position and
        // asserts that the item is under the pointer.
        Host.RunFor(Button.PanelTweenTime + 0.1f);
        string fps = menu + "/Settings/Panel/Slot/Settings/Effects/Fps";

        Menus.Click(Host, fps);
        // No extra time is run here: the frames inside Click must be enough for the label to
        // appear.
        Assert.True(label.gameObject.activeSelf);
        Assert.Equal(1f, Graphics.Get(Graphics.Setting.DISPLAY_FPS));
        Host.RunFor(1.5f);
        Assert.StartsWith(FPSLabel.Prefix, label.TextMesh!.text);

        Menus.Click(Host, fps);
        Assert.False(label.gameObject.activeSelf);
        // Switching on and off must reuse the one label, not leave a second behind.
        Assert.Single(Labels());
    }
}
