/*
 * Checks how key bindings and mouse settings move between Controls and the stored preferences.
 * Each test runs on its own CountingPrefsStore, so it can compare the number of saves before and
 * after a step. Restart begins a new run on the same preferences, which shows what was really
 * stored.
 */
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;
using Setting = Reefmaw.Controls.Setting;

namespace Reefmaw.Tests.Foundation;

public sealed class ControlsTests : GameTest
{
    private readonly CountingPrefsStore _prefs;

    /// <summary>
    /// Chaining to the private constructor lets one store instance be both handed to the base class
    /// and kept in _prefs.
    /// </summary>
    public ControlsTests() : this(new CountingPrefsStore()) { }

    private ControlsTests(CountingPrefsStore prefs) : base(prefs: prefs) => _prefs = prefs;

    [Theory]
    [InlineData(Setting.Forward, KeyCode.W)]
    [InlineData(Setting.Backward, KeyCode.S)]
    [InlineData(Setting.Sprint, KeyCode.LeftShift)]
    [InlineData(Setting.Action0, KeyCode.Mouse1)]
    [InlineData(Setting.Action1, KeyCode.Mouse0)]
    [InlineData(Setting.Action2, KeyCode.Mouse2)]
    [InlineData(Setting.Action3, KeyCode.Mouse3)]
    [InlineData(Setting.Menu, KeyCode.Tab)]
    public void Unbound_settings_answer_their_default_keys_and_store_nothing(Setting setting, KeyCode key)
    {
        Assert.Equal(key, Controls.Create().Get(setting));
        // Answering with a default must not write it.
        Assert.False(PrefsStore.HasKey("Controls/" + setting));
    }

    [Fact]
    public void A_rebinding_is_stored_saved_and_kept_for_the_next_run()
    {
        var controls = Controls.Create();
        // Counted after Create, because waking saves too.
        int saves = _prefs.Saves;

        controls.Set(Setting.Action2, KeyCode.E);

        Assert.Equal(KeyCode.E, controls.Get(Setting.Action2));
        // Bindings are stored as the number of the key code, and E is 101.
        Assert.Equal(101, PrefsStore.GetInt("Controls/Action2"));
        Assert.Equal(saves + 1, _prefs.Saves);

        Restart();
        Assert.Equal(KeyCode.E, Controls.Create().Get(Setting.Action2));
    }

    [Fact]
    public void A_binding_is_read_from_the_stored_preferences_once_per_run()
    {
        PrefsStore.SetInt("Controls/Forward", (int)KeyCode.UpArrow);
        var controls = Controls.Create();
        Assert.Equal(KeyCode.UpArrow, controls.Get(Setting.Forward));

        // The second stored value is ignored because the first Get has already fixed the binding
        // for this run.
        PrefsStore.SetInt("Controls/Forward", (int)KeyCode.I);
        Assert.Equal(KeyCode.UpArrow, controls.Get(Setting.Forward));
    }

    [Fact]
    public void Waking_writes_back_the_mouse_settings_at_once()
    {
        PrefsStore.SetFloat("Controls/CameraDynamics", 0.8f);
        int saves = _prefs.Saves;

        var controls = Controls.Create();

        // MouseIntensity was not stored, so it takes 0.5, and that default is written back as
        // well.
        Assert.Equal(0.5f, controls.MouseIntensity);
        Assert.Equal(0.8f, controls.CameraDynamics);
        Assert.Equal(0.5f, PrefsStore.GetFloat("Controls/MouseIntensity"));
        Assert.True(_prefs.Saves >= saves + 2);
    }

    [Fact]
    public void A_setting_without_a_default_logs_and_answers_escape()
    {
        var controls = Controls.Create();
        // 9 is cast to a setting that has no default key, so Get falls back to Escape instead of
        // throwing.
        Assert.Equal(KeyCode.Escape, controls.Get((Setting)9));
        Assert.True(WasLogged(LogLevel.Error, "missing setting default for: 9"));
    }
}
