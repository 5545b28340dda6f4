/*
 * Holds the melee code to allocating nothing in steady use: limbs striking, the capsule check
 * before a hit window, a weapon swing and a punch. Each test first repeats the action unmeasured,
 * so that buffers and lists can grow and code is compiled, and then measures two windows of equal
 * length. The second window must be zero; the first is given in the failure message, to tell a
 * late warm-up from an allocation that keeps coming. Where an opening window reloads colliders,
 * the local function that runs one attack leaves those steps out and adds up the rest.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Open limbs striking a target every physics step allocate nothing once warm.</summary>
public sealed class MeleeSteadyStateTests
{
    [Fact]
    public void Four_open_limbs_hitting_a_target_every_step_allocate_nothing_once_warm()
    {
        using var s = new CombatScene();
        s.Combat.setCurrentPlayerMode(true);
        Entity dummy = s.H.Create("Dummy");
        dummy.Layer = CombatScene.TargetLayer;
        dummy.AddComponent<healthManagement>();
        Collider body = dummy.AddComponent<BoxCollider>();

        // Opens each limb again and hands it the target's collider directly, so a strike does not
        // depend on the limbs moving into the target. One call is four strikes and one physics
        // step.
        void strikeAndStep()
        {
            for (int i = 0; i < 4; i++)
            {
                s.Limb(i).setCurrentState(true);
                s.Limb(i).checkTriggerInfo(body, true);
            }
            s.H.Step(1);
        }

        // Ten rounds are the warm-up, 40 strikes on the same target; each measured window then has
        // 80.
        for (int i = 0; i < 10; i++) strikeAndStep();
        long first = Allocations.During(() => { for (int i = 0; i < 20; i++) strikeAndStep(); });
        long second = Allocations.During(() => { for (int i = 0; i < 20; i++) strikeAndStep(); });
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
    }

    [Fact]
    public void The_capsule_check_of_a_waiting_step_allocates_nothing_once_warm()
    {
        using var s = new WeaponScene(w =>
        {
            // Debug prints are turned off so that their text does not count as allocation by the
            // attack.
            w.Melee.showDebugPrint = false;
            Entity cast = w.H.Create("Cast");
            cast.Transform.SetParent(w.Sword.Transform);
            w.Sword.raycastCheckTransfrom = cast.Transform;
            w.Sword.capsuleCastDistance = 1.5f;
            w.Sword.capsuleCastRadius = 0.1f;
            // One attack: the other would open its trigger inside the measured stretch.
            w.Sword.attackInfoList.RemoveAt(1);
            // The trigger opens at 0.6 s and closes at 0.8 s, which leaves a stretch before it
            // where the capsule check works alone.
            w.Sword.attackInfoList[0] = WeaponScene.Attack("Slash", 20f, 1f, (0.6f, true), (0.8f, false));
            w.Sword.attackInfoList[0].damageTriggerActiveInfoList[0].checkSurfacesWithCapsuleRaycast = true;
            w.Sword.attackInfoList[0].damageTriggerActiveInfoList[0].checkSurfaceCapsuleRaycastRadius = 0.3f;
        });
        s.H.Console.MinimumLevel = LogLevel.Info;
        // All layers, so the blade's mask does not keep the post from being found.
        s.Blade.layerMask = ~0;
        Entity post = s.H.Create("Post");
        // Past the blade's box, inside the capsule.
        post.Transform.Position = new Vector3(0f, 0f, 1.4f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);

        // The frames before the opening step, while the capsule looks every frame.
        long waiting()
        {
            long bytes = Allocations.During(() =>
            {
                // The measured 0.5 s end 0.1 s before the trigger opens, so the opening and its
                // collider work stay out of the count.
                s.Melee.activateGrabbedObjectMeleeAttack("");
                s.H.StepSeconds(0.5f);
            });
            // Runs unmeasured to 1.1 s, past the opening and the close, before the next attack is
            // asked for.
            s.H.StepSeconds(0.6f);
            return bytes;
        }

        for (int i = 0; i < 3; i++) waiting();
        // Without this the test could pass on a capsule that finds nothing. The post stands out of
        // the blade's reach, so the hit shows that the check really ran.
        Assert.Contains(s.Melee.hits, c => c.Entity == post);
        long first = 0, second = 0;
        for (int i = 0; i < 3; i++) first += waiting();
        for (int i = 0; i < 3; i++) second += waiting();
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
    }

    [Fact]
    public void Swinging_a_weapon_with_two_windows_allocates_nothing_once_warm_but_for_the_collider_reload()
    {
        using var s = new WeaponScene(w =>
        {
            w.Melee.showDebugPrint = false;
            // Two windows: 0.2 to 0.3 s and 0.6 to 0.8 s.
            w.Sword.attackInfoList[0] = WeaponScene.Attack("Slash", 20f, 1f, (0.2f, true), (0.3f, false), (0.6f, true), (0.8f, false));
        });
        s.H.Console.MinimumLevel = LogLevel.Info;
        s.Blade.layerMask = ~0;
        Entity dummy = s.H.Create("Dummy");
        dummy.AddComponent<healthManagement>();
        // The dummy stands right at the blade, so the swings have something to hit.
        dummy.Transform.Position = s.Blade.Transform.Position;
        dummy.AddComponent<BoxCollider>();

        // The opening reloads the trigger's collider, and the engine rebuilds a collider's shapes when it comes back
        // on: those few steps are left out; the input, the frames and steps before and after them are measured.
        long swing()
        {
            // One swing lasts 1.2 s. Measured are 0 to 0.15, 0.35 to 0.55 and 0.75 to 1.2 s; left
            // out are 0.15 to 0.35 and 0.55 to 0.75 s, around the openings at 0.2 and 0.6 s. The
            // close at 0.3 s falls in a gap, the one at 0.8 s is measured.
            long bytes = Allocations.During(() =>
            {
                s.Melee.activateGrabbedObjectMeleeAttack("");
                s.H.StepSeconds(0.15f);
            });
            s.H.StepSeconds(0.2f);
            bytes += Allocations.During(() => s.H.StepSeconds(0.2f));
            s.H.StepSeconds(0.2f);
            return bytes + Allocations.During(() => s.H.StepSeconds(0.45f));
        }

        for (int i = 0; i < 3; i++) swing();
        long first = 0, second = 0;
        for (int i = 0; i < 3; i++) first += swing();
        for (int i = 0; i < 3; i++) second += swing();
        // The last swing is over within its 1.2 s, so each call starts from rest and not in the
        // middle of the attack before it.
        Assert.False(s.Melee.attackInProcess);
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
    }

    [Fact]
    public void Punches_with_windows_timed_events_and_swing_sounds_allocate_nothing_once_warm_but_for_the_collider_reload()
    {
        using var s = new CombatScene(c =>
        {
            var source = c.Entity.AddComponent<Orvane.Engine.Audio.AudioSource>();
            c.mainAudioSource = source;
            // Gives the swing a sound to play, so the measured punch includes the surface reaction
            // and its audio.
            var reaction = new Orvane.Melee.Unarmed.surfaceInfoOnMeleeAttack { surfaceName = "Swing On Air" };
            reaction.soundsList.Add(Orvane.Engine.Audio.AudioClip.Create("swing", 441, 1, 44100));
            c.surfaceInfoOnMeleeAttackList.Add(reaction);
            var punch = c.combatTypeInfoList[0].combatAttackInfoList[0];
            punch.useDamageTriggerActiveInfo = true;
            // The window opens at 0.2 s and closes at 0.6 s. The events at 0.05 and 0.5 s lie on
            // either side of the opening, so both fall in measured stretches.
            punch.damageTriggerActiveInfoList.Add(new Orvane.Melee.Unarmed.damageTriggerActiveInfo { delayToActiveTrigger = 0.2f });
            punch.damageTriggerActiveInfoList.Add(new Orvane.Melee.Unarmed.damageTriggerActiveInfo { delayToActiveTrigger = 0.6f, activateDamageTrigger = false });
            punch.useEventInfoList = true;
            punch.eventInfoList.Add(new Orvane.Melee.Unarmed.eventInfo { delayToActivate = 0.05f });
            punch.eventInfoList.Add(new Orvane.Melee.Unarmed.eventInfo { delayToActivate = 0.5f });
        });
        s.Combat.setCurrentPlayerMode(true);

        // The opening reloads the limbs' colliders and the engine rebuilds a collider's shapes when it comes back on:
        // those few frames are left out; the start, the frames before and after them, the close and the events are measured.
        long punch()
        {
            long bytes = Allocations.During(() =>
            {
                s.Combat.setAttackStartState("Punch 1");
                s.H.StepSeconds(0.1f);
                // Reports an attack that met no surface, with null and -1 for what was not found;
                // it is inside the measured part so that the swing sound is counted.
                s.Combat.checkSurfaceFoundOnAttack(false, null, -1);
            });
            // Skips 0.1 to 0.25 s, around the opening at 0.2 s. The 0.4 s after it reach 0.65 s
            // and take in the second event and the close.
            s.H.StepSeconds(0.15f);
            bytes += Allocations.During(() => s.H.StepSeconds(0.4f));
            return bytes;
        }

        for (int i = 0; i < 3; i++) punch();
        long first = 0, second = 0;
        for (int i = 0; i < 3; i++) first += punch();
        for (int i = 0; i < 3; i++) second += punch();
        // Shows that the close at 0.6 s was reached, so the windows did not stay open from one
        // punch to the next.
        Assert.False(s.Combat.damageWindowsInProcess);
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
    }
}
