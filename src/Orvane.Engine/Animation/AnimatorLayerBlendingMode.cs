namespace Orvane.Engine.Animations;

public enum AnimatorLayerBlendingMode
{
    /// <summary>The layer's pose replaces the layers below by its weight.</summary>
    Override = 0,
    /// <summary>The layer's pose, taken relative to the rest pose, is added on top.</summary>
    Additive = 1,
}
