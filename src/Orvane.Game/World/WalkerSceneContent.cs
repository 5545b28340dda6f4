/*
 * Generates a small walking scene as JSON text and hands it out with its path. Files adds the
 * light, ground and boxes, then the walker with its own camera, the follow camera, and a canvas
 * with the direction buttons and their readout. Ids link the pieces: the walker's goes to the
 * follow camera, and the handlers' ids, gathered while the buttons are added, go to the readout,
 * which therefore has to come last.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Game.Scripts;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The walker scene "scripts-walker": the minimal first-person walker on a lit ground among a few boxes (the mouse
/// looks, W A S D walk, Left Shift walks faster), a follow camera orbiting it in a picture top right, and four
/// on-screen direction buttons whose value, while one is held, the line under them shows.
/// </summary>
public static class WalkerSceneContent
{
    public const string Scene = "scripts-walker", Path = "scenes/" + Scene + ".json";
    public const string WalkerName = "Walker", FollowCameraName = "Follow Camera", ReadoutName = "Direction Readout";
    /// <summary>
    /// Direction is the number given to the button's handler, and At is the offset from
    /// ButtonsCentre, so Up sits at (140, 200). At 56 wide and 60 off the centre, neighbouring
    /// buttons stay 4 apart.
    /// </summary>
    public static readonly (string Label, int Direction, Vector2 At)[] Buttons =
        [("Up", 1, new(0f, 60f)), ("Down", 2, new(0f, -60f)), ("Left", 3, new(-60f, 0f)), ("Right", 4, new(60f, 0f))];
    public static string ButtonName(string label) => "Direction " + label + " Button";
    /// <summary>The buttons' cross sits bottom left, its middle this far in from the corner.</summary>
    public static readonly Vector2 ButtonsCentre = new(140f, 140f);
    /// <summary>
    /// The ground's top is at 0, so a capsule 1.8 high with its middle at 1 starts 0.1 above it and
    /// does not begin inside the ground. The offset puts the follow camera 4 above and 7 behind, at
    /// (0, 5, -7).
    /// </summary>
    public static readonly Vector3 WalkerStart = new(0f, 1f, 0f), FollowOffset = new(0f, 4f, -7f);
    public const string ShowsText = "The minimal first-person walker (mouse, W A S D, Left Shift), its follow camera top right, and four direction buttons.";

    /// <summary>
    /// An iterator, so the scene is built only when the result is enumerated, and built again each
    /// time it is.
    /// </summary>
    internal static IEnumerable<(string Path, string Text)> Files()
    {
        var s = new SceneText();
        s.Add("Sun", rotation: new Vector3(50f, -30f, 0f), components: Short<Light>(Text(nameof(Light.Type), "Directional"), Text(nameof(Light.Color), "#FFF4E0"), F(nameof(Light.Intensity), 1f)));
        // The block is placed by its middle: 0.5 thick and centred at -0.25, its top lies at
        // height 0, on which the boxes' and the walker's heights rely.
        WorldContent.Block(s, 0, "Walker Ground", new Vector3(0f, -0.25f, 0f), new Vector3(60f, 0.5f, 60f), "color:#6B9947");
        (Vector3 At, string Colour)[] boxes = [(new(4f, 0.75f, 8f), "#C04040"), (new(-5f, 1f, 12f), "#4060C0"), (new(9f, 0.5f, -3f), "#D0B040"), (new(-8f, 1.5f, -6f), "#808890")];
        // Each box is twice as tall as its middle is high, so it stands on the ground: a middle at
        // 0.75 gives a height of 1.5.
        for (int i = 0; i < boxes.Length; i++)
            WorldContent.Block(s, 0, $"Walker Box {i + 1}", boxes[i].At, new Vector3(1.5f, boxes[i].At.Y * 2f, 1.5f), "color:" + boxes[i].Colour);

        // Frozen rotation keeps physics from tipping the capsule over when it touches something.
        int walker = s.Add(WalkerName, position: WalkerStart, tag: PlayerContent.PlayerTag, components:
        [
            Short<CapsuleCollider>(F("radius", 0.35f), F("height", 1.8f)),
            Short<Rigidbody>(F("mass", 70), Text("constraints", "FreezeRotation")),
            Of<CharacterControl>(),
        ]);
        // Named by the walker script's own constant, so the two cannot drift apart. It sits 0.7
        // above the capsule's middle, and it carries the audio listener; the follow camera is
        // given none.
        s.Add(CharacterControl.cameraChildName, walker, position: new Vector3(0f, 0.7f, 0f), tag: Camera.MainCameraTag, components:
            [Short<Camera>(Text(nameof(Camera.BackgroundColor), "#8AB0D8")), Short<Orvane.Engine.Audio.AudioListener>()]);
        // Drawn over the walker's view, in its own corner.
        s.Add(FollowCameraName, position: WalkerStart + FollowOffset, components:
        [
            Short<Camera>(Text(nameof(Camera.BackgroundColor), "#8AB0D8"), F(nameof(Camera.Depth), 1), F(nameof(Camera.Rect), "{\"X\": 0.7, \"Y\": 0.68, \"Width\": 0.28, \"Height\": 0.3}")),
            Of<CameraControlv2>(RefTo(nameof(CameraControlv2.PlayerTransform), walker)),
        ]);

        // Matching by height alone scales the controls with the screen's height: at 1440 high they
        // are twice their written size, however wide the screen is.
        int canvas = s.Add("Walker Canvas", components: [Of<Canvas>(F("sortingOrder", 4)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]"), F("matchWidthOrHeight", 1))]);
        var handlers = new List<int>();
        foreach (var (label, direction, at) in Buttons)
        {
            // The handler's id is reserved beforehand because the readout needs the component's
            // id, while Add returns the entity's, used as the label's parent.
            int handler = s.NewId();
            handlers.Add(handler);
            int button = s.Add(ButtonName(label), canvas, components:
            [
                Rect("[0, 0]", "[0, 0]", "[0.5, 0.5]", Vec2(ButtonsCentre + at), "[56, 56]"),
                Of<Image>(Text("color", "#2A3444E0")),
                OfId<MobileButtonHandler>(handler, F(nameof(MobileButtonHandler.direction), direction)),
            ]);
            // Stretched over the button but taking no raycasts, so a press on the letters still
            // reaches the button.
            s.Add(ButtonName(label) + " Label", button, components:
                [Rect("[0, 0]", "[1, 1]", "[0.5, 0.5]", "[0, 0]", "[0, 0]"), Of<UiText>(Text("text", label), F("fontSize", 16), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"), F("raycastTarget", false))]);
        }
        // Reserved first so that the readout can refer to the text component beside it on the same
        // entity.
        int text = s.NewId();
        // Its middle lies at (140, 30), so its top at 44 stays 8 below the Down button's lower
        // edge at 52. The handlers are listed in the order of Buttons.
        s.Add(ReadoutName, canvas, components:
        [
            Rect("[0, 0]", "[0, 0]", "[0.5, 0.5]", Vec2(ButtonsCentre + new Vector2(0f, -110f)), "[240, 28]"),
            OfId<UiText>(text, Text("text", ""), F("fontSize", 18), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"), F("raycastTarget", false)),
            Of<DirectionReadout>(F(nameof(DirectionReadout.buttons), "[" + string.Join(", ", handlers.Select(Ref)) + "]"), RefTo(nameof(DirectionReadout.text), text)),
        ]);
        yield return (Path, s.ToString());
    }

    static string Vec2(Vector2 v) => "[" + Num(v.X) + ", " + Num(v.Y) + "]";

    /// <summary>
    /// Takes the two anchors separately, as the labels stretch between two corners while the
    /// buttons and the readout hang from one point.
    /// </summary>
    static string Rect(string min, string max, string pivot, string at, string size) => Of<RectTransform>(F("anchorMin", min), F("anchorMax", max), F("pivot", pivot),
        F("anchoredPosition", at), F("sizeDelta", size));
}
