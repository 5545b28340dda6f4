namespace Orvane.Engine.Rendering;

/// <summary>The scene's wind: its main strength, read by weather and effects.</summary>
public sealed class WindZone : Component
{
    public float WindMain = 1f;
}
