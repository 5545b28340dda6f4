using Orvane.Engine;

namespace Orvane.Input;

/// <summary>Two colours for a button's image, switched by the button's pointer events.</summary>
public class touchButtonColorChangeSystem : Component
{
    public Color regularColor;
    public Color pressedColor;

    [NotStored] public Color currentColor;

    public void setRegularColor() => currentColor = regularColor;

    public void setPressedColor() => currentColor = pressedColor;
}
