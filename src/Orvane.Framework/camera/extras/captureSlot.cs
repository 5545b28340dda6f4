using Orvane.Engine;

namespace Orvane.Cameras.Extras;

/// <summary>Sits on the gallery's slot template and on every slot made from it.</summary>
public class captureSlot : Component
{
    public captureButtonInfo captureInfo = new();
}
