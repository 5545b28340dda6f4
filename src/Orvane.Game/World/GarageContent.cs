/*
 * Builds the tuning garage as scene text: a car of blocks with its optional parts, four cameras,
 * five menu pages and the pad that ties them together. Each add returns an id that later steps
 * quote, so the car comes before its children and the pad comes last, when every id its
 * TuningManager needs is known. The page buttons point the other way: they name that manager by
 * its fixed component id before the pad exists. Optional parts, cameras and pages start inactive,
 * and switching them at run time is left to the components on the pad.
 */
using System.Numerics;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Game.Menu;
using Orvane.Game.Tuning;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The tuning garage west of the spawn menu's points: walking onto its pad opens its pages over a car of
/// primitives, seen through the garage's cameras; the windscreen, the light covers and one of three engines are
/// kept in the preferences. Escape leaves it (and still pauses): the pages and cameras close, the play controls come back.
/// </summary>
public static class GarageContent
{
    public const string PadName = "Garage Pad", CarName = "Garage Car", CanvasName = "Garage Canvas";
    /// <summary>
    /// These become the page entities' names and the prefix of their title and hint names. They are
    /// spelled exactly like the TuningManager members that receive the pages.
    /// </summary>
    public const string MainPage = "MainTuningPage", PartsPage = "NebulaTunning", WindScreenPage = "WindScreenPanel",
        LightCoverPage = "LightCoverPanel", EnginePage = "EnginePanel";
    public const string CarCameraName = "Garage Car Camera";
    /// <summary>
    /// The zero heights are placeholders that Ground replaces. The centres are 4 apart along x, so
    /// with the pad reaching 1.5 and the car 0.9 from its centre, 1.6 is left between them.
    /// </summary>
    public static readonly Vector3 PadCentre = new(-12.5f, 0f, 15f), CarPosition = new(-16.5f, 0f, 15f);
    /// <summary>
    /// Sizes both the trigger and the visible plate, so the two stay matched. Above 6.2 the trigger
    /// would reach the car's collider.
    /// </summary>
    public const float PadSize = 3f;

    // Clear of the spawn menu's (9801 on).
    const int Tuning = 9851, Notification = 9852, TuningSound = 9853, Pages = 9854;

    /// <summary>
    /// Keeps x and z and discards the given y for the terrain height at that point. The pad and the
    /// car are sampled separately, so they may stand at different heights.
    /// </summary>
    static Vector3 Ground(Vector3 p) => p with { Y = WorldHeights.Height(p.X, p.Z) };

    /// <param name="essentials">The play controls the garage hides while open.</param>
    internal static void Add(SceneText s, int[] essentials)
    {
        // A car on its own body, held still: not a built piece.
        int car = s.Add(CarName, 0, Ground(CarPosition), components: [Short<BoxCollider>(F("center", "[0, 0.75, 0]"), F("size", "[1.8, 1.5, 4.2]")),
            Short<Rigidbody>(F("isKinematic", true))]);
        // Positions are relative to the car, whose front is +z. The body spans y 0.2 to 0.9 and z
        // -2.1 to 2.1, and the parts below are placed against those faces.
        Block(s, car, "Garage Car Body", new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.7f, 4.2f), "color:#5A7FA0");
        Block(s, car, "Garage Car Cabin", new Vector3(0f, 1.15f, -0.5f), new Vector3(1.6f, 0.55f, 1.8f), "color:#2A3440");
        // The cabin's front face is at z -0.5 + 0.9 = 0.4, and the pane spans 0.43 to 0.47, just
        // ahead of it.
        int windscreen = Block(s, car, "Windscreen", new Vector3(0f, 1.15f, 0.45f), new Vector3(1.5f, 0.5f, 0.04f), "color:#9FD0F0", active: false);
        // The covers span z 2.10 to 2.14, so they begin exactly at the body's front face; set
        // further back they would sink into it.
        int leftCover = Block(s, car, "Left Light Cover", new Vector3(-0.6f, 0.62f, 2.12f), new Vector3(0.4f, 0.18f, 0.04f), "color:#202020", active: false);
        int rightCover = Block(s, car, "Right Light Cover", new Vector3(0.6f, 0.62f, 2.12f), new Vector3(0.4f, 0.18f, 0.04f), "color:#202020", active: false);
        // The engines share one place and differ in size. Each centre rises with its height so
        // that all three bottoms stay at y 0.8: 0.95 - 0.15, 1 - 0.2 and 1.05 - 0.25. A new engine
        // should keep that sum.
        int engine1 = Block(s, car, "Engine 1", new Vector3(0f, 0.95f, 1.3f), new Vector3(0.6f, 0.3f, 0.6f), "color:#808890", active: false);
        int engine2 = Block(s, car, "Engine 2", new Vector3(0f, 1f, 1.3f), new Vector3(0.8f, 0.4f, 0.7f), "color:#C03030", active: false);
        int engine3 = Block(s, car, "Engine 3", new Vector3(0f, 1.05f, 1.3f), new Vector3(1f, 0.5f, 0.8f), "color:#3060D0", active: false);
        // The bonnet turns about its back edge.
        int hood = s.Add("Bonnet Hinge", car, new Vector3(0f, 0.91f, 0.6f));
        // Centred half its length ahead of the hinge, so its back edge lies on the hinge and its
        // front edge at z 0.6 + 1.5 = 2.1, level with the body. The hinge is a separate, unscaled
        // entity because turning the block itself would spin it about its middle.
        Block(s, hood, "Bonnet", new Vector3(0f, 0f, 0.75f), new Vector3(1.7f, 0.05f, 1.5f), "color:#5A7FA0");

        int carCamera = View(s, car, CarCameraName, new Vector3(4.5f, 2.4f, -5f), new Vector3(18f, -42f, 0f));
        // This camera and the next two stand beyond the car's front, so a yaw of 180 turns them
        // back towards it.
        int windCamera = View(s, car, "Windscreen Camera", new Vector3(0f, 2.2f, 4.5f), new Vector3(16f, 180f, 0f));
        int lightCamera = View(s, car, "Light Cover Camera", new Vector3(0f, 0.9f, 4.6f), new Vector3(4f, 180f, 0f));
        int engineCamera = View(s, car, "Engine Camera", new Vector3(0f, 3.2f, 3.4f), new Vector3(50f, 180f, 0f));

        int canvas = Canvas(s, CanvasName, 8);
        // The second string of each pair is the name of an operation called on the TuningManager.
        // It is plain text, so renaming a method there does not fail the build here, unlike the
        // nameof references on the pad.
        int main = Page(s, canvas, MainPage, "Garage", [("Tune", "LoadNebulaTuning")]);
        int parts = Page(s, canvas, PartsPage, "Tuning", [("Windscreen", "LoadWindScreenMenu"), ("Light Covers", "LoadLightCoverMenu"), ("Engine", "LoadEngineMenu")]);
        int wind = Page(s, canvas, WindScreenPage, "Windscreen", [("Fit Windscreen", "SelectWindScreen"), ("Remove Windscreen", "DeselectWindScreen"), ("Windscreen Back", "QuitWindScreenMenu")]);
        int light = Page(s, canvas, LightCoverPage, "Light Covers", [("Fit Covers", "SelectLightCover"), ("Remove Covers", "DeselectLightCover"), ("Covers Back", "QuitLightCoverMenu")]);
        int engine = Page(s, canvas, EnginePage, "Engine", [("Engine 1", "SelectEngine1"), ("Engine 2", "SelectEngine2"), ("Engine 3", "SelectEngine3"), ("Engine Back", "QuitEngineMenu")]);
        // Only the Escape handler takes the pages as a list; the TuningManager gets each by its
        // own member. A new page must be added in both places.
        int[] pages = [main, parts, wind, light, engine];

        // The Escape entries list DisableEssentials first and then one SetActive true for each
        // play control, so the controls are switched on after that call; two controls give three
        // entries. Keep the prepended entry in front.
        int pad = s.Add(PadName, 0, Ground(PadCentre), components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"),
                F("size", "[" + Num(PadSize) + ", 1, " + Num(PadSize) + "]")),
            OfId<TuningManager>(Tuning, RefTo(nameof(TuningManager.MainTuningPage), main), RefTo(nameof(TuningManager.NebulaTunning), parts),
                RefTo(nameof(TuningManager.WindScreenPanel), wind), RefTo(nameof(TuningManager.LightCoverPanel), light),
                RefTo(nameof(TuningManager.EnginePanel), engine), RefTo(nameof(TuningManager.CarCamera), carCamera),
                RefTo(nameof(TuningManager.WindCamera), windCamera), RefTo(nameof(TuningManager.LightCamera), lightCamera),
                RefTo(nameof(TuningManager.EngineCamera), engineCamera), F(nameof(TuningManager.Essentials), "[" + string.Join(", ", essentials.Select(Ref)) + "]"),
                RefTo(nameof(TuningManager.WindScreen), windscreen), F(nameof(TuningManager.LightCover), "[" + Ref(leftCover) + ", " + Ref(rightCover) + "]"),
                RefTo(nameof(TuningManager.engine1), engine1), RefTo(nameof(TuningManager.engine2), engine2), RefTo(nameof(TuningManager.engine3), engine3),
                F(nameof(TuningManager.HoodsRotate), "[" + Ref(hood) + "]"), RefTo(nameof(TuningManager.Notification), Notification),
                RefTo(nameof(TuningManager.TuningSound), TuningSound)),
            ShortId<AudioSource>(Notification, Text(nameof(AudioSource.Clip), "builtin:tone:880:0.2"), F(nameof(AudioSource.PlayOnAwake), false)),
            ShortId<AudioSource>(TuningSound, Text(nameof(AudioSource.Clip), "builtin:tone:520:0.2"), F(nameof(AudioSource.PlayOnAwake), false)),
            // The way out: Escape (the pause's own binding, read here too) closes the garage's pages and cameras and
            // brings the play controls back, while it still pauses.
            OfId<MenuPagesInput>(Pages, Text(nameof(MenuPagesInput.bindingGroup), "Menus"), Text(nameof(MenuPagesInput.bindingAction), "Pause"),
                F(nameof(MenuPagesInput.readWhilePaused), true), F(nameof(MenuPagesInput.pages), "[" + string.Join(", ", pages.Select(Ref)) + "]"),
                F(nameof(MenuPagesInput.pressedWhileOpen), "{\"entries\": [" + string.Join(", ",
                    essentials.Select(e => "{\"target\": " + Ref(e) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": true}")
                        .Prepend("{\"target\": " + Ref(Tuning) + ", \"operation\": \"DisableEssentials\", \"argument\": \"None\"}")) + "]}")),
        ]);
        // A thin plate shows the pad; its trigger reaches a metre up.
        s.Add("Garage Pad Plate", pad, new Vector3(0f, 0.01f, 0f), scale: new Vector3(PadSize, 0.02f, PadSize), components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B0B8C0")), Short<BoxCollider>()]);
    }

    /// <summary>
    /// Adds a coloured box with no collider, so showing or hiding a part leaves the car's single
    /// box collider as it is. The size is applied as the entity's scale, which anything parented to
    /// a block would inherit.
    /// </summary>
    static int Block(SceneText s, int parent, string name, Vector3 position, Vector3 size, string material, bool active = true) =>
        s.Add(name, parent, position, scale: size, active: active, components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);

    /// <summary>A garage camera, off until its page opens; drawn over the player's view.</summary>
    static int View(SceneText s, int car, string name, Vector3 position, Vector3 rotation) =>
        s.Add(name, car, position, rotation, active: false, components: Of<Camera>(F(nameof(Camera.Depth), 2), F(nameof(Camera.FieldOfView), 55)));

    /// <summary>
    /// Builds one inactive page and returns its id. Every button calls the TuningManager, whichever
    /// page it sits on.
    /// </summary>
    static int Page(SceneText s, int canvas, string field, string title, (string Label, string Operation)[] buttons)
    {
        int page = s.Add(field, canvas, active: false, components: [Rect("[1, 0.5]", "[1, 0.5]", "[-24, 0]", "[320, 420]", "[1, 0.5]"), Image(Panel)]);
        Label(s, page, field + " Title", title, 26, Centred("[0, 176]", "[280, 40]"));
        // Buttons are 44 high and step down by 56, leaving gaps of 12: four sit at y 110, 54, -2
        // and -58. A fifth at -114 still fits, but a sixth at -170 would run into the hint. A
        // label such as "Engine Back" shows only "Back", while the entity keeps the full label, so
        // the back buttons have distinct names.
        for (int i = 0; i < buttons.Length; i++)
            Button(s, page, buttons[i].Label + " Button", buttons[i].Label.EndsWith(" Back", StringComparison.Ordinal) ? "Back" : buttons[i].Label,
                Centred("[0, " + (110 - 56 * i) + "]", "[260, 44]"), Call(Tuning, buttons[i].Operation));
        Label(s, page, field + " Hint", "Escape: leave the garage", 16, Centred("[0, -186]", "[280, 24]"));
        return page;
    }
}
