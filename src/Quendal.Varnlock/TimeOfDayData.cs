using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Quendal.Varnlock;

/// <summary>A named window of the day in hours; a start not below its end runs across midnight.</summary>
public sealed class TimeOfDayData
{
    public string timeOfDayName = string.Empty;
    public float startTime;
    public float endTime;

    /// <summary>The window as clock texts, "6:00 - 18:00".</summary>
    public string GetRangeString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} - {1}", Utility.BuildTimeString(startTime), Utility.BuildTimeString(endTime));
}
