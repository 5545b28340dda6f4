using Orvane.Character;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>The car yard in the real window: west of the pump and north up to the Fuel Cans, and E takes both.</summary>
public sealed class RefuelWindowTests : IDisposable
{
    const string Scene = "carYard";
    // At the walk's 1.5 m/s: 2.2 m west, then 5.6 m north, a metre short of the cans.
    const int West = 30, North = West + 88, AtCans = North + 224, Frames = AtCans + 90;
    static readonly string Script = $"""
        {West} keydown A
        {North} keyup A
        {North} keydown W
        {AtCans} keyup W
        {AtCans + 30} keydown E
        {AtCans + 31} keyup E
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-refuel-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_walk_takes_both_fuel_cans()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene);
        using (h)
        {
            inventoryManager inventory = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            Assert.Equal(CarContent.FuelCansLying, inventory.getInventoryObjectAmountByName(ItemContent.FuelCanName));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_walk_takes_both_fuel_cans_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-refuel.png");
    }
}
