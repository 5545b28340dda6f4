using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The map played by keys and mouse alone in the device square: at the spawn M opens the map, the mouse drags it, the wheel
/// zooms, the 3D button tilts it and M closes it; then the player runs south and east, up the lab's steps onto the deck,
/// and opens the map there once more. Points are given in a window of <c>scale</c> times 1280 × 720.
/// </summary>
public static class PlayerMapPlay
{
    public const string Scene = PlayerMapInWorldTests.Scene;
    public const int MiniMapShot = 60, OpenAt = 90, OpenShot = 160, DragAt = 170, WheelAt = 200, ThreeDAt = 230, ThreeDShot = 330, CloseAt = 350,
        SouthFrom = 380, SouthTo = 500, EastFrom = 510, EastTo = 735, DeckShot = 770, ReopenAt = 790, ReopenShot = 860, CloseAgainAt = 870, Frames = 950;

    static string At(Vector2 p, float scale) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(p.X * scale)} {MathF.Round(p.Y * scale)}");

    public static string Script(float scale, bool shots) => string.Join('\n', new[]
    {
        shots ? $"{MiniMapShot} screenshot" : "",
        $"{OpenAt} keydown M", $"{OpenAt + 1} keyup M",
        shots ? $"{OpenShot} screenshot" : "",
        $"{DragAt} click {At(MapPanelContent.ScreenAt(MapPanelContent.FullMapAt), scale)}",
        $"{DragAt + 4} mousedown left",
        string.Join('\n', Enumerable.Range(DragAt + 6, 10).Select(f => $"{f} mousemove {MathF.Round(8 * scale)} 0")),
        $"{DragAt + 18} mouseup left",
        $"{WheelAt} wheel 1",
        $"{ThreeDAt} click {At(MapPanelContent.ButtonAt("3D Button"), scale)}",
        shots ? $"{ThreeDShot} screenshot" : "",
        $"{CloseAt} keydown M", $"{CloseAt + 1} keyup M",
        $"{SouthFrom} keydown LeftShift", $"{SouthFrom} keydown S", $"{SouthTo} keyup S",
        $"{EastFrom} keydown D", $"{EastTo} keyup D", $"{EastTo} keyup LeftShift",
        shots ? $"{DeckShot} screenshot" : "",
        $"{ReopenAt} keydown M", $"{ReopenAt + 1} keyup M",
        shots ? $"{ReopenShot} screenshot" : "",
        $"{CloseAgainAt} keydown M", $"{CloseAgainAt + 1} keyup M",
    }.Where(l => l.Length > 0));
}
