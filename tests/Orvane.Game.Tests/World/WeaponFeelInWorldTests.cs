using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The rifle's movement poses, recoil, running field of view and the chest's turn in the loaded world, played by keys.</summary>
public sealed class WeaponFeelInWorldTests
{
    sealed record Sample(Vector3 Local, Quaternion Rotation, bool Run, bool Surface, bool UnableToShoot, bool Recoil, bool UpperBody,
        float Fov, bool FirstPerson, int Clip, Vector3 Mesh, Vector3 Position, bool RunningFov);

    [Fact]
    public void The_rifle_runs_lowers_at_the_wall_kicks_per_shot_and_the_first_person_run_widens_the_view()
    {
        var seen = new Dictionary<int, Sample>();

        var (_, _, h) = ScriptedPlay.RunHeadless(WeaponFeelPlay.Script, WeaponFeelPlay.Frames, onFrame: (frame, run) =>
        {
            if (frame < 60) return;
            Entity? found = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (found == null) return;
            Entity player = found;
            playerWeaponsManager m = player.GetComponent<playerWeaponsManager>()!;
            if (!m.currentIKWeaponLocated) return;
            IKWeaponSystem rifle = m.currentIKWeapon!;
            playerCamera camera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!;
            Entity? unable = m.weaponCursorUnableToShoot;
            upperBodyRotationSystem? upper = m.upperBodyRotationManager;
            seen[frame] = new Sample(rifle.weaponTransform!.LocalPosition, rifle.weaponTransform.LocalRotation, rifle.weaponInRunPosition,
                rifle.surfaceDetected, unable != null && unable.ActiveInHierarchy, rifle.isWeaponOnRecoil(), upper != null && upper.IKUpperBodyActive,
                camera.getMainCamera()!.FieldOfView, m.firstPersonActive, rifle.weaponSystemManager!.weaponSettings.clipSize,
                rifle.mainWeaponMeshTransform!.LocalPosition, player.Transform.Position, m.isPlayerRunningWithNewFov() && rifle.isPlayerRunning());
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            IKWeaponSystem rifle = player.GetComponent<playerWeaponsManager>()!.currentIKWeapon!;
            IKWeaponInfo third = rifle.thirdPersonWeaponInfo;
            string At(int f) => $"frame {f}: {seen[f]}";

            // At the wall, aimed: the collision pose and the unable-to-shoot reticle.
            Sample wall = seen[WeaponFeelPlay.AtWall];
            Assert.True(wall.Surface && wall.UnableToShoot, At(WeaponFeelPlay.AtWall));
            Assert.True(Vector3.Distance(third.surfaceCollisionPosition!.LocalPosition, wall.Local) < 0.01f, At(WeaponFeelPlay.AtWall));
            Assert.True(wall.UpperBody, "aimed, the chest turns toward the aim: " + At(WeaponFeelPlay.AtWall));

            // Walking and running forward: the run pose.
            Sample running = seen[WeaponFeelPlay.RunTo - 5];
            Assert.True(running.Run, At(WeaponFeelPlay.RunTo - 5));
            Assert.True(Vector3.Distance(third.runPosition!.LocalPosition, running.Local) < 0.01f, At(WeaponFeelPlay.RunTo - 5));
            Assert.True(Quat.Angle(third.runPosition.LocalRotation, running.Rotation) < 1f, At(WeaponFeelPlay.RunTo - 5));
            Assert.False(seen[WeaponFeelPlay.AimFrom - 2].UpperBody, "not aimed, the chest is left alone");
            // Walking bobs the mesh about the rifle; standing after the run it settles back.
            Assert.True(Enumerable.Range(WeaponFeelPlay.WalkFrom + 10, 30).Max(f => seen[f].Mesh.Length()) > 2e-3f, "bob " + Enumerable.Range(WeaponFeelPlay.WalkFrom + 10, 30).Max(f => seen[f].Mesh.Length()));

            // Ten shots, faster than a kick and its return: the rifle stays on recoil, each kick reaching the recoil pose, until
            // the last one's kick (a tenth of a second) and return (an eighth) are over.
            int first = WeaponFeelPlay.ShotsFrom, last = first + (WeaponFeelPlay.Shots - 1) * WeaponFeelPlay.ShotEvery;
            Assert.True(Enumerable.Range(first, 8).Any(f => seen[f].Recoil), "no shot kicked");
            Assert.All(Enumerable.Range(first + 8, last - first - 8), f => Assert.True(seen[f].Recoil, At(f)));
            float nearest = Enumerable.Range(first, last - first).Min(f => Vector3.Distance(third.aimRecoilPosition!.LocalPosition, seen[f].Local));
            Assert.True(nearest < 0.01f, "the kicks never reached the recoil pose: " + nearest);
            int back = Enumerable.Range(last, 30).First(f => !seen[f].Recoil);
            Assert.InRange(back - last, 12, 18);
            Assert.Equal(WeaponContent.RifleMagazine - WeaponFeelPlay.Shots, seen[WeaponFeelPlay.AimTo].Clip);
            Sample aimed = seen[WeaponFeelPlay.AimTo - 2];
            Assert.True(Vector3.Distance(third.aimPosition!.LocalPosition, aimed.Local) < 0.01f, "home after the last shot: " + At(WeaponFeelPlay.AimTo - 2));
            Assert.True(aimed.UpperBody);

            // First person (V), W + Left Shift: the first-person run check hands the manager the running state and the main
            // camera widens to the rifle's running field of view; standing again gives the camera's own back.
            Assert.True(seen[WeaponFeelPlay.Frames].FirstPerson);
            Sample firstRun = seen[WeaponFeelPlay.FirstRunTo - 2];
            Assert.True(firstRun.FirstPerson);
            Assert.True(Vector3.Distance(seen[WeaponFeelPlay.FirstRunFrom].Position, firstRun.Position) > 3f, "the first-person run moved " +
                Vector3.Distance(seen[WeaponFeelPlay.FirstRunFrom].Position, firstRun.Position));
            Assert.True(firstRun.Run, "the first-person run pose: " + At(WeaponFeelPlay.FirstRunTo - 2));
            Assert.True(firstRun.Fov > seen[WeaponFeelPlay.FirstRunFrom + 20].Fov + 3f, "the view widens while running: " + At(WeaponFeelPlay.FirstRunTo - 2));
            float own = seen[WeaponFeelPlay.SecondRunFrom - 2].Fov;
            Assert.False(seen[WeaponFeelPlay.SecondRunFrom - 2].RunningFov, At(WeaponFeelPlay.SecondRunFrom - 2));

            // Running again: the main camera reaches the rifle's running field of view; a pull of the trigger ends it at once
            // (the run check waits after a shot) and the camera's own comes back.
            Sample widened = seen[WeaponFeelPlay.RunShotAt - 2];
            Assert.True(widened.RunningFov, At(WeaponFeelPlay.RunShotAt - 2));
            Assert.Equal(WeaponContent.RifleFeel.RunFov, widened.Fov, 0.5f);
            Assert.True(WeaponContent.RifleFeel.RunFov > own + 2f, "the run view is no wider than " + own);
            Assert.False(seen[WeaponFeelPlay.RunShotAt + 3].RunningFov, At(WeaponFeelPlay.RunShotAt + 3));
            Assert.False(seen[WeaponFeelPlay.Frames].RunningFov);
            Assert.Equal(own, seen[WeaponFeelPlay.Frames].Fov, 0.5f);
            Assert.Empty(h.Warnings);
        }
    }
}
