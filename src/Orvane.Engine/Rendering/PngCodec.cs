/*
 * Turns RGBA pixels into PNG bytes and back. Encode filters each row, compresses the rows as one
 * zlib stream and hands the results to WriteChunk, which frames them with a length and a CRC from
 * the shared CrcTable. TryDecode wraps Decode, which gathers the chunks, checks the format,
 * inflates the rows, has Unfilter restore each from the one above, and then widens the samples to
 * RGBA through Sample and Channel. PNG stores its top row first while the pixel arrays start at
 * the bottom, so both directions flip the rows.
 */
using System.Diagnostics.CodeAnalysis;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Orvane.Engine.Rendering;

/// <summary>
/// PNG reading and writing for textures, captures and screenshots. Pixels are RGBA bytes with
/// rows from the bottom, as textures hold them. Reads 8- and 16-bit grey, grey-alpha, RGB, RGBA
/// and 1- to 8-bit palette images without interlacing.
/// </summary>
public static class PngCodec
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgbaBottomUp) => Encode(width, height, rgbaBottomUp, withAlpha: true);

    /// <summary>8-bit RGB without alpha (colour type 2), from RGBA pixels with rows from the bottom.</summary>
    public static byte[] EncodeRgb(int width, int height, ReadOnlySpan<byte> rgbaBottomUp) => Encode(width, height, rgbaBottomUp, withAlpha: false);

    /// <summary>
    /// Works for both public forms; the source has 4 bytes a pixel in either case, and without
    /// alpha the fourth is left unread. A buffer longer than the image is accepted and its tail
    /// ignored.
    /// </summary>
    static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgbaBottomUp, bool withAlpha)
    {
        if (width <= 0 || height <= 0 || rgbaBottomUp.Length < width * height * 4)
            throw new ArgumentException("pixel data does not fit the size");
        int channels = withAlpha ? 4 : 3;
        int stride = width * channels;
        // Each row takes one byte more than its pixels, for the filter number in front of it.
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            int dst = y * (stride + 1);
            // Sub filter: cheap, and much smaller than none for smooth images.
            raw[dst] = 1;
            // Row y of the PNG comes from the mirrored source row: with height 3, y = 0 reads row
            // 2, the top of the picture.
            var row = rgbaBottomUp.Slice((height - 1 - y) * width * 4, width * 4);
            for (int x = 0; x < width; x++)
                for (int c = 0; c < channels; c++)
                {
                    int i = x * channels + c;
                    // The left neighbour is taken from the source pixels, not from raw, because
                    // raw already holds differences. It lies 4 bytes back even when only 3
                    // channels are written.
                    byte left = x > 0 ? row[(x - 1) * 4 + c] : (byte)0;
                    // The difference wraps at 256 and the decoder's addition wraps back: left 250
                    // and value 4 store 10, and 250 + 10 = 260 gives 4 again.
                    raw[dst + 1 + i] = (byte)(row[x * 4 + c] - left);
                }
        }

        using var zipped = new MemoryStream();
        // The compressor has to be disposed before zipped is read, since that writes out its last
        // block and checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(zipped, CompressionLevel.Fastest, leaveOpen: true))
            z.Write(raw);

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        // 8 bits a sample, then colour type 6 (RGBA) or 2 (RGB), then zeros for the standard
        // compression, the standard filter set and no interlacing.
        ihdr[8] = 8; ihdr[9] = (byte)(withAlpha ? 6 : 2); ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        WriteChunk(png, "IHDR"u8, ihdr);
        // GetBuffer avoids a copy but returns the whole backing array, so it is cut to the length
        // written.
        WriteChunk(png, "IDAT"u8, zipped.GetBuffer().AsSpan(0, (int)zipped.Length));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>
    /// Bad input gives false and a message instead of an exception: Decode reports the cases it
    /// tests for, and the catch turns those met while indexing, slicing or inflating into one
    /// general error. On false, width, height and the pixels may already have been set, so callers
    /// should go by the result alone.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out byte[] rgbaBottomUp, [NotNullWhen(false)] out string? error)
    {
        width = height = 0;
        rgbaBottomUp = [];
        try
        {
            return Decode(data, out width, out height, out rgbaBottomUp, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            error = "damaged PNG data";
            return false;
        }
    }

    static bool Decode(ReadOnlySpan<byte> data, out int width, out int height, out byte[] rgba, [NotNullWhen(false)] out string? error)
    {
        width = height = 0;
        rgba = [];
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) { error = "not a PNG"; return false; }
        int pos = 8, depth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, hence the 12 added
        // to len. The walk ends at IEND or when fewer than 8 bytes remain, and chunk types not
        // named here are stepped over.
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            var type = data.Slice(pos + 4, 4);
            if (len < 0 || pos + 12 + len > data.Length) { error = "truncated PNG"; return false; }
            var body = data.Slice(pos + 8, len);
            if (type.SequenceEqual("IHDR"u8))
            {
                // A header body that is too short throws here or at the byte reads below, which
                // TryDecode reports as damaged data.
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8]; colorType = body[9]; interlace = body[12];
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(body);
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + len;
        }
        // Also catches a file without a header chunk, as the size is then still 0. The product is
        // taken as long so that it can't overflow, and the limit of 67,108,864 pixels keeps the
        // RGBA array at 268,435,456 bytes or less, within an int.
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024) { error = "bad PNG size"; return false; }
        if (interlace != 0) { error = "interlaced PNG"; return false; }
        // Samples per pixel for each colour type; a palette pixel is a single index, and 0 marks a
        // type that is refused below.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || !(depth is 8 or 16 || (colorType is 0 or 3 && depth is 1 or 2 or 4))) { error = "unsupported PNG format"; return false; }
        if (colorType == 3 && palette is null) { error = "palette PNG without a palette"; return false; }

        int bitsPerPixel = channels * depth;
        // The distance in bytes to the left neighbour that the filters use. It is at least 1, so
        // pixels packed several to a byte are filtered against the previous byte; 16-bit RGB gives
        // 48 / 8 = 6.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Rows are padded to whole bytes: 10 pixels of 1 bit need (10 + 7) / 8 = 2.
        int stride = (width * bitsPerPixel + 7) / 8;
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            // One Read may return less than asked for, so it repeats until raw is full; 0 means
            // the stream ended before all the rows came.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) { error = "truncated PNG data"; return false; }
                read += n;
            }
        }

        // Starts as zeros because the filters treat the row above the first as zero. The two
        // buffers swap after each row, so prev holds restored bytes, not filtered ones.
        var prev = new byte[stride];
        var cur = new byte[stride];
        rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Buffer.BlockCopy(raw, y * (stride + 1) + 1, cur, 0, stride);
            Unfilter(filter, cur, prev, bpp);
            int outRow = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                int o = outRow + x * 4;
                switch (colorType)
                {
                    case 0:
                    {
                        byte g = Sample(cur, x, depth, scale: true);
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = g; rgba[o + 3] = 255;
                        break;
                    }
                    case 2:
                        rgba[o] = Channel(cur, x * 3, depth); rgba[o + 1] = Channel(cur, x * 3 + 1, depth);
                        rgba[o + 2] = Channel(cur, x * 3 + 2, depth); rgba[o + 3] = 255;
                        break;
                    case 3:
                    {
                        int idx = Sample(cur, x, depth, scale: false);
                        // An index beyond the palette leaves the colour at 0, the array's initial
                        // value, rather than failing the image.
                        if (idx * 3 + 2 < palette!.Length)
                        {
                            rgba[o] = palette[idx * 3]; rgba[o + 1] = palette[idx * 3 + 1]; rgba[o + 2] = palette[idx * 3 + 2];
                        }
                        // The alpha table may be shorter than the palette; entries past its end
                        // are opaque.
                        rgba[o + 3] = paletteAlpha is not null && idx < paletteAlpha.Length ? paletteAlpha[idx] : (byte)255;
                        break;
                    }
                    case 4:
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = Channel(cur, x * 2, depth); rgba[o + 3] = Channel(cur, x * 2 + 1, depth);
                        break;
                    default:
                        for (int c = 0; c < 4; c++) rgba[o + c] = Channel(cur, x * 4 + c, depth);
                        break;
                }
            }
            (prev, cur) = (cur, prev);
        }
        error = null;
        return true;
    }

    /// <summary>
    /// 16-bit samples are stored high byte first, so taking the first byte reduces them to 8 bits.
    /// </summary>
    static byte Channel(byte[] row, int sample, int depth) => depth == 16 ? row[sample * 2] : row[sample];

    /// <summary>
    /// Reads one single-channel sample, which may share its byte with others. With scale the value
    /// is stretched to 0 to 255 for grey; palette indexes must stay as they are.
    /// </summary>
    static byte Sample(byte[] row, int x, int depth, bool scale)
    {
        if (depth == 8) return row[x];
        if (depth == 16) return row[x * 2];
        int perByte = 8 / depth;
        // The leftmost pixel sits in the highest bits. For depth 2 and x = 5, perByte is 4, the
        // byte is 1 and the shift is 8 - 2 * 2 = 4; a value of 2 then scales to 2 * 255 / 3 = 170.
        int shift = 8 - depth * (x % perByte + 1);
        int v = (row[x / perByte] >> shift) & ((1 << depth) - 1);
        return scale ? (byte)(v * 255 / ((1 << depth) - 1)) : (byte)v;
    }

    /// <summary>
    /// Restores cur in place. The loops must run upward, because cur[i - bpp] has to be restored
    /// already when it is added; additions wrap at 256.
    /// </summary>
    static void Unfilter(int filter, byte[] cur, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: break;
            case 1:
                // The first pixel has no left neighbour and is already its own value, so the loop
                // starts after it.
                for (int i = bpp; i < cur.Length; i++) cur[i] += cur[i - bpp];
                break;
            case 2:
                for (int i = 0; i < cur.Length; i++) cur[i] += prev[i];
                break;
            case 3:
                // The sum is made as int, so it doesn't wrap before halving: 200 and 100 give 150.
                for (int i = 0; i < cur.Length; i++)
                    cur[i] += (byte)(((i >= bpp ? cur[i - bpp] : 0) + prev[i]) / 2);
                break;
            case 4:
                for (int i = 0; i < cur.Length; i++)
                {
                    int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Picks whichever of left, above and upper left is nearest to a + b - c, ties
                    // going in that order. With a = 10, b = 20, c = 12, p is 18 and the distances
                    // are 8, 2 and 6, so b is added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    cur[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default:
                throw new InvalidDataException("unknown PNG filter");
        }
    }

    /// <summary>
    /// The length counts the body alone, while the CRC covers type and body but not the length.
    /// </summary>
    static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        type.CopyTo(head[4..]);
        s.Write(head);
        s.Write(body);
        uint crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, body) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Takes and returns the running value so that several spans can be chained; the caller
    /// supplies the starting ones and the final inversion.
    /// </summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Works out the effect of eight bit steps for each byte value, so Crc needs one lookup a byte.
    /// For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
    /// </summary>
    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
