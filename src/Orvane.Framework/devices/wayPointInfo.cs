using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>One point of a player path course.</summary>
[Serializable]
public class wayPointInfo
{
    public string Name = string.Empty;
    public Transform? point;
    public bool reached;
    public float triggerRadius;
}
