using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>A body switched off and on again (a pooled shot made inactive and drawn again) keeps its body and shapes.</summary>
public class PooledBodyTests
{
    static float hitHeight(PhysicsScene s, float x) =>
        s.System.World.Queries.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, ~0, false, out RaycastHit hit) ? hit.Point.Y : float.NaN;

    // A trigger ball with a kinematic body, as the pooled shots are, and a solid crate with a child collider.
    static Entity shot(PhysicsScene s)
    {
        Entity e = s.Ball("shot", new Vector3(0f, 1f, 0f), 0.25f);
        var rb = e.GetComponent<Rigidbody>()!;
        (rb.IsKinematic, rb.UseGravity) = (true, false);
        return e;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Made_inactive_moved_and_active_again_it_is_met_at_its_new_place_and_allocates_nothing(bool colliderFirst)
    {
        using var s = new PhysicsScene();
        Entity e = colliderFirst ? shot(s) : s.Entity("shot", new Vector3(0f, 1f, 0f));
        if (!colliderFirst)
        {
            // The body before the collider in the entity's list: the other order of enabling.
            var rb = e.AddComponent<Rigidbody>();
            (rb.IsKinematic, rb.UseGravity) = (true, false);
            e.AddComponent<SphereCollider>().Radius = 0.25f;
        }
        s.Steps(2);
        int bodies = s.System.World.J.RigidBodies.Count;
        float x = 0f;
        void window()
        {
            for (int i = 0; i < 20; i++)
            {
                e.SetActive(false);
                s.Steps(1);
                x = i % 2 == 0 ? 2f : -2f;
                e.Transform.Position = new Vector3(x, 1f, 0f);
                e.SetActive(true);
                s.Steps(1);
            }
        }
        window();
        Assert.Equal(0, Allocations.During(window));
        Assert.Equal(1.25f, hitHeight(s, x), 2);
        Assert.True(float.IsNaN(hitHeight(s, -x)));
        Assert.Equal(bodies, s.System.World.J.RigidBodies.Count);
    }

    [Fact]
    public void While_inactive_it_is_met_nowhere()
    {
        using var s = new PhysicsScene();
        Entity e = shot(s);
        s.Steps(2);
        e.SetActive(false);
        s.Steps(1);
        Assert.True(float.IsNaN(hitHeight(s, 0f)));
    }

    [Fact]
    public void A_body_switched_off_leaves_its_collider_static_where_it_is_and_switched_on_falls_again()
    {
        using var s = new PhysicsScene();
        s.Ground();
        Entity crate = s.Box("crate", new Vector3(0f, 3f, 0f));
        var rb = crate.GetComponent<Rigidbody>()!;
        s.Steps(1);
        rb.Enabled = false;
        s.Run(0.5f);
        Assert.Equal(3.5f, hitHeight(s, 0f), 2);
        rb.Enabled = true;
        s.Run(1.5f);
        Assert.Equal(1f, hitHeight(s, 0f), 1);
    }

    [Fact]
    public void Destroyed_while_switched_off_its_kept_body_goes_and_the_collider_stays_usable()
    {
        using var s = new PhysicsScene();
        Entity e = shot(s);
        s.Steps(2);
        int bodies = s.System.World.J.RigidBodies.Count;
        e.SetActive(false);
        s.Steps(1);
        EngineObject.DestroyImmediate(e.GetComponent<Rigidbody>()!);
        Assert.Equal(bodies - 1, s.System.World.J.RigidBodies.Count);
        e.SetActive(true);
        s.Steps(1);
        // The collider on its own: a static ball where the entity stands.
        Assert.Equal(1.25f, hitHeight(s, 0f), 2);
        Assert.Empty(s.Warnings);
    }
}
