using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>The travel station screen of one player. Only its place in the character's hub exists so far.</summary>
public class travelStationUISystem : Component
{
}
