using System.Globalization;

namespace Orvane.Weapons;

/// <summary>The counts a weapon shows shot after shot (magazine, reserve): the texts of small ones are made once.</summary>
internal static class weaponCountText
{
    public const int cached = 1000;

    static readonly string[] texts = make();

    static string[] make()
    {
        var made = new string[cached];
        for (int i = 0; i < cached; i++) made[i] = i.ToString(CultureInfo.InvariantCulture);
        return made;
    }

    public static string of(int value) => value >= 0 && value < cached ? texts[value] : value.ToString(CultureInfo.InvariantCulture);
}
