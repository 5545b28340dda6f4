using System.Globalization;
using Orvane.Engine;

namespace Orvane.Save;

/// <summary>
/// Numbers read from a save file checked against what they can mean: one that is not finite or lies outside its range
/// gives one warning naming the file and the field, and the nearest sound value (for a value that is no number, the
/// default) is used.
/// </summary>
public static class saveValueRange
{
    // The game's own ceilings for counts a save can hold that no setting of the scene bounds: far above what play
    // reaches, low enough that what a count sizes (slot objects, menu icons) and the sums made of it stay sound.
    /// <summary>The most slots an inventory can have.</summary>
    public const int mostSlots = 1000;

    /// <summary>The most units of one stack or stock entry, and the most rounds a weapon without its own limit holds.</summary>
    public const int mostUnits = 1_000_000;

    /// <summary>The largest size of a stat without a maximum of its own, either way.</summary>
    public const float mostStatValue = 1e9f;

    public static float inRange(float value, float min, float max, float fallback, string file, string field)
    {
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        float used = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        warn(file, field, number(value), number(min), number(max), number(used));
        return used;
    }

    public static int inRange(int value, int min, int max, string file, string field)
    {
        if (value >= min && value <= max) return value;
        int used = Math.Clamp(value, min, max);
        warn(file, field, whole(value), whole(min), whole(max), whole(used));
        return used;
    }

    /// <summary>False, with the warning, for a value outside its range that has no sound value to take (the entry is left out).</summary>
    public static bool within(int value, int min, int max, string file, string field, string instead)
    {
        if (value >= min && value <= max) return true;
        Log.Warning($"{file}: {field} is {whole(value)}, outside {whole(min)} to {whole(max)}; {instead}");
        return false;
    }

    static void warn(string file, string field, string value, string min, string max, string used) =>
        Log.Warning($"{file}: {field} is {value}, outside {min} to {max}; {used} is used");

    static string number(float value) => value.ToString(CultureInfo.InvariantCulture);

    static string whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
