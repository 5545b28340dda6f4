using Orvane.Engine;

namespace Orvane.Input;

/// <summary>The button's icon on the canvas.</summary>
public partial class touchButtonListener
{
    [NotStored] bool buttonIconFound;
    [NotStored] Color buttonIconColor;

    /// <summary>Takes the image on the button's own entity as its icon.</summary>
    public void setButtonIconComponent() => buttonIconFound = false;

    bool hasButtonIcon() => buttonIconFound;

    Color getIconColor() => buttonIconColor;

    void setIconColor(Color color) => buttonIconColor = color;
}
