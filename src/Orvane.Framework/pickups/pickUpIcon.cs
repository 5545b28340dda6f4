using Orvane.Engine;

namespace Orvane.Pickups;

/// <summary>On every icon template: the icon's own record, whose entity, picture, rectangle and transparency the template sets.</summary>
public class pickUpIcon : Component
{
    public pickUpElementInfo pickUpElementInfo = new();
    public pickUpIconInfo pickUpIconInfo = new();
}
