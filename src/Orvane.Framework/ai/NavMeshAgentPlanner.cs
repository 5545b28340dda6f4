/*
 * Wraps a NavMeshAgent so that it plans paths while something else moves the character. Each
 * member that uses the agent first checks that it is still alive, so after its destruction reads
 * give neutral values and commands do nothing. SamplePosition asks the navigation mesh directly
 * and does not depend on the agent.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Navigation;

namespace Orvane.AI;

/// <summary>The scene's navigation agent as a planner for AI path following.</summary>
public sealed class NavMeshAgentPlanner : INavigationAgent
{
    readonly NavMeshAgent _agent;
    /// <summary>
    /// Reused by each CalculatePath call; results are copied out of it, so callers do not hold on
    /// to it.
    /// </summary>
    readonly NavMeshPath _path = new();

    public NavMeshAgentPlanner(NavMeshAgent agent)
    {
        _agent = agent;
        // The character's controller does every move; the agent follows its transform.
        _agent.UpdatePosition = false;
        _agent.UpdateRotation = false;
    }

    public NavMeshAgent Agent => _agent;

    bool Alive => EngineObject.IsAlive(_agent);

    public bool isEnabled
    {
        get => Alive && _agent.Enabled;
        set { if (Alive) _agent.Enabled = value; }
    }

    public bool isStopped
    {
        get => Alive && _agent.IsStopped;
        set { if (Alive) _agent.IsStopped = value; }
    }

    public Vector3 desiredVelocity => Alive ? _agent.DesiredVelocity : Vector3.Zero;

    /// <summary>
    /// A destroyed agent also gives 0, so zero alone does not prove arrival.
    /// </summary>
    public float remainingDistance => Alive ? _agent.RemainingDistance : 0f;

    public int areaMask => Alive ? _agent.AreaMask : NavMeshAreas.AllAreas;

    public bool isOnOffMeshLink => Alive && _agent.IsOnOffMeshLink;

    public Vector3 offMeshLinkStart => Alive ? _agent.CurrentOffMeshLinkData.StartPos : Vector3.Zero;

    public Vector3 offMeshLinkEnd => Alive ? _agent.CurrentOffMeshLinkData.EndPos : Vector3.Zero;

    public bool autoTraverseOffMeshLink
    {
        get => Alive && _agent.AutoTraverseOffMeshLink;
        set { if (Alive) _agent.AutoTraverseOffMeshLink = value; }
    }

    public bool Warp(Vector3 position) => Alive && _agent.Warp(position);

    public void SetDestination(Vector3 target)
    {
        if (Alive) _agent.SetDestination(target);
    }

    /// <summary>
    /// The caller's list is emptied first, so on false it is empty and status is PathInvalid. On
    /// true, status still has to be read, since it is passed on as the path reports it.
    /// </summary>
    public bool CalculatePath(Vector3 target, List<Vector3> corners, out NavMeshPathStatus status)
    {
        corners.Clear();
        status = NavMeshPathStatus.PathInvalid;
        if (!Alive || !_agent.CalculatePath(target, _path)) return false;
        status = _path.Status;
        ReadOnlySpan<Vector3> found = _path.Corners;
        for (int i = 0; i < found.Length; i++) corners.Add(found[i]);
        return true;
    }

    public void CompleteOffMeshLink()
    {
        if (Alive) _agent.CompleteOffMeshLink();
    }

    public void ResetPath()
    {
        if (Alive) _agent.ResetPath();
    }

    public void PlaceAt(Vector3 position)
    {
        if (!Alive) return;
        Transform t = _agent.Transform;
        // Writes the transform only when the position differs.
        if (t.Position != position) t.Position = position;
    }

    public bool SamplePosition(Vector3 source, float radius, int mask, out Vector3 position)
    {
        // On failure the caller gets source back unchanged, so the result must be checked before
        // position is taken as a mesh point.
        position = source;
        if (!NavMesh.SamplePosition(source, out NavMeshHit hit, radius, mask)) return false;
        position = hit.Position;
        return true;
    }
}
