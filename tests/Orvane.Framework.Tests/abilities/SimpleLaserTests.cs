/*
 * Tests the damaging beam in a bare scene: a beam under a mount at the origin, pointing along +Z,
 * and box targets that log the damage they take. The constructor sets the beam to follow its own
 * forward direction; tests that need a camera to aim it switch that off, set laserCanBeUsed and
 * supply the camera. Results are read from the target's log, from the contacts counter that the
 * constructor's listener raises, and from the end point of the drawn line.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The damaging beam: hits at its rate, the ignore list, the contact list once per new object, and camera and beam disagreeing.</summary>
public sealed class SimpleLaserTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly simpleLaser Beam;
    readonly LineRenderer Line;
    // The beam keeps returning to its rest orientation under its mount: a sweep turns the mount.
    readonly Transform Mount;
    /// <summary>
    /// Raised by the listener added in the constructor. xUnit makes a new instance of the class for
    /// each test case, so every case starts from 0.
    /// </summary>
    int contacts;

    public SimpleLaserTests()
    {
        Mount = H.Create("Mount").Transform;
        Entity e = H.Create("Beam");
        e.Transform.SetParent(Mount, false);
        Line = e.AddComponent<LineRenderer>();
        Beam = e.AddComponent<simpleLaser>();
        Beam.lRenderer = Line;
        Beam.layer = ~0;
        Beam.useForwardDirection = true;
        Beam.applyDamageActive = true;
        Beam.damageAmount = 5f;
        Beam.sendMessageOnContact = true;
        Beam.contactFunctions.AddListener(() => contacts++);
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Makes a cube of side 1 centred on the given point, so the beam meets it half a unit sooner:
    /// a target at z = 5 is hit at 4.5.
    /// </summary>
    HitLog Target(string name, Vector3 at)
    {
        Entity t = H.Create(name);
        t.Transform.Position = at;
        t.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        return t.AddComponent<HitLog>();
    }

    /// <summary>
    /// At one hit per 0.5 s, two seconds give hits at 0, 0.5, 1 and 1.5, and perhaps a fifth at 2
    /// depending on how frames fall. That is why a range is checked.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 4, 5)]
    [InlineData(0.25f, 1f, 4, 5)]
    [InlineData(1f, 2f, 2, 2)]
    public void Held_on_a_target_the_beam_hits_at_its_rate_the_first_at_once_after_switching_on(float rate, float seconds, int least, int most)
    {
        HitLog target = Target("Target", new Vector3(0f, 0f, 5f));
        Beam.applyDamageRate = rate;
        H.StepSeconds(1.5f);
        // Just after a hit, so that only the switch can make the next one due at once.
        int count = target.log.Count;
        Assert.True(H.StepUntil(() => target.log.Count > count, 200));
        // Switching off and on must make the next hit due at once. Without that, the single step
        // below would log nothing, as a hit has just been made.
        Beam.setLaserEnabledState(false);
        Beam.setLaserEnabledState(true);
        target.log.Clear();
        H.Step();
        Assert.Single(target.log);
        Assert.Contains("damage 5", target.log[0]);
        Assert.Contains("by Beam", target.log[0]);
        // One frame has already been stepped since the switch, so it is taken off the total time.
        H.StepSeconds(seconds - SceneHarness.FrameTime);
        Assert.InRange(target.log.Count, least, most);
        Assert.True(Beam.hittingSurface);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), Line.GetPosition(1));
    }

    [Fact]
    public void An_ignored_object_takes_no_damage_and_no_remote_event_but_counts_as_touched()
    {
        Entity camera = H.Create("Camera");
        Beam.mainCameraTransform = camera.Transform;
        Beam.laserCanBeUsed = true;
        Beam.useForwardDirection = false;
        HitLog target = Target("Ignored", new Vector3(0f, 0f, 5f));
        var remote = target.Entity.AddComponent<remoteEventSystem>();
        int calls = 0;
        remote.eventInfoList.Add(new remoteEventSystem.eventInfo { Name = "Burn" });
        remote.eventInfoList[0].eventToActive.AddListener(() => calls++);
        Beam.useObjectsToIgnoreList = true;
        Beam.objectsToIgnoreList.Add(target.Entity);
        Beam.useRemoteEventOnObjectsFound = true;
        Beam.remoteEventNameList.Add("Burn");
        H.StepSeconds(1f);
        Assert.Empty(target.log);
        Assert.Equal(0, calls);
        // Being ignored holds back damage and the remote event, but the contact list still fires
        // for the touch.
        Assert.Equal(1, contacts);

        // Not ignored any more: looking away and back reaches it anew.
        Beam.objectsToIgnoreList.Clear();
        // The half turn points the beam away from the target. The remote event goes out on
        // reaching an object anew, so clearing the ignore list while still on the target would not
        // be enough.
        camera.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        H.StepSeconds(0.5f);
        camera.Transform.Rotation = Quaternion.Identity;
        H.StepSeconds(0.5f);
        Assert.Equal(1, calls);
        Assert.NotEmpty(target.log);
    }

    [Fact]
    public void The_contact_list_fires_once_per_new_object_not_every_frame()
    {
        Target("A", new Vector3(0f, 0f, 5f));
        Target("B", new Vector3(5f, 0f, 0f));
        H.StepSeconds(0.5f);
        Assert.Equal(1, contacts);
        // A yaw of 90 degrees turns +Z to +X, where B stands.
        Mount.Rotation = Quat.Euler(0f, 90f, 0f);
        H.StepSeconds(0.5f);
        Assert.Equal(2, contacts);
        Mount.Rotation = Quaternion.Identity;
        H.StepSeconds(0.5f);
        // Coming back to A counts again. An object is new when it differs from what the beam
        // touched just before, even if it was touched earlier.
        Assert.Equal(3, contacts);
    }

    [Fact]
    public void When_the_camera_sees_a_wall_the_beam_cannot_reach_the_beam_draws_1000_along_the_camera_and_relaxes()
    {
        Entity camera = H.Create("Camera");
        camera.Transform.Position = new Vector3(3f, 0f, 0f);
        Beam.mainCameraTransform = camera.Transform;
        Beam.laserCanBeUsed = true;
        Beam.useForwardDirection = false;
        // The camera's ray at x = 3 meets this wall's face at z = 9.5. The beam's line from the
        // origin to (3, 0, 9.5) passes x = 0.947 at z = 3, which is where the blocker stands.
        Target("Wall", new Vector3(3f, 0f, 10f));
        // In the way of the beam's line to the camera's point, not of the camera's own ray.
        Target("Blocker", new Vector3(0.95f, 0f, 3f));
        // Starts the beam 10 degrees off its rest orientation, so that there is something to relax
        // from.
        Beam.Transform.LocalRotation = Quat.Euler(0f, 10f, 0f);
        H.Step(3);
        Assert.False(Beam.sameObjectFound);
        Assert.False(Beam.hittingSurface);
        Assert.Equal(1000f, Beam.laserDistance);
        Assert.Equal(new Vector3(3f, 0f, 1000f), Line.GetPosition(1));
        // The dot product of two unit quaternions nears 1 as the rotations come together, so a
        // larger value later means the beam is closer to rest.
        float before = Quaternion.Dot(Beam.Transform.LocalRotation, Quaternion.Identity);
        H.Step(10);
        Assert.True(Quaternion.Dot(Beam.Transform.LocalRotation, Quaternion.Identity) > before, "relaxing toward its rest orientation");
    }

    [Fact]
    public void An_unaimed_beam_off_its_forward_finds_nothing_and_warns_nothing()
    {
        HitLog target = Target("Target", new Vector3(0f, 0f, 5f));
        // With neither the forward direction nor a camera to follow, the beam has no aim, so the
        // target straight ahead is not hit. This is a normal state and must not warn.
        Beam.useForwardDirection = false;
        H.StepSeconds(1f);
        Assert.Empty(target.log);
        Assert.False(Beam.hittingSurface);
        Assert.Empty(H.Warnings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_beam_on_a_target_allocates_nothing_per_frame(bool aimed)
    {
        // A plain collider is used in place of Target, so that log entries from a HitLog do not
        // enter the allocation count.
        Entity wall = H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        if (aimed)
        {
            Beam.mainCameraTransform = H.Create("Camera").Transform;
            Beam.laserCanBeUsed = true;
            Beam.useForwardDirection = false;
        }
        // At this rate several hits fall within the measured half second, so the damage path is
        // counted as well as the drawing.
        Beam.applyDamageRate = 0.1f;
        H.StepSeconds(1f);
        long bytes = Allocations.During(() => H.StepSeconds(0.5f));
        Assert.True(Beam.hittingSurface);
        Assert.True(bytes == 0, $"half a second allocated {bytes} bytes");
    }
}
