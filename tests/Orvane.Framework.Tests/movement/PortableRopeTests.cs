/*
 * Checks where a portable climb rope puts its two ends and when it removes itself, with box
 * colliders standing in for floor, ceiling and slope. Each test builds a portable fixture, adds
 * any boxes, then calls Place, which configures the rope, activates it and advances the scene one
 * step. The results are then read from Rope, Trigger and Pivot. Boxes have to exist before Place,
 * because activation and the first step happen inside that call.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class PortableRopeTests
{
    /// <summary>
    /// Rope, Trigger and Pivot stay null until Place has run, so tests read them only afterwards.
    /// The fixture owns the harness and disposes it with itself.
    /// </summary>
    sealed class portable : IDisposable
    {
        public readonly SceneHarness H = new();
        public portableClimbRopeTriggerSystem Rope = null!;
        public climbRopeTriggerSystem Trigger = null!;
        public Transform Pivot = null!;

        /// <summary>
        /// The position is the middle of the box, not its base: the floor at y = -0.5 with height 1
        /// has its upper face at y = 0, which the expected heights below count from.
        /// </summary>
        public Entity Box(string name, Vector3 centre, Vector3 size, float pitch = 0f)
        {
            Entity e = H.Create(name);
            e.Transform.Position = centre;
            e.Transform.Rotation = Quat.Euler(pitch, 0f, 0f);
            e.AddComponent<BoxCollider>().Size = size;
            return e;
        }

        public void Place(Vector3 at, Action<portableClimbRopeTriggerSystem>? configure = null)
        {
            Entity e = H.Create("portable rope");
            // The entity stays inactive while its components are wired, so activation finds every
            // field already set.
            e.SetActive(false);
            e.Transform.Position = at;
            Trigger = e.AddComponent<climbRopeTriggerSystem>();
            Trigger.tagToCheck = "Player";
            Trigger.topTransform = child(e, "top").Transform;
            Trigger.bottomTransform = child(e, "bottom").Transform;
            Pivot = child(e, "pivot").Transform;
            Rope = e.AddComponent<portableClimbRopeTriggerSystem>();
            Rope.useDownRaycastDirection = true;
            Rope.raycastLayermask = 1 << Layers.Default;
            Rope.maxRaycastDistance = 20f;
            Rope.activateOnStart = true;
            Rope.mainClimbRopeTriggerSystem = Trigger;
            Rope.ropePivotTransform = Pivot;
            // Runs after the defaults and before activation, so a test can override any value
            // above and the rope starts with it.
            configure?.Invoke(Rope);
            e.SetActive(true);
            H.Step(1, 0.02f);
        }

        Entity child(Entity parent, string name)
        {
            Entity e = H.Create(name);
            e.Transform.SetParent(parent.Transform, false);
            return e;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Ten_metres_over_the_floor_the_rope_hangs_down_to_it()
    {
        using var p = new portable();
        p.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        p.Place(new Vector3(0f, 10f, 0f));
        // The top end sits 2 below the placement height of 10, and the bottom end 0.5 above the
        // floor's face at 0.
        Assert.Equal(8f, p.Trigger.topTransform!.Position.Y, 3);
        Assert.Equal(0.5f, p.Trigger.bottomTransform!.Position.Y, 3);
        Assert.Equal(10.6f, p.Pivot.LocalScale.Z, 3);
        // A dot product near 1 means the pivot's forward axis points straight down.
        Assert.True(Vector3.Dot(p.Pivot.Forward, -Vector3.UnitY) > 0.999f);
        Assert.True(p.Trigger.ropeUsable);
        Assert.Empty(p.H.Warnings);
    }

    // Kept as stated: close over a floor the rope hangs from the ceiling, and the pivot's scale turns negative.
    [Fact]
    public void Close_over_a_floor_under_a_ceiling_the_rope_hangs_from_the_ceiling_with_a_negative_scale()
    {
        using var p = new portable();
        p.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // 4 over the rope.
        p.Box("ceiling", new Vector3(0f, 5.5f, 0f), new Vector3(20f, 1f, 20f));
        p.Place(new Vector3(0f, 1f, 0f));
        // The ceiling's underside is at 5.5 - 0.5 = 5 and the top end is 2 below that, so it ends
        // up above the rope's own height of 1.
        Assert.Equal(3f, p.Trigger.topTransform!.Position.Y, 3);
        Assert.Equal(0.5f, p.Trigger.bottomTransform!.Position.Y, 3);
        Assert.Equal(-5.55f, p.Pivot.LocalScale.Z, 3);
    }

    [Fact]
    public void With_nothing_below_and_no_limit_the_bottom_falls_back_to_the_longest_rope()
    {
        using var p = new portable();
        p.Place(new Vector3(0f, 30f, 0f), r => r.adjustRopeEndToAnyDistance = true);
        // Height 30 less the longest ray of 20, plus the same 0.5 gap as over a floor, gives 10.5.
        Assert.Equal(30f - 20f + 0.5f, p.Trigger.bottomTransform!.Position.Y, 3);
        Assert.Equal(28f, p.Trigger.topTransform!.Position.Y, 3);
    }

    // Beside a slope steeper than the limit the rope removes itself; with nothing around it too.
    [Theory]
    [InlineData(50f, true)]
    [InlineData(10f, false)]
    public void A_rope_beside_a_steep_slope_removes_itself(float slope, bool removed)
    {
        using var p = new portable();
        p.Box("slope", new Vector3(0f, 0f, 1.5f), new Vector3(6f, 1f, 6f), -slope);
        p.Place(new Vector3(0f, 3f, 0f), r =>
        {
            r.checkSurfaceLayer = true;
            r.raycastRadius = 5f;
            r.destroyObjectIfSurfaceNotFound = true;
            r.checkSurfaceInclination = true;
            // The limit of 30 lies between the two cases: 50 exceeds it and removes the rope, 10
            // keeps it.
            r.maxSurfaceInclination = 30f;
            r.showDebugPrint = true;
        });
        // The flag is already set by the step inside Place; the entity is checked only after one
        // more step.
        Assert.Equal(removed, p.Rope.removed);
        p.H.Step(1, 0.02f);
        Assert.Equal(removed, !EngineObject.IsAlive(p.Rope.Entity));
    }

    [Fact]
    public void With_nothing_around_the_rope_it_removes_itself_with_a_trace()
    {
        using var p = new portable();
        p.Place(new Vector3(0f, 3f, 0f), r =>
        {
            r.checkSurfaceLayer = true;
            r.raycastRadius = 2f;
            r.destroyObjectIfSurfaceNotFound = true;
            r.showDebugPrint = true;
        });
        Assert.True(p.Rope.removed);
        // The text is matched literally, odd spelling included, so rewording the log message
        // breaks this test.
        Assert.Contains(p.H.Console.Lines, l => l.Contains("No surface found on portacle climb rope trigger system, destroy rope"));
    }
}
