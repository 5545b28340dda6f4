using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Quendal.Varnlock;

/// <summary>
/// The trigger volume of areas, waves and triggers: a sphere in a 3D game, a circle in a 2D one. The engine
/// has only 3D physics, so the circle is a sphere whose cut through the spawner's plane is that circle, and
/// a 2D contact is a 3D one.
/// </summary>
public class FlexCollider : Component
{
    public const string RecreateError = "Error: Cannot recreate FlexCollider of a different kind.";

    [NotStored] public SphereCollider? _collider3D;
    [NotStored] public SphereCollider? _collider2D;
    [NotStored] public bool _is3D = true;

    public void CreateCollider(bool is3D)
    {
        _is3D = is3D;
        if (_collider3D != null || _collider2D != null) Log.Error(RecreateError);
        SphereCollider sphere = Entity.AddComponent<SphereCollider>();
        if (is3D) _collider3D = sphere;
        else _collider2D = sphere;
    }

    SphereCollider? Current => _is3D ? _collider3D : _collider2D;

    public float Radius
    {
        get => Current is { } c ? c.Radius : 0f;
        set { if (Current is { } c) c.Radius = value; }
    }

    public bool IsTrigger
    {
        get => Current is { } c && c.IsTrigger;
        set { if (Current is { } c) c.IsTrigger = value; }
    }

    public new bool Enabled
    {
        get => Current is { } c && c.Enabled;
        set { if (Current is { } c) c.Enabled = value; }
    }
}
