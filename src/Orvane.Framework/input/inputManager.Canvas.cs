/*
 * Keeps the canvas side of the rebinding menu current: it takes the page-name text from a player's
 * input component, copies a template page's rectangle onto another page, writes the name and sets
 * the scrollbar to 1, skipping any step whose object is missing.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inputs;

/// <summary>What the rebinding menu shows on the canvas: the page name and the scroll position.</summary>
public partial class inputManager
{
    public Text? currentInputPanelListText;
    public Scrollbar? scroller;

    void takeInputPanelListTextFrom(playerInputManager playerInput)
    {
        if (playerInput.currentInputPanelListText == null) return;
        Text? text = playerInput.currentInputPanelListText.GetComponent<Text>();
        if (text != null) currentInputPanelListText = text;
    }

    static void copyPanelLayout(Entity template, Entity page)
    {
        if (template.Transform is not RectTransform from || page.Transform is not RectTransform to) return;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
    }

    void showInputPanelName(string name)
    {
        if (currentInputPanelListText != null) currentInputPanelListText.Value = name;
    }

    void resetInputPanelScroller()
    {
        if (editInputMenu == null) return;
        // Inactive children are searched too, so the scrollbar is found even while its panel is
        // hidden.
        scroller = editInputMenu.GetComponentInChildren<Scrollbar>(includeInactive: true);
        if (scroller != null) scroller.Value = 1f;
    }
}
