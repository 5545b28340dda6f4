/*
 * Plays one headless script that aims the rifle and then holds and releases a throw, and samples
 * the player's camera and weapons from a callback on chosen frames. The samples go into captured
 * locals and are asserted after the run, since the aim and the held throw are over by then.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>With aim assist switched on, the rifle aimed at the start turns the camera to the range's dummy; a held throw aims the body with its reticle.</summary>
public sealed class AimAssistInWorldTests
{
    /// <summary>
    /// The order matters: assist goes on at 150, before the aim at 200; the check at 203 falls
    /// while the right button is held; the aim ends at 300, before the throw is held from 340 to
    /// 380, with its check at 350.
    /// </summary>
    const int AssistOn = 150, AimAt = 200, AimCheck = AimAt + 3, AimEnd = 300, HoldAt = 340, HoldCheck = HoldAt + 10, ThrowAt = 380;

    static readonly string Script = $"""
        100 keydown 1
        101 keyup 1
        120 keydown 1
        121 keyup 1
        {AimAt} mousedown right
        {AimEnd} mouseup right
        {HoldAt} keydown Equals
        {ThrowAt} keyup Equals
        """;

    [Fact]
    public void Aiming_the_rifle_locks_the_camera_on_the_dummy_and_holding_the_throw_aims_the_body_with_the_throw_reticle()
    {
        string? lockedOn = null;
        // The starting values are ones the asserts reject, so a sample that was never taken fails
        // the test.
        float assistSpeed = 0f, bodyWeight = -1f;
        bool bodyAim = false, reticleWhileHeld = false, reticleAfterThrow = true;
        // Five frames past the release, so that the last sample, at frame 383, is still reached.
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, ThrowAt + 5, onFrame: (frame, run) =>
        {
            if (frame != AssistOn && frame != AimCheck && frame != HoldCheck && frame != ThrowAt + 3) return;
            Entity player = run.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            playerWeaponsManager weapons = player.GetComponent<playerWeaponsManager>()!;
            if (frame == AssistOn) weapons.useAimAssistInThirdPerson = true;
            playerCamera camera = weapons.playerCameraManager!;
            Entity reticle = camera.customReticleInfoList[0].customReticleObject!;
            if (frame == AimCheck)
            {
                // The last character looked at counts only while the camera is locked on;
                // otherwise the name stays null and the assert fails.
                lockedOn = camera.lookingAtTarget && camera.lastCharacterToLook != null ? camera.lastCharacterToLook.Name : null;
                assistSpeed = camera.lookAtTargetSpeed;
            }
            if (frame == HoldCheck)
            {
                bodyAim = weapons.checkBodyAimThrowWeaponStateActive;
                bodyWeight = weapons.headTrackManager!.cameraBodyWeightTarget;
                reticleWhileHeld = reticle.ActiveSelf;
            }
            if (frame == ThrowAt + 3) reticleAfterThrow = reticle.ActiveSelf;
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            // Confirms that entry 0, whose active state was sampled above, is the throw's reticle
            // and not another one.
            Assert.Equal(WeaponDropContent.ThrowReticleName, player.GetComponent<playerWeaponsManager>()!.playerCameraManager!.customReticleInfoList[0].customReticleObject!.Name);
            Assert.Equal(WeaponContent.DummyName, lockedOn);
            Assert.Equal(4f, assistSpeed);
            Assert.True(bodyAim, "the held throw aims the body");
            Assert.Equal(1f, bodyWeight);
            Assert.True(reticleWhileHeld);
            Assert.False(reticleAfterThrow);
            Assert.Empty(h.Warnings);
        }
    }
}
