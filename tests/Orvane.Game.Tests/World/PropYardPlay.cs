using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A walk through the prop yard, the same in the window and headless: the rifle drawn (1, 1) a step east of the spawn,
/// the camera turned onto the barrel and a burst sets it off beside the dummy; turned back north, a burst breaks the pane;
/// the rifle put away, north to the piano where E plays the key in front (three presses, a step west and east between),
/// east to the song stand and E plays the song; east and back south to the radio's north side, E twice (on, then the
/// next tone); east, then running south into the recharger, and standing there.
/// </summary>
public static class PropYardPlay
{
    public const string Scene = "propYard";
    public const int BarrelBurst = 170, PaneBurst = 300, PiecesShot = 320, FirstKey = 660, SongPress = 840, RadioOn = 1070, RadioNext = 1100,
        Frames = 1380;

    public static readonly string Script = string.Join('\n', Lines());

    static IEnumerable<string> Lines()
    {
        string[] fixedLines =
        [
            "60 keydown 1", "61 keyup 1", "80 keydown 1", "81 keyup 1",
            "100 keydown D", "116 keyup D",
            // The first press raises the rifle, the second fires.
            "140 mousedown left", "142 mouseup left", $"{BarrelBurst} mousedown left", $"{BarrelBurst + 30} mouseup left",
            "280 mousedown left", "282 mouseup left", $"{PaneBurst} mousedown left", $"{PaneBurst + 30} mouseup left",
            $"{PiecesShot} screenshot",
            "360 keydown 1", "361 keyup 1",
            "400 keydown D", "415 keyup D", "420 keydown W", "610 keyup W",
            $"{FirstKey} keydown E", $"{FirstKey + 1} keyup E", "690 keydown A", "702 keyup A", "720 keydown E", "721 keyup E",
            "750 keydown D", "762 keyup D", "780 keydown E", "781 keyup E",
            "800 keydown D", "815 keyup D", $"{SongPress} keydown E", $"{SongPress + 1} keyup E",
            "860 keydown D", "893 keyup D", "910 keydown S", "1040 keyup S",
            $"{RadioOn} keydown E", $"{RadioOn + 1} keyup E", $"{RadioNext} keydown E", $"{RadioNext + 1} keyup E",
            "1130 keydown D", "1180 keyup D", "1190 keydown LeftShift", "1190 keydown S", "1325 keyup S", "1325 keyup LeftShift",
        ];
        for (int f = 120; f < 130; f++) yield return f + " mousemove -20 1.9";
        for (int f = 240; f < 250; f++) yield return f + " mousemove 20 -1.9";
        foreach (string line in fixedLines) yield return line;
    }

    public static string FrameCount => Frames.ToString(CultureInfo.InvariantCulture);
}
