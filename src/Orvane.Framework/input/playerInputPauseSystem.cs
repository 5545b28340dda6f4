using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>Pauses named action groups of a player by category and brings back the states they had.</summary>
public partial class playerInputPauseSystem : Component
{
    public bool pauseInputListDuringActionActiveAlways = true;
    public List<inputCategoryInfo> inputCategoryInfoList = new();
    public playerInputManager? mainPlayerInputManager;
    [NotStored] public inputInfo? currentInputInfo;

    /// <summary>
    /// Switches the category's groups off, keeping their former states. A second pause of a paused
    /// category keeps the first states: storing the now-off states would leave the groups off at resume.
    /// </summary>
    public void pauseInputByCategory(string categoryName)
    {
        if (mainPlayerInputManager == null) return;
        foreach (inputCategoryInfo category in inputCategoryInfoList)
        {
            if (category.Name != categoryName) continue;
            bool alreadyPaused = category.categoryPaused;
            foreach (inputInfo info in category.inputInfoList)
            {
                currentInputInfo = info;
                bool previous = mainPlayerInputManager.setPlayerInputMultiAxesStateAndGetPreviousState(false, info.inputName);
                if (!alreadyPaused) info.previousActiveState = previous;
            }
            category.categoryPaused = true;
        }
    }

    public void resumeInputByCategory(string categoryName)
    {
        if (mainPlayerInputManager == null) return;
        foreach (inputCategoryInfo category in inputCategoryInfoList)
        {
            if (category.Name != categoryName) continue;
            foreach (inputInfo info in category.inputInfoList)
            {
                currentInputInfo = info;
                if (info.previousActiveState) mainPlayerInputManager.setPlayerInputMultiAxesState(true, info.inputName);
            }
            category.categoryPaused = false;
        }
    }
}
