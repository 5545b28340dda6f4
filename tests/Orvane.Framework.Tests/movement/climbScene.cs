using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>
/// The humanoid on flat ground facing +Z, with free climbing set up as the player template sets it (rays, the
/// surface layers the world's), and walls placed by the test: <see cref="Wall"/> puts a face across the character's way.
/// </summary>
internal sealed class climbScene : IDisposable
{
    public readonly characterScene S;
    public readonly freeClimbSystem Climb;
    public readonly recordingCamera Camera;

    public playerController Controller => S.Controller;
    public Vector3 Position => S.Position;
    public float Now => Time.TimeSinceStart;

    public climbScene(Action<freeClimbSystem>? configure = null)
    {
        S = controllerTestKit.humanoidOnGround();
        Camera = S.camera();
        Climb = S.Controller.Entity.AddComponent<freeClimbSystem>();
        Climb.behaviorName = "Free Climb";
        Climb.customActionCategoryID = 4;
        Climb.regularActionCategoryID = 0;
        Climb.externalControllerJumpEnabled = true;
        Climb.canBeActivatedIfOthersBehaviorsActive = true;
        Climb.mainPlayerController = S.Controller;
        Climb.playerTransform = S.Controller.Transform;
        Climb.mainRigidbody = S.Body;
        Climb.playerCameraTransform = S.CameraRig;
        Climb.mainPlayerCamera = Camera;
        Climb.mainAnimator = S.Controller.animator;
        Climb.raycastLayermask = 1 << Layers.Default;
        configure?.Invoke(Climb);
        S.Step();
    }

    /// <summary>A wall 6 high whose face is <paramref name="distance"/> ahead along +Z, 8 wide, 2 thick, with a level top.</summary>
    public Entity Wall(float distance, float height = 6f, float width = 8f, float centreX = 0f, float pitchDegrees = 0f, string name = "wall")
        => S.Box(name, new Vector3(centreX, height * 0.5f, distance + 1f), new Vector3(width, height, 2f), pitchDegrees);

    /// <summary>A 12 high wall turned about the world X axis whose face passes <paramref name="distance"/> ahead at 1 over the ground.</summary>
    public Entity LeaningWall(float distance, float pitchDegrees, string name = "leaning wall")
    {
        Quaternion turn = Quat.Euler(pitchDegrees, 0f, 0f);
        Vector3 face = new(0f, 1f, distance);
        Vector3 centre = face + Vector3.Transform(new Vector3(0f, 0f, 1f), turn);
        return S.Box(name, centre, new Vector3(8f, 12f, 2f), pitchDegrees);
    }

    /// <summary>A surface the rays find but the character's own collider passes through.</summary>
    public Entity Ghost(Entity e)
    {
        Physics.IgnoreCollision(e.GetComponent<BoxCollider>()!, Controller.getMainCollider()!, true);
        return e;
    }

    public int ActionID => Controller.animator!.GetInteger("Action ID");

    public bool ExternalActive => Controller.animator!.GetBool("External Behavior Active");

    public void Step(int steps = 1) => S.Step(steps);

    public void Seconds(float seconds) => S.Seconds(seconds);

    /// <summary>Jumps straight up and steps until the feet are <paramref name="height"/> off the ground.</summary>
    public void Airborne(float height = 0.3f)
    {
        Controller.inputJump();
        for (int i = 0; i < 60 && Position.Y < height; i++) Step();
    }

    /// <summary>Grabbed by the direct press input, then the start's input pause waited out.</summary>
    public void Grabbed()
    {
        Climb.activateClimbStateDirectlyOnPressInput = true;
        Climb.inputGrabSurface();
        Seconds(0.6f);
    }

    public void Dispose() => S.Dispose();
}
