/*
 * Converts between WAVE bytes and interleaved float samples, entirely in memory and with no state
 * kept between calls. TryDecode walks the chunks first, noting the format fields and a slice of
 * the sample bytes, and allocates the output only after both were found and the encoding is
 * accepted. Encode16 goes the other way, writing a fixed 44-byte header and then 16-bit PCM.
 */
using System.Diagnostics.CodeAnalysis;
using System.Buffers.Binary;

namespace Orvane.Engine.Audio;

/// <summary>RIFF WAVE reading (8-, 16-, 24- and 32-bit integer and 32-bit float) and 16-bit writing.</summary>
public static class WavCodec
{
    /// <summary>
    /// A false return leaves samples empty, but channels and frequency may already hold the
    /// header's values, so check the result first.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out int channels, out int frequency, out float[] samples, [NotNullWhen(false)] out string? error)
    {
        channels = frequency = 0;
        samples = [];
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            error = "not a WAVE file";
            return false;
        }
        int format = 0, bits = 0, pos = 12;
        ReadOnlySpan<byte> body = default;
        bool haveFormat = false, haveData = false;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            int len = BinaryPrimitives.ReadInt32LittleEndian(data[(pos + 4)..]);
            // A size of 2 GB or more reads as negative; the walk stops there and keeps the chunks
            // found so far.
            if (len < 0) break;
            // A chunk that claims more bytes than remain is cut to what is there, so a truncated
            // recording still decodes.
            int avail = Math.Min(len, data.Length - pos - 8);
            var chunk = data.Slice(pos + 8, avail);
            if (id.SequenceEqual("fmt "u8) && chunk.Length >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // 0xFFFE marks the extensible format, whose real code is the first two bytes of
                // the subformat GUID at offset 24.
                if (format == 0xFFFE && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                body = chunk;
                haveData = true;
            }
            // Chunks are padded to even length: a 5-byte chunk advances pos by 8 + 5 + 1 = 14.
            pos += 8 + len + (len & 1);
        }
        if (!haveFormat || !haveData) { error = "no format or data chunk"; return false; }
        if (channels <= 0 || frequency <= 0) { error = "no channels or sample rate"; return false; }
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32;
        bool flt = format == 3 && bits == 32;
        if (!pcm && !flt) { error = $"unsupported encoding {format} at {bits} bits"; return false; }

        int bytes = bits / 8;
        // Rounds down to whole frames: 11 bytes of 16-bit stereo give 11 / 2 = 5 samples, then 5 /
        // 2 * 2 = 4.
        int count = body.Length / bytes / channels * channels;
        samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            var s = body.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned around 128. For 24 bits, the shift up and back down
            // extends the sign: FF FF FF becomes -1, not 16777215. Float samples pass through
            // unclamped.
            samples[i] = flt ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        error = null;
        return true;
    }

    public static byte[] Encode16(int channels, int frequency, ReadOnlySpan<float> interleaved)
    {
        int dataLen = interleaved.Length * 2;
        var wav = new byte[44 + dataLen];
        var w = wav.AsSpan();
        "RIFF"u8.CopyTo(w);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataLen);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], frequency);
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], frequency * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataLen);
        // Out-of-range input saturates: 1.5 scales to about 49150 and is stored as 32767. Scaling
        // here is by 32767 but decoding divides by 32768, so 1 comes back as about 0.99997.
        for (int i = 0; i < interleaved.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(w[(44 + i * 2)..], (short)Math.Clamp(MathF.Round(interleaved[i] * 32767f), -32768f, 32767f));
        return wav;
    }
}
