using System.Globalization;
using System.Runtime.CompilerServices;

namespace Orvane.Engine.Audio;

/// <summary>
/// How scene data names sounds: a ".wav" or ".ogg" path under content/, or a generated tone
/// "builtin:tone:HERTZ:SECONDS".
/// </summary>
public static class AudioAssets
{
    public const string TonePrefix = "builtin:tone:";

    // Scene files name clips before any code touches the type, so register on load.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetRegistry.Register(LoadClip);

    internal static AudioClip? LoadClip(string path)
    {
        int i = path.IndexOf(TonePrefix, StringComparison.OrdinalIgnoreCase);
        if (i >= 0)
        {
            string[] parts = path[(i + TonePrefix.Length)..].Split(':');
            if (parts.Length == 2
                && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float hz)
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                && hz > 0f && seconds > 0f && seconds <= 60f)
            {
                var tone = AudioClip.Tone($"tone {parts[0]} Hz", hz, seconds);
                tone.AssetPath = path[i..];
                return tone;
            }
            Log.Warning($"'{path[i..]}' is not a tone like {TonePrefix}440:0.25 (hertz, seconds up to 60)");
            return null;
        }
        AudioClip clip = AudioClip.Load(path, warn: false);
        clip.AssetPath = path;
        return clip;
    }
}
