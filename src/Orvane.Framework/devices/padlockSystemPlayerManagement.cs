using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>Padlocks the character opens. Only its place in the character's hub exists so far.</summary>
public class padlockSystemPlayerManagement : Component
{
}
