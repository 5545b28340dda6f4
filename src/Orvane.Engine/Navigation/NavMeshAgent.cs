using System.Numerics;

namespace Orvane.Engine.Navigation;

/// <summary>
/// Plans and follows paths on the scene's navigation mesh for one character. By default it only
/// plans: it reads its position from its transform and offers the desired velocity toward the
/// next corner, and the character's controller does the moving. With <see cref="UpdatePosition"/>
/// (and <see cref="UpdateRotation"/>) it moves and turns its transform itself.
/// </summary>
[DisallowMultiple]
public sealed class NavMeshAgent : Component
{
    public float Speed = 3.5f;

    /// <summary>Degrees per second, when it turns its transform.</summary>
    public float AngularSpeed = 120f;

    public float Acceleration = 8f;

    /// <summary>Arrived when the path has no more than this left.</summary>
    public float StoppingDistance;

    /// <summary>Slow down so as to stop at the destination.</summary>
    public bool AutoBraking = true;

    /// <summary>Height of the transform above the mesh surface.</summary>
    public float BaseOffset;

    public int AreaMask = NavMeshAreas.AllAreas;

    /// <summary>Cross links by itself; otherwise the caller crosses and calls <see cref="CompleteOffMeshLink"/>.</summary>
    public bool AutoTraverseOffMeshLink = true;

    /// <summary>Plan again when it finds itself off its path.</summary>
    public bool AutoRepath = true;

    /// <summary>Move the transform along the path; off (the default) leaves moving to the character.</summary>
    public bool UpdatePosition;

    /// <summary>Turn the transform toward where it moves.</summary>
    public bool UpdateRotation;

    NavMeshSystem? _system;
    NavMeshData? _mesh;
    readonly NavMeshPath _path = new();
    float[]? _costs;

    Vector3 _position;
    int _poly = -1;
    bool _placed;
    int _transformVersion = -1;

    Vector3 _velocity, _desired, _next, _steer;
    bool _hasPath;
    bool _isStopped;
    Vector3 _destination;
    Vector3 _pathEnd;
    float _remaining;

    bool _onLink;
    OffMeshLinkData _link;
    int _linkEndPoly = -1;
    Vector3 _linkFrom;
    float _linkProgress;

    // ---- state ----

    /// <summary>Enabled and standing on (or crossing a link of) the mesh.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && _placed;

    /// <summary>Where the current path leads (the target snapped onto the mesh).</summary>
    public Vector3 Destination
    {
        get => _hasPath ? _destination : _position;
        set => SetDestination(value);
    }

    public bool HasPath => _hasPath;

    /// <summary>Paths are planned at once, so never pending.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _hasPath ? _path.Status : NavMeshPathStatus.PathInvalid;

    /// <summary>The path being followed, corners from the agent's position. Read it; do not keep it.</summary>
    public NavMeshPath Path => _path;

    /// <summary>Toward the next corner at Speed, slowing to stop at the destination; zero when stopped or without a path.</summary>
    public Vector3 DesiredVelocity => _desired;

    /// <summary>The agent's own velocity: the desired one reached at Acceleration.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = MathUtil.IsFinite(value) ? value : Vector3.Zero;
    }

    /// <summary>The corner it heads for.</summary>
    public Vector3 SteeringTarget => _hasPath ? _steer : _position;

    /// <summary>Where the agent is on the mesh, or would be after this frame's step.</summary>
    public Vector3 NextPosition
    {
        get => _next;
        set
        {
            if (!MathUtil.IsFinite(value) || _mesh == null) return;
            Place(value, preferCurrent: true);
            _next = _position;
            if (UpdatePosition && _placed) WriteTransform();
        }
    }

    /// <summary>Length of the path still ahead, links included; 0 without a path.</summary>
    public float RemainingDistance => _hasPath ? _remaining : 0f;

    /// <summary>Stopped agents keep their path but want no velocity.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) _desired = Vector3.Zero;
            else ComputeDesired();
        }
    }

    public bool IsOnOffMeshLink => _onLink;

    /// <summary>The link being crossed (start and end as crossed); not Valid when on none.</summary>
    public OffMeshLinkData CurrentOffMeshLinkData => _onLink ? _link : default;

    /// <summary>The next link on the path; not Valid when there is none.</summary>
    public OffMeshLinkData NextOffMeshLinkData
    {
        get
        {
            if (!_hasPath || _mesh == null) return default;
            for (int i = 1; i < _path.CornerCount; i++)
                if (_path.CornerKind(i) == NavMeshPath.CornerLinkStart)
                {
                    int code = _path.CornerLink(i);
                    return _mesh.LinkData(code >> 1, (code & 1) == 0);
                }
            return default;
        }
    }

    // ---- operations ----

    /// <summary>Plans a path to target and follows it. False (and no path) when the agent or target is off the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Ready(target)) return false;
        return Plan(target);
    }

    /// <summary>Plans from the agent to target into path without following it. True when found (complete or partial).</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        if (path == null) return false;
        path.ClearCorners();
        if (!Ready(target)) return false;
        var mesh = _mesh!;
        int tp = mesh.FindNearestPoly(target, mesh.QueryExtentHorizontal, mesh.QueryExtentVertical, AreaMask, out Vector3 t, out _);
        if (tp < 0) return false;
        StartPoint(out int sp, out Vector3 s);
        mesh.Query.PlanFromPoly(sp, s, tp, t, Filter, path);
        if (_onLink) path.InsertStart(_position, 0);
        return true;
    }

    /// <summary>Forgets the path; the agent then wants no velocity.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _path.ClearCorners();
        _desired = Vector3.Zero;
        _remaining = 0;
    }

    /// <summary>Puts the agent on the mesh at the point nearest position (its transform too when it moves it). Keeps its destination.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || !MathUtil.IsFinite(position) || _mesh == null) return false;
        var mesh = _mesh;
        int poly = mesh.FindNearestPoly(position, mesh.QueryExtentHorizontal, mesh.QueryExtentVertical, AreaMask, out Vector3 snapped, out _);
        if (poly < 0) return false;
        _onLink = false;
        _position = snapped;
        _poly = poly;
        _placed = true;
        _velocity = Vector3.Zero;
        _next = _position;
        if (UpdatePosition) WriteTransform();
        else _transformVersion = Transform.Version;
        if (_hasPath) Plan(_destination);
        return true;
    }

    /// <summary>Ends the link being crossed: the agent stands at its end and goes on along the path.</summary>
    public void CompleteOffMeshLink()
    {
        if (!_onLink) return;
        _onLink = false;
        _position = _link.EndPos;
        _poly = _linkEndPoly;
        _next = _position;
        if (UpdatePosition) WriteTransform();
        else _transformVersion = Transform.Version;
        if (_hasPath)
        {
            RefreshCorners();
            ComputeDesired();
        }
    }

    /// <summary>Moves by offset along the surface, sliding along edges.</summary>
    public void Move(Vector3 offset)
    {
        if (!IsActiveAndEnabled || !MathUtil.IsFinite(offset) || _mesh == null) return;
        SyncFromTransform();
        if (!_placed || _onLink) return;
        _position = _mesh.Query.MoveAlongSurface(_poly, _position, _position + offset, AreaMask, out _poly);
        _next = _position;
        if (UpdatePosition) WriteTransform();
    }

    public float GetAreaCost(int area) => (uint)area < NavMeshAreas.Count ? (_costs ?? MeshCosts)[area] : 1f;

    /// <summary>This agent's own cost for an area (costs below 1 become 1).</summary>
    public void SetAreaCost(int area, float cost)
    {
        if ((uint)area >= NavMeshAreas.Count)
        {
            Log.Warning($"NavMeshAgent on '{Entity.Name}': area {area} is outside 0..31; cost not set");
            return;
        }
        _costs ??= (float[])MeshCosts.Clone();
        _costs[area] = NavMeshAreas.SanitizeCost(area, cost);
    }

    // ---- lifecycle ----

    protected override void OnEnable()
    {
        if (Entity.Scene is not { } scene) return;
        _system = scene.GetOrAddSystem<NavMeshSystem>();
        _system.Register(this);
        _mesh = _system.Mesh;
        CheckSettings();
        _placed = false;
        _onLink = false;
        _transformVersion = -1;
        SyncFromTransform();
        _next = _position;
    }

    protected override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
        ResetPath();
        _onLink = false;
        _placed = false;
        _velocity = Vector3.Zero;
    }

    internal void OnMeshChanged()
    {
        if (_system == null) return;
        _mesh = _system.Mesh;
        _onLink = false;
        _placed = false;
        _poly = -1;
        _transformVersion = -1;
        SyncFromTransform();
        if (_hasPath && !(_placed && Plan(_destination))) ResetPath();
    }

    /// <summary>One frame: follow the transform, keep the path, work out the velocity, move if asked.</summary>
    internal void Step(float dt)
    {
        if (_mesh == null || !IsActiveAndEnabled) return;
        CheckSettings();
        SyncFromTransform();
        if (!_placed)
        {
            _desired = _velocity = Vector3.Zero;
            _next = _position;
            return;
        }
        if (!_onLink && _hasPath)
        {
            FollowCorridor();
            if (_hasPath)
            {
                RefreshCorners();
                CheckLinkEntry();
            }
        }
        if (_onLink)
        {
            StepLink(dt);
            return;
        }
        ComputeDesired();
        Integrate(dt);
    }

    // ---- internals ----

    NavMeshQueryFilter Filter => new(AreaMask, _costs);

    float[] MeshCosts => (_mesh?.Areas ?? s_defaultAreas).Costs;

    static readonly NavMeshAreas s_defaultAreas = new();

    bool Ready(Vector3 target)
    {
        if (!IsActiveAndEnabled || _mesh == null || !MathUtil.IsFinite(target)) return false;
        SyncFromTransform();
        return _placed;
    }

    void StartPoint(out int poly, out Vector3 point)
    {
        if (_onLink)
        {
            poly = _linkEndPoly;
            point = _link.EndPos;
        }
        else
        {
            poly = _poly;
            point = _position;
        }
    }

    bool Plan(Vector3 target)
    {
        var mesh = _mesh!;
        int tp = mesh.FindNearestPoly(target, mesh.QueryExtentHorizontal, mesh.QueryExtentVertical, AreaMask, out Vector3 t, out _);
        if (tp < 0)
        {
            ResetPath();
            return false;
        }
        StartPoint(out int sp, out Vector3 s);
        mesh.Query.PlanFromPoly(sp, s, tp, t, Filter, _path);
        _destination = t;
        _pathEnd = _path.GetCorner(_path.CornerCount - 1);
        _hasPath = true;
        RefreshCorners();
        if (!_onLink) ComputeDesired();
        return true;
    }

    void SyncFromTransform()
    {
        var tr = Transform;
        bool moved = tr.Version != _transformVersion;
        if (_placed && !moved) return;
        _transformVersion = tr.Version;
        Vector3 p = tr.Position - new Vector3(0, BaseOffset, 0);
        if (!MathUtil.IsFinite(p))
        {
            _placed = false;
            return;
        }
        if (_onLink)
        {
            // The character crosses the link itself; it is in the air, off the surface.
            if (!AutoTraverseOffMeshLink) _position = p;
            return;
        }
        Place(p, preferCurrent: _placed);
    }

    void Place(Vector3 p, bool preferCurrent)
    {
        var mesh = _mesh!;
        if (preferCurrent && _poly >= 0 && _poly < mesh.PolygonCount && mesh.ContainsXZ(_poly, p.X, p.Z, 0f))
        {
            float h = mesh.HeightAt(_poly, p.X, p.Z);
            if (MathF.Abs(h - p.Y) <= mesh.Settings.StepHeight + mesh.Settings.CellHeight)
            {
                _position = new Vector3(p.X, h, p.Z);
                _placed = true;
                return;
            }
        }
        int poly = mesh.FindNearestPoly(p, mesh.QueryExtentHorizontal, mesh.QueryExtentVertical, AreaMask, out Vector3 snapped, out _);
        if (poly < 0)
        {
            _placed = false;
            return;
        }
        _position = snapped;
        _poly = poly;
        _placed = true;
    }

    void WriteTransform()
    {
        Transform.Position = _position + new Vector3(0, BaseOffset, 0);
        _transformVersion = Transform.Version;
    }

    /// <summary>Keeps the corridor starting at the agent's polygon; plans again when it wandered off.</summary>
    void FollowCorridor()
    {
        int idx = -1;
        for (int i = 0; i < _path.PolyCount; i++)
            if (_path.Polys[i] == _poly) { idx = i; break; }
        if (idx > 0)
        {
            _path.TrimCorridor(idx);
            return;
        }
        if (idx == 0) return;
        int portal = _path.PolyCount > 0 ? PortalBetween(_poly, _path.Polys[0]) : -1;
        if (portal >= 0) _path.PrependCorridor(_poly, portal);
        else if (AutoRepath) Plan(_destination);
    }

    int PortalBetween(int from, int to)
    {
        var mesh = _mesh!;
        ref readonly NavPoly p = ref mesh.Polys[from];
        for (int k = p.FirstPortal; k < p.FirstPortal + p.PortalCount; k++)
            if (mesh.Portals[k].Neighbour == to) return k;
        return -1;
    }

    void RefreshCorners()
    {
        var q = _mesh!.Query;
        if (_onLink)
        {
            q.StringPull(_link.EndPos, _pathEnd, _path);
            _path.InsertStart(_position, 0);
        }
        else
        {
            q.StringPull(_position, _pathEnd, _path);
        }
        _remaining = _path.Length;
        _steer = _path.CornerCount > 1 ? _path.GetCorner(1) : _position;
    }

    void CheckLinkEntry()
    {
        if (_path.CornerCount < 3 || _path.CornerKind(1) != NavMeshPath.CornerLinkStart) return;
        Vector3 c = _path.GetCorner(1);
        float dx = c.X - _position.X, dz = c.Z - _position.Z;
        float reach = MathF.Max(0.25f, _mesh!.Settings.AgentRadius);
        if (dx * dx + dz * dz > reach * reach || MathF.Abs(c.Y - _position.Y) > _mesh.Settings.AgentHeight) return;
        int code = _path.CornerLink(1);
        int endIndex = _path.CornerCorridor(2);
        _link = _mesh.LinkData(code >> 1, (code & 1) == 0);
        _linkEndPoly = _path.Polys[endIndex];
        _path.TrimCorridor(endIndex);
        _onLink = true;
        _linkFrom = _position;
        _linkProgress = 0;
        RefreshCorners();
    }

    void StepLink(float dt)
    {
        Vector3 to = _link.EndPos - _position;
        to.Y = 0;
        float len = to.Length();
        _desired = _isStopped || len < 1e-4f ? Vector3.Zero : to / len * Speed;
        _steer = _link.EndPos;
        if (AutoTraverseOffMeshLink && !_isStopped && dt > 0)
        {
            float total = Vector3.Distance(_linkFrom, _link.EndPos);
            _linkProgress = total > 1e-4f ? MathF.Min(1f, _linkProgress + Speed * dt / total) : 1f;
            _next = Vector3.Lerp(_linkFrom, _link.EndPos, _linkProgress);
            _velocity = (_next - _position) / dt;
            _position = _next;
            if (UpdatePosition) WriteTransform();
            if (_linkProgress >= 1f)
            {
                CompleteOffMeshLink();
                return;
            }
        }
        else
        {
            _next = _position;
        }
        if (_hasPath) _remaining = PathLengthFromLink();
    }

    float PathLengthFromLink()
    {
        float sum = 0;
        Vector3 prev = _position;
        for (int i = 1; i < _path.CornerCount; i++)
        {
            Vector3 c = _path.GetCorner(i);
            sum += Vector3.Distance(prev, c);
            prev = c;
        }
        return sum;
    }

    void ComputeDesired()
    {
        if (!_hasPath || _isStopped || _path.CornerCount < 2 || _onLink)
        {
            if (!_onLink) _desired = Vector3.Zero;
            return;
        }
        Vector3 d = _steer - _position;
        float dist = d.Length();
        float speed = Speed;
        if (!LinkAhead())
        {
            float left = _remaining - StoppingDistance;
            if (left <= 1e-3f) speed = 0;
            else if (AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * left));
        }
        _desired = dist > 1e-5f && speed > 0 ? d / dist * speed : Vector3.Zero;
    }

    bool LinkAhead()
    {
        for (int i = 1; i < _path.CornerCount; i++)
            if (_path.CornerKind(i) == NavMeshPath.CornerLinkStart) return true;
        return false;
    }

    void Integrate(float dt)
    {
        _velocity = MoveTowards(_velocity, _desired, Acceleration * dt);
        Vector3 step = _velocity * dt;
        if (_hasPath && _path.CornerCount >= 2 && (_path.CornerCount == 2 || _path.CornerKind(1) == NavMeshPath.CornerLinkStart))
        {
            // Never pass the destination or a link's start in one step.
            Vector3 toSteer = _steer - _position;
            if (step.LengthSquared() > toSteer.LengthSquared()) step = toSteer;
        }
        if (step.LengthSquared() < 1e-12f || dt <= 0)
        {
            _next = _position;
        }
        else
        {
            _next = _mesh!.Query.MoveAlongSurface(_poly, _position, _position + step, AreaMask, out int nextPoly);
            if (UpdatePosition)
            {
                _position = _next;
                _poly = nextPoly;
                WriteTransform();
            }
        }
        if (UpdateRotation) Turn(dt);
    }

    void Turn(float dt)
    {
        float vx = _velocity.X, vz = _velocity.Z;
        if (vx * vx + vz * vz < 0.01f) return;
        Vector3 f = Transform.Forward;
        float current = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float target = MathF.Atan2(vx, vz) * MathUtil.Rad2Deg;
        float yaw = MathUtil.MoveTowardsAngle(current, target, AngularSpeed * dt);
        Transform.Rotation = Quat.Euler(0, yaw, 0);
        if (!UpdatePosition) return;
        _transformVersion = Transform.Version;
    }

    static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }

    void CheckSettings()
    {
        if (!(Speed >= 0) || float.IsInfinity(Speed)) Speed = Fix(nameof(Speed), Speed, 3.5f);
        if (!(Acceleration > 0) || float.IsInfinity(Acceleration)) Acceleration = Fix(nameof(Acceleration), Acceleration, 8f);
        if (!(AngularSpeed >= 0) || float.IsInfinity(AngularSpeed)) AngularSpeed = Fix(nameof(AngularSpeed), AngularSpeed, 120f);
        if (!(StoppingDistance >= 0) || float.IsInfinity(StoppingDistance)) StoppingDistance = Fix(nameof(StoppingDistance), StoppingDistance, 0f);
        if (!float.IsFinite(BaseOffset)) BaseOffset = Fix(nameof(BaseOffset), BaseOffset, 0f);
    }

    float Fix(string field, float value, float fallback)
    {
        Log.Warning($"NavMeshAgent on '{Entity.Name}': {field} = {value} is not usable; using {fallback}");
        return fallback;
    }
}
