using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    /// <summary>A press that selects the interactions mapped to an input name.</summary>
    public void inputActivateDeviceByName(string inputName)
    {
        currentMultipleInteractionName = inputName ?? string.Empty;
        checkMultipleInteractionActive = true;
        inputActivateDevice();
        checkMultipleInteractionActive = false;
        currentMultipleInteractionName = string.Empty;
    }

    /// <summary>A press on one of the action texts of a multiple-interaction layout.</summary>
    public void inputActivateDeviceByInteractionNameText(Text? interactionText)
    {
        if (!IsAlive(interactionText) || currentIconButtonInfo == null || !currentIconButtonInfo.useMultipleInteractionInfo) return;
        if (!currentIconButtonInfo.actionTextList.Contains(interactionText)) return;
        string shownText = interactionText.Value;
        bool localized = isLocalizationActive();
        for (int i = 0; i < multipleInteractionInfoList.Count; i++)
        {
            multipleInteractionInfo info = multipleInteractionInfoList[i];
            if (!interactionNameIsShown(info, shownText, localized)) continue;
            inputActivateDeviceByName(info.inputName);
            return;
        }
    }

    static bool interactionNameIsShown(multipleInteractionInfo info, string shownText, bool localized)
    {
        if (!localized) return info.multipleInteractionNameList.Contains(shownText);
        for (int i = 0; i < info.multipleInteractionNameList.Count; i++)
        {
            string name = info.multipleInteractionNameList[i];
            string localizedName = localizeIfActive(name);
            if (string.IsNullOrEmpty(localizedName)) localizedName = name;
            if (localizedName == shownText) return true;
        }
        return false;
    }

    void activateMultipleInteraction(multipleInteractionSystem interactionSystem, deviceStringAction settings)
    {
        for (int i = 0; i < multipleInteractionInfoList.Count; i++)
        {
            multipleInteractionInfo info = multipleInteractionInfoList[i];
            if (info.inputName != currentMultipleInteractionName) continue;
            if (offersAnyInteraction(settings, info)) interactionSystem.activateInteraction(info.multipleInteractionNameList, Entity);
        }
    }

    static bool offersAnyInteraction(deviceStringAction settings, multipleInteractionInfo info)
    {
        for (int i = 0; i < info.multipleInteractionNameList.Count; i++)
        {
            if (settings.multipleInteractionNameList.Contains(info.multipleInteractionNameList[i])) return true;
        }
        return false;
    }

    /// <summary>The input name of the first mapping that offers the interaction; empty when none does.</summary>
    public string getInteractionActionName(string interactionName)
    {
        for (int i = 0; i < multipleInteractionInfoList.Count; i++)
        {
            if (multipleInteractionInfoList[i].multipleInteractionNameList.Contains(interactionName)) return multipleInteractionInfoList[i].inputName;
        }
        return string.Empty;
    }

    /// <summary>Fires the extra actions: all of them while the character is free, else those usable while paused.</summary>
    public void checkInteractionActions()
    {
        if (!useInteractionActions) return;
        // An action marked usable while paused is the one that fires while paused or in the menu; read the
        // other way round the flag would keep exactly those actions from firing then.
        bool characterFree = !isGamePaused() && !isPlayerMenuActive();
        for (int i = 0; i < interactionActionInfoList.Count; i++)
        {
            interactionActionInfo info = interactionActionInfoList[i];
            if (characterFree || info.canBeUsedOnGamePaused) info.eventOnInteraction.Invoke();
        }
    }
}
