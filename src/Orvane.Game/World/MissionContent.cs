using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Map;
using Orvane.Progression;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// South-east of the spawn: the "Supply Run", three posts to reach in order within two minutes, started by stepping
/// on its plate; each post's marker shows once the one before is reached, and a message tells the run is complete.
/// </summary>
public static class MissionContent
{
    public const string Yard = "Mission Yard", Markers = "Screen Objectives";
    public static readonly Vector2 YardMin = new(50f, -42f), YardMax = new(76f, -22f);
    public static readonly Vector3 YardSpawn = new(52f, 0f, -24f);
    public const float YardHeading = 90f;

    public const string MissionName = "Supply Run", MissionEntityName = "Supply Run Mission", PlateName = "Mission Plate",
        PostName = "Post", CompleteMessage = "Mission Complete", MessagesName = "Mission Messages", ObjectiveIconName = "Objective";
    public static readonly string[] PostLetters = ["A", "B", "C"];
    public static readonly Vector3 PlatePosition = new(55f, 0f, -24f);
    public static readonly Vector3[] Posts = [new(60f, 0f, -31f), new(68f, 0f, -37f), new(72f, 0f, -26f)];
    public const float PostReach = 1.5f, MarkerReach = 2.5f, MarkerHeight = 1.2f, PlateSize = 2f, TimeLimitMinutes = 2f, TickBelow = 6f, MessageSeconds = 4f;

    static readonly int MissionId = ContentIds.Named(Yard, 0), MessagesId = ContentIds.Named(Yard, 1), MessagePanelEntity = ContentIds.Named(Yard, 2);
    static int PostMarkerId(int i) => ContentIds.Named(Yard, 10 + i);

    // The registry's objective kind, after the marked-target kind the registry was first made for.
    internal const int ObjectiveIconEntity = 16122, ObjectiveArrowEntity = 16123, ObjectiveTextEntity = 16124, ObjectiveTextId = 16125, ObjectiveIconInfoId = 16126;

    /// <summary>The parts that rest on others, not on the ground.</summary>
    public static readonly string[] RaisedParts = [PlateName + " Top"];

    public static string PostTitle(int i) => PostName + " " + PostLetters[i];

    static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    static string Look(string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    static string PlayerEnters(string call) =>
        Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
            Text(nameof(eventTriggerSystem.triggerEventType), nameof(eventTriggerSystem.triggerType.enter)),
            F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
            F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Entered\", \"useEventFunction\": true, \"eventFunction\": " + call + "}]"));

    /// <summary>The objective icon: a yellow square over a target in view, a yellow arrow at the screen's edge toward one out of view, and the distance under it.</summary>
    internal static string ObjectiveKind => "{\"name\": " + Quote(ObjectiveIconName) + ", \"iconInfoElement\": " + Ref(ObjectiveIconInfoId) + "}";

    internal static void AddObjectiveIcon(SceneText s, int manager)
    {
        s.AddRaw("{\"id\": " + ObjectiveIconEntity + ", \"name\": " + Quote(ObjectiveIconName + " Icon") + ", \"parent\": " + manager + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"), F("sizeDelta", "[22, 22]")) + ", "
            + Of<Image>(Text("color", "#FFD030E0"), F("raycastTarget", false)) + ", "
            + OfId<objectiveIconInfo>(ObjectiveIconInfoId, RefTo(nameof(objectiveIconInfo.onScreenIcon), ObjectiveIconEntity),
                RefTo(nameof(objectiveIconInfo.offScreenIcon), ObjectiveArrowEntity), RefTo(nameof(objectiveIconInfo.iconText), ObjectiveTextId)) + "]}");
        s.AddRaw("{\"id\": " + ObjectiveArrowEntity + ", \"name\": " + Quote(ObjectiveIconName + " Arrow") + ", \"parent\": " + ObjectiveIconEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"), F("sizeDelta", "[26, 14]")) + ", "
            + Of<Image>(Text("color", "#FFB020F0"), F("raycastTarget", false)) + "]}");
        s.AddRaw("{\"id\": " + ObjectiveTextEntity + ", \"name\": " + Quote(ObjectiveIconName + " Distance") + ", \"parent\": " + ObjectiveIconEntity + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[0, -14]"), F("sizeDelta", "[80, 22]")) + ", "
            + OfId<UiText>(ObjectiveTextId, F("fontSize", 18), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
    }

    internal static void AddToWorld(SceneText s)
    {
        var steps = new List<string>();
        for (int i = 0; i < Posts.Length; i++)
        {
            string title = PostTitle(i);
            int post = s.Add(title, 0, OnGround(Posts[i]), layer: Layers.IgnoreRaycast, components:
            [
                Short<SphereCollider>(F("isTrigger", true), F("radius", PostReach), F("center", "[0, 1, 0]")),
                // On the player's screen only, from the moment the mission shows it; gone once the player is within reach of its icon.
                OfId<mapObjectInformation>(PostMarkerId(i), Text(nameof(mapObjectInformation.typeName), ObjectiveIconName),
                    F(nameof(mapObjectInformation.activateAtStart), false), F(nameof(mapObjectInformation.disableWhenPlayerHasReached), true),
                    F(nameof(mapObjectInformation.showMapWindowIcon), false), F(nameof(mapObjectInformation.showDistance), true),
                    F(nameof(mapObjectInformation.showDistanceOffScreen), true), F(nameof(mapObjectInformation.showOffScreenIcon), true),
                    F(nameof(mapObjectInformation.useCloseDistance), true), F(nameof(mapObjectInformation.triggerRadius), MarkerReach),
                    F(nameof(mapObjectInformation.objectiveOffset), MarkerHeight)),
                PlayerEnters(Call(MissionId, nameof(objectiveEventSystem.addSubObjectiveComplete), "\"argument\": \"Fixed\", \"stringValue\": " + Quote(title))),
            ]);
            // Sunk a little: the ground slopes under the post.
            s.Add(title + " Pole", post, new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.3f, 2.2f, 0.3f), layer: WorldContent.SceneryLayer,
                components: [Look("color:#E07020"), Short<BoxCollider>()]);
            steps.Add("{\"Name\": " + Quote(title) + ", \"objectiveName\": " + Quote(title) + ", \"objectiveDescription\": " + Quote("Reach " + title)
                + ", \"setObjectiveDescriptionOnScreen\": true, \"useMapObjectInformation\": true, \"currentMapObjectInformation\": " + Ref(PostMarkerId(i)) + "}");
        }

        s.Add(MissionEntityName, 0, OnGround(PlatePosition), components: OfId<objectiveEventSystem>(MissionId,
            Text(nameof(objectiveEventSystem.generalObjectiveName), MissionName), F(nameof(objectiveEventSystem.showObjectiveName), true),
            Text(nameof(objectiveEventSystem.generalObjectiveDescription), "Reach " + PostTitle(0)), F(nameof(objectiveEventSystem.showObjectiveDescription), true),
            F(nameof(objectiveEventSystem.showAmountOfSubObjectivesComplete), true), F(nameof(objectiveEventSystem.objectivesFollowsOrder), true),
            F(nameof(objectiveEventSystem.objectiveInfoList), "[" + string.Join(", ", steps) + "]"),
            F(nameof(objectiveEventSystem.useTimeLimit), true), F(nameof(objectiveEventSystem.timerSpeed), 1f),
            F(nameof(objectiveEventSystem.minutesToComplete), TimeLimitMinutes), F(nameof(objectiveEventSystem.secondsToComplete), 0f),
            F(nameof(objectiveEventSystem.secondSoundTimerLowerThan), TickBelow),
            F(nameof(objectiveEventSystem.eventWhenObjectiveComplete), Call(MessagesId, nameof(showMessageOnHUDSystem.showMessagePanel),
                "\"argument\": \"Fixed\", \"stringValue\": " + Quote(CompleteMessage)))));

        int plate = s.Add(PlateName, 0, OnGround(PlatePosition), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[" + Num(PlateSize) + ", 2, " + Num(PlateSize) + "]"), F("center", "[0, 1, 0]")),
            PlayerEnters(Call(MissionId, nameof(objectiveEventSystem.startObjective))),
        ]);
        s.Add(PlateName + " Top", plate, new Vector3(0f, 0.01f, 0f), scale: new Vector3(PlateSize, 0.1f, PlateSize), layer: WorldContent.SceneryLayer,
            components: [Look("color:#3090D0"), Short<BoxCollider>()]);

        // The completion message, on a canvas of its own over the view.
        int canvas = s.Add(MessagesName, components:
        [
            Of<Canvas>(F("sortingOrder", 6)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]")),
            OfId<showMessageOnHUDSystem>(MessagesId, F(nameof(showMessageOnHUDSystem.messageInfoList), "[{\"Name\": " + Quote(CompleteMessage)
                + ", \"messageDuration\": " + Num(MessageSeconds) + ", \"messagePanel\": " + Ref(MessagePanelEntity) + "}]")),
        ]);
        s.AddRaw("{\"id\": " + MessagePanelEntity + ", \"name\": " + Quote(CompleteMessage) + ", \"parent\": " + canvas + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"), F("anchoredPosition", "[0, 120]"), F("sizeDelta", "[420, 56]")) + ", "
            + Of<UiText>(Text("text", CompleteMessage), F("fontSize", 40), Text("alignment", "MiddleCenter"), Text("color", "#60FF80FF"), F("raycastTarget", false)) + "]}");
    }
}
