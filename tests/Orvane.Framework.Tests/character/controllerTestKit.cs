using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Framework.Tests.Character;

/// <summary>Scenes with the humanoid on flat ground, and what a test reads off them.</summary>
internal static class controllerTestKit
{
    public static readonly string[] baseLayerStates =
    {
        HumanoidContent.GroundedState, HumanoidContent.StrafeState, HumanoidContent.CrouchState,
        HumanoidContent.JumpState, HumanoidContent.FallState, HumanoidContent.LandState,
    };

    /// <summary>The humanoid standing at the origin on flat ground, its jump enabled.</summary>
    public static characterScene humanoidOnGround(Action<playerController>? configure = null)
    {
        var s = new characterScene();
        s.Ground();
        s.Character(Vector3.Zero, c =>
        {
            animatorFixtures.humanoid(c);
            c.enabledRegularJump = true;
            configure?.Invoke(c);
        });
        // Settled: the jump needs a while on the ground after the start-up landing.
        s.Seconds(0.6f);
        return s;
    }

    public static string state(this characterScene s)
    {
        AnimatorStateInfo info = s.Controller.animator!.GetCurrentAnimatorStateInfo(0);
        foreach (string name in baseLayerStates)
            if (info.IsName(name)) return name;
        return "";
    }

    public static float parameter(this characterScene s, string name) => s.Controller.animator!.GetFloat(name);

    public static bool flag(this characterScene s, string name) => s.Controller.animator!.GetBool(name);

    /// <summary>The highest the feet get over the next <paramref name="seconds"/>.</summary>
    public static float peak(this characterScene s, float seconds, Action<characterScene, int>? eachStep = null)
    {
        float top = s.Position.Y;
        int steps = (int)MathF.Round(seconds / characterScene.stepTime);
        for (int i = 0; i < steps; i++)
        {
            eachStep?.Invoke(s, i);
            s.Step();
            top = MathF.Max(top, s.Position.Y);
        }
        return top;
    }

    public static recordingCamera camera(this characterScene s)
    {
        var camera = s.H.Create<recordingCamera>("Camera Manager");
        s.Controller.playerCameraManager = camera;
        return camera;
    }

    /// <summary>A static box whose underside is at <paramref name="height"/> over the origin.</summary>
    public static Entity ceiling(this characterScene s, float height) =>
        s.Box("ceiling", new Vector3(0f, height + 0.5f, 0f), new Vector3(6f, 1f, 6f));
}

/// <summary>A camera rig that only records what the controller asks of it.</summary>
internal sealed class recordingCamera : cameraControllerManager
{
    public bool crouched;
    public bool fovChanged;
    public bool shaking;
    public string shakeName = "";
    public bool driving;
    public bool firstPerson = false;
    public Transform? parent;
    public Vector3 lockedPivot = Vector3.Zero;
    public readonly List<(float start, float end, float speed)> fovPulses = new();

    public override void crouch(bool isCrouching) => crouched = isCrouching;

    public override void changeCameraFov(bool state) => fovChanged = state;

    public override void setShakeCameraState(bool state, string stateName)
    {
        shaking = state;
        shakeName = stateName;
    }

    public override void setMainCameraFovStartAndEnd(float startTargetValue, float endTargetValue, float speed) =>
        fovPulses.Add((startTargetValue, endTargetValue, speed));

    public override float getOriginalCameraFov() => 60f;

    public override void setDrivingState(bool state) => driving = state;

    public override bool isFirstPersonActive() => firstPerson;

    public override void setPlayerAndCameraParent(Transform? newParent) => parent = newParent;

    public override Vector3 getOriginalLockedCameraPivotPosition() => lockedPivot;

    /// <summary>The view a locked (2.5D) camera looks along; none by default.</summary>
    public Transform? locked;

    public override Transform? getLockedCameraTransform() => locked;
}
