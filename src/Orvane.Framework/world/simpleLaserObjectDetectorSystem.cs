using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>A beam that stops at the first obstacle in front of it, drawn with the animated laser look.</summary>
public class simpleLaserObjectDetectorSystem : laser
{
    const float freeLength = 1000f;

    public int obstacleLayermask;
    public Transform? laserTransform;

    [NotStored] public RaycastHit hit;

    protected override void OnFirstFrame() => laserAnimation();

    protected override void OnFrame()
    {
        animateLaser();
        if (lRenderer == null) return;
        Transform from = laserTransform != null ? laserTransform : Transform;
        if (Physics.Raycast(from.Position, from.Forward, out hit, float.PositiveInfinity, obstacleLayermask))
        {
            Transform.LookAt(hit.Point);
            laserDistance = hit.Distance;
            lRenderer.PositionCount = 2;
            lRenderer.SetPosition(0, Transform.Position);
            lRenderer.SetPosition(1, hit.Point);
            return;
        }
        laserDistance = freeLength;
        lRenderer.PositionCount = 2;
        lRenderer.SetPosition(0, Transform.Position);
        // The far end is the forward axis scaled, as a world point of its own.
        lRenderer.SetPosition(1, Transform.Forward * laserDistance);
    }
}
