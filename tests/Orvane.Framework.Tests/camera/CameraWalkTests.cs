/*
 * Puts a camera rig behind a character that moves through its own controller and checks the
 * distance between the two after each step. The rig is wired by hand and not by CameraRig, because
 * it has to follow the controller of a characterScene.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Framework.Tests.Character;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The camera behind a character that walks under its own controller on the ground.</summary>
public sealed class CameraWalkTests
{
    static playerCamera rigFor(characterScene scene, bool smooth)
    {
        Entity rig = scene.H.Create("Player Camera");
        // The rig stays inactive while its references, states and starting name are filled in, and
        // is switched on only once they are complete.
        rig.SetActive(false);
        Entity pivot = scene.H.Create("Pivot Camera");
        pivot.Transform.SetParent(rig.Transform, false);
        Entity view = scene.H.Create("Main Camera Transform");
        view.Transform.SetParent(pivot.Transform, false);

        var camera = rig.AddComponent<playerCamera>();
        var input = rig.AddComponent<playerInputManager>();
        camera.pivotCameraTransform = pivot.Transform;
        camera.mainCameraTransform = view.Transform;
        camera.playerControllerManager = scene.Controller;
        camera.playerInput = input;
        camera.cameraCanBeUsed = true;
        camera.useSmoothCameraFollow = smooth;
        camera.smoothCameraFollowSpeed = 0.15f;
        camera.smoothCameraFollowMaxDistance = 10f;
        camera.smoothCameraFollowMaxDistanceSpeed = 1f;
        camera.settings.layer = 1 << Layers.Default;
        camera.playerCameraStates = CameraRig.DefaultStates();
        camera.currentStateName = CameraRig.ThirdPerson;
        rig.SetActive(true);
        scene.Controller.playerCameraTransform = rig.Transform;
        return camera;
    }

    [Theory]
    [InlineData(false, 0.01f)]
    [InlineData(true, 1.2f)]
    public void Walking_and_turning_the_camera_keep_it_at_its_distance_behind_the_character(bool smooth, float slack)
    {
        using var scene = new characterScene();
        scene.Ground();
        scene.Character(Vector3.Zero);
        playerCamera camera = rigFor(scene, smooth);
        Transform view = camera.mainCameraTransform!;
        scene.Seconds(0.5f);

        // Pivot 1.5 above the rig and the camera 3 behind the pivot.
        float distance = new Vector3(0f, 1.5f, -3f).Length();
        // Turning swings the camera about the character at a constant radius, so the expected gap
        // stays at the square root of 1.5² + 3², about 3.35, whatever the yaw.
        camera.playerInput!.setManuaInputValues(Vector2.Zero, new Vector2(0.3f, 0f));
        scene.Move(0f, 1f);
        Vector3 start = scene.Position;
        Vector3 lastView = view.Position;
        for (int i = 0; i < 150; i++)
        {
            scene.Step();
            float gap = Vector3.Distance(view.Position, scene.Position);
            Assert.InRange(gap, distance - slack, distance + slack);
            // The gap alone would miss a camera that flips to another point at the same distance,
            // so the travel per step is limited too.
            Assert.True(Vector3.Distance(view.Position, lastView) < 0.5f, $"the camera jumped at step {i}");
            lastView = view.Position;
        }

        // The range check would also pass for a character standing still, so walking and turning
        // are confirmed separately.
        Assert.True(Vector3.Distance(start, scene.Position) > 3f, "the character walked");
        Assert.True(MathF.Abs(camera.lookAngle.X) > 0f);
        Assert.Empty(scene.Warnings);
    }
}
