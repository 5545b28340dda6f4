using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;
using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the spawn menu, the same in the window and headless: Insert, Vehicles, Cars, Sports Cars and the first
/// sports car; Insert again, Paint, green down to nothing (the car turns red), Done; the red box's code typed and the
/// inventory menu its I opened and the map its M opened closed again; then
/// Insert and Advertisement, whose stand-in closes by itself after 3 s, and Insert to close the menu.
/// </summary>
internal static class SpawnMenuPlay
{
    public const int Frames = 740;
    public const string Car = "vp86";
    public const int NoticeShown = 330, NoticeGone = 460, AdShown = 510, AdGone = 700;

    static readonly Points At = FindPoints();

    sealed record Points(Vector2 Vehicles, Vector2 Cars, Vector2 SportsCars, Vector2 Car, Vector2 Paint, Vector2 GreenLeft, Vector2 Done, Vector2 Advertisement);

    static string Key(int frame, string key) => $"{frame} keydown {key}\n{frame + 1} keyup {key}";

    static string Typed(int frame, string code) => string.Join('\n', code.Select((c, i) => Key(frame + 4 * i, c.ToString())));

    public static string Script => string.Join('\n',
        Key(40, "Insert"),
        $"60 {Click(At.Vehicles)}",
        $"80 {Click(At.Cars)}",
        $"100 {Click(At.SportsCars)}",
        $"120 {Click(At.Car)}",
        Key(160, "Insert"),
        $"180 {Click(At.Paint)}",
        $"200 {Click(At.GreenLeft)}",
        $"220 {Click(At.Done)}",
        // Over a second after the last click, which the typed letters count too, so the code starts a fresh string.
        Typed(300, GameLayerContent.CheatCodes[0]),
        // The code's I opens the inventory menu, which would hide the painted car; I again closes it.
        Key(324, "I"),
        // Its M opens the map, which would keep the menu's clicks; M again closes it.
        Key(328, "M"),
        Key(480, "Insert"),
        $"{AdShown - 10} {Click(At.Advertisement)}",
        Key(AdGone + 10, "Insert"));

    static Points FindPoints()
    {
        using var h = Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Vector2 Open(string page, string button) => SpawnMenuButton(h, page, button);
        Vector2 vehicles = Open("MainPage", GameLayerContent.PageButtonName("Vehicles"));
        Vector2 paint = Centre(h, GameLayerContent.PageButtonName("Paint")), ad = Centre(h, GameLayerContent.AdvertisementButton);
        Vector2 cars = Open("VehicleSpawnMenu", GameLayerContent.PageButtonName("Cars"));
        Vector2 sports = Open("CarSpawnMenu", GameLayerContent.PageButtonName("Sports Cars"));
        Vector2 car = Open("SportsCarMenu", GameLayerContent.SpawnButtonName(Car));
        Vector2 done = Open("changecolor", GameLayerContent.PaintDoneButton);
        Rect green = ((RectTransform)Named(h, GameLayerContent.GreenSliderName).Transform).WorldRect;
        return new Points(vehicles, cars, sports, car, paint, new Vector2(green.XMin + 1f, green.Center.Y), done, ad);
    }
}
