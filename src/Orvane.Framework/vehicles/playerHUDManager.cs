using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>The vehicle display of one player. Only its place in the character's hub exists so far.</summary>
public class playerHUDManager : Component
{
}
