using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inputs;

/// <summary>One button of the rebinding menu: the action it edits and the key names it shows per device family.</summary>
public class editButtonInput : Component
{
    public Text? actionNameText;
    public Text? actionKeyText;
    public string keyboardActionKey = string.Empty;
    public string gamepadActionKey = string.Empty;
    public int multiAxesIndex;
    public int axesIndex;
    public Entity? editButtonGameObject;
    public bool editButtonInputActive;

    // The key text is kept here too, so a button without a text element still rebinds.
    [NotStored] string actionKeyValue = string.Empty;

    internal string getActionKeyText() => actionKeyText != null ? actionKeyText.Value : actionKeyValue;

    internal void setActionNameText(string text)
    {
        if (actionNameText != null) actionNameText.Value = text;
    }

    internal void setActionKeyText(string text)
    {
        actionKeyValue = text;
        if (actionKeyText != null) actionKeyText.Value = text;
    }
}
