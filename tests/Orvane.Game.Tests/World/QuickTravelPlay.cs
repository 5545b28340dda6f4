using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Quick travel played by keys and mouse alone in the device square: the player walks south and east past the square's
/// beacon, M opens the map, a click on the spawn beacon's icon (held in the full map's lower left corner, the beacon lying
/// far south-west) selects it, "Quick travel" puts the player beside it; M again and "Place mark" marks the place.
/// Points are given in a window of <c>scale</c> times 1280 × 720.
/// </summary>
public static class QuickTravelPlay
{
    public const string Scene = "deviceSquare";
    public const int SouthFrom = 30, SouthTo = 105, EastFrom = 110, EastTo = 200, CompassShot = 215, OpenAt = 230, MapShot = 300, BeaconAt = 310,
        TravelAt = 330, ArrivedShot = 380, ReopenAt = 400, MarkAt = 440, MarkShot = 470, CloseAt = 480, Frames = 540;

    /// <summary>The spawn beacon's icon on the open map: the window's lower left corner, inset by the border and the icon's half size.</summary>
    public static Vector2 BeaconIcon => MapPanelContent.ScreenAt(MapPanelContent.FullMapAt - MapPanelContent.FullMapSize * 0.5f + new Vector2(12f, 12f));

    static string At(Vector2 p, float scale) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X * scale)} {MathF.Round(p.Y * scale)}");

    public static string Script(float scale, bool shots) => string.Join('\n', new[]
    {
        $"{SouthFrom} keydown LeftShift", $"{SouthFrom} keydown S", $"{SouthTo} keyup S",
        $"{EastFrom} keydown D", $"{EastTo} keyup D", $"{EastTo} keyup LeftShift",
        shots ? $"{CompassShot} screenshot" : "",
        $"{OpenAt} keydown M", $"{OpenAt + 1} keyup M",
        shots ? $"{MapShot} screenshot" : "",
        $"{BeaconAt} click {At(BeaconIcon, scale)}",
        $"{TravelAt} click {At(QuickTravelInWorldTests.Button("Quick Travel Button"), scale)}",
        shots ? $"{ArrivedShot} screenshot" : "",
        $"{ReopenAt} keydown M", $"{ReopenAt + 1} keyup M",
        $"{MarkAt} click {At(QuickTravelInWorldTests.Button("Place Mark Button"), scale)}",
        shots ? $"{MarkShot} screenshot" : "",
        $"{CloseAt} keydown M", $"{CloseAt + 1} keyup M",
    }.Where(l => l.Length > 0));
}
