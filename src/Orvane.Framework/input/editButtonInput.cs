using Orvane.Engine;

namespace Orvane.Input;

/// <summary>One button of the rebinding menu: the action it edits and the key names it shows per device family.</summary>
public class editButtonInput : Component
{
    public string keyboardActionKey = string.Empty;
    public string gamepadActionKey = string.Empty;
    public int multiAxesIndex;
    public int axesIndex;
    public Entity? editButtonGameObject;
    public bool editButtonInputActive;

    // What the button shows; the capture reads the key text back when the bindings are saved.
    [NotStored] string actionNameValue = string.Empty;
    [NotStored] string actionKeyValue = string.Empty;

    internal string getActionKeyText() => actionKeyValue;

    internal string getActionNameText() => actionNameValue;

    internal void setActionNameText(string text)
    {
        actionNameValue = text;
    }

    internal void setActionKeyText(string text)
    {
        actionKeyValue = text;
    }
}
