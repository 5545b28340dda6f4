namespace Orvane.Save;

/// <summary>One blend shape's weight.</summary>
public class persistanceBlendshapesInfo
{
    public string Name = string.Empty;
    public float blendShapeValue;
}
