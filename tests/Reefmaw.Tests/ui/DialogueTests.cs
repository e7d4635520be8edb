/*
 * Plays out the pop-up dialogues in a running test game: each test shows one or more, steps the
 * host by frames or seconds, and checks what is left. Open dialogues are listed in the static
 * Dialogue.Dialogues. A destroyed dialogue converts to false although the C# reference remains, so
 * Assert.True and Assert.False on a dialogue test whether it still exists. Closing takes effect as
 * frames run, which is why a step comes between the closing and the check.
 */
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

public sealed class DialogueTests : GameTest
{
    private static UiCamera NewUiCamera()
    {
        var go = new GameObject("UI");
        var camera = go.AddComponent<UiCamera>();
        go.AddComponent<UICamera>();
        return camera;
    }

    [Fact]
    public void A_second_notice_replaces_the_first_at_once_and_closes_after_its_own_game_time()
    {
        var first = NotifyDialogue.ShowNotify("一", 1.5f);
        Host.RunFor(0.5f);
        var second = NotifyDialogue.ShowNotify("二", 1.5f);
        Host.StepFrame(Frame);

        Assert.False(first);
        Assert.True(second);
        Assert.Same(second, NotifyDialogue.last);
        Assert.Equal([second], Dialogue.Dialogues);
        Assert.Equal("二", second.label!.text);
        Assert.True(second.m_bg!.activeSelf);
        Assert.False(second.m_LabelObj!.activeSelf);

        // The paused single-player menu: the notice lingers twenty times longer, the grow-in does not.
        Time.timeScale = 0.05f;
        // The 1.5 s of game time last 30 real seconds at scale 0.05. After 1 + 27 s about 1.4 s
        // are used and the notice stands; 3 s more bring it to 1.55 s and it is gone.
        Host.RunFor(1f);
        Assert.Equal(1f, second.transform.localScale.X, 2);
        Host.RunFor(27f);
        Assert.True(second);
        Host.RunFor(3f);
        Assert.False(second);
        Assert.Empty(Dialogue.Dialogues);
        // The static field keeps pointing at the destroyed notice; it is not reset to null.
        Assert.Same(second, NotifyDialogue.last);
    }

    [Fact]
    public void The_ok_button_closes_the_dialogue_and_calls_back_once()
    {
        var ui = NewUiCamera();
        var ok = Dialogue.ShowOk("连接失败");
        int closed = 0;
        ok.OnClose += () => closed++;
        Host.RunFor(0.5f);

        var button = ok.GetComponentInChildren<UiButton>()!;
        // The click goes through the real pointer path, so the button's world position is turned
        // into screen pixels first.
        var at = ui.WorldToScreenPoint(button.transform.position);
        Keys.MousePosition = new System.Numerics.Vector2(at.X, at.Y);
        Keys.Press(KeyCode.Mouse0);
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.Mouse0);
        Host.RunFrames(2);

        Assert.False(ok);
        Assert.Equal(1, closed);
        Assert.Empty(Dialogue.Dialogues);
        // Closing an already destroyed dialogue, directly or through CloseAll, must neither throw
        // nor raise OnClose again.
        ok.Close();
        Dialogue.CloseAll();
        Host.RunFrames(2);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Close_all_spares_a_dialogue_shown_after_it_in_the_same_frame_and_dialogues_outlive_a_scene_load()
    {
        // With no dialogue open this must simply do nothing.
        Dialogue.CloseAll();
        var wait = Dialogue.ShowWait("正在连接");
        var list = Dialogue.ShowServerList();
        Dialogue.CloseAll();
        var ok = Dialogue.ShowOk("完成");
        Host.StepFrame(Frame);

        Assert.False(wait);
        Assert.False(list);
        Assert.Equal([ok], Dialogue.Dialogues);

        SceneManager.LoadScene("Empty");
        Host.RunFrames(2);
        Assert.True(ok);
        Assert.Equal([ok], Dialogue.Dialogues);
    }

    [Fact]
    public void A_tutorial_closed_with_space_gives_back_the_time_scale_it_started_under_after_its_callback()
    {
        Time.timeScale = 0.05f;
        var tutorial = TutorialDialogue.ShowTutorial("教程", "游动");
        float seenByCallback = -1f;
        tutorial.OnClose += () => seenByCallback = Time.timeScale;
        Host.StepFrame(Frame);
        // The scale is changed while the tutorial is open, so the callback's 1 and the final 0.05
        // prove that the old scale returns after OnClose.
        Time.timeScale = 1f;

        Keys.Press(KeyCode.Space);
        Host.StepFrame(Frame);

        Assert.False(tutorial);
        Assert.Equal(1f, seenByCallback);
        Assert.Equal(0.05f, Time.timeScale);
    }

    [Fact]
    public void An_achievement_banner_with_space_held_closes_once_and_goes_a_second_later()
    {
        var banner = (ArchievementDialogue)ArchievementDialogue.Show("成就", "描述", "star");
        int closed = 0;
        banner.OnClose += () => closed++;
        Host.StepFrame(Frame);

        // Space is never released, so many frames see it held while the banner is closing; the
        // count must still end at 1.
        Keys.Press(KeyCode.Space);
        Host.RunFor(0.5f);
        Assert.True(banner.closing);
        Assert.True(banner.GetComponent<Animation>()!.IsPlaying(ArchievementDialogue.CloseClip));
        Assert.True(banner);

        // Together 1.1 s have passed since the key went down, just over the second the banner
        // needs to go.
        Host.RunFor(0.6f);
        Assert.False(banner);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Return_in_an_empty_input_hands_the_empty_text_to_the_only_handler_and_closes()
    {
        var calls = new List<string>();
        var input = InputDialogue.Popup("地址", calls.Add);
        Host.StepFrame(Frame);
        Assert.True(input.input!.focused);

        Keys.Press(KeyCode.Return);
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.Return);
        Host.RunFrames(2);

        // One entry in the list shows that the handler ran once, and that empty text is passed on
        // instead of being dropped.
        Assert.Equal([""], calls);
        Assert.False(input);
    }
}
