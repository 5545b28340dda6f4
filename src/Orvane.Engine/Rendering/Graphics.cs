namespace Orvane.Engine.Rendering;

/// <summary>The current game's drawing device, when there is one.</summary>
public static class Graphics
{
    /// <summary>Handed over by the host when its window opens; null when headless.</summary>
    public static IGraphicsDevice? Device
    {
        get => GameRuntime.Current.GraphicsDevice;
        set => GameRuntime.Current.GraphicsDevice = value;
    }
}
