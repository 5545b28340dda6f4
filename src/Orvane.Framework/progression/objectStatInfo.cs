using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>One stat of an object as the upgrade panel shows it: an amount with its maximum, or an on/off state.</summary>
public class objectStatInfo
{
    public string Name = string.Empty;
    public bool statIsAmount = true;
    public ImageSource? statIcon;
    public float currentFloatValue;
    public float maxFloatValue;
    public bool currentBoolState;
}
