/*
 * Checks joinObjectsPower, which marks two targets one after the other and pulls them together.
 * Shoot turns the camera to a point and activates the power, so the first call marks and a second
 * call on another target starts the join. The tests then step the scene until the join ends by
 * touch, by removeObjectsjoin or by its time limit, and check that components the join added are
 * gone while those already there remain.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Powers;
using Orvane.World;

namespace Orvane.Framework.Tests.Powers;

/// <summary>Two loose crates 6 m apart at eye height without gravity, a wall beyond, and a camera the test turns to aim.</summary>
public sealed class JoinPowerTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly Entity camera, a, b, wall;
    readonly joinObjectsPower join;

    public JoinPowerTests()
    {
        camera = h.Create("Camera");
        camera.Transform.Position = new Vector3(0f, 1f, -8f);
        a = Crate("A", new Vector3(-3f, 1f, 0f));
        b = Crate("B", new Vector3(3f, 1f, 0f));
        wall = h.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 10f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 0.5f);
        join = h.Create("Caster").AddComponent<joinObjectsPower>();
        join.mainCameraTransform = camera.Transform;
        h.Step(2);
    }

    public void Dispose() => h.Dispose();

    Entity Crate(string name, Vector3 at)
    {
        Entity e = h.Create(name);
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Without gravity the crates hang still, so only the join moves them.
        e.AddComponent<Rigidbody>().UseGravity = false;
        return e;
    }

    void Shoot(Vector3 at)
    {
        camera.Transform.Rotation = Quat.LookRotation(at - camera.Transform.Position, Vector3.UnitY);
        join.activatePower();
    }

    [Fact]
    public void Two_marked_crates_are_pulled_together_and_let_go_on_touch_with_what_the_join_added_taken_away()
    {
        Shoot(a.Transform.Position);
        // The same crate a second time must not count as the second mark.
        Shoot(a.Transform.Position);
        Assert.False(join.joinObjects);
        Shoot(b.Transform.Position);
        Assert.True(join.joinObjects);
        Assert.NotNull(a.GetComponent<checkCollisionType>());
        Assert.NotNull(b.GetComponent<launchedObjects>());
        Assert.True(h.StepUntil(() => !join.joinObjects, 300), "the crates never met");
        // Centres of 0.5 m cubes are 0.5 m apart face to face and at most about 0.87 m corner to
        // corner, so below 1 m means they met.
        Assert.True(Vector3.Distance(a.Transform.Position, b.Transform.Position) < 1f);
        h.Step();
        Assert.Null(a.GetComponent<checkCollisionType>());
        Assert.Null(b.GetComponent<checkCollisionType>());
        Assert.False(a.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Fact]
    public void Crates_that_already_carry_relays_keep_them_and_their_gravity_and_get_no_launch_mark()
    {
        a.AddComponent<checkCollisionType>();
        b.AddComponent<checkCollisionType>();
        // Crates start with gravity off, so it is switched on here to show that the join leaves it
        // alone. The crate then starts to fall, which is why Shoot is given its position afresh.
        a.GetComponent<Rigidbody>()!.UseGravity = true;
        h.Step();
        Shoot(a.Transform.Position);
        Shoot(b.Transform.Position);
        Assert.True(join.joinObjects);
        Assert.True(a.GetComponent<Rigidbody>()!.UseGravity);
        Assert.Null(a.GetComponent<launchedObjects>());
        join.removeObjectsjoin();
        h.Step();
        Assert.NotNull(a.GetComponent<checkCollisionType>());
        Assert.NotNull(b.GetComponent<checkCollisionType>());
        Assert.True(a.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Fact]
    public void A_crate_joined_to_the_wall_is_pulled_toward_the_marked_point_and_the_join_ends_after_its_time()
    {
        join.timeToRemoveJoin = 1f;
        Shoot(a.Transform.Position);
        // The wall's near face is at 10 - 0.25 = 9.75. The camera's line to this point crosses z =
        // 0 near x = -1.35, well clear of crate A, whose side ends at -2.75.
        Vector3 point = new(-3f, 1f, 9.75f);
        Shoot(point);
        Assert.True(join.joinKinematic2);
        float before = Vector3.Distance(a.Transform.Position, point);
        h.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(a.Transform.Position, point) < before - 0.5f);
        // Brings the total to 1.2 s, beyond the 1 s limit. The crate began 9.75 m away, and the
        // check is that time ends the join.
        h.StepSeconds(0.7f);
        Assert.False(join.joinObjects);
    }
}
