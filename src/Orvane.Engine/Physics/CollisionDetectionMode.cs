namespace Orvane.Engine.Dynamics;

/// <summary>Discrete steps, or sweeps that keep fast bodies from passing through thin ones.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
    ContinuousDynamic = 2,
    ContinuousSpeculative = 3,
}
