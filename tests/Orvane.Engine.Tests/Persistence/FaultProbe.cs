using System.Numerics;
using Orvane.Engine.Inputs;

namespace Orvane.Engine.Tests.Persistence;

/// <summary>A component with one stored field of each kind scene data fills.</summary>
public sealed class FaultProbe : Component
{
    public string label = "probe";
    [StoredRange(0, 4)] public int count = 1;
    public KeyCode key = KeyCode.W;
    public Vector3 offset = Vector3.One;
    public float speed = 2f;
    public double weight = 3.0;
    public List<float> values = new() { 1f };
    public FaultProbeRecord record = new();
    public Entity? prefab;
}
