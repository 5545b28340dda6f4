/*
 * Checks the transform hierarchy: axis conventions, parenting, lookups, and above all that world
 * poses kept between reads never go stale. A pose is written on one transform and observed on
 * another below it, through Position, through Version, which must differ after a change, and
 * through HasChanged, which stays set until the test clears it. Expected positions are worked out
 * by hand for small cases, and by an independent walk up the parents in the long random one.
 */
using System.Numerics;

namespace Orvane.Engine.Tests.Scenes;

public sealed class TransformTests : SceneTest
{
    /// <summary>
    /// Compares by distance, since rotations leave rounding errors that exact equality would
    /// reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_clockwise_seen_from_above_and_positive_pitch_looks_down()
    {
        var t = H.Create("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        t.EulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.Forward);
        // Reading back all three angles together also pins the order in which they are combined;
        // the wider tolerance covers the trip through the rotation and back.
        t.EulerAngles = new Vector3(10, 20, 30);
        Near(new Vector3(10, 20, 30), t.EulerAngles, 1e-3f);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_or_the_local_one()
    {
        var parent = H.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = H.Create("child").Transform;
        child.Position = new Vector3(10, 0, 5);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(10, 0, 5), child.Position);
        // The child is (0,0,5) away from the parent. Undoing the yaw of 90 turns that into
        // (-5,0,0), and dividing by the scale of 2 gives (-2.5,0,0). The same division leaves a
        // local scale of 0.5.
        Near(new Vector3(-2.5f, 0, 0), child.LocalPosition);
        Near(Vector3.One * 0.5f, child.LocalScale);

        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(10, 0, 5), child.Position);

        // Without a parent the local position is also the world position; it is set here so that
        // the next call has a known local pose to keep.
        child.LocalPosition = new Vector3(0, 0, 1);
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), child.LocalPosition);
        // The kept local (0,0,1) is scaled to (0,0,2), turned to (2,0,0) and added to the parent's
        // (10,0,0).
        Near(new Vector3(12, 0, 0), child.Position);
    }

    [Fact]
    public void A_grandchild_sees_every_move_above_it_even_unread_and_after_reparenting()
    {
        var root = H.Create("root").Transform;
        var mid = H.Create("mid").Transform;
        var leaf = H.Create("leaf").Transform;
        mid.SetParent(root);
        leaf.SetParent(mid);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // Add returns false for a value already in the set, so every later check demands a version
        // unlike all earlier ones, not merely unlike the last.
        var seen = new HashSet<int> { leaf.Version };
        leaf.HasChanged = false;

        // Two moves without a read between them: the second still reaches the grandchild.
        root.Position = new Vector3(1, 0, 0);
        Assert.True(seen.Add(leaf.Version));
        Assert.True(leaf.HasChanged);
        leaf.HasChanged = false;
        root.Position = new Vector3(2, 0, 0);
        Assert.True(seen.Add(leaf.Version));
        Assert.True(leaf.HasChanged);
        Near(new Vector3(2, 0, 1), leaf.Position);

        // Under a parent that changed less often than the old one: still a new version, and the right pose.
        var other = H.Create("other").Transform;
        other.Position = new Vector3(0, 5, 0);
        leaf.HasChanged = false;
        leaf.SetParent(other, worldPositionStays: false);
        // The set still holds the versions seen under the old parent, so a number built only from
        // the new parent's few changes could collide with one of them and hide the move.
        Assert.True(seen.Add(leaf.Version));
        Assert.True(leaf.HasChanged);
        Near(new Vector3(0, 5, 1), leaf.Position);
        leaf.HasChanged = false;
        // Clearing the flag must hold, without the reparenting raising it a second time. Otherwise
        // the check after the old root's move would prove nothing.
        Assert.False(leaf.HasChanged);
        root.Position = Vector3.Zero; // no longer above it
        Assert.False(leaf.HasChanged);
        other.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        Assert.True(leaf.HasChanged);
        // The quarter turn takes the local (0,0,1) to (1,0,0), and the new parent adds (0,5,0).
        Near(new Vector3(1, 5, 0), leaf.Position);
    }

    [Theory]
    [InlineData("another scene")]
    [InlineData("no scene")]
    public void A_grandchild_sees_the_moves_of_a_root_that_lives_outside_its_scene(string home)
    {
        // A kept version holds while its own scene changed nothing; a root elsewhere changes unseen by that count.
        Entity rootEntity = home == "another scene" ? new Scene("other").CreateEntity("root") : new Entity("root", null);
        Transform root = rootEntity.Transform;
        var mid = H.Create("mid").Transform;
        var leaf = H.Create("leaf").Transform;
        mid.SetParent(root);
        leaf.SetParent(mid);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        var seen = new HashSet<int> { leaf.Version };
        // The middle transform is watched as well, because it is the one directly under the
        // outside root and passes the change on to the leaf.
        int midVersion = mid.Version;
        leaf.HasChanged = false;

        root.Position = new Vector3(3, 0, 0);
        Assert.True(seen.Add(leaf.Version));
        Assert.NotEqual(midVersion, mid.Version);
        Assert.True(leaf.HasChanged);
        leaf.HasChanged = false;
        root.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        Assert.True(seen.Add(leaf.Version));
        Assert.True(leaf.HasChanged);
        // Root stands at (3,0,0) and its quarter turn takes the leaf's (0,0,1) to (1,0,0), giving
        // (4,0,0).
        Near(new Vector3(4, 0, 0), leaf.Position);
    }

    [Fact]
    public void Writing_the_pose_a_transform_already_has_leaves_its_subtree_as_it_was()
    {
        var root = H.Create("root").Transform;
        var leaf = H.Create("leaf").Transform;
        leaf.SetParent(root);
        root.Position = new Vector3(1, 2, 3);
        root.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        int version = leaf.Version;
        leaf.HasChanged = false;

        // Each setter is given the value it already holds, and must notice that instead of marking
        // the subtree as changed.
        root.Position = root.Position;
        root.Rotation = root.Rotation;
        root.LocalScale = root.LocalScale;
        Assert.Equal(version, leaf.Version);
        Assert.False(leaf.HasChanged);

        // A real move of one unit shows that the version and flag do react, so the unchanged
        // values above mean something.
        root.Position = new Vector3(1, 2, 4);
        Assert.NotEqual(version, leaf.Version);
        Assert.True(leaf.HasChanged);
    }

    [Fact]
    public void Point_and_direction_conversions_round_trip()
    {
        var t = H.Create("t").Transform;
        t.Position = new Vector3(1, 2, 3);
        t.EulerAngles = new Vector3(0, 90, 0);
        t.LocalScale = new Vector3(2, 1, 1);
        // The point is scaled to (-2,0,0), turned by the yaw of 90 to (0,0,2) and moved by
        // (1,2,3), giving (1,2,5).
        Near(new Vector3(1, 2, 5), t.TransformPoint(new Vector3(-1, 0, 0)));
        Vector3 p = new(4, 5, 6);
        Near(p, t.TransformPoint(t.InverseTransformPoint(p)));
        Near(Vector3.UnitX, t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(Vector3.UnitX));
        // A vector takes scale and rotation but not position: (1,0,0) becomes (2,0,0) and then
        // (0,0,-2).
        Near(new Vector3(0, 0, -2), t.TransformVector(Vector3.UnitX));
    }

    [Fact]
    public void Children_by_index_and_path_and_cycles_refused()
    {
        var root = H.Create("root").Transform;
        var body = H.Create("Body").Transform;
        var head = H.Create("Head").Transform;
        body.SetParent(root);
        head.SetParent(body);
        Assert.Same(body, root.GetChild(0));
        Assert.Same(head, root.Find("Body/Head"));
        Assert.Null(root.Find("Body/Tail"));
        // A path from a transform starts at its children, while a path from the scene starts with
        // the name of the root entity.
        Assert.Same(head.Entity, H.Scene.Find("root/Body/Head"));
        // Head is already below root, so this would close a loop. The call must leave root without
        // a parent and give one warning rather than throw.
        root.SetParent(head);
        Assert.Null(root.Parent);
        Assert.Single(H.Warnings);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = H.Create("t").Transform;
        t.Position = new Vector3(0, 0, 0);
        // Equal offsets on X and Z need a yaw of 45 degrees, and Forward has length one, hence the
        // normalized expectation.
        t.LookAt(new Vector3(5, 0, 5));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward);
    }

    [Fact]
    public void Lookups_by_type_in_children_and_parents_honour_inactive()
    {
        var root = H.Create("root");
        var child = H.Create("child");
        child.Transform.SetParent(root.Transform);
        var r = child.AddComponent<Recorder>();
        Assert.Same(r, root.GetComponentInChildren<Recorder>());
        // The search through parents begins at the entity itself, which is where the component
        // sits.
        Assert.Same(r, child.GetComponentInParent<Recorder>());
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(H.Scene.FindObjectOfType<Recorder>());
        Assert.Same(r, H.Scene.FindObjectOfType<Recorder>(includeInactive: true));
    }

    /// <summary>
    /// Random moves, turns, reparentings and reads run over 14 nodes, each read being compared with
    /// a pose computed from local values alone. The fixed seed replays the same sequence, so a
    /// failure can be repeated.
    /// </summary>
    [Fact]
    public void World_poses_stay_right_through_a_long_mix_of_moves_reads_reparenting_and_swapped_transforms()
    {
        // The change walk skips subtrees it takes for stale: any slip in that shows as a stale world pose.
        var random = new Random(7);
        var nodes = new List<Transform>();
        for (int i = 0; i < 14; i++)
        {
            Transform t = H.Create("n" + i).Transform;
            // The parent is drawn from the nodes made earlier, so the starting tree cannot contain
            // a cycle.
            if (i > 0) t.SetParent(nodes[random.Next(i)], false);
            t.LocalPosition = new Vector3(random.Next(-3, 4), random.Next(-3, 4), random.Next(-3, 4));
            nodes.Add(t);
        }
        // Kept scales drift through the reparenting: a stale pose is off by metres, rounding by a hair of the size.
        static void Close(Vector3 expected, Vector3 actual) =>
            Assert.True(Vector3.Distance(expected, actual) < 1e-3f * (1f + expected.Length()), $"expected {expected}, got {actual}");
        // Starts at the node's own origin and applies scale, rotation and position of each level
        // up to the root. It reads only local values, so a stale world pose cannot leak into the
        // expectation.
        Vector3 Expected(Transform t)
        {
            Vector3 p = Vector3.Zero;
            for (Transform? at = t; at != null; at = at!.Parent)
                p = Vector3.Transform(p * at!.LocalScale, at.LocalRotation) + at.LocalPosition;
            return p;
        }

        // The swap falls on steps 125, 375 and so on up to 2875, replacing nodes 0 to 11 in turn.
        // The list must take the returned transform, or later steps would work on the one that was
        // replaced.
        for (int step = 0; step < 3000; step++)
        {
            // Now and then a transform is swapped for a UI rect, taking over its place and children.
            if (step % 250 == 125) nodes[step / 250] = nodes[step / 250].Entity.UseTransform<Orvane.Engine.UI.RectTransform>();
            Transform t = nodes[random.Next(nodes.Count)];
            switch (random.Next(5))
            {
                case 0:
                    t.LocalPosition += new Vector3(random.Next(-2, 3), random.Next(-2, 3), 0f);
                    break;
                case 1:
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.Next(8) * 0.4f, 0f, random.Next(3) * 0.3f);
                    break;
                case 2:
                    Transform other = nodes[random.Next(nodes.Count)];
                    // One time in five the node is detached. Otherwise the IsChildOf check skips
                    // parents that lie below it, so no cycle is attempted.
                    if (random.Next(5) == 0) t.SetParent(null, random.Next(2) == 0);
                    else if (!other.IsChildOf(t)) t.SetParent(other, random.Next(2) == 0);
                    break;
                // Cases 3 and 4 both land here, so about two steps in five read. The writes
                // between reads let stale poses pile up, which is the state under test.
                default:
                    Transform read = nodes[random.Next(nodes.Count)];
                    Close(Expected(read), read.Position);
                    break;
            }
        }
        // The reads above picked nodes at random, so a last sweep covers every node after the
        // final change.
        foreach (Transform t in nodes) Close(Expected(t), t.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fetching_a_pose_ahead_changes_nothing_and_takes_a_missing_transform(bool world)
    {
        var parent = H.Create("parent").Transform;
        var child = H.Create("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 2, 3);
        // This read makes the child compute its world pose, so that there is a kept one for the
        // parent's move to outdate.
        _ = child.Position;
        // The parent's move leaves the child's kept world pose stale: a fetch must neither read nor refresh it.
        parent.Position = new Vector3(5, 0, 0);
        int version = child.Version;

        Transform.FetchPose(child, world);
        Transform.FetchPose(null, world);

        Assert.Equal(version, child.Version);
        Assert.Equal(new Vector3(1, 2, 3), child.LocalPosition);
        // The first real read after the fetch must still see the parent's move: (5,0,0) plus
        // (1,2,3).
        Near(new Vector3(6, 2, 3), child.Position);
    }
}
