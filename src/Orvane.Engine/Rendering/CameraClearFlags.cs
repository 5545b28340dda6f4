namespace Orvane.Engine.Rendering;

/// <summary>What a camera does with its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>A sky: the background colour fading to a lighter horizon.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the colour of cameras before it, clears depth: overlays such as a weapon camera.</summary>
    Depth,
    Nothing,
}
