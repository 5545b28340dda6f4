/*
 * Plays the side walk's script headlessly, starts a lock-on in mid-walk and compares the camera's
 * horizontal input with a value recomputed from the look direction. The frame callback places the
 * player, locks on and takes the readings; the assertions run once the play has ended. The rule of
 * the other views is computed from the same frame, to prove that the two would differ here.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Locking on in the side walk's side view: the camera turns by the side-view rule, from the look direction, not toward the target's side.</summary>
public sealed class SideViewLockOnInWorldTests
{
    /// <summary>
    /// The script holds D from 120 to 400, so both frames fall while the player walks east; the gap
    /// gives the camera three frames to respond.
    /// </summary>
    const int LockFrame = 330, ReadFrame = 333;

    [Fact]
    public void A_lock_on_in_the_side_view_turns_by_the_angle_of_the_look_direction_from_the_rig_s_forward()
    {
        bool side = false, locked = false;
        // NaN marks a value that was not read: it fails the IsFinite check, and a comparison with
        // it is false, so a skipped reading cannot pass.
        float input = float.NaN, expected = float.NaN, otherViewsRule = float.NaN;
        Entity? target = null;
        var (_, _, h) = ScriptedPlay.RunHeadless(SideWalkInWorldTests.Script, ReadFrame + 1, onFrame: (frame, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            if (frame == SideWalkInWorldTests.PlaceFrame)
                player.Transform.Position = SideWalkInWorldTests.Start with { Y = SideWalkContent.Ground(SideWalkInWorldTests.Start.X) + 0.05f };
            if (frame <= SideWalkInWorldTests.PlaceFrame) return;
            var camera = (playerCamera)player.GetComponent<playerController>()!.getPlayerCameraManager()!;
            if (frame == LockFrame)
            {
                // Read before the lock-on starts, so it shows the view the lock-on began in.
                side = camera.using2_5ViewActive && camera.currentLockedCameraAxisInfo != null && camera.currentLockedCameraAxisInfo.name == SideWalkContent.ViewName;
                target = hh.Create("Side Walk Lock Target");
                // Four units along the walk and two above the player, which puts the target off to
                // one side.
                target.Transform.Position = player.Transform.Position + new Vector3(4f, 2f, 0f);
                camera.lookAtTargetEnabled = true;
                camera.setLookAtTargetState(true, target.Transform);
                locked = camera.lookingAtTarget;
            }
            if (frame == ReadFrame && camera.lookDirectionTransform != null)
            {
                Transform rig = camera.Transform;
                // The signed angle in radians is negated, held to -1..1 and scaled by the speed:
                // 30 degrees gives about -0.52 times the speed, while 90 degrees (1.57) is cut to
                // -1 times it.
                float radians = Vec3.SignedAngle(camera.lookDirectionTransform.Forward, rig.Forward, rig.Up) * MathF.PI / 180f;
                expected = Math.Clamp(-radians, -1f, 1f) * camera.lookAtTargetSpeed2_5dView;
                input = camera.horizontalInput;
                Vector3 d = camera.navMeshCurrentLookPos;
                // A near-zero vector cannot be normalized, so it is passed over and the value
                // stays NaN.
                if (d.LengthSquared() > 1e-12f) otherViewsRule = rig.InverseTransformDirection(Vector3.Normalize(d)).X * camera.lookAtTargetSpeed2_5dView;
            }
        });
        using (h)
        {
            Assert.True(side, "the side view was not on");
            Assert.True(locked, "the lock-on did not start");
            Assert.True(float.IsFinite(input), "no input read");
            Assert.Equal(expected, input, 3);
            // The target stands aside: the rule of the other views would have turned the camera toward it.
            Assert.True(MathF.Abs(otherViewsRule - input) > 0.05f, $"the side rule gave {input}, the other views' rule {otherViewsRule}");
        }
    }
}
