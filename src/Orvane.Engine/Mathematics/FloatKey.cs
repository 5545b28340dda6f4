namespace Orvane.Engine;

/// <summary>One key of a <see cref="FloatCurve"/>: the value at a time.</summary>
public struct FloatKey
{
    public float time;
    public float value;

    public FloatKey(float time, float value)
    {
        this.time = time;
        this.value = value;
    }
}
