/*
 * Plays the scripted fall from the high tower and checks the chain from death to ragdoll, rest,
 * menu and restart. A callback run during the fall finds the player's components once and notes
 * when each stage happens; the assertions afterwards read those captured variables. The menu may
 * open after the script's end, so stepping goes on until it does. The restart comes last, because
 * it replaces the player that the earlier checks look at.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The player's death in the loaded world: off the high tower into the ragdoll, the "Die Menu", and a restart.</summary>
public sealed class DeathInWorldTests
{
    [Fact]
    public void Falling_off_the_high_tower_kills_into_the_ragdoll_opens_the_die_menu_once_and_restart_gives_the_start_health()
    {
        health? hp = null;
        ragdollActivator? ragdoll = null;
        int menus = 0;
        // Minus one stands for not yet; testing for it makes the callback keep the first time
        // only.
        float diedAt = -1f, restedAt = -1f, openedAt = -1f;
        using var h = HighTowerFallPlay.Run(HighTowerFallPlay.Frames, (h, frame) =>
        {
            // The player may be missing on early frames, so the search repeats until it is found.
            // Once hp is set the block is skipped, which keeps the listener from being added twice
            // and counting one menu as two.
            if (hp == null)
            {
                Entity? player = h.Scene.FindWithTag(PlayerContent.PlayerTag);
                if (player == null) return;
                hp = player.GetComponent<health>();
                ragdoll = player.GetComponent<ragdollActivator>();
                ragdoll!.eventOnDeath.AddListener(() => { menus++; openedAt = h.Clock.Time; });
            }
            if (diedAt < 0f && hp!.dead) diedAt = h.Clock.Time;
            // Ground contact counts only after death.
            if (diedAt >= 0f && restedAt < 0f && ragdoll!.onGround) restedAt = h.Clock.Time;
        });

        Assert.NotNull(hp);
        // The menu follows the body's rest, however long it takes.
        for (int i = 0; i < 600 && menus == 0; i++)
        {
            h.Step();
            if (restedAt < 0f && ragdoll!.onGround) restedAt = h.Clock.Time;
        }
        Assert.True(hp!.dead);
        Assert.Equal(0f, hp.healthAmount);
        Assert.Equal(ragdollActivator.ragdollState.ragdolled, ragdoll!.currentState);
        Assert.Equal(ragdollActivator.healthState.dead, ragdoll.playerState);
        foreach (Collider? part in ragdoll.colliderBodyParts)
        {
            Assert.True(part!.Enabled);
            Assert.Equal(Layers.IgnoreRaycast, part.Entity.Layer);
            Assert.False(part.AttachedRigidbody!.IsKinematic);
        }
        Assert.True(HighTowerFallPlay.LiesAtTheFoot(ragdoll.currentRootMotion!.Position), $"the body lies at {ragdoll.currentRootMotion.Position}");
        Assert.True(Vector3.Distance(ragdoll.currentRootMotion.Position, hp.Transform.Position) < 0.01f, "the character follows its body");

        Assert.True(menus == 1, $"menus {menus}, died {diedAt}, rested {restedAt}, opened {openedAt}, timer {ragdoll.deadMenuTimer}, now {h.Clock.Time}, hips speed {ragdoll.currentHipsRigidbody!.Velocity.Length()}, camera {Vector3.Distance(ragdoll.cameraManager!.Transform.Position, ragdoll.currentRootMotion!.Position)}, warnings: {string.Join(" | ", h.Warnings)}");
        // Rest, not death, starts the delay; 0.02 s forgives about one frame of timing.
        Assert.True(openedAt - restedAt >= PlayerContent.TimeToShowDeathMenu - 0.02f, $"rested at {restedAt}, the menu opened at {openedAt}");
        menuPause pause = h.Scene.FindObjectOfType<menuPause>()!;
        Assert.True(pause.dead);
        Assert.True(h.Scene.Find("Death Screen")!.ActiveInHierarchy);
        Assert.Empty(h.Warnings);

        pause.restart();
        h.StepSeconds(1f);
        health fresh = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<health>()!;
        // A different object shows that the player was built anew, not healed in place.
        Assert.False(ReferenceEquals(fresh, hp));
        Assert.False(fresh.dead);
        Assert.Equal(PlayerContent.StartHealth, fresh.healthAmount);
        Assert.Equal(ragdollActivator.ragdollState.animated, fresh.GetComponent<ragdollActivator>()!.currentState);
        Assert.Empty(h.Warnings);
    }
}
