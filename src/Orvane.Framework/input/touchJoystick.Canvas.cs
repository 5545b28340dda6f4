using System.Numerics;
using Orvane.Engine;

namespace Orvane.Input;

/// <summary>The joystick's elements on the canvas: their rest positions, the touch zone and the colours shown.</summary>
public partial class touchJoystick
{
    void rememberAnchoredPositions()
    {
        if (stick != null) originalStickPosition = toVector2(stick!.Transform.LocalPosition);
        if (stickBase != null) originalBasePosition = toVector2(stickBase!.Transform.LocalPosition);
    }

    void restoreAnchoredPositions()
    {
        if (stick != null) stick!.Transform.LocalPosition = new Vector3(originalStickPosition, stick.Transform.LocalPosition.Z);
        if (stickBase != null) stickBase!.Transform.LocalPosition = new Vector3(originalBasePosition, stickBase.Transform.LocalPosition.Z);
    }

    static Vector2 toVector2(Vector3 v) => new(v.X, v.Y);

    bool touchZoneContains(Vector2 screenPosition) => true;

    Color getBaseColor() => currentBaseColor;

    Color getStickColor() => currentStickColor;

    void setBaseColor(Color color) => currentBaseColor = color;

    void setStickColor(Color color) => currentStickColor = color;
}
