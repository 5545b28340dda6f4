/*
 * Checks that SceneReader turns each damaged field into one warning and a known fallback, without
 * losing the rest of the scene. Load wraps the given entity text in a scene and adds a good entity
 * after it, so each test can see that reading went on past the damage. The Faults table pairs
 * entity text with the expected warning and a check on the loaded scene. Probe builds the text of
 * an entity "E" with a FaultProbe, and E fetches that component back. Two further tests cover a
 * list that is too long and the order of many parented entities.
 */
using System.Numerics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Persistence;

/// <summary>Each damaged field of an entity is one warning naming file, entity and field; the default is kept and the rest loads.</summary>
public sealed class SceneReaderFaultTests : IDisposable
{
    /// <summary>
    /// Inside this class File means this text, so System.IO.File would need its full name. The name
    /// only labels warnings; the scene is parsed from a string.
    /// </summary>
    const string File = "scenes/damaged.json";
    /// <summary>
    /// The id is far above those the tests use, 1 to 300, so it cannot clash. The label "kept"
    /// differs from FaultProbe's default "probe", so finding it proves that the field was read.
    /// </summary>
    const string Rest = """{"id":100000,"name":"Rest","components":[{"type":"FaultProbe","fields":{"label":"kept"}}]}""";

    readonly SceneHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Takes one or more entity entries separated by commas, without the list brackets, and puts
    /// them before Rest. Entry [0] in a warning is therefore the first one passed in.
    /// </summary>
    Scene Load(string entities)
    {
        var scene = new Scene("damaged");
        SceneReader.Populate(scene, SceneFile.FromText(File, $$"""{"entities":[{{entities}}, {{Rest}}]}"""), _h.Runtime.ContentFolder);
        _h.Runtime.Scenes.SetActiveScene(scene);
        return scene;
    }

    /// <summary>
    /// Takes the whole "fields" value, braces included, such as {"count":-3}, so a case can also
    /// pass a value with repeated keys.
    /// </summary>
    static string Probe(string fields) => $$$"""{"id":1,"name":"E","components":[{"type":"FaultProbe","fields":{{{fields}}}}]}""";

    /// <summary>
    /// Throws when "E" or its probe is missing, so a case built on it also proves that the
    /// component survived the bad field.
    /// </summary>
    static FaultProbe E(Scene s) => s.Find("E")!.GetComponent<FaultProbe>()!;

    /// <summary>
    /// Each row holds a single fault. An int out of its stored range is clamped: count -3 gives 0
    /// and 1000000 gives 4. A number its type cannot hold keeps the default instead: 1e12 is too
    /// big for an Int32, 1e39 for a float (about 3.4e38) and 1e400 for a double (about 1.8e308). In
    /// the two-entity cycle, A goes under E, then E's wish to go under A is refused, which leaves E
    /// at the root and A at "E/A".
    /// </summary>
    public static TheoryData<string, string, Func<Scene, bool>> Faults => new()
    {
        // entity data, what the one warning says, the outcome
        { """{"id":1,"name":5}""", "entity [0]: name: expected text, found 5; \"Entity\" used", s => s.Find("Entity") != null },
        { """{"id":1,"name":"E","tag":true}""", "entity 'E': tag: expected text, found true; Untagged used", s => s.Find("E")!.Tag == Entity.Untagged },
        { """{"id":1,"name":"E","active":"no"}""", "entity 'E': active: expected true or false, found text; true used", s => s.Find("E")!.ActiveSelf },
        { """{"id":"1","name":"E"}""", "entity 'E': id: expected a non-zero whole number, found text", s => s.Find("E") != null },
        { """{"id":1,"name":"E","parent":"1000"}""", "entity 'E': parent: expected an entity id, found text; left at the root", s => s.Find("E")!.Transform.Parent == null },
        { """{"id":1,"name":"E","parent":1.5}""", "entity 'E': parent: expected an entity id, found 1.5", s => s.Find("E")!.Transform.Parent == null },
        { """{"id":1,"name":"E","parent":1}""", "entity 'E': parent: 1 is this entity or one of its own children (a parent cycle)", s => s.Find("E")!.Transform.Parent == null },
        { """{"id":1,"name":"A","parent":2}, {"id":2,"name":"E","parent":1}""", "entity 'E': parent: 1 is this entity or one of its own children", s => s.Find("E")!.Transform.Parent == null && s.Find("E/A") != null },
        { """{"id":1,"name":"E","position":"up"}""", "entity 'E': position: expected a vector [x, y, z], found String; the origin used", s => s.Find("E")!.Transform.Position == Vector3.Zero },
        { """{"id":1,"name":"E","position":{"x":1,"y":1e39,"z":0}}""", "entity 'E': position: expected a vector [x, y, z], found y = 1e39", s => s.Find("E")!.Transform.Position == Vector3.Zero },
        { """{"id":1,"name":"E","position":[1,2e40,3]}""", "entity 'E': position: expected a vector [x, y, z], found element 1 = 2e40", s => s.Find("E")!.Transform.Position == Vector3.Zero },
        { """{"id":1,"name":"E","rotation":[0,0,0,0]}""", "entity 'E': rotation: expected a rotation [x, y, z] in degrees, found a rotation of zero length", s => s.Find("E")!.Transform.Rotation == Quaternion.Identity },
        { """{"id":1,"name":"E","scale":[1,"a",1]}""", "entity 'E': scale: expected a vector [x, y, z], found element 1 = \"a\"; [1, 1, 1] used", s => s.Find("E")!.Transform.LocalScale == Vector3.One },
        { """{"id":1,"name":"E","layer":99}""", "entity 'E': layer: 99 is not a layer; Default used", s => s.Find("E")!.Layer == 0 },
        { """{"id":1,"name":"E","components":{"type":"FaultProbe"}}""", "entity 'E': components: expected a list, found an object; no components", s => s.Find("E")!.GetComponent<FaultProbe>() == null },
        { """{"id":1,"name":"E","components":["FaultProbe"]}""", "entity 'E', component [0]: the entry is text, not an object; skipped", s => s.Find("E")!.GetComponent<FaultProbe>() == null },
        { """{"id":1,"name":"E","components":[{"type":5}]}""", "entity 'E', component [0]: type: expected a type name, found 5", s => s.Find("E")!.GetComponent<FaultProbe>() == null },
        { """{"id":1,"name":"E","components":[{"type":"FaultProbe","enabled":"yes"}]}""", "component [0] FaultProbe: enabled: expected true or false, found text; true used", s => E(s).Enabled },
        { """{"id":1,"name":"E","components":[{"type":"FaultProbe","fields":[]}]}""", "component [0] FaultProbe: fields: expected an object, found a list", s => E(s).label == "probe" },
        { """5""", "entity [0]: the entry is 5, not an object; skipped", s => s.RootEntities.Count == 1 },
        { Probe("""{"key":999}"""), "FaultProbe.key: expected one of", s => E(s).key == KeyCode.W },
        { Probe("""{"key":"A,S"}"""), "FaultProbe.key: expected one of None, A, B", s => E(s).key == KeyCode.W },
        { Probe("""{"key":"42"}"""), "\"42\" (not a KeyCode)", s => E(s).key == KeyCode.W },
        { Probe("""{"count":1000000}"""), "FaultProbe.count: 1000000 is outside 0..4; 4 used", s => E(s).count == 4 },
        { Probe("""{"count":-3}"""), "FaultProbe.count: -3 is outside 0..4; 0 used", s => E(s).count == 0 },
        { Probe("""{"count":1e12}"""), "FaultProbe.count: expected a Int32, found 1e12 (not a Int32)", s => E(s).count == 1 },
        { Probe("""{"count":null}"""), "FaultProbe.count: expected a Int32, found Null", s => E(s).count == 1 },
        { Probe("""{"speed":1e39}"""), "FaultProbe.speed: expected a Single, found 1e39", s => E(s).speed == 2f },
        { Probe("""{"weight":1e400}"""), "FaultProbe.weight: expected a Double, found 1e400", s => E(s).weight == 3.0 },
        { Probe("""{"offset":{"x":1,"y":"2","z":3}}"""), "FaultProbe.offset: expected a vector [x, y, z], found y = \"2\"", s => E(s).offset == Vector3.One },
        { Probe("""{"values":{"0":1}}"""), "FaultProbe.values: expected a list, found an object", s => E(s).values.Count == 1 },
        { Probe("""{"record":7}"""), "FaultProbe.record: expected an object of FaultProbeRecord fields, found 7", s => E(s).record.slots == 2 },
        { Probe("""{"record":{"slots":50}}"""), "FaultProbe.record.slots: 50 is outside 1..8; 8 used", s => E(s).record.slots == 8 },
        { Probe("""{"label":"a","label":"b"}"""), "FaultProbe.label: given twice; the last one used", s => E(s).label == "b" },
        { """{"id":1,"name":"E","components":[{"type":"AudioSource","fields":{"Clip":"sounds/none.wav"}}]}""",
            "AudioSource.Clip: sound 'sounds/none.wav' could not be loaded (the file does not exist); it plays as silence",
            s => s.Find("E")!.GetComponent<Orvane.Engine.Audio.AudioSource>()!.Clip is { IsStandIn: true } },
        { Probe("""{"prefab":{"template":5}}"""), "FaultProbe.prefab: template: expected a content path, found 5; left as none", s => E(s).prefab == null },
        { Probe("""{"prefab":"templates/x.json"}"""), "FaultProbe.prefab: expected a reference {\"ref\": id}, found text", s => E(s).prefab == null },
        { Probe("""{"prefab":{"ref":"1"}}"""), "FaultProbe.prefab: reference text names nothing", s => E(s).prefab == null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_damaged_field_is_one_warning_its_default_and_the_rest_loads(string entities, string expected, Func<Scene, bool> outcome)
    {
        Scene scene = Load(entities);

        // Exactly one: a fault reported twice, or one that sets off a second complaint further on,
        // fails here.
        string warning = Assert.Single(_h.Warnings);
        // The warning must open with the file name and the entity; the expected text may come
        // anywhere after that.
        Assert.StartsWith($"WARNING: {File}: entity ", warning);
        Assert.Contains(expected, warning);
        // Checks the fallback itself, since a correct warning could still go with a wrong value.
        Assert.True(outcome(scene), "the outcome after: " + warning);
        // Rest comes after the damage in the file, so its label shows that reading did not stop
        // there.
        Assert.Equal("kept", scene.Find("Rest")!.GetComponent<FaultProbe>()!.label);
    }

    [Fact]
    public void A_list_past_its_bound_keeps_the_first_items()
    {
        // Five items past the bound, so the warning's count and the kept count differ and cannot
        // be mixed up.
        string numbers = string.Join(",", Enumerable.Repeat("1", SceneReader.MaxListLength + 5));
        Scene scene = Load(Probe($$"""{"values":[{{numbers}}]}"""));

        // The dropped items share one warning, which gives both the length found and the limit.
        Assert.Contains($"a list of {SceneReader.MaxListLength + 5} items is longer than {SceneReader.MaxListLength}", Assert.Single(_h.Warnings));
        Assert.Equal(SceneReader.MaxListLength, E(scene).values.Count);
    }

    [Fact]
    public void Many_entities_with_parents_keep_their_order_and_roots()
    {
        var entities = new List<string>();
        // Ids with remainder 1 after division by 3 get parent 0, which means no parent; the others
        // hang under the id before. So 1, 2 and 3 form the chain E1/E2/E3, and 4 starts the next.
        for (int i = 1; i <= 300; i++) entities.Add($$"""{"id":{{i}},"name":"E{{i}}","parent":{{(i % 3 == 1 ? 0 : i - 1)}}}""");
        Scene scene = Load(string.Join(",", entities));

        // Parent 0 must be taken as the root without a word, unlike the damaged parents in Faults.
        Assert.Empty(_h.Warnings);
        // 100 chains of three, in file order, then the extra entity.
        Assert.Equal(101, scene.RootEntities.Count);
        Assert.Equal("E1", scene.RootEntities[0].Name);
        // Chains start at 1, 4, 7 and so on, so the hundredth starts at 99 * 3 + 1 = 298. Rest
        // follows it at index 100.
        Assert.Equal("E298", scene.RootEntities[99].Name);
        // Finding the last entity by its path proves the nesting, which the count of roots alone
        // would not.
        Assert.Equal("E300", scene.Find("E298/E299/E300")!.Name);
    }
}
