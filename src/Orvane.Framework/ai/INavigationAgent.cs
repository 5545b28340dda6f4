using System.Numerics;
using Orvane.Engine.Navigation;

namespace Orvane.AI;

/// <summary>
/// What AI path following asks of a navigation agent: it only plans, it never moves the character.
/// The scene's <see cref="NavMeshAgent"/> answers through <see cref="NavMeshAgentPlanner"/>; tests give a scripted one.
/// </summary>
public interface INavigationAgent
{
    bool isEnabled { get; set; }
    bool isStopped { get; set; }
    Vector3 desiredVelocity { get; }
    float remainingDistance { get; }
    int areaMask { get; }
    bool isOnOffMeshLink { get; }
    Vector3 offMeshLinkStart { get; }
    Vector3 offMeshLinkEnd { get; }
    bool autoTraverseOffMeshLink { get; set; }

    bool Warp(Vector3 position);
    void SetDestination(Vector3 target);

    /// <summary>Fills <paramref name="corners"/> (first = start) with a path to target; false when none was found.</summary>
    bool CalculatePath(Vector3 target, List<Vector3> corners, out NavMeshPathStatus status);

    void CompleteOffMeshLink();
    void ResetPath();

    /// <summary>Puts the agent's own transform at the character's position.</summary>
    void PlaceAt(Vector3 position);

    /// <summary>The mesh point nearest source within radius.</summary>
    bool SamplePosition(Vector3 source, float radius, int mask, out Vector3 position);
}
