using Orvane.Engine;

namespace Orvane.World;

/// <summary>Lets other components of a compound object reach its floating object.</summary>
public class FloatingObjectSocket : Component
{
    public FloatingObject? mainFloatingObject;

    public FloatingObject? getFloatingObject() => mainFloatingObject;
}
