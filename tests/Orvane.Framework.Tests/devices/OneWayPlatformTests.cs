/*
 * Checks when a one-way platform lets a character through and when it becomes solid again. Bench
 * builds a ledge and a character below it, and the tests report trigger entry and exit by calling
 * checkTriggerInfo themselves. The last test builds its own scene with a real trigger volume, so
 * there the reports come from the scene's overlaps. The result is read from the physics engine's
 * ignore flag for the pair of slab and body, and from the platform's passenger list. Entry has to
 * come before the input or the move that is being tested.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

public sealed class OneWayPlatformTests
{
    /// <summary>
    /// Makes the common scene and hands the harness to the caller, who must dispose it. The
    /// caller's settings are applied before the first step, so the platform has them when it begins
    /// to run.
    /// </summary>
    static (SceneHarness h, oneWayPlatformSystem way, Collider slab, Entity player, Collider body) Bench(Action<oneWayPlatformSystem> setUp)
    {
        var h = new SceneHarness();
        Entity e = h.Create("Ledge");
        e.Transform.Position = new Vector3(0f, 3f, 0f);
        var slab = e.AddComponent<BoxCollider>();
        var way = e.AddComponent<oneWayPlatformSystem>();
        way.tagToCheck.Add("Player");
        way.platformCollider = slab;
        setUp(way);
        // The character starts at y = 1, under the ledge at y = 3. Tests that drop it from above
        // move it to y = 4 first.
        Entity player = DeviceSteadyStateTests.Player(h, "Player", new Vector3(0f, 1f, 0f));
        var body = player.GetComponent<Collider>()!;
        player.GetComponent<playerController>()!.mainCollider = body;
        h.Step(2);
        return (h, way, slab, player, body);
    }

    [Fact]
    public void A_character_from_below_passes_through_until_it_is_above_the_platform()
    {
        var (h, way, slab, player, body) = Bench(w => w.ignoreCollisionOnBottom = true);
        using var _ = h;
        // True reports an entry and false an exit. From below, the pair is ignored within this
        // call, before any step has run.
        way.checkTriggerInfo(body, true);
        Assert.True(Physics.GetIgnoreCollision(slab, body));
        h.Step(2);
        Assert.True(Physics.GetIgnoreCollision(slab, body));
        // At 3.5 the character is above the ledge's y of 3, so one step makes the slab solid
        // again. No exit was reported, so its passenger entry is still there to be read.
        player.Transform.Position = new Vector3(0f, 3.5f, 0f);
        h.Step();
        Assert.False(Physics.GetIgnoreCollision(slab, body));
        Assert.False(way.passengersInfoList[0].ignoringPlayerColliderFromBottom);
    }

    [Theory]
    // crouch-only rule: crouching drops through, standing does not
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_crouching_character_drops_through_from_above_until_it_leaves_the_trigger(bool crouching, bool drops)
    {
        // With the crouch-only rule no down input is needed: the test leaves the axis values alone
        // and changes just the crouch.
        var (h, way, slab, player, body) = Bench(w => (w.ignoreCollisionOnTop, w.useOnlyCrouchToIgnore, w.playerNeedsToCrouchToIgnore) = (true, true, true));
        using var _ = h;
        player.Transform.Position = new Vector3(0f, 4f, 0f);
        var controller = player.GetComponent<playerController>()!;
        way.checkTriggerInfo(body, true);
        controller.crouching = crouching;
        h.Step();
        Assert.Equal(drops, Physics.GetIgnoreCollision(slab, body));
        // The ground check is paused for exactly as long as the character drops, and the exit
        // below ends both together.
        Assert.Equal(drops, controller.checkOnGroundStatePaused);
        // Released crouch: it keeps falling through while in the trigger.
        controller.crouching = false;
        h.Step(2);
        Assert.Equal(drops, Physics.GetIgnoreCollision(slab, body));
        way.checkTriggerInfo(body, false);
        Assert.False(Physics.GetIgnoreCollision(slab, body));
        Assert.False(controller.checkOnGroundStatePaused);
        Assert.False(way.playerFound);
    }

    /// <summary>
    /// The second and third rows differ only in the crouch, which shows that down input is not
    /// enough once the rule asks for it. The last row shows that without down input nothing drops.
    /// </summary>
    [Theory]
    // down input, needs crouch, crouching, drops
    [InlineData(-1f, false, false, true)]
    [InlineData(-1f, true, false, false)]
    [InlineData(-1f, true, true, true)]
    [InlineData(0f, false, false, false)]
    public void Down_input_drops_through_when_the_crouch_rule_allows(float vertical, bool needsCrouch, bool crouching, bool drops)
    {
        var (h, way, slab, player, body) = Bench(w => (w.ignoreCollisionOnTop, w.playerNeedsToCrouchToIgnore) = (true, needsCrouch));
        using var _ = h;
        player.Transform.Position = new Vector3(0f, 4f, 0f);
        var controller = player.GetComponent<playerController>()!;
        way.checkTriggerInfo(body, true);
        controller.axisValues = new Vector2(0f, vertical);
        controller.crouching = crouching;
        h.Step();
        Assert.Equal(drops, Physics.GetIgnoreCollision(slab, body));
        Assert.Equal(drops, way.passengersInfoList[0].ignoringPlayerColliderFromTop);
    }

    /// <summary>
    /// The crate fails a different condition in each call: first it has no matching tag, then it
    /// has the tag but no playerController. Neither call may add a passenger.
    /// </summary>
    [Fact]
    public void An_untagged_or_controller_less_entity_is_not_handled()
    {
        var (h, way, _, _, _) = Bench(w => w.ignoreCollisionOnBottom = true);
        using var __ = h;
        Entity crate = h.Create("Crate");
        var box = crate.AddComponent<BoxCollider>();
        way.checkTriggerInfo(box, true);
        crate.Tag = "Player";
        way.checkTriggerInfo(box, true);
        Assert.Empty(way.passengersInfoList);
        Assert.False(way.playerFound);
    }

    [Fact]
    public void Only_the_characters_body_counts_its_reach_sphere_neither_starts_the_pass_nor_keeps_the_rider()
    {
        using var h = new SceneHarness();
        Entity ledge = h.Create("Ledge");
        ledge.Transform.Position = new Vector3(0f, 0f, 0f);
        // The volume spans x from -2 to 2 and y from 0 to 4. It sits on the ledge entity while the
        // slab is an entity of its own, so the platform has to be given the slab's collider and
        // transform.
        var volume = ledge.AddComponent<BoxCollider>();
        (volume.IsTrigger, volume.Size, volume.Center) = (true, new Vector3(4f, 4f, 4f), new Vector3(0f, 2f, 0f));
        Entity slabEntity = h.Create("Slab");
        slabEntity.Transform.Position = new Vector3(0f, 3f, 0f);
        var slab = slabEntity.AddComponent<BoxCollider>();
        var way = ledge.AddComponent<oneWayPlatformSystem>();
        way.tagToCheck.Add("Player");
        (way.platformCollider, way.platformTransform, way.ignoreCollisionOnBottom) = (slab, slabEntity.Transform, true);
        // With a radius of 2.5, the sphere reaches from x = 4 to 1.5, inside the volume's edge at
        // 2, while the body stays outside.
        Entity player = DeviceSteadyStateTests.Player(h, "Player", new Vector3(4f, 0.5f, 0f));
        var body = player.GetComponent<BoxCollider>()!;
        player.GetComponent<playerController>()!.mainCollider = body;
        var reach = player.AddComponent<SphereCollider>();
        (reach.IsTrigger, reach.Radius) = (true, 2.5f);
        // Kinematic, so that forces do not move the character away from the positions the test
        // sets.
        player.AddComponent<Rigidbody>().IsKinematic = true;
        h.Step(3);
        // The sphere overlaps the volume, the body does not.
        Assert.Empty(way.passengersInfoList);
        Assert.False(Physics.GetIgnoreCollision(slab, body));

        player.Transform.Position = new Vector3(0f, 0.5f, 0f);
        h.Step(3);
        Assert.Single(way.passengersInfoList);
        Assert.True(Physics.GetIgnoreCollision(slab, body));

        // The body out, the sphere still in: the rider is gone and the slab stops it again.
        player.Transform.Position = new Vector3(3.5f, 0.5f, 0f);
        h.Step(3);
        Assert.Empty(way.passengersInfoList);
        Assert.False(Physics.GetIgnoreCollision(slab, body));
    }
}
