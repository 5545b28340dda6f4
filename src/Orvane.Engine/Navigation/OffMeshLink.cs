using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// A link between two points of the navigation mesh that is not walked on the surface: a jump,
/// a drop, a ladder. Agents plan across it and report when they stand on it.
/// </summary>
public sealed class OffMeshLink : Component
{
    public Transform? StartTransform;
    public Transform? EndTransform;

    /// <summary>Crossed both ways; otherwise only from start to end.</summary>
    public bool BiDirectional = true;

    /// <summary>Cost of crossing; negative means its length times its area's cost.</summary>
    public float CostOverride = -1f;

    public int Area = NavMeshAreas.Jump;

    /// <summary>Follow the end transforms when they move (checked once a frame).</summary>
    public bool AutoUpdatePositions;

    [Stored] bool _activated = true;

    NavMeshSystem? _system;
    NavMeshData? _mesh;
    int _id;
    Vector3 _placedStart, _placedEnd;
    bool _waitingForEnds;

    /// <summary>A deactivated link stays on the mesh but no path crosses it.</summary>
    public bool Activated
    {
        get => _activated;
        set
        {
            _activated = value;
            if (_id > 0) _mesh?.SetOffMeshLinkActivated(_id, value);
        }
    }

    /// <summary>True while the link is on the mesh (both ends were near it).</summary>
    public bool IsOnMesh => _id > 0;

    /// <summary>The mesh's id for this link, 0 when not on the mesh.</summary>
    public int LinkId => _id;

    /// <summary>Places the link again from its end transforms.</summary>
    public void UpdatePositions()
    {
        if (_mesh != null) Register(_mesh);
    }

    protected override void OnEnable()
    {
        if (Entity.Scene is not { } scene) return;
        _system = scene.GetOrAddSystem<NavMeshSystem>();
        _system.Register(this);
    }

    protected override void OnFirstFrame()
    {
        if (StartTransform == null || EndTransform == null)
            Log.Warning($"OffMeshLink on '{Entity.Name}': {(StartTransform == null ? nameof(StartTransform) : nameof(EndTransform))} is not set; no link is made");
    }

    protected override void OnDisable()
    {
        Remove();
        _system?.Unregister(this);
        _system = null;
    }

    internal void Register(NavMeshData mesh)
    {
        Remove();
        _mesh = mesh;
        // Ends set by code after the component was added are picked up on the next frame.
        if (StartTransform is not { } start || EndTransform is not { } end || start == null || end == null)
        {
            _waitingForEnds = true;
            return;
        }
        _waitingForEnds = false;
        int area = Area;
        if ((uint)area >= NavMeshAreas.Count)
        {
            Log.Warning($"OffMeshLink on '{Entity.Name}': Area {Area} is outside 0..31; using {NavMeshAreas.Jump}");
            area = Area = NavMeshAreas.Jump;
        }
        _placedStart = start.Position;
        _placedEnd = end.Position;
        if (mesh.IsEmpty) return;
        _id = mesh.AddOffMeshLink(_placedStart, _placedEnd, BiDirectional, area, CostOverride, this);
        if (_id == 0)
        {
            Log.Warning($"OffMeshLink on '{Entity.Name}': an end is not near the navigation mesh; no link is made");
            return;
        }
        if (!_activated) mesh.SetOffMeshLinkActivated(_id, false);
    }

    internal void CheckMoved()
    {
        if (_mesh == null || StartTransform == null || EndTransform == null) return;
        if (_waitingForEnds)
        {
            Register(_mesh);
            return;
        }
        if (!AutoUpdatePositions) return;
        if (StartTransform.Position != _placedStart || EndTransform.Position != _placedEnd) Register(_mesh);
    }

    void Remove()
    {
        if (_id > 0) _mesh?.RemoveOffMeshLink(_id);
        _id = 0;
    }
}
