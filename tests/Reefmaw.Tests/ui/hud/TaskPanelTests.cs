/*
 * Checks the task panel with a task whose progress the test sets by hand. A test puts the task in
 * Current, taps T to open or close the panel, and reads the labels and the sliding position after
 * the host has run. Completion passes through the panel: it asks the task for its results, and a
 * task found completed is finished and dropped.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.Ui.Hud;

public sealed class TaskPanelTests : GameTest
{
    private sealed class Countdown : MyTask.GameTask
    {
        public int Left = 2;
        public int Completions;

        public override string GetResults()
        {
            // Completed changes only when the results are asked for, so setting Left to 0 does
            // nothing by itself.
            Completed = Left <= 0;
            return Left.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        public override void Complete()
        {
            // Counted apart from the OnComplete event, so a test can tell that both happened just
            // once.
            Completions++;
            base.Complete();
        }
    }

    private MyTask Panel()
    {
        var panel = EngineObject.Instantiate(Resources.Load("UI/InGame/Task")!).GetComponentInChildren<MyTask>()!;
        Host.StepFrame(Frame);
        Assert.Same(panel, MyTask.Instance);
        return panel;
    }

    private void T()
    {
        Keys.Tap(KeyCode.T);
        Host.StepFrame(Frame);
        Host.StepFrame(Frame);
    }

    [Fact]
    public void T_without_a_task_does_not_open_the_panel()
    {
        var panel = Panel();
        Assert.False(panel.Tab!.activeSelf);
        T();
        Assert.False(panel.Opened);
        Assert.False(panel.Content!.activeSelf);
    }

    [Fact]
    public void A_task_shows_its_tab_T_opens_it_with_its_results_and_a_task_done_completes_once_and_leaves()
    {
        var panel = Panel();
        var task = new GameObject("Task").AddComponent<Countdown>();
        task.Name = "Swim";
        task.reward = "10";
        int raised = 0;
        task.OnComplete += () => raised++;
        panel.Current = task;
        Assert.True(panel.Tab!.activeSelf);
        Assert.Equal("Swim", panel.Title!.text);
        Assert.Equal("10", panel.Reward!.text);

        T();
        Assert.True(panel.Opened);
        Assert.Equal("2", panel.State!.text);
        Host.RunFor(2f);
        Assert.Equal(MyTask.OpenX, panel.transform.localPosition.X, 1);

        // Done while closed: it waits for the panel to open.
        T();
        task.Left = 0;
        // A whole second passes with the task done but the panel closed, and Current must still
        // hold it.
        Host.RunFor(1f);
        Assert.Same(task, panel.Current);
        T();
        Assert.Null(panel.Current);
        Assert.False(panel.Opened);
        Assert.False(panel.Tab.activeSelf);
        Assert.Equal(1, task.Completions);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_panel_slides_on_real_time_while_the_world_is_slowed()
    {
        var panel = Panel();
        panel.Current = new GameObject("Task").AddComponent<Countdown>();
        // At this scale two seconds of running give 0.1 s of game time, too little for a slide
        // that followed the game clock.
        Time.timeScale = 0.05f;
        T();
        Host.RunFor(2f);
        Assert.Equal(MyTask.OpenX, panel.transform.localPosition.X, 1);
    }
}
