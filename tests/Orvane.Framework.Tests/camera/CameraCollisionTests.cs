using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>
/// The camera stays out of what stands between it and the character: the character at the origin
/// faces +Z, the pivot sits 1.5 up and the camera 3 behind it, at z -3.
/// </summary>
public sealed class CameraCollisionTests
{
    static Entity box(CameraRig rig, string name, Vector3 position, Vector3 size, bool rigidBody)
    {
        Entity e = rig.Harness.Create(name);
        e.Transform.Position = position;
        e.AddComponent<BoxCollider>().Size = size;
        if (rigidBody)
        {
            var body = e.AddComponent<Rigidbody>();
            body.IsKinematic = true;
        }
        return e;
    }

    /// <summary>A wall across the view behind the character, its face toward the character at z -1.9.</summary>
    static Entity wallBehind(CameraRig rig, bool rigidBody = false) =>
        box(rig, rigidBody ? "Crate" : "Wall", new Vector3(0f, 1.5f, -2f), new Vector3(rigidBody ? 1f : 6f, rigidBody ? 1f : 4f, 0.2f), rigidBody);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_camera_is_pulled_in_front_of_a_wall_or_a_crate_and_eases_back_once_it_is_gone(bool crate)
    {
        using var rig = new CameraRig();
        Entity obstacle = wallBehind(rig, crate);

        rig.Frames(2);

        // The collision sphere (radius 0.1) stops against the face at z -1.9.
        Assert.True(rig.Camera.collisionSurfaceFound);
        Assert.Equal(-1.8f, rig.CameraTransform.LocalPosition.Z, 2);
        Assert.True(rig.CameraTransform.Position.Z > -1.9f, "the camera went through");

        EngineObject.Destroy(obstacle);
        rig.Frames(2);
        float easing = rig.CameraTransform.LocalPosition.Z;
        Assert.InRange(easing, -2.5f, -1.81f);
        rig.Seconds(2f);
        Assert.Equal(-3f, rig.CameraTransform.LocalPosition.Z, 2);
    }

    [Fact]
    public void Turning_toward_a_wall_brings_the_camera_in_and_turning_away_lets_it_out()
    {
        using var rig = new CameraRig();
        // A wall on the character's left: the camera meets it when the rig turns so that it looks right.
        box(rig, "Wall", new Vector3(-2f, 1.5f, 0f), new Vector3(0.2f, 4f, 6f), false);

        rig.Look(1f, 0f);
        rig.Harness.StepUntil(() => rig.Yaw >= 90f, 200);
        rig.Look(0f, 0f);
        rig.Frames(2);
        Assert.True(rig.CameraTransform.Position.X > -1.9f, "the camera went through");
        Assert.True(rig.CameraTransform.LocalPosition.Length() < 2.5f);

        rig.Look(-1f, 0f);
        rig.Harness.StepUntil(() => rig.Yaw <= 0f, 200);
        rig.Look(0f, 0f);
        rig.Seconds(2f);
        Assert.Equal(3f, rig.CameraTransform.LocalPosition.Length(), 2);
    }

    [Fact]
    public void Without_collision_in_the_state_and_on_the_rig_the_camera_passes_the_wall()
    {
        var states = CameraRig.DefaultStates();
        states[0].cameraCollisionActive = false;
        using var rig = new CameraRig(c => c.cameraCollisionAlwaysActive = false, states);
        wallBehind(rig);

        rig.Frames(2);

        Assert.False(rig.Camera.collisionSurfaceFound);
        Assert.Equal(-3f, rig.CameraTransform.LocalPosition.Z, 3);
    }

    [Fact]
    public void Layers_outside_the_mask_do_not_stop_the_camera()
    {
        using var rig = new CameraRig(c => c.settings.layer = 1 << 3);
        wallBehind(rig);
        rig.Frames(2);
        Assert.Equal(-3f, rig.CameraTransform.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 1.5f)]
    public void A_low_ceiling_lowers_the_pivot_but_a_crate_in_its_place_does_not(bool rigidBody, float pivotHeight)
    {
        using var rig = new CameraRig(c => c.usePivotCameraCollisionEnabled = true);
        // Its underside at 1.15: the cast from 0.7 up meets it after 0.35 (the sphere's radius is 0.1);
        // the pivot stops 0.05 short of that, at 1.0.
        box(rig, rigidBody ? "Crate" : "Ceiling", new Vector3(0f, 1.25f, 0f), new Vector3(rigidBody ? 1f : 6f, 0.2f, rigidBody ? 1f : 6f), rigidBody);

        rig.Frames(2);
        Assert.Equal(pivotHeight, rig.Pivot.LocalPosition.Y, 2);
        Assert.Equal(!rigidBody, rig.Camera.pivotCollisionSurfaceFound);

        // It stays there frame after frame rather than bobbing.
        rig.Frames(3);
        Assert.Equal(pivotHeight, rig.Pivot.LocalPosition.Y, 2);
    }
}
