/*
 * Shows HUD message panels by name and hides them again after a wait or on request. The public
 * show methods look up an entry with findShowable and pass its index to showObjectMessage, which
 * replaces the entry's running routine with a new showMessage. Run-time text travels through
 * currentCustomMessageContent and usingCustomMessage, which the routine reads and resets. Each
 * entry keeps its own showingMessage flag and routine handle, so different messages can be up
 * together.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.World;

/// <summary>
/// Named message panels on the HUD: shown by name with their own text or one given at run time (an input key
/// written over a placeholder), hidden after their duration or by name.
/// </summary>
public class showMessageOnHUDSystem : Component
{
    /// <summary>One message panel and the name it is shown by.</summary>
    [Serializable]
    public class messageInfo
    {
        public string Name = string.Empty;
        public string messageContent = string.Empty;
        public bool useMessageDuration = true;
        public float messageDuration;
        public Entity? messagePanel;
        public Text? messageText;
        public bool dontActivateMessageIfShowing;
        public bool checkForInputActionOnText;
        public string includedActionNameOnText = string.Empty;
        /// <summary>
        /// Set when the routine shows the message and cleared on expiry or by hideMessagePanel;
        /// with useMessageDuration off, only hiding clears it.
        /// </summary>
        [NotStored] public bool showingMessage;
        public EventList eventOnMessage = new();
        [NotStored] public Routine? messageCoroutine;
    }

    public List<messageInfo> messageInfoList = new();
    public string actionNameField = "-ACTION NAME-";
    public string panelForCustomMessageName = "Custom Message";
    public playerInputManager? playerInput;
    [NotStored] public string currentCustomMessageContent = string.Empty;
    [NotStored] public bool usingCustomMessage;
    [NotStored] public string currentPanelNameManually = string.Empty;

    public void showMessagePanel(string messageName)
    {
        int index = findShowable(messageName);
        if (index >= 0) showObjectMessage(index);
    }

    public void showCustomMessagePanel(string messageContent) => showWithText(panelForCustomMessageName, messageContent);

    /// <summary>
    /// Picks the panel that later showMessagePanelManually calls write to; null is stored as an
    /// empty name.
    /// </summary>
    public void setMessagePanelNameManually(string messageName) => currentPanelNameManually = messageName ?? string.Empty;

    public void showMessagePanelManually(string messageContent) => showWithText(currentPanelNameManually, messageContent);

    public void hideMessagePanel(string messageName)
    {
        for (int i = 0; i < messageInfoList.Count; i++)
        {
            messageInfo info = messageInfoList[i];
            if (info == null || info.Name != messageName) continue;
            // The pending wait must end here, because once the handle is dropped a later show
            // could not stop it and the old timer would close the new display early.
            StopRoutine(info.messageCoroutine);
            info.messageCoroutine = null;
            setPanel(info, false);
            info.showingMessage = false;
            return;
        }
    }

    /// <summary>True while a message of that name shows.</summary>
    public bool isMessagePanelShown(string messageName)
    {
        for (int i = 0; i < messageInfoList.Count; i++)
            if (messageInfoList[i] != null && messageInfoList[i].Name == messageName && messageInfoList[i].showingMessage) return true;
        return false;
    }

    void showWithText(string messageName, string messageContent)
    {
        if (string.IsNullOrEmpty(messageContent)) return;
        // The lookup comes before the custom text is stored, so an unknown or refused name leaves
        // no text behind for the next message to pick up.
        int index = findShowable(messageName);
        if (index < 0) return;
        currentCustomMessageContent = messageContent;
        usingCustomMessage = true;
        showObjectMessage(index);
    }

    // A showing message that refuses a restart is passed over, so a later one of its name can show.
    int findShowable(string messageName)
    {
        for (int i = 0; i < messageInfoList.Count; i++)
        {
            messageInfo info = messageInfoList[i];
            if (info == null || info.Name != messageName) continue;
            if (info.showingMessage && info.dontActivateMessageIfShowing) continue;
            return i;
        }
        return -1;
    }

    /// <summary>
    /// Works by list index and ignores dontActivateMessageIfShowing, which only findShowable
    /// checks, so a direct call restarts a showing message. An index out of range or a null entry
    /// does nothing.
    /// </summary>
    public void showObjectMessage(int index)
    {
        if (index < 0 || index >= messageInfoList.Count || messageInfoList[index] == null) return;
        messageInfo info = messageInfoList[index];
        // Stopping the earlier wait restarts the full duration: with messageDuration 3, a message
        // shown at second 0 and again at second 2 closes at 5, not at 3.
        StopRoutine(info.messageCoroutine);
        info.messageCoroutine = null;
        info.messageCoroutine = StartRoutine(showMessage(info));
    }

    IEnumerator showMessage(messageInfo info)
    {
        string text = info.messageContent ?? string.Empty;
        if (usingCustomMessage)
        {
            text = currentCustomMessageContent;
            // The custom text serves one showing; after this the entry's own messageContent is
            // used again.
            usingCustomMessage = false;
        }
        // "Press -ACTION NAME-" becomes "Press E" when getButtonKey returns "E". The check for an
        // empty placeholder is needed because string.Replace throws on an empty search string.
        if (info.checkForInputActionOnText && playerInput != null && !string.IsNullOrEmpty(actionNameField) && text.Contains(actionNameField, StringComparison.Ordinal))
            text = text.Replace(actionNameField, playerInput.getButtonKey(info.includedActionNameOnText), StringComparison.Ordinal);
        if (info.messageText != null) info.messageText.Value = text;
        info.showingMessage = true;
        // Listeners run with showingMessage already true and the text written, but before this
        // routine activates the panel.
        info.eventOnMessage.Invoke();
        setPanel(info, true);
        // The wait also runs when useMessageDuration is off; then only the routine handle is
        // cleared afterwards and the panel stays up.
        yield return new WaitSeconds(info.messageDuration);
        if (info.useMessageDuration)
        {
            setPanel(info, false);
            info.showingMessage = false;
        }
        info.messageCoroutine = null;
    }

    /// <summary>
    /// Calls SetActive only when the state differs; an entry without a panel is left alone.
    /// </summary>
    static void setPanel(messageInfo info, bool state)
    {
        if (info.messagePanel != null && info.messagePanel.ActiveSelf != state) info.messagePanel.SetActive(state);
    }
}
