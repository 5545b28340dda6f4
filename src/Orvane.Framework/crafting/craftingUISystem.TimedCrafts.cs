/*
 * Runs crafts that take game time, shows their progress and converts them to and from saved data.
 * Starting a craft adds a record, which says what to make, and a sequence, which counts the time
 * down. Each frame steps the sequences: the first step sets the timer and looks for a free
 * progress row, later ones count down, and a last one creates the objects, drops the record and
 * frees the row. Loading adds records only, and their sequences start after a short delay kept in
 * a shared field.
 */
using System.Globalization;
using Orvane.Engine;

namespace Orvane.Crafting;

public partial class craftingUISystem
{
    /// <summary>One running timed craft.</summary>
    public class craftObjectInTimeInfo
    {
        public string objectName = string.Empty;
        public string objectCategoryName = string.Empty;
        public int amount;
        /// <summary>
        /// Time for one unit; the full duration is this times the amount.
        /// </summary>
        public float timeToCraftObject;
        /// <summary>
        /// The sequence started last for this record; a restart replaces the reference but doesn't
        /// stop the earlier sequence.
        /// </summary>
        public craftSequence? craftObjectCoroutine;
        public bool objectCreatedOnWorkbench;
        public int workbenchID;
        /// <summary>
        /// Null until the first step finds a free row, and it stays null when there is none.
        /// </summary>
        public craftingObjectButtonInfo? currentCraftingObjectButtonInfo;
    }

    /// <summary>The timed sequence of one craft; a record handed over again while it runs gets a second one.</summary>
    public class craftSequence
    {
        public craftObjectInTimeInfo record = null!;
        /// <summary>
        /// Time left, meaningful only once started is true.
        /// </summary>
        public float timer;
        public bool started;
        public bool finished;
    }

    /// <summary>
    /// A pool of progress rows reused from craft to craft; objectAssigned marks those in use.
    /// </summary>
    public List<craftingObjectButtonInfo> currentCraftObjectInTimeInfoList = new();
    [NotStored] public List<craftObjectInTimeInfo> craftObjectInTimeInfoList = new();
    /// <summary>
    /// Kept apart from the records because a record can wait without a sequence after loading, or
    /// have more than one.
    /// </summary>
    [NotStored] public List<craftSequence> runningCraftSequences = new();
    /// <summary>
    /// Time until the listed crafts are started; a negative value means no restart is pending.
    /// </summary>
    [NotStored] public float restartCraftSequencesDelay = -1f;

    /// <summary>Starts a timed craft of the current selection at the current amount.</summary>
    public void craftObjectInTime(float timeToCraftObjectValue)
    {
        // Copies the selection and amount, so the player can select something else without
        // changing the running craft.
        var record = new craftObjectInTimeInfo
        {
            objectName = currentObjectSelectedName,
            objectCategoryName = currentObjectCategorySelectedName,
            amount = currentAmountToCreate,
            timeToCraftObject = timeToCraftObjectValue,
        };
        // The bench's ID is stored instead of a reference, so the record can be saved and the
        // bench need not be held. Otherwise the flag stays false and the ID 0.
        if (menuOpenedFromWorkbench && EngineObject.IsAlive(currentCraftingWorkbenchSystem))
        {
            record.objectCreatedOnWorkbench = true;
            record.workbenchID = currentCraftingWorkbenchSystem!.workbenchID;
        }
        craftObjectInTimeInfoList.Add(record);
        startSequence(record);
    }

    void startSequence(craftObjectInTimeInfo record)
    {
        var sequence = new craftSequence { record = record };
        record.craftObjectCoroutine = sequence;
        runningCraftSequences.Add(sequence);
    }

    protected override void OnFrame() => stepTimedCrafts(Time.DeltaTime);

    /// <summary>Every running craft counts down by the scaled frame time; one that ran out is made the step after.</summary>
    public void stepTimedCrafts(float deltaTime)
    {
        // Waits until the delay drops below zero; exactly zero waits one more step. With 0.5 left
        // and steps of 0.2 it goes 0.3, 0.1, -0.1 and starts on the third. The loop below then
        // steps the new sequences in the same call.
        if (restartCraftSequencesDelay >= 0f)
        {
            restartCraftSequencesDelay -= deltaTime;
            if (restartCraftSequencesDelay < 0f)
                for (int i = 0; i < craftObjectInTimeInfoList.Count; i++) startSequence(craftObjectInTimeInfoList[i]);
        }
        for (int i = 0; i < runningCraftSequences.Count; i++)
        {
            craftSequence sequence = runningCraftSequences[i];
            craftObjectInTimeInfo record = sequence.record;
            if (sequence.finished)
            {
                // Removed before the craft is finished, so the list no longer holds this sequence
                // while objects are created and the menu refreshes. Stepping the index back keeps
                // the next sequence, now in this slot, from being skipped.
                runningCraftSequences.RemoveAt(i);
                i--;
                finishTimedCraft(record);
                continue;
            }
            if (!sequence.started)
            {
                sequence.started = true;
                // Four units at 2.5 each give a timer of 10, and all four are delivered together
                // at the end. This frame's time is already deducted below, and a total of zero
                // runs out at once and is delivered on the next step.
                sequence.timer = record.timeToCraftObject * record.amount;
                assignProgressRow(record, sequence.timer);
            }
            sequence.timer -= deltaTime;
            if (sequence.timer <= 0f)
            {
                sequence.finished = true;
                continue;
            }
            showProgress(record.currentCraftingObjectButtonInfo, sequence.timer);
        }
    }

    /// <summary>
    /// Takes the first free row in list order, and a record that already has one keeps it. It is
    /// called only on a sequence's first step, so a craft that found no row doesn't get one when
    /// another is freed later.
    /// </summary>
    void assignProgressRow(craftObjectInTimeInfo record, float total)
    {
        if (record.currentCraftingObjectButtonInfo != null) return;
        for (int i = 0; i < currentCraftObjectInTimeInfoList.Count; i++)
        {
            craftingObjectButtonInfo row = currentCraftObjectInTimeInfoList[i];
            if (row == null || row.objectAssigned) continue;
            row.objectAssigned = true;
            if (row.buttonGameObject != null) row.buttonGameObject.SetActive(true);
            row.objectName = record.objectName;
            row.objectCategoryName = record.objectCategoryName;
            if (row.objectNameText != null) row.objectNameText.Value = record.objectName;
            inventoryManagerIcon(row, record.objectName);
            // The slider's range is the whole duration and its value the time left, so it runs
            // from full to empty.
            if (row.objectSlider != null) row.objectSlider.MaxValue = total;
            record.currentCraftingObjectButtonInfo = row;
            return;
        }
        // More crafts than rows: the craft still runs and delivers, only unseen.
        Log.WarningOnce("crafting-progress-rows:" + Entity.Name, "crafting menu " + Entity.Name + " has no free progress row for the timed craft of " + record.objectName + "; it runs without one");
    }

    void inventoryManagerIcon(craftingObjectButtonInfo row, string objectName)
    {
        Inventory.inventoryManager? inventory = inventoryOf();
        if (row.objectImage != null && inventory != null) row.objectImage.Texture = inventory.getInventoryObjectIconByName(objectName);
    }

    static void showProgress(craftingObjectButtonInfo? row, float timer)
    {
        if (row == null) return;
        if (row.amountAvailableToCreateText != null)
        {
            // Formats into a stack buffer to avoid making a new string each frame for each craft.
            // The format shows at most one decimal with a point in every culture: 3.27 becomes
            // "3.3" and 3 stays "3".
            Span<char> digits = stackalloc char[24];
            if (timer.TryFormat(digits, out int written, "0.#", CultureInfo.InvariantCulture)) row.amountAvailableToCreateText.SetValue(digits[..written]);
        }
        if (row.objectSlider != null) row.objectSlider.Value = timer;
    }

    /// <summary>
    /// The values come from the record and not the selection, which may have changed since the
    /// start. The record is still listed while the objects are created and the menu refreshes, so
    /// the craft counts as active until then.
    /// </summary>
    void finishTimedCraft(craftObjectInTimeInfo record)
    {
        createObjects(record.amount, record.objectCategoryName, record.objectName, record.objectCreatedOnWorkbench, record.workbenchID);
        if (menuOpened)
        {
            // The message and the refresh of the pressed button happen only with the menu open;
            // the objects are created either way.
            eventOnObjectCreated.Invoke(buildMessage(messageOnObjectCreated, record.objectName, record.amount));
            checkButtonPressed(currentButtonObjectPressed);
        }
        craftObjectInTimeInfoList.Remove(record);
        craftingObjectButtonInfo? row = record.currentCraftingObjectButtonInfo;
        if (row == null) return;
        if (row.buttonGameObject != null) row.buttonGameObject.SetActive(false);
        // Makes the row available to the next craft that takes its first step.
        row.objectAssigned = false;
        record.currentCraftingObjectButtonInfo = null;
    }

    // --- saved games ---

    /// <summary>A new list of the running crafts; the time already spent is not kept.</summary>
    public List<craftObjectInTimeSimpleInfo> getCraftObjectInTimeInfoList()
    {
        // Copies plain values only; the sequence and the progress row belong to the running game
        // and are set up anew after loading.
        var list = new List<craftObjectInTimeSimpleInfo>(craftObjectInTimeInfoList.Count);
        foreach (craftObjectInTimeInfo record in craftObjectInTimeInfoList)
            list.Add(new craftObjectInTimeSimpleInfo
            {
                objectName = record.objectName,
                objectCategoryName = record.objectCategoryName,
                amount = record.amount,
                timeToCraftObject = record.timeToCraftObject,
                objectCreatedOnWorkbench = record.objectCreatedOnWorkbench,
                workbenchID = record.workbenchID,
            });
        return list;
    }

    /// <summary>
    /// Also true for loaded crafts still waiting for their delayed start.
    /// </summary>
    public bool anyObjectToCraftInTimeActive() => craftObjectInTimeInfoList.Count > 0;

    /// <summary>Appends the stored crafts; half a second of game time later every listed craft starts a sequence from its full time.</summary>
    public void setCraftObjectInTimeInfoList(List<craftObjectInTimeSimpleInfo>? newList)
    {
        // Null leaves both the list and any pending delay untouched.
        if (newList == null) return;
        foreach (craftObjectInTimeSimpleInfo stored in newList)
        {
            if (stored == null) continue;
            craftObjectInTimeInfoList.Add(new craftObjectInTimeInfo
            {
                objectName = stored.objectName,
                objectCategoryName = stored.objectCategoryName,
                amount = stored.amount,
                timeToCraftObject = stored.timeToCraftObject,
                objectCreatedOnWorkbench = stored.objectCreatedOnWorkbench,
                workbenchID = stored.workbenchID,
            });
        }
        // A second call within the delay sets it back to the full half second, and both batches
        // then start together.
        restartCraftSequencesDelay = 0.5f;
    }
}
