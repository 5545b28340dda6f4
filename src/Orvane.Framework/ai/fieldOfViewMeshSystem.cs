using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.AI;

/// <summary>
/// Draws an AI's field of view as a flat fan on the AI, cut where rays in the cone meet obstacles,
/// tinted with a regular or an alert colour. A display only: detection is the perception's.
/// </summary>
public class fieldOfViewMeshSystem : Component
{
    public const string viewMeshName = "View Mesh";

    /// <summary>One ray of the cone.</summary>
    public struct viewCastInfo
    {
        public bool hit;
        public Vector3 point;
        public float dst;
        public float angle;

        public viewCastInfo(bool hit, Vector3 point, float dst, float angle)
        {
            this.hit = hit;
            this.point = point;
            this.dst = dst;
            this.angle = angle;
        }
    }

    /// <summary>The two sides of an obstacle edge found between two rays.</summary>
    public struct edgeInfo
    {
        public Vector3 pointA;
        public Vector3 pointB;

        public edgeInfo(Vector3 pointA, Vector3 pointB)
        {
            this.pointA = pointA;
            this.pointB = pointB;
        }
    }

    public bool fieldOfViewActive;
    public Color originalColor = new(1f, 1f, 1f, 1f);
    public Color alertColor = new(1f, 0f, 0f, 1f);
    public float viewRadius;
    public float viewAngle;
    public int obstacleMask;
    public float meshResolution;
    public int edgeResolveIterations;
    public float edgeDstThreshold;
    public float maskCutawayDst = 0.1f;
    public bool useObstacleRaycast;
    public MeshFilter? viewMeshFilter;
    public MeshRenderer? mainMeshRenderer;

    [NotStored] public Mesh? viewMesh;
    [NotStored] public int stepCount;
    [NotStored] public float stepAngleSize;
    [NotStored] public readonly List<Vector3> viewPoints = new();
    [NotStored] public viewCastInfo oldViewCast;
    [NotStored] public viewCastInfo newViewCast1;
    [NotStored] public viewCastInfo newViewCast2;
    [NotStored] public edgeInfo edge;
    [NotStored] public int vertexCount;
    [NotStored] public Vector3[] vertices = [];
    [NotStored] public int[] triangles = [];
    [NotStored] public Vector3 minPoint;
    [NotStored] public Vector3 maxPoint;
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 viewCastDirection;
    /// <summary>The colour last given to the renderer.</summary>
    [NotStored] public Color currentColor;

    Vector3[] _normals = [];
    bool _valuesChecked;
    bool _stepsWarned;

    protected override void OnFirstFrame()
    {
        checkValues();
        if (!fieldOfViewActive)
        {
            Enabled = false;
            if (Entity.ActiveSelf) Entity.SetActive(false);
            return;
        }
        viewMesh = new Mesh(viewMeshName);
        if (viewMeshFilter != null) viewMeshFilter.Mesh = viewMesh;
        setMaterialColor(originalColor);
    }

    // Bad scene values are clamped once, with a line naming the AI and the field.
    void checkValues()
    {
        if (_valuesChecked) return;
        _valuesChecked = true;
        if (!(viewRadius >= 0f) || float.IsInfinity(viewRadius)) viewRadius = warnClamp(nameof(viewRadius), viewRadius, 0f);
        if (!(viewAngle >= 0f && viewAngle <= 360f)) viewAngle = warnClamp(nameof(viewAngle), viewAngle, float.IsNaN(viewAngle) ? 0f : Math.Clamp(viewAngle, 0f, 360f));
        if (!(meshResolution >= 0f) || float.IsInfinity(meshResolution)) meshResolution = warnClamp(nameof(meshResolution), meshResolution, 0f);
        if (edgeResolveIterations < 0) edgeResolveIterations = (int)warnClamp(nameof(edgeResolveIterations), edgeResolveIterations, 0f);
        if (!(edgeDstThreshold >= 0f)) edgeDstThreshold = warnClamp(nameof(edgeDstThreshold), edgeDstThreshold, 0f);
    }

    string ownerName => Transform.Root.Entity.Name;

    float warnClamp(string field, float value, float used)
    {
        Log.Warning($"fieldOfViewMeshSystem on '{ownerName}': {field} {value} is out of range; using {used}");
        return used;
    }

    protected override void OnAfterFrame()
    {
        if (fieldOfViewActive) drawFieldOfView();
    }

    /// <summary>Rebuilds the cone in place.</summary>
    public void drawFieldOfView()
    {
        checkValues();
        stepCount = (int)MathF.Round(viewAngle * meshResolution, MidpointRounding.ToEven);
        if (stepCount < 1)
        {
            // Zero steps would divide by zero: one step, said once.
            if (!_stepsWarned)
            {
                _stepsWarned = true;
                Log.Warning($"fieldOfViewMeshSystem on '{ownerName}': {nameof(viewAngle)} x {nameof(meshResolution)} gives no step; using 1");
            }
            stepCount = 1;
        }
        stepAngleSize = viewAngle / stepCount;
        viewPoints.Clear();
        oldViewCast = default;
        float yaw = Transform.EulerAngles.Y;
        for (int i = 0; i <= stepCount; i++)
        {
            float angle = yaw - viewAngle * 0.5f + stepAngleSize * i;
            newViewCast1 = ViewCast(angle);
            if (i > 0)
            {
                bool edgeDstThresholdExceeded = MathF.Abs(oldViewCast.dst - newViewCast1.dst) > edgeDstThreshold;
                if (oldViewCast.hit != newViewCast1.hit || (oldViewCast.hit && newViewCast1.hit && edgeDstThresholdExceeded))
                {
                    edge = FindEdge(oldViewCast, newViewCast1);
                    if (edge.pointA != Vector3.Zero) viewPoints.Add(edge.pointA);
                    if (edge.pointB != Vector3.Zero) viewPoints.Add(edge.pointB);
                }
            }
            viewPoints.Add(newViewCast1.point);
            oldViewCast = newViewCast1;
        }
        buildMesh();
    }

    // Sized to each frame's cone, the arrays and the mesh's buffers would be made anew whenever an obstacle changes the
    // count of view points, every frame while the cone sweeps past edges. They grow to the largest cone seen and are
    // reused: spare vertices sit on the last point and spare triangles are empty, so the fan drawn is the same.
    void buildMesh()
    {
        vertexCount = viewPoints.Count + 1;
        int capacity = vertexCount;
        if (vertices.Length < capacity)
        {
            int grown = Math.Max(capacity, (stepCount + 1) * 3 + 1);
            vertices = new Vector3[grown];
            _normals = new Vector3[grown];
            triangles = new int[(grown - 2) * 3];
        }
        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        vertices[0] = Vector3.Zero;
        for (int i = 0; i < vertexCount - 1; i++)
            vertices[i + 1] = Vector3.Transform(viewPoints[i], toLocal) + new Vector3(0f, 0f, maskCutawayDst);
        for (int i = vertexCount; i < vertices.Length; i++) vertices[i] = vertices[vertexCount - 1];
        for (int i = 0; i < vertices.Length - 2; i++)
        {
            bool used = i < vertexCount - 2;
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = used ? i + 1 : 0;
            triangles[i * 3 + 2] = used ? i + 2 : 0;
        }
        // A flat fan: one normal for all, from the winding of its first real triangle.
        Vector3 normal = Vector3.UnitY;
        for (int i = 0; i < vertexCount - 2; i++)
        {
            Vector3 n = Vector3.Cross(vertices[i + 1], vertices[i + 2]);
            if (n.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(n);
            break;
        }
        Array.Fill(_normals, normal);
        if (viewMesh == null) return;
        Mesh mesh = viewMesh;
        mesh.Vertices = vertices;
        mesh.Triangles = triangles;
        mesh.Normals = _normals;
        mesh.RecalculateBounds();
    }

    /// <summary>One ray at a world yaw, on the horizontal plane.</summary>
    public viewCastInfo ViewCast(float globalAngle)
    {
        float a = globalAngle * MathF.PI / 180f;
        viewCastDirection = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        Vector3 origin = Transform.Position;
        if (Physics.Raycast(origin, viewCastDirection, out hit, viewRadius, obstacleMask, QueryTriggerInteraction.Ignore) && useObstacleRaycast)
            return new viewCastInfo(true, hit.Point, hit.Distance, globalAngle);
        return new viewCastInfo(false, origin + viewCastDirection * viewRadius, viewRadius, globalAngle);
    }

    /// <summary>Bisects between two rays for the edge of an obstacle.</summary>
    public edgeInfo FindEdge(viewCastInfo minViewCast, viewCastInfo maxViewCast)
    {
        float minAngle = minViewCast.angle, maxAngle = maxViewCast.angle;
        minPoint = Vector3.Zero;
        maxPoint = Vector3.Zero;
        for (int i = 0; i < edgeResolveIterations; i++)
        {
            float angle = (minAngle + maxAngle) * 0.5f;
            newViewCast2 = ViewCast(angle);
            bool edgeDstThresholdExceeded = MathF.Abs(minViewCast.dst - newViewCast2.dst) > edgeDstThreshold;
            if (newViewCast2.hit == minViewCast.hit && !edgeDstThresholdExceeded)
            {
                minAngle = angle;
                minPoint = newViewCast2.point;
            }
            else
            {
                maxAngle = angle;
                maxPoint = newViewCast2.point;
            }
        }
        return new edgeInfo(minPoint, maxPoint);
    }

    public void setActiveState(bool state)
    {
        if (!fieldOfViewActive) return;
        if (Entity.ActiveSelf != state) Entity.SetActive(state);
    }

    public void setMaterialColor(Color newColor)
    {
        currentColor = newColor;
        if (mainMeshRenderer != null) mainMeshRenderer.Material.Color = newColor;
    }

    public void setRegularColor() => setMaterialColor(originalColor);

    public void setAlertColor() => setMaterialColor(alertColor);
}
