using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>A player riding a cabin or platform, with the controller that parents it.</summary>
public class passengersInfo
{
    public Transform? playerTransform;
    public playerController? playerControllerManager;
}
