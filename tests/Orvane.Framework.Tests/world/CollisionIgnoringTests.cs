/*
 * Checks three components that switch collisions off between chosen colliders or push a character
 * off what it lands on. One reacts to contact by layer or tag, one pairs colliders given in its
 * fields, and one starts a timed push after a landing. Every test owns a SceneHarness, places
 * unit-sized or larger boxes through Box, sets the component's public fields, and advances
 * simulated time where contact or a timer is needed. Results are read back from
 * Physics.GetIgnoreCollision, from positions or from the component's own state, so the order of
 * field writes and steps is part of what is tested.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

public class CollisionIgnoringTests
{
    /// <summary>
    /// A layer index, given as it is to Entity.Layer; the components take a bit mask, so the tests
    /// pass 1 &lt;&lt; 9, which is 512.
    /// </summary>
    const int CrowdLayer = 9;

    /// <summary>
    /// Position is the box's centre: a floor of height 1 placed at y = -0.5 has its top at y = 0.
    /// Without body the box gets no Rigidbody and stays where it is put.
    /// </summary>
    static BoxCollider Box(SceneHarness h, string name, Vector3 at, Vector3 size, int layer = 0, bool body = false)
    {
        Entity e = h.Create(name);
        e.Layer = layer;
        e.Transform.Position = at;
        var box = e.AddComponent<BoxCollider>();
        box.Size = size;
        if (body) e.AddComponent<Rigidbody>();
        return box;
    }

    [Fact]
    public void A_collider_on_an_ignored_layer_falls_through_is_remembered_once_and_collides_again_after_the_reactivation()
    {
        using var h = new SceneHarness();
        BoxCollider floor = Box(h, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var helper = floor.Entity.AddComponent<ignoreCollisionHelper>();
        helper.layerToIgnore = 1 << CrowdLayer;
        helper.storeObjectsIgnored = true;
        // The bottom starts at 0.6 - 0.5 = 0.1 above the floor, so the crate has to fall and touch
        // before the helper can react. The kept crate, 3 units aside, does the same without the
        // matching layer.
        BoxCollider other = Box(h, "Ignored Crate", new Vector3(0f, 0.6f, 0f), Vector3.One, layer: CrowdLayer, body: true);
        BoxCollider kept = Box(h, "Kept Crate", new Vector3(3f, 0.6f, 0f), Vector3.One, body: true);

        h.StepSeconds(1f);
        Assert.True(Physics.GetIgnoreCollision(floor, other));
        // A crate resting on the floor has its centre near 0.5, so a height under -1 can only come
        // from passing through.
        Assert.True(other.Transform.Position.Y < -1f, "the ignored crate should fall through the floor");
        Assert.False(Physics.GetIgnoreCollision(floor, kept));
        Assert.True(kept.Transform.Position.Y > 0.4f);

        // Let it touch again: it is ignored again but listed once.
        Physics.IgnoreCollision(floor, other, false);
        other.Transform.Position = new Vector3(0f, 0.6f, 0f);
        // The crate has been falling for a second; clearing its speed makes the second touch as
        // gentle as the first.
        other.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        h.StepSeconds(0.5f);
        Assert.True(Physics.GetIgnoreCollision(floor, other));
        Assert.Equal([other], helper.objectsIgnoredList);

        // Undoing uses the stored list, so it depends on storeObjectsIgnored having been set
        // before the contact. The list and its flag are emptied in the same call, with no step
        // needed.
        helper.reactivateIgnoredCollisionsStored();
        Assert.False(Physics.GetIgnoreCollision(floor, other));
        Assert.Empty(helper.objectsIgnoredList);
        Assert.False(helper.objectsStored);
    }

    [Fact]
    public void A_tag_counts_only_with_the_tag_check_on_and_nothing_is_ignored_while_the_check_is_off()
    {
        using var h = new SceneHarness();
        BoxCollider floor = Box(h, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var helper = floor.Entity.AddComponent<ignoreCollisionHelper>();
        // A listed tag alone has no effect here: ignoreByTagEnabled is left at its default until
        // the first half is over.
        helper.tagToIgnoreList.Add("Ghost");
        BoxCollider untagged = Box(h, "Plain", new Vector3(-2f, 0.6f, 0f), Vector3.One, body: true);
        BoxCollider ghost = Box(h, "Ghost", new Vector3(2f, 0.6f, 0f), Vector3.One, body: true);
        ghost.Entity.Tag = "Ghost";
        h.StepSeconds(0.5f);
        Assert.False(Physics.GetIgnoreCollision(floor, ghost));

        helper.ignoreByTagEnabled = true;
        helper.setCollisionCheckEnabledState(false);
        // The pair is cleared by hand and the ghost put back just above the floor, so the next
        // assertion shows what the helper does with the tag check on but the whole check off.
        Physics.IgnoreCollision(floor, ghost, false);
        ghost.Transform.Position = new Vector3(2f, 0.6f, 0f);
        h.StepSeconds(0.5f);
        Assert.False(Physics.GetIgnoreCollision(floor, ghost));

        helper.setCollisionCheckEnabledState(true);
        // Lifting the centre to 1.5 leaves a gap of 1 below the box, which breaks the old contact
        // and makes it land again with both switches on.
        ghost.Transform.Position = new Vector3(2f, 1.5f, 0f);
        h.StepSeconds(1f);
        Assert.True(Physics.GetIgnoreCollision(floor, ghost));
        Assert.False(Physics.GetIgnoreCollision(floor, untagged));
    }

    [Fact]
    public void A_second_switch_on_leaves_the_first_timer_running_and_the_delayed_reactivation_follows_the_window()
    {
        using var h = new SceneHarness();
        BoxCollider floor = Box(h, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var helper = floor.Entity.AddComponent<ignoreCollisionHelper>();
        // The check starts off, so whatever turns it on below is the timed call under test.
        helper.collisionCheckEnabled = false;
        h.Step();

        helper.enableComponentTemporary(2f);
        h.StepSeconds(1f);
        // Asked for one second into a two-second window. A restarted timer would end at 3 s; the
        // check being off at 2.1 s shows that the first one kept its end.
        helper.enableComponentTemporary(2f);
        h.StepSeconds(1.1f);
        Assert.False(helper.collisionCheckEnabled);

        helper.enableOrDisableComponentTemporary(true, 5f);
        // Switching off takes effect in the call itself, although a five-second window was opened
        // just before.
        helper.enableOrDisableComponentTemporary(false, 5f);
        Assert.False(helper.collisionCheckEnabled);

        // The window: what it ignored collides again when it closes.
        helper.layerToIgnore = 1 << CrowdLayer;
        helper.storeObjectsIgnored = true;
        helper.enableComponentTemporaryAndReactivateCollisionsStoredWithDelay(1f);
        // Created after the window opens, so its contact falls inside it. At 0.5 s the pair is
        // ignored; at 1.2 s the one-second window has closed and the pair collides again.
        BoxCollider crate = Box(h, "Crate", new Vector3(0f, 0.6f, 0f), Vector3.One, layer: CrowdLayer, body: true);
        h.StepSeconds(0.5f);
        Assert.True(Physics.GetIgnoreCollision(floor, crate));
        h.StepSeconds(0.7f);
        Assert.False(helper.collisionCheckEnabled);
        Assert.False(Physics.GetIgnoreCollision(floor, crate));
        Assert.Empty(helper.objectsIgnoredList);
    }

    [Fact]
    public void A_list_forced_to_ignore_itself_ignores_every_pair_and_a_given_collider_ignores_all_of_it()
    {
        using var h = new SceneHarness();
        // The boxes stand 3 apart and have no bodies, so nothing touches and every ignored pair
        // must come from the system itself.
        BoxCollider[] list = [Box(h, "A", new Vector3(0f, 0f, 0f), Vector3.One), Box(h, "B", new Vector3(3f, 0f, 0f), Vector3.One),
            Box(h, "C", new Vector3(6f, 0f, 0f), Vector3.One)];
        BoxCollider given = Box(h, "Given", new Vector3(9f, 0f, 0f), Vector3.One);
        Entity holder = h.Create("Holder");
        var system = holder.AddComponent<ignoreCollisionSystem>();
        system.useColliderList = true;
        system.colliderList.AddRange(list);
        system.forceIgnoreCollisionInBetweenObjectsOnColliderList = true;
        // The pairing runs during the first step, which is why the lists and the given collider
        // are filled in before it.
        system.activateCheckOnStart = true;
        system.colliderToIgnore = given;
        // A collider gone from the list is skipped.
        BoxCollider gone = Box(h, "Gone", new Vector3(12f, 0f, 0f), Vector3.One);
        system.colliderList.Add(gone);
        // Destroyed while still listed and before the system starts, so the start has to pass over
        // a dead entry and still handle the three live ones.
        EngineObject.Destroy(gone.Entity);
        h.Step();

        for (int i = 0; i < list.Length; i++)
        {
            Assert.True(Physics.GetIgnoreCollision(list[i], given));
            // Starting at i + 1 visits each pair once: for three boxes 0-1, 0-2 and 1-2.
            for (int j = i + 1; j < list.Length; j++) Assert.True(Physics.GetIgnoreCollision(list[i], list[j]), $"{i} and {j}");
        }
    }

    [Fact]
    public void Without_a_list_the_main_collider_and_the_given_one_ignore_each_other_and_nothing_happens_while_off_or_without_one()
    {
        using var h = new SceneHarness();
        BoxCollider magazine = Box(h, "Magazine", Vector3.Zero, Vector3.One);
        BoxCollider player = Box(h, "Player", new Vector3(3f, 0f, 0f), Vector3.One);
        var system = magazine.Entity.AddComponent<ignoreCollisionSystem>();
        // No main collider set: the object's own collider is not taken in its place.
        system.activateIgnoreCollision(player);
        Assert.False(Physics.GetIgnoreCollision(magazine, player));
        system.mainCollider = magazine;
        system.ignoreCollisionEnabled = false;
        system.activateIgnoreCollision(player);
        Assert.False(Physics.GetIgnoreCollision(magazine, player));
        system.ignoreCollisionEnabled = true;
        // A null collider must neither throw nor stop the next call from working.
        system.activateIgnoreCollision(null);
        system.activateIgnoreCollision(player);
        Assert.True(Physics.GetIgnoreCollision(magazine, player));
    }

    [Theory]
    [InlineData(2.6f, true)]   // lands with its centre 1.8 above the other's
    [InlineData(1.4f, false)]  // 1.2 above: too close to start a push
    public void Landing_on_a_character_starts_a_push_only_from_far_enough(float belowHeight, bool pushed)
    {
        using var h = new SceneHarness();
        Box(h, "Below", new Vector3(0f, 0f, 0f), new Vector3(3f, belowHeight, 3f), layer: CrowdLayer);
        // Starts 0.6 above the lower box's top, a gap of 0.1. At rest the centres are belowHeight
        // / 2 + 0.5 apart: 1.3 + 0.5 = 1.8 or 0.7 + 0.5 = 1.2.
        BoxCollider character = Box(h, "Character", new Vector3(0f, belowHeight / 2f + 0.6f, 0f), Vector3.One, body: true);
        var prevent = character.Entity.AddComponent<preventCharacterCollisionOnTop>();
        prevent.layerToIgnore = 1 << CrowdLayer;
        prevent.mainRigidbody = character.GetComponent<Rigidbody>();
        bool seen = false;
        // The flag is read after every step because a push may end again before the 30 steps are
        // over.
        for (int i = 0; i < 30 && !seen; i++)
        {
            h.Step();
            seen = prevent.pushInProcess;
        }
        Assert.Equal(pushed, seen);
    }

    [Fact]
    public void A_push_stopped_from_outside_ends_at_once_and_the_same_object_starts_a_new_one()
    {
        using var h = new SceneHarness();
        Box(h, "Below", Vector3.Zero, new Vector3(3f, 2.6f, 3f), layer: CrowdLayer);
        Vector3 start = new(0f, 1.9f, 0f);
        BoxCollider character = Box(h, "Character", start, Vector3.One, body: true);
        Rigidbody body = character.GetComponent<Rigidbody>()!;
        var prevent = character.Entity.AddComponent<preventCharacterCollisionOnTop>();
        prevent.layerToIgnore = 1 << CrowdLayer;
        prevent.mainRigidbody = body;
        // With no force the body is not shoved aside, so it can come down on the same box a second
        // time.
        prevent.pushForce = 0f;
        for (int i = 0; i < 30 && !prevent.pushInProcess; i++) h.Step();
        Assert.True(prevent.pushInProcess);

        prevent.stopUpdateCoroutine();
        Assert.False(prevent.pushInProcess);
        float first = prevent.lastTimeObjectDetected;

        // One unit above the start, clear of the box, so the next landing is a new contact; the
        // longer drop is why up to 60 steps are allowed.
        body.Position = start + Vector3.UnitY;
        body.Velocity = Vector3.Zero;
        for (int i = 0; i < 60 && !prevent.pushInProcess; i++) h.Step();
        Assert.True(prevent.pushInProcess);
        // A later detection time shows a new push rather than the stopped one carrying on.
        Assert.True(prevent.lastTimeObjectDetected > first);
    }

    [Fact]
    public void A_push_goes_away_and_as_much_down_and_ends_on_time_or_close_enough()
    {
        using var h = new SceneHarness();
        // Has no collider, so no landing can happen; the test writes the push state itself and
        // calls updateSystem directly.
        Entity below = h.Create("Below");
        below.Transform.Position = new Vector3(-1f, 0f, 0f);
        BoxCollider character = Box(h, "Character", new Vector3(0f, 1f, 0f), Vector3.One, body: true);
        Rigidbody body = character.GetComponent<Rigidbody>()!;
        // Without gravity the body's velocity is the push and nothing else.
        body.UseGravity = false;
        var prevent = character.Entity.AddComponent<preventCharacterCollisionOnTop>();
        prevent.mainRigidbody = body;
        prevent.pushForce = 1f;
        prevent.pushForceMode = ForceMode.VelocityChange;
        h.Step();

        prevent.lastTransformDetected = below.Transform;
        prevent.lastTimeObjectDetected = Time.TimeSinceStart;
        prevent.pushInProcess = true;
        prevent.updateSystem();
        h.Step();
        Assert.True(prevent.pushInProcess);
        // The character is offset by (1, 1, 0) from the one below. The sideways part gives (1, 0,
        // 0), and an equal amount goes down, so a force of 1 as a velocity change yields (1, -1,
        // 0).
        Assert.Equal(1f, body.Velocity.X, 3);
        Assert.Equal(-1f, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Velocity.Z, 3);

        // Moving the detection 1.1 s into the past reaches the time limit without stepping the
        // scene.
        prevent.lastTimeObjectDetected = Time.TimeSinceStart - 1.1f;
        prevent.updateSystem();
        Assert.False(prevent.pushInProcess);

        prevent.pushInProcess = true;
        prevent.lastTimeObjectDetected = Time.TimeSinceStart;
        // The detection time is fresh again, so the gap of 0.3 between the two is what ends this
        // push.
        below.Transform.Position = body.Position + new Vector3(0.3f, 0f, 0f);
        prevent.updateSystem();
        Assert.False(prevent.pushInProcess);
    }
}
