using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>A body's entity moved under another parent and back (as a character turning through a loose pivot is).</summary>
public class ReparentTests
{
    // A ray down through x, the height it meets a collider at (or NaN).
    static float hitHeight(PhysicsScene s, float x) =>
        s.System.World.Queries.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, ~0, false, out RaycastHit hit) ? hit.Point.Y : float.NaN;

    [Fact]
    public void Re_parenting_a_body_s_entity_keeps_its_shapes_and_allocates_nothing()
    {
        using var s = new PhysicsScene();
        Entity pivot = s.Entity("pivot", new Vector3(0f, 3f, 0f));
        Entity body = s.Box("crate", new Vector3(0f, 2f, 0f));
        body.GetComponent<Rigidbody>()!.UseGravity = false;
        // A second collider on a child: a compound body whose child keeps its place on it.
        Entity lid = s.Entity("lid", new Vector3(0f, 2.75f, 0f), parent: body);
        lid.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
        s.Steps(2);

        void window()
        {
            for (int i = 0; i < 10; i++)
            {
                body.Transform.SetParent(pivot.Transform, true);
                s.Steps(1);
                body.Transform.SetParent(null, true);
                s.Steps(1);
            }
        }
        window();
        Assert.Equal(0, Allocations.During(window));
        Assert.Equal(3f, hitHeight(s, 0f), 2);
    }

    [Fact]
    public void A_child_collider_moved_on_its_body_and_re_parented_is_met_at_its_new_place()
    {
        using var s = new PhysicsScene();
        Entity pivot = s.Entity("pivot", new Vector3(0f, 3f, 0f));
        Entity body = s.Box("crate", new Vector3(0f, 2f, 0f));
        body.GetComponent<Rigidbody>()!.UseGravity = false;
        Entity arm = s.Entity("arm", new Vector3(0f, 2f, 0f), parent: body);
        arm.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.5f, 1f);
        Entity holder = s.Entity("holder", Vector3.Zero, parent: body);
        s.Steps(2);

        // The arm moved 3 m along x and put under another entity of the same body in the same step.
        arm.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
        arm.Transform.SetParent(holder.Transform, true);
        body.Transform.SetParent(pivot.Transform, true);
        s.Steps(1);

        Assert.Equal(3.25f, hitHeight(s, 3f), 2);
        Assert.Equal(2.5f, hitHeight(s, 0f), 2);
    }

    [Fact]
    public void A_tumbling_body_s_colliders_keep_their_place_on_it_and_one_switched_off_comes_back_where_it_hangs()
    {
        // The write-back's own moves of a body are no moves of its colliders: placed again from the transforms each
        // step, a child collider's place would drift by the rounding of the poses and rebuild its shapes.
        using var s = new PhysicsScene();
        Entity body = s.Box("crate", new Vector3(0f, 5f, 0f));
        var rb = body.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        Entity lid = s.Entity("lid", new Vector3(0.3f, 5.75f, 0.2f), Quaternion.CreateFromYawPitchRoll(0.4f, 0.2f, 0f), parent: body);
        var lidCollider = lid.AddComponent<BoxCollider>();
        lidCollider.Size = new Vector3(1f, 0.5f, 1f);
        Entity flap = s.Entity("flap", new Vector3(0f, 5f, 0.75f), parent: body);
        var flapCollider = flap.AddComponent<BoxCollider>();
        flapCollider.Size = new Vector3(1f, 1f, 0.5f);
        s.Steps(2);
        flapCollider.Enabled = false;
        var placed = (lidCollider.Proxy!.LocalPosition, lidCollider.Proxy.LocalRotation);
        int revision = lidCollider.Proxy.GeometryRevision;

        rb.AngularVelocity = new Vector3(1.3f, 2.1f, 0.7f);
        s.Steps(60);
        Assert.Equal(placed, (lidCollider.Proxy.LocalPosition, lidCollider.Proxy.LocalRotation));
        Assert.Equal(revision, lidCollider.Proxy.GeometryRevision);

        rb.AngularVelocity = Vector3.Zero;
        flapCollider.Enabled = true;
        s.Steps(1);
        Vector3 expected = flap.Transform.Position;
        Assert.True(flapCollider.ContainsPoint(expected), $"the flap is not met at {expected}");
        Assert.False(flapCollider.ContainsPoint(expected + 2f * flap.Transform.Forward + Vector3.UnitY * 3f));
    }
}
