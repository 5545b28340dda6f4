/*
 * Measures that a guard firing in blasts and rolling allocates nothing once its loop is warm. The
 * scene callback puts the brain, dash system and weapons adapter on the perception's entity and
 * wires them to each other. The test then arms the brain, shows it a suspect and runs the same
 * window twice, first to warm up and then under measurement. The asserts on shots and dashes keep
 * an idle guard from passing with a count of zero.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

public class ArmedSteadyStateTests
{
    [Fact]
    public void A_guard_fighting_in_blasts_with_rolls_allocates_nothing_once_warm()
    {
        // A call log would allocate inside the measured window, so recording is off; Shots still
        // counts.
        var weapons = new FakeWeapons { Recording = false };
        AIFireWeaponsSystemBrain? brain = null;
        using var w = new WatchScene(configure: p =>
        {
            var dash = p.Entity.AddComponent<dashSystem>();
            brain = p.Entity.AddComponent<AIFireWeaponsSystemBrain>();
            brain.weaponsControl = weapons;
            brain.mainFindObjectivesSystem = p;
            brain.mainAINavmeshManager = p.AINavMeshManager;
            brain.mainDashSystem = dash;
            brain.randomSource = new Random(11);
            brain.attackEnabled = true;
            brain.setWaitTimeOnFireWeaponBlast = true;
            brain.fireTimeRangeBeforeWaitForNextWeaponBlast = new Vector2(0.5f, 0.8f);
            brain.waitTimeRangeOnFireWeaponBlast = new Vector2(0.3f, 0.6f);
            brain.rollEnabled = true;
            brain.randomRollWaitTime = new Vector2(0.5f, 1f);
            brain.minWaitTimeAfterRollActive = 0.3f;
            brain.rollMovementDirectionList.Add(new Vector2(1f, 0f));
            brain.rollMovementDirectionList.Add(new Vector2(-1f, 0f));
            var adapter = p.Entity.AddComponent<weaponsAIBehavior>();
            adapter.mainAIFireWeaponsSystemBrain = brain;
            p.mainWeaponAIBehavior = adapter;
            p.attackAlwaysOnPlace = true;
            p.showDebugPrint = false;
            ((RecordingPerception)p).Recording = false;
        });
        brain!.setWeaponsSystemActiveState(true);
        w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 5f));
        // Longer than two of the longest blast cycles, which take 0.8 + 0.6 = 1.4 seconds each.
        void Window() => w.H.StepSeconds(3f);
        Window();
        Assert.True(w.Perception.onSpotted);
        Assert.True(weapons.Shots > 0, "the guard never fired");

        Assert.Equal(0, Allocations.InSecondOf(Window));
        Assert.True(brain.mainDashSystem!.customDirectionDashes > 0);
    }
}
