namespace Orvane.Engine.UI;

/// <summary>Truncate: lines that do not fit the rectangle's height are dropped. Overflow: they are drawn past it.</summary>
public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}
