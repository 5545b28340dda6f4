using Orvane.Engine;

namespace Orvane.Grab;

/// <summary>An object that can be placed in a zone. So far only the name that zones count it by.</summary>
public class objectToPlaceSystem : Component
{
    public string objectName = "";
}
