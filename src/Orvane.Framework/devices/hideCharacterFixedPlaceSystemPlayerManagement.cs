using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>Hiding places the character uses. Only its place in the character's hub exists so far.</summary>
public class hideCharacterFixedPlaceSystemPlayerManagement : Component
{
}
