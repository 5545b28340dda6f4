/*
 * Drives taskCounterSystem through its plain counter and its named tasks, and checks the count,
 * the completed flag and how often its events fire. Each test builds a Counter, which sets up the
 * tasks and steps the scene once, and then calls the component directly with no further steps.
 * Named tasks feed the same count, with the number of names as the goal.
 */
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

public class TaskCounterTests
{
    sealed class Counter : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly taskCounterSystem Tasks;
        public int Completions, Undos;

        public Counter(int tasks = 3, params string[] named)
        {
            // Goal, names and listeners are all in place before the step below, in which the
            // component starts and checks the names for duplicates.
            Tasks = H.Create("Switches").AddComponent<taskCounterSystem>();
            Tasks.numberOfTasks = tasks;
            foreach (string n in named) Tasks.taskInfoList.Add(new taskCounterSystem.taskInfo { taskName = n });
            Tasks.eventOnTaskCounterComplete.AddListener(() => Completions++);
            Tasks.eventOnUndoTaskComplete.AddListener(() => Undos++);
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    // Steps: +N / -N counts, "c" completes, "A".."C" add a named task, "~A" removes it.
    [Theory]
    [InlineData(0, "+0", 0, 1, true)]
    [InlineData(3, "+1 +1", 2, 0, false)]
    [InlineData(3, "+1 +1 +1", 3, 1, true)]
    [InlineData(3, "+1 -5", 0, 0, false)]
    [InlineData(3, "c", 3, 1, true)]
    [InlineData(3, "+2 c", 5, 1, true)]
    [InlineData(3, "+3 +1 -1", 3, 1, true)]
    public void Counting_steps(int tasks, string steps, int count, int completions, bool complete)
    {
        using var c = new Counter(tasks);
        foreach (string s in steps.Split(' '))
        {
            // int.Parse accepts the sign in "+1" and "-5". The count stops at 0, so 1 - 5 gives 0;
            // "c" adds the whole goal, so 2 + 3 gives 5; once complete, further steps are ignored,
            // so "+3 +1 -1" stays at 3.
            if (s == "c") c.Tasks.completeTaskCounter();
            else c.Tasks.increaseMultipleTaskCounter(int.Parse(s));
        }
        Assert.Equal(count, c.Tasks.currentTaskCounter);
        Assert.Equal(completions, c.Completions);
        Assert.Equal(complete, c.Tasks.taskComplete);
    }

    [Theory]
    [InlineData(false, "B", 0, "")]
    [InlineData(false, "A B", 2, "A B")]
    [InlineData(false, "A C", 1, "A")]
    [InlineData(true, "A C", 0, "")]
    [InlineData(false, "A B C", 3, "A B C")]
    public void Named_tasks_in_enforced_order(bool resetOnWrongOrder, string added, int count, string marked)
    {
        using var c = new Counter(0, "A", "B", "C");
        c.Tasks.makeTasksInOrderEnabled = true;
        c.Tasks.resetTaskCounterOnIncorrectOrder = resetOnWrongOrder;
        // A name given before its turn is not marked. For "A C" the count stays at 1 without the
        // reset option; with it, C also wipes A and the count returns to 0.
        foreach (string name in added.Split(' ')) c.Tasks.addTaskCompleteState(name);

        Assert.Equal(count == 3 ? 3 : count, c.Tasks.currentTaskCounter);
        Assert.Equal(marked, string.Join(' ', c.Tasks.taskInfoList.Where(t => t.taskComplete).Select(t => t.taskName)));
        Assert.Equal(count == 3 ? 1 : 0, c.Completions);
    }

    [Fact]
    public void With_reset_on_completion_the_event_fires_every_number_of_tasks_steps()
    {
        using var c = new Counter(2);
        c.Tasks.resetCounterOnTaskComplete = true;
        // With a goal of 2, the 2nd, 4th and 6th steps complete and set the count back to 0, so
        // the 7th leaves 1.
        for (int i = 0; i < 7; i++) c.Tasks.increaseTaskCounter();
        Assert.Equal(3, c.Completions);
        Assert.Equal(1, c.Tasks.currentTaskCounter);
    }

    [Fact]
    public void Removing_a_named_task_after_completion_clears_its_mark_only_unless_undo_is_on()
    {
        using var c = new Counter(0, "A", "B");
        c.Tasks.addTaskCompleteState("A");
        c.Tasks.addTaskCompleteState("B");
        // Without the undo option a finished counter keeps its count of 2 and its flag, though A
        // loses its mark. With it, removing B lowers the count to 1, clears the flag and fires the
        // undo event.
        c.Tasks.removeTaskCompleteState("A");
        Assert.False(c.Tasks.taskInfoList[0].taskComplete);
        Assert.Equal(2, c.Tasks.currentTaskCounter);
        Assert.True(c.Tasks.taskComplete);

        c.Tasks.checkIfUndoTaskComplete = true;
        c.Tasks.removeTaskCompleteState("B");
        Assert.Equal(1, c.Tasks.currentTaskCounter);
        Assert.False(c.Tasks.taskComplete);
        Assert.Equal(1, c.Undos);
    }

    [Fact]
    public void A_task_named_twice_warns_once_at_the_start()
    {
        using var c = new Counter(0, "A", "A");
        Assert.Single(c.H.Warnings, w => w.Contains("'A'") && w.Contains("more than once"));
    }
}
