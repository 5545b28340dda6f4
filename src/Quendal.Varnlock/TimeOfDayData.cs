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
}
