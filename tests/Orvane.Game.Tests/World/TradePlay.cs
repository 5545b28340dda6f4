using System.Numerics;
using Orvane.Game.World;
using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play at the shop counter of the trade yard, the same in the window and headless: E opens the vendor menu on the
/// Medkit, the Buy button buys one for 10, and the last frame shows the menu.
/// </summary>
internal static class TradePlay
{
    public const string Scene = "tradeYard";
    public const int Open = 40, Buy = 100, Frames = 160;

    /// <summary>The Buy button's screen point (from the bottom left, as the engine counts).</summary>
    public static readonly Vector2 BuyPoint = FindBuy();

    public static string Script => $"""
        {Open} keydown E
        {Open + 1} keyup E
        {Buy} {Click(BuyPoint)}
        """;

    /// <summary>The My Items and Sell buttons' screen points.</summary>
    public static readonly (Vector2 Mode, Vector2 Sell) SellPoints = FindSell();

    public const int SellMode = 70, Sell = 90, SaleFrames = 140;

    /// <summary>E opens the menu, My Items lists the player's items (the first chosen) and Sell sells one of it.</summary>
    public static string SaleScript => $"""
        {Open} keydown E
        {Open + 1} keyup E
        {SellMode} {Click(SellPoints.Mode)}
        {Sell} {Click(SellPoints.Sell)}
        """;

    static (Vector2, Vector2) FindSell()
    {
        using var h = ScreenPoints.Harness();
        if (!h.Load(Scene)) throw new InvalidOperationException("no scene " + Scene);
        h.StepSeconds(0.5f);
        Named(h, TradeContent.VendorMenuName).SetActive(true);
        Named(h, TradeContent.SellButtonName).SetActive(true);
        h.Step();
        return (Centre(h, TradeContent.SellModeButtonName), Centre(h, TradeContent.SellButtonName));
    }

    static Vector2 FindBuy()
    {
        using var h = ScreenPoints.Harness();
        if (!h.Load(Scene)) throw new InvalidOperationException("no scene " + Scene);
        h.StepSeconds(0.5f);
        Named(h, TradeContent.VendorMenuName).SetActive(true);
        h.Step();
        return Centre(h, TradeContent.BuyButtonName);
    }
}
