namespace Orvane.Engine.Animations;

public enum BlendTreeType
{
    /// <summary>Linear blend of the two neighbours on one parameter.</summary>
    Simple1D = 0,
    /// <summary>Gradient-band blend over two parameters; exact at each child's position.</summary>
    FreeformCartesian2D = 1,
}
