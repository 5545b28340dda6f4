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

        void strikeAndStep()
        {
            for (int i = 0; i < 4; i++)
            {
                s.Limb(i).setCurrentState(true);
                s.Limb(i).checkTriggerInfo(body, true);
            }
            s.H.Step(1);
        }

        for (int i = 0; i < 10; i++) strikeAndStep();
        long first = Allocations.During(() => { for (int i = 0; i < 20; i++) strikeAndStep(); });
        long second = Allocations.During(() => { for (int i = 0; i < 20; i++) strikeAndStep(); });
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
        dummy.Transform.Position = s.Blade.Transform.Position;
        dummy.AddComponent<BoxCollider>();

        // The opening reloads the trigger's collider, and the engine rebuilds a collider's shapes when it comes back
        // on: those few steps are left out; the input, the frames and steps before and after them are measured.
        long swing()
        {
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
        Assert.False(s.Melee.attackInProcess);
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
    }
}
