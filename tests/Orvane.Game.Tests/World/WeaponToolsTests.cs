/*
 * Runs the weapon-tools commands in process on templates written to a fresh temporary folder,
 * which also serves as the content folder. The constructor writes the source templates, run calls
 * the tool and returns its exit code, and the tests then read back the written files, loading new
 * templates as entities. The harness is created on the same folder and collects the console lines
 * and warnings that the tests check. Successful steps are compared with the expected parts, and
 * refused ones with a snapshot of the folder taken beforehand.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Pickups;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The weapon-tools command line on a small rifle template in a temporary folder.</summary>
public sealed class WeaponToolsTests : IDisposable
{
    /// <summary>
    /// The pose group holds two children, Aim and Walk, and the copy test counts on exactly those
    /// two. Only Aim has a rotation, which lets that test check angles as well as positions.
    /// </summary>
    const string rifle = """
        {
          "entities": [
            {"id": 1, "name": "Rifle"},
            {"id": 2, "name": "Third Person Poses", "parent": 1},
            {"id": 3, "name": "Aim", "parent": 2, "position": [0.1, 0.2, 0.3], "rotation": [0, 90, 0]},
            {"id": 4, "name": "Walk", "parent": 2, "position": [-0.2, 0, 0.4]},
            {"id": 5, "name": "Rifle Mesh", "parent": 1, "position": [0, 0, 0.35], "components": [{"type": "MeshFilter", "fields": {"Mesh": "builtin:Box"}}]}
          ]
        }
        """;

    // A firearm with its pose and firearm components, a model of three parts, an ammunition model and an empty pickup.
    const string firearm = """
        {
          "entities": [
            {"id": 1, "name": "Rifle", "components": [
              {"type": "Orvane.Weapons.IKWeaponSystem", "fields": {"weaponName": "Rifle", "weaponAmmoMesh": {"template": "rounds.json"}, "emtpyWeaponPrefab": {"template": "emptyPickup.json"}}},
              {"type": "Orvane.Weapons.playerWeaponSystem", "fields": {"weaponSettings": {"Name": "Rifle", "ammoName": "Rifle Ammo", "weaponMesh": {"ref": 5}}}}]},
            {"id": 2, "name": "Third Person Poses", "parent": 1},
            {"id": 3, "name": "Aim", "parent": 2, "position": [0.1, 0.2, 0.3], "rotation": [0, 90, 0]},
            {"id": 4, "name": "Walk", "parent": 2, "position": [-0.2, 0, 0.4]},
            {"id": 5, "name": "Rifle Mesh", "parent": 1, "position": [0, 0, 0.35], "components": [{"type": "MeshFilter", "fields": {"Mesh": "builtin:Box"}}, {"type": "MeshRenderer", "fields": {"SharedMaterial": "color:#2E3135"}}]},
            {"id": 6, "name": "Rifle Scope", "parent": 5, "position": [0, 0.06, 0], "components": [{"type": "MeshFilter", "fields": {"Mesh": "builtin:Cylinder"}}]},
            {"id": 7, "name": "Rifle Stock", "parent": 5, "position": [0, 0, -0.3], "components": [{"type": "MeshFilter", "fields": {"Mesh": "builtin:Box"}}]}
          ]
        }
        """;

    /// <summary>
    /// The text and pickup components sit on a child while the collider is on the root, so the
    /// pickup test searches the children for the former and the root for the latter.
    /// </summary>
    const string emptyPickup = """
        {"entities": [
          {"id": 1, "name": "Empty Pickup", "components": [{"type": "BoxCollider"}]},
          {"id": 2, "name": "Pickup Text", "parent": 1, "components": [{"type": "Orvane.Devices.deviceStringAction"}, {"type": "Orvane.Pickups.weaponPickup"}]}
        ]}
        """;

    const string rounds = """{"entities": [{"id": 1, "name": "Rounds", "scale": [0.1, 0.1, 0.2], "components": [{"type": "MeshFilter", "fields": {"Mesh": "builtin:Box"}}]}]}""";

    const string longScope = """{"entities": [{"id": 1, "name": "Long Scope", "scale": [0.05, 0.05, 0.3], "components": [{"type": "MeshFilter", "fields": {"Mesh": "builtin:Cylinder"}}]}]}""";

    // The templates name each other by content path, so the test's folder is the content folder.
    readonly string folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "orvane-weapon-tools-" + Guid.NewGuid().ToString("N"))).FullName;
    /// <summary>
    /// Created before the tool runs, because the tests read the tool's output from this harness's
    /// console and warnings.
    /// </summary>
    readonly SceneHarness h;
    readonly string template;

    /// <summary>
    /// The bare firearm is made by cutting exact pieces of text out of the firearm template. If
    /// that template is reworded or respaced, the replacements match nothing, bare.json keeps its
    /// models, and the refusals that rely on their absence fail.
    /// </summary>
    public WeaponToolsTests()
    {
        h = new SceneHarness(folder);
        template = Path.Combine(folder, "rifle.json");
        File.WriteAllText(template, rifle);
        weapon = Path.Combine(folder, "firearm.json");
        File.WriteAllText(weapon, firearm.Replace("{folder}", folder));
        // The same firearm without model or ammunition model.
        File.WriteAllText(Path.Combine(folder, "bare.json"), firearm.Replace("{folder}", folder).Replace(", \"weaponMesh\": {\"ref\": 5}", "")
            .Replace("\"weaponAmmoMesh\": {\"template\": \"rounds.json\"}, ", ""));
        File.WriteAllText(Path.Combine(folder, "emptyPickup.json"), emptyPickup);
        File.WriteAllText(Path.Combine(folder, "rounds.json"), rounds);
        File.WriteAllText(Path.Combine(folder, "longScope.json"), longScope);
    }

    readonly string weapon;

    /// <summary>
    /// The harness goes first, so the folder it was created on is deleted only once it has been
    /// disposed.
    /// </summary>
    public void Dispose()
    {
        h.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Returns the tool's exit code: 0 for a finished step, anything else for a refusal. The folder
    /// is passed as the place where results are written.
    /// </summary>
    int run(params string[] args) => WeaponTools.Run(args, folder);

    /// <summary>
    /// Names only, without paths, and sorted because the directory listing promises no order; the
    /// tests compare the whole list, so an unexpected extra file fails them too.
    /// </summary>
    string[] files() => Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Copied_poses_are_saved_and_pasted_into_a_new_template_that_loads_with_them()
    {
        Assert.Equal(0, run("copy-poses", template, "12", "Rifle Poses", "Third Person Poses"));
        weaponTransformData? data = weaponTransformData.fromJson(File.ReadAllText(Path.Combine(folder, "Rifle Poses.json")), "saved");
        Assert.Equal(12, data!.weaponID);
        objectsTransformInfo set = Assert.Single(data.objectsTransformInfoList);
        Assert.Equal("Third Person Poses", set.Name);
        Assert.Equal(2, set.objectTransformInfoList.Count);
        Assert.Contains(h.Console.Lines, l => l.StartsWith("Copied transform values of Aim: (0.1000000, 0.2000000, 0.3000000)_(0.0000000, 90.0000000", StringComparison.Ordinal));

        // The model changed: the poses of the new template move, the saved ones are pasted back over them.
        string moved = Path.Combine(folder, "moved.json");
        // The replacement moves Aim to (5, 5, 5) and also drops its rotation, so the 90 degrees
        // checked below can come only from the pasted poses.
        File.WriteAllText(moved, rifle.Replace("[0.1, 0.2, 0.3], \"rotation\": [0, 90, 0]", "[5, 5, 5]"));
        Assert.Equal(0, run("paste-poses", moved, "12", "Rifle Poses", "Rifle Mark 2"));

        JsonArray entities = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "Rifle Mark 2.json")))!["entities"]!.AsArray();
        JsonNode aim = entities.First(e => (string?)e!["name"] == "Aim")!;
        // Rounding hides the error of single precision: 0.1 held as a float reads as about
        // 0.100000001 when widened to a double.
        Assert.Equal(new[] { 0.1, 0.2, 0.3 }, aim["position"]!.AsArray().Select(v => Math.Round((double)v!, 4)));
        Assert.Equal(90.0, Math.Round((double)aim["rotation"]![1]!, 3));
        Assert.Empty(h.Warnings);
        Assert.Equal(new[] { "Rifle Mark 2.json", "Rifle Poses.json", "bare.json", "emptyPickup.json", "firearm.json", "longScope.json", "moved.json", "rifle.json", "rounds.json" }, files());

        // A second copy over the tool's own file is allowed.
        Assert.Equal(0, run("copy-poses", template, "12", "Rifle Poses", "Third Person Poses"));
    }

    /// <summary>
    /// Checks that the file opens with the tool's mark before loading it. Files without the mark,
    /// such as rifle.json, are refused as targets, while the tool may write over its own.
    /// </summary>
    Entity loadWritten(string name)
    {
        string path = Path.Combine(folder, name + ".json");
        Assert.StartsWith("{ " + weaponToolFiles.mark, File.ReadAllText(path));
        return Templates.LoadFile(path)!;
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first entity of that
    /// name, or null when there is none; the null result is how the tests prove a part was removed.
    /// </summary>
    static Entity? below(Entity root, string name)
    {
        if (root.Name == name) return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
            if (below(root.Transform.GetChild(i).Entity, name) is Entity found) return found;
        return null;
    }

    [Fact]
    public void A_built_weapon_is_written_as_a_template_that_loads_with_its_new_parts_name_and_references()
    {
        // One run covers both kinds of change: the stock is removed outright and the scope gives
        // way to the root of another template.
        Assert.Equal(0, run("build-weapon", weapon, "Rifle Mark 2", "--remove", "Rifle Stock", "--replace", "Rifle Scope", Path.Combine(folder, "longScope.json")));

        Assert.Contains("New Weapon Built: Rifle Mark 2", h.Console.Lines);
        Entity built = loadWritten("Rifle Mark 2");
        Assert.Empty(h.Warnings);
        Assert.Equal("Rifle Mark 2", built.Name);
        var fire = built.GetComponent<playerWeaponSystem>()!;
        Assert.Equal("Rifle Mark 2", fire.weaponSettings.Name);
        Entity mesh = below(built, "Rifle Mesh")!;
        // The template refers to its mesh by id, so this shows that the reference survived the
        // writing and points into the loaded weapon itself.
        Assert.Same(mesh, fire.weaponSettings.weaponMesh);
        Assert.Null(below(built, "Rifle Stock"));
        Assert.Null(below(built, "Rifle Scope"));
        Entity scope = below(built, "Long Scope")!;
        Assert.Same(mesh.Transform, scope.Transform.Parent);
        // The new part starts at its parent's origin and does not take over the 0.06 height of the
        // scope it replaces.
        Assert.Equal(Vector3.Zero, scope.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), below(built, "Aim")!.Transform.LocalPosition);
        var builder = built.GetComponent<weaponBuilder>()!;
        // The builder component keeps the name of the weapon it started from, although the entity
        // and its settings now carry the new one.
        Assert.Equal("Rifle", builder.previousWeaponName);
        Assert.Same(built.GetComponent<IKWeaponSystem>(), builder.mainIKWeaponSystem);
        Assert.Equal(new[] { "Rifle Mark 2.json", "bare.json", "emptyPickup.json", "firearm.json", "longScope.json", "rifle.json", "rounds.json" }, files());
        // The store was lent for the step only: playing, nothing is stored.
        Assert.Null(ORV_Utils.createPrefab(IKWeaponSystem.weaponsPickupsFolder, "Anything", h.Create("Anything")));
    }

    [Fact]
    public void A_pickup_without_inventory_is_the_empty_pickup_holding_the_model_and_named_for_the_weapon()
    {
        Assert.Equal(0, run("create-prefab", weapon));

        Entity pickup = loadWritten("Rifle Pickup (No Inventory)");
        Assert.Empty(h.Warnings);
        Assert.Equal("Rifle", pickup.GetComponentInChildren<deviceStringAction>(true)!.deviceName);
        Assert.Equal("Rifle", pickup.GetComponentInChildren<weaponPickup>(true)!.weaponName);
        Entity model = below(pickup, "Rifle Mesh")!;
        Assert.Same(pickup.Transform, model.Transform.Parent);
        // In the weapon the mesh sits 0.35 forward; under the pickup that offset is cleared, so
        // the model lies at the pickup's origin.
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, model.Transform.LocalRotation);
        // The parts below the mesh come along with it, not just the mesh entity.
        Assert.NotNull(below(model, "Rifle Stock"));
        Assert.NotNull(pickup.GetComponent<BoxCollider>());
    }

    /// <summary>
    /// Without options the model is the one the weapon names, rounds.json; with --mesh the given
    /// template takes its place. The file is named for the ammunition in both cases, while the root
    /// entity keeps the model's name.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Rounds")]
    [InlineData(new[] { "--mesh", "{folder}/longScope.json", "--description", "Long rounds" }, "Long Scope")]
    public void An_ammunition_model_is_written_under_its_ammunition_name(string[] options, string model)
    {
        Assert.Equal(0, run(["create-ammo", weapon, "Rifle Ammo", "25", .. options.Select(o => o.Replace("{folder}", folder))]));

        Entity ammo = loadWritten("Ammo Pickup (Rifle Ammo) Mesh");
        Assert.Empty(h.Warnings);
        Assert.Equal(model, ammo.Name);
        Assert.Contains(h.Console.Lines, l => l.StartsWith("weapon tools: 25 per pickup", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the arguments, and a piece of the expected
    /// warning. The braces stand for paths and names the test fills in, since the folder differs
    /// for each test instance. An empty name or one starting with a dot "cannot be a file name",
    /// while a separator further in is "not allowed". The ammunition name "../Rifle Ammo" falls in
    /// the second group because the file name begins with "Ammo Pickup (".
    /// </summary>
    public static TheoryData<string, string[], string> Refusals => new()
    {
        { "a name climbing out of the folder", ["copy-poses", "{t}", "12", "../escape", "Third Person Poses"], "cannot be a file name" },
        { "a name with a folder", ["copy-poses", "{t}", "12", "sub/poses", "Third Person Poses"], "not allowed in a file name" },
        { "a name with a backslash", ["copy-poses", "{t}", "12", "sub\\poses", "Third Person Poses"], "not allowed in a file name" },
        { "a rooted name", ["copy-poses", "{t}", "12", "/tmp/poses", "Third Person Poses"], "not allowed in a file name" },
        { "a hidden name", ["copy-poses", "{t}", "12", ".poses", "Third Person Poses"], "cannot be a file name" },
        { "an empty name", ["copy-poses", "{t}", "12", "", "Third Person Poses"], "cannot be a file name" },
        { "a group the template lacks", ["copy-poses", "{t}", "12", "Rifle Poses", "First Person Poses"], "has no entity named 'First Person Poses'" },
        { "a file the tool did not make", ["copy-poses", "{t}", "12", "rifle", "Third Person Poses"], "was not made by this tool" },
        { "a missing template", ["copy-poses", "{missing}", "12", "Rifle Poses", "Third Person Poses"], "no template" },
        { "no saved poses", ["paste-poses", "{t}", "12", "Nothing Saved", "Rifle Mark 2"], "no pose data" },
        { "poses of another weapon", ["paste-poses", "{t}", "13", "{saved}", "Rifle Mark 2"], "stored positions from another weapon" },
        { "damaged pose data", ["paste-poses", "{t}", "12", "{damaged}", "Rifle Mark 2"], "damaged pose data" },
        { "a new template over the source", ["paste-poses", "{t}", "12", "{saved}", "rifle"], "was not made by this tool" },
        { "a new template name with a folder", ["paste-poses", "{t}", "12", "{saved}", "../Rifle Mark 2"], "cannot be a file name" },
        { "an unknown command", ["build", "{t}"], "unknown command" },
        { "a built weapon named out of the folder", ["build-weapon", "{w}", "../Rifle"], "cannot be a file name" },
        { "a built weapon named with a folder", ["build-weapon", "{w}", "Rifle/Mark 2"], "not allowed in a file name" },
        { "a built weapon over a file the tool did not make", ["build-weapon", "{w}", "rifle"], "was not made by this tool" },
        { "a part the weapon lacks", ["build-weapon", "{w}", "Rifle Mark 2", "--remove", "Rifle Barrel"], "has no entity named 'Rifle Barrel'" },
        { "a new part that is no template", ["build-weapon", "{w}", "Rifle Mark 2", "--replace", "Rifle Scope", "{missing}"], "no template" },
        { "an unknown option", ["build-weapon", "{w}", "Rifle Mark 2", "--arms"], "unknown option" },
        { "a pickup of a template that is no firearm", ["create-prefab", "{t}"], "has no IKWeaponSystem" },
        { "a pickup of a weapon without a model", ["create-prefab", "{bare}"], "No mesh parts configured in the player weapon system inspector" },
        { "a pickup with a missing empty pickup", ["create-prefab", "{w}", "--empty", "{missing}"], "no template" },
        { "ammunition without an ammunition model, even given one", ["create-ammo", "{bare}", "Rifle Ammo", "25", "--mesh", "{folder}/rounds.json"], "has no ammunition model assigned" },
        { "ammunition named with a folder", ["create-ammo", "{w}", "../Rifle Ammo", "25"], "not allowed in a file name" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_step_warns_and_writes_nothing(string why, string[] args, string warning)
    {
        // Gives the rows that paste saved poses a valid file for weapon 12, so that asking for
        // weapon 13 fails on the number and not on a missing file.
        Assert.Equal(0, run("copy-poses", template, "12", "Saved", "Third Person Poses"));
        // Carries the tool's mark and the right weapon number but breaks off inside the list, so
        // it is refused for its damage alone.
        File.WriteAllText(Path.Combine(folder, "Damaged.json"), "{ \"madeBy\": \"weapon-tools\", \"weaponID\": 12, \"sets\": [");
        // Taken after the setup files are written, so that whatever differs later comes from the
        // refused step.
        var before = files().ToDictionary(f => f, f => File.ReadAllText(Path.Combine(folder, f)));
        // Drops what the setup copy printed, leaving the output of the refused step to be
        // searched.
        h.Console.Clear();

        // The file none.json is not created by the setup, so {missing} always leads to a template
        // that does not exist.
        string[] filled = args.Select(a => a.Replace("{t}", template).Replace("{missing}", Path.Combine(folder, "none.json"))
            .Replace("{w}", weapon).Replace("{bare}", Path.Combine(folder, "bare.json")).Replace("{folder}", folder)
            .Replace("{saved}", "Saved").Replace("{damaged}", "Damaged")).ToArray();
        Assert.NotEqual(0, run(filled));

        Assert.True(h.Warnings.Any(w => w.Contains(warning, StringComparison.Ordinal)), why + ": " + string.Join(" | ", h.Warnings));
        // The names show that nothing was added or deleted, and the loop after it that no existing
        // file was changed, which a list of names alone would miss.
        Assert.Equal(before.Keys, files());
        foreach (var (f, text) in before) Assert.Equal(text, File.ReadAllText(Path.Combine(folder, f)));
        // The name "../escape" would land one level above the test's folder, where the listing
        // does not look, so that place is checked separately.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(folder)!, "escape.json")));
    }
}
