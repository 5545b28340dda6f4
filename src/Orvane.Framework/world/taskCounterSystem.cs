/*
 * Keeps a task count and a completed flag, and fires event lists when the count reaches its goal
 * or falls back under it. Plain steps and named tasks both end in increaseMultipleTaskCounter,
 * which alone decides on completion and undo. The named-task methods first set numberOfTasks from
 * the list, mark an entry and then move the count by one, so entry flags and count are meant to
 * change together through them.
 */
using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// Counts the steps of a small task (switches pressed, targets hit, named tasks done, optionally in order) and
/// fires an event list once the count reaches the number of tasks. Driven from scene event lists.
/// </summary>
public class taskCounterSystem : Component
{
    public class taskInfo
    {
        public string taskName = "";
        public bool taskComplete;
    }

    public bool taskCounterEnabled = true;
    public int numberOfTasks;
    public bool resetCounterOnTaskComplete;
    public List<taskInfo> taskInfoList = new();
    public bool makeTasksInOrderEnabled;
    public bool resetTaskCounterOnIncorrectOrder;
    public int currentTaskCounter;
    public bool taskComplete;
    public bool showDebugPrint;
    public EventList eventOnTaskCounterComplete = new();
    /// <summary>With this set, a decrease that takes a completed count back under the number of tasks undoes the completion.</summary>
    public bool checkIfUndoTaskComplete;
    public EventList eventOnUndoTaskComplete = new();

    protected override void OnFirstFrame()
    {
        // Add returns false for a name already seen, which marks the duplicate; a null name is
        // treated as empty.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < taskInfoList.Count; i++)
            if (!seen.Add(taskInfoList[i].taskName ?? ""))
                Log.Warning($"taskCounterSystem on '{Entity.Name}': the task '{taskInfoList[i].taskName}' is in the list more than once; each entry counts once");
    }

    public void increaseTaskCounter() => increaseMultipleTaskCounter(1);

    public void decreaseTaskCounter() => increaseMultipleTaskCounter(-1);

    public void decreaseMultipleTaskCounter(int amount) => increaseMultipleTaskCounter(-amount);

    /// <summary>
    /// Adding the whole goal reaches it from any count, since the count does not go below 0.
    /// </summary>
    public void completeTaskCounter() => increaseMultipleTaskCounter(numberOfTasks);

    /// <summary>The one counting step: the count moves by the amount (never below 0) and completes at the number of tasks.</summary>
    public void increaseMultipleTaskCounter(int amount)
    {
        if (!taskCounterEnabled) return;
        // After completion, only a decrease with undo allowed gets past the next check; other
        // steps are ignored.
        bool undo = taskComplete && checkIfUndoTaskComplete && amount < 0;
        if (taskComplete && !undo) return;
        if (showDebugPrint) Log.Info(amount < 1 ? "Decreasing Task Counter In " + Math.Abs(amount) : "Increasing Task Counter In " + amount);
        currentTaskCounter = Math.Max(0, currentTaskCounter + amount);
        if (undo)
        {
            // A decrease may still leave enough: with 3 tasks and a count of 5, a step of -1 gives
            // 4 and completion stands, while -3 gives 2 and undoes it.
            if (currentTaskCounter >= numberOfTasks) return;
            taskComplete = false;
            eventOnUndoTaskComplete.Invoke();
            return;
        }
        if (currentTaskCounter < numberOfTasks) return;
        // Runs before the flag is set, so listeners still read taskComplete as false and see the
        // full count.
        eventOnTaskCounterComplete.Invoke();
        taskComplete = true;
        if (showDebugPrint) Log.Info("Task Complete");
        if (!resetCounterOnTaskComplete) return;
        // Clears both, so the same counter can be completed again; the entries in taskInfoList
        // keep their flags.
        currentTaskCounter = 0;
        taskComplete = false;
    }

    public void addTaskCompleteState(string taskName)
    {
        numberOfTasks = taskInfoList.Count;
        // Takes the first open entry of that name, so duplicates are completed one call at a time.
        int index = taskInfoList.FindIndex(t => !t.taskComplete && t.taskName == taskName);
        if (index < 0) return;
        // The count doubles as the index of the next expected task: with two done it is 2, and
        // only the third entry is accepted.
        if (makeTasksInOrderEnabled && index != currentTaskCounter)
        {
            if (resetTaskCounterOnIncorrectOrder) resetTasksListCompleteState();
            return;
        }
        taskInfoList[index].taskComplete = true;
        increaseMultipleTaskCounter(1);
    }

    public void removeTaskCompleteState(string taskName)
    {
        numberOfTasks = taskInfoList.Count;
        // Only a completed entry can be taken back, so a repeated call does not lower the count
        // twice.
        taskInfo? task = taskInfoList.Find(t => t.taskComplete && t.taskName == taskName);
        if (task == null) return;
        task.taskComplete = false;
        increaseMultipleTaskCounter(-1);
    }

    public void resetTasksListCompleteState()
    {
        numberOfTasks = taskInfoList.Count;
        for (int i = 0; i < taskInfoList.Count; i++) taskInfoList[i].taskComplete = false;
        // Leaves taskComplete as it is, as resetTaskCounter does; only
        // resetTaskCounterAndDisableTaskComplete clears that flag.
        currentTaskCounter = 0;
    }

    public void resetTaskCounter() => currentTaskCounter = 0;

    public void resetTaskCounterAndDisableTaskComplete()
    {
        currentTaskCounter = 0;
        taskComplete = false;
    }

    /// <summary>
    /// Sets the flag alone: no event is fired and the count does not move.
    /// </summary>
    public void setTaskCompleteState(bool state) => taskComplete = state;

    public void setTaskCounterEnabledState(bool state) => taskCounterEnabled = state;
}
