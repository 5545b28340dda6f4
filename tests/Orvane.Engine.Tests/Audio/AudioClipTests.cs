/*
 * Tests reading sound from WAVE bytes and from files. Wav assembles small files in memory for the
 * decoder tests, which check the samples, channels and rate, or the refusal. The clip tests go
 * through the harness's data folder and also check its warnings, because AudioClip.Load answers an
 * unreadable file with a silent clip and a warning instead of an exception.
 */
using System.Buffers.Binary;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Writes a 44-byte header followed by the data. The size at offset 4 leaves out the first 8
    /// bytes, hence 36 plus the data length. The rate is fixed at 8000, and the byte rate and block
    /// alignment at offsets 28 to 33 stay zero, so these files decode only while the codec does
    /// without them.
    /// </summary>
    static byte[] Wav(int format, int bits, int channels, byte[] data)
    {
        var w = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(w);
        BinaryPrimitives.WriteInt32LittleEndian(w.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(w.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(w.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(w.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(w.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(w.AsSpan(24), 8000);
        BinaryPrimitives.WriteInt16LittleEndian(w.AsSpan(34), (short)bits);
        "data"u8.CopyTo(w.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(w.AsSpan(40), data.Length);
        data.CopyTo(w, 44);
        return w;
    }

    /// <summary>
    /// Eight-bit samples are unsigned around 128, so 255 gives 127/128. Wider integers are signed
    /// and little-endian: bytes 00 40 are 16384, and 16384 / 32768 = 0.5. Format 3 holds floats,
    /// which come through unchanged.
    /// </summary>
    public static TheoryData<string, byte[], int, float[]> Encodings => new()
    {
        { "8-bit", Wav(1, 8, 1, [0, 128, 255]), 1, [-1f, 0f, 127f / 128f] },
        { "16-bit", Wav(1, 16, 1, [0x00, 0x80, 0x00, 0x40]), 1, [-1f, 0.5f] },
        { "24-bit", Wav(1, 24, 1, [0x00, 0x00, 0xC0]), 1, [-0.5f] },
        { "32-bit", Wav(1, 32, 1, [0x00, 0x00, 0x00, 0x40]), 1, [0.5f] },
        { "float stereo", Wav(3, 32, 2, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(-0.75f)]), 2, [0.25f, -0.75f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Wave_files_decode_to_samples_from_minus_one_to_one(string encoding, byte[] file, int expectedChannels, float[] expected)
    {
        Assert.True(WavCodec.TryDecode(file, out int channels, out int hz, out float[] samples, out string? error), $"{encoding}: {error}");
        Assert.Equal(8000, hz);
        Assert.Equal(expectedChannels, channels);
        Assert.Equal(expected, samples);
    }

    [Theory]
    [InlineData("empty", new byte[0])]
    [InlineData("not riff", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    public void Damaged_wave_data_is_refused(string what, byte[] data)
    {
        Assert.False(WavCodec.TryDecode(data, out _, out _, out _, out string? error), what);
        Assert.NotNull(error);
        // The header here is well formed, so the refusal must come from the format number and bit
        // depth.
        Assert.False(WavCodec.TryDecode(Wav(2, 4, 1, [1, 2]), out _, out _, out _, out _), "ADPCM is not read");
    }

    [Fact]
    public void A_written_wave_file_loads_as_a_clip()
    {
        using var h = new SceneHarness();
        var tone = AudioClip.Tone("t", 440f, 0.1f, frequency: 22050);
        string path = Path.Combine(h.DataFolder, "t.wav");
        File.WriteAllBytes(path, WavCodec.Encode16(1, 22050, tone.Data));

        AudioClip clip = AudioClip.Load("file://" + path);

        Assert.False(clip.IsStandIn);
        Assert.Equal(tone.Samples, clip.Samples);
        Assert.Equal(0.1f, clip.Length, 2);
        // Compared to three decimals because storing 16-bit samples rounds each value, by steps of
        // about 0.00003.
        Assert.Equal(tone.Data[100], clip.Data[100], 3);
        Assert.Empty(h.Warnings);
    }

    [Theory]
    [InlineData("missing.wav", "does not exist")]
    [InlineData("song.ogg", "no decoder")]
    [InlineData("noise.wav", "not a WAVE")]
    public void A_sound_that_cannot_be_read_warns_and_plays_as_silence(string file, string reason)
    {
        using var h = new SceneHarness();
        string path = Path.Combine(h.DataFolder, file);
        // The .ogg and the .wav get the same text, so their different reasons show that the
        // extension is judged before the content; the missing file is never written.
        if (!file.StartsWith("missing")) File.WriteAllText(path, "not audio at all");

        AudioClip clip = AudioClip.Load(path);

        Assert.True(clip.IsStandIn);
        Assert.All(clip.Data.ToArray(), s => Assert.Equal(0f, s));
        // Exactly one warning is allowed, and it must give both the file and the reason.
        string warning = Assert.Single(h.Warnings);
        Assert.Contains(file, warning);
        Assert.Contains(reason, warning);
    }
}
