/*
 * Checks that characters sitting in an idle, in a 60 s timed state and in a held pause allocate no
 * memory per physics step, measured over steps taken after everything has started.
 */
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character;

public sealed class characterStateSteadyStateTests
{
    // Idles of 4 s and a state of 60 s: the measured windows fall between changes, where only the watch and the waits run.
    [Fact]
    public void Idles_a_timed_state_and_a_held_pause_allocate_nothing_per_step()
    {
        using var h = new SceneHarness();
        Entity? first = null;
        for (int i = 0; i < 20; i++)
        {
            Entity e = h.Create("Character " + i);
            e.SetActive(false);
            var controller = e.AddStillController();
            var idles = e.AddComponent<playerIdleSystem>();
            idles.mainPlayerController = controller;
            for (int k = 0; k < 3; k++) idles.idleInfoList.Add(new playerIdleSystem.idleInfo { Name = "Idle " + k, duration = 4f });
            var states = e.AddComponent<playerStateSystem>();
            states.playerStateInfoList.Add(new playerStateSystem.playerStateInfo { Name = "Frozen", useStateDuration = true, stateDuration = 60f });
            states.activateStateOnStart = true;
            states.stateToActivateOnStart = "Frozen";
            controller.AddHub();
            e.SetActive(true);
            // Keeps the first character for the pause below; the other nineteen stay unpaused.
            if (first == null) first = e;
        }
        var pause = h.Create<pauseOrResumePlayerControllerAndCameraSystem>("Story Post");
        h.Step(1, 0.02f);
        pause.getCurrentPlayer(first);
        pause.pauseOrPlayPlayerComponents(true);
        h.Step(5, 0.02f);

        // Six steps, 0.12 s, have run and the delegate covers 50 x 0.02 = 1 s, so even two runs
        // would end at 2.12 s, before the first 4 s idle is over.
        long allocated = Allocations.InSecondOf(() => h.Step(50, 0.02f));

        Assert.Equal(0, allocated);
        Assert.True(pause.playerComponentsPaused);
    }
}
