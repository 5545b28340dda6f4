/*
 * Moves a creature with a navigation mesh agent: it stands, wanders between random points around a
 * home position, or walks a loop of waypoints. OnCreate fetches the agent and cleans the ranges.
 * StartAI, called on the first frame when _isPlayer is set and from SpawnActionComplete, records
 * the home position and starts a single routine. The wander routine draws points with GetRandomPos
 * and filters them through ValidateSpawnPos, where the zero vector means failure.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;

namespace Quendal.Varnlock;

/// <summary>A light behaviour for creatures without the framework's AI: stand, wander around the spawn point, or walk a loop of waypoints.</summary>
public class WanderAI : Spawnable
{
    public enum BehaviorType
    {
        Stationary = 0,
        Wander = 1,
        Waypoints = 2,
    }

    public const int VALIDATION_RETRIES = 3;
    public const float ValidationRange = 2f;
    public const float RetryOffset = 2f;
    public const string NoValidPositionMessage = "Failed to spawn. Could not find valid spawn position at ";
    public const string NoWaypointsWarning = ": WanderAI has no waypoints; it stands where it spawned.";

    public BehaviorType _behaviorType = BehaviorType.Wander;
    public float _wanderRadius = 5f;
    public float _minWanderRange = 1f;
    public float _wanderWaitMin = 3f;
    public float _wanderWaitMax = 8f;
    public List<Transform> _waypoints = new();
    public bool _isPlayer;
    /// <summary>
    /// Centre of the wander, taken from the transform when StartAI runs, so the range does not
    /// drift along with the creature.
    /// </summary>
    [NotStored] public Vector3 _homePosition;
    [NotStored] public NavMeshAgent? _agent;

    readonly NavMeshPath _path = new();
    Routine? _behaviour;

    /// <summary>The last target the wander drew (zero when it could not be validated): what the behaviour walks to.</summary>
    public Vector3 LastWanderTarget { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _agent = GetComponent<NavMeshAgent>();
        CheckRanges();
    }

    void CheckRanges()
    {
        // Negative values are cleaned before the pairs are compared: a radius of -2 with a minimum
        // of 1 becomes 0 and 1, and the minimum is then lowered to 0.
        _wanderRadius = NotNegative(_wanderRadius, nameof(_wanderRadius));
        _minWanderRange = NotNegative(_minWanderRange, nameof(_minWanderRange));
        _wanderWaitMin = NotNegative(_wanderWaitMin, nameof(_wanderWaitMin));
        _wanderWaitMax = NotNegative(_wanderWaitMax, nameof(_wanderWaitMax));
        if (_minWanderRange > _wanderRadius)
        {
            Log.Warning(Entity.Name + ": WanderAI._minWanderRange " + VarnlockSpawner.Num(_minWanderRange) + " is above _wanderRadius "
                + VarnlockSpawner.Num(_wanderRadius) + "; " + VarnlockSpawner.Num(_wanderRadius) + " is used.");
            _minWanderRange = _wanderRadius;
        }
        if (_wanderWaitMin > _wanderWaitMax)
        {
            Log.Warning(Entity.Name + ": WanderAI._wanderWaitMin " + VarnlockSpawner.Num(_wanderWaitMin) + " is above _wanderWaitMax "
                + VarnlockSpawner.Num(_wanderWaitMax) + "; " + VarnlockSpawner.Num(_wanderWaitMax) + " is used.");
            _wanderWaitMin = _wanderWaitMax;
        }
    }

    float NotNegative(float value, string field)
    {
        // NaN fails this comparison as well and ends up as 0.
        if (value >= 0f) return value;
        Log.Warning(Entity.Name + ": WanderAI." + field + " " + VarnlockSpawner.Num(value) + " must be 0 or more; 0 is used.");
        return 0f;
    }

    protected override void OnFirstFrame()
    {
        if (_isPlayer) StartAI();
        else base.OnFirstFrame();
    }

    public override void SpawnActionComplete()
    {
        base.SpawnActionComplete();
        StartAI();
    }

    public void StartAI()
    {
        EnableNavMeshAgent(true);
        _homePosition = Transform.Position;
        // Stops the routine of an earlier call, so that two routines never steer the same agent.
        StopRoutine(_behaviour);
        _behaviour = null;
        // The fallback below changes only this copy; _behaviorType stays Waypoints, so a later
        // call walks the loop if waypoints have been added.
        BehaviorType type = _behaviorType;
        if (type == BehaviorType.Waypoints && _waypoints.Count == 0)
        {
            // Walking an empty loop would read a waypoint that is not there.
            Log.Warning(Entity.Name + NoWaypointsWarning);
            type = BehaviorType.Stationary;
        }
        if (type == BehaviorType.Waypoints) _behaviour = StartRoutine(Waypoints());
        else if (type == BehaviorType.Wander) _behaviour = StartRoutine(Wander());
    }

    IEnumerator Wander()
    {
        while (true)
        {
            NavMeshAgent? agent = _agent;
            // Ends the routine for good when the agent is missing, disabled or off the mesh;
            // another StartAI is needed to wander again.
            if (agent == null || !agent.Enabled || !agent.IsOnNavMesh) yield break;
            float wait = SpawnerRandom.Range(_wanderWaitMin, _wanderWaitMax);
            for (float w = 0f; w < wait; w += Time.DeltaTime) yield return null;
            Vector3 target = ValidateSpawnPos(GetRandomPos(_homePosition, _minWanderRange, _wanderRadius));
            LastWanderTarget = target;
            // The agent may have left the mesh during the wait, so that is tested again. A zero
            // target or a failed path sets no destination, and the next round draws a new point.
            if (target != Vector3.Zero && agent.IsOnNavMesh && agent.CalculatePath(target, _path)) agent.SetDestination(target);
            // HasPath is first read a second after the destination was set, because the loop below
            // takes a missing path for an arrival.
            for (float w = 0f; w < 1f; w += Time.DeltaTime) yield return null;
            while (agent.HasPath && agent.RemainingDistance > float.Epsilon) yield return WaitEndOfFrame.Instance;
        }
    }

    IEnumerator Waypoints()
    {
        int index = 0;
        while (true)
        {
            NavMeshAgent? agent = _agent;
            Transform? point = _waypoints[index];
            // A null entry sets no new destination, but the turn still spends its second and its
            // random wait before the index moves on.
            if (agent != null && point != null && agent.IsOnNavMesh)
            {
                Vector3 p = point.Position;
                agent.CalculatePath(p, _path);
                agent.SetDestination(p);
            }
            for (float w = 0f; w < 1f; w += Time.DeltaTime) yield return null;
            while (agent != null && agent.RemainingDistance > float.Epsilon && agent.HasPath) yield return WaitEndOfFrame.Instance;
            // Wraps to the first point: with three waypoints the index runs 0, 1, 2, 0. The list
            // must not become empty while this runs, as the remainder by zero would throw.
            index = (index + 1) % _waypoints.Count;
            float wait = SpawnerRandom.Range(_wanderWaitMin, _wanderWaitMax);
            for (float w = 0f; w < wait; w += Time.DeltaTime) yield return null;
        }
    }

    /// <summary>A point between the two offsets from <paramref name="start"/> along each of x and z, each side drawn, at the ground's height.</summary>
    public static Vector3 GetRandomPos(Vector3 start, float minOffset, float maxOffset)
    {
        float x = SpawnerRandom.Range(minOffset, maxOffset);
        // Draws up to 49 flip the side. With offsets 1 to 5 and a start x of 10, x lands in 5 to 9
        // or 11 to 15. The minimum holds on each axis, so the point is at least 1.41 away from the
        // start.
        if (SpawnerRandom.Range(0, 99) <= 49) x = -x;
        float z = SpawnerRandom.Range(minOffset, maxOffset);
        if (SpawnerRandom.Range(0, 99) <= 49) z = -z;
        x += start.X;
        z += start.Z;
        VarnlockSpawner? spawner = VarnlockSpawner.Instance;
        float y = Utility.GetAdjustedYPos(x, start.Y, z, spawner != null ? spawner._raycastDistance : 1000f);
        return new Vector3(x, y, z);
    }

    /// <summary>The candidate when the navigation mesh is within reach of it, else a retry 2 m off on x and z; zero after three failures.</summary>
    public Vector3 ValidateSpawnPos(Vector3 candidate)
    {
        Vector3 first = candidate;
        for (int attempt = 0; attempt < VALIDATION_RETRIES; attempt++)
        {
            if (NavMesh.SamplePosition(candidate, out _, ValidationRange, NavMeshAreas.AllAreas)) return candidate;
            if (VarnlockGlobal.IsDebugging) VarnlockGlobal.DebugLog(Entity, NoValidPositionMessage + VarnlockSpawner.Point(candidate));
            // Retries are drawn around the first candidate, not the last, so they do not drift.
            // With both offsets equal only the signs vary, which leaves the four corners 2 off on
            // x and z.
            candidate = GetRandomPos(first, RetryOffset, RetryOffset);
        }
        return Vector3.Zero;
    }
}
