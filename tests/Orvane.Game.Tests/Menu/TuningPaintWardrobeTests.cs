/*
 * Checks that the garage, the paint page and the wardrobe read their choices from the preferences
 * when they start and write them back when the player chooses. Start opens a harness on the test's
 * data folder, optionally with stored values, and a Build method then adds the component, fills
 * its fields and steps so that it starts. A restart is played by disposing one harness and
 * starting a second on the same folder. Values must therefore be stored before the Build call,
 * since that is when they are read.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.Tuning;

namespace Orvane.Game.Tests.Menu;

/// <summary>The cosmetic choices kept in the preferences: the garage's parts, the paint and the wardrobe, across restarts.</summary>
public sealed class TuningPaintWardrobeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so each has its
    /// own folder and no choice leaks into another.
    /// </summary>
    readonly string _data = Directory.CreateTempSubdirectory("orvane-choices-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// The stored callback runs and is saved before any component exists, as if an earlier session
    /// had left the values. Without it the folder's preferences are used as they are.
    /// </summary>
    SceneHarness Start(Action<Preferences>? stored = null)
    {
        var h = new SceneHarness(dataFolder: _data);
        if (stored != null)
        {
            stored(h.Runtime.Preferences);
            h.Runtime.Preferences.Save();
        }
        return h;
    }

    sealed record Garage(TuningManager Tuning, Entity[] Engines, Entity Windscreen, Entity Cover, Entity Hood, Entity Control);

    static Garage BuildGarage(SceneHarness h)
    {
        Entity e = h.Create("Garage");
        var t = e.AddComponent<TuningManager>();
        Entity[] engines = [h.Create("Engine 1"), h.Create("Engine 2"), h.Create("Engine 3")];
        (t.engine1, t.engine2, t.engine3) = (engines[0], engines[1], engines[2]);
        Entity windscreen = h.Create("Windscreen"), cover = h.Create("Cover"), hood = h.Create("Hood"), control = h.Create("Joystick");
        t.WindScreen = windscreen;
        t.LightCover = [cover];
        // The empty second slot makes the engine page's tilting and levelling pass over a missing
        // hood.
        t.HoodsRotate = [hood, null!];
        t.Essentials = [control];
        foreach (string page in new[] { "MainTuningPage", "NebulaTunning", "WindScreenPanel", "LightCoverPanel", "EnginePanel", "CarCamera", "WindCamera", "LightCamera", "EngineCamera" })
            typeof(TuningManager).GetField(page)!.SetValue(t, h.Create(page));
        // The tuning manager reads the stored parts as it starts, so this step must follow the
        // assignments above.
        h.Step();
        return new Garage(t, engines, windscreen, cover, hood, control);
    }

    /// <summary>
    /// The keys listed are stored as 1 before the start. The second row sets two engines at once to
    /// fix the order of precedence: engine 2 wins over engine 3.
    /// </summary>
    public static TheoryData<string, string[], int> Engines => new()
    {
        { "no key: engine 1", [], 1 },
        { "engine2 and engine3 both 1: engine 2", ["engine2", "engine3"], 2 },
        { "engine3 alone", ["engine3"], 3 },
    };

    [Theory]
    [MemberData(nameof(Engines))]
    public void The_garage_starts_with_the_stored_engine_alone_and_parts_only_when_stored(string name, string[] keys, int engine)
    {
        using SceneHarness h = Start(p => { foreach (string k in keys) p.SetInt(k, 1); });
        Garage g = BuildGarage(h);
        // Engines count from 1 and the array from 0. For engine 2 the active flags must be false,
        // true, false, so a second engine left showing fails as well.
        Assert.True(g.Engines.Select((e, i) => e.ActiveSelf == (i + 1 == engine)).All(x => x), name);
        Assert.False(g.Windscreen.ActiveSelf);
        Assert.False(g.Cover.ActiveSelf);
    }

    [Fact]
    public void Chosen_parts_survive_a_restart_and_deselecting_deletes_their_key()
    {
        using (SceneHarness h = Start())
        {
            Garage g = BuildGarage(h);
            g.Tuning.SelectWindScreen();
            g.Tuning.SelectLightCover();
            g.Tuning.SelectEngine3();
            Assert.True(g.Engines[2].ActiveSelf && !g.Engines[0].ActiveSelf);
            // Saves the choices to the data folder before the harness is disposed, so that the
            // next one can read them.
            h.Runtime.Preferences.Save();
        }
        using (SceneHarness h = Start())
        {
            Garage g = BuildGarage(h);
            Assert.True(g.Windscreen.ActiveSelf && g.Cover.ActiveSelf && g.Engines[2].ActiveSelf);
            g.Tuning.DeselectWindScreen();
            g.Tuning.SelectEngine1();
            // Deselecting must remove the key, not store a 0, and choosing engine 1 must likewise
            // remove the key of engine 3, or two engines would be on record at once.
            Assert.False(h.Runtime.Preferences.HasKey("Windscreen"));
            Assert.False(h.Runtime.Preferences.HasKey("engine3"));
            Assert.Equal(1, h.Runtime.Preferences.GetInt("engine1"));
        }
    }

    [Fact]
    public void Only_the_player_opens_the_garage_and_the_engine_page_tilts_the_bonnet_which_leaving_sets_level()
    {
        using SceneHarness h = Start();
        Garage g = BuildGarage(h);
        // The trigger handler is not public, so the test calls it through reflection with a
        // collider and needs no physics contact.
        var enter = typeof(TuningManager).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        Entity crate = h.Create("Crate");
        enter.Invoke(g.Tuning, [crate.AddComponent<BoxCollider>()]);
        // The crate has no Player tag, so its collider must leave the controls showing and the
        // garage closed.
        Assert.True(g.Control.ActiveSelf);
        Assert.False(g.Tuning.MainTuningPage!.ActiveSelf);
        Entity player = h.Create("Player Body");
        player.Tag = "Player";
        enter.Invoke(g.Tuning, [player.AddComponent<BoxCollider>()]);
        Assert.False(g.Control.ActiveSelf);
        Assert.True(g.Tuning.MainTuningPage!.ActiveSelf && g.Tuning.CarCamera!.ActiveSelf);

        g.Tuning.LoadEngineMenu();
        // The second call shows that the tilt is set and not added. Adding -150 degrees twice
        // would give -300, the same as 60, and fail the check below.
        g.Tuning.LoadEngineMenu();
        Quaternion tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -150f * MathF.PI / 180f);
        Assert.True(Quat.Angle(g.Hood.Transform.Rotation, tilted) < 0.1f, $"the bonnet is at {g.Hood.Transform.EulerAngles}");
        g.Tuning.QuitEngineMenu();
        // A level bonnet has a forward direction with no vertical part, whereas at -150 degrees
        // about X that part has size 0.5. Heading is left out of this check.
        Assert.True(MathF.Abs(g.Hood.Transform.Forward.Y) < 1e-4f, $"the bonnet still tilts: {g.Hood.Transform.Forward}");
        Assert.True(g.Tuning.NebulaTunning!.ActiveSelf && !g.Tuning.EnginePanel!.ActiveSelf);
    }

    static (VehicleColor Paint, Material Material, Slider[] Sliders) BuildPaint(SceneHarness h)
    {
        var material = new Material();
        // Filled in before it is enabled, as a scene file's fields are.
        Entity page = h.Create("Paint Page");
        page.SetActive(false);
        var paint = page.AddComponent<VehicleColor>();
        paint.paintJobMaterial = material;
        Slider[] sliders = [h.Create("Red").AddComponent<Slider>(), h.Create("Green").AddComponent<Slider>(), h.Create("Blue").AddComponent<Slider>()];
        (paint.redSlider, paint.greenSlider, paint.blueSlider) = (sliders[0], sliders[1], sliders[2]);
        // Activating the page enables the component only now, with the material and all three
        // sliders in place.
        page.SetActive(true);
        h.Step();
        return (paint, material, sliders);
    }

    /// <summary>
    /// A null array stores no keys at all. In the second row 2 is clamped to 1 and -1 to 0, while
    /// 0.5 is in range and stays.
    /// </summary>
    public static TheoryData<string, float[]?, float[]> Paints => new()
    {
        { "nothing stored: the default orange", null, [1f, 0.3259301f, 0f] },
        { "out of range: clamped", [2f, -1f, 0.5f], [1f, 0f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Paints))]
    public void The_stored_paint_is_on_the_sliders_and_the_material_and_ColorCheck_applies_the_same(string name, float[]? stored, float[] expected)
    {
        using SceneHarness h = Start(p =>
        {
            if (stored == null) return;
            p.SetFloat("redSliderValue", stored[0]);
            p.SetFloat("greenSliderValue", stored[1]);
            p.SetFloat("blueSliderValue", stored[2]);
        });
        var (_, material, sliders) = BuildPaint(h);
        Assert.True(expected.SequenceEqual(sliders.Select(s => s.Value)), name);
        Assert.Equal(new Color(expected[0], expected[1], expected[2], 1f), material.GetColor("_Color"));
        // ColorCheck gets a material of its own, so equal colours show that it arrives at the same
        // default and the same clamping, and does not merely share the first material.
        var elsewhere = new Material();
        var check = h.Create("Car Paint").AddComponent<ColorCheck>();
        check.PaintMaterial = elsewhere;
        h.Step();
        Assert.Equal(material.GetColor("_Color"), elsewhere.GetColor("_Color"));
        Assert.Contains(h.Console.Lines, l => l.StartsWith("Color Loaded and Updated Successfully - "));
    }

    [Fact]
    public void Moving_a_slider_stores_all_three_at_once_and_the_colour_is_back_after_a_restart()
    {
        using (SceneHarness h = Start())
        {
            var (_, material, sliders) = BuildPaint(h);
            Assert.False(h.Runtime.Preferences.HasKey("redSliderValue"));   // loading wrote nothing back
            int before = h.Console.Lines.Count;
            // Only green moves, from its default of about 0.326 to 0, yet all three values are
            // logged. No step follows, so the slider's change must take effect at once. The test
            // does not save either, and the second harness must still find the colour.
            sliders[1].Value = 0f;
            Assert.Equal(new[] { "Red: 1", "Green: 0", "Blue: 0" }, h.Console.Lines.Skip(before));
            Assert.Equal(new Color(1f, 0f, 0f, 1f), material.GetColor("_Color"));
        }
        using (SceneHarness h = Start())
        {
            var (_, material, _) = BuildPaint(h);
            Assert.Equal(new Color(1f, 0f, 0f, 1f), material.GetColor("_Color"));
        }
    }

    [Fact]
    public void A_paint_value_of_another_type_is_reported_and_the_default_used()
    {
        using SceneHarness h = Start(p => p.SetString("redSliderValue", "red"));
        var (_, _, sliders) = BuildPaint(h);
        // The unreadable red falls back to its default of 1.
        Assert.Equal(1f, sliders[0].Value);
        Assert.Contains(h.Warnings, w => w.Contains("\"redSliderValue\""));
    }

    /// <summary>
    /// Hair starts at entry 1 and the bag at entry 1, while the mask index is left at its default.
    /// The hair count can be lowered to imitate a list that has become shorter than a stored index.
    /// </summary>
    static CustomizeCharacter BuildWardrobe(SceneHarness h, int hairs = 3)
    {
        var w = h.Create("Wardrobe").AddComponent<CustomizeCharacter>();
        w.Hairs = Enumerable.Range(0, hairs).Select(i => h.Create("Hair " + i)).ToArray();
        w.startinghairindex = 1;
        w.Masks = [h.Create("No Mask"), h.Create("Mask")];
        w.HeistBags = [h.Create("No Bag"), h.Create("Bag")];
        w.HeistBagIndex = 1;
        h.Step();
        return w;
    }

    [Fact]
    public void The_wardrobe_starts_at_its_start_entries_wraps_past_the_last_hair_and_keeps_the_choice_across_a_restart()
    {
        using (SceneHarness h = Start())
        {
            CustomizeCharacter w = BuildWardrobe(h);
            Assert.Equal(new[] { false, true, false }, w.Hairs.Select(e => e.ActiveSelf));
            Assert.True(w.Masks[0].ActiveSelf && w.HeistBags[1].ActiveSelf);
            // From the start entry 1 the first switch goes to 2, and the second wraps past the end
            // to 0.
            w.SwitchHair();
            w.SwitchHair();
            Assert.Equal(0, w.index);
            Assert.True(w.Hairs[0].ActiveSelf && !w.Hairs[2].ActiveSelf);
            // The fallback of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, h.Runtime.Preferences.GetInt("SelectedHairIndex", -1));
            w.SwitchTorsoMat();   // no torso materials: nothing, and no key
            Assert.False(h.Runtime.Preferences.HasKey("MaterialIndex"));
            w.SwitchMask();
            h.Runtime.Preferences.Save();
        }
        using (SceneHarness h = Start())
        {
            CustomizeCharacter w = BuildWardrobe(h);
            Assert.Equal(0, w.index);
            // The mask starts at entry 0 when nothing is stored, so entry 1 here can only come
            // from the earlier switch.
            Assert.True(w.Masks[1].ActiveSelf);
        }
    }

    [Fact]
    public void A_stored_index_outside_a_shortened_list_falls_back_to_the_start_entry_with_a_warning()
    {
        using SceneHarness h = Start(p => p.SetInt("SelectedHairIndex", 5));
        CustomizeCharacter w = BuildWardrobe(h, hairs: 2);
        // With two hairs the valid indices are 0 and 1, so the stored 5 is refused and the start
        // entry 1 is used.
        Assert.Equal(1, w.index);
        Assert.True(w.Hairs[1].ActiveSelf);
        Assert.Contains(h.Warnings, x => x.Contains("\"SelectedHairIndex\"") && x.Contains("outside"));
    }
}
