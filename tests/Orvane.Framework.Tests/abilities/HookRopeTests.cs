/*
 * Checks the rope drawn by a grapplingHookEffect by reading back the points it writes into a
 * LineRenderer. The constructor runs afresh for each test and builds a wall, a hand that carries
 * the line and the effect, and a separate tip as the rope's end. Tests set curves and segments
 * first, then activate the effect toward the wall, then advance it, mostly by calling updateRope
 * with the fixed Dt so that progress can be worked out exactly.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The hook's rope against a wall 20 m ahead: how it shoots out, when the wave stops, and its shape with and without curves.</summary>
public sealed class HookRopeTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly SceneHarness H = new();
    readonly grapplingHookEffect Rope;
    readonly LineRenderer Line;
    readonly Transform Tip;

    public HookRopeTests()
    {
        Entity wall = H.Create("Wall");
        // The box is 1 deep, so its near face lies at 20.5 - 0.5 = 20, which is the expected
        // grapplePoint.Z and also where the tip is placed.
        wall.Transform.Position = new Vector3(0f, 1f, 20.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        Entity hand = H.Create("Hand");
        hand.Transform.Position = new Vector3(0f, 1f, 0f);
        Line = hand.AddComponent<LineRenderer>();
        Line.Enabled = false;
        Rope = hand.AddComponent<grapplingHookEffect>();
        Rope.lineRenderer = Line;
        Rope.lineRendererOriginPositionTransform = hand.Transform;
        Rope.mainCameraTransform = hand.Transform;
        Rope.layerMask = ~0;
        Tip = H.Create("Tip").Transform;
        Tip.Position = new Vector3(0f, 1f, 20f);
        Rope.lineRendererTargetPositionTransform = Tip;
        H.Step();
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Holds 1 from 0 to 100, so an amplitude or time curve set to it scales nothing in these
    /// tests.
    /// </summary>
    static FloatCurve One() => new(new FloatKey(0f, 1f), new FloatKey(100f, 1f));

    [Fact]
    public void An_activation_that_hits_nothing_changes_nothing()
    {
        // The miss comes first, while the line is still off and empty, so any partial activation
        // would show in the next three asserts.
        Rope.activateGrapplingHookEffect(-Vector3.UnitZ);
        Assert.False(Rope.grapplingHookEffectActive);
        Assert.False(Line.Enabled);
        Assert.Equal(0, Line.PositionCount);
        Rope.activateGrapplingHookEffect(Vector3.UnitZ);
        Assert.True(Rope.grapplingHookEffectActive);
        Assert.True(Line.Enabled);
        Assert.Equal(100, Line.PositionCount);
        Assert.Equal(20f, Rope.grapplePoint.Z, 2);
    }

    [Fact]
    public void With_empty_curves_the_rope_is_straight_and_reaches_full_length_after_a_sixth_of_a_second()
    {
        Rope.activateGrapplingHookEffect(Vector3.UnitZ);
        // This update draws at progress 0, so all points still lie on the hand.
        Rope.updateRope(Dt);
        Assert.All(Line.Positions, p => Assert.Equal(new Vector3(0f, 1f, 0f), p));
        // Indexed by the number of further updates; slot 0 stays unused.
        float[] lastZ = new float[12];
        for (int k = 1; k < 12; k++)
        {
            Rope.updateRope(Dt);
            lastZ[k] = Line.GetPosition(99).Z;
        }
        // Progress is read before the time advances: after k further updates it is k / 10.
        Assert.Equal(20f * 0.1f * 0.99f, lastZ[1], 3);
        // At k = 9 the end is at 20 * 0.9 * 0.99 = 17.82, clearly short of the full 19.8.
        Assert.True(lastZ[9] < 19.79f);
        // Point i sits at i / 100 of the rope, so the last one, 99, ends at 19.8 and not at 20.
        Assert.Equal(20f * 0.99f, lastZ[10], 3);
        Assert.Equal(lastZ[10], lastZ[11]);
        for (int i = 0; i < 100; i++)
        {
            Vector3 p = Line.GetPosition(i);
            Assert.Equal(0f, p.X, 4);
            Assert.Equal(1f, p.Y, 4);
            Assert.Equal(20f * i / 100f, p.Z, 3);
        }
    }

    // With a wave and full amplitude: the wave's phase stops once the rope is at full length; only the noise goes on moving it.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void At_full_length_the_wave_stops_while_the_noise_goes_on(float strength, bool movesAfterFull)
    {
        Rope.Curve = new FloatCurve(new FloatKey(-50f, -1f), new FloatKey(50f, 1f));
        Rope.MagnitudeOverTime = One();
        Rope.MagnitudeOverDistance = One();
        Rope.Strength = strength;
        Rope.activateGrapplingHookEffect(Vector3.UnitZ);
        // The first update draws at progress 0 and the eleventh at 1, so the twelfth already runs
        // at full length.
        for (int k = 0; k < 12; k++) Rope.updateRope(Dt);
        float spiral = Rope.spiralTimeOffset;
        Vector3 before = Line.GetPosition(50);
        Rope.updateRope(Dt);
        Assert.Equal(spiral, Rope.spiralTimeOffset);
        // The phase advances during ten updates: 12 / 60 * 10 = 2.
        Assert.Equal(3f * 4f * Dt * 10f, spiral, 4);
        Assert.Equal(movesAfterFull, Vector3.Distance(before, Line.GetPosition(50)) > 1e-5f);
        Assert.True(MathF.Abs(Line.GetPosition(50).Y - 1f) > 0.01f, "the wave bends the rope");
    }

    [Fact]
    public void The_sag_pulls_the_rope_along_world_up_by_the_two_gravity_curves()
    {
        Rope.GravityOverDistance = new FloatCurve(new FloatKey(0f, 0f), new FloatKey(1f, -2f));
        Rope.GravityOverTime = One();
        Rope.activateGrapplingHookEffect(Vector3.UnitZ);
        for (int k = 0; k < 12; k++) Rope.updateRope(Dt);
        // The halfway point is expected at 1 - 2 * 0.5 * 0.5 = 0.5, while point 0 keeps its height
        // because the distance curve starts at 0.
        Assert.Equal(1f - 2f * 0.5f * 0.5f, Line.GetPosition(50).Y, 3);
        Assert.Equal(1f, Line.GetPosition(0).Y, 4);
    }

    [Fact]
    public void Losing_the_end_or_deactivating_hides_the_rope_at_its_origin_and_too_few_segments_warn_once()
    {
        Rope.Segments = 1;
        Rope.activateGrapplingHookEffect(Vector3.UnitZ);
        // The second activation meets the same bad count, which must not add a second warning.
        Rope.activateGrapplingHookEffect(Vector3.UnitZ);
        Assert.Equal(grapplingHookEffect.defaultSegments, Line.PositionCount);
        Assert.Single(H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("Segments = 1"));
        H.Step(20);
        Assert.True(Line.GetPosition(99).Z > 19f);

        // Nothing deactivates the effect here: it has to notice the lost tip during the scene's
        // own steps.
        EngineObject.Destroy(Tip.Entity);
        H.Step(2);
        Assert.False(Rope.grapplingHookEffectActive);
        Assert.False(Line.Enabled);
        Assert.All(Line.Positions, p => Assert.Equal(new Vector3(0f, 1f, 0f), p));
    }
}
