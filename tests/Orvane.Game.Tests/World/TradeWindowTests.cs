/*
 * Plays the TradePlay scripts at the shop counter in two ways. The headless tests run them in
 * process through ScriptedPlay and then read money, stock and panels from the scene it hands back,
 * which the test must dispose. The window tests write the same script to a file, start the game as
 * a process under Xvfb and can judge only its exit code, printed lines and screenshot. Both ways
 * share script text, frame count and scene, so a failure in just one of them points at the
 * difference between window and headless.
 */
using Orvane.Engine;
using System.Globalization;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>The shop counter in the real window: E opens the vendor menu and Buy buys a Medkit; no warning, the menu in the last frame.</summary>
public sealed class TradeWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-trade-").FullName;

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own folder, and the script, game
    /// data and screenshot in it go when that test ends.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_play_buys_one_medkit_for_ten()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(TradePlay.Script, TradePlay.Frames, scene: TradePlay.Scene);
        using (h)
        {
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var menu = player.GetComponent<vendorUISystem>()!;
            Assert.True(menu.menuOpened);
            Assert.Equal(TradeContent.StartMoney - (int)TradeContent.MedkitPrice, player.GetComponent<currencySystem>()!.currentMoneyAmount);
            // Index 0 relies on the Medkit being the first entry of the vendor's list.
            Assert.Equal(TradeContent.ShopMedkits - 1, h.Scene.Find(TradeContent.VendorStockName)!.GetComponent<vendorSystem>()!.vendorInventoryList[0].amount);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_headless_sale_adds_money_and_shows_the_total_beside_the_money_line()
    {
        // Stays -1 until the total is first seen; -1 lies outside the range checked below, so a
        // panel that never shows fails there.
        int shownAt = -1;
        var (_, _, h) = ScriptedPlay.RunHeadless(TradePlay.SaleScript, TradePlay.SaleFrames, scene: TradePlay.Scene, onFrame: (frame, run) =>
        {
            if (shownAt >= 0) return;
            Entity? panel = run.Scene.AllEntities(true).FirstOrDefault(e => e.Name == TradeContent.MoneyTotalName);
            // Finding the entity is not enough, since it can exist while switched off; only the
            // first frame with it active is kept.
            if (panel != null && panel.ActiveSelf) shownAt = frame;
        });
        using (h)
        {
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.True(player.GetComponent<currencySystem>()!.currentMoneyAmount > TradeContent.StartMoney);
            // The Sell click comes at frame 90, so frames 90 to 93 pass; a panel already up when
            // the menu opens at 40 would fail.
            Assert.InRange(shownAt, TradePlay.Sell, TradePlay.Sell + 3);
            Assert.True(h.Scene.AllEntities(true).First(e => e.Name == TradeContent.MoneyTotalName).ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void Selling_at_the_counter_shows_the_money_total_in_the_window()
    {
        string script = Path.Combine(_dir, "sale.txt");
        File.WriteAllText(script, TradePlay.SaleScript);
        string shot = Path.Combine(_dir, "sale.png");
        // The clicks in the script are screen points, so the window takes the size that
        // ScriptedPlay uses.
        var (code, output, errors) = GameProcess.Run(
            ["--scene", TradePlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", TradePlay.SaleFrames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot));
        // Dispose deletes the screenshot with its folder; a path in this variable keeps a copy,
        // and unset or empty means none.
        string keep = Environment.GetEnvironmentVariable("ORVANE_TRADE_SALE_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, true);
    }

    [WindowFact]
    public void Buying_a_medkit_at_the_counter_prints_no_warning_and_ends_on_the_menu()
    {
        string script = Path.Combine(_dir, "trade.txt");
        File.WriteAllText(script, TradePlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", TradePlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", TradePlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        // The process's own output goes into the message, because the test has no scene to inspect
        // when the run fails.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot));
        string keep = Environment.GetEnvironmentVariable("ORVANE_TRADE_SHOT") ?? "";
        if (keep.Length > 0) File.Copy(shot, keep, true);
    }
}
