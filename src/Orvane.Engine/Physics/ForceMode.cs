namespace Orvane.Engine.Dynamics;

/// <summary>How a force or torque changes a body.</summary>
public enum ForceMode
{
    /// <summary>Continuous force over the next step, scaled by the step and divided by the mass.</summary>
    Force = 0,
    /// <summary>Continuous acceleration over the next step, independent of the mass.</summary>
    Acceleration = 5,
    /// <summary>Instant push, divided by the mass.</summary>
    Impulse = 1,
    /// <summary>Instant velocity change, independent of the mass.</summary>
    VelocityChange = 2,
}
