/*
 * Checks RaylibClipDecoder against a WAV file built in memory, written to a uniquely named
 * temporary path and deleted afterwards. Channel count, rate, sample count and the last frame's
 * values must all match what Wav wrote.
 */
using System.Text;

namespace Orvane.Desktop.Tests;

public class ClipDecoderTests
{
    // A 16-bit PCM file whose left channel rises and right channel falls, so a half-read or de-interleaved clip shows.
    static byte[] Wav(int channels, int frames, int rate)
    {
        using var s = new MemoryStream();
        using var w = new BinaryWriter(s, Encoding.ASCII);
        int data = frames * channels * 2;
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data header make 36. Casts choose the 2-byte overloads, so dropping one would
        // shift the header.
        w.Write("RIFF"u8); w.Write(36 + data); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(data);
        // Samples step by 100 and must fit a short, so 328 frames is the limit; 300 frames peak at
        // 29900.
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++) w.Write((short)((c == 0 ? f : -f) * 100));
        w.Flush();
        return s.ToArray();
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(2, 300)]
    public void A_decoded_file_gives_every_frame_of_every_channel_interleaved(int channels, int frames)
    {
        string path = Path.Combine(Path.GetTempPath(), $"orvane-decode-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Wav(channels, frames, 22050));
        try
        {
            Assert.True(new RaylibClipDecoder().TryDecode(path, out int ch, out int rate, out float[] samples, out string? error), error);
            Assert.Equal((channels, 22050, frames * channels), (ch, rate, samples.Length));
            int last = frames - 1;
            // For 300 stereo frames the last pair sits at indexes 598 and 599 of 600, so a decode
            // that stops early or groups channels fails here.
            Assert.Equal(last * 100 / 32768f, samples[last * channels], 3);
            if (channels == 2) Assert.Equal(-last * 100 / 32768f, samples[last * channels + 1], 3);
        }
        finally { File.Delete(path); }
    }
}
