using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>
/// The humanoid on flat ground facing +Z with a ledge component set up as the player template sets it: the forward
/// probe at chest height, the down probe ahead of it over the head, the markers loose in the world. Blocks, platforms,
/// ladders and ropes are placed by the tests.
/// </summary>
internal sealed class ledgeScene : IDisposable
{
    public const float chest = 1.5f;
    public readonly characterScene S;
    public readonly climbLedgeSystem Ledge;
    public readonly playerComponentsManager Hub;
    public playerActionSystem Actions = null!;

    public int Category => Actions.currentCustomActionCategoryID;

    public playerController Controller => S.Controller;
    public Vector3 Position => S.Position;
    public float Now => Time.TimeSinceStart;

    public ledgeScene(Action<climbLedgeSystem>? configure = null, Action<ledgeScene>? before = null)
    {
        S = controllerTestKit.humanoidOnGround(c =>
        {
            // The category the hang sends is kept by the action player.
            Actions = c.Entity.AddComponent<playerActionSystem>();
            Actions.mainPlayerController = c;
            Actions.animator = c.animator;
            c.mainPlayerActionSystem = Actions;
        });
        S.camera();
        Entity player = S.Controller.Entity;
        player.Tag = "Player";
        Hub = S.Controller.AddHub();

        Transform ray = point("Ledge Ray", player.Transform, new Vector3(0f, chest, 0f));
        Transform down = point("Ledge Down Ray", player.Transform, new Vector3(0f, chest + 0.4f, 0.9f));
        Transform hold = point("Hold Ledge Zone", player.Transform, Vector3.Zero);
        Transform climb = point("Climb Ledge Zone", player.Transform, Vector3.Zero);
        Transform ground = point("Hang Ground Ray", player.Transform, new Vector3(0f, 0.3f, 0.6f));
        // Looking down ahead: the probe finds no ground beyond an edge, and the edge search walks back to it.
        ground.LocalRotation = Quat.Euler(60f, 0f, 0f);

        before?.Invoke(this);
        Ledge = player.AddComponent<climbLedgeSystem>();
        Ledge.climbLedgeActive = true;
        Ledge.playerTransform = player.Transform;
        Ledge.climbLedgeRayPosition = ray;
        Ledge.climbLedgeRayDownPosition = down;
        Ledge.holdLedgeZone = hold;
        Ledge.climbLedgZone = climb;
        Ledge.hangFromLedgeOnGroundRaycastPosition = ground;
        Ledge.playerControllerManager = S.Controller;
        Ledge.mainRigidbody = S.Body;
        Ledge.animator = S.Controller.animator;
        Ledge.MainCollider = S.Controller.getMainCollider();
        Ledge.mainPlayerCamera = S.Controller.playerCameraManager;
        Ledge.layerMaskToCheck = 1 << Layers.Default;
        // Hands at the edge, the body hanging below it and off the face.
        Ledge.holdOnLedgeOffset = new Vector3(0f, -2.05f, -0.45f);
        Ledge.climbLedgeTargetPositionOffsetThirdPerson = new Vector3(0f, 0f, 0.4f);
        Ledge.climdLedgeTargetPositionOffsetFirstPerson = new Vector3(0f, 0f, 0.4f);
        Ledge.matchStartValue = 0.05f;
        Ledge.matchEndValue = 0.3f;
        Ledge.matchMaskValue = new Vector3(0f, 1f, 0f);
        Ledge.canJumpWhenHoldLedge = true;
        Hub.mainClimbLedgeSystem = Ledge;
        configure?.Invoke(Ledge);
        S.Step();
    }

    Transform point(string name, Transform parent, Vector3 local)
    {
        Entity e = S.H.Create(name);
        e.Transform.SetParent(parent, false);
        e.Transform.LocalPosition = local;
        return e.Transform;
    }

    /// <summary>A block whose face is <paramref name="distance"/> ahead along +Z, <paramref name="height"/> high.</summary>
    public Entity Block(float distance, float height, float depth = 3f, string name = "block") =>
        S.Box(name, new Vector3(0f, height * 0.5f, distance + depth * 0.5f), new Vector3(6f, height, depth));

    public void Step(int steps = 1) => S.Step(steps);

    public void Seconds(float seconds) => S.Seconds(seconds);

    /// <summary>Jumps and waits (at most 2 s) until the ledge is grabbed.</summary>
    public bool JumpAndGrab()
    {
        Controller.inputJump();
        for (int i = 0; i < 100 && !Ledge.climbingLedge; i++) Step();
        return Ledge.climbingLedge;
    }

    /// <summary>Grabbed, moved into the hang and the hang wait over.</summary>
    public void Hanging()
    {
        Assert.True(JumpAndGrab(), "no ledge grabbed");
        Seconds(Ledge.minWaitToClimbAfterHoldOnLedge + 0.2f);
    }

    public bool HandedBack => !S.Body.IsKinematic && Controller.canMove && !Ledge.climbingLedge && !Ledge.grabbingSurface
        && !Controller.getMainCollider()!.IsTrigger;

    public void Dispose() => S.Dispose();
}
