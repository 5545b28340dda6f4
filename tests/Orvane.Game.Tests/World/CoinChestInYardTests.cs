/*
 * Opens the yard's coin chest with E and follows its coins from the chest's pocket to the ground
 * and into the player's pocket. The constructor loads the yard and lets it settle for a second,
 * and Dispose ends the harness. The test's steps build on each other: the coins picked up last are
 * those the first E spilled.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The roof turret yard's coin chest, headless: E drops all its coins at once, that many spill before it and go into the
/// player's pocket when walked over; the emptied chest spills nothing more.
/// </summary>
public sealed class CoinChestInYardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so a harness is never shared between tests.
    /// </summary>
    readonly SceneHarness H = new();

    public CoinChestInYardTests()
    {
        Assert.True(H.Load("roofTurretYard"));
        H.StepSeconds(1f);
    }

    public void Dispose() => H.Dispose();

    [Fact]
    public void E_at_the_chest_spills_its_three_coins_once_and_the_player_picks_them_up()
    {
        Entity player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        coinPocketSystem playerPocket = player.GetComponentInChildren<coinPocketSystem>()!;
        coinPocketSystem chestPocket = H.Scene.Find(CoinChestContent.ChestName)!.GetComponent<coinPocketSystem>()!;
        Transform spill = H.Scene.Find(CoinChestContent.SpillName)!.Transform;
        // Taken before the chest is opened: the coins already exist as inactive children, and
        // spilling shows as their turning active.
        Entity[] coins = Enumerable.Range(0, spill.ChildCount).Select(i => spill.GetChild(i).Entity).ToArray();
        int Out() => coins.Count(c => c != null && c.ActiveSelf);
        Assert.Equal(CoinChestContent.CoinsInChest, chestPocket.getCoinAmount());
        Assert.Equal(0, Out());

        // In front of the chest and facing it, as zero rotation looks along +Z.
        controller.setNewPlayerCharacterPositionAndRotation(CoinChestContent.ChestAt + new Vector3(0f, 0f, -0.8f), Vector3.Zero);
        H.StepSeconds(0.3f);
        H.Hold(KeyCode.E, 1);
        H.Step(2);
        Assert.Equal(0, chestPocket.getCoinAmount());
        Assert.Equal(CoinChestContent.CoinsInChest, Out());

        // Empty, it calls neither list: nothing more spills.
        H.Hold(KeyCode.E, 1);
        H.Step(2);
        Assert.Equal(CoinChestContent.CoinsInChest, Out());

        int before = playerPocket.getCoinAmount();
        // ToArray fixes the list first, because picking coins up can change what the filter sees
        // during the walk.
        foreach (Entity coin in coins.Where(c => c.ActiveSelf).ToArray())
        {
            controller.setNewPlayerCharacterPositionAndRotation(coin.Transform.Position with { Y = 0f }, Vector3.Zero);
            H.StepSeconds(0.3f);
        }
        Assert.Equal(before + CoinChestContent.CoinsInChest, playerPocket.getCoinAmount());
        Assert.Empty(H.Warnings);
    }
}
