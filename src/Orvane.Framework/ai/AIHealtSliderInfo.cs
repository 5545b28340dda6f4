using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.AI;

/// <summary>The parts of a health bar template; any but the health slider may be missing.</summary>
public class AIHealtSliderInfo : Component
{
    public Slider? healthSlider;
    public Text? nameText;
    public Image? sliderBackground;
    public Slider? shieldSlider;
    public Image? circleHealthSlider;
}
