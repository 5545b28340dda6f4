using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The wall drive east of the red car's run: driven across the blue strip, the car is thrown at the wall's face, lands on it
/// with the face's normal for its gravity and drives up it; over the top it has the world's gravity again.
/// </summary>
public sealed class WallDriveInCarYardTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    // Holds D or A while the point lies to the car's right or left, as a driver aims at it.
    static bool SteerUntil(SceneHarness h, Entity car, Vector3 point, Func<bool> done, int steps)
    {
        KeyCode? held = null;
        for (int i = 0; i < steps && !done(); i++)
        {
            Vector3 to = point - car.Transform.Position;
            float side = Vector3.Cross(car.Transform.Forward, to with { Y = 0f }).Y / MathF.Max(to.Length(), 0.01f);
            KeyCode? want = side > 0.05f ? KeyCode.D : side < -0.05f ? KeyCode.A : null;
            if (want != held)
            {
                if (held is { } up) h.Input.Release(up);
                if (want is { } down) h.Input.Press(down);
                held = want;
            }
            h.Step();
        }
        if (held is { } last) h.Input.Release(last);
        return done();
    }

    sealed record OnFace(Entity Car, vehicleHUDManager Hub, vehicleGravityControl Gravity, playerController Player, Func<string> At);

    // The player gets in with E and drives the car across the strip onto the face, as far as its landing there.
    static OnFace DriveOntoTheFace(SceneHarness h)
    {
        Assert.True(h.Load("carYard"));
        h.StepSeconds(1f);
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var hub = car.GetComponent<vehicleHUDManager>()!;
        var gravity = car.GetComponent<vehicleGravityControl>()!;
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        string At() => $"car at {car.Transform.Position}, up {car.Transform.Up}, normal {gravity.currentNormal}, power {gravity.gravityPowerActive}, flying {gravity.powerActivated}, on ground {gravity.OnGround}";

        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(h.StepUntil(() => hub.isBeingDriven, 120), "E beside the car did not seat the player");
        h.StepSeconds(1f);
        Assert.True(gravity.isUsingRegularGravity(), At());

        // North off the pad, braked to a walking pace, then from south-west of the strip steered (A and D) at the wall's middle across it: the throw.
        var body = car.GetComponent<Rigidbody>()!;
        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => car.Transform.Position.Z > WallDriveContent.CentreZ - 20f, 900), "the car never got north of the pad: " + At());
        h.Input.Release(KeyCode.W);
        h.Input.Press(KeyCode.Space);
        Assert.True(h.StepUntil(() => body.Velocity.Length() < 3f, 600), "the car did not slow down: " + At());
        h.Input.Release(KeyCode.Space);
        Assert.False(gravity.powerActivated, At());
        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => car.Transform.Position.Z > WallDriveContent.CentreZ - 8f, 900), "the car never came south-west of the strip: " + At());
        Assert.False(gravity.powerActivated, At());
        Assert.True(SteerUntil(h, car, new Vector3(WallDriveContent.FaceX, 0f, WallDriveContent.CentreZ + 2f), () => gravity.powerActivated, 900),
            "the strip never threw the car: " + At());
        h.Input.Release(KeyCode.W);
        Assert.True(h.StepUntil(() => !gravity.powerActivated && !gravity.rotating, 300), "the car never landed: " + At());
        Assert.True(Vector3.Distance(gravity.currentNormal, WallDriveContent.FaceNormal) < 1e-3f, At());
        h.StepSeconds(1f);
        Assert.True(gravity.OnGround, "the car is not on the face: " + At());
        Assert.True(Vector3.Dot(car.Transform.Up, WallDriveContent.FaceNormal) > 0.95f, At());
        Assert.InRange(car.Transform.Position.X, WallDriveContent.FaceX - 1.5f, WallDriveContent.FaceX);
        return new OnFace(car, hub, gravity, player, At);
    }

    [Fact]
    public void Driven_across_the_strip_the_car_lands_on_the_wall_takes_its_normal_drives_up_it_and_has_regular_gravity_over_the_top()
    {
        using var h = new SceneHarness();
        var (car, _, gravity, _, at) = DriveOntoTheFace(h);
        string At() => at();

        // W now drives up the face, and over its top the car has the world's gravity back.
        float startHeight = car.Transform.Position.Y;
        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(() => car.Transform.Position.Y > startHeight + 1.5f, 600), "the car did not climb the face: " + At());
        Assert.True(Vector3.Distance(gravity.currentNormal, WallDriveContent.FaceNormal) < 1e-3f, At());
        Assert.InRange(car.Transform.Position.X, WallDriveContent.FaceX - 1.5f, WallDriveContent.FaceX);
        Assert.True(h.StepUntil(() => gravity.isUsingRegularGravity(), 900), "the car kept the face's gravity over the top: " + At());
        h.Input.Release(KeyCode.W);
        Assert.True(h.StepUntil(() => !gravity.rotating, 120), At());
        Assert.False(gravity.gravityPowerActive, At());
        Assert.Empty(h.Warnings);
    }

    // Out of the seat on the face, neither the player nor the car keeps the face's gravity: the car falls off the wall.
    [Fact]
    public void Getting_out_on_the_face_gives_the_player_and_the_car_the_worlds_gravity()
    {
        using var h = new SceneHarness();
        var (car, hub, gravity, player, at) = DriveOntoTheFace(h);
        var playerGravity = player.GetComponent<gravitySystem>()!;
        Tap(h, KeyCode.E);
        Assert.True(h.StepUntil(() => !hub.isBeingDriven, 180), "E did not take the player out: " + at());
        Assert.True(Vector3.Distance(playerGravity.getCurrentNormal(), Vector3.UnitY) < 1e-3f, "the player kept the face's gravity: " + playerGravity.getCurrentNormal());
        Assert.True(gravity.isUsingRegularGravity(), at());
        // Pulled down now, the car drops off the face and comes to stand on its wheels at the wall's foot.
        Assert.True(h.StepUntil(() => gravity.OnGround && car.Transform.Up.Y > 0.9f && car.Transform.Position.Y < WallDriveContent.LaunchCentre.Y + 2f, 600),
            "the car did not come back onto the ground: " + at());
        Assert.Empty(h.Warnings);
    }
}
