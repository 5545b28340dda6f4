using System.Diagnostics.CodeAnalysis;
namespace Orvane.Engine.Audio;

/// <summary>Turns a sound file into interleaved samples from -1 to 1.</summary>
public interface IAudioClipDecoder
{
    bool TryDecode(string path, out int channels, out int frequency, out float[] samples, [NotNullWhen(false)] out string? error);
}
