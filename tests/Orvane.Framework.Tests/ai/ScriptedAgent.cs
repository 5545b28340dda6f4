using System.Numerics;
using Orvane.AI;
using Orvane.Engine.Navigation;

namespace Orvane.Framework.Tests.AI;

/// <summary>A navigation agent whose answers the test sets: path status and corners, desired velocity, links and samples.</summary>
internal sealed class ScriptedAgent : INavigationAgent
{
    public bool isEnabled { get; set; } = true;
    public bool isStopped { get; set; }
    public float remainingDistance { get; set; } = 5f;
    public int areaMask => NavMeshAreas.AllAreas;
    public bool isOnOffMeshLink { get; set; }
    public Vector3 offMeshLinkStart { get; set; }
    public Vector3 offMeshLinkEnd { get; set; }
    public bool autoTraverseOffMeshLink { get; set; } = true;

    /// <summary>Where the path follower last put the agent (the character's position).</summary>
    public Vector3 Position;
    public Vector3 Destination;

    /// <summary>The answer for every path; <see cref="StatusFor"/> decides per target when set.</summary>
    public NavMeshPathStatus Status = NavMeshPathStatus.PathComplete;
    public Func<Vector3, NavMeshPathStatus>? StatusFor;

    /// <summary>Corners of every path; by default the start and the target.</summary>
    public Vector3[]? Corners;

    public bool SampleHit;
    public Vector3 SamplePoint;

    public int Calculations, DestinationsSet, Warps, CompletedLinks, Resets;
    public readonly List<Vector3> PathTargets = new();

    public Vector3 desiredVelocity
    {
        get
        {
            Vector3 to = Destination - Position;
            return to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : Vector3.Zero;
        }
    }

    public bool Warp(Vector3 position)
    {
        Warps++;
        Position = position;
        return true;
    }

    public void SetDestination(Vector3 target)
    {
        DestinationsSet++;
        Destination = target;
    }

    public bool CalculatePath(Vector3 target, List<Vector3> corners, out NavMeshPathStatus status)
    {
        Calculations++;
        PathTargets.Add(target);
        corners.Clear();
        status = StatusFor?.Invoke(target) ?? Status;
        if (status == NavMeshPathStatus.PathInvalid) return false;
        if (Corners is { } list) corners.AddRange(list);
        else
        {
            corners.Add(Position);
            corners.Add(target);
        }
        return true;
    }

    public void CompleteOffMeshLink()
    {
        CompletedLinks++;
        isOnOffMeshLink = false;
    }

    public void ResetPath() => Resets++;

    public void PlaceAt(Vector3 position) => Position = position;

    public bool SamplePosition(Vector3 source, float radius, int mask, out Vector3 position)
    {
        position = SampleHit ? SamplePoint : source;
        return SampleHit;
    }
}
