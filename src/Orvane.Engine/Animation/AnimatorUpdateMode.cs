namespace Orvane.Engine.Animations;

/// <summary>When an animator advances.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once per frame with the scaled frame time.</summary>
    Normal = 0,
    /// <summary>Once per physics step with the step length.</summary>
    AnimatePhysics = 1,
    /// <summary>Once per frame with the unscaled frame time.</summary>
    UnscaledTime = 2,
}
