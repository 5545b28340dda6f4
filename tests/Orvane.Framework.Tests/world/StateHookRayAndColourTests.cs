/*
 * Checks three world components inside a SceneHarness, a scene whose clock the test steps by hand.
 * The hook tests call OnStateEnter and OnStateExit directly and read what reached a recorder on
 * the animator's entity. The ray and colour tests set fields, step the clock and then read the
 * component or material, so their results depend on the time stepped before each assertion.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>The animation-state hooks' messages, the ray that fires once per object found anew, and the colour restorer.</summary>
public sealed class StateHookRayAndColourTests
{
    /// <summary>
    /// The two open overloads write different text, so an entry shows whether the hook passed its
    /// parameter.
    /// </summary>
    sealed class recorder : Component
    {
        public readonly List<string> got = new();
        public void open() => got.Add("open()");
        public void open(string what) => got.Add("open(" + what + ")");
        public void close(string what) => got.Add("close(" + what + ")");
    }

    /// <summary>
    /// The recorder sits on the animator's own entity, because the hooks are handed only the
    /// animator and must find their receiver from it.
    /// </summary>
    static (SceneHarness h, Animator animator, recorder r) animated()
    {
        var h = new SceneHarness();
        Entity e = h.Create("Door");
        var animator = e.AddComponent<Animator>();
        return (h, animator, e.AddComponent<recorder>());
    }

    [Theory]
    [InlineData(true, true, false, "open(gate)", "")]
    [InlineData(false, true, false, "open()", "")]
    [InlineData(true, false, true, "", "open(gate)")]
    [InlineData(true, true, true, "open(gate)", "open(gate)")]
    public void A_state_hook_sends_its_message_on_enter_or_exit_with_or_without_the_parameter(bool parameter, bool onEnter, bool onExit, string enter, string exit)
    {
        (SceneHarness h, Animator animator, recorder r) = animated();
        using (h)
        {
            var hook = new animatorTriggerEvent
            {
                eventMessage = "open", eventMessageParameter = "gate", useMessageParameter = parameter,
                eventOnEnterEnabled = onEnter, eventOnExitEnabled = onExit,
            };
            hook.OnStateEnter(animator, default, 0);
            Assert.Equal(enter, string.Join(",", r.got));
            r.got.Clear();
            hook.OnStateExit(animator, default, 0);
            Assert.Equal(exit, string.Join(",", r.got));
            // The list still holds the exit message, so comparing with the same text again proves
            // that a disabled hook adds nothing.
            hook.eventEnabled = false;
            hook.OnStateEnter(animator, default, 0);
            hook.OnStateExit(animator, default, 0);
            Assert.Equal(exit, string.Join(",", r.got));
        }
    }

    [Fact]
    public void The_enter_exit_hook_sends_each_message_with_its_parameter_and_a_missing_receiver_is_no_fault()
    {
        (SceneHarness h, Animator animator, recorder r) = animated();
        using (h)
        {
            var hook = new animatorTriggerEnterExitEvent
            {
                enterEventMessage = "open", enterEventMessageParameter = "in", exitEventMessage = "close", exitEventMessageParameter = "out",
            };
            hook.OnStateEnter(animator, default, 0);
            hook.OnStateExit(animator, default, 0);
            // The recorder has no method of this name, so the second exit must add no entry and
            // raise no warning.
            hook.exitEventMessage = "nobodyHasThis";
            hook.OnStateExit(animator, default, 0);
            Assert.Equal(new[] { "open(in)", "close(out)" }, r.got);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_ray_fires_once_for_an_object_that_stays_in_it_and_again_after_finding_it_anew()
    {
        using var h = new SceneHarness();
        Entity eye = h.Create("Eye");
        var finder = eye.AddComponent<eventObjectFoundOnRaycastSystem>();
        finder.raycastTransform = eye.Transform;
        finder.rayDistanceToCheckObjectFound = 10f;
        finder.checkObjectsOnUpdate = true;
        finder.useEventToCallObjecObjectDetected = true;
        int fired = 0;
        finder.eventToCallOnObjectDetected.AddListener(() => fired++);
        Entity target = h.Create("Target");
        target.AddComponent<BoxCollider>();
        target.Transform.Position = new Vector3(0f, 0f, 5f);
        // The target at z = 5 lies within the ray's 10 units. Half a second covers many checks,
        // yet the count stays at 1 while the same object stays detected.
        h.StepSeconds(0.5f);
        Assert.Equal(1, fired);
        Assert.Same(target, finder.currentObjectDetected);

        // At y = 50 the target is off the ray, which must clear the detected object; only then
        // does its return count as a new find.
        target.Transform.Position = new Vector3(0f, 50f, 5f);
        h.StepSeconds(0.2f);
        Assert.Null(finder.currentObjectDetected);
        target.Transform.Position = new Vector3(0f, 0f, 5f);
        h.StepSeconds(0.2f);
        Assert.Equal(2, fired);

        finder.setRaycastTransform(null);
        h.StepSeconds(0.2f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Colours_move_halfway_at_one_and_a_half_seconds_and_show_the_original_from_three()
    {
        using var h = new SceneHarness();
        var restorer = h.Create<changeObjectColors>("Painted");
        var material = new Material { Color = new Color(0f, 0f, 0f) };
        restorer.setCurrentColors(new List<Material> { material }, new List<Color> { new Color(1f, 1f, 1f) });
        // The next step adds one frame and brings the timer to 1.5 of 3 seconds, a blend of 0.5.
        // It starts from the material's colour at that moment, not from the earlier black: 0.2 +
        // (1 - 0.2) * 0.5 = 0.6.
        restorer.timer = 1.5f - SceneHarness.FrameTime;
        material.Color = new Color(0.2f, 0.2f, 0.2f);
        h.Step();
        Assert.Equal(0.6f, material.Color.r, 3);

        h.StepSeconds(1.6f);
        Assert.Equal(1f, material.Color.g, 4);
        material.Color = new Color(0f, 0f, 0f);
        // The timer has already run past 3 seconds, so a single step shows the newly given
        // original in full.
        restorer.setCurrentColors(new List<Material> { material }, new List<Color> { new Color(0f, 1f, 0f) });
        h.Step();
        Assert.Equal(new Color(0f, 1f, 0f), material.Color);
    }
}
