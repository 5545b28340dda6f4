using System.Globalization;

namespace Orvane.Abilities;

/// <summary>
/// The amounts the pools show, made once and shared: a draining pool (players and AI alike) passes the same values
/// time after time, so after the first pass showing one writes no new string.
/// </summary>
internal static class PoolTexts
{
    const int Largest = 1_000_000;
    // Strings are immutable: two worlds on two threads filling one slot at once both write an equal string.
    static string?[] wholes = new string?[128], tenths = new string?[1024];

    /// <summary>The amount to the nearest whole number, a half to the even neighbour.</summary>
    public static string Whole(float amount)
    {
        int whole = (int)MathF.Round(amount, MidpointRounding.ToEven);
        if (whole < 0 || whole > Largest) return whole.ToString(CultureInfo.InvariantCulture);
        return slot(ref wholes, whole) ??= whole.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"##.0": one decimal and no leading zero; exactly 0 is "0".</summary>
    public static string Tenths(float amount)
    {
        if (amount == 0f) return "0";
        int count = (int)MathF.Round(amount * 10f, MidpointRounding.AwayFromZero);
        if (count < 0 || count > Largest) return amount.ToString("##.0", CultureInfo.InvariantCulture);
        return slot(ref tenths, count) ??= (count / 10f).ToString("##.0", CultureInfo.InvariantCulture);
    }

    static ref string? slot(ref string?[] cache, int index)
    {
        string?[] current = cache;
        if (index >= current.Length)
        {
            Array.Resize(ref current, Math.Max(index + 1, current.Length * 2));
            cache = current;
        }
        return ref current[index];
    }
}
