/*
 * Groups the references to the widgets that make up one slot icon, with no logic of its own. Each
 * reference is nullable, so code that fills an icon has to allow for parts left unassigned.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inventory;

/// <summary>The parts of one slot icon of the inventory menu; the menu fills them.</summary>
public class inventoryMenuIconElement : Component
{
    public Button? button;
    public Text? iconName;
    public Text? amount;
    public RawImage? icon;
    public Entity? pressedIcon;
    public Entity? combineIcon;
    public Entity? equipedIcon;
    public Entity? activeSlotContent;
    public Entity? emptySlotContent;
    public Entity? amountPerUnitPanel;
    public Text? amountPerUnitText;
    public Entity? infiniteAmountIcon;
    public RectTransform? inventoryOptionsOnSlotPanelPosition;
    public Entity? durabilitySliderGameObject;
    public Slider? durabilitySlider;
    public Entity? objectBrokenIconGameObject;
}
