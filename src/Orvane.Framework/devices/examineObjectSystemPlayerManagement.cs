using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>Objects the character examines. Only its place in the character's hub exists so far.</summary>
public class examineObjectSystemPlayerManagement : Component
{
}
