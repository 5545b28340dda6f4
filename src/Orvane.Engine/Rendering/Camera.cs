namespace Orvane.Engine.Rendering;

/// <summary>A camera that renders the scene into its part of the screen.</summary>
public class Camera : Component
{
    [Stored] Rect _rect = Rect.Unit;

    /// <summary>The part of the screen it draws into, normalized (0 to 1 each way).</summary>
    public Rect Rect
    {
        get => _rect;
        set => _rect = value;
    }
}
