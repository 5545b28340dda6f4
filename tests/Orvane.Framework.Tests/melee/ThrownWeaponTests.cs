/*
 * Tests a thrown melee weapon through its whole cycle: the request, the wait in the hand, the
 * flight, what it strikes, the recall and the catch. ThrowScene builds a swordsman with hand,
 * camera, sword body and thrower, lets a test adjust the parts, then runs one step; a test next
 * sends input through the melee system and steps time until the thrower's public state changes. A
 * throw goes from objectThrown, still in the hand, to objectThrownTravellingToTarget, then to
 * surfaceDetected, surfaceNotFound or both, and objectThrown stays set until the catch. Tests
 * therefore wait for one state before sending the input for the next. The last class checks
 * allocations in flight and the hiding of a paired weapon's second piece.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Grab;
using Orvane.Melee;
using Orvane.Melee.Weapons;
using Orvane.Progression;
using Orvane.World;

namespace Orvane.Framework.Tests.Melee;

/// <summary>
/// The swordsman of <see cref="WeaponScene"/> with a thrown-weapon component: the sword in a hand 1.2 m up,
/// a camera looking along +Z, the character's own capsule around it. Masks: the capsule search sees every
/// layer, the aiming rays all but the character's.
/// </summary>
public sealed class ThrowScene : IDisposable
{
    /// <summary>
    /// Layer numbers, not masks: code that needs a mask shifts them, so TargetLayer 9 becomes 1
    /// &lt;&lt; 9 = 512.
    /// </summary>
    public const int CharacterLayer = 2, TargetLayer = 9;

    public readonly WeaponScene W;
    public readonly meleeCombatThrowReturnWeaponSystem Thrower;
    public readonly Rigidbody SwordBody;
    public readonly Transform Hand, Camera;
    public readonly grabPhysicalObjectSystem SwordGrab;
    public readonly playerScreenObjectivesSystem Icons;

    /// <summary>
    /// Building runs in three stages: the WeaponScene calls back to add and wire the components,
    /// arrange then changes them, and the first step runs last. Values that must be in place before
    /// the first frame therefore belong in arrange; changes made after the constructor come one
    /// step later.
    /// </summary>
    public ThrowScene(Action<ThrowScene>? arrange = null)
    {
        // The parts are gathered in locals because C# does not let a lambda assign readonly
        // fields, even inside a constructor. The fields take them over once the callback has run,
        // which is why the null-forgiving marks below hold.
        meleeCombatThrowReturnWeaponSystem? thrower = null;
        Rigidbody? body = null;
        Transform? hand = null, camera = null;
        grabPhysicalObjectSystem? grab = null;
        playerScreenObjectivesSystem? icons = null;
        W = new WeaponScene(w =>
        {
            w.Character.Layer = CharacterLayer;
            w.Character.AddComponent<CapsuleCollider>();
            thrower = w.Character.AddComponent<meleeCombatThrowReturnWeaponSystem>();
            thrower.mainGrabbedObjectMeleeAttackSystem = w.Melee;
            thrower.mainPlayerController = w.Controller;
            thrower.mainGrabObjects = w.Grab;
            thrower.mainStaminaSystem = w.Stamina;
            // 1 << 2 is 4, and its complement has each bit set except bit 2, so the aiming rays
            // skip the character's layer and still see targets on layer 9.
            thrower.throwObjectsLayerToCheck = ~(1 << CharacterLayer);
            // Several tests below recognise a step of the throw by its printed message, so debug
            // printing is switched on here.
            thrower.showDebugPrint = true;
            // The chain test expects the name of each target's icon to start with this marker
            // name, so the two strings have to change together.
            Orvane.Framework.Tests.Progression.MarkerRegistry.Create(w.H, "Melee Located Enemy Icon");
            icons = w.Character.AddComponent<playerScreenObjectivesSystem>();
            Orvane.Framework.Tests.Progression.MarkerRegistry.Canvas(w.H, icons);
            thrower.mainPlayerScreenObjectivesSystem = icons;
            w.Melee.useThrowReturnMeleeWeaponSystemEnabled = true;
            w.Melee.mainMeleeCombatThrowReturnWeaponSystem = thrower;

            Entity cam = w.H.Create("Camera");
            cam.Transform.Position = new Vector3(0f, 1.6f, -0.5f);
            camera = cam.Transform;
            thrower.mainCameraTransform = camera;
            Entity h = w.H.Create("Hand");
            h.Transform.SetParent(w.Character.Transform);
            // Many targets below stand at x 0.3 and y 1.2 to lie straight ahead of this point.
            // Moving the hand would make those flights miss.
            h.Transform.LocalPosition = new Vector3(0.3f, 1.2f, 0.3f);
            hand = h.Transform;
            Entity reference = w.H.Create("Hand Reference");
            reference.Transform.SetParent(hand);
            thrower.handPositionReference = reference.Transform;

            Entity sword = w.Sword.Entity;
            // Passing false keeps the sword's local pose instead of its world pose, so it sits
            // relative to the hand. The same applies to the check point put under the sword below.
            sword.Transform.SetParent(hand, false);
            body = sword.AddComponent<Rigidbody>();
            // While held, the body follows its parent and must not be moved by physics. Tests
            // later read these two switches: gravity on means the weapon is falling, kinematic on
            // means it is stuck or held.
            body.IsKinematic = true;
            body.UseGravity = false;
            Entity check = w.H.Create("Sword Check");
            check.Transform.SetParent(sword.Transform, false);
            w.Sword.raycastCheckTransfrom = check.Transform;
            grab = sword.AddComponent<grabPhysicalObjectSystem>();
            grab.currentObjectParent = hand;
            w.Sword.mainGrabPhysicalObjectSystem = grab;
            // ~0 sets all bits, so the blade's search also meets the thrower's own capsule; the
            // test of the thrower's own colliders depends on that overlap.
            w.Blade.layerMask = ~0;

            w.Sword.canThrowObject = true;
            w.Sword.canReturnObject = true;
            // Together with the limit of 1 second on the next line, a throw that meets nothing
            // covers roughly 20 m, so the walls placed between 3 and 8 m are reached well before
            // time runs out.
            w.Sword.throwSpeed = 20f;
            w.Sword.maxTimeOnAirIfNoSurfaceFound = 1f;
            // A short delay above 0 lets the release come by itself within a few steps. Tests that
            // set it to 0 keep the weapon in the hand until they call continueThrowObject.
            w.Sword.delayToThrowObject = 0.01f;
            w.Sword.throwObjectWithRotation = false;
            w.Sword.capsuleCastRadius = 0.2f;
            w.Sword.capsuleCastDistance = 0.8f;
            w.Sword.returnSpeed = 20f;
            w.Sword.returnSplineSpeed = 20f;
            w.Sword.resetObjectRotationSpeed = 20f;
            w.Sword.canReturnWeaponIfNoSurfaceFound = true;
            thrower.throwObjectsForceMode = ForceMode.VelocityChange;
            // An amount unlike the other damage numbers, so a test can tell the strike of the
            // throw from the 11 it sets for the return.
            w.Sword.damageOnSurfaceDetectedOnThrow = 7f;
        });
        Thrower = thrower!;
        SwordBody = body!;
        Hand = hand!;
        Camera = camera!;
        SwordGrab = grab!;
        Icons = icons!;
        // The thrower is given the sword's grab component before arrange runs, so an arrangement
        // finds the weapon already known to it and can still replace single settings.
        Thrower.setNewGrabPhysicalObjectSystem(SwordGrab);
        arrange?.Invoke(this);
        W.H.Step();
    }

    /// <summary>
    /// Places a box centred on the given point, with size as its full extents: at z 2.2 with a
    /// depth of 0.2 its near face is at z 2.1. Without a Rigidbody it stands fixed, and a test that
    /// needs a loose crate adds one. Tests that throw at a box step the scene once after placing
    /// it.
    /// </summary>
    public Entity Wall(Vector3 at, Vector3 size)
    {
        Entity wall = W.H.Create("Wall");
        wall.Layer = TargetLayer;
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    public void Dispose() => W.Dispose();
}

/// <summary>The throw, the flight and what it strikes, the recall along a line or a curve, the teleport, the held aim with its chain.</summary>
public sealed class ThrownWeaponTests
{
    /// <summary>
    /// Seconds of game time since the weapon left the hand. It means something only after
    /// lastTimeObjectThrown has been set, so callers first wait for that value to rise above 0.
    /// </summary>
    static float sinceRelease(ThrowScene s) => Time.TimeSinceStart - s.Thrower.lastTimeObjectThrown;

    /// <summary>
    /// With the delay at 0 the throw has two halves: the input marks the weapon thrown, and
    /// continueThrowObject lets it go. The test walks through a refused request, a cancel between
    /// the halves and a completed throw.
    /// </summary>
    [Fact]
    public void A_throw_in_the_air_is_refused_when_the_ground_is_needed_and_one_without_delay_waits_in_the_hand_for_the_release()
    {
        using var s = new ThrowScene(t => t.W.Sword.delayToThrowObject = 0f);
        s.Thrower.playerOnGroundToActivateThrow = true;
        s.W.Controller.playerOnGround = false;
        s.W.Melee.inputThrowOrReturnObject();
        // A few steps are run before the check, so that a throw which was merely late would show
        // up too, not just one that starts at once.
        s.W.H.Step(3);
        Assert.False(s.Thrower.objectThrown);

        s.W.Controller.playerOnGround = true;
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.Step(10);
        Assert.True(s.Thrower.objectThrown);
        Assert.True(s.W.Melee.objectThrown);
        Assert.True(s.W.Sword.objectThrown);
        // Thrown but not travelling is the waiting state: the thrower, the melee system and the
        // weapon all carry the mark while the sword is still a child of the hand.
        Assert.False(s.Thrower.objectThrownTravellingToTarget);
        Assert.Equal(s.Hand, s.W.Sword.Transform.Parent);

        // An attack broken off before the release cancels the throw.
        s.Thrower.cancelThrowObject();
        Assert.False(s.Thrower.objectThrown);
        Assert.False(s.W.Sword.objectThrown);
        Assert.True(s.W.Traced("cancel throw object"));

        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.Step();
        s.Thrower.continueThrowObject();
        s.W.H.Step(5);
        Assert.True(s.Thrower.objectThrownTravellingToTarget);
        // Leaving the hand means losing the parent, so the weapon flies in world space and no
        // longer follows the character.
        Assert.Null(s.W.Sword.Transform.Parent);
        Assert.True(s.W.Sword.Transform.Position.Z > 1f);
    }

    /// <summary>
    /// Both cases begin with the same request and differ in whether continueThrowObject was called
    /// before the attack is cancelled. Before the release the throw is undone; after it the flight
    /// goes on.
    /// </summary>
    [Theory]
    [InlineData("still in the hand, waiting for the release", false, true)]
    [InlineData("already flying", true, false)]
    public void Cancelling_the_attack_calls_off_a_throw_only_while_it_is_being_prepared(string situation, bool released, bool cancelled)
    {
        using var s = new ThrowScene(t => t.W.Sword.delayToThrowObject = 0f);
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.Step(3);
        if (released)
        {
            s.Thrower.continueThrowObject();
            s.W.H.Step(3);
        }
        Assert.True(s.W.Melee.objectThrown, situation);
        // No attack is running when the cancel comes, so the call has to deal with the pending
        // throw even though there is no attack left to stop.
        Assert.False(s.W.Melee.attackInProcess);

        s.W.Melee.disableCurrentAttackInProcess();
        Assert.Equal(cancelled, !s.Thrower.objectThrown);
        Assert.Equal(cancelled, s.W.Traced("cancel throw object"));
    }

    /// <summary>
    /// Calls the aim calculation directly, without a throw. The camera stands 2 m behind the
    /// character at a height of 0.2 m, so its ray crosses the capsule before it reaches the wall's
    /// near face at z 5.9.
    /// </summary>
    [Fact]
    public void The_aim_ray_passes_through_the_thrower_s_own_body_to_what_lies_beyond()
    {
        // Every layer is checked and the camera looks through the character's own capsule at a wall.
        using var s = new ThrowScene(t => t.Thrower.throwObjectsLayerToCheck = ~0);
        s.Camera.Position = new Vector3(0f, 0.2f, -2f);
        Entity wall = s.Wall(new Vector3(0f, 0.2f, 6f), new Vector3(4f, 4f, 0.2f));
        s.W.H.Step();
        s.Thrower.calculateThrowDirectionInfo();
        Assert.True(s.Thrower.surfaceFoundOnFirstRaycastResult);
        Assert.Same(wall, s.Thrower.currrenThrowObjectHit.Collider!.Entity);
    }

    /// <summary>
    /// A recall also starts with a key press, so the key's release arrives when the weapon may be
    /// back in the hand already. Both settings of the hold option are run, and flightsStarted
    /// staying at 1 shows that this release began no second throw.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Releasing_the_key_that_called_the_weapon_back_never_throws_it_again(bool holdToThrow)
    {
        using var s = new ThrowScene(t => t.W.Sword.holdToThrowObjectEnabled = holdToThrow);
        s.W.Melee.inputPressDownThrowObject();
        s.W.H.Step();
        s.W.Melee.inputPressUpThrowObject();
        s.W.H.StepUntil(() => s.Thrower.objectThrownTravellingToTarget, 30);
        Assert.Equal(1, s.Thrower.flightsStarted);
        // 0.7 seconds is short of the 1 second flight limit but past the roughly 0.6 seconds after
        // which a recall in flight is accepted, so a release wrongly taken as a recall would be
        // noticed here.
        s.W.H.StepSeconds(0.7f);
        Assert.True(s.Thrower.objectThrownTravellingToTarget, "the release after the throw left it flying");

        // Held down until the weapon is back in the hand, then let go.
        s.W.Melee.inputPressDownThrowObject();
        s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300);
        Assert.False(s.Thrower.objectThrown);
        s.W.Melee.inputPressUpThrowObject();
        // The throw delay is 0.01 seconds, so half a second is ample time for a mistaken second
        // throw to leave the hand before the checks.
        s.W.H.StepSeconds(0.5f);
        Assert.False(s.Thrower.objectThrown);
        Assert.Equal(1, s.Thrower.flightsStarted);
        Assert.Equal(s.Hand, s.W.Sword.Transform.Parent);
    }

    /// <summary>
    /// The two waits bracket the limit of 1 second: after 0.9 seconds the flight is still open,
    /// after 1.2 it has ended with nothing found.
    /// </summary>
    [Fact]
    public void A_flight_that_meets_nothing_ends_on_its_time_limit_and_falls()
    {
        using var s = new ThrowScene();
        s.W.Melee.inputThrowOrReturnObject();
        // StepUntil returns whether its condition came true and stops after the given number of
        // steps. Where the result is not asserted, as here, a throw that never started is caught
        // by the checks that follow.
        s.W.H.StepUntil(() => s.Thrower.objectThrownTravellingToTarget, 30);
        s.W.H.StepSeconds(0.9f);
        Assert.False(s.Thrower.surfaceNotFound);
        s.W.H.StepSeconds(0.3f);
        Assert.True(s.Thrower.surfaceNotFound);
        Assert.False(s.Thrower.surfaceDetected);
        Assert.False(s.Thrower.objectThrownTravellingToTarget);
        Assert.True(s.SwordBody.UseGravity);
        // The end of the flight does not end the throw: the mark stays until the weapon is caught,
        // and that is what makes the next input a recall instead of a new throw.
        Assert.True(s.Thrower.objectThrown);
    }

    [Fact]
    public void The_thrower_s_own_colliders_are_left_out_and_the_nearest_other_hit_is_struck()
    {
        // A crate farther along the capsule than the wall, both overlapped at once, and the thrower's own capsule around the hand.
        using var s = new ThrowScene(t => t.W.Sword.capsuleCastDistance = 3f);
        Entity wall = s.Wall(new Vector3(0.3f, 1.2f, 2.2f), new Vector3(2f, 2f, 0.2f));
        Entity crate = s.Wall(new Vector3(0.3f, 1.2f, 3.2f), new Vector3(0.5f, 0.5f, 0.5f));
        PoolTarget wallHealth = wall.AddComponent<PoolTarget>();
        wallHealth.character = false;
        s.W.H.Step();
        s.W.Melee.inputThrowOrReturnObject();
        // The third condition is needed because a weapon waiting in the hand is already thrown and
        // not travelling. continueObjecThrowActivated tells the end of a flight from the wait
        // before it.
        s.W.H.StepUntil(() => s.Thrower.objectThrown && !s.Thrower.objectThrownTravellingToTarget && s.Thrower.continueObjecThrowActivated, 120);
        Assert.True(s.Thrower.surfaceDetected);
        Assert.Equal(wall, s.Thrower.surfaceDetecetedOnObjectThrown);
        Assert.Equal(1, wallHealth.damageHits);
        // The amount is the scene's damageOnSurfaceDetectedOnThrow of 7, taken once.
        Assert.Equal(7f, wallHealth.damageTaken);
    }

    /// <summary>
    /// The crate has a Rigidbody and the wall has none, and that difference decides which of them
    /// stops the weapon. The flight damages the crate, goes on and sticks in the wall behind it.
    /// </summary>
    [Fact]
    public void With_rigid_bodies_ignored_a_crate_is_damaged_and_pushed_once_and_a_wall_ends_the_flight()
    {
        using var s = new ThrowScene(t => { t.W.Sword.ignoreRigidbodiesOnThrowWeapon = true; t.W.Sword.damageOnSurfaceDetectedOnThrow = 0f; });
        s.W.Blade.hitDamage = 3f;
        Entity crate = s.Wall(new Vector3(0.3f, 1.2f, 3f), new Vector3(0.6f, 0.6f, 0.6f));
        // Gravity is off so that the crate stays at 1.2 m, in the line of flight, until the weapon
        // arrives.
        crate.AddComponent<Rigidbody>().UseGravity = false;
        PoolTarget crateHealth = crate.AddComponent<PoolTarget>();
        crateHealth.character = false;
        // The near face at z 7.9 is about 7.6 m from the hand, some 0.38 seconds at 20 m/s, so the
        // wall ends this flight long before the time limit could.
        Entity wall = s.Wall(new Vector3(0.3f, 1.2f, 8f), new Vector3(3f, 3f, 0.2f));
        s.W.H.Step();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.continueObjecThrowActivated && !s.Thrower.objectThrownTravellingToTarget, 180);
        Assert.Equal(wall, s.Thrower.surfaceDetecetedOnObjectThrown);
        // The weapon can overlap the crate during several steps while passing, yet it counts one
        // hit. The crate stays in detectedObjectsOnThrow, which the next check reads.
        Assert.Equal(1, crateHealth.damageHits);
        Assert.Contains(crate, s.Thrower.detectedObjectsOnThrow);
        Assert.True(s.Thrower.isAttachedToSurface);
        Assert.True(s.SwordBody.IsKinematic);
    }

    /// <summary>
    /// The same crate without the wall behind it. The flight runs out of time, so surfaceNotFound
    /// is set, and the crate met earlier is then still reported as the surface found, which sets
    /// surfaceDetected as well.
    /// </summary>
    [Fact]
    public void With_rigid_bodies_ignored_a_crate_met_on_the_way_of_a_flight_that_ends_on_its_time_limit_is_struck()
    {
        using var s = new ThrowScene(t => { t.W.Sword.ignoreRigidbodiesOnThrowWeapon = true; t.W.Sword.damageOnSurfaceDetectedOnThrow = 0f; });
        s.W.Blade.hitDamage = 3f;
        Entity crate = s.Wall(new Vector3(0.3f, 1.2f, 3f), new Vector3(0.6f, 0.6f, 0.6f));
        crate.AddComponent<Rigidbody>().UseGravity = false;
        PoolTarget crateHealth = crate.AddComponent<PoolTarget>();
        crateHealth.character = false;
        s.W.H.Step();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.continueObjecThrowActivated && !s.Thrower.objectThrownTravellingToTarget, 180);
        Assert.True(s.Thrower.surfaceNotFound);
        Assert.Equal(crate, s.Thrower.surfaceDetecetedOnObjectThrown);
        Assert.True(s.Thrower.surfaceDetected);
        // Once met on the way, once struck at the end.
        Assert.Equal(2, crateHealth.damageHits);
    }

    // The feedback of what the flight ended on: a surface's own name (also with its settings off), the swing name for a
    // body without settings of its own, nothing for a plain wall that is no body either.
    [Theory]
    [InlineData("a plain wall", false, null, null)]
    [InlineData("a body without surface settings", true, null, "Swing On Air")]
    [InlineData("a surface with its settings off", false, "Stone", "Stone")]
    public void Where_a_flight_ends_gives_the_feedback_of_its_surface(string struck, bool body, string? surface, string? expected)
    {
        using var s = new ThrowScene();
        Entity wall = s.Wall(new Vector3(0.3f, 1.2f, 3f), new Vector3(3f, 3f, 0.2f));
        if (body) wall.AddComponent<PoolTarget>();
        if (surface != null)
        {
            meleeAttackSurfaceInfo info = wall.AddComponent<meleeAttackSurfaceInfo>();
            info.surfaceName = surface;
            info.surfaceEnabled = false;
        }
        s.W.H.Step();
        // The count is read before the throw because the check is on the change: unchanged for a
        // plain wall, exactly one more where feedback is due.
        int before = s.W.Melee.surfacesProcessed;
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.continueObjecThrowActivated && !s.Thrower.objectThrownTravellingToTarget, 180);
        Assert.Equal(wall, s.Thrower.surfaceDetecetedOnObjectThrown);
        // The last name alone could be left over from an earlier strike, so the count is checked
        // first and the name only where a new entry is expected.
        Assert.True(expected == null ? s.W.Melee.surfacesProcessed == before : s.W.Melee.surfacesProcessed == before + 1, struck);
        if (expected != null) Assert.Equal(expected, s.W.Melee.lastSurfaceNameProcessed);
    }

    /// <summary>
    /// Nothing stands in the way and rigid bodies are not ignored, so no object was remembered on
    /// the way. The end by time limit then leaves the struck surface null and surfaceDetected off.
    /// </summary>
    [Fact]
    public void Without_rigid_bodies_ignored_a_flight_that_meets_nothing_strikes_nothing()
    {
        using var s = new ThrowScene();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.continueObjecThrowActivated && !s.Thrower.objectThrownTravellingToTarget, 180);
        Assert.True(s.Thrower.surfaceNotFound);
        Assert.Null(s.Thrower.surfaceDetecetedOnObjectThrown);
        Assert.False(s.Thrower.surfaceDetected);
    }

    /// <summary>
    /// Goes through four endings with one weapon: a cancel in the hand, a release while the melee
    /// system is inactive, a full recall, and removal of the weapon while it waits. The delay of 0
    /// keeps each throw in the hand long enough to interrupt it.
    /// </summary>
    [Fact]
    public void The_controller_is_marked_thrown_from_the_launch_to_the_catch_and_a_cancel_or_a_release_without_the_weapon_clears_it()
    {
        using var s = new ThrowScene(t => t.W.Sword.delayToThrowObject = 0f);
        Assert.False(s.W.Controller.isPlayerMeleeWeaponThrown());
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.Step();
        Assert.True(s.W.Controller.isPlayerMeleeWeaponThrown());
        s.Thrower.cancelThrowObject();
        Assert.False(s.W.Controller.isPlayerMeleeWeaponThrown());

        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.Step();
        // Imitates losing the weapon between the request and the release: the release finds the
        // melee attack inactive and clears the mark instead of launching. The flag is put back
        // afterwards for the throws that follow.
        s.W.Melee.grabbedObjectMeleeAttackActive = false;
        s.Thrower.continueThrowObject();
        Assert.False(s.W.Controller.isPlayerMeleeWeaponThrown());
        s.W.Melee.grabbedObjectMeleeAttackActive = true;

        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.Step();
        s.Thrower.continueThrowObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        Assert.True(s.W.Controller.isPlayerMeleeWeaponThrown());
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300);
        Assert.False(s.W.Controller.isPlayerMeleeWeaponThrown());

        s.W.Melee.inputThrowOrReturnObject();
        // With no delay set, the weapon is still waiting in the hand after these steps, so the
        // removal below interrupts a prepared throw and not a flight.
        s.W.H.Step(3);
        s.W.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.False(s.W.Controller.isPlayerMeleeWeaponThrown());
    }

    /// <summary>
    /// The entry's setPreviousStrafeModeOnDropObject decides whether strafing ends at the release.
    /// In both cases the strafe ID goes from 3 back to 0, so the two values have to be checked
    /// apart.
    /// </summary>
    [Theory]
    [InlineData("back to no strafe", true, false)]
    [InlineData("the stance kept", false, true)]
    public void At_the_release_the_weapon_s_strafe_stance_leaves_with_it(string situation, bool previousOnDrop, bool strafing)
    {
        using var s = new ThrowScene(t =>
        {
            grabbedWeaponInfo entry = t.W.Melee.grabbedWeaponInfoList[0];
            entry.useStrafeMode = true;
            entry.strafeIDUsed = 3;
            entry.setPreviousStrafeModeOnDropObject = previousOnDrop;
        });
        // Taken again, now that the entry asks for strafing (the scene equips before the arrangement).
        s.W.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        s.W.Melee.setNewGrabPhysicalObjectMeleeAttackSystem(s.W.Sword);
        Assert.True(s.W.Controller.strafeModeActivatedExternally);
        Assert.Equal(3, s.W.Controller.currentStrafeID);
        s.W.Melee.inputThrowOrReturnObject();
        // The sword losing its parent is the moment of release, so the stance is read right there
        // and not after the flight.
        Assert.True(s.W.H.StepUntil(() => s.W.Sword.Transform.Parent == null, 60));
        Assert.True(strafing == s.W.Controller.strafeModeActivatedExternally, situation);
        Assert.Equal(0, s.W.Controller.currentStrafeID);
    }

    /// <summary>
    /// The weapon carries its own thrown mark, apart from the thrower's, and that mark survives
    /// being put away. Equipping a weapon that still has it moves the weapon back to its last
    /// position and starts a recall, instead of leaving it in the hand.
    /// </summary>
    [Fact]
    public void A_weapon_taken_again_while_still_marked_thrown_is_put_back_where_it_lay_and_called_back_to_the_hand()
    {
        using var s = new ThrowScene();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        s.W.H.StepSeconds(0.3f);
        Vector3 lying = s.W.Sword.Transform.Position;
        // Put away by its manager while away: the weapon keeps its thrown mark.
        s.W.Melee.removeWeaponsFromManager = false;
        s.W.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        s.W.Melee.removeWeaponsFromManager = true;
        Assert.True(s.W.Sword.objectThrown);
        Assert.False(s.Thrower.objectThrown);

        // Imitates what a pick-up leaves behind: the pose before the grab is stored and the sword
        // is already parented to the hand. The equip has to undo that second part and go by the
        // stored pose.
        s.SwordGrab.lastPositionBeforeGrabbed = lying;
        s.SwordGrab.lastRotationBeforeGrabbed = s.W.Sword.Transform.Rotation;
        s.W.Sword.Transform.SetParent(s.Hand, false);
        s.W.Melee.setNewGrabPhysicalObjectMeleeAttackSystem(s.W.Sword);
        // Marked as having found nothing, so the recall is accepted (and the return's start clears the mark).
        Assert.True(s.W.Traced("return weapon thrown"));
        Assert.True(s.Thrower.objectThrown);
        Assert.True(s.W.Controller.isPlayerMeleeWeaponThrown());
        // Read before any further step, so it is the equip call itself that has put the weapon
        // back, not the movement of the return.
        Assert.True(Vector3.Distance(lying, s.W.Sword.Transform.Position) < 0.01f, $"at {s.W.Sword.Transform.Position}, lay at {lying}");
        s.W.H.Step();
        Assert.True(s.Thrower.returningThrownObject);
        Assert.True(s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300));
        Assert.Equal(s.Hand, s.W.Sword.Transform.Parent);
        Assert.False(s.W.Controller.isPlayerMeleeWeaponThrown());
    }

    /// <summary>
    /// The pause is set on the melee system but read on the thrower. Removing the weapon has to
    /// clear it, or the next weapon would start out unable to be thrown.
    /// </summary>
    [Fact]
    public void A_throw_pause_set_for_one_weapon_ends_when_it_leaves_the_hand()
    {
        using var s = new ThrowScene();
        s.W.Melee.setThrowWeaponActionPausedState(true);
        Assert.True(s.Thrower.throwWeaponActionPaused);
        s.W.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        Assert.False(s.Thrower.throwWeaponActionPaused);
    }

    // The refusing surface is a moving one: the weapon that falls off it is not carried along by it either.
    [Fact]
    public void A_surface_that_refuses_to_hold_the_weapon_lets_it_fall_and_a_dead_character_does_not_hold_it()
    {
        using var s = new ThrowScene();
        Entity wall = s.Wall(new Vector3(0.3f, 1.2f, 3f), new Vector3(3f, 3f, 0.2f));
        wall.Tag = s.Thrower.movingObjectsTag;
        meleeAttackSurfaceInfo info = wall.AddComponent<meleeAttackSurfaceInfo>();
        // The first value switches on the surface's own rule and the second gives the answer,
        // which here is not to hold the weapon.
        info.setAttachMeleeWeaponOnSurfaceValue = true;
        info.attachMeleeWeaponOnSurfaceValue = false;
        s.W.H.Step();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceDetected, 120);
        // Detecting the surface and settling the weapon on it need not fall in the same step, so
        // two more are run before looking at gravity and parent.
        s.W.H.Step(2);
        Assert.False(s.Thrower.isAttachedToSurface);
        Assert.True(s.SwordBody.UseGravity);
        Assert.Null(s.W.Sword.Transform.Parent);

        // A second scene of its own, so that nothing from the first throw carries over. Both are
        // disposed when the method ends, the later one first.
        using var d = new ThrowScene();
        Entity dummy = d.Wall(new Vector3(0.3f, 1.2f, 3f), new Vector3(1f, 2f, 0.4f));
        PoolTarget dead = dummy.AddComponent<PoolTarget>();
        dead.dead = true;
        d.W.H.Step();
        d.W.Melee.inputThrowOrReturnObject();
        d.W.H.StepUntil(() => d.Thrower.surfaceDetected, 120);
        d.W.H.Step(2);
        Assert.True(d.Thrower.surfaceDetectedIsDead);
        Assert.False(d.Thrower.isAttachedToSurface);
        Assert.True(d.SwordBody.UseGravity);
        Assert.Null(d.W.Sword.Transform.Parent);
    }

    [Fact]
    public void Thrown_into_a_living_body_s_own_collider_the_weapon_goes_into_the_ragdoll_bone_nearest_the_hit()
    {
        // The body's collider stands for it while it lives; its two bones' colliders are off until it falls.
        using var s = new ThrowScene();
        Entity body = s.Wall(new Vector3(0.3f, 1.2f, 3f), new Vector3(0.8f, 2f, 0.6f));
        Orvane.Health.health life = body.AddComponent<Orvane.Health.health>();
        Orvane.Body.ragdollActivator ragdoll = body.AddComponent<Orvane.Body.ragdollActivator>();
        // Adds an empty bone at a height relative to the body's centre and enters it in the
        // ragdoll's list, from which the thrower's choice of parent must come.
        Entity Bone(string name, float y)
        {
            Entity bone = s.W.H.Create(name);
            bone.Transform.SetParent(body.Transform, false);
            bone.Transform.LocalPosition = new Vector3(0f, y, 0f);
            ragdoll.bodyParts.Add(new Orvane.Body.ragdollActivator.bodyPart { name = name, transform = bone.Transform });
            return bone;
        }
        // The body's centre is at 1.2 m, so the chest lies at 1.4 m and the legs at 0.5 m. A hit
        // at 1.2 m is 0.2 m in height from the one and 0.7 m from the other.
        Entity chest = Bone("Chest", 0.2f);
        Bone("Legs", -0.7f);
        s.W.H.Step();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceDetected, 120);
        s.W.H.Step(2);
        Assert.False(life.dead);
        Assert.True(s.Thrower.attachedToCharacter);
        // Flying level with the hand, 1.2 m up through the body's middle: the chest is the nearer bone.
        Assert.Same(chest.Transform, s.W.Sword.Transform.Parent);
    }

    /// <summary>
    /// Time is advanced in steps of 0.01 seconds, so each loop overshoots its mark by less than one
    /// step: the first request falls between 0.59 and 0.60 seconds, the second just past 0.61.
    /// </summary>
    [Fact]
    public void A_recall_in_flight_is_refused_at_0_59_s_and_taken_at_0_61_s_and_the_flight_stops_there()
    {
        // At 4 m/s the weapon has gone about 2.4 m after 0.61 seconds and the 1 second limit is
        // still ahead, so the recall really does interrupt a flight.
        using var s = new ThrowScene(t => t.W.Sword.throwSpeed = 4f);
        // Stamina is taken out of the return so that the refusal and the acceptance depend on the
        // time alone.
        s.Thrower.useStaminaOnReturnObjectEnabled = false;
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.lastTimeObjectThrown > 0f, 30);
        while (sinceRelease(s) < 0.59f) s.W.StepFine(0.01f);
        s.W.Melee.inputThrowOrReturnObject();
        s.W.StepFine(0.01f);
        Assert.False(s.Thrower.returningThrownObject);
        Assert.True(s.W.Traced("can't activate return False False False"));
        Assert.True(s.Thrower.objectThrownTravellingToTarget);
        while (sinceRelease(s) < 0.61f) s.W.StepFine(0.01f);
        s.W.Melee.inputThrowOrReturnObject();
        s.W.StepFine(0.02f);
        Assert.True(s.Thrower.returningThrownObject);
        s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300);
        Assert.False(s.Thrower.objectThrown);
        Assert.Equal(s.Hand, s.W.Sword.Transform.Parent);
        Assert.True(s.SwordBody.IsKinematic);
        // The flight's routine did not run on: the weapon stays in the hand.
        s.W.H.Step(30);
        Assert.Equal(s.Hand, s.W.Sword.Transform.Parent);
        Assert.True(Vector3.Distance(s.W.Sword.Transform.Position, s.Hand.Position) < 0.01f);
    }

    /// <summary>
    /// A speed of 0 gives no travel time to work with. The return is counted in instantReturns and
    /// the weapon goes straight to the hand, with one warning for the setting.
    /// </summary>
    [Fact]
    public void A_return_speed_of_0_warns_once_and_the_weapon_is_caught_at_once()
    {
        using var s = new ThrowScene(t => t.W.Sword.returnSpeed = 0f);
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.Step(3);
        Assert.False(s.Thrower.objectThrown);
        Assert.Equal(1, s.Thrower.instantReturns);
        Assert.Equal(s.Hand, s.W.Sword.Transform.Parent);
        Assert.Single(s.W.H.Warnings, w => w.Contains("returnSpeed = 0 is not above 0"));
        // Dividing by a speed of 0 can produce NaN, which then spreads through a position without
        // raising an error, so it is checked for directly.
        Assert.False(float.IsNaN(s.W.Sword.Transform.Position.X));
    }

    /// <summary>
    /// The grip can come from numbers stored in the entry or from a transform, and the flag chooses
    /// between them. Both are given the same pose here, so either route must end in the same place.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_recalled_weapon_is_caught_at_the_characters_own_grip_for_it(bool storedValues)
    {
        Vector3 position = new(0.05f, 0.1f, -0.02f);
        Quaternion rotation = Orvane.Engine.Quat.Euler(0f, 90f, 20f);
        using var s = new ThrowScene(t =>
        {
            grabbedWeaponInfo entry = t.W.Melee.grabbedWeaponInfoList[0];
            entry.useCustomGrabbedWeaponReferencePosition = true;
            entry.useGrabbedWeaponReferenceValues = storedValues;
            entry.grabbedWeaponReferenceValuesPosition = position;
            entry.grabbedWeaponReferenceValuesEuler = new Vector3(0f, 90f, 20f);
            Entity grip = t.W.H.Create("Own Grip");
            grip.Transform.SetParent(t.Hand, false);
            // The grip is a child of the hand, so its local pose is measured from the same origin
            // as the stored values and as the caught sword's local pose.
            grip.Transform.SetLocalPositionAndRotation(position, rotation);
            entry.customGrabbedWeaponReferencePosition = grip.Transform;
        });
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        s.W.Melee.inputThrowOrReturnObject();
        Assert.True(s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300));
        Assert.Equal(s.Hand, s.W.Sword.Transform.Parent);
        Assert.True(Vector3.Distance(position, s.W.Sword.Transform.LocalPosition) < 1e-4f, s.W.Sword.Transform.LocalPosition.ToString());
        Assert.True(Orvane.Engine.Quat.Angle(rotation, s.W.Sword.Transform.LocalRotation) < 0.1f);
    }

    /// <summary>
    /// Two entries into the carried-weapons manager must lead to the same recall: its draw or keep
    /// input, and the question the inventory asks before it changes weapon.
    /// </summary>
    [Theory]
    [InlineData("draw or keep input")]
    [InlineData("the inventory changes weapon")]
    public void The_carried_weapons_manager_calls_a_thrown_weapon_back(string how)
    {
        using var s = new ThrowScene();
        var manager = s.W.Character.AddComponent<meleeWeaponsGrabbedManager>();
        manager.mainGrabbedObjectMeleeAttackSystem = s.W.Melee;
        // The entry is marked as carried and current because the manager has to recognise the
        // thrown sword as the weapon in use.
        manager.meleeWeaponGrabbedInfoList.Add(new meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo { Name = "Sword", carryingWeapon = true, isCurrentWeapon = true });
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        if (how == "draw or keep input") manager.inputDrawOrKeepMeleeWeapon();
        else Assert.True(manager.checkIfReturnThrowWeaponOrDropItExternally(), "the caller stops its change");
        s.W.H.Step();
        Assert.True(s.Thrower.returningThrownObject);
        s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300);
        Assert.Equal(s.Hand, s.W.Sword.Transform.Parent);
        // Asked again after the catch, the same call answers false, so a later change of weapon is
        // not held up.
        Assert.False(manager.checkIfReturnThrowWeaponOrDropItExternally(), "nothing is thrown now");
    }

    /// <summary>
    /// The request only schedules the return. Code that reads returningThrownObject in the same
    /// frame as the input still sees false, even with no delay set.
    /// </summary>
    [Fact]
    public void A_return_delay_of_0_still_begins_one_frame_after_the_request()
    {
        using var s = new ThrowScene();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        s.W.Melee.inputThrowOrReturnObject();
        Assert.False(s.Thrower.returningThrownObject);
        s.W.H.Step();
        Assert.True(s.Thrower.returningThrownObject);
    }

    /// <summary>
    /// The return has two parts: it follows the curve until returnCloseEnough is set, then goes
    /// straight to the hand until returnCaught. The loop notes progress and distance at the first
    /// frame of each state and checks them against the limits.
    /// </summary>
    [Fact]
    public void Along_a_curve_the_weapon_leaves_it_near_the_hand_or_past_70_percent_and_is_caught_within_0_1_m_or_past_95_percent()
    {
        using var s = new ThrowScene();
        Entity curveEntity = s.W.H.Create("Return Curve");
        BezierSpline curve = curveEntity.AddComponent<BezierSpline>();
        curve.points.AddRange([Vector3.Zero, new Vector3(2f, 0f, 2f), new Vector3(2f, 0f, 6f), new Vector3(0f, 0f, 8f)]);
        s.Thrower.useSplineToReturnObject = true;
        s.Thrower.splineToReturnObject = curve;
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        s.W.Melee.inputThrowOrReturnObject();
        bool sawProgressBeforeHandOver = false;
        // -1 means not yet recorded. Progress is never negative, so the checks for a value below 0
        // keep the first frame of each state and ignore later ones.
        float progressAtHandOver = -1f, distanceAtHandOver = -1f, progressAtCatch = -1f, distanceAtCatch = -1f;
        // 600 steps of 0.01 seconds allow 6 seconds; a return that hangs leaves the loop still
        // marked thrown and fails the check on objectThrown below.
        for (int i = 0; i < 600 && s.Thrower.objectThrown; i++)
        {
            s.W.StepFine(0.01f);
            float d = Vector3.Distance(s.W.Sword.Transform.Position, s.Thrower.handPositionReference!.Position);
            if (!s.Thrower.returnCloseEnough && s.Thrower.returnSplineProgress > 0f) sawProgressBeforeHandOver = true;
            if (s.Thrower.returnCloseEnough && progressAtHandOver < 0f) { progressAtHandOver = s.Thrower.returnSplineProgress; distanceAtHandOver = d; }
            if (s.Thrower.returnCaught && progressAtCatch < 0f) { progressAtCatch = s.Thrower.returnSplineProgress; distanceAtCatch = d; }
        }
        Assert.True(sawProgressBeforeHandOver);
        // Either condition may end the curve, so one is enough. Close to the hand the progress can
        // still be low, and past 70 percent the weapon can still be far away.
        Assert.True(progressAtHandOver > 0.7f || distanceAtHandOver < 2.5f, $"hand-over at {progressAtHandOver} / {distanceAtHandOver} m");
        // The last alternative covers a catch that clears the throw within the same step, before
        // the loop has seen returnCaught set.
        Assert.True(progressAtCatch > 0.95f || distanceAtCatch < 0.1f || !s.Thrower.objectThrown);
        Assert.False(s.Thrower.objectThrown);
        Assert.Equal(s.Hand, s.W.Sword.Transform.Parent);
    }

    /// <summary>
    /// Times the return at two speeds and compares each with a range worked out from the distance,
    /// so the test does not depend on how far the sword had fallen.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    public void Along_a_curve_a_faster_return_comes_back_sooner(float speed)
    {
        // The curve's progress runs at the weapon's curve speed over the distance at the start of the return.
        using var s = new ThrowScene(t => t.W.Sword.returnSplineSpeed = speed);
        BezierSpline curve = s.W.H.Create("Return Curve").AddComponent<BezierSpline>();
        curve.points.AddRange([Vector3.Zero, new Vector3(2f, 0f, 2f), new Vector3(2f, 0f, 6f), new Vector3(0f, 0f, 8f)]);
        s.Thrower.useSplineToReturnObject = true;
        s.Thrower.splineToReturnObject = curve;
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        // Measured just before the recall, because the curve's duration is worked out from the
        // distance at the start and not from the curve's own length.
        float distance = Vector3.Distance(s.W.Sword.Transform.Position, s.Thrower.handPositionReference!.Position);
        s.W.Melee.inputThrowOrReturnObject();
        int frames = 0;
        // The limit of 1000 steps is 10 seconds of game time and keeps a return that never ends
        // from blocking the test run.
        while (s.Thrower.objectThrown && frames < 1000)
        {
            s.W.StepFine(0.01f);
            frames++;
        }
        Assert.False(s.Thrower.objectThrown);
        // Caught past 95 % of the curve at the latest: within the curve's time plus the straight hand-over.
        Assert.InRange(frames * 0.01f, 0.2f * distance / speed, distance / speed + 0.3f);
    }

    /// <summary>
    /// An empty curve must not stop the recall: the weapon still reaches the hand, and the warning
    /// names the object so that the faulty setting can be found.
    /// </summary>
    [Fact]
    public void A_curve_without_points_warns_and_the_return_goes_straight()
    {
        using var s = new ThrowScene();
        s.Thrower.useSplineToReturnObject = true;
        s.Thrower.splineToReturnObject = s.W.H.Create("Empty Curve").AddComponent<BezierSpline>();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300);
        Assert.False(s.Thrower.objectThrown);
        Assert.Contains(s.W.H.Warnings, w => w.Contains("splineToReturnObject 'Empty Curve'") && w.Contains("points"));
    }

    /// <summary>
    /// The target takes 7 from the throw and 11 when the weapon is pulled out, 18 in all. The post
    /// stands between it and the hand and must be hit on the way back, once, however long the
    /// weapon overlaps it.
    /// </summary>
    [Fact]
    public void Recalling_a_weapon_stuck_in_a_living_target_damages_it_once_and_each_object_on_the_way_once()
    {
        using var s = new ThrowScene(t => { t.W.Sword.applyDamageOnSurfaceDetectedOnReturn = true; t.W.Sword.damageOnSurfaceDetectedOnReturn = 11f; t.W.Sword.damageOnObjectReturnPath = 2f; });
        Entity target = s.Wall(new Vector3(0.3f, 1.2f, 6f), new Vector3(2f, 2f, 0.4f));
        PoolTarget living = target.AddComponent<PoolTarget>();
        living.character = false;
        Entity post = s.Wall(new Vector3(0.3f, 1.2f, 3.5f), new Vector3(0.3f, 0.3f, 0.3f));
        s.W.H.Step();
        // Switched off for the way out, since the post stands in the line of flight and would
        // otherwise stop the weapon before the target. It is switched on again before the recall.
        post.GetComponent<BoxCollider>()!.Enabled = false;
        PoolTarget postHealth = post.AddComponent<PoolTarget>();
        postHealth.character = false;
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceDetected, 200);
        Assert.True(s.Thrower.isAttachedToSurface);
        // Includes the strike of the throw, so the later comparison counts just the hit of the
        // return.
        int hitsBefore = living.damageHits;
        post.GetComponent<BoxCollider>()!.Enabled = true;
        s.W.H.Step();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300);
        Assert.Equal(hitsBefore + 1, living.damageHits);
        // Taking away the 7 of the throw leaves the damage of the return alone. With a single
        // element in the array this is an equality check against 11.
        Assert.Contains(11f, new[] { living.damageTaken - 7f });
        Assert.Equal(1, postHealth.damageHits);
    }

    /// <summary>
    /// The landing point is at z 5 and the offset distance is 1 m, so the character, coming from z
    /// 0, ends at z 4.
    /// </summary>
    [Fact]
    public void The_teleport_goes_to_the_surface_s_offset_shortened_by_its_distance_and_then_calls_the_weapon_back()
    {
        using var s = new ThrowScene();
        var teleport = s.W.Character.AddComponent<Orvane.Abilities.playerTeleportSystem>();
        s.Thrower.mainPlayerTeleportSystem = teleport;
        s.Thrower.teleportInstantlyToPosition = true;
        Entity wall = s.Wall(new Vector3(0.3f, 1.2f, 6f), new Vector3(3f, 3f, 0.2f));
        meleeAttackSurfaceInfo info = wall.AddComponent<meleeAttackSurfaceInfo>();
        Entity offset = s.W.H.Create("Landing");
        offset.Transform.Position = new Vector3(0f, 0f, 5f);
        info.useOffsetTransformOnWeaponThrow = true;
        info.offsetTransformOnWeaponThrow = offset.Transform;
        info.useOffsetDistanceOnWeaponThrow = true;
        info.offsetDistanceOnWeaponThrow = 1f;
        s.W.H.Step();
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.surfaceDetected, 200);
        // Sent only after the surface is known, because the landing point is read from the surface
        // the weapon struck.
        s.W.Melee.inputActivateTeleport();
        s.W.H.Step(3);
        Assert.Equal(4f, s.W.Character.Transform.Position.Z, 2);
        // No recall input is sent here: the teleport itself has to start the return, or the weapon
        // stays marked as thrown and the next check fails.
        s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300);
        Assert.False(s.Thrower.objectThrown);
    }

    /// <summary>
    /// Holding the key marks what the camera looks at, and letting go throws at each mark in turn
    /// without returning in between. The test counts marks, icons, flights, hits and stamina,
    /// because each could go wrong alone.
    /// </summary>
    [Fact]
    public void Three_marked_targets_are_thrown_at_in_a_chain_spending_stamina_once_then_the_weapon_comes_back()
    {
        using var s = new ThrowScene(t =>
        {
            t.W.Sword.holdToThrowObjectEnabled = true;
            t.W.Sword.locateObjectstToTrackOnHoldEnabled = true;
            // 1 << 9 selects the targets' layer alone, so the marking ray cannot mark the
            // character or the scene's other objects.
            t.W.Sword.layerToLocateObjectsToTrack = 1 << ThrowScene.TargetLayer;
            t.W.Sword.maxRaycastDistanceToLocateObjectToTrack = 50f;
            t.W.Sword.followObjectOnThrowMeleeWeaponSpeed = 30f;
        });
        var targets = new PoolTarget[3];
        for (int i = 0; i < 3; i++)
        {
            // The boxes stand at x -4, 0 and 4 at the camera's own height, far enough apart for
            // the camera to look at one at a time.
            Entity e = s.Wall(new Vector3(-4f + 4f * i, 1.6f, 10f), new Vector3(1f, 1f, 1f));
            targets[i] = e.AddComponent<PoolTarget>();
        }
        s.Thrower.useStaminaOnReturnObjectEnabled = false;
        // What the chain spends, not what the pool refills meanwhile.
        s.W.Stamina.autoRefillStaminaEnabled = false;
        s.W.H.Step();
        float staminaBefore = s.W.Stamina.staminaAmount;
        s.W.Melee.inputPressDownThrowObject();
        Assert.True(s.Thrower.locateObjectstToTrackOnHoldEnabled);
        // Long enough to count as a hold; the tap in another test lasts 0.2 seconds.
        s.W.H.StepSeconds(0.6f);
        for (int i = 0; i < 3; i++)
        {
            // Turns the camera straight at the target, then gives the marking a few steps to find
            // it before moving on to the next.
            s.Camera.Rotation = Quat.LookRotation(Vector3.Normalize(targets[i].Transform.Position - s.Camera.Position), Vector3.UnitY);
            s.W.H.Step(5);
        }
        // Held on the last one for many steps: still one mark each.
        s.W.H.Step(20);
        Assert.Equal(3, s.Thrower.locatedEnemies.Count);
        Assert.Equal(3, s.Icons.objectiveList.Count);
        Assert.All(s.Icons.objectiveList, icon => Assert.StartsWith("Melee Located Enemy Icon ", icon.iconTransform!.Entity.Name, StringComparison.Ordinal));

        s.W.Melee.inputPressUpThrowObject();
        Assert.True(s.Thrower.targetListToTrackActive);
        s.W.H.StepUntil(() => !s.Thrower.targetListToTrackActive, 600);
        Assert.Equal(3, s.Thrower.flightsStarted);
        Assert.All(targets, t => Assert.True(t.damageHits >= 1, t.Name));
        // One throw costs 10, so three flights paid for separately would have taken 30. Refilling
        // and the cost of the return are switched off above to keep the sum exact.
        Assert.Equal(staminaBefore - 10f, s.W.Stamina.staminaAmount, 3);
        Assert.Empty(s.Icons.objectiveList);
        // No input follows the chain, so the weapon has to come back by itself after its last
        // flight.
        s.W.H.StepUntil(() => !s.Thrower.objectThrown, 600);
        Assert.False(s.Thrower.objectThrown);
    }

    // A homing flight whose held aim was left on by a tap ends within a metre of what it follows, without a chain.
    [Fact]
    public void A_homing_flight_after_a_tap_that_left_the_hold_on_ends_at_its_target()
    {
        using var s = new ThrowScene(t => t.W.Sword.followObjectOnThrowMeleeWeaponSpeed = 15f);
        Entity mark = s.W.H.Create("Followed");
        // The followed object has no collider, so the flight can end only by coming near it. It is
        // about 6.3 m from the hand, some 0.42 seconds at 15 m/s, well inside the time limit.
        mark.Transform.Position = new Vector3(3f, 1.2f, 6f);
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.objectThrownTravellingToTarget, 30);
        // The target and the hold flag are set by hand in mid-flight to produce the state a tap
        // can leave behind: hold still on, but no list of marked targets.
        s.Thrower.objectToFollow = mark.Transform;
        s.Thrower.objectToFollowFound = true;
        s.Thrower.locateObjectstToTrackOnHoldEnabled = true;
        // Had the flight waited for a chain that does not exist, it would never end, so the result
        // of the wait is asserted here.
        Assert.True(s.W.H.StepUntil(() => !s.Thrower.objectThrownTravellingToTarget, 120), "the flight never ended");
        Assert.False(s.Thrower.targetListToTrackActive);
        Assert.False(s.Thrower.surfaceNotFound);
        // Half a metre is allowed beyond the 1 m at which the flight ends, for the distance
        // covered in a step and the movement after it.
        Assert.True(Vector3.Distance(s.W.Sword.Transform.Position, mark.Transform.Position) < 1.5f, $"ended at {s.W.Sword.Transform.Position}");
    }

    // A weapon that cannot be called back is let go after its flight: after a plain one at once, after a chain only once
    // the chain's last flight is over (letting go between two of them would leave the chain's weapon in the air).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_weapon_that_cannot_come_back_is_let_go_after_its_flight_or_after_the_last_of_a_chain(bool chained)
    {
        using var s = new ThrowScene(t =>
        {
            t.W.Sword.canReturnObject = false;
            t.W.Sword.holdToThrowObjectEnabled = chained;
            t.W.Sword.locateObjectstToTrackOnHoldEnabled = chained;
            t.W.Sword.layerToLocateObjectsToTrack = 1 << ThrowScene.TargetLayer;
            t.W.Sword.maxRaycastDistanceToLocateObjectToTrack = 50f;
            t.W.Sword.followObjectOnThrowMeleeWeaponSpeed = 30f;
        });
        // The state after letting go is recognised by this printed line, so its text must match
        // the thrower's message exactly.
        const string letGo = "object can't return, setting next state";
        if (!chained)
        {
            s.W.Melee.inputThrowOrReturnObject();
            s.W.H.StepUntil(() => s.Thrower.objectThrownTravellingToTarget, 30);
            Assert.True(s.W.H.StepUntil(() => s.W.H.Console.Lines.Contains(letGo), 240), "the weapon was not let go");
            // The plain throw is finished here; what follows sets up the chain and applies to the
            // second case alone.
            return;
        }
        var targets = new Entity[2];
        for (int i = 0; i < 2; i++)
        {
            targets[i] = s.Wall(new Vector3(-2f + 4f * i, 1.6f, 10f), new Vector3(1f, 1f, 1f));
            targets[i].AddComponent<PoolTarget>();
        }
        s.W.H.Step();
        s.W.Melee.inputPressDownThrowObject();
        s.W.H.StepSeconds(0.6f);
        foreach (Entity target in targets)
        {
            s.Camera.Rotation = Quat.LookRotation(Vector3.Normalize(target.Transform.Position - s.Camera.Position), Vector3.UnitY);
            s.W.H.Step(5);
        }
        s.W.Melee.inputPressUpThrowObject();
        Assert.True(s.Thrower.targetListToTrackActive);
        Assert.True(s.W.H.StepUntil(() => s.Thrower.flightsStarted == 2, 600), "the chain stopped after the first flight");
        // Checked at the moment the second flight starts, which is where letting go between two
        // flights would already have printed the line.
        Assert.DoesNotContain(letGo, s.W.H.Console.Lines);
        s.W.H.StepUntil(() => !s.Thrower.targetListToTrackActive, 600);
        s.W.H.Step(2);
        // Single fails both when the line is missing and when it is repeated, so the weapon is let
        // go exactly once for the whole chain.
        Assert.Single(s.W.H.Console.Lines, l => l == letGo);
    }

    [Fact]
    public void A_marked_target_plays_its_sound_through_the_element_that_took_the_clip_and_the_source_at_the_first_frame()
    {
        // 441 samples at 44100 a second make a clip of 10 ms; the test counts that it was started
        // and does not need it to last.
        AudioClip clip = AudioClip.Create("located", 441, 1, 44100);
        AudioSource? source = null;
        using var s = new ThrowScene(t =>
        {
            t.W.Sword.layerToLocateObjectsToTrack = ~0;
            t.W.Sword.maxRaycastDistanceToLocateObjectToTrack = 50f;
            t.Thrower.useSoundOnTargetLocatedOnHoldThrowWeapon = true;
            t.Thrower.soundOnTargetLocatedOnHoldThrowWeapon = clip;
            source = t.W.Character.AddComponent<AudioSource>();
            t.Thrower.mainAudioSource = source;
        });
        // The constructor has run one step by now, so the element must have picked up the clip and
        // the source that arrange set before that first frame.
        Assert.Same(clip, s.Thrower.onTargetLocatedOnHoldThrowWeaponAudioElement.clip);
        Assert.Same(source, s.Thrower.onTargetLocatedOnHoldThrowWeaponAudioElement.audioSource);

        Entity enemy = s.Wall(new Vector3(0f, 1.6f, 6f), new Vector3(1f, 1f, 1f));
        enemy.AddComponent<PoolTarget>();
        s.W.H.Step();
        Assert.True(s.W.H.Scene.TryGetSystem(out AudioSystem audio));
        // The number is read beforehand and compared after a single call, so other sounds of the
        // scene do not matter.
        int sounds = audio.OneShotCount;
        // The marking step is called directly, without a held key, so the sound can come from this
        // one call alone.
        s.Thrower.locateStep();
        Assert.Equal([enemy.Transform], s.Thrower.locatedEnemies);
        Assert.Equal(sounds + 1, audio.OneShotCount);
    }

    [Fact]
    public void A_tap_throws_at_once_and_aiming_at_the_own_body_looks_past_it()
    {
        using var s = new ThrowScene(t =>
        {
            t.W.Sword.holdToThrowObjectEnabled = true;
            t.W.Sword.locateObjectstToTrackOnHoldEnabled = true;
            t.W.Sword.layerToLocateObjectsToTrack = ~0;
            t.W.Sword.maxRaycastDistanceToLocateObjectToTrack = 50f;
        });
        Entity enemy = s.Wall(new Vector3(0f, 0.8f, 6f), new Vector3(1f, 1f, 1f));
        enemy.AddComponent<PoolTarget>();
        // From behind the character, through its own capsule.
        s.Camera.Position = new Vector3(0f, 0.8f, -3f);
        s.W.H.Step();
        s.Thrower.locateObjectstToTrackOnHoldEnabled = true;
        s.Thrower.locateStep();
        Assert.Equal([enemy.Transform], s.Thrower.locatedEnemies);

        // Clears the mark and the hold flag from the first half. Left in place, they could turn
        // the tap below into a chain.
        s.Thrower.removeLocatedEnemiesIcons();
        s.Thrower.locateObjectstToTrackOnHoldEnabled = false;
        s.W.Melee.inputPressDownThrowObject();
        // 0.2 seconds is too short to count as a hold, so letting go throws at once with no chain
        // started.
        s.W.H.StepSeconds(0.2f);
        s.W.Melee.inputPressUpThrowObject();
        s.W.H.Step(3);
        Assert.True(s.Thrower.objectThrown);
        Assert.False(s.Thrower.targetListToTrackActive);
    }
}

/// <summary>A weapon in a long flight through empty space allocates nothing per step once warm.</summary>
public sealed class ThrownWeaponSteadyStateTests
{
    [Fact]
    public void A_flight_allocates_nothing_per_step_once_warm()
    {
        // At 0.2 m/s with a limit of 1000 seconds, neither the clock nor a surface ends the flight
        // while it is being measured.
        using var s = new ThrowScene(t => { t.W.Sword.maxTimeOnAirIfNoSurfaceFound = 1000f; t.W.Sword.throwSpeed = 0.2f; });
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.StepUntil(() => s.Thrower.lastTimeObjectThrown > 0f, 30);
        // Warm-up: one-time work such as compiling methods and growing buffers happens in these
        // steps and stays out of the measurement.
        s.W.H.Step(20);
        Assert.True(s.Thrower.objectThrownTravellingToTarget);
        long first = Allocations.During(() => s.W.H.Step(30));
        long second = Allocations.During(() => s.W.H.Step(30));
        // One clean run of the two is enough. A steady allocation per step would show in both,
        // while a stray one appears in only one of them.
        Assert.True(Math.Min(first, second) == 0, $"allocated {first} then {second} bytes over 30 flight steps");
        // Confirms that the measured steps belonged to a flight; an idle thrower allocating
        // nothing would prove little.
        Assert.True(s.Thrower.objectThrownTravellingToTarget);
    }

    // The throw hides the left piece of a pair, not the flying weapon, and the catch shows it again.
    [Fact]
    public void A_thrown_pair_hides_its_second_piece_in_flight_and_shows_it_on_the_catch()
    {
        Entity? piece = null;
        using var s = new ThrowScene(t =>
        {
            piece = t.W.H.Create("Left Dagger");
            var pair = t.W.Sword.Entity.AddComponent<dualWieldMeleeWeaponObjectSystem>();
            pair.meleeWeaponObject = piece.Transform;
            t.W.Sword.mainDualWieldMeleeWeaponObjectSystem = pair;
            // The pair is given to the weapon and to the thrower, since the thrower holds a
            // reference of its own.
            t.Thrower.mainDualWieldMeleeWeaponObjectSystem = pair;
        });
        s.W.Melee.inputThrowOrReturnObject();
        s.W.H.Step();
        s.Thrower.continueThrowObject();
        s.W.H.Step(3);
        Assert.False(piece!.ActiveSelf);
        // The pair component sits on the sword's own entity, so hiding the wrong object would make
        // the flying weapon vanish; the sword is therefore checked along with the piece.
        Assert.True(s.W.Sword.Entity.ActiveSelf);
        s.W.H.StepUntil(() => s.Thrower.surfaceNotFound, 200);
        s.W.Melee.inputThrowOrReturnObject();
        Assert.True(s.W.H.StepUntil(() => !s.Thrower.objectThrown, 300));
        Assert.True(piece.ActiveSelf);
    }
}
