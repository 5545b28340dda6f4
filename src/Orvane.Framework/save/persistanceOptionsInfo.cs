namespace Orvane.Save;

/// <summary>The four current values of one named option.</summary>
public class persistanceOptionsInfo
{
    public string optionName = string.Empty;
    public bool currentScrollBarValue;
    public float currentSliderValue;
    public bool currentToggleValue;
    public int currentDropDownValue;
}
