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
        public float timeToCraftObject;
        public bool objectCreatedOnWorkbench;
        public int workbenchID;
        public craftingObjectButtonInfo? currentCraftingObjectButtonInfo;
        [NotStored] public float timer;
        [NotStored] public bool started;
        [NotStored] public bool finished;
    }

    [NotStored] public List<craftObjectInTimeInfo> craftObjectInTimeInfoList = new();

    /// <summary>Starts a timed craft of the current selection at the current amount.</summary>
    public void craftObjectInTime(float timeToCraftObjectValue)
    {
        var record = new craftObjectInTimeInfo
        {
            objectName = currentObjectSelectedName,
            objectCategoryName = currentObjectCategorySelectedName,
            amount = currentAmountToCreate,
            timeToCraftObject = timeToCraftObjectValue,
        };
        if (menuOpenedFromWorkbench && EngineObject.IsAlive(currentCraftingWorkbenchSystem))
        {
            record.objectCreatedOnWorkbench = true;
            record.workbenchID = currentCraftingWorkbenchSystem!.workbenchID;
        }
        craftObjectInTimeInfoList.Add(record);
    }

    protected override void OnFrame() => stepTimedCrafts(Time.DeltaTime);

    /// <summary>Every running craft counts down by the scaled frame time; one that ran out is made the step after.</summary>
    public void stepTimedCrafts(float deltaTime)
    {
        for (int i = 0; i < craftObjectInTimeInfoList.Count; i++)
        {
            craftObjectInTimeInfo record = craftObjectInTimeInfoList[i];
            if (record.finished)
            {
                finishTimedCraft(record);
                craftObjectInTimeInfoList.RemoveAt(i);
                i--;
                continue;
            }
            if (!record.started)
            {
                record.started = true;
                record.timer = record.timeToCraftObject * record.amount;
            }
            record.timer -= deltaTime;
            if (record.timer <= 0f) record.finished = true;
        }
    }

    void finishTimedCraft(craftObjectInTimeInfo record)
    {
        createObjects(record.amount, record.objectCategoryName, record.objectName, record.objectCreatedOnWorkbench, record.workbenchID);
        if (menuOpened) eventOnObjectCreated.Invoke(buildMessage(messageOnObjectCreated, record.objectName, record.amount));
    }
}
