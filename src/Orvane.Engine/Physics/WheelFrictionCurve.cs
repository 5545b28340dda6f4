namespace Orvane.Engine.Dynamics;

/// <summary>
/// Tyre grip as a function of slip: rises from 0 to <see cref="ExtremumValue"/> at
/// <see cref="ExtremumSlip"/>, falls to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/>
/// and stays there; the result times <see cref="Stiffness"/> times the wheel's load is the
/// largest force the tyre gives.
/// </summary>
public struct WheelFrictionCurve
{
    public float ExtremumSlip;
    public float ExtremumValue;
    public float AsymptoteSlip;
    public float AsymptoteValue;
    public float Stiffness;

    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);

    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>The curve's value at a slip (its size is used), before stiffness.</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        if (!float.IsFinite(s)) return AsymptoteValue;
        float es = Math.Max(ExtremumSlip, 1e-6f);
        if (s <= es)
        {
            float t = s / es;
            return ExtremumValue * t * (2f - t); // eases into the peak
        }
        float a = Math.Max(AsymptoteSlip, es + 1e-6f);
        if (s >= a) return AsymptoteValue;
        float u = (s - es) / (a - es);
        u = u * u * (3f - 2f * u);
        return ExtremumValue + (AsymptoteValue - ExtremumValue) * u;
    }

    /// <summary>The grip the tyre can hold at this slip: the peak while below it (static grip), the curve beyond.</summary>
    internal readonly float Grip(float slip)
    {
        float s = MathF.Abs(slip);
        float value = s <= ExtremumSlip ? ExtremumValue : Evaluate(s);
        return Math.Max(0f, value * Stiffness);
    }
}
