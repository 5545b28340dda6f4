namespace Orvane.Engine.UI;

/// <summary>The UI control that has the focus (the one a gamepad's submit acts on), or none.</summary>
public static class UISelection
{
    public static Entity? Selected { get; set; }
}
