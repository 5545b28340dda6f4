/*
 * Exercises character customization in two settings: the aspect menu played by scripted input in
 * the loaded world, and the tools that rebuild the player template. The menu tests run one shared
 * script, sample the character at fixed frames after each input, and then save the belly's shape
 * and load it into fresh worlds. The template tests work on a copy in a temporary folder or on a
 * scene held in memory, and compare the result with the template, with a second run, or with the
 * new model's parts. Rebuild's return value tells whether the file was written, so a repeated run
 * has to return false.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras.Extras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using Orvane.Powers;
using Orvane.Weapons;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The aspect menu in the loaded world: F10, the vest's toggle (the helmet is worn from the start), the belly's slider, F10 again; and the template tool.</summary>
public sealed class AspectInWorldTests : IDisposable
{
    public const int Frames = 260;
    /// <summary>
    /// Each sampling frame lies 30 frames after the input it judges: F10 at 100 is read at 130, the
    /// vest click at 140 at 170, the slider click at 180 at 210, and the second F10 at 220 at 250.
    /// Moving an input in the script means moving its constant too, and Frames must stay above
    /// Closed.
    /// </summary>
    public const int Opened = 130, Toggled = 170, Slid = 210, Closed = 250;

    /// <summary>
    /// The script is plain text, so coordinates are written with a decimal point whatever the
    /// machine's culture.
    /// </summary>
    static string At(Vector2 p) => p.X.ToString(CultureInfo.InvariantCulture) + " " + p.Y.ToString(CultureInfo.InvariantCulture);

    /// <summary>The slider at half its track: a slider of 0..1 at 0.5.</summary>
    public static readonly Vector2 HalfSlider = AspectContent.BellySliderLeft + new Vector2(AspectContent.BellySliderWidth * 0.5f, 0f);

    public static readonly string Script = $"""
        100 keydown F10
        102 keyup F10
        140 click {At(AspectContent.VestToggleAt)}
        180 click {At(HalfSlider)}
        220 keydown F10
        222 keyup F10
        """;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// folder and Dispose removes it afterwards.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-aspect-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void F10_opens_the_menu_before_the_character_the_toggle_shows_the_vest_and_the_slider_widens_the_body()
    {
        // Most starting values are the opposite of what is expected, such as vestBefore = true and
        // slider = -1, so a sample that was never taken fails its assertion instead of passing by
        // default.
        bool openedPanel = false, helmetBefore = false, vestBefore = true, vestAfterToggle = false, vestAtEnd = false, panelAtEnd = true, chestShown = false;
        float inFront = 0f, facing = 1f, widthAtHalf = 0f, slider = -1f;
        Vector3 cameraLocalAtEnd = Vector3.One;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, Path.Combine(_dir, "data"), (frame, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            // Frames without a player in the scene are skipped.
            if (player == null) return;
            characterCustomizationManager look = player.GetComponentInChildren<characterCustomizationManager>()!;
            // The search is asked to include inactive objects, since the panel's entity is
            // inactive once the menu is closed and is still read at the Closed frame.
            var menu = hh.Scene.FindObjectOfType<characterAspectCustomizationUISystem>(true)!;
            Entity helmet = look.characterObjectTypeInfoList[0].characterObjectInfoList[0].elementObject!;
            Entity vest = look.characterObjectTypeInfoList[0].characterObjectInfoList[1].elementObject!;
            Transform camera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!.getMainCamera()!.Transform;
            switch (frame)
            {
                // Frame 99 is the last one before F10 goes down, so this records the outfit as it
                // was before the menu was touched.
                case 99:
                    helmetBefore = helmet.ActiveSelf;
                    vestBefore = vest.ActiveSelf;
                    break;
                case Opened:
                    openedPanel = menu.menuOpened && menu.Entity.ActiveSelf;
                    // The first dot product is the camera's distance ahead of the player along the
                    // player's forward. The second compares the two viewing directions: -1 means
                    // the camera looks straight back at the character, 1 that both look the same
                    // way.
                    Vector3 toCamera = camera.Position - player.Transform.Position;
                    inFront = Vector3.Dot(toCamera, player.Transform.Forward);
                    facing = Vector3.Dot(camera.Forward, player.Transform.Forward);
                    break;
                case Toggled:
                    vestAfterToggle = vest.ActiveSelf && look.checkIfObjectAlreadyOnCurrentPiecesList(AspectContent.VestName);
                    chestShown = look.isObjectActiveOnMainCharacterBaseInfo("Chest");
                    break;
                case Slid:
                    widthAtHalf = player.GetComponent<humanoidBlendShapes>()!.blendShapeList[0].part!.LocalScale.X;
                    slider = look.getBlendShapeValue(AspectContent.BellyShape, 1f);
                    break;
                case Closed:
                    panelAtEnd = menu.Entity.ActiveSelf;
                    vestAtEnd = vest.ActiveSelf;
                    cameraLocalAtEnd = camera.LocalPosition;
                    break;
            }
        });
        using (h)
        {
            Assert.True(helmetBefore, "the starting outfit did not put the helmet on");
            Assert.False(vestBefore);
            Assert.True(openedPanel, "F10 did not open the aspect menu");
            Assert.True(inFront > 1f && facing < -0.5f, $"the camera is not before the character: {inFront}, {facing}");
            Assert.True(vestAfterToggle, "the vest's toggle did not put it on");
            // A toggle has no covering pass: the chest under the vest stays.
            Assert.True(chestShown);
            // The belly's width runs from 0.3 at slider 0 to 0.3 * BellyFullScale at 1. A full
            // scale of 1.4, for example, would give 0.3 * 1.2 = 0.36 at half. The last argument
            // compares to two decimals.
            Assert.Equal(0.3f * (1f + (AspectContent.BellyFullScale - 1f) * 0.5f), widthAtHalf, 2);
            Assert.Equal(0.5f, slider, 2);
            Assert.False(panelAtEnd, "F10 did not close the aspect menu");
            Assert.True(vestAtEnd);
            Assert.Equal(Vector3.Zero, cameraLocalAtEnd);
            Assert.Empty(h.Warnings);
        }
    }

    // The belly the menu's slider widened comes back in the next game through the player's blendshapes save; a save
    // without a shape record changes nothing.
    [Fact]
    public void The_belly_set_in_the_menu_comes_back_after_a_load_and_a_slot_without_it_leaves_the_body_as_it_is()
    {
        // Saving and both loads below use this one path; the slot number passed with it selects
        // the record.
        string file = Path.Combine(_dir, PlayerContent.ShapeSaveName + " 1.txt");
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, Path.Combine(_dir, "data"));
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.Equal(0.5f, player.GetComponentInChildren<characterCustomizationManager>()!.getBlendShapeValue(AspectContent.BellyShape, 1f), 2);
            var save = player.GetComponent<Orvane.Save.savePlayerBlendshapesInfo>()!;
            // The component must also be registered in the save system's list under the shape
            // save's name, as the direct saveGame call below does not go through that list.
            Assert.Contains(player.GetComponent<Orvane.Save.saveGameSystem>()!.saveInfoList, e => e.Name == PlayerContent.ShapeSaveName && e.mainSaveGameInfo == save);
            Assert.True(save.saveGame(1, 0, file, false, false));
        }

        // Only slot 1 was saved. Slot 2 has no record, so the belly must stay at 0 there, while
        // slot 1 brings back 0.5. Each pass loads its own world, so neither result can leak into
        // the other.
        foreach (int slot in new[] { 2, 1 })
        {
            using var again = new SceneHarness();
            Assert.True(again.Load("world"));
            again.StepSeconds(1f);
            Entity player = again.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var look = player.GetComponentInChildren<characterCustomizationManager>()!;
            // The fresh world starts with a flat belly, which proves that a later 0.5 comes from
            // the load.
            Assert.Equal(0f, look.getBlendShapeValue(AspectContent.BellyShape, 1f), 2);
            player.GetComponent<Orvane.Save.savePlayerBlendshapesInfo>()!.loadGame(slot, 0, file, false);
            again.Step();
            float expected = slot == 1 ? 0.5f : 0f;
            Assert.Equal(expected, look.getBlendShapeValue(AspectContent.BellyShape, 1f), 2);
            Assert.Equal(0.3f * (1f + (AspectContent.BellyFullScale - 1f) * expected), player.GetComponent<humanoidBlendShapes>()!.blendShapeList[0].part!.LocalScale.X, 2);
            Assert.Empty(again.Warnings);
        }
    }

    /// <summary>
    /// Rebuild has to be idempotent: false with identical bytes when nothing needs changing, true
    /// once after an edit, then false again. Comparing bytes also catches changes in formatting.
    /// </summary>
    [Fact]
    public void Running_the_builder_tool_over_the_player_template_twice_changes_nothing_and_a_changed_mass_is_written_once()
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        string source = Path.Combine(Orvane.Engine.Persistence.DataFolders.FindContentFolder(), PlayerContent.TemplatePath);
        string copy = Path.Combine(_dir, "player.json");
        File.Copy(source, copy);
        byte[] before = File.ReadAllBytes(copy);
        Assert.False(CharacterTemplateTool.Rebuild(copy));
        Assert.False(CharacterTemplateTool.Rebuild(copy));
        Assert.Equal(before, File.ReadAllBytes(copy));

        File.WriteAllText(copy, File.ReadAllText(copy).Replace("\"totalMass\": 70", "\"totalMass\": 80", StringComparison.Ordinal));
        Assert.True(CharacterTemplateTool.Rebuild(copy));
        string once = File.ReadAllText(copy);
        // The new total has to reach the bones' own masses: 16 is a fifth of 80.
        Assert.Contains("\"fields\": {\"mass\": 16}", once, StringComparison.Ordinal);
        Assert.False(CharacterTemplateTool.Rebuild(copy));
        Assert.Equal(once, File.ReadAllText(copy));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_player_template_rebuilt_on_a_new_model_without_weapons_keeps_them_off_aims_from_its_hands_and_hides_and_fades_the_new_parts()
    {
        string content = DataFolders.FindContentFolder();
        using var h = new SceneHarness(content);
        h.Console.Capture = true;
        var edit = new Scene("Edit");
        SceneReader.Populate(edit, SceneFile.TryRead(Path.Combine(content, PlayerContent.TemplatePath)), content);
        buildPlayer builder = edit.FindObjectOfType<buildPlayer>(true)!;
        Entity body = builder.currentCharacterModel!;
        // The old part renderers are collected before the build, because they are destroyed by it
        // and could not be found afterwards.
        var oldParts = body.GetComponentsInChildren<Renderer>(true).Where(r => r.Entity.Name.EndsWith(HumanoidRig.PartSuffix, StringComparison.Ordinal)).ToList();
        Assert.Equal(HumanoidRig.Parts.Length, oldParts.Count);

        Animator model = HumanoidRig.Build(edit, "New Model", HumanoidContent.BuildController(HumanoidContent.BuildClips()), (part, _) => part.AddComponent<MeshRenderer>());
        // The model has to be handed over before buildCharacter runs. Success is then read from
        // the console line the builder prints, and a failure shows the last 15 lines.
        builder.setCharacterVariables(true, false, false, model.Entity);
        builder.buildCharacter();
        Assert.True(h.Console.Lines.Contains(buildPlayer.createdLine), string.Join("\n", h.Console.Lines.TakeLast(15)));

        Entity character = builder.player!;
        var hub = character.GetComponent<playerComponentsManager>()!;
        // Bones are found by their enum names under the body entity taken before the build, so
        // these checks rely on that entity outliving it.
        Transform bone(HumanBodyBones b) => body.Transform.FindDeep(b.ToString())!;
        playerWeaponsManager weapons = hub.getPlayerWeaponsManager()!;
        // Assert.All passes on an empty list, so the list is first shown to hold weapons.
        Assert.NotEmpty(weapons.weaponsList);
        Assert.All(weapons.weaponsList, w => Assert.False(w.isWeaponEnabled()));
        Assert.Same(bone(HumanBodyBones.RightHand), weapons.rightHandTransform);
        otherPowers powers = hub.getOtherPowers()!;
        Assert.Same(bone(HumanBodyBones.RightHand).Entity, powers.aimsettings.rightHand);
        Assert.Same(bone(HumanBodyBones.LeftHand).Entity, powers.aimsettings.leftHand);

        // First person hides, and a close camera fades, the new parts: none of the destroyed ones is named any more.
        Assert.All(oldParts, r => Assert.False(EngineObject.IsAlive(r)));
        playerController controller = hub.getPlayerController()!;
        // The worn wardrobe's two holders hide with the body, moved onto the new model's bones.
        string[] holders = [PlayerWardrobeContent.HeadWearName, PlayerWardrobeContent.BackWearName];
        var worn = controller.extraCharacterMeshGameObject.Where(e => holders.Contains(e.Name)).ToList();
        Assert.Equal(2, worn.Count);
        Assert.All(worn, e => Assert.True(EngineObject.IsAlive(e)));
        Assert.Same(bone(HumanBodyBones.Head), worn.Single(e => e.Name == holders[0]).Transform.Parent);
        Assert.Same(bone(HumanBodyBones.Chest), worn.Single(e => e.Name == holders[1]).Transform.Parent);
        // Leaving out the two wardrobe holders and adding the main mesh must give as many distinct
        // entities as the rig has parts. With the next check, that each is alive and carries the
        // part suffix, this shows that the hidden set is made of current body parts.
        var hidden = controller.extraCharacterMeshGameObject.Except(worn).Append(controller.characterMeshGameObject!).ToList();
        Assert.Equal(HumanoidRig.Parts.Length, hidden.Distinct().Count());
        Assert.All(hidden, e => Assert.True(EngineObject.IsAlive(e) && e.Name.EndsWith(HumanoidRig.PartSuffix, StringComparison.Ordinal)));
        Assert.Same(builder.currentSkinnedMeshRenderer, hub.getGravitySystem()!.playerRenderer);
        playerCullingSystem culling = character.GetComponent<playerCullingSystem>()!;
        Assert.Same(controller.characterMeshGameObject, Assert.Single(culling.playerObjectList));
        Assert.All(culling.rendererParts, r => Assert.True(EngineObject.IsAlive(r)));
        Assert.Equal(culling.rendererParts.Count, culling.rendererParts.Distinct().Count());
        // The list may hold other renderers as well; those with the part suffix must number
        // exactly the rig's parts, and the check above rules out duplicates.
        Assert.True(culling.rendererParts.Count(r => r.Entity.Name.EndsWith(HumanoidRig.PartSuffix, StringComparison.Ordinal)) == HumanoidRig.Parts.Length);
    }

    /// <summary>
    /// Deletes both bone lists from a copy of the template and lets the tool write them again. All
    /// the builder's fields are compared, so a change to a field other than the lists fails too.
    /// </summary>
    [Fact]
    public void The_builder_tool_writes_the_ragdoll_builders_bone_lists_as_the_generator_does()
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        string source = Path.Combine(DataFolders.FindContentFolder(), PlayerContent.TemplatePath);
        string copy = Path.Combine(_dir, "player.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(source))!;
        // Entities without a components array contribute an empty one, so the search passes over
        // them; First throws if no ragdoll builder exists.
        System.Text.Json.Nodes.JsonObject builderFields(System.Text.Json.Nodes.JsonNode r) => r["entities"]!.AsArray()
            .SelectMany(e => e!["components"] is System.Text.Json.Nodes.JsonArray a ? a : new System.Text.Json.Nodes.JsonArray())
            .First(c => (string?)c!["type"] == "Orvane.Body.ragdollBuilder")!["fields"]!.AsObject();
        // Cloned before the removals below, which alter the parsed tree itself.
        var generated = builderFields(root).DeepClone();
        Assert.Equal(11, builderFields(root)["bones"]!.AsArray().Count);
        builderFields(root).Remove("bones");
        builderFields(root).Remove("bonesTransforms");
        File.WriteAllText(copy, root.ToJsonString());

        Assert.True(CharacterTemplateTool.Rebuild(copy));
        var written = builderFields(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(copy))!);
        Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(generated, written), written.ToJsonString());
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The first text is cut off and does not parse; the second parses but has a total mass of 0.
    /// Rebuild also returns false when nothing needs changing, so the warning is what tells a
    /// refusal apart, and the unchanged text shows that nothing was written.
    /// </summary>
    [Theory]
    [InlineData("{\"entities\": [")]
    [InlineData("{\"entities\": [{\"id\": 2, \"name\": \"Root\"}, {\"id\": 1, \"name\": \"Hips\", \"parent\": 2, \"components\": [{\"type\": \"Orvane.Body.ragdollBuilder\", \"fields\": {\"totalMass\": 0}}]}]}")]
    public void A_damaged_template_or_a_mass_of_zero_is_reported_and_not_written(string text)
    {
        using var h = new SceneHarness();
        h.Console.Capture = true;
        string path = Path.Combine(_dir, "bad.json");
        File.WriteAllText(path, text);
        Assert.False(CharacterTemplateTool.Rebuild(path));
        Assert.Equal(text, File.ReadAllText(path));
        Assert.Contains(h.Warnings, w => w.Contains("bad.json", StringComparison.Ordinal) || w.Contains("total mass", StringComparison.Ordinal));
    }
}
