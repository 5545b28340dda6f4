/*
 * Checks what game code sees of physics through entities and components: bodies that drive
 * transforms, colliders, contact callbacks, queries, layers, scene files and engine-wide settings.
 * Each test builds its own PhysicsScene, places entities, and advances time with Steps (a count)
 * or Run (seconds), then reads transforms, Physics queries or the lines a ContactRecorder
 * gathered. Edits to a transform, a collider or a listener are usually followed by at least one
 * step before the check, because the step carries them into the simulation. The tests that query
 * with no step in between do so on purpose, to pin what must hold at once.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;


/// <summary>
/// The expected heights rest on the helper shapes: the top of the ground is at y = 0, a box is a
/// unit cube unless given a size, and a ball has radius 0.5. A body at rest therefore has its
/// centre half its height above whatever holds it up, and the tolerances leave room for solver
/// settling.
/// </summary>
public class ComponentTests
{
    [Fact]
    public void A_falling_body_moves_its_transform_and_moving_the_transform_moves_the_body()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity box = s.Box("box", new Vector3(0, 3, 0));
        s.Run(2f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);

        // The write comes between steps, so the next step must carry it into the body and not
        // overwrite it with the pose the body had on the ground. A single step is enough to see
        // both halves: x is already 5, and y has only just dropped below 3.
        box.Transform.Position = new Vector3(5, 3, 0);
        s.Steps(1);
        Assert.Equal(5f, box.Transform.Position.X, 0.01f);
        Assert.True(box.Transform.Position.Y < 3f, "it falls from where it was put");
        s.Run(2f);
        Assert.Equal(new Vector3(5, 0.5f, 0), box.Transform.Position, new Vec3Comparer(0.03f));
    }

    [Fact]
    public void A_body_reads_where_its_transform_was_put_before_the_next_step_takes_it()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity box = s.Box("box", new Vector3(0, 0.5f, 0));
        s.Steps(2);
        var body = box.GetComponent<Rigidbody>()!;

        // A physics-step callback that reads the body after a teleport must see the new pose, not the old one.
        box.Transform.SetPositionAndRotation(new Vector3(4, 0.5f, 2), Quat.Euler(0, 90, 0));
        // No step has run since the teleport, so this passes only if the body's getters take
        // account of a transform change that the simulation has not yet received.
        Assert.Equal(new Vector3(4, 0.5f, 2), body.Position);
        Assert.True(Quat.Angle(Quat.Euler(0, 90, 0), body.Rotation) < 0.01f);
        // The compound assignment reads before it writes: 4 + 1 = 5. Had the read returned the old
        // x of 0, the box would end at 1, so the check below covers the read and the write
        // together.
        body.Position += new Vector3(1, 0, 0);
        s.Steps(1);
        Assert.Equal(5f, box.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Moving_a_static_collider_moves_what_queries_see()
    {
        using var s = new PhysicsScene();
        // A null mass leaves out the Rigidbody, which makes the wall static; the hit below then
        // names an entity but no body.
        Entity wall = s.Box("wall", new Vector3(5, 0, 0), mass: null);
        s.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit));
        // The ray meets the near face, half a unit before the centre: 5 - 0.5 = 4.5. After the
        // move to 8 the same sum gives 7.5.
        Assert.Equal(4.5f, hit.Distance, 0.01f);
        Assert.Same(wall, hit.Entity);
        Assert.Null(hit.Rigidbody);

        wall.Transform.Position = new Vector3(8, 0, 0);
        s.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal(7.5f, hit.Distance, 0.01f);

        // Scaling x by 3 makes the half width 1.5 while the centre stays at 8, so the near face
        // comes to 8 - 1.5 = 6.5. If the shape were not rebuilt for the new scale, the distance
        // would remain 7.5.
        wall.Transform.LocalScale = new Vector3(3, 1, 1);
        s.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit));
        Assert.Equal(6.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_parent_body_and_report_to_it()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity car = s.Entity("car", new Vector3(0, 2, 0));
        var body = car.AddComponent<Rigidbody>();
        // The child positions are world positions. Taken as local ones they would lift the boxes 2
        // above the car's origin, and the car could not settle at y = 0.5. The car has no collider
        // of its own, so it rests on these two.
        Entity left = s.Entity("left", new Vector3(-1, 2, 0), parent: car);
        left.AddComponent<BoxCollider>();
        Entity right = s.Entity("right", new Vector3(1, 2, 0), parent: car);
        right.AddComponent<BoxCollider>();
        var onBody = car.AddComponent<ContactRecorder>();
        var onLeft = left.AddComponent<ContactRecorder>();
        s.Run(2f);

        Assert.Same(body, left.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(0.5f, car.Transform.Position.Y, 0.05f);
        Assert.Equal(-1f, left.Transform.Position.X, 0.02f);
        // Equal boxes at x = -1 and x = 1 balance, so the centre of mass stays in the middle. A
        // body that counted just one child would have it off to that side.
        Assert.Equal(0f, body.CenterOfMass.X, 0.01f);
        // A contact goes to the entity that holds the collider and also to the entity that holds
        // the body, so the child hears its own landing and the car hears both.
        Assert.Contains("CollisionEnter ground", onLeft.Lines);
        Assert.Equal(2, onBody.Lines.Count(l => l == "CollisionEnter ground")); // one per child collider
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_contact_listener_added_or_removed_while_running_is_heard_from_the_next_step(bool onBody)
    {
        // The flag picks the entity that gets the listener: the one with the Rigidbody or the
        // child with the collider. Either must switch on Listens for the same collider proxy,
        // since contacts are delivered to both.
        using var s = new PhysicsScene();
        s.Ground();
        Entity crate = s.Entity("crate", new Vector3(0, 0.6f, 0));
        crate.AddComponent<Rigidbody>();
        Entity side = s.Entity("side", new Vector3(0, 0.6f, 0), parent: crate);
        var box = side.AddComponent<BoxCollider>();
        // A second lets the crate drop its 0.1 and settle, so the ground contact already exists
        // when the listener arrives.
        s.Run(1f);
        Assert.False(box.Proxy!.Listens);

        // Added after the steps that found nothing listening on either entity.
        var log = (onBody ? crate : side).AddComponent<ContactRecorder>();
        s.Steps(3);
        Assert.True(box.Proxy!.Listens);
        // The pair was touching before the listener came, so the check accepts any collision line
        // about the ground and does not insist on an Enter.
        Assert.Contains(log.Lines, l => l.StartsWith("Collision", StringComparison.Ordinal) && l.EndsWith(" ground", StringComparison.Ordinal));

        EngineObject.DestroyImmediate(log);
        // With the one listener gone, a single step must be enough to clear the flag.
        s.Steps(1);
        Assert.False(box.Proxy!.Listens);
    }

    [Fact]
    public void A_body_through_a_trigger_gives_both_entities_enter_stay_exit()
    {
        using var s = new PhysicsScene();
        // The zone spans y = 2.5 to 3.5. With a radius of 0.5 the ball touches it from centre
        // height 4 down to 2, and as there is no ground it falls on and leaves well within the two
        // seconds.
        Entity zone = s.Box("zone", new Vector3(0, 3, 0), new Vector3(4, 1, 4), mass: null);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        Entity ball = s.Ball("ball", new Vector3(0, 6, 0));
        var ballLog = ball.AddComponent<ContactRecorder>();
        s.Run(2f);
        // Folding merges runs of equal lines, so the test fixes the order of the phases and not
        // how many steps the ball spent inside.
        Assert.Equal(new[] { "TriggerEnter ball", "TriggerStay ball", "TriggerExit ball" }, zoneLog.Folded());
        Assert.Equal(new[] { "TriggerEnter zone", "TriggerStay zone", "TriggerExit zone" }, ballLog.Folded());
    }

    [Fact]
    public void A_component_added_after_its_entity_was_asked_for_contacts_takes_them_from_the_next_step()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The zone spans y = 0 to 2 and the ball rests at 0.5, so it touches the ground and sits
        // in the trigger before anything listens.
        Entity zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), mass: null);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        Entity ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
        // Both entities were asked, step after step, whether anything here takes contacts: nothing did.
        s.Run(1f);
        var ballLog = ball.AddComponent<ContactRecorder>();
        var zoneLog = zone.AddComponent<ContactRecorder>();
        s.Steps(3);
        // Both pairs began long before the recorders were added, so what must arrive is a Stay. An
        // answer of "nothing listens here" remembered from the earlier steps would leave these
        // lists empty.
        Assert.Contains("TriggerStay zone", ballLog.Lines);
        Assert.Contains("CollisionStay ground", ballLog.Lines);
        Assert.Contains("TriggerStay ball", zoneLog.Lines);

        // Taking the listener off one side must not silence the other. The zone's lines are
        // cleared first, so a line recorded before the removal cannot satisfy the last check.
        EngineObject.Destroy(ballLog);
        zoneLog.Lines.Clear();
        s.Steps(2);
        Assert.Contains("TriggerStay ball", zoneLog.Lines);
    }

    [Theory]
    [InlineData("destroy collider")]
    [InlineData("destroy entity")]
    [InlineData("disable collider")]
    [InlineData("deactivate entity")]
    public void A_collider_leaving_a_trigger_any_way_gives_the_trigger_an_exit(string how)
    {
        using var s = new PhysicsScene();
        // The ball sits at the centre of a zone reaching 2 units each way, and its gravity is
        // switched off below, so it can leave only by the removal under test.
        Entity zone = s.Box("zone", Vector3.Zero, new Vector3(4, 4, 4), mass: null);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var log = zone.AddComponent<ContactRecorder>();
        Entity ball = s.Ball("ball", Vector3.Zero);
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        s.Steps(3);
        switch (how)
        {
            case "destroy collider": EngineObject.Destroy(ball.GetComponent<SphereCollider>()); break;
            case "destroy entity": EngineObject.Destroy(ball); break;
            case "disable collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            // This branch serves the "deactivate entity" case.
            default: ball.SetActive(false); break;
        }
        s.Steps(2);
        List<string> folded = log.Folded();
        // Three folded lines mean enter, stay and exit, with no second entry after the removal.
        // Only the start of the last line is compared, which leaves open what name is reported for
        // a ball that has been destroyed.
        Assert.Equal(3, folded.Count);
        Assert.StartsWith("TriggerExit", folded[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_landing_reports_the_impact_speed_a_normal_out_of_the_ground_and_then_stays()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity ball = s.Ball("ball", new Vector3(0, 5.5f, 0));
        var log = ball.AddComponent<ContactRecorder>();
        s.Run(2f);
        Assert.Equal(new[] { "CollisionEnter ground", "CollisionStay ground" }, log.Folded());
        // Fell 5 m: about sqrt(2 g h) = 9.9 m/s downward when it hit.
        Assert.Equal(-9.9f, log.EnterVelocity.Y, 0.5f);
        Assert.True(log.EnterContacts >= 1);
        Assert.True(log.EnterNormal.Y > 0.99f, $"normal {log.EnterNormal}");
        Collision c = log.LastCollision!;
        Assert.Equal("ground", c.Entity!.Name);
        // The collision describes the other side, and the ground has no Rigidbody, so the entity
        // is set and the body is null.
        Assert.Null(c.Rigidbody);
        // The impulse is the push the ball received, so on landing it points up, along the normal.
        Assert.True(c.Impulse.Y > 0f);
    }

    [Fact]
    public void A_static_collider_that_listens_hears_what_lands_on_it()
    {
        using var s = new PhysicsScene();
        Entity ground = s.Ground();
        // The ground has no Rigidbody, so this covers delivery to a listener that sits beside a
        // static collider.
        var log = ground.AddComponent<ContactRecorder>();
        s.Ball("ball", new Vector3(0, 2, 0));
        s.Box("box", new Vector3(3, 2, 0));
        s.Run(1.5f);
        Assert.Contains("CollisionEnter ball", log.Lines);
        Assert.Contains("CollisionEnter box", log.Lines);
        Assert.True(log.EnterNormal.Y < -0.99f, $"seen from the ground the normal points down, out of the ball: {log.EnterNormal}");
    }

    [Fact]
    public void A_rigid_body_added_later_takes_the_entity_s_collider_along()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity crate = s.Box("crate", new Vector3(0, 3, 0), mass: null);
        // Without a Rigidbody the crate is static and must hold its height almost exactly while
        // steps pass.
        s.Steps(5);
        Assert.Equal(3f, crate.Transform.Position.Y, 1e-4f);
        // The collider already belongs to the world as a static one. Adding the body must move it
        // over, or the crate would have a body with no shape and fall through the ground.
        var rb = crate.AddComponent<Rigidbody>();
        s.Run(2f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
        Assert.Same(rb, crate.GetComponent<BoxCollider>()!.AttachedRigidbody);

        EngineObject.Destroy(rb);
        // The crate is lifted again after its body is destroyed. Half a second of free fall would
        // cost about 1.2 units, so holding y = 3 to 1e-4 shows that the collider went back to
        // being static.
        crate.Transform.Position = new Vector3(0, 3, 0);
        s.Run(0.5f);
        Assert.Equal(3f, crate.Transform.Position.Y, 1e-4f); // static again
        Assert.Null(crate.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_moves_to_targets()
    {
        using var s = new PhysicsScene();
        Entity platform = s.Box("platform", new Vector3(0, 0, 0), new Vector3(4, 0.5f, 4));
        var rb = platform.GetComponent<Rigidbody>()!;
        // A kinematic body ignores gravity, so the platform has to stay exactly at the origin
        // although nothing supports it.
        rb.IsKinematic = true;
        s.Run(0.5f);
        Assert.Equal(Vector3.Zero, platform.Transform.Position);

        // The target advances 0.04 per step and i = 25 gives x = 1. A step follows each target, so
        // the platform travels there and the transform follows.
        for (int i = 1; i <= 25; i++)
        {
            rb.MovePosition(new Vector3(0.04f * i, 0, 0));
            s.Steps(1);
        }
        Assert.Equal(1f, platform.Transform.Position.X, 1e-3f);
        platform.Transform.Position = new Vector3(0, 2, 0);
        s.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out RaycastHit hit));
        // The upper face is half the 0.5 thickness above the new centre: 2 + 0.25 = 2.25. This
        // shows that a kinematic body also accepts a plain transform write.
        Assert.Equal(2.25f, hit.Point.Y, 0.01f);
    }

    // Carried bodies (a living character's ragdoll bones) move without a broadphase re-file while they stay inside
    // their padded tree boxes; queries and triggers must still find them where they went, in small steps and in one jump.
    [Fact]
    public void A_kinematic_body_carried_by_its_parent_is_found_where_it_went_by_rays_and_triggers()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The carrier has no body or collider. Moving it changes the arm's world pose only through
        // the parent link, and that is the path under test.
        Entity carrier = s.Entity("carrier", new Vector3(0, 0, 0));
        Entity arm = s.Box("arm", new Vector3(0, 0.5f, 0));
        arm.Transform.SetParent(carrier.Transform, true);
        var body = arm.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        Entity gate = s.Entity("gate", new Vector3(3, 0.5f, 0));
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        var heard = gate.AddComponent<ContactRecorder>();
        s.Run(0.3f);

        // The pass limit ends the loop: 200 moves of 0.02 bring the carrier to about x = 4. The
        // arm then covers 3.5 to 4.5, past the gate at 3, so the ray below meets the arm and not
        // the trigger.
        for (int i = 0; i < 200 && carrier.Transform.Position.X < 4.5f; i++)
        {
            carrier.Transform.Position += new Vector3(0.02f, 0, 0);
            s.Steps(1);
        }
        Assert.Contains("TriggerEnter arm", heard.Lines);
        Assert.True(Physics.Raycast(new Vector3(carrier.Transform.Position.X, 5, 0), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("arm", hit.Collider!.Entity.Name);

        // This jump is far longer than any padding, so the arm must be filed anew. Its top is then
        // at 0.5 + 0.5 = 1.
        carrier.Transform.Position = new Vector3(-20, 0, 10);
        s.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(-20, 5, 10), -Vector3.UnitY, out hit));
        Assert.Equal("arm", hit.Collider!.Entity.Name);
        Assert.Equal(1f, hit.Point.Y, 0.01f);
        // This aims at x = -20 + 24.5 = 4.5, beside the place the arm has just left. The ray must
        // reach the ground, so no trace of the arm may remain there.
        Assert.True(Physics.Raycast(new Vector3(carrier.Transform.Position.X + 24.5f, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal("ground", hit.Collider!.Entity.Name);
    }

    // A pose set between steps that keeps the shapes inside their padded tree boxes skips the re-file; rays and
    // overlaps right after it must still find the body where it now is, and a long jump must re-file it.
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.05f)]
    [InlineData(12f)]
    public void A_body_set_to_a_new_place_between_steps_is_found_there_at_once(float stride)
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity box = s.Box("box", new Vector3(0, 1, 0), new Vector3(0.5f, 0.5f, 0.5f));
        var rb = box.GetComponent<Rigidbody>()!;
        // Without gravity the box keeps y = 1 through the steps, so the expected heights are the
        // same on each pass.
        rb.UseGravity = false;
        s.Run(0.2f);
        var hits = new Collider[4];
        for (int i = 1; i <= 10; i++)
        {
            var place = new Vector3(stride * i, 1, 0);
            // The pose is set on the body, and the queries below run before any step. The strides
            // of 0.01 and 0.05 are small moves, while 12 leaves the old place entirely.
            rb.Position = place;
            Assert.True(Physics.Raycast(place + new Vector3(0, 5, 0), -Vector3.UnitY, out RaycastHit hit, 10f));
            Assert.Equal("box", hit.Collider!.Entity.Name);
            Assert.Equal(1.25f, hit.Point.Y, 0.01f);
            // The sphere is centred at y = 1.4 and reaches down to 1.2, just under the box top at
            // 1.25 and far above the ground, so exactly one collider may be found.
            Assert.Equal(1, Physics.OverlapSphereNonAlloc(place + new Vector3(0, 0.4f, 0), 0.2f, hits));
            Assert.False(Physics.Raycast(place + new Vector3(-0.3f, 5, 0), -Vector3.UnitY, out hit, 4.5f));
            s.Steps(1);
        }
        Assert.Equal(stride * 10, box.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void Ignoring_a_pair_lets_a_dropped_object_fall_through_its_owner_only()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The shelf spans y = 0.9 to 1.1. A half-unit box rests on it at 1.1 + 0.25 = 1.35, or on
        // the ground at 0.25, so the final height tells which surface caught it.
        Entity shelf = s.Box("shelf", new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4), mass: null);
        Entity a = s.Box("a", new Vector3(-1, 3, 0), new Vector3(0.5f, 0.5f, 0.5f));
        Entity b = s.Box("b", new Vector3(1, 3, 0), new Vector3(0.5f, 0.5f, 0.5f));
        Physics.IgnoreCollision(a.GetComponent<BoxCollider>()!, shelf.GetComponent<BoxCollider>()!);
        // The colliders are passed in the opposite order here, because an ignored pair has no
        // first or second.
        Assert.True(Physics.GetIgnoreCollision(shelf.GetComponent<BoxCollider>()!, a.GetComponent<BoxCollider>()!));
        s.Run(2f);
        Assert.Equal(0.25f, a.Transform.Position.Y, 0.05f); // on the ground
        Assert.Equal(1.35f, b.Transform.Position.Y, 0.05f); // on the shelf
    }

    [Fact]
    public void Ignoring_a_pair_already_resting_on_each_other_lets_it_fall_at_once_and_unignoring_catches_the_next_drop()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity shelf = s.Box("shelf", new Vector3(0, 1, 0), new Vector3(4, 0.2f, 4), mass: null);
        Entity a = s.Box("a", new Vector3(0, 1.5f, 0), new Vector3(0.5f, 0.5f, 0.5f));
        s.Run(1f);
        Assert.Equal(1.35f, a.Transform.Position.Y, 0.05f);
        // The two are already in contact, so ignoring them must also drop the existing contact and
        // set the box moving, even if it has gone to sleep.
        Physics.IgnoreCollision(a.GetComponent<BoxCollider>()!, shelf.GetComponent<BoxCollider>()!);
        s.Run(1.5f);
        Assert.Equal(0.25f, a.Transform.Position.Y, 0.05f);
        Physics.IgnoreCollision(a.GetComponent<BoxCollider>()!, shelf.GetComponent<BoxCollider>()!, false);
        // The box lies on the ground by now, so it has to be put above the shelf again for the
        // restored pair to catch it.
        a.Transform.Position = new Vector3(0, 2f, 0);
        s.Run(1.5f);
        Assert.Equal(1.35f, a.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Layer_collision_and_query_defaults_follow_the_settings()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity ghost = s.Box("ghost", new Vector3(0, 3, 0));
        ghost.Layer = 9;
        Physics.IgnoreLayerCollision(0, 9);
        // Asked with the layers swapped, since the setting is symmetric.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 0));
        Entity hidden = s.Box("hidden", new Vector3(10, 0.5f, 0), mass: null);
        hidden.Layer = Layers.IgnoreRaycast;
        Entity zone = s.Box("zone", new Vector3(20, 0.5f, 0), mass: null);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        s.Run(1f);
        Assert.True(ghost.Transform.Position.Y < -1f, "layer 9 passes through the ground");

        // The ray starts at y = 5 and ends at 0.6, which is below the top of the hidden box at 1
        // but above the ground. A miss therefore means that the box was skipped, and the next call
        // shows that a mask with all layers finds it.
        Assert.False(Physics.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out RaycastHit hit, 4.4f), "Ignore Raycast is left out by default");
        Assert.True(Physics.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out hit, 4.4f, Physics.AllLayers));
        Assert.Same(hidden, hit.Entity);
        Assert.True(Physics.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out hit));
        Assert.Same(zone, hit.Entity);
        // With the global setting off, the same ray passes through the zone to the ground. The
        // explicit Collide argument further down overrides the setting for that one call.
        Physics.QueriesHitTriggers = false;
        Assert.True(Physics.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out hit));
        Assert.Equal("ground", hit.Entity!.Name);
        Assert.True(Physics.Raycast(new Vector3(20, 5, 0), -Vector3.UnitY, out hit, 10f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Same(zone, hit.Entity);
    }

    [Fact]
    public void A_destroyed_body_is_not_kept_alive_by_contacts_or_queries_it_took_part_in()
    {
        using var s = new PhysicsScene();
        s.Ground().AddComponent<ContactRecorder>();
        // The ball is created in a separate method, so no local or temporary in this frame can
        // keep it alive when the collector runs.
        var weak = Drop(s);
        s.Steps(3);
        // Another query and another contact reuse the engine's buffers and pooled pairs.
        Physics.OverlapSphere(new Vector3(5, 0, 0), 1f);
        s.Ball("other", new Vector3(5, 0.6f, 0));
        s.Steps(3);
        // The second collection picks up objects that the first one had to keep until their
        // finalizers ran.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(weak.TryGetTarget(out _), "the destroyed ball's entity is still reachable");

        // The ball takes part in contacts, an overlap and a raycast before it is destroyed, so
        // each of these has had a chance to store a reference. Being static, the function captures
        // nothing, and only the weak reference leaves it.
        static WeakReference<Entity> Drop(PhysicsScene s)
        {
            Entity ball = s.Ball("ball", new Vector3(0, 0.6f, 0));
            ball.AddComponent<ContactRecorder>();
            s.Steps(5);
            Assert.NotEmpty(Physics.OverlapSphere(Vector3.Zero, 2f));
            Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _));
            EngineObject.Destroy(ball);
            return new WeakReference<Entity>(ball);
        }
    }

    [Fact]
    public void Non_allocating_queries_fill_the_buffer_with_the_nearest()
    {
        using var s = new PhysicsScene();
        // The boxes are centred at x = 2, 4, 6, 8 and 10, each one unit wide with a gap of one
        // unit between neighbours.
        for (int i = 0; i < 5; i++) s.Box($"b{i}", new Vector3(2 + 2 * i, 0, 0), mass: null);
        s.Steps(1);
        var hits = new RaycastHit[3];
        // Five boxes lie on the ray but the buffer holds three. The count is capped at its length,
        // and the entries must be the nearest ones in order of distance.
        Assert.Equal(3, Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitX, hits, 100f));
        Assert.Equal(new[] { "b0", "b1", "b2" }, hits.Select(h => h.Entity!.Name));
        Assert.Equal(5, Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f).Length);
        var found = new Collider[8];
        // The sphere covers x = 1.8 to 4.2. It reaches b0, which ends at 2.5, and b1, which starts
        // at 3.5, but not b2.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(new Vector3(3, 0, 0), 1.2f, found));
        Assert.True(Physics.CheckSphere(new Vector3(2, 0, 0), 0.1f));
        // x = 3 is the middle of the gap from 2.5 to 3.5, too far from either box for a radius of
        // 0.1.
        Assert.False(Physics.CheckSphere(new Vector3(3, 0, 0), 0.1f));
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(2, 0, 0)));
        // The segment ends at 1.4, just short of the first face at 1.5. The line above runs on to
        // the box's centre and so crosses it.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(1.4f, 0, 0)));
    }

    [Fact]
    public void Collider_helpers_bounds_closest_point_and_inside()
    {
        using var s = new PhysicsScene();
        Entity box = s.Box("box", new Vector3(1, 1, 1), new Vector3(2, 2, 2), mass: null);
        s.Steps(1);
        var c = box.GetComponent<BoxCollider>()!;
        // A size of 2 around (1, 1, 1) spans 0 to 2 on each axis, and the checks below follow from
        // that: the face at x = 2, and a top that is 3 below a ray starting at y = 5.
        Assert.Equal(new Vector3(0, 0, 0), c.Bounds.Min, new Vec3Comparer(0.01f));
        Assert.Equal(new Vector3(2, 2, 2), c.Bounds.Max, new Vec3Comparer(0.01f));
        Assert.Equal(new Vector3(2, 1, 1), c.ClosestPoint(new Vector3(5, 1, 1)), new Vec3Comparer(0.01f));
        // A point already inside comes back unchanged, hence the exact comparison.
        Assert.Equal(new Vector3(1.5f, 1, 1), c.ClosestPoint(new Vector3(1.5f, 1, 1)));
        Assert.True(c.ContainsPoint(new Vector3(1.9f, 1, 1)));
        Assert.False(c.ContainsPoint(new Vector3(2.1f, 1, 1)));
        Assert.True(c.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, out RaycastHit hit, 10f));
        Assert.Equal(3f, hit.Distance, 0.01f);
    }

    [Fact]
    public void A_mesh_collider_follows_the_render_mesh_it_is_given()
    {
        using var s = new PhysicsScene();
        Entity floor = s.Entity("floor", Vector3.Zero);
        // Two triangles of a 2 x 2 quad, clockwise seen from above.
        var mesh = Orvane.Engine.Rendering.Mesh.FromArrays("quad",
            new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1) },
            new[] { 0, 1, 2, 0, 2, 3 });
        floor.AddComponent<MeshCollider>().SharedMesh = mesh;
        s.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0.5f, 3, -0.5f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(3f, hit.Distance, 0.01f);
        // The quad is split along x = z. The hit at (0.5, -0.5) has x greater than z, which puts
        // it in the second triangle, 0-2-3, with index 1.
        Assert.Equal(1, hit.TriangleIndex);
        Assert.False(Physics.Raycast(new Vector3(0.5f, -3, -0.5f), Vector3.UnitY, 10f), "the back faces are not hit");

        Vector3[] raised = mesh.Vertices.Select(v => v + Vector3.UnitY).ToArray();
        // Only the mesh is changed; the collider is not given it again. It must notice the new
        // vertices by itself, and the surface at y = 1 then shortens the distance from 3 to 2.
        mesh.Vertices = raised;
        s.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0.5f, 3, -0.5f), -Vector3.UnitY, out hit));
        Assert.Equal(2f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Physics_settings_come_from_scene_files()
    {
        using var s = new PhysicsScene();
        // The ball starts above the zone, which spans y = 1.5 to 2.5. It can reach its rest height
        // of 0.25 only if isTrigger was read; a solid zone would hold it at 2.75.
        const string json = """
        {"entities":[
          {"id":1,"name":"ground","position":[0,-0.5,0],"components":[
            {"type":"Orvane.Engine.Dynamics.BoxCollider","fields":{"size":[40,1,40]}}]},
          {"id":2,"name":"zone","position":[0,2,0],"components":[
            {"type":"Orvane.Engine.Dynamics.BoxCollider","fields":{"size":[4,1,4],"isTrigger":true}}]},
          {"id":3,"name":"ball","position":[0,5,0],"components":[
            {"type":"Orvane.Engine.Dynamics.SphereCollider","fields":{"radius":0.25}},
            {"type":"Orvane.Engine.Dynamics.Rigidbody","fields":{"mass":3,"constraints":"FreezeRotation"}}]}
        ]}
        """;
        // Populating only fills the scene with entities; they still have to be awakened before the
        // run.
        Orvane.Engine.Persistence.SceneReader.Populate(s.Scene, Orvane.Engine.Persistence.SceneFile.FromText("test.scene.json", json), s.Harness.Runtime.ContentFolder);
        s.Scene.Awaken(s.Scene.RootEntities.ToArray()); // as a scene load does
        s.Run(2f);
        Entity ball = s.Scene.Find("ball")!;
        var rb = ball.GetComponent<Rigidbody>()!;
        Assert.Equal(3f, rb.Mass);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rb.Constraints);
        Assert.Equal(0.25f, ball.Transform.Position.Y, 0.03f);
        Assert.True(s.Scene.Find("zone")!.GetComponent<BoxCollider>()!.IsTrigger);
        // Neither loading these fields nor running the scene may log a warning.
        Assert.Empty(s.Warnings);
    }

    [Fact]
    public void An_instantiated_copy_gets_a_body_of_its_own()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity original = s.Box("crate", new Vector3(0, 3, 0), mass: 4f);
        // The second collider makes the original a body with two shapes, so the copy has more to
        // rebuild than a single box.
        original.AddComponent<SphereCollider>().Center = new Vector3(0, 1, 0);
        Entity copy = EngineObject.Instantiate(original, new Vector3(5, 6, 0), Quaternion.Identity);
        s.Run(3f);
        Assert.Equal(4f, copy.GetComponent<Rigidbody>()!.Mass);
        // The copied collider must attach to the copied body. If both shared one, the two crates
        // could not keep their separate x positions of 5 and 0 below.
        Assert.NotSame(original.GetComponent<Rigidbody>(), copy.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(5f, copy.Transform.Position.X, 0.1f);
        Assert.Equal(0f, original.Transform.Position.X, 0.1f);
        Assert.True(copy.Transform.Position.Y < 1f && original.Transform.Position.Y < 1f);
    }

    [Fact]
    public void Gravity_is_game_wide_and_reaches_the_running_scene()
    {
        using var s = new PhysicsScene();
        Entity ball = s.Ball("ball", Vector3.Zero);
        // Gravity is changed after the ball exists, so the running simulation has to pick it up.
        // One second at 5 along z gives a speed of about 5.
        Physics.Gravity = new Vector3(0, 0, 5);
        s.Run(1f);
        Assert.Equal(5f, ball.GetComponent<Rigidbody>()!.Velocity.Z, 0.2f);
        Assert.Equal(new Vector3(0, 0, 5), s.System.Gravity);
    }

    [Fact]
    public void The_step_follows_the_engine_s_step_length()
    {
        using var s = new PhysicsScene();
        Entity ball = s.Ball("ball", Vector3.Zero);
        Time.FixedDeltaTime = 0.01f;
        s.Run(1f);
        Assert.Equal(0.01f, s.System.World.LastStepLength, 1e-6f);
        // One second at 0.01 per step is about 100 steps; the range allows for a few more or less
        // at the ends.
        Assert.InRange(s.System.World.StepCount, 95, 105);
        // The speed after a second is still about 9.81, because the length of a step must change
        // how often the world steps and not how fast things fall.
        Assert.Equal(-9.81f, ball.GetComponent<Rigidbody>()!.Velocity.Y, 0.3f);
    }
}

/// <summary>
/// Lets Assert.Equal treat two vectors as equal when they lie within a distance, not a per-axis
/// difference, of the tolerance.
/// </summary>
internal sealed class Vec3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors that compare equal must have equal hash codes, and no hash of the coordinates could
    /// promise that for a tolerance, so a constant is returned.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
