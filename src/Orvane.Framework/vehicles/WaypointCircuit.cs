using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Vehicles;

/// <summary>
/// A closed route through way points for self-driving vehicles: the cumulative distance of every
/// way point is cached, and any distance along the loop gives a position, smooth or straight.
/// </summary>
public class WaypointCircuit : Component
{
    /// <summary>A route point's direction is zero when the next tenth of a unit moves less than this.</summary>
    public const float minDirectionLength = 1e-5f;
    public const float directionProbeDistance = 0.1f;

    public List<Transform?> waypointList = new();
    public bool smoothRoute = true;
    public float editorVisualisationSubsteps = 100f;
    public bool showGizmo;
    public Color gizmoLabelColor = new(0f, 0f, 0f, 1f);
    public bool useHandleForVertex;
    public bool showVertexHandles;
    public Color handleGizmoColor = new(1f, 1f, 1f, 1f);
    public float gizmoRadius = 0.1f;
    public float handleRadius = 0.1f;

    /// <summary>A position on the route and the unit direction of the route there (zero where it does not move).</summary>
    public struct RoutePoint
    {
        public Vector3 position;
        public Vector3 direction;

        public RoutePoint(Vector3 position, Vector3 direction)
        {
            this.position = position;
            this.direction = direction;
        }
    }

    [NotStored] public int numPoints;
    [NotStored] public Vector3[] points = Array.Empty<Vector3>();
    [NotStored] public float[] distances = Array.Empty<float>();
    [NotStored] public int p0n, p1n, p2n, p3n;
    [NotStored] public float i;
    [NotStored] public Vector3 P0, P1, P2, P3;

    public float Length { get; private set; }

    bool _cached;
    bool _unusableWarned;

    protected override void OnCreate()
    {
        if (waypointList.Count > 1) CachePositionsAndDistances();
    }

    /// <summary>Whether the route has two or more way points and a length: only then can positions be asked for.</summary>
    public bool isUsable
    {
        get
        {
            if (!_cached) CachePositionsAndDistances();
            return numPoints >= 2 && distances[numPoints] > 0f;
        }
    }

    /// <summary>Rebuilds the cache from the way points that exist; a missing one is left out with a warning.</summary>
    public void CachePositionsAndDistances()
    {
        _cached = true;
        int valid = 0;
        for (int k = 0; k < waypointList.Count; k++)
        {
            if (waypointList[k] != null) valid++;
            else Log.Warning($"WaypointCircuit on '{Entity.Name}': way point {k} is missing; the route leaves it out");
        }
        numPoints = valid;
        points = new Vector3[valid + 1];
        distances = new float[valid + 1];
        int n = 0;
        for (int k = 0; k < waypointList.Count; k++)
            if (waypointList[k] != null) points[n++] = waypointList[k]!.Position;
        if (valid == 0) { Length = 0f; return; }
        points[valid] = points[0];
        float sum = 0f;
        for (int k = 0; k <= valid; k++)
        {
            distances[k] = sum;
            if (k < valid) sum += Vector3.Distance(points[k], points[(k + 1) % valid]);
        }
        Length = distances[valid];
        if (!(valid >= 2 && Length > 0f)) warnUnusable();
    }

    void warnUnusable()
    {
        if (_unusableWarned) return;
        _unusableWarned = true;
        Log.Warning($"WaypointCircuit on '{Entity.Name}': the route needs two or more way points apart from each other; it has {numPoints} and length {Length}");
    }

    /// <summary>The position at route distance <paramref name="dist"/>, wrapped onto the loop.</summary>
    public Vector3 GetRoutePosition(float dist)
    {
        if (!isUsable)
        {
            warnUnusable();
            return numPoints > 0 ? points[0] : Transform.Position;
        }
        int n = numPoints;
        if (Length == 0f) Length = distances[n];
        if (!float.IsFinite(dist)) dist = 0f;
        dist -= Length * MathF.Floor(dist / Length);
        dist = MathUtil.Clamp(dist, 0f, Length);

        int point = 0;
        while (point < n && distances[point] < dist) point++;

        p1n = (point - 1 + n) % n;
        p2n = point;
        i = vehicleAINavMesh.inverseLerp(distances[p1n], distances[p2n], dist);

        if (smoothRoute)
        {
            p0n = (point - 2 + n) % n;
            p3n = (point + 1) % n;
            p2n %= n;
            P0 = points[p0n];
            P1 = points[p1n];
            P2 = points[p2n];
            P3 = points[p3n];
            return CatmullRom(P0, P1, P2, P3, i);
        }
        p2n = point;
        return points[p1n] + (points[p2n] - points[p1n]) * i;
    }

    public RoutePoint GetRoutePoint(float dist)
    {
        Vector3 p1 = GetRoutePosition(dist);
        Vector3 p2 = GetRoutePosition(dist + directionProbeDistance);
        Vector3 delta = p2 - p1;
        float length = delta.Length();
        return new RoutePoint(p1, length > minDirectionLength ? delta / length : Vector3.Zero);
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float i) =>
        0.5f * (2f * p1 + (p2 - p0) * i + (2f * p0 - 5f * p1 + 4f * p2 - p3) * (i * i) + (3f * p1 - p0 - 3f * p2 + p3) * (i * i * i));

    int closestIndex(Vector3 position)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < waypointList.Count; k++)
        {
            Transform? w = waypointList[k];
            if (w == null) continue;
            float d = ORV_Utils.distance(position, w.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = k;
            }
        }
        return best;
    }

    /// <summary>The position of the nearest way point; zero when there is none.</summary>
    public Vector3 getClosestPosition(Vector3 position)
    {
        int k = closestIndex(position);
        return k < 0 ? Vector3.Zero : waypointList[k]!.Position;
    }

    /// <summary>Starting progress: the distance to way point 0 when it is nearest, else the route length up to the way point before the nearest; −1 with no way points.</summary>
    public float getProgressValue(Vector3 position)
    {
        int k = closestIndex(position);
        if (k < 0) return -1f;
        if (k == 0) return ORV_Utils.distance(position, waypointList[0]!.Position);
        float sum = 0f;
        Transform? previous = null;
        for (int j = 0; j < k; j++)
        {
            Transform? w = waypointList[j];
            if (w == null) continue;
            if (previous != null) sum += ORV_Utils.distance(previous.Position, w.Position);
            previous = w;
        }
        return sum;
    }

    // --- editing ---

    public void addNewWayPoint()
    {
        Transform? last = waypointList.Count > 0 ? waypointList[^1] : null;
        Vector3 position = last != null ? last.Position + last.Forward : Transform.Position;
        Entity point = Entity.Scene!.CreateEntity((waypointList.Count + 1).ToString());
        point.Transform.SetParent(Transform, true);
        point.Transform.Position = position;
        waypointList.Add(point.Transform);
        CachePositionsAndDistances();
    }

    public void addNewWayPointAtIndex(int index)
    {
        if (index < 0 || index >= waypointList.Count || waypointList[index] == null) return;
        Transform at = waypointList[index]!;
        Entity point = Entity.Scene!.CreateEntity("0");
        point.Transform.SetParent(Transform, true);
        point.Transform.Position = at.Position + at.Right * 3f;
        waypointList.Insert(index + 1, point.Transform);
        renameWaypoints();
    }

    public void renameWaypoints()
    {
        for (int k = 0; k < waypointList.Count; k++)
        {
            Transform? w = waypointList[k];
            if (w == null) continue;
            w.Entity.Name = (k + 1).ToString();
            w.SetParent(Transform, true);
        }
        CachePositionsAndDistances();
    }

    public void resetWaypointsPositions()
    {
        for (int k = 0; k < waypointList.Count; k++)
            if (waypointList[k] != null) waypointList[k]!.LocalPosition = new Vector3(0f, 0f, 2f * k);
        CachePositionsAndDistances();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
