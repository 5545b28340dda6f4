using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>
/// Checks of numbers a scene gives a movement system: a bad one is named in a warning and replaced,
/// so a damaged value never leaves a character stuck half-way through a move.
/// </summary>
internal static class sceneValueCheck
{
    /// <summary>A value something is divided or timed by: it must be above zero and a number.</summary>
    public static void positive(ref float value, float fallback, string who, string field)
    {
        if (value > 0f && float.IsFinite(value)) return;
        warn(ref value, fallback, who, field);
    }

    /// <summary>A value any number may take (0 or below included); only one that is no number is damage.</summary>
    public static void finite(ref float value, float fallback, string who, string field)
    {
        if (float.IsFinite(value)) return;
        warn(ref value, fallback, who, field);
    }

    static void warn(ref float value, float fallback, string who, string field)
    {
        Log.Warning("WARNING: " + who + ": " + field + " is " + value + "; using " + fallback);
        value = fallback;
    }
}
