using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>One element under a screen point: its graphic and entity, and where it sits in the drawing order.</summary>
public readonly struct RaycastResult
{
    public RaycastResult(Graphic graphic, Canvas canvas, int depth, int index, Vector2 screenPosition)
    {
        Graphic = graphic;
        Canvas = canvas;
        Depth = depth;
        Index = index;
        ScreenPosition = screenPosition;
    }

    public Graphic? Graphic { get; }

    /// <summary>The root canvas the element is drawn on.</summary>
    public Canvas? Canvas { get; }

    public Entity? Entity => Graphic is { } g && EngineObject.IsAlive(g) ? g.Entity : null;

    /// <summary>Drawing position over all canvases: higher is drawn later, in front.</summary>
    public int Depth { get; }

    public int SortingOrder => Canvas is { } c && EngineObject.IsAlive(c) ? c.SortingOrder : 0;

    /// <summary>Position in the result list, 0 for the front-most hit.</summary>
    public int Index { get; }

    public Vector2 ScreenPosition { get; }

    public bool IsValid => Graphic is { } g && EngineObject.IsAlive(g);
}
