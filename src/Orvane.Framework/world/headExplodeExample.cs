using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>The least form of hiding a head: one transform shrunk to nothing, with a moment of slow motion.</summary>
public class headExplodeExample : Component
{
    public bool useTimeBullet = true;
    public float timeBulletDuration = 3f;
    public float timeScale = 0.2f;
    public Transform? headTransform;

    public void explode()
    {
        if (useTimeBullet) ORV_Utils.activateTimeBulletXSeconds(timeBulletDuration, timeScale);
        if (headTransform != null) headTransform.LocalScale = Vector3.Zero;
    }

    /// <summary>Shrinks that transform without slow motion.</summary>
    public void explodeBodyPart(Transform? part)
    {
        if (part != null) part.LocalScale = Vector3.Zero;
    }
}
