/*
 * Drives customCharacterControllerSystem on a tilted box and checks the model's tilt, the
 * locomotion states, the missing-pivot warning and allocations. Slope stands a character on the
 * ramp, hangs the body under it and the pivot under the body, hands the body its references and
 * runs one frame. From then on the tests call updateCharacterControllerState themselves, mostly
 * through Steps. The tilt is read from the pivot's local rotation, the locomotion state from
 * currentState.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character;

/// <summary>The general-purpose body: its locomotion states and its model following the slope underfoot.</summary>
public sealed class BodySlopeTests
{
    sealed class Slope : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly customCharacterControllerSystem Body;
        public readonly Transform Pivot;
        public readonly Transform Character;

        public Slope(float degrees)
        {
            Entity ramp = H.Create("Ramp");
            ramp.Transform.Rotation = Quat.Euler(-degrees, 0f, 0f);
            ramp.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            // The character stands on the ramp's top face at its middle.
            Vector3 top = ramp.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
            Entity character = H.Create("Character");
            character.Transform.Position = top;
            Character = character.Transform;
            Entity bodyEntity = H.Create("Body");
            bodyEntity.Transform.SetParent(Character, false);
            Entity pivot = H.Create("Pivot");
            // The character itself is not rotated, so the pivot's local rotation holds the whole
            // tilt towards the slope.
            pivot.Transform.SetParent(bodyEntity.Transform, false);
            Pivot = pivot.Transform;
            Body = bodyEntity.AddComponent<customCharacterControllerSystem>();
            Body.rotateCharacterModelToSurfaceEnabled = true;
            Body.characterPivotTransform = Pivot;
            Body.setPlayerControllerTransform(Character);
            Body.setOriginalCharacterGameObjectTransformPosition(Vector3.Zero);
            H.Step();
        }

        public void Steps(int n)
        {
            for (int i = 0; i < n; i++) Body.updateCharacterControllerState();
        }

        /// <summary>
        /// An unsigned angle in degrees: it shows how far the model leans, not to which side.
        /// </summary>
        public float Tilt => Quat.Angle(Pivot.LocalRotation, Quaternion.Identity);
        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// At 4 degrees the model stays level and surfaceFound is false; 30 degrees are followed in
    /// full; 60 degrees stop at the limit of 40. The 300 updates give the rotation time to settle.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(30f, 30f)]
    [InlineData(60f, 40f)]
    public void The_model_tilts_with_the_slope_up_to_its_limit_and_stays_level_on_a_gentle_one(float slope, float tilt)
    {
        using var s = new Slope(slope);
        s.Steps(300);
        Assert.Equal(tilt, s.Tilt, 1);
        Assert.Equal(tilt > 0f, s.Body.surfaceFound);
        Assert.True(MathF.Abs(s.Pivot.LocalPosition.Y) < 0.05f, $"the model stands at {s.Pivot.LocalPosition.Y} on the ground under the feet");
    }

    [Fact]
    public void With_the_ragdoll_active_the_model_is_not_aligned_and_without_a_pivot_one_warning_names_it()
    {
        using var s = new Slope(30f);
        // The flag is set before the first manual update, so the pivot must still be level after
        // 100 of them. Three updates without a pivot must then give a single warning, not one
        // each.
        s.Body.setRagdollCurrentlyActiveState(true);
        s.Steps(100);
        Assert.Equal(0f, s.Tilt, 3);
        s.Body.setRagdollCurrentlyActiveState(false);
        s.Body.characterPivotTransform = null;
        s.Steps(3);
        Assert.Single(s.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("characterPivotTransform"));
    }

    /// <summary>
    /// Traced: ground gives 1, a jump 2, leaving the ground keeps 2, landing gives 1. Leaving the
    /// ground again with no jump gives 3, and landing gives 1.
    /// </summary>
    [Fact]
    public void A_jump_writes_its_state_a_ledge_from_the_ground_writes_falling_and_landing_writes_ground()
    {
        using var s = new Slope(0f);
        var states = new List<int>();
        void Report(bool ground) { s.Body.updateOnGroundValue(ground); states.Add(s.Body.currentState); }
        Report(true);
        s.Body.activateJumpAnimatorState();
        states.Add(s.Body.currentState);
        Report(false);
        Report(true);
        Report(false);
        Report(true);
        Assert.Equal([1, 2, 2, 1, 3, 1], states);
    }
    [Fact]
    public void Fifty_bodies_aligning_to_a_slope_allocate_nothing_once_warm()
    {
        // All fifty bodies hang under the one character on a 30 degree ramp, so each update does
        // real alignment work.
        using var s = new Slope(30f);
        var bodies = new List<customCharacterControllerSystem> { s.Body };
        for (int i = 1; i < 50; i++)
        {
            Entity e = s.H.Create("Body " + i);
            e.Transform.SetParent(s.Character, false);
            Entity pivot = s.H.Create("Pivot " + i);
            pivot.Transform.SetParent(e.Transform, false);
            var body = e.AddComponent<customCharacterControllerSystem>();
            body.rotateCharacterModelToSurfaceEnabled = true;
            body.characterPivotTransform = pivot.Transform;
            body.setPlayerControllerTransform(s.Character);
            bodies.Add(body);
        }
        void Step()
        {
            for (int i = 0; i < bodies.Count; i++) bodies[i].updateCharacterControllerState();
        }
        // Sixty rounds first, so that buffers and caches filled on early updates do not count in
        // the measurement.
        for (int i = 0; i < 60; i++) Step();

        Assert.Equal(0, Orvane.Engine.Testing.Allocations.InSecondOf(() => { for (int i = 0; i < 60; i++) Step(); }));
    }
}
