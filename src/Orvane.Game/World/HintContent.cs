using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.UI;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Hints at the stairs: a sign at their foot whose trigger shows "Press Space to jump" (the key of Jump, as bound) above
/// it on the player's HUD, and on the landing a small bar that fills while the player stands there.
/// </summary>
public static class HintContent
{
    public const string SignName = "Jump Sign", SignText = "Press -ACTION NAME- to jump", SignAction = "Jump";
    public const string LandingName = "Landing Bar Place", BarHudName = "Landing Bar HUD", BarName = "Landing Bar", BarSliderName = "Landing";
    public const string SignPointName = "Jump Sign Hint Point";
    public const float BarMaximum = 10f, BarRate = 2f, SignHeight = 1.5f;
    /// <summary>In front of the low flight, between the stairs floor and the lamp switch.</summary>
    public static readonly Vector3 SignPosition = new(6.6f, 0f, 4.6f);
    public static readonly Vector3 SignTriggerCentre = new(6.6f, 0f, 3f);
    /// <summary>The landing's middle, on its top.</summary>
    public static readonly Vector3 LandingCentre = new(WorldContent.StairsStartX + WorldContent.StairsRun + 3f, WorldContent.StairsHeight, 5f);
    const int BarsId = 9470, BarSliderId = 9471, BarFillId = 9472, SignPointId = 9473;

    internal static void Add(SceneText s)
    {
        Vector3 sign = SignPosition with { Y = WorldHeights.Height(SignPosition.X, SignPosition.Z) };
        // A board standing on the ground, facing the way to the stairs; the hint stands over it.
        s.Add(SignName, position: sign + new Vector3(0f, SignHeight * 0.5f, 0f), scale: new Vector3(0.8f, SignHeight, 0.08f), layer: WorldContent.SceneryLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E8DCC0")), Short<BoxCollider>(),
        ]);
        s.AddRaw("{\"id\": " + SignPointId + ", \"name\": " + Quote(SignPointName) + ", \"position\": " + Vec(sign + new Vector3(0f, SignHeight + 0.4f, 0f)) + "}");
        Vector3 trigger = SignTriggerCentre with { Y = WorldHeights.Height(SignTriggerCentre.X, SignTriggerCentre.Z) };
        s.Add(SignName + " Trigger", position: trigger, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[2.4, 2, 3.2]")),
            Of<infoPanelOnScreenSystem>(F(nameof(infoPanelOnScreenSystem.tagsToCheck), "[" + Quote(PlayerContent.PlayerTag) + "]"),
                F(nameof(infoPanelOnScreenSystem.layermaskToCheck), (1 << PlayerContent.CharacterLayer)),
                RefTo(nameof(infoPanelOnScreenSystem.objectToFollow), SignPointId), Text(nameof(infoPanelOnScreenSystem.panelOnScreenText), SignText),
                Text(nameof(infoPanelOnScreenSystem.includedActionNameOnText), SignAction), Text(nameof(infoPanelOnScreenSystem.panelName), "Default")),
        ]);

        // The bar lives on a screen canvas of the world, under the player's HUD.
        int barEntity = s.NextId + 1;
        int hud = s.Add(BarHudName, components:
        [
            Of<Orvane.Engine.UI.Canvas>(F("sortingOrder", 3)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]")),
            OfId<sliderInfoSystem>(BarsId,
                F(nameof(sliderInfoSystem.sliderInfoList), "[{\"Name\": " + Quote(BarSliderName) + ", \"sliderMaxValue\": " + Num(BarMaximum) + ", \"useSliderValueRate\": " + Num(BarRate) + ", \"mainSlider\": " + Ref(BarSliderId) + ", \"sliderGameObject\": " + Ref(BarSliderId) + "}]")),
        ]);
        int track = s.Add(BarName, hud, active: false, components:
        [
            Rect("[0.5, 0]", "[0.5, 0]", "[0, 90]", "[240, 14]"), Image("#1E2430C0", raycastTarget: false),
            OfId<Slider>(BarSliderId, F("minValue", 0), F("maxValue", BarMaximum), RefTo("fillRect", BarFillId)),
        ]);
        if (track != barEntity) throw new InvalidOperationException("the landing bar is not where its reference expects it");
        s.Add(BarName + " Fill", track, components:
        [
            OfId<RectTransform>(BarFillId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
                F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")),
            Image("#E0C020FF", raycastTarget: false),
        ]);
        s.Add(LandingName, position: LandingCentre, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[5, 2, 7]")),
            Of<StandBar>(RefTo(nameof(StandBar.bars), BarsId), Text(nameof(StandBar.barName), BarSliderName)),
        ]);
    }
}
