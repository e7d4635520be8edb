/*
 * Checks the static Graphics settings: their defaults, limits, change events and what reaches the
 * stored preferences. Settings load on first use, so tests either store values beforehand or read
 * Quality once to get the load out of the way. Kinds of setting are stored differently: quality
 * saves at once, distances are written without a save, and switches wait for SaveSettings.
 * ThreeModes replaces the display where a test needs several resolutions.
 */
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Setting = Reefmaw.Graphics.Setting;

namespace Reefmaw.Tests.Foundation;

public sealed class GraphicsTests : GameTest
{
    private readonly CountingPrefsStore _prefs;

    /// <summary>
    /// The private constructor receives the store so that the base class and _prefs share one
    /// instance.
    /// </summary>
    public GraphicsTests() : this(new CountingPrefsStore()) { }

    private GraphicsTests(CountingPrefsStore prefs) : base(prefs: prefs) => _prefs = prefs;

    private sealed class ThreeModes : IDisplayInfo
    {
        public IReadOnlyList<Resolution> Resolutions { get; } =
            [new(800, 600, 60), new(1280, 720, 60), new(1920, 1080, 144)];
        public Resolution CurrentResolution { get; private set; }
        public bool FullScreen { get; set; } = true;
        public List<(int, int, bool, int)> Requests { get; } = new();

        /// <summary>
        /// Records each request and takes it over as the current state, so tests can check both
        /// what was asked for and the result.
        /// </summary>
        public void SetResolution(int width, int height, bool fullScreen, int refreshRate)
        {
            Requests.Add((width, height, fullScreen, refreshRate));
            CurrentResolution = new Resolution(width, height, refreshRate);
            FullScreen = fullScreen;
        }
    }

    [Fact]
    public void A_first_run_loads_the_defaults_and_stores_quality_zero()
    {
        // This first read triggers the load that the later asserts and the log check rely on.
        Assert.Equal(0, Graphics.Quality);
        Assert.Equal(0.5f, Graphics.FogDistance);
        Assert.Equal(1f, Graphics.LODDistance);
        Assert.All(Enum.GetValues<Setting>(), s => Assert.Equal(0f, Graphics.Get(s)));
        Assert.True(WasLogged(LogLevel.Information, "Shader.globalMaximumLOD 150"));
        Assert.True(PrefsStore.HasKey("Graphics/QualityLevel"));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PrefsStore.GetInt("Graphics/QualityLevel", -1));
    }

    [Fact]
    public void Setting_the_quality_announces_it_lifts_the_shader_limit_and_stores_zero()
    {
        // Loads the settings first, so that the load adds nothing to the events and saves counted
        // below.
        _ = Graphics.Quality;
        var seen = new List<int>();
        Graphics.OnQualityChange += seen.Add;
        // Starts the engine's level away from 0, so the later assert shows that setting
        // Graphics.Quality moved it there.
        QualitySettings.SetQualityLevel(3);
        int saves = _prefs.Saves;

        Graphics.Quality = 2;
        Graphics.Quality = 2;

        Assert.Equal([2, 2], seen);
        Assert.Equal(2, Graphics.Quality);
        Assert.Equal(250, QualitySettings.globalMaximumLOD);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        // The stored value is the engine's level, 0, not the chosen index 2. Both assignments save
        // and announce, though the second changes nothing.
        Assert.Equal(0, PrefsStore.GetInt("Graphics/QualityLevel", -1));
        Assert.Equal(saves + 2, _prefs.Saves);
    }

    [Fact]
    public void The_quality_index_does_not_outlive_the_run()
    {
        Graphics.Quality = 3;
        Restart();
        // Since 0 is what gets stored, the next run starts at index 0 with the lower shader limit
        // of 150.
        Assert.Equal(0, Graphics.Quality);
        Assert.Equal(150, QualitySettings.globalMaximumLOD);
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer end. NaN has no nearer end and gives the default of
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(float.NaN, 0.5f)]
    public void Fog_distance_is_held_and_stored_within_its_range(float value, float expected)
    {
        Graphics.FogDistance = value;
        Assert.Equal(expected, Graphics.FogDistance);
        Assert.Equal(expected, PrefsStore.GetFloat("Graphics/FogDistance"));
    }

    [Theory]
    [InlineData(1.4f, 1f)]
    [InlineData(-3f, 0f)]
    public void Distances_stored_out_of_range_are_clamped_when_loaded(float stored, float expected)
    {
        // Stored before any Graphics member is touched, because the load on first use is what
        // clamps them.
        PrefsStore.SetFloat("Graphics/FogDistance", stored);
        PrefsStore.SetFloat("Graphics/LODDistance", stored);
        Assert.Equal(expected, Graphics.FogDistance);
        Assert.Equal(expected, Graphics.LODDistance);
    }

    [Fact]
    public void Distances_are_written_without_an_explicit_save()
    {
        _ = Graphics.Quality;
        int saves = _prefs.Saves;
        Graphics.LODDistance = 0.75f;
        Assert.Equal(0.75f, PrefsStore.GetFloat("Graphics/LODDistance"));
        Assert.Equal(saves, _prefs.Saves);
    }

    /// <summary>
    /// Three modes make 0 to 2 valid. Both 3 and -1 fall back to 0 and not to the nearest valid
    /// index.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(-1, 0)]
    public void A_resolution_index_outside_the_list_gives_the_first(int index, int expected)
    {
        ScreenModes.Display = new ThreeModes();
        Graphics.Resolution = index;
        Assert.Equal(expected, Graphics.Resolution);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    public void ApplyVideo_sets_the_chosen_mode_windowed_then_full_screen_above_one_half(float fullScreen, bool expected)
    {
        var display = new ThreeModes();
        ScreenModes.Display = display;
        Graphics.Resolution = 2;
        Graphics.Set(Setting.FULLSCREEN, fullScreen);

        Graphics.ApplyVideo();

        // The mode is requested once, windowed. Full screen follows through the FullScreen
        // property, which adds no request, and the threshold is strict: 0.5 stays windowed.
        Assert.Equal([(1920, 1080, false, 144)], display.Requests);
        Assert.Equal(expected, ScreenModes.fullScreen);
    }

    [Fact]
    public void Without_a_window_the_screen_has_one_mode_and_ApplyVideo_takes_it()
    {
        // No display is assigned in this test, so the list holds the single built-in mode, and
        // ApplyVideo picks it.
        Assert.Equal([new Resolution(1280, 720, 60)], ScreenModes.resolutions);
        Graphics.Set(Setting.FULLSCREEN, 1f);
        Graphics.ApplyVideo();
        Assert.Equal(new Resolution(1280, 720, 60), ScreenModes.currentResolution);
        Assert.True(ScreenModes.fullScreen);
    }

    [Fact]
    public void Switches_are_announced_at_once_and_stored_only_by_SaveSettings()
    {
        var seen = new List<(Setting, float)>();
        Graphics.OnChange += (s, v) => seen.Add((s, v));

        Graphics.Set(Setting.BLOOM, 1f);

        Assert.Equal([(Setting.BLOOM, 1f)], seen);
        Assert.Equal(1f, Graphics.Get(Setting.BLOOM));
        // The event has been raised and Get answers 1, yet nothing is stored until SaveSettings.
        Assert.False(PrefsStore.HasKey("Graphics/BLOOM"));

        int saves = _prefs.Saves;
        Graphics.SaveSettings();
        Assert.Equal(1f, PrefsStore.GetFloat("Graphics/BLOOM"));
        // INVERT_Y was not touched, so reading 0 and not the fallback -1 shows that unchanged
        // switches are written too, all under one save.
        Assert.Equal(0f, PrefsStore.GetFloat("Graphics/INVERT_Y", -1f));
        Assert.Equal(saves + 1, _prefs.Saves);

        Restart();
        Assert.Equal(1f, Graphics.Get(Setting.BLOOM));
    }
}
