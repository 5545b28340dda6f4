/*
 * Checks what AIMountManager does when a rider calls the mount assigned to it: send the call
 * event, teleport the mount beside the rider, or nothing, depending on the distance. The nested
 * Rider builds the scene and logs the remote events each mount receives. A test assigns a mount,
 * lets the assignment finish and the first second pass, and only then calls. Most of the waits of
 * 1.1 s exist for that reason.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character;

public sealed class MountCallTests
{
    sealed class Rider : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly AIMountManager Manager;
        public readonly List<string> Calls = new();
        public int Teleports;

        public Rider()
        {
            Entity rider = H.Create("Rider");
            Manager = rider.AddComponent<AIMountManager>();
            Manager.playerTransform = rider.Transform;
            Entity target = H.Create("Beside the rider");
            // The target hangs at height 5 and is turned by 1 radian, so a teleported mount can be
            // recognised by its position and by its rotation.
            target.Transform.Position = new Vector3(2f, 5f, 0f);
            target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            Manager.teleportAIMountTargetTransform = target.Transform;
            Manager.eventOnTeleportAIMountAfter.AddListener(() => Teleports++);
        }

        public Entity Mount(string name, Vector3 at)
        {
            Entity mount = H.Create(name);
            mount.Transform.Position = at;
            // The controller is what makes the entity assignable; an entity without one is turned
            // down by the manager.
            var controller = mount.AddStandingController();
            var events = mount.AddComponent<remoteEventSystem>();
            // Both event names are read from the manager, so the mount answers to whatever the
            // manager sends, and the log tells assigning from calling.
            foreach (string e in new[] { Manager.remoteEventToAssignAIMount, Manager.remoteEventToCallAIMount })
            {
                var info = new remoteEventSystem.eventInfo { Name = e, useGameObjectOnEvent = true };
                string eventName = e;
                info.eventToActiveGameObject.AddListener(_ => Calls.Add(name + ": " + eventName));
                events.eventInfoList.Add(info);
            }
            return mount;
        }

        public void Ground() =>
            H.Create("Ground").AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The bounds belong to the farther case: 19.9 still calls, 20 already teleports, 99.9 still
    /// teleports, and from 100 on nothing happens.
    /// </summary>
    [Theory]
    [InlineData(19.9f, "call")]
    [InlineData(20f, "teleport")]
    [InlineData(99.9f, "teleport")]
    [InlineData(100f, "nothing")]
    public void The_distance_chooses_between_calling_teleporting_and_nothing(float distance, string expected)
    {
        using var r = new Rider();
        Vector3 start = new(distance, 0f, 0f);
        Entity mount = r.Mount("Horse", start);
        r.Manager.assignCurrentMountGameObject(mount);
        r.H.StepSeconds(1.1f);
        // Drops whatever the assignment logged, so the checks below count only the events of the
        // call itself.
        r.Calls.Clear();

        r.Manager.callCurrentMount();
        bool moved = mount.Transform.Position != start;
        switch (expected)
        {
            case "call":
                Assert.Equal(new[] { "Horse: Set Player As Target For Mount AI" }, r.Calls);
                Assert.False(moved);
                break;
            case "teleport":
                Assert.Equal(1, r.Teleports);
                // There is no ground in this scene for the mount to be placed on, so it lands
                // exactly on the target, at height 5.
                Assert.Equal(new Vector3(2f, 5f, 0f), mount.Transform.Position);
                Assert.Single(r.Calls);
                break;
            default:
                Assert.Empty(r.Calls);
                Assert.False(moved);
                Assert.Equal(0, r.Teleports);
                break;
        }
    }

    [Fact]
    public void A_teleport_over_ground_places_the_mount_a_tenth_above_the_hit_with_the_targets_turn()
    {
        using var r = new Rider();
        r.Ground();
        // The ground box is 1 high and centred on the origin, so its top is at 0.5, and a tenth
        // above gives 0.6. The mount starts about 40 away, inside the teleport range.
        Entity mount = r.Mount("Horse", new Vector3(40f, 0.5f, 0f));
        r.Manager.assignCurrentMountGameObject(mount);
        r.H.StepSeconds(1.1f);
        r.Manager.callCurrentMount();
        Assert.Equal(0.6f, mount.Transform.Position.Y, 2);
        Assert.Equal(2f, mount.Transform.Position.X, 3);
        Assert.Equal(r.Manager.teleportAIMountTargetTransform!.Rotation, mount.Transform.Rotation);
    }

    [Fact]
    public void No_call_in_the_first_second_and_the_later_of_two_quick_assignments_wins()
    {
        using var r = new Rider();
        Entity first = r.Mount("First", new Vector3(5f, 0f, 0f));
        Entity second = r.Mount("Second", new Vector3(6f, 0f, 0f));
        r.Manager.assignCurrentMountGameObject(first);
        r.Manager.assignCurrentMountGameObject(second);
        // Assigning takes effect only on a later step. Both requests are made before it, and the
        // second replaces the first.
        Assert.False(r.Manager.currentMountAssigned);
        r.H.Step();
        Assert.True(r.Manager.currentMountGameObject == second);

        r.Calls.Clear();
        // A call 0.5 s after the assignment is ignored, not kept for later: the log stays empty,
        // and after 0.6 s more a new call has to be made.
        r.H.StepSeconds(0.5f);
        r.Manager.callCurrentMount();
        Assert.Empty(r.Calls);
        r.H.StepSeconds(0.6f);
        r.Manager.callCurrentMount();
        Assert.Equal(new[] { "Second: Set Player As Target For Mount AI" }, r.Calls);
    }

    [Fact]
    public void A_gone_mount_is_removed_and_not_measured_and_the_next_call_does_nothing()
    {
        using var r = new Rider();
        Entity mount = r.Mount("Horse", new Vector3(5f, 0f, 0f));
        r.Manager.assignCurrentMountGameObject(mount);
        r.H.StepSeconds(1.1f);
        EngineObject.Destroy(mount);
        r.H.Step();

        // The first call finds the mount gone and clears the assignment. The second then has
        // nothing to act on, and neither may teleport or warn.
        r.Manager.callCurrentMount();
        Assert.False(r.Manager.currentMountAssigned);
        r.Manager.callCurrentMount();
        Assert.Equal(0, r.Teleports);
        Assert.Empty(r.H.Warnings);
    }

    [Fact]
    public void An_entity_without_a_character_controller_is_not_assigned()
    {
        using var r = new Rider();
        r.Manager.assignCurrentMountGameObject(r.H.Create("Rock"));
        // Steps past the point where a valid mount would have been assigned, so the false below is
        // a refusal and not a delay.
        r.H.Step(2);
        Assert.False(r.Manager.currentMountAssigned);
    }
}
