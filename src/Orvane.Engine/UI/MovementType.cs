namespace Orvane.Engine.UI;

/// <summary>How a scroll view treats content dragged past its edges.</summary>
public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}
