/*
 * Exercises four small helpers in a stepped scene: followers that copy a target's pose, a coin
 * pocket, a watch that reports when a character has stopped using weapons, and an owner's flying
 * turret. The followers and the watch do their work over time, so their tests set them up, step
 * and then read the result. The pocket and the turret answer within the call, and their tests read
 * events and state straight afterwards. Each test builds its own harness, so no state passes from
 * one to the next.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

public class FollowersAndPocketTests
{
    /// <summary>
    /// The first two rows run the physics-step follower and the per-frame one with both parts on.
    /// The last two switch off position and then rotation, on the physics-step follower.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void A_follower_copies_what_it_is_told_of_a_target_it_had_at_the_start(bool physicsStep, bool position, bool rotation)
    {
        using var h = new SceneHarness();
        Entity target = h.Create("Target");
        target.Transform.SetPositionAndRotation(new Vector3(3f, 1f, 2f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        Entity other = h.Create("Other");
        other.Transform.Position = new Vector3(-5f, 0f, 0f);
        Entity follower = h.Create("Follower");
        // A start away from the target in height, so that a position which must not be copied can
        // be told from one that was.
        follower.Transform.Position = new Vector3(0f, 9f, 0f);
        if (physicsStep)
        {
            var f = follower.AddComponent<followObjectPositionSystem>();
            (f.objectToFollow, f.followPosition, f.followRotation) = (target.Transform, position, rotation);
        }
        else
        {
            var f = follower.AddComponent<followObjectPositionUpdateSystem>();
            (f.objectToFollow, f.followPosition, f.followRotation) = (target.Transform, position, rotation);
        }
        h.Step(3);

        Assert.Equal(position ? target.Transform.Position : new Vector3(0f, 9f, 0f), follower.Transform.Position);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(rotation ? target.Transform.Rotation : Quaternion.Identity, follower.Transform.Rotation) > 0.9999f);

        // A new target is taken up because the follower already had one when it started; without
        // that it would stay where it is, as the next test shows.
        if (physicsStep) follower.GetComponent<followObjectPositionSystem>()!.setObjectToFollow(other.Transform);
        else follower.GetComponent<followObjectPositionUpdateSystem>()!.setObjectToFollow(other.Transform);
        h.Step(3);
        if (position) Assert.Equal(other.Transform.Position, follower.Transform.Position);
    }

    [Fact]
    public void A_follower_made_without_a_target_never_follows_and_one_whose_target_goes_stops()
    {
        using var h = new SceneHarness();
        Entity target = h.Create("Target");
        target.Transform.Position = new Vector3(4f, 0f, 0f);
        var lonely = h.Create("Lonely").AddComponent<followObjectPositionSystem>();
        var frameFollower = h.Create("Frame Follower").AddComponent<followObjectPositionUpdateSystem>();
        frameFollower.objectToFollow = target.Transform;
        h.Step();
        // Comes after the first step, by which time the follower has started without a target.
        // Being given one now no longer sets it going.
        lonely.setObjectToFollow(target.Transform);
        h.Step(3);
        Assert.Equal(Vector3.Zero, lonely.Transform.Position);

        // The follower still holds the destroyed transform. It has to notice this and switch
        // itself off, without logging an error in the steps that follow.
        EngineObject.Destroy(target);
        h.Step(2);
        Assert.False(frameFollower.followObjectActive);
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void The_pocket_counts_coins_and_drops_them_all_once_with_the_amount()
    {
        using var h = new SceneHarness();
        var pocket = h.Create("Player").AddComponent<coinPocketSystem>();
        var sent = new List<int>();
        int drops = 0, picks = 0;
        pocket.eventToSetAmountOfCoins.AddListener(sent.Add);
        pocket.eventOnDropAllCoins.AddListener(() => drops++);
        pocket.eventOnPickedCoin.AddListener(() => picks++);
        pocket.useEventsOnPickedCoin = true;

        // An empty pocket drops nothing, so the event must stay silent.
        pocket.dropAllCoins();
        Assert.Equal(0, drops);

        pocket.addCoinAmount(2);
        pocket.addCoinAmount(3);
        pocket.dropAllCoins();
        // One entry of 2 + 3 = 5: the amount is sent as a total in a single call. The pick event,
        // in contrast, counts calls and not coins, hence 2 picks below.
        Assert.Equal([5], sent);
        Assert.Equal(1, drops);
        Assert.Equal(2, picks);
        Assert.Equal(0, pocket.getCoinAmount());
    }

    [Fact]
    public void The_weapon_watch_fires_once_after_weapons_go_away_never_while_driving_or_just_after_being_busy()
    {
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        var controller = player.AddStillController();
        var watch = player.AddComponent<checkIfCharacterUsingWeaponsToChangeMode>();
        watch.mainPlayerController = controller;
        watch.minTimeToCallEventsOnNoCarryingWeapons = 2f;
        watch.checkStateAtStartEnabled = true;
        int fired = 0;
        watch.eventOnNotCarryingWeapons.AddListener(() => fired++);
        // The watch has to see the character busy first; the quiet time starts when that ends.
        controller.actionActive = true;
        h.StepSeconds(1f);

        controller.actionActive = false;
        // Just short of the 2 seconds asked for. The next 0.3 bring it to 2.2, past the limit with
        // room for frame rounding.
        h.StepSeconds(1.9f);
        Assert.Equal(0, fired);
        h.StepSeconds(0.3f);
        Assert.Equal(1, fired);
        // Staying quiet must not fire again; a new busy spell is needed to arm the watch once
        // more.
        h.StepSeconds(5f);
        Assert.Equal(1, fired);

        controller.actionActive = true;
        h.StepSeconds(0.5f);
        controller.actionActive = false;
        controller.driving = true;
        h.StepSeconds(4f);
        Assert.Equal(1, fired);
        controller.driving = false;
        // By now 4.4 seconds have passed since the busy spell, so time spent driving evidently
        // does not count. The wait runs anew from the end of the drive and is over after 0.4 + 2.3
        // = 2.7 seconds.
        h.StepSeconds(0.4f);
        Assert.Equal(1, fired);
        h.StepSeconds(2.3f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Toggling_the_flying_turret_makes_it_once_and_then_only_switches_it()
    {
        using var h = new SceneHarness();
        Entity template = h.Create("Turret Template");
        template.AddComponent<followObjectPositionUpdateSystem>();
        // The template is inactive, so the turret made from it must be switched on explicitly,
        // which the check of ActiveSelf after the first toggle relies on.
        template.SetActive(false);
        Entity owner = h.Create("Owner");
        owner.Transform.Position = new Vector3(1f, 2f, 3f);
        var turret = owner.AddComponent<flyingTurretSystem>();
        turret.flyingTurretObjectPrefab = template;
        turret.objectToFollow = owner.Transform;
        h.Step();

        turret.enableOrDisableFlyingTurret();
        Entity made = turret.flyingTurretObject!;
        Assert.True(made.ActiveSelf);
        // Read without a step in between: the turret is placed at its owner when it is made, not
        // brought there by its follower.
        Assert.Equal(owner.Transform.Position, made.Transform.Position);
        Assert.Equal(owner.Transform, made.GetComponent<followObjectPositionUpdateSystem>()!.objectToFollow);

        turret.enableOrDisableFlyingTurret();
        Assert.False(made.ActiveSelf);
        turret.enableOrDisableFlyingTurret();
        // The third toggle must bring back the same entity; making another would leave the hidden
        // one behind in the scene.
        Assert.Same(made, turret.flyingTurretObject);
        Assert.True(made.ActiveSelf);
    }
}
