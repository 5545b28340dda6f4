using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Game.Tuning;

/// <summary>Reads the cosmetic choices from the preferences: a value of another type is reported and the default used.</summary>
internal static class StoredChoices
{
    static Preferences Preferences => GameRuntime.Current.Preferences;

    public static int readInt(string key, int defaultValue, string owner)
    {
        Preferences p = Preferences;
        if (p.TryGetInt(key, out int value)) return value;
        if (p.HasKey(key)) Log.Warning($"{owner}: the preference \"{key}\" is not a whole number; {defaultValue} is used");
        return defaultValue;
    }

    public static float readFloat(string key, float defaultValue, string owner)
    {
        Preferences p = Preferences;
        if (p.TryGetFloat(key, out float value) && float.IsFinite(value)) return value;
        if (p.HasKey(key)) Log.Warning($"{owner}: the preference \"{key}\" is not a number; {defaultValue} is used");
        return defaultValue;
    }

    /// <summary>A stored number inside min..max: beyond it the nearest end is used, and said.</summary>
    public static float readFloat(string key, float defaultValue, float min, float max, string owner)
    {
        float value = readFloat(key, defaultValue, owner);
        if (value >= min && value <= max) return value;
        float used = Math.Clamp(value, min, max);
        Log.Warning($"{owner}: the preference \"{key}\" ({value.ToString(System.Globalization.CultureInfo.InvariantCulture)}) is outside {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}; {used.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used");
        return used;
    }

    /// <summary>A stored index into a list: outside it (a shortened list) the start index is used, and said.</summary>
    public static int readIndex(string key, int startIndex, int count, string owner)
    {
        int index = readInt(key, startIndex, owner);
        if (count == 0 || (index >= 0 && index < count)) return index;
        Log.Warning($"{owner}: the preference \"{key}\" ({index}) is outside its list of {count}; the start index {startIndex} is used");
        return startIndex;
    }

    public static void writeInt(string key, int value) => Preferences.SetInt(key, value);

    public static void writeFloat(string key, float value) => Preferences.SetFloat(key, value);

    public static bool has(string key) => Preferences.HasKey(key);

    public static void delete(string key) => Preferences.DeleteKey(key);

    public static void save() => Preferences.Save();
}
