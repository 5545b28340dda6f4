using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Powers;

/// <summary>
/// A loose body's answer to the slowing messages: its speed drops to the slow's share and gravity pulls it with
/// the square of that share (time itself slowed for it), until the slow ends.
/// </summary>
public class slowedRigidbody : Component
{
    public Rigidbody? mainRigidbody;
    [NotStored] public bool slowed;
    [NotStored] public float currentSlowValue = 1f;

    public void setReducedVelocity(float amount)
    {
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        if (mainRigidbody == null || !float.IsFinite(amount)) return;
        float share = Math.Clamp(amount, 0f, 1f);
        Rigidbody body = mainRigidbody;
        // A repeated hit slows what is left of the speed by the new share against the old one.
        float factor = slowed && currentSlowValue > 0f ? Math.Min(1f, share / currentSlowValue) : share;
        if (!body.IsKinematic)
        {
            body.Velocity *= factor;
            body.AngularVelocity *= factor;
        }
        currentSlowValue = share;
        slowed = true;
    }

    public void setNormalVelocity()
    {
        slowed = false;
        currentSlowValue = 1f;
    }

    public float getSlowValue() => slowed ? currentSlowValue : 1f;

    protected override void OnPhysicsStep()
    {
        if (!slowed || mainRigidbody == null) return;
        Rigidbody body = mainRigidbody;
        if (body.IsKinematic || !body.UseGravity) return;
        // Holding back all but the slowed share of gravity.
        body.AddForce(-Physics.Gravity * ((1f - currentSlowValue * currentSlowValue) * body.Mass), ForceMode.Force);
    }
}
