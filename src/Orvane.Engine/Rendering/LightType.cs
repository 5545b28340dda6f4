namespace Orvane.Engine.Rendering;

public enum LightType
{
    /// <summary>Light from far away along the entity's forward, like the sun.</summary>
    Directional,
    /// <summary>Light from the entity's position, fading to nothing at its range.</summary>
    Point,
}
