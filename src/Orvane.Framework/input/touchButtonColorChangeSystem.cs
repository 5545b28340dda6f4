using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Inputs;

/// <summary>Two colours for a button's image, switched by the button's pointer events.</summary>
public class touchButtonColorChangeSystem : Component
{
    public Image? mainImage;
    public Color regularColor;
    public Color pressedColor;

    public void setRegularColor()
    {
        if (mainImage != null) mainImage.Color = regularColor;
    }

    public void setPressedColor()
    {
        if (mainImage != null) mainImage.Color = pressedColor;
    }
}
