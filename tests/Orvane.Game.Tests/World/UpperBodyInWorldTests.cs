/*
 * Drives the third-person rifle through its whole cycle in the loaded world: draw, hold, aim, and
 * put away. Key taps start the draw and a held mouse button the aim, while StepUntil waits for the
 * state each later check depends on. Aiming is steered by a test target that the upper body is
 * told to follow, so the bend can be compared with known angles. The order matters, because the
 * hands must be on their grips before the aim starts and the aim must end before the rifle is put
 * away.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>With the rifle drawn and aimed in the loaded world, the torso bends toward the aim and the hands hold the grips.</summary>
public sealed class UpperBodyInWorldTests
{
    /// <summary>
    /// Steps once with the key down and once after its release, so two taps in a row are seen as
    /// two separate presses.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void Aiming_the_rifle_bends_spine_and_chest_half_each_toward_a_target_aside_and_up_or_down_follows_the_pitch()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        upperBodyRotationSystem upper = player.GetComponentInChildren<upperBodyRotationSystem>()!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        IKWeaponInfo info = m.currentIKWeapon!.thirdPersonWeaponInfo;
        // The drawing hand reaches the holster before the rifle moves; the fore hand takes its grip once the rifle is up.
        Assert.True(h.StepUntil(() => m.weaponReadyToMoveCount > 0, 60));
        // The hand has started its move, yet the rifle must not count as carried; this fixes the
        // order of the draw.
        Assert.False(m.isPlayerCarringWeapon());
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon() && info.handsInPosition, 120));
        h.StepSeconds(0.3f);
        foreach (IKWeaponsPosition hand in info.handsInfo)
        {
            // Held: each hand's goal is its grip at full weight, and the solved hand bone is on it.
            Assert.Same(hand.position, hand.transformFollowByHand);
            Assert.Equal(1f, hand.HandIKWeight);
            // Weight 1 only says what the solver was asked for; the distance checks that the hand
            // bone really arrived, to within 0.02 units.
            Assert.True(Vector3.Distance(hand.handTransform!.Position, hand.position!.Position) < 0.02f, $"{hand.Name}: {Vector3.Distance(hand.handTransform.Position, hand.position.Position)}");
        }

        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(0.5f);
        Assert.True(upper.isIKUpperBodyActive());
        Transform target = h.Create("Test Aim Target").Transform;
        upper.setTemporalObjectToFollow(target);
        // The position is copied once, so the targets keep a fixed base while the bending torso
        // moves the real chest.
        Vector3 chest = upper.chestTransform!.Position;
        // Gives a point 5 units from the chest, turning the player's forward direction by the
        // pitch first and then by the yaw. With yaw 0 and pitch 30 the point is 5 × sin 30° = 2.5
        // units off chest height.
        Vector3 Aside(float yaw, float pitch) => chest + Vector3.Transform(player.Transform.Forward, Quaternion.CreateFromAxisAngle(player.Transform.Up, yaw * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(player.Transform.Right, -pitch * MathF.PI / 180f)) * 5f;
        target.Position = Aside(50f, 0f);
        h.StepSeconds(1.5f);
        // The target is 50 degrees aside but the turn stops at 45, which spine and chest share as
        // 22.5 each.
        Assert.Equal(45f, MathF.Abs(upper.angleH), 0);
        Assert.Equal(22.5f, Quat.Angle(Quaternion.Identity, upper.spineRotation), 0);
        Assert.Equal(22.5f, Quat.Angle(Quaternion.Identity, upper.chestRotation), 0);

        target.Position = Aside(0f, 30f);
        h.StepSeconds(1.5f);
        float up = upper.angleV;
        target.Position = Aside(0f, -30f);
        h.StepSeconds(1.5f);
        // Only the size and the opposite signs are checked, so the test does not depend on which
        // sign means up.
        Assert.True(MathF.Abs(up) > 20f && MathF.Abs(upper.angleV) > 20f && MathF.Sign(up) != MathF.Sign(upper.angleV), $"up {up}, down {upper.angleV}");

        h.Input.Release(KeyCode.Mouse1);
        h.StepSeconds(1f);
        Assert.False(upper.isIKUpperBodyActive());
        // Put away: the hands let go.
        m.drawOrKeepWeapon(false);
        Assert.True(h.StepUntil(() => !m.isPlayerCarringWeapon(), 120));
        IKSystem ik = player.GetComponentInChildren<IKSystem>()!;
        // The hands are released after the rifle stops counting as carried, so the weights are
        // read only once the IK system has let go.
        Assert.True(h.StepUntil(() => !ik.usingWeapons, 60));
        foreach (IKWeaponsPosition hand in info.handsInfo) Assert.Equal(0f, hand.HandIKWeight);
        Assert.DoesNotContain(h.Warnings, w => w.Contains("upperBodyRotationSystem") || w.Contains("IKSystem"));
    }
}
