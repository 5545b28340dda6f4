namespace Orvane.Engine.Audio;

/// <summary>
/// Sound samples in memory: interleaved channels from -1 to 1. Made from numbers, or read
/// from a .wav file here and from .ogg (and anything else) by the decoder the host provides.
/// </summary>
public sealed class AudioClip : IAsset
{
    float[] _data;

    AudioClip(string name, int channels, int frequency, float[] data)
    {
        Name = name;
        Channels = channels;
        Frequency = frequency;
        _data = data;
    }

    /// <summary>Decodes formats the engine does not read itself (.ogg); the current game's, handed over by the host.</summary>
    public static IAudioClipDecoder? Decoder
    {
        get => GameRuntime.Current.AudioDecoder;
        set => GameRuntime.Current.AudioDecoder = value;
    }

    public string Name { get; set; }

    /// <summary>The content path it came from; empty when made in code.</summary>
    public string AssetPath { get; set; } = string.Empty;

    public int Channels { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int Samples => _data.Length / Channels;

    public float Length => (float)Samples / Frequency;

    /// <summary>True for the silent clip that stands in for a file that could not be read.</summary>
    public bool IsStandIn { get; private init; }

    /// <summary>Rises when the samples change; the host reloads its copy.</summary>
    public int Version { get; private set; }

    /// <summary>The samples, interleaved. Call <see cref="SetData"/> or write and <see cref="MarkChanged"/>.</summary>
    public ReadOnlySpan<float> Data => _data;

    public void MarkChanged() => Version++;

    /// <summary>Copies samples from <paramref name="offsetSamples"/> (per channel) into the buffer; false past the end.</summary>
    public bool GetData(Span<float> buffer, int offsetSamples)
    {
        int start = offsetSamples * Channels;
        if (start < 0 || start > _data.Length) return false;
        int n = Math.Min(buffer.Length, _data.Length - start);
        _data.AsSpan(start, n).CopyTo(buffer);
        buffer[n..].Clear();
        return true;
    }

    public bool SetData(ReadOnlySpan<float> samples, int offsetSamples)
    {
        int start = offsetSamples * Channels;
        if (start < 0 || start + samples.Length > _data.Length) return false;
        samples.CopyTo(_data.AsSpan(start));
        Version++;
        return true;
    }

    /// <summary>A silent clip of the given length in samples per channel.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        if (channels <= 0 || frequency <= 0 || lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "a clip needs channels, a frequency and a length");
        return new AudioClip(name, channels, frequency, new float[lengthSamples * channels]);
    }

    /// <summary>A clip over samples already decoded (interleaved).</summary>
    public static AudioClip FromSamples(string name, int channels, int frequency, float[] interleaved)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels <= 0 || frequency <= 0) throw new ArgumentOutOfRangeException(nameof(channels), "a clip needs channels and a frequency");
        return new AudioClip(name, channels, frequency, interleaved);
    }

    /// <summary>A mono clip of a tone with short fades at both ends, for generated sounds.</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, float volume = 0.5f, int frequency = 44100)
    {
        int n = Math.Max(1, (int)(seconds * frequency));
        var data = new float[n];
        int fade = Math.Min(n / 2, frequency / 200);
        for (int i = 0; i < n; i++)
        {
            float env = fade == 0 ? 1f : Math.Min(1f, Math.Min(i, n - 1 - i) / (float)fade);
            data[i] = MathF.Sin(2f * MathF.PI * hertz * i / frequency) * volume * env;
        }
        return new AudioClip(name, 1, frequency, data);
    }

    /// <summary>
    /// A sound file as a clip (a "file://" prefix is allowed). A missing or unreadable file gives a
    /// warning and a short silent stand-in, so playing it is harmless.
    /// </summary>
    public static AudioClip Load(string path) => Load(path, warn: true);

    /// <summary>Why a stand-in could not be loaded; none for a loaded clip.</summary>
    public string? LoadProblem { get; private init; }

    // Scene data says what failed itself, naming the file and field that asked for the sound.
    internal static AudioClip Load(string path, bool warn)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.StartsWith("file://", StringComparison.OrdinalIgnoreCase)) path = path["file://".Length..];
        string name = Path.GetFileNameWithoutExtension(path);
        string? problem;
        try
        {
            if (!File.Exists(path)) problem = "the file does not exist";
            else if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                if (WavCodec.TryDecode(File.ReadAllBytes(path), out int ch, out int hz, out float[] samples, out problem))
                    return new AudioClip(name, ch, hz, samples);
            }
            else if (Decoder is { } decoder)
            {
                if (decoder.TryDecode(path, out int ch, out int hz, out float[] samples, out problem))
                    return new AudioClip(name, ch, hz, samples);
            }
            else problem = "no decoder for this format without a sound host";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
        }
        if (warn) Log.Warning($"sound '{path}' could not be loaded ({problem}); it plays as silence");
        return new AudioClip(name, 1, 44100, new float[441]) { IsStandIn = true, LoadProblem = problem };
    }

    public override string ToString() => Name;
}
