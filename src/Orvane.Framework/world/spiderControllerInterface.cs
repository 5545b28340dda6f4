using System.Numerics;
using Orvane.Engine;

namespace Orvane.World;

/// <summary>
/// The body of a ridden spider as its rider's controller sees it. Every answer here is the do-nothing default;
/// a concrete body overrides all ten.
/// </summary>
public class spiderControllerInterface : Component
{
    public virtual void setGroundcheck(bool state) { }

    public virtual void walk(Vector3 direction) { }

    public virtual void run(Vector3 direction) { }

    public virtual void turn(Vector3 goalForward) { }

    public virtual Vector3 getGroundNormal() => Vector3.Zero;

    public virtual Vector3 getCamTargetPosition() => Vector3.Zero;

    public virtual Quaternion getCamTargetRotation() => Quaternion.Identity;

    public virtual void setTargetPosition(Vector3 position) { }

    public virtual void setTargetRotation(Quaternion rotation) { }

    public virtual Transform? getCameraTarget() => null;
}
