/*
 * Replays the quick-mode script headless and samples the player's weapons from a per-frame
 * callback, at frames reckoned from the script's own constants. The callback writes only to
 * captured locals, and the assertions read them once the play has ended, before the harness is
 * disposed.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The quick modes and the selection ring in the loaded world: F1 held, F2, ] three times.</summary>
public sealed class QuickModesInWorldTests
{
    [Fact]
    public void F1_draws_and_fires_the_rifle_while_held_F2_puts_it_away_and_punches_and_the_ring_steps_rifle_launcher_powers()
    {
        // Starting values make a missing sample fail: with -1 for both counts, "fewer rounds at
        // the release than before" is false.
        int roundsBefore = -1, roundsAtRelease = -1, roundsLater = -1;
        string weaponWhileHeld = "";
        bool carriedWhileHeld = false, punched = false, carriedAfterPunch = true;
        var steps = new List<(string Mode, string Weapon, bool Carried)>();
        var (_, _, h) = ScriptedPlay.RunHeadless(QuickModePlay.Script, QuickModePlay.Frames, onFrame: (frame, hh) =>
        {
            if (frame < QuickModePlay.RifleAt - 1) return;
            Entity player = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            playerWeaponsManager weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
            int rounds = weapons.getWeaponSystemByName(WeaponContent.RifleName)!.getProjectilesInMagazine();
            if (frame == QuickModePlay.RifleAt - 1) roundsBefore = rounds;
            if (frame == QuickModePlay.RifleUpAt - 1)
            {
                weaponWhileHeld = weapons.getCurrentWeaponName();
                carriedWhileHeld = weapons.isPlayerCarringWeapon();
                roundsAtRelease = rounds;
            }
            if (frame == QuickModePlay.PunchAt - 1) roundsLater = rounds;
            // The attack may play for only part of this span, so the flag is gathered with |= over
            // its frames and not read on a single one.
            if (frame > QuickModePlay.PunchAt && frame < QuickModePlay.FirstStepAt)
            {
                closeCombatSystem combat = player.GetComponent<closeCombatSystem>()!;
                punched |= combat.combatPlaying;
            }
            if (frame == QuickModePlay.FirstStepAt - 1) carriedAfterPunch = weapons.isUsingWeapons();
            // Step i is read on the last frame of its gap, FirstStepAt + (i + 1) * StepGap - 1, so
            // the change has had the longest time to settle.
            for (int i = 0; i < QuickModePlay.Steps; i++)
                if (frame == QuickModePlay.FirstStepAt + i * QuickModePlay.StepGap + QuickModePlay.StepGap - 1)
                    steps.Add((player.GetComponent<playerStatesManager>()!.getCurrentPlayersModeName(), weapons.getCurrentWeaponName(), weapons.isUsingWeapons()));
        });
        using (h)
        {
            Assert.Equal(WeaponContent.RifleName, weaponWhileHeld);
            Assert.True(carriedWhileHeld);
            Assert.True(roundsAtRelease < roundsBefore, $"the rifle fired nothing while F1 was held ({roundsBefore} before, {roundsAtRelease} at the release)");
            // Equal counts at the release and just before F2 show that firing stopped with the
            // key.
            Assert.Equal(roundsAtRelease, roundsLater);
            Assert.True(punched, "F2 played no attack");
            Assert.False(carriedAfterPunch, "the rifle is still in hand after F2");
            // On the third step the current weapon's name stays the launcher's; the mode and the
            // last flag tell that it is no longer in use.
            Assert.Equal(new[]
            {
                (PlayerContent.WeaponsMode, WeaponContent.RifleName, true),
                (PlayerContent.WeaponsMode, WeaponContent.LauncherName, true),
                (PlayerContent.PowersMode, WeaponContent.LauncherName, false),
            }, steps);
            Assert.Empty(h.Warnings);
        }
    }
}
