namespace Orvane.Engine.UI;

/// <summary>What a selectable element shows, in order of precedence from the bottom up.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
