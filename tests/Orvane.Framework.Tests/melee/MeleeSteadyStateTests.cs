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
}
