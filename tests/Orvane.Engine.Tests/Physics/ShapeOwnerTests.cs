using System.Numerics;
using Jitter2.Collision.Shapes;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// Each shape carries its collider while it is on the body, and the pair filter, the queries and the trigger pass read
/// it there: after any change of a collider every shape in the world names the right one, and a shape that left names none.
/// </summary>
public class ShapeOwnerTests
{
    static readonly ColliderGeometry UnitBox = ColliderGeometry.Box(Vector3.Zero, Vector3.One);

    sealed class Scene : IDisposable
    {
        internal readonly TestWorld T = new();
        internal readonly BodyProxy Terrain, Mover, Other;
        internal readonly ColliderProxy Ground, Capsule, Sphere, Box;
        internal readonly List<ColliderProxy> All = new();

        internal Scene()
        {
            var heights = new float[5 * 5];
            Terrain = T.World.CreateBody(BodyKind.Static, new Vector3(-8f, 0f, -8f), Quaternion.Identity, "terrain");
            Ground = T.Collider(Terrain, ColliderGeometry.FromGrid(new HeightGrid(5, 5, 4f, 4f, heights)), "ground");
            Mover = T.World.CreateBody(BodyKind.Kinematic, new Vector3(0f, 1f, 0f), Quaternion.Identity, "mover");
            // Off the centre, so its shape is a placed (transformed) one.
            Capsule = T.Collider(Mover, ColliderGeometry.Capsule(new Vector3(0f, 0.2f, 0f), 0.3f, 1.6f), "capsule");
            Sphere = T.Collider(Mover, ColliderGeometry.Sphere(Vector3.Zero, 0.5f), "sphere", trigger: true, localPosition: new Vector3(0f, 0f, 1f));
            Other = T.Dynamic("other", UnitBox, new Vector3(4f, 0.5f, 0f));
            Box = Other.Colliders[0];
            All.AddRange([Ground, Capsule, Sphere, Box]);
        }

        /// <summary>Every shape in the tree names the collider whose attached shapes hold it.</summary>
        internal void AssertTreeOwners()
        {
            int seen = 0;
            foreach (var proxy in T.World.J.DynamicTree.Proxies)
            {
                if (proxy is not RigidBodyShape s) continue;
                ColliderProxy? expected = All.SingleOrDefault(c => c.ShapesAttached && c.Shapes.Contains(s));
                Assert.NotNull(expected);
                Assert.Same(expected, T.World.OwnerOf(s));
                seen++;
            }
            Assert.Equal(All.Where(c => c.ShapesAttached).Sum(c => c.Shapes.Count), seen);
        }

        public void Dispose() => T.Dispose();
    }

    public static TheoryData<string> Changes => new()
    {
        "removed", "removed and added again", "moved to another body", "geometry changed", "scale changed", "turned off",
        "turned off and on", "made a trigger", "body parked", "body parked and back", "body removed", "body made static",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_each_shape_names_its_collider_and_a_shape_that_left_names_none(string change)
    {
        using var s = new Scene();
        s.T.Step();
        var before = s.All.SelectMany(c => c.Shapes.Select(shape => (c, shape))).ToList();
        ColliderProxy capsule = s.Capsule;
        switch (change)
        {
            case "removed": s.T.World.RemoveCollider(capsule); break;
            case "removed and added again":
                s.T.World.RemoveCollider(capsule);
                s.T.Step();
                s.T.World.Attach(capsule, s.Mover, Vector3.Zero, Quaternion.Identity, Vector3.One);
                s.T.World.SetActive(capsule, true);
                break;
            case "moved to another body": s.T.World.Attach(capsule, s.Other, new Vector3(0f, 1f, 0f), Quaternion.Identity, Vector3.One); break;
            case "geometry changed": s.T.World.SetGeometry(capsule, ColliderGeometry.Box(Vector3.Zero, new Vector3(0.5f, 1.8f, 0.5f))); break;
            case "scale changed": s.T.World.SetPlacement(capsule, Vector3.Zero, Quaternion.Identity, new Vector3(2f)); break;
            case "turned off": s.T.World.SetActive(capsule, false); break;
            case "turned off and on":
                s.T.World.SetActive(capsule, false);
                s.T.Step();
                s.T.World.SetActive(capsule, true);
                break;
            case "made a trigger": s.T.World.SetTrigger(capsule, true); break;
            case "body parked": s.T.World.ParkBody(s.Mover); break;
            case "body parked and back":
                s.T.World.ParkBody(s.Mover);
                s.T.Step();
                s.T.World.UnparkBody(s.Mover, BodyKind.Kinematic, new Vector3(1f, 1f, 0f), Quaternion.Identity);
                break;
            case "body removed": s.T.World.RemoveBody(s.Mover); break;
            case "body made static": s.T.World.SetKind(s.Mover, BodyKind.Static); break;
        }
        s.T.Step();

        s.AssertTreeOwners();
        foreach ((ColliderProxy c, RigidBodyShape shape) in before)
        {
            bool kept = c.ShapesAttached && c.Shapes.Contains(shape);
            Assert.Same(kept ? c : null, s.T.World.OwnerOf(shape));
        }
        // The queries read the same owners: a ray down through the mover's place meets the capsule while it is there
        // as a solid, else the ground.
        bool capsuleThere = capsule.ShapesAttached && !capsule.IsTrigger && capsule.Body == s.Mover && !s.Mover.Removed;
        float x = change == "body parked and back" ? 1f : 0f;
        Assert.True(s.T.World.Queries.Raycast(new Vector3(x, 5f, 0f), -Vector3.UnitY, 10f, ~0, false, out RaycastHit hit));
        Assert.Same(capsuleThere ? capsule : s.Ground, hit.Proxy);
    }

    /// <summary>Ignored pairs: a side in none is never looked up, so how many a side is in must follow the set exactly.</summary>
    public static TheoryData<string, string> IgnoreSequences => new()
    {
        // Steps "+ab" ignore the pair a-b, "-ab" take it back; then which of ab, ac, bc are ignored.
        { "+ab", "ab" },
        { "+ab +ab -ab", "" },
        { "+ab -ab -ab +ac", "ac" },
        { "+ab +ac -ab", "ac" },
        { "+ab +bc +ac -bc", "ab ac" },
        { "+aa", "" },
        { "+aa +ab -aa", "ab" },
    };

    [Theory]
    [MemberData(nameof(IgnoreSequences))]
    public void Ignored_collider_pairs_and_body_pairs_follow_what_was_asked_last(string steps, string ignored)
    {
        using var t = new TestWorld();
        var bodies = new Dictionary<char, BodyProxy>
        {
            ['a'] = t.Dynamic("a", UnitBox, new Vector3(0f, 3f, 0f)),
            ['b'] = t.Dynamic("b", UnitBox, new Vector3(3f, 3f, 0f)),
            ['c'] = t.Dynamic("c", UnitBox, new Vector3(6f, 3f, 0f)),
        };
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            BodyProxy x = bodies[step[1]], y = bodies[step[2]];
            t.World.IgnorePair(x.Colliders[0], y.Colliders[0], step[0] == '+');
            t.World.IgnoreBodies(x, y, step[0] == '+');
        }
        foreach (string pair in new[] { "ab", "ac", "bc" })
        {
            ColliderProxy x = bodies[pair[0]].Colliders[0], y = bodies[pair[1]].Colliders[0];
            bool expected = ignored.Split(' ').Contains(pair);
            Assert.Equal(expected, t.World.IsPairIgnored(x, y));
            Assert.Equal(expected, t.World.IsPairIgnored(y, x));
            // The body pair alone (the colliders' pair taken back) decides the solver's answer too.
            t.World.IgnorePair(x, y, false);
            Assert.Equal(!expected, t.World.ShouldCollide(x, y));
            if (expected) t.World.IgnorePair(x, y, true);
        }
    }

    /// <summary>
    /// The trigger pass files each moving body's shapes from a list kept on the body: a still zone beside a kinematic body
    /// with a collider outside (a) and one inside (b) hears exactly the colliders inside after each change of them.
    /// </summary>
    [Theory]
    [InlineData("rest", "b")]
    [InlineData("b turned off", "")]
    [InlineData("b turned off and on", "b")]
    [InlineData("a grown into the zone", "a b")]
    [InlineData("b removed", "")]
    [InlineData("c added inside", "b c")]
    [InlineData("c added outside", "b")]
    [InlineData("b moved to a body outside", "")]
    [InlineData("a moved to a body inside", "a b")]
    public void A_zone_hears_the_moving_colliders_inside_it_after_they_change(string change, string inside)
    {
        using var t = new TestWorld();
        t.Static("zone", ColliderGeometry.Box(Vector3.Zero, new Vector3(2f, 2f, 2f)), new Vector3(10f, 1f, 0f), trigger: true);
        BodyProxy mover = t.World.CreateBody(BodyKind.Kinematic, new Vector3(7f, 1f, 0f), Quaternion.Identity, "mover");
        ColliderProxy a = t.Collider(mover, ColliderGeometry.Sphere(Vector3.Zero, 0.5f), "a");
        ColliderProxy b = t.Collider(mover, ColliderGeometry.Sphere(Vector3.Zero, 0.5f), "b", localPosition: new Vector3(3f, 0f, 0f));
        BodyProxy away = t.World.CreateBody(BodyKind.Kinematic, new Vector3(-5f, 1f, 0f), Quaternion.Identity, "away");
        BodyProxy near = t.World.CreateBody(BodyKind.Kinematic, new Vector3(10f, 1f, 0.5f), Quaternion.Identity, "near");
        t.Step(2);
        switch (change)
        {
            case "b turned off": t.World.SetActive(b, false); break;
            case "b turned off and on":
                t.World.SetActive(b, false);
                t.Step();
                t.World.SetActive(b, true);
                break;
            case "a grown into the zone": t.World.SetGeometry(a, ColliderGeometry.Sphere(Vector3.Zero, 2.5f)); break;
            case "b removed": t.World.RemoveCollider(b); break;
            case "c added inside": t.Collider(mover, ColliderGeometry.Box(Vector3.Zero, Vector3.One), "c", localPosition: new Vector3(3f, 0f, 0.5f)); break;
            case "c added outside": t.Collider(mover, ColliderGeometry.Box(Vector3.Zero, Vector3.One), "c", localPosition: new Vector3(0f, 0f, 0.5f)); break;
            case "b moved to a body outside": t.World.Attach(b, away, Vector3.Zero, Quaternion.Identity, Vector3.One); break;
            case "a moved to a body inside": t.World.Attach(a, near, Vector3.Zero, Quaternion.Identity, Vector3.One); break;
        }
        t.Step();
        List<string> heard = t.World.Tracker.Events
            .Where(e => e.Kind is ContactEventKind.Enter or ContactEventKind.Stay)
            .Select(e => e.Pair.A.Name == "zone" ? e.Pair.B.Name : e.Pair.A.Name)
            .Order().ToList();
        Assert.Equal(inside, string.Join(" ", heard));
    }
}
