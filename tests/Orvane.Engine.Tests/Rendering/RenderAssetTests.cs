/*
 * Turns asset names and asset files into meshes, materials, textures and sounds, and checks the
 * values that come out. Names such as builtin:Box sit in scene JSON, which Load reads into a scene
 * and makes active; files are written to the harness's data folder and read through
 * AssetRegistry.LoadFile. Loading problems arrive as entries in the harness's Warnings, so good
 * data is expected to leave that list empty. The test framework builds a new instance for each
 * test, so the harness and its warnings start fresh and Dispose ends them.
 */
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Rendering;

public sealed class RenderAssetTests : IDisposable
{
    readonly SceneHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Fills the scene before making it active, so the components already have their field values
    /// when the runtime takes the scene up.
    /// </summary>
    Scene Load(string json)
    {
        var scene = new Scene("assets");
        SceneReader.Populate(scene, SceneFile.FromText("scenes/assets.json", json), _h.Runtime.ContentFolder);
        _h.Runtime.Scenes.SetActiveScene(scene);
        return scene;
    }

    [Fact]
    public void Scene_data_names_built_in_meshes_colour_materials_and_generated_sounds()
    {
        Scene scene = Load("""
            {"entities":[{"id":1,"name":"Crate","components":[
              {"type":"MeshFilter","fields":{"Mesh":"builtin:Box"}},
              {"type":"MeshRenderer","fields":{"SharedMaterial":"color:#FF000080"}},
              {"type":"AudioSource","fields":{"Clip":"builtin:tone:440:0.25","PlayOnAwake":false}}]}]}
            """);

        Assert.Empty(_h.Warnings);
        Entity crate = scene.RootEntities.Single();
        var renderer = crate.GetComponent<MeshRenderer>()!;
        // Four vertices for each of six faces: corners are not shared, as each face needs its own
        // normal there.
        Assert.Equal(24, renderer.Mesh!.VertexCount);
        // The last byte of the colour is alpha: 80 in hex is 128, so 128 / 255, about 0.502. Being
        // below one, it goes with the Transparent mode expected next.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), renderer.SharedMaterial!.Color);
        Assert.Equal(RenderMode.Transparent, renderer.SharedMaterial.RenderMode);
        Assert.Equal(0.25f, crate.GetComponent<Orvane.Engine.Audio.AudioSource>()!.Clip!.Length, 2);
    }

    [Fact]
    public void Material_and_mesh_files_load_from_content()
    {
        string content = Path.Combine(_h.DataFolder, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "glass.material.json"),
            """{"shader":"Standard","color":[0.2,0.4,1,0.5],"renderMode":"Fade","texture":"builtin:Checker","floats":{"_Glossiness":0.8},"keywords":["_EMISSION"]}""");
        File.WriteAllText(Path.Combine(content, "tri.mesh.json"), """{"vertices":[[0,0,0],[0,1,0],[1,0,0]],"triangles":[0,1,2]}""");

        var glass = AssetRegistry.LoadFile<Material>(Path.Combine(content, "glass.material.json"))!;
        var tri = AssetRegistry.LoadFile<Mesh>(Path.Combine(content, "tri.mesh.json"))!;

        Assert.Empty(_h.Warnings);
        Assert.Equal(RenderMode.Fade, glass.RenderMode);
        Assert.True(glass.IsTransparent);
        Assert.Equal(0.8f, glass.GetFloat("_Glossiness"), 5);
        Assert.True(glass.IsKeywordEnabled("_EMISSION"));
        Assert.IsType<Texture2D>(glass.MainTexture);
        Assert.Equal(1, tri.TriangleCount);
        // The file lists no normals, yet one per vertex comes back, so loading has to supply them.
        Assert.Equal(3, tri.Normals.Length);
    }

    [Fact]
    public void A_game_writing_into_its_material_leaves_another_games_copy_as_the_file_has_it()
    {
        string path = Path.Combine(_h.DataFolder, "blur.material.json");
        File.WriteAllText(path, """{"shader":"Hidden/Blur","floats":{"_Size":0}}""");
        var mine = AssetRegistry.LoadFile<Material>(path)!;
        mine.SetFloat("_Size", 4.4f);
        // Within one game a second load of the path returns the same object, with the edit still
        // in it.
        Assert.Same(mine, AssetRegistry.LoadFile<Material>(path));

        // A second game, as a test running beside this one, on another thread.
        float theirs = -1f;
        var beside = new Thread(() =>
        {
            using var other = new SceneHarness();
            theirs = AssetRegistry.LoadFile<Material>(path)!.GetFloat("_Size");
        });
        beside.Start();
        // Join makes the other thread's result ready to read. The variable starts at -1, which
        // neither the file nor this game holds, so a 0 can only come from the other load.
        beside.Join();
        Assert.Equal(0f, theirs);
        Assert.Equal(4.4f, mine.GetFloat("_Size"));
    }

    [Theory]
    [InlineData("Mesh", "builtin:Teapot", "not a built-in mesh")]
    [InlineData("SharedMaterial", "color:#nothex", "not a colour")]
    public void Unknown_names_warn_and_leave_the_field_empty(string field, string value, string expected)
    {
        // The field decides which component has to carry it in the scene data.
        string type = field == "Mesh" ? "MeshFilter" : "MeshRenderer";
        // Three dollar signs make three braces the mark of an inserted value, so the single and
        // double braces of the JSON stay as text.
        Load($$$"""{"entities":[{"id":1,"name":"Odd","components":[{"type":"{{{type}}}","fields":{"{{{field}}}":"{{{value}}}"}}]}]}""");

        Assert.Contains(_h.Warnings, w => w.Contains(expected));
    }

    [Fact]
    public void Named_properties_keep_their_values_and_the_main_colour_answers_to_both_names()
    {
        var m = new Material("Particles/Additive");
        // For this material the tint is the main colour, so Color and _Color both read it back,
        // while _EmissionColor is kept apart.
        m.SetColor("_TintColor", Color.Green);
        m.SetFloat("_Cutoff", 0.3f);
        m.SetColor("_EmissionColor", Color.Blue);

        Assert.Equal(Color.Green, m.Color);
        Assert.Equal(Color.Green, m.GetColor("_Color"));
        Assert.Equal(Color.Blue, m.GetColor("_EmissionColor"));
        Assert.True(m.HasProperty("_EmissionColor"));
        Assert.False(m.HasProperty("_Nothing"));
        // A name that was never set reads as Color.Clear and does not throw.
        Assert.Equal(Color.Clear, m.GetColor("_Nothing"));
        Assert.True(m.IsUnlit);
        var copy = new Material(m);
        // The copy holds its own values: red written here must leave the blue in the source.
        copy.SetColor("_EmissionColor", Color.Red);
        Assert.Equal(Color.Blue, m.GetColor("_EmissionColor"));
    }
}
