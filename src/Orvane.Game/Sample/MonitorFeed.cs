using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Sample;

// Orvane.Cameras is the player camera's namespace; this is the engine's camera.
using Orvane.Engine.Rendering;

/// <summary>Shows what a second camera sees on this entity's screen, through a render target.</summary>
public sealed class MonitorFeed : Component
{
    public Camera? Source;
    public int Width = 256;
    public int Height = 144;

    protected override void OnCreate()
    {
        if (!IsAlive(Source))
        {
            Log.Warning($"monitor '{Name}' has no Source camera; it shows nothing");
            return;
        }
        var target = new RenderTexture(Width, Height) { Name = Name + " feed" };
        Source.TargetTexture = target;
        if (GetComponent<MeshRenderer>() is { } screen) screen.Material.MainTexture = target;
    }
}
