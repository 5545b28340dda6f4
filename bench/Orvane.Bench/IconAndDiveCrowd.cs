/*
 * Builds one scene in the constructor and then advances it by one frame per call to Frame. The
 * constructor creates the entities, steps the harness once, and only then switches on the icons,
 * the dives and the drawn bows, so these calls meet components that have already been through a
 * frame. Watchers and divers share one camera transform, and divers also share one time component,
 * so moving the camera in Frame affects both groups. Either count may be zero, which leaves the
 * matching arrays empty and their loops idle.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Characters with a state icon shown and turned to a circling camera, divers in slowed time with their look-at IK
/// pass run each frame, and archers holding a drawn, aimed bow. The benchmark and the steady-state test build it alike.
/// </summary>
sealed class IconAndDiveCrowd : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly characterStateIconSystem[] Icons;
    public readonly bulletTimeFiringSystem[] Divers;
    public readonly bowSystem[] Archers;
    readonly Entity _camera;
    /// <summary>
    /// Frames run so far; Frame derives the camera angle from it, so the path is the same in each
    /// run.
    /// </summary>
    int _frame;

    public IconAndDiveCrowd(int iconCharacters, int divers)
    {
        _camera = H.Create("Camera");
        var slowTime = H.Create("Time").AddComponent<timeBullet>();
        Icons = new characterStateIconSystem[iconCharacters];
        for (int i = 0; i < iconCharacters; i++)
        {
            Entity c = H.Create("Watcher " + i);
            // Rows of ten, two units apart: the integer division gives the row, so i = 23 stands
            // at x = 6, z = 4.
            c.Transform.Position = new Vector3(i % 10 * 2f, 0f, i / 10 * 2f);
            var icons = c.AddComponent<characterStateIconSystem>();
            icons.mainCameraTransform = _camera.Transform;
            Entity icon = H.Create("Icon " + i);
            icon.Transform.SetParent(c.Transform);
            icon.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
            icons.characterStateInfoList.Add(new characterStateIconSystem.characterStateInfo { Name = "Surprised", iconGameObjectThirdPerson = icon });
            Icons[i] = icons;
        }
        Divers = new bulletTimeFiringSystem[divers];
        Archers = new bowSystem[divers];
        for (int i = 0; i < divers; i++)
        {
            Entity d = H.Create("Diver " + i);
            d.Transform.Position = new Vector3(i * 3f, 0f, -10f);
            var controller = d.AddComponent<playerController>();
            // The controller only holds state for the dive here: it is disabled, and
            // playerOnGround is written by hand, true until the dive has been requested and false
            // afterwards.
            controller.Enabled = false;
            controller.playerOnGround = true;
            var dive = d.AddComponent<bulletTimeFiringSystem>();
            (dive.mainPlayerController, dive.mainCameraTransform, dive.mainTimeBullet, dive.useTimeBullet) = (controller, _camera.Transform, slowTime, true);
            Divers[i] = dive;

            Entity a = H.Create("Archer " + i);
            a.Transform.Position = new Vector3(i * 3f, 0f, -20f);
            var melee = a.AddComponent<grabbedObjectMeleeAttackSystem>();
            melee.Enabled = false;
            Entity held = H.Create("Bow " + i);
            held.AddComponent<bowHolderSystem>();
            melee.currentGrabbedObjectTransform = held.Transform;
            var bow = a.AddComponent<bowSystem>();
            bow.mainGrabbedObjectMeleeAttackSystem = melee;
            bow.bowWeaponSystemInfoList.Add(new bowWeaponSystemInfo { Name = "Bow", mainSimpleWeaponSystem = a.AddComponent<simpleWeaponSystem>() });
            Archers[i] = bow;
        }
        H.Step();
        for (int i = 0; i < iconCharacters; i++) Icons[i].setCharacterStateIcon("Surprised");
        for (int i = 0; i < divers; i++)
        {
            Divers[i].inputSetTimeBullettFiring();
            // In the air for good: the dive never lands in the run.
            Divers[i].mainPlayerController!.playerOnGround = false;
            Archers[i].setBowActiveState(true);
            Archers[i].inputSetAimBowState(true);
        }
    }

    /// <summary>One frame: the camera moves on its circle, the divers' IK pass runs.</summary>
    public void Frame()
    {
        _frame++;
        // The angle grows by 0.01 radian a frame, a full circle in about 628 frames; at frame 157
        // the camera is near (0, 3, 15).
        float a = _frame * 0.01f;
        _camera.Transform.Position = new Vector3(MathF.Cos(a) * 15f, 3f, MathF.Sin(a) * 15f);
        // The circle is centred on the origin, so the negated position is the direction from the
        // camera to it. The height of 3 keeps that vector from being zero.
        _camera.Transform.Rotation = Quat.LookRotation(-_camera.Transform.Position);
        H.Step();
        // Called by hand after the step, so the pass works with this frame's camera and component
        // state.
        for (int i = 0; i < Divers.Length; i++) Divers[i].updateOnAnimatorIKState();
    }

    public void Dispose() => H.Dispose();
}
