using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>One stat row of the crafting upgrade panel; made once and reused.</summary>
public class objectStatButtonInfo : Component
{
    public string objectCategoryName = string.Empty;
    public string objectName = string.Empty;
    public Entity? buttonGameObject;
    public Text? statNameText;
    public RawImage? statImage;
    public Text? statValueText;
    public Text? extraStatValueText;
    public Slider? statSlider;
    public Toggle? statToggle;
    public bool objectAssigned;
}
