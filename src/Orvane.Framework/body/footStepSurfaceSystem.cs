using Orvane.Engine;

namespace Orvane.Body;

/// <summary>Names the ground an entity is for footsteps ("Grass", "Wood", ...).</summary>
public class footStepSurfaceSystem : Component
{
    public string surfaceName = "Concrete";

    public string getSurfaceName() => surfaceName;
}
