namespace Orvane.Engine.UI;

/// <summary>How a grid decides its row length: as many cells as fit the width, or a fixed count of columns or rows.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
