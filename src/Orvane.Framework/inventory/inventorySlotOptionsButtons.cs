/*
 * Shows or hides the ten option buttons of an inventory slot and makes the panel tall enough for
 * them. One call to setButtonsState passes each flag through show, which switches the button and
 * returns 1 or 0; the sum is kept in numberOfOptionsEnabled and sets both heights through
 * setHeight. Each call works everything out from its arguments, so no count carries over from the
 * last one.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

/// <summary>The floating panel of a slot's options, sized to the options it shows.</summary>
public class inventorySlotOptionsButtons : Component
{
    public int buttonHeight;
    public int extraHeight;
    public int panelBackgroundOffset;
    public Entity? useButton;
    public Entity? equipButton;
    public Entity? unEquipButton;
    public Entity? dropButton;
    public Entity? combineButton;
    public Entity? examineButton;
    public Entity? holdButton;
    public Entity? discardButton;
    public Entity? setOnQuickSlotsButton;
    public Entity? repairButton;
    public RectTransform? optionsPanel;
    public RectTransform? panelBackground;

    [NotStored] public int numberOfOptionsEnabled;

    public void setButtonsState(bool useState, bool equipState, bool unEquipState, bool dropState, bool combineState,
        bool examineState, bool holdState, bool discardState, bool setOnQuickSlotsState, bool repairState)
    {
        int count = 0;
        count += show(useButton, useState);
        count += show(equipButton, equipState);
        count += show(unEquipButton, unEquipState);
        count += show(dropButton, dropState);
        count += show(combineButton, combineState);
        count += show(examineButton, examineState);
        count += show(holdButton, holdState);
        count += show(discardButton, discardState);
        count += show(setOnQuickSlotsButton, setOnQuickSlotsState);
        count += show(repairButton, repairState);
        numberOfOptionsEnabled = count;

        // With buttonHeight 30, extraHeight 10 and three options the panel gets 10 + 30 * 3 = 100;
        // with no options only the fixed part remains.
        setHeight(optionsPanel, extraHeight + buttonHeight * count);
        setHeight(panelBackground, panelBackgroundOffset + buttonHeight * count);
    }

    // A missing button still counts: the panel is sized by the options asked for.
    static int show(Entity? button, bool state)
    {
        // The comparison skips SetActive for a button already in the wanted state.
        if (button != null && button.ActiveSelf != state) button.SetActive(state);
        return state ? 1 : 0;
    }

    static void setHeight(RectTransform? panel, float height)
    {
        if (panel == null) return;
        // The width is read back and written unchanged.
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
    }
}
