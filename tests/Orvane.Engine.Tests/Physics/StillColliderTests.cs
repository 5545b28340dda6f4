/*
 * Changes a static box from code and checks, with downward rays or the flags on its proxy, that
 * one physics step is enough for the world to take the change in. Yard builds the hierarchy and
 * steps it until the box counts as still. The table pairs each named change with its check, and
 * the theory runs change, step, check in that order, as the sync happens before a step. The second
 * test walks one box through a longer sequence of changes.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// A static collider that stays put is passed by in the sync before each step; every change made to it by code
/// (here or above it) must still be in the world at the next step.
/// </summary>
public class StillColliderTests
{
    // yard (root) > frame > post: a 1 m box standing on the origin, no body anywhere.
    sealed class Yard : IDisposable
    {
        internal readonly PhysicsScene S = new();
        internal readonly Entity Root, Frame, Post, Aside;
        internal readonly BoxCollider Box;

        internal Yard()
        {
            Root = S.Entity("yard", Vector3.Zero);
            Frame = S.Entity("frame", Vector3.Zero, parent: Root);
            Post = S.Entity("post", new Vector3(0f, 0.5f, 0f), parent: Frame);
            Box = Post.AddComponent<BoxCollider>();
            // Has no collider of its own, so a ray down at x = 5 misses until a case brings the
            // post there.
            Aside = S.Entity("aside", new Vector3(5f, 0f, 0f));
            // These steps let the box settle into the still state, which the theory asserts before
            // it changes anything.
            S.Steps(2);
        }

        // The height a ray down through x meets the world at (NaN for none), layers in mask only.
        internal float Top(float x, int mask = ~0) =>
            S.System.World.Queries.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, 20f, mask, false, out RaycastHit hit) ? hit.Point.Y : float.NaN;

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// Expected heights follow from the box's centre and half height. Turning the frame 90 degrees
    /// about Z takes the post from (0, 0.5, 0) to (-0.5, 0, 0), so its top is 0.5 at x = -0.5.
    /// Scaling the post by 3 keeps the centre at 0.5 and gives 0.5 + 1.5 = 2; scaling the frame
    /// lifts the centre to 1.5 as well and gives 3.
    /// </summary>
    static readonly Dictionary<string, (Action<Yard> change, Action<Yard> check)> cases = new()
    {
        ["moved"] = (y => y.Post.Transform.Position = new Vector3(5f, 0.5f, 0f), AtFive),
        ["root moved"] = (y => y.Root.Transform.Position = new Vector3(5f, 0f, 0f), AtFive),
        ["middle moved"] = (y => y.Frame.Transform.LocalPosition = new Vector3(5f, 0f, 0f), AtFive),
        ["root moved after a read of the pose"] = (y => { _ = y.Post.Transform.Position; y.Root.Transform.Position = new Vector3(5f, 0f, 0f); }, AtFive),
        ["rotated above"] = (y => y.Frame.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            y => Assert.Equal(0.5f, y.Top(-0.5f), 2)),
        ["scaled"] = (y => y.Post.Transform.LocalScale = new Vector3(1f, 3f, 1f), y => Assert.Equal(2f, y.Top(0f), 2)),
        ["scaled above"] = (y => y.Frame.Transform.LocalScale = new Vector3(1f, 3f, 1f), y => Assert.Equal(3f, y.Top(0f), 2)),
        ["re-layered"] = (y => y.Post.Layer = 5, y =>
        {
            Assert.True(float.IsNaN(y.Top(0f, ~(1 << 5))));
            Assert.Equal(1f, y.Top(0f, 1 << 5), 2);
        }),
        ["disabled"] = (y => y.Box.Enabled = false, Gone),
        ["deactivated above"] = (y => y.Frame.SetActive(false), Gone),
        ["re-parented"] = (y => y.Post.Transform.SetParent(y.Aside.Transform, false), AtFive),
        ["re-parented keeping its place, then its new parent moved"] = (y =>
        {
            y.Post.Transform.SetParent(y.Aside.Transform, true);
            // Syncs the new parent first, so the move below is a change of its own, made through
            // an ancestor the box did not have when it was built. The post's local x is -5 by
            // then, and 10 - 5 puts it at 5.
            y.S.Steps(1);
            y.Aside.Transform.Position = new Vector3(10f, 0f, 0f);
        }, y => Assert.Equal(1f, y.Top(5f), 2)),
        ["put under a body"] = (y =>
        {
            y.Aside.AddComponent<Rigidbody>().IsKinematic = true;
            y.Post.Transform.SetParent(y.Aside.Transform, false);
        }, y => { AtFive(y); Assert.NotNull(y.Box.AttachedRigidbody); }),
        ["given a body"] = (y => y.Post.AddComponent<Rigidbody>().IsKinematic = true, y => Assert.NotNull(y.Box.AttachedRigidbody)),
        ["given a bouncy material"] = (y => y.Box.Material = new PhysicMaterial { Bounciness = 1f }, y => Assert.True(y.Box.Proxy!.Listens)),
        ["given a collision listener"] = (y => y.Post.AddComponent<ContactRecorder>(), y => Assert.True(y.Box.Proxy!.Listens)),
    };

    /// <summary>
    /// Only names go into the theory data; the test looks the delegates up again, so a new table
    /// entry becomes a case by itself.
    /// </summary>
    public static TheoryData<string> Cases => new(cases.Keys);

    /// <summary>
    /// The old place must be empty too, or a box left behind at the origin would go unnoticed.
    /// </summary>
    static void AtFive(Yard y)
    {
        Assert.Equal(1f, y.Top(5f), 2);
        Assert.True(float.IsNaN(y.Top(0f)));
    }

    static void Gone(Yard y) => Assert.True(float.IsNaN(y.Top(0f)));

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_still_collider_changed_by_code_is_seen_at_the_next_step(string name)
    {
        using var y = new Yard();
        // Without this the case could pass on a collider that is synced in full anyway, and prove
        // nothing about still ones.
        Assert.True(y.Box.Still);
        Assert.Equal(1f, y.Top(0f), 2);
        (Action<Yard> change, Action<Yard> check) = cases[name];
        change(y);
        y.S.Steps(1);
        check(y);
    }

    [Fact]
    public void A_still_collider_s_material_changed_in_place_and_one_switched_back_on_after_a_move_are_seen()
    {
        using var y = new Yard();
        var material = new PhysicMaterial();
        y.Box.Material = material;
        // Lets the box become still again after the material was assigned, so that the edit below
        // touches the material object alone and no property of the collider.
        y.S.Steps(2);
        Assert.True(y.Box.Still);
        material.Bounciness = 1f;
        y.S.Steps(1);
        Assert.True(y.Box.Proxy!.Listens);
        material.Bounciness = 0f;
        y.S.Steps(1);
        Assert.False(y.Box.Proxy!.Listens);

        // Switched off while still, moved while off, back on: met at its new place only.
        y.S.Steps(2);
        y.Box.Enabled = false;
        // A step with the box off comes before the move, and another before it is switched on, so
        // each change meets the sync separately.
        y.S.Steps(1);
        y.Post.Transform.Position = new Vector3(5f, 0.5f, 0f);
        y.S.Steps(1);
        y.Box.Enabled = true;
        y.S.Steps(1);
        AtFive(y);
        y.S.Steps(2);
        Assert.True(y.Box.Still);
    }
}
