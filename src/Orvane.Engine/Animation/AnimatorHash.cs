namespace Orvane.Engine.Animations;

/// <summary>
/// The animator's name hash: 32-bit FNV-1a over the UTF-8 bytes of the name. Ids are stored in
/// scene data and compared across runs, so this function must never change.
/// </summary>
internal static class AnimatorHash
{
    const uint OffsetBasis = 2166136261;
    const uint Prime = 16777619;

    public static int Of(string? name) => name is null ? 0 : Of(name.AsSpan());

    public static int Of(ReadOnlySpan<char> name) => unchecked((int)Append(OffsetBasis, name));

    /// <summary>Hash of "prefix.name" without building the joined string.</summary>
    public static int OfPath(string prefix, string name)
    {
        uint h = Append(OffsetBasis, prefix);
        h = Step(h, '.');
        return unchecked((int)Append(h, name));
    }

    static uint Append(uint h, ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (c < 0x80)
            {
                h = Step(h, c);
            }
            else if (c < 0x800)
            {
                h = Step(h, 0xC0 | (c >> 6));
                h = Step(h, 0x80 | (c & 0x3F));
            }
            else if (char.IsHighSurrogate((char)c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                int cp = char.ConvertToUtf32((char)c, text[++i]);
                h = Step(h, 0xF0 | (cp >> 18));
                h = Step(h, 0x80 | ((cp >> 12) & 0x3F));
                h = Step(h, 0x80 | ((cp >> 6) & 0x3F));
                h = Step(h, 0x80 | (cp & 0x3F));
            }
            else
            {
                h = Step(h, 0xE0 | (c >> 12));
                h = Step(h, 0x80 | ((c >> 6) & 0x3F));
                h = Step(h, 0x80 | (c & 0x3F));
            }
        }
        return h;
    }

    static uint Step(uint h, int b) => (h ^ (uint)(b & 0xFF)) * Prime;
}
