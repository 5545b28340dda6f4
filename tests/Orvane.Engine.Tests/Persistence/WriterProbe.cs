using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Tests.Persistence;

public enum WriterProbeMode { Slow, Fast }

[Flags]
public enum WriterProbeFlags { A = 1, B = 2 }

/// <summary>A record holding a reference, as component settings hold them.</summary>
public sealed class WriterProbeEntry
{
    public string label = "";
    public Transform? point;
    public List<int> counts = new();
}

/// <summary>A record kind with a narrower kind below it.</summary>
public class WriterProbeShape
{
    public float size = 1f;
}

public sealed class WriterProbeBox : WriterProbeShape
{
    public float depth = 1f;
}

/// <summary>A component with a stored field of each kind the template writer has to give back.</summary>
public sealed class WriterProbe : Component
{
    public string text = "probe";
    public string? none = "set";
    public int count = 1;
    public long big;
    public float speed = 2f;
    public double weight;
    public bool flag;
    public WriterProbeMode mode;
    public WriterProbeFlags flags = WriterProbeFlags.A;
    public Vector2 size;
    public Vector3 offset;
    public Vector4 extra;
    public Quaternion turn = Quaternion.Identity;
    public Color tint = Color.White;
    public float? maybe;
    public Entity? other;
    public Transform? place;
    public WriterProbe? partner;
    public Component? anyComponent;
    public Entity? prefab;
    public Material? material;
    public List<Entity> targets = new();
    public WriterProbeEntry[] entries = [];
    public WriterProbeEntry single = new();
    public WriterProbeShape shape = new();
    public EventList onUse = new();
    public EventList<float> onAmount = new();
    [Stored] int hidden;
    [NotStored] public int runTime;

    public int Hidden { get => hidden; set => hidden = value; }

    public void use()
    {
    }

    public void amount(float value)
    {
    }
}
