/*
 * Drives the quest panel through its states and checks which pictures, countdown and hint it
 * shows. Each test builds the prefab, steps one frame so that the component becomes the shared
 * MyQuest instance, then sets states by hand and lets the host run. What is checked is mostly
 * timing: how long a state lingers, and when a wait runs or stands still.
 */
using Reefmaw.Engine;
using State = Reefmaw.MyQuest.SurvivalQuestState;

namespace Reefmaw.Tests.Ui.Hud;

public sealed class QuestPanelTests : GameTest
{
    private MyQuest Panel()
    {
        var quest = EngineObject.Instantiate(Resources.Load("UI/InGame/Quest")!).GetComponent<MyQuest>()!;
        Host.StepFrame(Frame);
        Assert.Same(quest, MyQuest.Instance);
        return quest;
    }

    [Fact]
    public void A_panel_opens_hidden_and_a_heart_shows_until_two_seconds_after_the_mate_is_gone()
    {
        var quest = Panel();
        Assert.False(quest.Window!.activeSelf);

        quest.SetState(State.Love);
        Host.RunFor(1f);
        Assert.True(quest.Window.activeSelf);
        Assert.True(quest.hearth!.activeSelf);
        Assert.False(quest.Egg!.activeSelf || quest.Babies!.activeSelf || quest.brokenHearth!.activeSelf);
        Assert.Equal(1f, quest.Window.transform.localScale.X, 2);

        quest.SetState(State.None);
        // After 1.9 s the window still has its full size; by 3.4 s it has shrunk and been switched
        // off.
        Host.RunFor(1.9f);
        Assert.Equal(1f, quest.Window.transform.localScale.X, 2);
        Host.RunFor(1.5f);
        Assert.False(quest.Window.activeSelf);
        Assert.True(quest.Window.transform.localScale.X < 0.1f);
    }

    [Fact]
    public void The_broken_heart_shows_and_goes_by_itself()
    {
        var quest = Panel();
        quest.SetState(State.LoveBroken);
        Assert.True(quest.brokenHearth!.activeSelf);
        Assert.False(quest.hearth!.activeSelf);
        Assert.True(quest._dismiss);
    }

    [Fact]
    public void The_first_eggs_count_down_twenty_seconds_of_game_time_once()
    {
        var quest = Panel();
        quest.SetState(State.LayEggs);
        Assert.Equal("20s", quest.delay!.text);
        // 20 s less 10.5 s leaves 9.5 s, shown as "9s": the label drops the fraction.
        Host.RunFor(10.5f);
        Assert.Equal("9s", quest.delay.text);

        // Shown again later, the wait goes on from where it was.
        quest.SetState(State.None);
        Host.RunFor(5f);
        quest.SetState(State.LayEggs);
        Assert.Equal("9s", quest.delay.text);
        // Ten seconds outlast the 9.5 s left, because the five spent in None did not count.
        Host.RunFor(10f);
        Assert.False(quest.delay.gameObject.activeSelf);
        Assert.True(quest._layEggsDelay <= 0f);

        quest.SetState(State.Babies);
        quest.SetState(State.LayEggs);
        Assert.False(quest.delay.gameObject.activeSelf);
    }

    [Fact]
    public void Q_flashes_the_hint_which_fades_out_again()
    {
        var quest = Panel();
        Keys.Press(KeyCode.Q);
        Host.StepFrame(Frame);
        Keys.Release(KeyCode.Q);
        Assert.Equal(0.5f, quest.trigger!.color.a, 3);
        // Alpha must fall from 0.5 to zero within 0.4 s.
        Host.RunFor(0.4f);
        Assert.True(quest.trigger.color.a <= 0f, $"alpha {quest.trigger.color.a}");
    }
}
