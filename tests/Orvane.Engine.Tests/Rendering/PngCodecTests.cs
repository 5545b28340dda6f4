/*
 * Sends pixels out to PNG and back, first as raw bytes through PngCodec and then through
 * Texture2D, and compares what returns. Damaged bytes go to TryDecode, which has to answer false
 * with an error text instead of throwing. The last test loads a path with no file behind it and
 * reads the outcome from the harness's list of warnings.
 */
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Tests.Rendering;

public class PngCodecTests
{
    [Fact]
    public void Encoded_pixels_decode_unchanged_with_rows_from_the_bottom()
    {
        var rng = new Random(7);
        // Four bytes a pixel make 60 bytes here; the unequal sides would expose a swapped width
        // and height.
        var pixels = new byte[5 * 3 * 4];
        rng.NextBytes(pixels);

        byte[] png = PngCodec.Encode(5, 3, pixels);

        Assert.True(PngCodec.TryDecode(png, out int w, out int h, out byte[] back, out string? error), error);
        Assert.Equal((5, 3), (w, h));
        Assert.Equal(pixels, back);
    }

    [Fact]
    public void A_texture_round_trips_through_png_and_keeps_its_lower_left_pixel()
    {
        var tex = new Texture2D(4, 2);
        tex.Fill(Color.Blue);
        // One red pixel on blue makes a vertical flip visible: with two rows, a flipped image
        // would have red at (0, 1).
        tex.SetPixel(0, 0, Color.Red);

        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(tex.EncodeToPng()));

        Assert.Equal((4, 2), (loaded.Width, loaded.Height));
        Assert.Equal(Color.Red, loaded.GetPixel(0, 0));
        Assert.Equal(Color.Blue, loaded.GetPixel(0, 1));
    }

    /// <summary>
    /// A signature takes 8 bytes and the header chunk 25, so the cut at 40 falls 7 bytes into the
    /// next chunk. The last case declares a big-endian length of 0x7f000000 in data of 16 bytes.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty", [] },
        { "not a png", "GIF89a......"u8.ToArray() },
        { "signature only", [137, 80, 78, 71, 13, 10, 26, 10] },
        { "truncated", PngCodec.Encode(8, 8, new byte[256])[..40] },
        { "chunk length past the end", [137, 80, 78, 71, 13, 10, 26, 10, 0x7f, 0, 0, 0, 73, 72, 68, 82] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_data_is_refused_without_throwing(string what, byte[] data)
    {
        Assert.False(PngCodec.TryDecode(data, out _, out _, out _, out string? error), what);
        Assert.NotNull(error);
    }

    [Fact]
    public void A_missing_texture_warns_and_stands_in_with_a_checker()
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();

        var tex = Texture2D.Load(Path.Combine(h.DataFolder, "no-such-texture.png"));

        Assert.True(tex.IsStandIn);
        Assert.NotEqual(tex.GetPixel(0, 0), tex.GetPixel(8, 0));
        Assert.Contains("no-such-texture.png", Assert.Single(h.Warnings));
    }
}
