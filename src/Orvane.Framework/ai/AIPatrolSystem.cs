using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// An AI character's patrol: picks the next way point of its route, waits at each one and gives the
/// way point to the path follower as its patrol target.
/// </summary>
public class AIPatrolSystem : Component
{
    public const string noWayPointsText = "has a route without way points; the patrol stays paused";

    public bool paused;
    public float minDistanceToNextPoint = 0.6f;
    public float patrolSpeed = 0.2f;
    public float returnToPatrolSpeed = 1f;
    public bool moveOnReversePatrolDirectionEnabled;
    public bool useGeneralWaitTime = true;
    public float generalWaitTimeBetweenPoints;
    public bool moveBetweenPatrolsInOrder = true;
    public bool changeBetweenPointRandomly = true;
    public int changeRandomlyProbability = 1;
    public bool useTimeToChangeBetweenPointRandomly;
    public float fixedTimeToChangeBetweenPatrols;
    public bool useRandomTimeToChangePatrol;
    public bool showGizmo;
    public float gizmoRadius = 0.3f;
    public AIWayPointPatrol? patrolPath;
    public Transform? AICharacter;
    public AINavMesh? mainAINavmesh;

    /// <summary>The random picks; replace it to fix them.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    [NotStored] public bool patrolAssigned;
    [NotStored] public int currentPatrolIndex;
    [NotStored] public int currentWaypointIndex;
    [NotStored] public Transform? currentWayPoint;
    [NotStored] public Transform? closestWaypointTransform;
    [NotStored] public float distanceToPoint;
    [NotStored] public bool returningToPatrol;
    [NotStored] public bool settingNextPoint;
    [NotStored] public float lastTimeChanged;
    [NotStored] public bool AIIsDestroyed;
    [NotStored] Routine? advanceRoutine;
    [NotStored] bool emptyRouteReported;
    [NotStored] bool valuesChecked;

    protected override void OnFirstFrame()
    {
        checkValues();
        if (patrolPath != null) setClosestWayPoint();
    }

    // Bad scene values are clamped once, with a line naming the AI and the field.
    void checkValues()
    {
        if (valuesChecked) return;
        valuesChecked = true;
        if (AICharacter == null) AICharacter = Transform;
        if (mainAINavmesh == null) mainAINavmesh = AICharacter!.Entity.GetComponent<AINavMesh>();
        if (mainAINavmesh == null) mainAINavmesh = GetComponent<AINavMesh>();
        clampNonNegative(nameof(minDistanceToNextPoint), ref minDistanceToNextPoint);
        clampNonNegative(nameof(patrolSpeed), ref patrolSpeed);
        clampNonNegative(nameof(returnToPatrolSpeed), ref returnToPatrolSpeed);
        clampNonNegative(nameof(generalWaitTimeBetweenPoints), ref generalWaitTimeBetweenPoints);
        clampNonNegative(nameof(fixedTimeToChangeBetweenPatrols), ref fixedTimeToChangeBetweenPatrols);
        if (changeRandomlyProbability < 0)
        {
            Log.Warning($"AIPatrolSystem on '{aiName}': {nameof(changeRandomlyProbability)} {changeRandomlyProbability} is negative; using 0");
            changeRandomlyProbability = 0;
        }
    }

    string aiName => AICharacter != null && IsAlive(AICharacter) ? AICharacter.Entity.Name : Entity.Name;

    void clampNonNegative(string field, ref float value)
    {
        if (value >= 0f && float.IsFinite(value)) return;
        Log.Warning($"AIPatrolSystem on '{aiName}': {field} {value} is out of range; using 0");
        value = 0f;
    }

    protected override void OnFrame() => updatePatrol();

    public void updatePatrol()
    {
        if (paused || !patrolAssigned || settingNextPoint) return;
        if (AIIsDestroyed)
        {
            Enabled = false;
            return;
        }
        if (mainAINavmesh == null || mainAINavmesh.patrollingPaused) return;
        if (!IsAlive(AICharacter))
        {
            AIIsDestroyed = true;
            return;
        }
        if (currentWayPoint != null && IsAlive(currentWayPoint))
        {
            distanceToPoint = Vector3.Distance(AICharacter!.Position, currentWayPoint.Position);
            if (distanceToPoint < minDistanceToNextPoint)
            {
                if (returningToPatrol)
                {
                    returningToPatrol = false;
                    mainAINavmesh.setPatrolSpeed(patrolSpeed);
                }
                if (changeBetweenPointRandomly && randomSource.Next(0, changeRandomlyProbability + 1) == 0) setNextRandomWaypoint();
                else setNextWaypoint();
                return;
            }
        }
        if (changeBetweenPointRandomly && useTimeToChangeBetweenPointRandomly && !useRandomTimeToChangePatrol && now > lastTimeChanged + fixedTimeToChangeBetweenPatrols)
        {
            lastTimeChanged = now;
            setNextRandomWaypoint();
        }
    }

    static float now => Time.TimeSinceStart;

    public void setClosestWayPoint()
    {
        checkValues();
        if (paused) return;
        Transform? closest = AICharacter != null ? closestWaypoint(AICharacter.Position) : null;
        if (closest == null)
        {
            if (!emptyRouteReported)
            {
                emptyRouteReported = true;
                Log.Warning($"AIPatrolSystem on '{aiName}' {noWayPointsText}");
            }
            paused = true;
            return;
        }
        patrolAssigned = true;
        currentWayPoint = closest;
        setCurrentPatrolTarget(closest);
        if (mainAINavmesh != null) mainAINavmesh.setPatrolSpeed(patrolSpeed);
    }

    /// <summary>The way point nearest the position over the whole route; the first of equals wins.</summary>
    public Transform? closestWaypoint(Vector3 position)
    {
        closestWaypointTransform = null;
        if (patrolPath == null) return null;
        float best = float.MaxValue;
        List<AIWayPointPatrol.patrolElementInfo> patrols = patrolPath.patrolList;
        for (int p = 0; p < patrols.Count; p++)
        {
            List<Transform> points = patrols[p].wayPoints;
            for (int i = 0; i < points.Count; i++)
            {
                Transform point = points[i];
                if (!IsAlive(point)) continue;
                float d = Vector3.Distance(position, point.Position);
                if (d >= best) continue;
                best = d;
                currentPatrolIndex = p;
                currentWaypointIndex = i;
                closestWaypointTransform = point;
            }
        }
        return closestWaypointTransform;
    }

    public void setCurrentPatrolTarget(Transform? target)
    {
        if (mainAINavmesh == null) return;
        mainAINavmesh.setPatrolTarget(target);
        mainAINavmesh.setPatrolState(true);
    }

    public void setReturningToPatrolState(bool state)
    {
        returningToPatrol = state;
        if (state && mainAINavmesh != null) mainAINavmesh.setPatrolSpeed(returnToPatrolSpeed);
    }

    public void setNextWaypoint() => startAdvance(false);

    public void setNextRandomWaypoint() => startAdvance(true);

    void startAdvance(bool random)
    {
        if (advanceRoutine != null) StopRoutine(advanceRoutine);
        advanceRoutine = null;
        settingNextPoint = false;
        if (mainAINavmesh == null || mainAINavmesh.patrollingPaused) return;
        advanceRoutine = StartRoutine(advance(random));
    }

    IEnumerator advance(bool random)
    {
        AINavMesh nav = mainAINavmesh!;
        nav.removeTarget();
        settingNextPoint = true;
        float wait = useGeneralWaitTime ? generalWaitTimeBetweenPoints : patrolPath != null ? patrolPath.waitTimeBetweenPoints : 0f;
        if (wait > 0f) yield return new WaitSeconds(wait);
        if (!nav.patrollingPaused)
        {
            if (random) pickRandomIndices();
            else pickNextIndices();
            Transform? next = wayPointAt(currentPatrolIndex, currentWaypointIndex);
            if (next != null)
            {
                currentWayPoint = next;
                setCurrentPatrolTarget(next);
            }
        }
        settingNextPoint = false;
        advanceRoutine = null;
    }

    /// <summary>The next way point in walking order (forward or reverse), going on with the next patrol when so set.</summary>
    public void pickNextIndices()
    {
        if (patrolPath == null || patrolPath.patrolList.Count == 0) return;
        List<AIWayPointPatrol.patrolElementInfo> patrols = patrolPath.patrolList;
        currentPatrolIndex = Math.Clamp(currentPatrolIndex, 0, patrols.Count - 1);
        int count = patrols[currentPatrolIndex].wayPoints.Count;
        if (!moveOnReversePatrolDirectionEnabled)
        {
            currentWaypointIndex++;
            if (currentWaypointIndex < count) return;
            currentWaypointIndex = 0;
            if (moveBetweenPatrolsInOrder) currentPatrolIndex = (currentPatrolIndex + 1) % patrols.Count;
            return;
        }
        currentWaypointIndex--;
        if (currentWaypointIndex >= 0) return;
        currentWaypointIndex = count - 1;
        if (moveBetweenPatrolsInOrder) currentPatrolIndex = (currentPatrolIndex + 1) % patrols.Count;
        // The index taken from the patrol left may be past the end of a shorter patrol entered.
        currentWaypointIndex = Math.Clamp(currentWaypointIndex, 0, Math.Max(0, patrols[currentPatrolIndex].wayPoints.Count - 1));
    }

    /// <summary>Another patrol (when there are several) and another way point, each at most 101 draws.</summary>
    public void pickRandomIndices()
    {
        if (patrolPath == null || patrolPath.patrolList.Count == 0) return;
        List<AIWayPointPatrol.patrolElementInfo> patrols = patrolPath.patrolList;
        int previousPatrol = currentPatrolIndex, previousPoint = currentWaypointIndex;
        if (patrols.Count > 1)
        {
            for (int i = 0; i < 101 && currentPatrolIndex == previousPatrol; i++) currentPatrolIndex = randomSource.Next(0, patrols.Count);
        }
        int count = patrols[currentPatrolIndex].wayPoints.Count;
        if (count == 0) return;
        int draws = 0;
        do currentWaypointIndex = randomSource.Next(0, count);
        while (currentWaypointIndex == previousPoint && ++draws < 101);
    }

    Transform? wayPointAt(int patrol, int point)
    {
        if (patrolPath == null || patrol < 0 || patrol >= patrolPath.patrolList.Count) return null;
        List<Transform> points = patrolPath.patrolList[patrol].wayPoints;
        return point >= 0 && point < points.Count && IsAlive(points[point]) ? points[point] : null;
    }

    public void pauseOrPlayPatrol(bool state) => paused = state;

    public bool isPatrolPaused() => paused;

    public void pausePatrolStateOnAI()
    {
        paused = true;
        if (mainAINavmesh != null) mainAINavmesh.setPatrolState(false);
    }

    public void resumePatrolStateOnAI()
    {
        paused = false;
        setClosestWayPoint();
    }
}
