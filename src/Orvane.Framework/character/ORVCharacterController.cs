using System.Numerics;

namespace Orvane.Character;

/// <summary>
/// A controller whose movement axes are set from outside (scripted movement, network avatars)
/// instead of being read from the character's input component.
/// </summary>
public class ORVCharacterController : playerController
{
    Vector2 customAxisValues;
    Vector2 customRawAxisValues;

    /// <summary>Stores the axes and, as the raw axes, the sign of each component.</summary>
    public override void setCustomAxisValues(Vector2 newAxisValues)
    {
        customAxisValues = new Vector2(finiteOrZero(newAxisValues.X), finiteOrZero(newAxisValues.Y));
        customRawAxisValues = new Vector2(MathF.Sign(customAxisValues.X), MathF.Sign(customAxisValues.Y));
    }

    // MathF.Sign throws on NaN, and a NaN axis would reach the velocity.
    static float finiteOrZero(float value) => float.IsFinite(value) ? value : 0f;

    public override void setMainAxisValues() => axisValues = customAxisValues;

    public override void setAIMainAxisValues() => axisValues = customAxisValues;

    public override void setMainRawAxisValues() => rawAxisValues = customRawAxisValues;

    public override void setMainAIRawAxisValues() => rawAxisValues = customRawAxisValues;

    public override void updateOverrideInputValues(Vector2 inputValues, bool state) { }
}
