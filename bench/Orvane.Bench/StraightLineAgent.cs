/*
 * Answers navigation queries with plain geometry, without looking at a navigation mesh. Its only
 * movement state is a position and a destination, and it never moves by itself: the position
 * changes only through Warp or PlaceAt, so whoever drives it must report where the body is.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine.Navigation;

namespace Orvane.Bench;

/// <summary>
/// A planner whose every path is the straight line to the target; it records nothing, so it allocates nothing.
/// The self-driving benchmark and steady-state test share it.
/// </summary>
internal sealed class StraightLineAgent : INavigationAgent
{
    Vector3 _position, _destination;

    public bool isEnabled { get; set; } = true;
    public bool isStopped { get; set; }
    public Vector3 desiredVelocity
    {
        get
        {
            Vector3 to = _destination - _position;
            // Height is dropped, so the direction is level, while remainingDistance still counts
            // it. Within 0.0001 of the target the result is zero, as normalizing a zero vector
            // would give NaN.
            to.Y = 0f;
            return to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : Vector3.Zero;
        }
    }
    public float remainingDistance => Vector3.Distance(_position, _destination);
    public int areaMask => NavMeshAreas.AllAreas;
    public bool isOnOffMeshLink => false;
    public Vector3 offMeshLinkStart => Vector3.Zero;
    public Vector3 offMeshLinkEnd => Vector3.Zero;
    public bool autoTraverseOffMeshLink { get; set; } = true;

    public bool Warp(Vector3 position)
    {
        _position = position;
        return true;
    }

    public void SetDestination(Vector3 target) => _destination = target;

    /// <summary>
    /// Refills the caller's list with exactly two corners, even when the target is the current
    /// position, and leaves the destination alone.
    /// </summary>
    public bool CalculatePath(Vector3 target, List<Vector3> corners, out NavMeshPathStatus status)
    {
        corners.Clear();
        corners.Add(_position);
        corners.Add(target);
        status = NavMeshPathStatus.PathComplete;
        return true;
    }

    public void CompleteOffMeshLink() { }
    /// <summary>
    /// The destination stays, so desiredVelocity goes on pointing to it.
    /// </summary>
    public void ResetPath() { }
    public void PlaceAt(Vector3 position) => _position = position;

    /// <summary>
    /// Accepts any point as it is; radius and mask play no part.
    /// </summary>
    public bool SamplePosition(Vector3 source, float radius, int mask, out Vector3 position)
    {
        position = source;
        return true;
    }
}
