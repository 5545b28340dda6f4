using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// Joins this entity's rigid body to <see cref="ConnectedBody"/> (or to the world when none).
/// <see cref="Anchor"/> and <see cref="Axis"/> are in this entity's space; the joint is made
/// from the poses at the first physics step after it is enabled, and made again when a setting
/// that shapes it changes. The two bodies do not collide unless <see cref="EnableCollision"/>.
/// A joint whose load passes its break force or torque is removed, after the message
/// "OnJointBreak" with the load (a float) is sent to its entity.
/// </summary>
public abstract class Joint : Component, ISlotted
{
    [Stored] Rigidbody? connectedBody;
    [Stored] Vector3 anchor;
    [Stored] Vector3 axis = Vector3.UnitX;
    [Stored] bool autoConfigureConnectedAnchor = true;
    [Stored] Vector3 connectedAnchor;
    [Stored] float breakForce = float.PositiveInfinity;
    [Stored] float breakTorque = float.PositiveInfinity;
    [Stored] bool enableCollision;

    internal JointProxy? Proxy;
    internal PhysicsSystem? System;
    internal bool Dirty = true;

    // The connected body's pose in this entity's space that the joint is made around, once kept.
    internal bool HasRestPose;
    internal Vector3 RestPosition;
    internal Quaternion RestRotation = Quaternion.Identity;
    int ISlotted.Slot { get; set; } = -1;

    public const string BreakMessage = "OnJointBreak";

    public Rigidbody? ConnectedBody { get => connectedBody; set { connectedBody = value; Changed(); } }

    public Vector3 Anchor { get => anchor; set { anchor = value; Changed(); } }

    public Vector3 Axis { get => axis; set { axis = value; Changed(); } }

    /// <summary>When set, the connected anchor is wherever <see cref="Anchor"/> lies on the connected body when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor { get => autoConfigureConnectedAnchor; set { autoConfigureConnectedAnchor = value; Changed(); } }

    /// <summary>The anchor on the connected body, in its space (in world space without one). Spring joints use it; the others join at <see cref="Anchor"/>.</summary>
    public Vector3 ConnectedAnchor { get => connectedAnchor; set { connectedAnchor = value; Changed(); } }

    public float BreakForce
    {
        get => breakForce;
        set { breakForce = float.IsNaN(value) ? float.PositiveInfinity : value; if (Proxy is not null) Proxy.BreakForce = breakForce; }
    }

    public float BreakTorque
    {
        get => breakTorque;
        set { breakTorque = float.IsNaN(value) ? float.PositiveInfinity : value; if (Proxy is not null) Proxy.BreakTorque = breakTorque; }
    }

    public bool EnableCollision { get => enableCollision; set { enableCollision = value; Changed(); } }

    /// <summary>The force and torque the joint carried in the last step.</summary>
    public Vector3 CurrentForce => Proxy?.CurrentForce ?? Vector3.Zero;

    public Vector3 CurrentTorque => Proxy?.CurrentTorque ?? Vector3.Zero;

    /// <summary>Whether the joint is in the simulation now.</summary>
    public bool IsConnected => Proxy is { Broken: false };

    /// <summary>
    /// Keeps how the two bodies stand to each other now: whenever the joint is made again it is made as if they
    /// still stood so, wherever they are (a ragdoll made at a fall keeps its limits around the pose it was built in).
    /// A joint to the world keeps nothing.
    /// </summary>
    public void KeepRestPose()
    {
        if (connectedBody == null || connectedBody.IsDestroyed)
        {
            HasRestPose = false;
            return;
        }
        Transform self = Transform, other = connectedBody.Transform;
        Quaternion inverse = Quaternion.Inverse(self.Rotation);
        RestPosition = Vector3.Transform(other.Position - self.Position, inverse);
        RestRotation = Quaternion.Normalize(inverse * other.Rotation);
        HasRestPose = true;
    }

    /// <summary>Whether <see cref="KeepRestPose"/> holds a pose for the joint's making.</summary>
    public bool KeepsRestPose => HasRestPose;

    private protected void Changed()
    {
        Dirty = true;
        System?.JointChanged();
    }

    /// <summary>Makes the joint's constraints between two bodies from the current poses.</summary>
    internal abstract void Build(JointProxy proxy, PhysicsWorld world, Vector3 anchorWorld, Vector3 axisWorld);

    internal abstract JointKind Kind { get; }

    /// <summary>Settings that can change on a joint already made, without making it again.</summary>
    internal virtual void Refresh(JointProxy proxy) { }

    internal float SafeBreakForce => breakForce;
    internal float SafeBreakTorque => breakTorque;

    /// <summary>Where the anchor sits in world space now.</summary>
    internal Vector3 AnchorWorld => Transform.TransformPoint(anchor);

    internal Vector3 AxisWorld
    {
        get
        {
            Vector3 a = Transform.TransformDirection(axis);
            if (a.LengthSquared() > 1e-12f && JitterMath.IsFinite(a)) return Vector3.Normalize(a);
            Log.WarningOnce($"joint-axis-{Entity.Id}", $"{Name}: joint axis {axis} is not a direction; using X");
            return Vector3.Normalize(Transform.TransformDirection(Vector3.UnitX));
        }
    }

    protected override void OnEnable()
    {
        Dirty = true;
        PhysicsSystem.Of(Entity).EnableJoint(this);
    }

    protected override void OnDisable() => System?.DisableJoint(this);

    protected override void OnDestroy() => System?.DisableJoint(this);
}
