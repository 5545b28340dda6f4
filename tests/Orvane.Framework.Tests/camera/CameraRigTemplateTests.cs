/*
 * Instantiates the rig template from the content folder and checks that it works without further
 * wiring: its scene camera is the main one, the state names it refers to exist, and it follows a
 * target and changes to first person without a warning.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>The camera rig template of the content folder, as a player template would copy it.</summary>
public sealed class CameraRigTemplateTests
{
    const string TemplatePath = "templates/playerCameraRig.json";

    [Fact]
    public void The_template_makes_a_rig_with_its_camera_and_the_named_states()
    {
        using var h = new SceneHarness();
        Entity? rig = Templates.Instantiate(TemplatePath, Vector3.Zero, Quaternion.Identity);

        Assert.NotNull(rig);
        playerCamera camera = rig!.GetComponent<playerCamera>()!;
        Assert.Equal("Third Person", camera.getCurrentStateName());
        Assert.NotNull(camera.getMainCamera());
        Assert.Same(camera.getMainCamera(), Camera.Main);
        // These names are looked up as plain strings, so renaming a state in the template without
        // changing the matching default breaks the link; this loop catches that.
        foreach (string name in new[] { camera.defaultThirdPersonStateName, camera.defaultFirstPersonStateName, camera.defaultThirdPersonCrouchStateName,
                     camera.defaultThirdPersonAimRightStateName, camera.defaultThirdPersonAimLeftStateName, camera.defaultMoveCameraAwayStateName,
                     camera.defaultAICameraStateName, camera.defaultVehiclePassengerStateName })
        {
            Assert.Contains(camera.playerCameraStates, s => s.Name == name);
        }

        Transform target = h.Create("Character").Transform;
        target.Position = new Vector3(3f, 0f, 2f);
        camera.setTargetToFollow(target);
        camera.setCameraState(camera.defaultFirstPersonStateName);
        // Leaves time for the move to the first-person pivot offset to finish, as the position
        // below must match within 0.001.
        h.StepSeconds(2f);

        Assert.Equal(target.Position, rig.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(0f, 1.65f, 0.12f), camera.getPivotCameraTransform()!.LocalPosition) < 0.001f);
        // Checked last so that it covers the spawn, the state change and the frames stepped.
        Assert.Empty(h.Warnings);
    }
}
