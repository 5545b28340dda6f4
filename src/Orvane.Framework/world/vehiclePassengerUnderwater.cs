using Orvane.Engine;

namespace Orvane.World;

/// <summary>A vehicle passenger under water. Only its place in the character's hub exists so far.</summary>
public class vehiclePassengerUnderwater : Component
{
}
