using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Health;

/// <summary>
/// One target's bar: the manager keeps its registration values, each player its own copy with the slider made from
/// the template and its display state.
/// </summary>
public class healthSliderInfo
{
    public string Name = string.Empty;
    public Transform? sliderOwner;
    public Entity? sliderGameObject;
    public RectTransform? sliderRectTransform;
    public CanvasGroup? mainCanvasGroup;
    public AIHealtSliderInfo? sliderInfo;
    public bool sliderOwnerLocated;
    public bool sliderCanBeShown = true;
    public bool useSliderOffset;
    public Vector3 sliderOffset;
    public Slider? healthSlider;
    public bool useCircleHealthSlider;
    public Image? circleHealthSlider;
    public Slider? shieldSlider;
    public bool iconCurrentlyEnabled;
    public int ID;
    public bool useHealthSlideInfoOnScreen;
    public float healthAmount;
    public float maxHealthAmount;
    public Entity? sliderPrefab;
    public float shieldAmount;
    public Color textColor;
    public Color sliderColor;
    public bool healthBarSliderActiveOnStart;
}
