namespace Orvane.Engine.Dynamics;

/// <summary>Per axis of a configurable joint: held, held within a limit, or free.</summary>
public enum ConfigurableJointMotion
{
    Locked = 0,
    Limited = 1,
    Free = 2,
}
