/*
 * Puts a zipline, its carriage and a rider into a stepped test scene and checks the rider at
 * mounting, leaving and arrival. The bench wires the scene, lets the caller alter the rope, and
 * steps twice before a test acts. A ride starts with setCurrentPlayer followed by activateZipLine,
 * and a further activateZipLine during the ride throws the rider off. Held input reaches the rope
 * through the playerInputManager. Every bench owns its scene, so two can run side by side in one
 * test.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A 20 m rope along +x at speed 4 (base), with a rider standing under its start.</summary>
public sealed class ZiplineBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly zipline Rope;
    public readonly Entity Rider;
    public readonly playerController Controller;
    public readonly playerInputManager Input;
    public readonly Rigidbody Body;
    public readonly Transform Carriage, Hand;

    public ZiplineBench(Action<zipline>? setUp = null, Vector3? finalAt = null)
    {
        Entity e = H.Create("Zipline");
        var trigger = e.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        e.AddComponent<electronicDevice>();
        Rope = e.AddComponent<zipline>();
        (Rope.speed, Rope.minSpeed, Rope.maxSpeed) = (4f, 2f, 12f);
        Rope.initialPosition = point("Start", new Vector3(0f, 5f, 0f));
        Rope.finalPosition = point("End", finalAt ?? new Vector3(20f, 5f, 0f));
        Carriage = point("Carriage", new Vector3(0f, 5f, 0f));
        Rope.movingTransform = Carriage;
        Rope.middleLine = point("Middle", new Vector3(0f, 5f, 0f));
        Rope.middleLinePivot = point("Pivot", new Vector3(0f, 5f, 0f));
        Hand = point("Handle", new Vector3(0.2f, 5f, 0f));
        Hand.SetParent(Carriage, true);
        Rope.IKZipline.IKGoals.Add(new zipline.IKGoalsZiplinePositions { Name = "Right Hand", limb = AvatarIKGoal.RightHand, position = Hand });

        Rider = DeviceSteadyStateTests.Player(H, "Player", new Vector3(0f, 3f, 0f));
        Controller = Rider.GetComponent<playerController>()!;
        var rig = Rider.GetComponent<playerComponentsManager>()!.mainPlayerCamera!;
        Controller.playerCameraManager = rig;
        rig.playerControllerManager = Controller;
        Controller.mainCollider = Rider.GetComponent<Collider>();
        Body = Rider.AddComponent<Rigidbody>();
        (Body.IsKinematic, Body.UseGravity, Body.Mass) = (true, false, 1f);
        Controller.mainRigidbody = Body;
        var hub = Rider.GetComponent<playerComponentsManager>()!;
        hub.mainIKSystem = Rider.AddComponent<IKSystem>();
        hub.mainUsingDevicesSystem = Rider.AddComponent<usingDevicesSystem>();
        hub.mainPlayerInputManager = Input = Rider.AddComponent<playerInputManager>();
        Input.initialInputWaitChecked = true;
        hub.mainPauseManager = H.Create<menuPause>("Pause");
        // Runs after the wiring but before the first steps, so a caller's changes, such as
        // ziplineConnected = false, are in place when the rope first updates.
        setUp?.Invoke(Rope);
        H.Step(2);
    }

    Transform point(string name, Vector3 at)
    {
        Entity p = H.Create(name);
        p.Transform.Position = at;
        return p.Transform;
    }

    /// <summary>
    /// The order matters: activateZipLine only warns that currentPlayer is not set when no rider
    /// was given first. It also acts as a switch, so calling it again during a ride ends that ride.
    /// </summary>
    public void Mount()
    {
        Rope.setCurrentPlayer(Rider);
        Rope.activateZipLine();
    }

    public void Dispose() => H.Dispose();
}

public sealed class ZiplineTests
{
    [Fact]
    public void A_ride_hangs_the_rider_from_the_carriage_poses_the_hands_and_ends_at_rest_at_the_far_end()
    {
        using var b = new ZiplineBench();
        b.Mount();
        Assert.True(b.Rope.usingZipline);
        Assert.Equal(b.Carriage, b.Rider.Transform.Parent);
        Assert.True(b.Body.IsKinematic);
        Assert.True(b.Controller.mainCollider!.IsTrigger);
        Assert.False(b.Rope.trigger!.Enabled);
        Assert.Same(b.Rope.IKZipline, b.Rider.GetComponent<IKSystem>()!.IKZiplineSettings);
        Assert.True(b.H.StepUntil(() => !b.Rope.usingZipline, 600));
        // Arrival: released where the rope ends, with no throw.
        Assert.Null(b.Rider.Transform.Parent);
        Assert.InRange(b.Carriage.Position.X, 19.9f, 20.01f);
        // Zero velocity tells an arrival from leaving by input, which throws the rider.
        Assert.Equal(Vector3.Zero, b.Body.Velocity);
        Assert.False(b.Controller.mainCollider!.IsTrigger);
        Assert.True(b.Rope.trigger!.Enabled);
        Assert.Null(b.Rider.GetComponent<IKSystem>()!.IKZiplineSettings);
        // The empty carriage goes back.
        Assert.True(b.H.StepUntil(() => b.Carriage.Position.X < 0.02f, 600));
    }

    /// <summary>
    /// 1.5 s of full forward input would take 4 to about 17.9 at a growth of e a second, so
    /// maxSpeed stops it at 12; full backward input ends on minSpeed 2, and no input leaves the
    /// base 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(1f, 12f)]
    [InlineData(-1f, 2f)]
    public void Leaving_by_input_throws_the_rider_off_with_twice_the_speed_the_input_reached(float vertical, float expectedSpeed)
    {
        using var b = new ZiplineBench();
        b.Mount();
        b.Input.overrideInputValues(new Vector2(0f, vertical), true);
        b.H.StepSeconds(1.5f);
        Assert.Equal(expectedSpeed, b.Rope.speed, 2);
        Vector3 carriageForward = b.Carriage.Forward;
        b.Rope.activateZipLine();
        Assert.False(b.Rope.usingZipline);
        Assert.Null(b.Rider.Transform.Parent);
        Assert.False(b.Body.IsKinematic);
        b.H.Step();
        // At speed 12 the direction is scaled by 2 * 12 = 24, and the half unit downwards becomes
        // 12; at the base speed the scale is 8. Only X is compared.
        Vector3 expected = (carriageForward - Vector3.UnitY * 0.5f) * 2f * expectedSpeed;
        Assert.Equal(expected.X, b.Body.Velocity.X, 1);
        Assert.Equal(4f, b.Rope.speed, 3);
    }

    /// <summary>
    /// After one second 4 * e is about 10.87, inside the checked 10.4 to 11.2, and a maxSpeed of
    /// 100 is far above it. The second bench gets no input, yet both carriages stand at the same X:
    /// input changes the speed used for the throw, not the pace of the carriage.
    /// </summary>
    [Fact]
    public void Holding_forward_grows_the_speed_by_about_e_a_second_but_not_the_ride()
    {
        using var fast = new ZiplineBench(r => r.maxSpeed = 100f);
        using var plain = new ZiplineBench();
        fast.Mount();
        plain.Mount();
        fast.Input.overrideInputValues(new Vector2(0f, 1f), true);
        fast.H.StepSeconds(1f);
        plain.H.StepSeconds(1f);
        Assert.InRange(fast.Rope.speed, 4f * 2.6f, 4f * 2.8f);
        Assert.Equal(plain.Carriage.Position.X, fast.Carriage.Position.X, 3);
    }

    [Fact]
    public void A_ride_started_while_the_carriage_returns_begins_at_the_start_at_once()
    {
        using var b = new ZiplineBench();
        b.Mount();
        b.H.StepSeconds(1.5f);
        b.Rope.activateZipLine();
        b.H.StepSeconds(0.3f);
        Assert.True(b.Carriage.Position.X > 0.5f);
        // Leaving by input made the body non-kinematic; this puts it back as the bench had it
        // before the second ride.
        b.Body.IsKinematic = true;
        // The rope still has its rider from Mount. With no step before the next check, the
        // carriage must jump to the start inside this call.
        b.Rope.activateZipLine();
        Assert.Equal(0f, b.Carriage.Position.X, 1);
        Assert.True(b.H.StepUntil(() => !b.Rope.usingZipline, 600));
        Assert.InRange(b.Carriage.Position.X, 19.9f, 20.01f);
    }

    /// <summary>
    /// The pivot's Z scale is the length: from 1, at five a second, it is about 6 after one second.
    /// The end value is 20 * 1.1 + 0.5 = 22.5, reached after some 4.3 s, so the further 5 s leave
    /// room.
    /// </summary>
    [Fact]
    public void Connecting_grows_the_line_at_five_metres_a_second_to_its_full_length()
    {
        using var b = new ZiplineBench(r => (r.ziplineConnected, r.extraDistance) = (false, 0.1f));
        Assert.False(b.Rope.trigger!.Enabled);
        b.Rope.setZiplineConnectedState(true);
        Assert.True(b.Rope.trigger!.Enabled);
        b.H.StepSeconds(1f);
        Assert.InRange(b.Rope.middleLinePivot!.LocalScale.Z, 5.9f, 6.2f);
        b.H.StepSeconds(5f);
        Assert.Equal(20f * 1.1f + 0.5f, b.Rope.middleLinePivot!.LocalScale.Z, 3);
    }

    /// <summary>
    /// Each row breaks one link of the chain from rope to rider to hub to IK system, and names a
    /// part of the warning expected for it.
    /// </summary>
    public static TheoryData<string, Action<ZiplineBench>, string> BadRides => new()
    {
        { "no rider", b => b.Rope.activateZipLine(), "currentPlayer is not set" },
        { "rider without hub", b => { b.Rope.setCurrentPlayer(b.H.Create("Stranger")); b.Rope.activateZipLine(); }, "has no playerComponentsManager" },
        {
            "rider without IK", b =>
            {
                // The IKSystem component stays on the rider; clearing the hub's reference is
                // enough, so the rope looks it up through the hub.
                b.Rider.GetComponent<playerComponentsManager>()!.mainIKSystem = null;
                b.Mount();
            }, "has no IKSystem"
        },
    };

    [Theory]
    [MemberData(nameof(BadRides))]
    public void A_ride_without_a_whole_rider_warns_and_does_not_start(string _, Action<ZiplineBench> ride, string warning)
    {
        using var b = new ZiplineBench();
        ride(b);
        Assert.False(b.Rope.usingZipline);
        Assert.Null(b.Rider.Transform.Parent);
        Assert.Contains(b.H.Warnings, w => w.StartsWith("WARNING: zipline on 'Zipline'") && w.Contains(warning));
    }

    [Fact]
    public void A_rope_whose_ends_coincide_warns_and_carries_nobody()
    {
        using var b = new ZiplineBench(finalAt: new Vector3(0f, 5f, 0f));
        Assert.Contains(b.H.Warnings, w => w.Contains("zipline on 'Zipline'") && w.Contains("coincide"));
        b.Mount();
        b.H.Step(3);
        Assert.False(b.Rope.usingZipline);
        // Dividing by a zero rope length would give NaN or infinity, which would spread into the
        // carriage's position.
        Assert.True(float.IsFinite(b.Carriage.Position.X));
    }
}
