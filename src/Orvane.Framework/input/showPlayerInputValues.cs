using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inputs;

/// <summary>A debug text of the player's movement axis; the text is rebuilt only when the axis changes.</summary>
public class showPlayerInputValues : Component
{
    public Text? inputText;
    public playerInputManager? playerInput;

    Vector2 shownAxis = new(float.NaN);

    protected override void OnFrame()
    {
        if (inputText == null || playerInput == null) return;
        Vector2 axis = playerInput.getPlayerMovementAxis();
        if (axis == shownAxis) return;
        shownAxis = axis;
        inputText.Value = axis.X.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + ", "
            + axis.Y.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
