/*
 * Drives the player over the wall-run walls, the beams and the rail with simulated keys, stepping
 * the loaded world and reading the state flags of the movement systems. Slope holds the harness
 * and the player's components, and its Put places the player at the start of each course. A course
 * then goes the same way: hold a key, step until the system turns active, measure, and step until
 * it ends. Keys stay down until released, and the courses of one test share one world, so each
 * must let go of its keys and let the player settle before the next.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// North-west of the spawn, headless in the loaded world: a jump at the wall-run wall runs along it, the beam is
/// walked end to end, the rail is ridden to its end in its duration.
/// </summary>
public sealed class TraversalInWorldTests
{
    /// <summary>
    /// Owns the harness, so the using in each test also ends the loaded world.
    /// </summary>
    sealed class Slope : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly playerController Controller;
        public readonly wallRunningSystem Run;
        public readonly walkOnBalanceSystem Beam;
        public readonly railSystem Rail;

        /// <summary>
        /// The world runs for a second before the player is looked up. A missing player fails here,
        /// but a missing component only where a test first uses it.
        /// </summary>
        public Slope()
        {
            Assert.True(H.Load("world"));
            H.StepSeconds(1f);
            Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Controller = Player.GetComponent<playerController>()!;
            Run = Player.GetComponent<wallRunningSystem>()!;
            Beam = Player.GetComponent<walkOnBalanceSystem>()!;
            Rail = Player.GetComponent<railSystem>()!;
        }

        public Vector3 Position => Player.Transform.Position;

        /// <summary>
        /// Sets the player down at a height measured from the ground at that spot, so the ledge
        /// start passes the ledge's height plus 5 cm. Old velocity is cleared so that no motion
        /// carries over from the last course, body and transform get the same position so that they
        /// agree, and half a second of steps lets the player settle.
        /// </summary>
        public void Put(float x, float z, float yaw, float above = 0.05f)
        {
            Vector3 at = new(x, WorldHeights.Height(x, z) + above, z);
            Controller.mainRigidbody!.Velocity = Vector3.Zero;
            Controller.mainRigidbody.Position = at;
            Player.Transform.Position = at;
            Player.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
            H.StepSeconds(0.5f);
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_jump_beside_the_wall_runs_along_it_the_beam_is_crossed_and_the_rail_ridden_to_its_end_in_its_duration()
    {
        using var m = new Slope();

        // Wall running: north on the ledge between the two walls, close to the east one, and off its edge.
        m.Put(TraversalContent.WallRunEastFace - 0.75f, TraversalContent.LedgeNorth - 1.5f, 0f, TraversalContent.LedgeHeight + 0.05f);
        m.H.Input.Press(KeyCode.W);
        Assert.True(m.H.StepUntil(() => m.Run.wallRunningActive, 120), $"no wall run: at {m.Position}, on ground {m.Controller.playerOnGround}");
        Assert.True(m.Run.wallRunningEnabled, "the zone did not switch wall running on");
        Assert.True(m.Run.wallRunningOnRightSide);
        // Taken once the run is active, so the approach and the drop off the ledge don't count.
        float startHeight = m.Position.Y, startZ = m.Position.Z;
        m.H.StepSeconds(0.6f);
        Assert.True(m.Run.wallRunningActive, $"the run ended early: {m.Run.lastStopReason}");
        // More than 2.5 m in 0.6 s means an average above about 4.2 m/s.
        Assert.True(m.Position.Z - startZ > 2.5f, $"ran {m.Position.Z - startZ} m");
        // The run must be well above the ground beneath, or walking beside the wall could pass for
        // it.
        Assert.True(startHeight > WorldHeights.Height(m.Position.X, m.Position.Z) + 1.5f);
        Assert.True(MathF.Abs(m.Position.Y - startHeight) < 0.1f, $"height {m.Position.Y} after {startHeight}, x {m.Position.X}");
        m.H.Input.Release(KeyCode.W);
        Assert.True(m.H.StepUntil(() => !m.Run.wallRunningActive, 30));
        // The reason tells a run ended by letting go of W from one that ended by itself.
        Assert.Equal("input", m.Run.lastStopReason);
        // Time to drop from the wall to the ground before the next course.
        m.H.StepSeconds(1.5f);
        Assert.True(m.Controller.playerOnGround);

        // The beam: walked in from the south, then along it to the far end and off.
        Vector3 first = TraversalContent.BeamPoints[0], last = TraversalContent.BeamPoints[^1];
        m.Put(first.X, first.Z - 1.6f, 0f);
        m.H.Input.Press(KeyCode.W);
        Assert.True(m.H.StepUntil(() => m.Beam.movementSystemActive, 120), $"never got on the beam: at {m.Position}");
        // Starting values at the far extremes, so the first sample replaces them.
        float lowest = float.MaxValue, widest = 0f;
        bool ended = false;
        // At most 720 steps, 12 s at 60 a second, so a player stuck on the beam fails below and
        // does not hang the test.
        for (int i = 0; i < 60 * 12 && !ended; i++)
        {
            m.H.Step();
            // While the player is still being drawn onto the beam its height and offset are not
            // yet those of the walk, so those frames are left out.
            if (!m.Beam.adjustingPlayerToMovement && m.Beam.movementSystemActive)
            {
                lowest = MathF.Min(lowest, m.Position.Y);
                widest = MathF.Max(widest, MathF.Abs(m.Position.X - first.X));
            }
            ended = !m.Beam.movementSystemActive;
        }
        m.H.Input.Release(KeyCode.W);
        Assert.True(ended, $"still on the beam at {m.Position}");
        // Leaving the beam is not enough: a player that fell off halfway would also end the loop.
        Assert.True(m.Position.Z > last.Z - 0.5f, $"left the beam at {m.Position}");
        Assert.True(lowest > first.Y - 0.05f, $"sank to {lowest}");
        Assert.True(widest < 0.05f, $"strayed {widest} m off the beam");
        m.H.StepSeconds(1.5f);

        // The rail: walked into its trigger at the top, facing along it; ridden to the end.
        Vector3 top = TraversalContent.RailPoints[0], end = TraversalContent.RailPoints[^1];
        m.Put(top.X - 1.8f, top.Z, 90f);
        m.H.Input.Press(KeyCode.D);
        Assert.True(m.H.StepUntil(() => m.Rail.railSystemActive, 120), $"never got on the rail: at {m.Position}");
        // The ride needs no key held, so D is let go as soon as it starts.
        m.H.Input.Release(KeyCode.D);
        // Counting starts after the player has been moved onto the rail, so the time covers the
        // ride alone.
        Assert.True(m.H.StepUntil(() => !m.Rail.adjustingPlayerToRail, 120));
        Assert.True(m.Rail.movingForward);
        int frames = 0;
        while (m.Rail.railSystemActive && frames < 60 * 20)
        {
            m.H.Step();
            frames++;
        }
        // At 60 steps a second 360 frames are 6 s; with a duration of 6 s the range below accepts
        // 3.6 to 9 s.
        float seconds = frames / 60f;
        Assert.False(m.Rail.railSystemActive);
        // Its 6 s, lengthened by the climbs and shortened by the drops of the way down.
        Assert.InRange(seconds, TraversalContent.RailDuration * 0.6f, TraversalContent.RailDuration * 1.5f);
        Assert.True(Vector3.Distance(m.Position, end) < 1.5f, $"left the rail at {m.Position}, its end at {end}");
        m.H.StepSeconds(1.5f);
        // Checked 1.5 s after the end, so a deadly landing or a movement system still holding the
        // controller would show.
        Assert.False(m.Controller.isPlayerDead());
        Assert.Null(m.Controller.getCurrentExternalControllerBehavior());
        Assert.Empty(m.H.Warnings);
    }

    [Fact]
    public void In_the_full_body_view_the_wall_run_and_the_beam_hold_the_mouse_off_the_turn_and_the_run_bobs_with_its_speed()
    {
        using var m = new Slope();
        var camera = (Orvane.Cameras.playerCamera)m.Controller.playerCameraManager!;
        camera.setFullBodyAwarenessActiveState(true);

        m.Put(TraversalContent.WallRunEastFace - 0.75f, TraversalContent.LedgeNorth - 1.5f, 0f, TraversalContent.LedgeHeight + 0.05f);
        m.H.Input.Press(KeyCode.W);
        Assert.True(m.H.StepUntil(() => m.Run.wallRunningActive, 120), $"no wall run: at {m.Position}");
        // The hold on the mouse may come some steps after the run turns active, so it gets up to
        // 30.
        Assert.True(m.H.StepUntil(() => camera.ignoreHorizontalCameraRotationOnFBA, 30), "the run never held the mouse off its turn");
        Assert.True(m.H.StepUntil(() => m.Controller.currentHeadbobState == playerController.headbobState.Walking, 10),
            $"head bob {m.Controller.currentHeadbobState} while running along the wall");
        m.H.Input.Press(KeyCode.LeftShift);
        // The state must come while Shift is down; the result is kept so that the key is released
        // before the assert.
        bool running = m.H.StepUntil(() => m.Controller.currentHeadbobState == playerController.headbobState.Running, 20);
        m.H.Input.Release(KeyCode.LeftShift);
        Assert.True(running, $"head bob {m.Controller.currentHeadbobState} with the run key held on the wall");
        m.H.Input.Release(KeyCode.W);
        Assert.True(m.H.StepUntil(() => !m.Run.wallRunningActive, 30));
        // No step lies between the end of the run and this check, so the hold must be lifted by
        // the time the run is reported over.
        Assert.False(camera.ignoreHorizontalCameraRotationOnFBA);
        m.H.StepSeconds(1.5f);

        Vector3 first = TraversalContent.BeamPoints[0];
        m.Put(first.X, first.Z - 1.6f, 0f);
        m.H.Input.Press(KeyCode.W);
        Assert.True(m.H.StepUntil(() => m.Beam.movementSystemActive, 120), $"never got on the beam: at {m.Position}");
        // Kept and asserted after the crossing; W stays down, so the player goes on walking during
        // this wait.
        bool held = m.H.StepUntil(() => camera.ignoreHorizontalCameraRotationOnFBA, 240);
        Assert.True(m.H.StepUntil(() => !m.Beam.movementSystemActive, 60 * 12), $"still on the beam at {m.Position}");
        m.H.Input.Release(KeyCode.W);
        Assert.True(held, "the beam never held the mouse off its turn");
        Assert.False(camera.ignoreHorizontalCameraRotationOnFBA);
        Assert.Empty(m.H.Warnings);
    }

    // Set facing north between its two posts, the portable beam anchors to the north post's face and stretches to the
    // south one; walked into at its north end, it is crossed south to its far end and off.
    [Fact]
    public void The_portable_beam_anchors_between_its_posts_and_is_walked_from_its_north_end_to_the_south()
    {
        using var m = new Slope();
        var beam = m.H.Scene.Find(TraversalContent.PortableBeamName)!.GetComponent<portableWalkOnBalanceTriggerSystem>()!;
        // The faces that look at each other lie half a post's depth in from the centres: posts at
        // 10 and 4 with a depth of 0.4 would give 9.8 and 4.2.
        float north = TraversalContent.PortableBeamNorthPost - TraversalContent.PortablePostDepth * 0.5f;
        float south = TraversalContent.PortableBeamSouthPost + TraversalContent.PortablePostDepth * 0.5f;
        Vector3 start = beam.startTransform!.Position, end = beam.endTransform!.Position;
        // The start stands off the north post's face by the anchor offset, while the end lies on
        // the south post's face.
        Assert.Equal(north - portableWalkOnBalanceTriggerSystem.anchorOffset, start.Z, 0.01f);
        Assert.Equal(south, end.Z, 0.01f);
        // North is the larger Z, so start minus end is the positive length from which the pivot's
        // scale is worked out.
        Assert.Equal(portableWalkOnBalanceTriggerSystem.pivotLengthFor(start.Z - end.Z), beam.pivotTransform!.LocalScale.Z, 0.01f);

        m.Put(TraversalContent.PortableBeamX, start.Z - 1.2f, 180f);
        m.H.Input.Press(KeyCode.W);
        Assert.True(m.H.StepUntil(() => m.Beam.movementSystemActive, 120), $"never got on the portable beam: at {m.Position}");
        Assert.True(m.H.StepUntil(() => !m.Beam.movementSystemActive, 60 * 12), $"still on the portable beam at {m.Position}");
        m.H.Input.Release(KeyCode.W);
        // Z falls on the way south, so a player that left early would still be above this limit.
        Assert.True(m.Position.Z < end.Z + 0.6f, $"left the portable beam at {m.Position}");
        Assert.Empty(m.H.Warnings);
    }
}
