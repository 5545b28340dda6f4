namespace Orvane.Engine.Rendering;

/// <summary>The host's drawing device, when there is one.</summary>
public static class Graphics
{
    /// <summary>Set by the host when its window opens; null when headless.</summary>
    public static IGraphicsDevice? Device { get; set; }
}
