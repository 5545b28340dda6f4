/*
 * Checks what EngineObject.Instantiate makes of an entity tree, of a single component and of a
 * prototype read from text. The tests build a tree through the harness H, fill the component
 * fields, instantiate it and compare original and copy. The rule behind the assertions is that a
 * reference to something inside the copied tree points at its counterpart in the copy, while a
 * reference to anything else is kept as it is. The collection and field tests fill a whole holder
 * for each row and then check the one field that the row names. Callback order is read from the
 * Journal that Recorder writes, so it is cleared once the setup is done.
 */
using System.Numerics;
using Orvane.Engine.Persistence;

namespace Orvane.Engine.Tests.Scenes;

public sealed class InstantiateTests : SceneTest
{
    [Fact]
    public void Copy_rewires_references_inside_keeps_outside_ones_and_deep_copies_lists()
    {
        var outside = H.Create("outside");
        var root = H.Create("root");
        var child = H.Create("child");
        // Parenting puts the child inside the tree to be copied, while "outside" stays a separate
        // root. The reference checks below rest on that difference.
        child.Transform.SetParent(root.Transform);
        var a = root.AddComponent<Recorder>();
        var b = child.AddComponent<Recorder>();
        a.label = "a";
        // Together with b.other below this makes a cycle between two components of the tree. A
        // copy that followed references without remembering what it had already copied would not
        // end, or would make extra recorders.
        a.other = b;
        a.linked = outside;
        a.numbers.Add(1);
        b.other = a;
        // Both recorders wrote create and enable entries when they were added. Without this the
        // exact journal comparison at the end would see those too.
        Journal.Clear();

        var copy = EngineObject.Instantiate(root, new Vector3(5, 0, 0), Quaternion.Identity);
        var ca = copy.GetComponent<Recorder>()!;
        // The copied child is reached through the copied tree and not through ca.other, so the
        // check that ca.other points at it is independent.
        var cb = copy.Transform.GetChild(0).Entity.GetComponent<Recorder>()!;
        Assert.NotSame(a, ca);
        Assert.Same(cb, ca.other);
        Assert.Same(ca, cb.other);
        Assert.Same(outside, ca.linked);
        Assert.Equal("a", ca.label);
        // The two list checks belong together: NotSame rules out a shared list, and Equal then
        // compares the items, here the single 1.
        Assert.NotSame(a.numbers, ca.numbers);
        Assert.Equal(a.numbers, ca.numbers);
        Assert.Null(ca.onFrame); // delegates are not stored settings
        // The journal below also shows when fields are filled: "a.create" carries the copied
        // label, so the label was in place before OnCreate ran. The child's recorder kept the
        // default label "r".
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        // Creation runs inside the instantiate call, for every component of the copy, before enables.
        Assert.Equal(new[] { "a.create", "r.create", "a.enable", "r.enable" }, Journal);
    }

    /// <summary>
    /// These strings are field names of CollectionHolder, looked up by reflection in the test
    /// below. Renaming a field without changing its string makes GetField return null, and the row
    /// fails.
    /// </summary>
    public static TheoryData<string> CollectionFields() => ["ints", "points", "names", "maybe", "counts", "corners", "entities", "entityArray", "tagged"];

    [Theory]
    [MemberData(nameof(CollectionFields))]
    public void A_copys_collections_are_its_own_with_the_same_items_and_references_inside_pointed_at_the_copy(string field)
    {
        var outside = H.Create("outside");
        var root = H.Create("root");
        var child = H.Create("child");
        child.Transform.SetParent(root.Transform);
        var h = root.AddComponent<CollectionHolder>();
        h.ints.AddRange([3, 1, 2]);
        h.points.AddRange([Vector3.One, new Vector3(1, 2, 3)]);
        h.names.AddRange(["a", "b"]);
        h.maybe.AddRange([4, null]);
        h.counts = [5, 6];
        h.corners = [Vector3.UnitX, Vector3.UnitY];
        // This list holds the three cases a reference can be in: inside the tree, outside it, and
        // null. The copy should hold the copied child, the same outside entity and null, in that
        // order.
        h.entities.AddRange([child, outside, null]);
        h.entityArray = [outside, child];
        h.tagged.AddRange([new CollectionHolder.Tagged { who = child, score = 7 }, new CollectionHolder.Tagged { who = outside, score = 8 }]);

        var copy = EngineObject.Instantiate(root, Vector3.Zero, Quaternion.Identity);
        var c = copy.GetComponent<CollectionHolder>()!;
        Entity copiedChild = copy.Transform.GetChild(0).Entity;
        // What the copy should hold: the original's items, with the tree's own child swapped for the copy's.
        object? Swap(object? item) => ReferenceEquals(item, child) ? copiedChild : item;
        // Arrays and List<T> both implement the non-generic IList, so one reader serves the fields
        // of either kind.
        System.Collections.IList Of(CollectionHolder x) => (System.Collections.IList)typeof(CollectionHolder).GetField(field)!.GetValue(x)!;
        // Turns a Tagged into a tuple of its reference, already swapped, and its score. For
        // example { child, 7 } becomes (copiedChild, 7), which can be compared directly with what
        // the copy holds.
        object? Item(object? item) => item is CollectionHolder.Tagged t ? (Swap(t.who), t.score) : Swap(item);

        System.Collections.IList original = Of(h), copied = Of(c);
        Assert.NotSame(original, copied);
        // An array must come back as an array and a list as a list of the same item type;
        // comparing the items alone would not show a change of collection type.
        Assert.Equal(original.GetType(), copied.GetType());
        // Only the original's side is swapped. The copied items are taken as they are, so a
        // reference still pointing at the old child makes the sequences differ.
        Assert.Equal(original.Cast<object?>().Select(Item).ToArray(), copied.Cast<object?>().Select(i => i is CollectionHolder.Tagged t ? ((object?)t.who, t.score) : i).ToArray());
        // The copy's collection is its own: writing it leaves the original as it was.
        object? first = original[0];
        // In each filled collection the first and last items differ, so this write really changes
        // something. With ints, the copy goes from 3, 1, 2 to 2, 1, 2 while the original must
        // still start with 3.
        copied[0] = copied[^1];
        Assert.Equal(first, original[0]);
    }

    /// <summary>
    /// Each string is matched by a case in the switch below, and an unknown one throws there, so a
    /// row added without a case fails. The rows ending in " null" also change the setup, leaving
    /// that nullable field empty.
    /// </summary>
    public static TheoryData<string> FieldKinds() => ["count", "speed", "flag", "price", "mood", "label", "point", "turn", "maybeCount", "maybeCount null",
        "tagged", "maybeTagged", "maybeTagged null", "boxed", "shape", "sameShape", "named", "entity", "component", "hidden", "notCopied", "notStored", "notStoredPrivate"];

    [Theory]
    [MemberData(nameof(FieldKinds))]
    public void Each_kind_of_stored_field_reaches_the_copy_with_references_inside_pointed_at_it(string row)
    {
        var outside = H.Create("outside");
        var root = H.Create("root");
        var child = H.Create("child");
        child.Transform.SetParent(root.Transform);
        var part = child.AddComponent<Recorder>();
        // The whole holder is filled for each row, so a field that breaks the copying of the
        // component can fail rows that name other fields.
        var h = root.AddComponent<FieldKindsHolder>();
        h.count = 7;
        h.speed = 2.5f;
        h.flag = true;
        h.price = 1.25m;
        h.mood = FieldKindsHolder.Mood.Angry;
        h.label = "crate";
        h.point = new Vector3(1, 2, 3);
        h.turn = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        h.maybeCount = row == "maybeCount null" ? null : 4;
        h.tagged = new CollectionHolder.Tagged { who = child, score = 3 };
        h.maybeTagged = row == "maybeTagged null" ? null : new CollectionHolder.Tagged { who = child, score = 5 };
        // The same struct type as in the tagged field, but its assertion checks the runtime type
        // first, then that the reference within was pointed at the copy.
        h.boxed = new CollectionHolder.Tagged { who = child, score = 9 };
        h.shape = new FieldKindsHolder.Circle { owner = child, radius = 2f };
        // Two fields now hold one object. The copy must keep that sharing: one new Circle in both
        // fields, not two equal ones.
        h.sameShape = h.shape;
        h.named = new FieldKindsHolder.Named { name = "lid", part = part };
        h.entity = outside;
        h.component = part;
        h.Hidden = 11;
        h.NotStoredPrivate = 12;
        // The last two assignments, like NotStoredPrivate above, give values other than the
        // default. The copy is expected to hold 0 or null there, which would prove nothing if the
        // original held it as well.
        h.notCopied = 13;
        h.notStored = "gone";

        var copy = EngineObject.Instantiate(root, Vector3.Zero, Quaternion.Identity);
        var c = copy.GetComponent<FieldKindsHolder>()!;
        Entity copiedChild = copy.Transform.GetChild(0).Entity;
        Recorder copiedPart = copiedChild.GetComponent<Recorder>()!;
        switch (row)
        {
            case "count": Assert.Equal(7, c.count); break;
            case "speed": Assert.Equal(2.5f, c.speed); break;
            case "flag": Assert.True(c.flag); break;
            case "price": Assert.Equal(1.25m, c.price); break;
            case "mood": Assert.Equal(FieldKindsHolder.Mood.Angry, c.mood); break;
            case "label": Assert.Equal("crate", c.label); break;
            case "point": Assert.Equal(new Vector3(1, 2, 3), c.point); break;
            case "turn": Assert.Equal(h.turn, c.turn); break;
            case "maybeCount": Assert.Equal(4, c.maybeCount); break;
            case "maybeCount null": Assert.Null(c.maybeCount); break;
            // Comparing tuples checks both parts at once: the reference moved to the copied child,
            // and the plain number 3 came through unchanged.
            case "tagged": Assert.Equal((copiedChild, 3), (c.tagged.who, c.tagged.score)); break;
            case "maybeTagged": Assert.Equal((copiedChild, 5), (c.maybeTagged!.Value.who, c.maybeTagged.Value.score)); break;
            case "maybeTagged null": Assert.Null(c.maybeTagged); break;
            case "boxed":
                var boxed = Assert.IsType<CollectionHolder.Tagged>(c.boxed);
                Assert.Equal((copiedChild, 9), (boxed.who, boxed.score));
                break;
            case "shape":
                // The held object's own type is copied, with the fields its declared type does not have.
                var circle = Assert.IsType<FieldKindsHolder.Circle>(c.shape);
                // Type, identity and content are checked in turn, since the original object would
                // pass the type check too.
                Assert.NotSame(h.shape, circle);
                Assert.Equal((copiedChild, 2f), (circle.owner, circle.radius));
                break;
            case "sameShape": Assert.Same(c.shape, c.sameShape); break;
            case "named":
                var named = Assert.IsType<FieldKindsHolder.Named>(c.named);
                Assert.NotSame(h.named, named);
                Assert.Equal(("lid", (Component)copiedPart), (named.Name, named.part));
                break;
            case "entity": Assert.Same(outside, c.entity); break;
            case "component": Assert.Same(copiedPart, c.component); break;
            case "hidden": Assert.Equal(11, c.Hidden); break;
            // The original holds 13, so a 0 here means the field was left at its default in the
            // copy.
            case "notCopied": Assert.Equal(0, c.notCopied); break;
            case "notStored": Assert.Null(c.notStored); break;
            case "notStoredPrivate": Assert.Equal(0, c.NotStoredPrivate); break;
            default: throw new ArgumentException(row);
        }
    }

    /// <summary>
    /// The three Warm types form a chain: the holder has a list of items, and each item has an
    /// array of leaves. The test asserts that no copier has been made for the holder yet, so
    /// copying these types in another test could upset it.
    /// </summary>
    public sealed class WarmLeaf
    {
        public int value;
    }

    public sealed class WarmItem
    {
        public WarmLeaf[] leaves = [];
    }

    public sealed class WarmHolder : Component
    {
        public List<WarmItem> items = new();
        public WarmItem? one;
    }

    [Fact]
    public void Preparing_a_components_copy_makes_those_of_the_objects_it_holds_and_the_copy_then_works()
    {
        Assert.False(FieldCopier.IsMade(typeof(WarmHolder)));
        // Asked for the holder only. The copiers for WarmItem and WarmLeaf must follow from its
        // fields, through the list and the array.
        EntityCloner.PrepareCopier(typeof(WarmHolder));
        // The expected false says that the list type itself gets no copier of its own here; only
        // the classes held in it do.
        Assert.Equal((true, true, false), (FieldCopier.IsMade(typeof(WarmItem)), FieldCopier.IsMade(typeof(WarmLeaf)), FieldCopier.IsMade(typeof(List<WarmItem>))));
        var h = H.Create("root").AddComponent<WarmHolder>();
        h.items.Add(new WarmItem { leaves = [new WarmLeaf { value = 3 }] });
        // The item is now reachable by two paths, through the list and directly. The copy must
        // lead both to one new item.
        h.one = h.items[0];
        var c = EngineObject.Instantiate(h.Entity, Vector3.Zero, Quaternion.Identity).GetComponent<WarmHolder>()!;
        Assert.NotSame(h.items[0], c.items[0]);
        Assert.Same(c.items[0], c.one);
        Assert.Equal(3, c.items[0].leaves[0].value);
    }

    [Fact]
    public void A_list_two_fields_share_is_one_list_in_the_copy()
    {
        var root = H.Create("root");
        var h = root.AddComponent<CollectionHolder>();
        h.ints.Add(1);
        // Sharing is set up between two fields of one component, so a copier that handled each
        // field alone would produce two separate lists.
        h.sameInts = h.ints;
        var c = EngineObject.Instantiate(root, Vector3.Zero, Quaternion.Identity).GetComponent<CollectionHolder>()!;
        Assert.NotSame(h.ints, c.ints);
        Assert.Same(c.ints, c.sameInts);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copys_matching_component_under_a_parent()
    {
        var holder = H.Create("holder").Transform;
        // With the parent away from the origin the position check means something: the copy's
        // Position must read (1, 2, 3) as passed, with no 10 added to y.
        holder.Position = new Vector3(0, 10, 0);
        var original = H.Create<Recorder>("thing");
        var copy = EngineObject.Instantiate(original, new Vector3(1, 2, 3), Quaternion.Identity, holder);
        Assert.NotSame(original, copy);
        Assert.Same(holder, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void Template_prototypes_get_no_callbacks_until_instantiated()
    {
        // The component with id 2 refers to itself through "other". That is the smallest reference
        // that has to be resolved when the text is read and moved again when the prototype is
        // instantiated.
        var file = SceneFile.FromText("templates/thing.json", """
            {"entities":[{"id":1,"name":"Thing","components":[
                {"type":"Orvane.Engine.Tests.Scenes.Recorder","id":2,"fields":{"label":"t","other":{"ref":2}}}]}]}
            """);
        Entity prototype = SceneReader.BuildPrototype(file)!;
        // The component exists by now but has had no callbacks, and its entity belongs to no
        // scene. Both change only with the instance made below.
        Assert.Empty(Journal);
        Assert.Null(prototype.Scene);
        var copy = EngineObject.Instantiate(prototype);
        var r = copy.GetComponent<Recorder>()!;
        // If the reference were copied plainly, r.other would still be the prototype's recorder.
        Assert.Same(r, r.other);
        Assert.Equal(new[] { "t.create", "t.enable" }, Journal);
        // The prototype has no scene to pass on, and the instance still ends up in the harness's
        // scene.
        Assert.Same(H.Scene, copy.Scene);
    }
}
