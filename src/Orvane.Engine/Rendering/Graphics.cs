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

    /// <summary>A full-screen copy through every pass of the material (a plain copy without one); nothing headless.</summary>
    public static void Blit(RenderTexture source, RenderTexture? destination, Material? material = null, int pass = -1)
    {
        ArgumentNullException.ThrowIfNull(source);
        Device?.Blit(source, destination, material, pass);
    }
}
