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
        child.Transform.SetParent(root.Transform);
        var a = root.AddComponent<Recorder>();
        var b = child.AddComponent<Recorder>();
        a.label = "a";
        a.other = b;
        a.linked = outside;
        a.numbers.Add(1);
        b.other = a;
        Journal.Clear();

        var copy = EngineObject.Instantiate(root, new Vector3(5, 0, 0), Quaternion.Identity);
        var ca = copy.GetComponent<Recorder>()!;
        var cb = copy.Transform.GetChild(0).Entity.GetComponent<Recorder>()!;
        Assert.NotSame(a, ca);
        Assert.Same(cb, ca.other);
        Assert.Same(ca, cb.other);
        Assert.Same(outside, ca.linked);
        Assert.Equal("a", ca.label);
        Assert.NotSame(a.numbers, ca.numbers);
        Assert.Equal(a.numbers, ca.numbers);
        Assert.Null(ca.onFrame); // delegates are not stored settings
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);
        // Creation runs inside the instantiate call, for every component of the copy, before enables.
        Assert.Equal(new[] { "a.create", "r.create", "a.enable", "r.enable" }, Journal);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copys_matching_component_under_a_parent()
    {
        var holder = H.Create("holder").Transform;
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
        var file = SceneFile.FromText("templates/thing.json", """
            {"entities":[{"id":1,"name":"Thing","components":[
                {"type":"Orvane.Engine.Tests.Scenes.Recorder","id":2,"fields":{"label":"t","other":{"ref":2}}}]}]}
            """);
        Entity prototype = SceneReader.BuildPrototype(file)!;
        Assert.Empty(Journal);
        Assert.Null(prototype.Scene);
        var copy = EngineObject.Instantiate(prototype);
        var r = copy.GetComponent<Recorder>()!;
        Assert.Same(r, r.other);
        Assert.Equal(new[] { "t.create", "t.enable" }, Journal);
        Assert.Same(H.Scene, copy.Scene);
    }
}
