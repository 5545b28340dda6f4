/*
 * Replays the LockOnPlay script headless and samples the player's camera from the frame callback,
 * because the first lock, the flick and the release are over by the last frame. The samples are
 * judged after the run. The same harness, locked on again by the script's last Y, is then stepped
 * by hand to see what the target's death does.
 */
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>Lock-on in the loaded world: Y, a flick to the right, Y; the camera turns to the target, and a dead target lets go.</summary>
public sealed class LockOnInWorldTests
{
    [Fact]
    public void Y_locks_on_a_flick_switches_Y_lets_go_and_the_death_of_the_target_releases_the_camera()
    {
        string? afterLock = null, afterFlick = null;
        bool offAfterRelease = false;
        // NaN lies outside the range asserted later, so a sample that was not taken fails the
        // test.
        float angleAfterASecond = float.NaN;
        var (_, _, h) = ScriptedPlay.RunHeadless(LockOnPlay.Script, LockOnPlay.Frames, onFrame: (frame, hh) =>
        {
            if (frame < LockOnPlay.LockAt) return;
            playerCamera camera = playerOf(hh);
            // Y goes down at frame 60 and up at 61, so frame 62 sees the finished key press.
            if (frame == LockOnPlay.LockAt + 2) afterLock = camera.lookingAtTarget ? camera.lastCharacterToLook!.Name : null;
            // Sixty frames after the first sample, time for the camera to finish turning.
            if (frame == LockOnPlay.LockAt + 62) angleAfterASecond = angleTo(camera);
            if (frame == LockOnPlay.FlickAt + 3) afterFlick = camera.lookingAtTarget ? camera.lastCharacterToLook!.Name : null;
            if (frame == LockOnPlay.ReleaseAt + 2) offAfterRelease = !camera.lookingAtTarget;
        });
        using (h)
        {
            playerCamera camera = playerOf(h);
            Assert.Equal(WeaponContent.DummyName, afterLock);
            Assert.InRange(angleAfterASecond, 0f, 3f);
            // Both new dummies stand to the right of the range's on screen; the one nearest the drag's direction is taken.
            Assert.StartsWith(LockOnContent.DummyName, afterFlick);
            Assert.True(offAfterRelease);
            Assert.True(camera.lookingAtTarget, "Y locks on again");
            Entity icon = camera.lookAtTargetIcon!;
            Assert.Equal(LockOnContent.IconName, icon.Name);
            Assert.True(icon.ActiveSelf);

            applyDamage.killCharacter(camera.lastCharacterToLook!.Entity);
            h.Step(2);
            Assert.False(camera.lookingAtTarget);
            Assert.False(icon.ActiveSelf);
            Assert.Empty(h.Warnings);
        }
    }

    static playerCamera playerOf(Orvane.Engine.Testing.SceneHarness h) =>
        h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Character.playerController>()!.playerCameraGameObject!.GetComponent<playerCamera>()!;

    /// <summary>
    /// Angle between the camera's forward and the line to its target, 0 when the target is dead
    /// centre; NaN without a target or a main camera.
    /// </summary>
    static float angleTo(playerCamera camera)
    {
        if (camera.targetToLook == null || camera.mainCamera == null) return float.NaN;
        Transform view = camera.mainCamera.Transform;
        return Vec3.Angle(view.Forward, camera.targetToLook.Position - view.Position);
    }
}
