namespace Orvane.Body;

/// <summary>How steps are found: by the foot triggers touching the ground, or by a ray at a fixed interval.</summary>
public enum footStepType
{
    triggers = 0,
    raycast = 1,
}
