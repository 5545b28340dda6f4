/*
 * Holds the per-axis settings of a joint and turns them into one backend constraint call. Each
 * setter stores its value unchecked and calls Changed, which marks the joint dirty and notifies
 * the physics system if there is one, so edits take effect when the joint is made again. Build
 * then reduces the three linear motions to one, resolves the secondary axis to a world direction
 * and hands everything to the proxy.
 */
using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Dynamics;

/// <summary>
/// A joint set up axis by axis. The linear axes move together: all locked (a ball socket), all
/// limited (the anchors stay within <see cref="LinearLimit"/>) or all free; mixed settings use
/// the most restrictive. Angular X turns about <see cref="Joint.Axis"/>, Y about
/// <see cref="SecondaryAxis"/> and Z about the third: each locked, limited (degrees) or free.
/// </summary>
public sealed class ConfigurableJoint : Joint
{
    [Stored] Vector3 secondaryAxis = Vector3.UnitY;
    /// <summary>
    /// The linear motions start at the enum's zero value, Locked, while the angular ones start
    /// Free, so an untouched joint acts as a ball socket.
    /// </summary>
    [Stored] ConfigurableJointMotion xMotion;
    [Stored] ConfigurableJointMotion yMotion;
    [Stored] ConfigurableJointMotion zMotion;
    [Stored] ConfigurableJointMotion angularXMotion = ConfigurableJointMotion.Free;
    [Stored] ConfigurableJointMotion angularYMotion = ConfigurableJointMotion.Free;
    [Stored] ConfigurableJointMotion angularZMotion = ConfigurableJointMotion.Free;
    [Stored] SoftJointLimit linearLimit;
    [Stored] SoftJointLimit lowAngularXLimit;
    [Stored] SoftJointLimit highAngularXLimit;
    [Stored] SoftJointLimit angularYLimit;
    [Stored] SoftJointLimit angularZLimit;

    public Vector3 SecondaryAxis { get => secondaryAxis; set { secondaryAxis = value; Changed(); } }
    public ConfigurableJointMotion XMotion { get => xMotion; set { xMotion = value; Changed(); } }
    public ConfigurableJointMotion YMotion { get => yMotion; set { yMotion = value; Changed(); } }
    public ConfigurableJointMotion ZMotion { get => zMotion; set { zMotion = value; Changed(); } }
    public ConfigurableJointMotion AngularXMotion { get => angularXMotion; set { angularXMotion = value; Changed(); } }
    public ConfigurableJointMotion AngularYMotion { get => angularYMotion; set { angularYMotion = value; Changed(); } }
    public ConfigurableJointMotion AngularZMotion { get => angularZMotion; set { angularZMotion = value; Changed(); } }
    public SoftJointLimit LinearLimit { get => linearLimit; set { linearLimit = value; Changed(); } }
    public SoftJointLimit LowAngularXLimit { get => lowAngularXLimit; set { lowAngularXLimit = value; Changed(); } }
    public SoftJointLimit HighAngularXLimit { get => highAngularXLimit; set { highAngularXLimit = value; Changed(); } }
    public SoftJointLimit AngularYLimit { get => angularYLimit; set { angularYLimit = value; Changed(); } }
    public SoftJointLimit AngularZLimit { get => angularZLimit; set { angularZLimit = value; Changed(); } }

    internal override JointKind Kind => JointKind.Configurable;

    internal override void Build(JointProxy proxy, PhysicsWorld world, Vector3 anchorWorld, Vector3 axisWorld)
    {
        // Min picks the most restrictive motion because the enum runs Locked 0, Limited 1, Free 2;
        // Free, Limited, Free gives 1, Limited. Reordering those values would break this.
        ConfigurableJointMotion linear = (ConfigurableJointMotion)Math.Min((int)xMotion, Math.Min((int)yMotion, (int)zMotion));
        if (xMotion != yMotion || yMotion != zMotion)
            Log.WarningOnce($"configurable-linear-{Entity.Id}", $"{Name}: configurable joint linear motions {xMotion}, {yMotion}, {zMotion} differ; all use {linear}");
        Vector3 secondary = Transform.TransformDirection(secondaryAxis);
        // The negated comparison also catches NaN, which fails every comparison; the finite check
        // catches infinities, which pass the length test. Without the fallback to the entity's Y,
        // Normalize could yield NaN for a zero axis.
        if (!(secondary.LengthSquared() > 1e-12f) || !JitterMath.IsFinite(secondary)) secondary = Transform.TransformDirection(Vector3.UnitY);
        // Only angular X takes separate low and high limits; Y and Z pass a single value each.
        proxy.BuildConfigurable(world, anchorWorld, axisWorld, Vector3.Normalize(secondary),
            linear, linearLimit.Limit,
            angularXMotion, lowAngularXLimit.Limit, highAngularXLimit.Limit,
            angularYMotion, angularYLimit.Limit, angularZMotion, angularZLimit.Limit);
    }
}
