using System.Diagnostics.CodeAnalysis;
using Orvane.Engine.Audio;
using Raylib = Raylib_cs.Raylib;

namespace Orvane.Desktop;

/// <summary>Decodes .ogg (and the other formats Raylib reads) into samples; needs no sound device.</summary>
internal sealed unsafe class RaylibClipDecoder : IAudioClipDecoder
{
    public bool TryDecode(string path, out int channels, out int frequency, out float[] samples, [NotNullWhen(false)] out string? error)
    {
        channels = frequency = 0;
        samples = [];
        Raylib_cs.Wave wave = default;
        RaylibLog.Quietly(() => wave = Raylib.LoadWave(path));
        if (!Raylib.IsWaveValid(wave))
        {
            error = "Raylib could not decode it";
            return false;
        }
        try
        {
            float* data = Raylib.LoadWaveSamples(wave);
            // Raylib's count is of frames (one sample per channel each); the samples come interleaved.
            int count = checked((int)(wave.SampleCount * wave.Channels));
            samples = new ReadOnlySpan<float>(data, count).ToArray();
            Raylib.UnloadWaveSamples(data);
            channels = (int)wave.Channels;
            frequency = (int)wave.SampleRate;
            error = null;
            return channels > 0 && frequency > 0;
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
