namespace Orvane.Save;

/// <summary>One stored stat, matched to the scene's stats by position.</summary>
public class persistanceStatInfo
{
    public float currentValue;
    public float extraCurrentValue;
    public bool currentBoolState;

    public persistanceStatInfo()
    {
    }

    public persistanceStatInfo(persistanceStatInfo other)
    {
        currentValue = other.currentValue;
        extraCurrentValue = other.extraCurrentValue;
        currentBoolState = other.currentBoolState;
    }
}
