using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The rifle in hand is told when a player menu opens and when the game pauses, in the loaded world.</summary>
public sealed class MenuWeaponsInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Hold(key, 1);
        h.Step();
    }

    [Fact]
    public void Opening_the_inventory_stamps_the_rifle_as_moved_and_the_pause_marks_the_weapons_paused_until_it_ends()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
        menuPause pause = player.GetComponent<playerComponentsManager>()!.getPauseManager()!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 90));
        IKWeaponSystem rifle = weapons.currentIKWeapon!;
        h.StepSeconds(1f);
        float before = rifle.lastTimeMoved;

        // The menu's opening counts as a move, so the rifle's idle sway waits again from there.
        Tap(h, KeyCode.I);
        Assert.True(pause.playerMenuActive);
        Assert.True(rifle.lastTimeMoved > before + 0.5f, $"last moved at {rifle.lastTimeMoved}, before the menu {before}");
        Tap(h, KeyCode.I);
        Assert.False(pause.playerMenuActive);

        Tap(h, KeyCode.Escape);
        Assert.True(pause.gamePaused);
        Assert.True(weapons.gamePausedState);
        Tap(h, KeyCode.Escape);
        Assert.False(pause.gamePaused);
        Assert.False(weapons.gamePausedState);
        Assert.Empty(h.Warnings);
    }
}
