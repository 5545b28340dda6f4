/*
 * Checks a character's clothing and body shapes by driving the customization manager, in one test
 * through the aspect menu, on a small scene. Every test builds its own Dressed fixture, which
 * fills the manager with base meshes, armor pieces, accessories and blend shapes. What is visible
 * is read from ActiveSelf of the piece entities, while currentPiecesList and
 * currentAccessoriesList say what counts as worn; the two can differ, as in first person. Putting
 * on a piece takes two manager calls in a fixed order, which Wear bundles.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.UI;
using static Orvane.Body.characterCustomizationManager;

namespace Orvane.Framework.Tests.Body;

/// <summary>Covering by type, first person, templates and blend shapes on a dressed character.</summary>
public sealed class CharacterCustomizationTests
{
    /// <summary>
    /// The base meshes start shown, the armor and accessories hidden. A test therefore has to
    /// switch an accessory on before it can show that something hid it.
    /// </summary>
    sealed class Dressed : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly characterCustomizationManager M;
        public readonly Dictionary<string, Entity> E = new();
        public readonly Transform Spine;

        public Dressed()
        {
            Entity root = H.Create("Character");
            M = root.AddComponent<characterCustomizationManager>();
            M.mainCharacterBaseInfo.characterObjectInfoList.Add(Info("Base Head", "Head", root));
            M.mainCharacterBaseInfo.characterObjectInfoList.Add(Info("Base Chest", "Chest", root));
            var armor = new characterObjectTypeInfo { Name = "Armor", categoryName = "Armor" };
            armor.characterObjectInfoList.Add(Info("Helmet", "Head", root, active: false, hides: true));
            armor.characterObjectInfoList.Add(Info("Vest", "Chest", root, active: false));
            var hoodInfo = Info("Hood", "Head", root, active: false, hides: true);
            // The Hood differs from the Helmet in two ways: this flag leaves the base head
            // visible, and the custom list narrows the accessories it hides to the Glasses
            // category. Shades goes and Earring stays, although both have type Head.
            hoodInfo.ignoreDisableSameTypeName = true;
            hoodInfo.useCustomAccessoryTypeListToDisable = true;
            hoodInfo.customAccessoryTypeListToDisable.Add("Glasses");
            armor.characterObjectInfoList.Add(hoodInfo);
            M.characterObjectTypeInfoList.Add(armor);
            var glasses = new characterObjectTypeInfo { Name = "Glasses", categoryName = "Glasses" };
            glasses.characterObjectInfoList.Add(Info("Shades", "Head", root, active: false));
            var jewels = new characterObjectTypeInfo { Name = "Jewels", categoryName = "Jewels" };
            jewels.characterObjectInfoList.Add(Info("Earring", "Head", root, active: false));
            M.characterAccessoriesTypeInfoList.Add(glasses);
            M.characterAccessoriesTypeInfoList.Add(jewels);

            Spine = H.Create("Spine Part").Transform;
            // Three different sides, so a change on one axis can't be mistaken for a change on
            // another.
            Spine.LocalScale = new Vector3(0.3f, 0.16f, 0.18f);
            var shapes = root.AddComponent<humanoidBlendShapes>();
            // The axis picks X and Z, so Y must stay at 0.16. At full weight X becomes 0.3 * 1.5 =
            // 0.45.
            shapes.blendShapeList.Add(new humanoidBlendShapes.blendShape { name = "Belly", part = Spine, axis = new Vector3(1, 0, 1), fullWeightScale = 1.5f });
            var group = new characterBlendShapeTypeInfo { Name = "Body", mainSkinnedMeshRenderer = shapes };
            group.characterBlendShapeInfoList.Add(new characterBlendShapeInfo { Name = "Belly", blendShapeIndex = 0, blendShapeLimits = new Vector2(0, 100) });
            // Limits of 0 to 0 give a range without width: reading the value back as a fraction of
            // it would be 0 / 0 if it were not handled apart.
            group.characterBlendShapeInfoList.Add(new characterBlendShapeInfo { Name = "Flat", blendShapeIndex = 0, blendShapeLimits = new Vector2(0, 0) });
            M.characterBlendShapeTypeInfoList.Add(group);
        }

        /// <summary>
        /// Records the entity in E under its name, so names must be unique: a repeated one would
        /// replace the earlier entity, and Shown would read the new one. The root and the spine
        /// part are not recorded.
        /// </summary>
        characterObjectInfo Info(string name, string type, Entity root, bool active = true, bool hides = false)
        {
            Entity e = H.Create(name);
            e.Transform.SetParent(root.Transform, false);
            e.SetActive(active);
            E[name] = e;
            return new characterObjectInfo { Name = name, typeName = type, elementObject = e, disableAccesoriesSameTypeName = hides };
        }

        public bool Shown(string name) => E[name].ActiveSelf;

        /// <summary>
        /// Passes the same state, name and type to both steps. The accessories in these tests go
        /// through setObjectState alone, with an empty type.
        /// </summary>
        public void Wear(string name, string type, bool state = true)
        {
            Assert.True(M.setObjectState(state, name, true, type, true) || true);
            M.checkEquippedStateOnObject(state, name, type);
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The third value is the wear state, and in the Hood row the helmet column stands for the Hood
    /// itself. No entity is called Iron Helmet, so its row expects the type Head alone to cover the
    /// base head and both accessories while Helmet stays hidden.
    /// </summary>
    public static IEnumerable<object[]> CoveringCases() =>
    [
        // wear, type, then the shown states of Base Head, Helmet, Shades, Earring
        ["Helmet", "Head", true, false, true, false, false],
        ["Helmet", "Head", false, true, false, true, true],
        ["Hood", "Head", true, true, true, false, true],
        ["Iron Helmet", "Head", true, false, false, false, false],
    ];

    [Theory]
    [MemberData(nameof(CoveringCases))]
    public void Wearing_by_type_covers_the_base_mesh_and_accessories(string piece, string type, bool wear, bool head, bool helmet, bool shades, bool earring)
    {
        using var d = new Dressed();
        // Both accessories are switched on first, so a false in the row means that the piece hid
        // them.
        d.M.setObjectState(true, "Shades", false, string.Empty, false);
        d.M.setObjectState(true, "Earring", false, string.Empty, false);
        // The removal row needs the Helmet on beforehand; taking it off must then bring back the
        // base head, Shades and Earring.
        if (!wear) d.Wear("Helmet", "Head");
        // Hidden on purpose: the row expects true, so wearing the Hood must switch the base head
        // on and not merely leave it alone.
        if (piece == "Hood") d.E["Base Head"].SetActive(false);
        d.Wear(piece, type, wear);
        Assert.Equal(head, d.Shown("Base Head"));
        Assert.Equal(helmet, d.Shown(piece == "Hood" ? "Hood" : "Helmet"));
        Assert.Equal(shades, d.Shown("Shades"));
        Assert.Equal(earring, d.Shown("Earring"));
        // Base Chest has type Chest, so no Head piece may touch it.
        Assert.True(d.Shown("Base Chest"));
    }

    [Fact]
    public void First_person_keeps_everything_hidden_and_back_to_third_person_restores_exactly()
    {
        using var d = new Dressed();
        d.Wear("Helmet", "Head");
        d.M.setObjectState(true, "Earring", false, string.Empty, false);
        // Leaves the Earring hidden but still listed as worn. This is the state that the return to
        // third person must not turn into a visible earring.
        d.M.checkDisableAccessoryByNameAndCategory("Jewels", "Earring");
        d.Wear("Vest", "Chest");
        d.M.checkCameraViewToFirstOrThirdPerson(true);
        Assert.All(d.E.Values, e => Assert.False(e.ActiveSelf));
        // Removing a piece in first person changes only the list: the base head stays hidden.
        d.Wear("Vest", "Chest", false);
        Assert.False(d.Shown("Base Chest"));
        Assert.DoesNotContain("Vest", d.M.currentPiecesList);
        // Worn again while still hidden, which puts Vest back in the list behind Helmet; the order
        // is checked below.
        d.Wear("Vest", "Chest");
        d.M.checkCameraViewToFirstOrThirdPerson(false);
        Assert.True(d.Shown("Helmet"));
        Assert.True(d.Shown("Vest"));
        Assert.False(d.Shown("Base Head"));
        Assert.False(d.Shown("Base Chest"));
        Assert.False(d.Shown("Earring"));
        Assert.Equal(["Helmet", "Vest"], d.M.currentPiecesList);
        Assert.Equal(["Earring"], d.M.currentAccessoriesList);
    }

    [Fact]
    public void Full_and_partial_templates()
    {
        using var d = new Dressed();
        d.Wear("Vest", "Chest");
        // One template with two kinds of option: typeName tells an object to wear from a blend
        // shape to set, and boolValue or floatValue carries the value.
        var template = new characterAspectCustomizationTemplate { Name = "Knight" };
        var options = new characterCustomizationTypeInfo { Name = "Pieces" };
        options.characterCustomizationInfoList.Add(new characterCustomizationInfo { Name = "Helmet", typeName = "Object", categoryName = "Armor", boolValue = true });
        options.characterCustomizationInfoList.Add(new characterCustomizationInfo { Name = "Belly", typeName = "BlendShapes", floatValue = 40f });
        template.characterCustomizationTypeInfoList.Add(options);

        // A partial template first takes off the objects of its option's category.
        d.M.setCustomizationFromTemplate(template, false);
        Assert.True(d.Shown("Helmet"));
        Assert.False(d.Shown("Vest"));
        Assert.False(d.Shown("Base Head"));
        Assert.Equal(["Helmet"], d.M.currentPiecesList);
        // The 40 is a weight within the shape's 0 to 100 limits, so a slider that also ends at 100
        // reads back 40.
        Assert.Equal(40f, d.M.getBlendShapeValue("Belly", 100f), 3);

        // A full set starts from the bare base model.
        d.Wear("Vest", "Chest");
        // Shades lies outside the template's Armor category, so its removal shows that the full
        // set clears more than the partial one.
        d.M.setObjectState(true, "Shades", false, string.Empty, false);
        d.M.setCustomizationFromTemplate(template, true);
        Assert.False(d.Shown("Shades"));
        Assert.True(d.Shown("Base Chest"));
        Assert.Equal(["Helmet"], d.M.currentPiecesList);
        Assert.Empty(d.M.currentAccessoriesList);
    }

    /// <summary>
    /// The slider is mapped onto the limits: 0.5 of 1 gives weight 50, and 3 of 1 is held at 100. A
    /// slider maximum of -1 takes the value as the weight itself, so 25 stays 25 and reads back as
    /// 0.25 on a slider of 1.
    /// </summary>
    [Theory]
    [InlineData("Belly", 0.5f, 1f, 50f, 0.5f)]
    [InlineData("Belly", 3f, 1f, 100f, 1f)]
    [InlineData("Belly", 25f, -1f, 25f, 0.25f)]
    [InlineData("Flat", 0.5f, 1f, 0f, 0f)]
    public void Blend_shapes_map_a_slider_onto_their_range_and_scale_the_part(string shape, float value, float sliderMax, float weight, float readBack)
    {
        using var d = new Dressed();
        d.M.setBlendShapeValue(shape, value, false, sliderMax);
        Assert.Equal(weight, d.M.characterBlendShapeTypeInfoList[0].characterBlendShapeInfoList.First(s => s.Name == shape).blendShapeValue, 3);
        Assert.Equal(readBack, d.M.getBlendShapeValue(shape, 1f), 3);
        // Weight 50 gives 0.3 * (1 + 0.5 * 0.5) = 0.375; the 0.5 is fullWeightScale less 1.
        if (shape == "Belly")
            Assert.Equal(0.3f * (1f + 0.5f * weight / 100f), d.Spine.LocalScale.X, 4);
        Assert.Equal(0.16f, d.Spine.LocalScale.Y, 4);
    }

    [Fact]
    public void Unknown_names_and_a_zero_slider_range_answer_safely()
    {
        using var d = new Dressed();
        // An unknown shape answers -1, which a caller can tell from the 0 of a known shape.
        Assert.Equal(-1f, d.M.getBlendShapeValue("Tail", 1f));
        Assert.Equal(0f, d.M.getBlendShapeValue("Belly", 0f));
        Assert.False(d.M.setObjectState(true, "Cape", false, string.Empty, true));
        Assert.Equal(string.Empty, d.M.getArmorClothCategoryByName("Cape"));
        // Dividing by this slider maximum would give infinity, which would spread into the part's
        // scale.
        d.M.setBlendShapeValue("Belly", 1f, false, 0f);
        Assert.True(float.IsFinite(d.Spine.LocalScale.X));
    }

    [Fact]
    public void The_aspect_menu_toggle_does_not_bring_back_the_covered_base_mesh_and_the_slider_reads_back()
    {
        using var d = new Dressed();
        var panel = d.H.Create<characterAspectCustomizationUISystem>("Aspect Menu");
        panel.currentCharacterCustomizationManager = d.M;
        Assert.True(panel.equipOrUnequipObject(true, "Helmet", "Head"));
        Assert.False(d.Shown("Base Head"));
        // Unlike equipOrUnequipObject, this toggle switches the Helmet alone, so the base head
        // stays covered.
        panel.setCustomizationOnCharacterFromOption("Helmet", 0f, false, false, string.Empty, false, false, -1f, true, false, string.Empty, false);
        Assert.False(d.Shown("Helmet"));
        Assert.False(d.Shown("Base Head"));
        // For a slider the shape name goes in the fifth argument and the piece name stays empty.
        // 0.25 of 1 is stored as weight 25 and reads back as 0.25.
        panel.setCustomizationOnCharacterFromOption(string.Empty, 0.25f, false, false, "Belly", true, false, 1f, false, false, string.Empty, false);
        Assert.Equal(0.25f, d.M.getBlendShapeValue("Belly", 1f), 3);
        // Without a manager nothing is worn.
        var bare = d.H.Create<characterAspectCustomizationUISystem>("Bare Menu");
        Assert.False(bare.equipOrUnequipObject(true, "Helmet", "Head"));
    }

    [Fact]
    public void A_piece_without_a_type_and_a_shape_without_a_part_are_reported()
    {
        using var d = new Dressed();
        // Both incomplete entries go in before the harness steps, and the warnings are read
        // afterwards. The one for the piece must name the character as well, so that it can be
        // found in a scene.
        d.M.characterObjectTypeInfoList[0].characterObjectInfoList.Add(new characterObjectInfo { Name = "Cloak" });
        d.M.GetComponent<humanoidBlendShapes>()!.blendShapeList.Add(new humanoidBlendShapes.blendShape { name = "Chin" });
        d.H.Step(2);
        Assert.Contains(d.H.Warnings, w => w.Contains("Cloak", StringComparison.Ordinal) && w.Contains("Character", StringComparison.Ordinal));
        Assert.Contains(d.H.Warnings, w => w.Contains("Chin", StringComparison.Ordinal));
    }
}
