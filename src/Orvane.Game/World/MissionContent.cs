/*
 * Writes the mission yard into the scene text: AddToWorld adds the givers and the dialogue, then
 * the posts, the Supply Run, its plate and the completion message. Play is wired through event
 * calls in the JSON: the plate's trigger starts the run, each post's trigger reports its own title
 * as a finished step, and the target boards report by mission id and scene. Both missions' reward
 * events move the Quartermaster's station on. Components with ids fixed in static fields can be
 * referred to before they are written, but a child needs the parent id that s.Add returns.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Devices;
using Orvane.Engine.UI;
using Orvane.Health;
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
    /// <summary>
    /// Bounds in world X and Z; the Vector2's Y holds Z. That makes the yard 26 m by 20 m, and the
    /// posts, boards and givers below all lie inside it.
    /// </summary>
    public static readonly Vector2 YardMin = new(50f, -42f), YardMax = new(76f, -22f);
    public static readonly Vector3 YardSpawn = new(52f, 0f, -24f);
    public const float YardHeading = 90f;

    /// <summary>
    /// Two of these strings are also keys. ObjectiveIconName is the name of the icon kind and the
    /// typeName each post's marker asks for; CompleteMessage is the name the message is looked up
    /// by as well as the text shown.
    /// </summary>
    public const string MissionName = "Supply Run", MissionEntityName = "Supply Run Mission", PlateName = "Mission Plate",
        PostName = "Post", CompleteMessage = "Mission Complete", MessagesName = "Mission Messages", ObjectiveIconName = "Objective";
    /// <summary>
    /// PostTitle indexes this array by post number, so a fourth entry in Posts without a fourth
    /// letter here throws while the scene is being built.
    /// </summary>
    public static readonly string[] PostLetters = ["A", "B", "C"];
    public static readonly Vector3 PlatePosition = new(55f, 0f, -24f);
    /// <summary>
    /// The array order is the order of the run: AddToWorld writes the steps in this order and the
    /// mission sets objectivesFollowsOrder.
    /// </summary>
    public static readonly Vector3[] Posts = [new(60f, 0f, -31f), new(68f, 0f, -37f), new(72f, 0f, -26f)];
    /// <summary>
    /// MarkerReach is wider than PostReach on purpose of play: the marker can go out at 2.5 m while
    /// the 1.5 m sphere that counts the post still has to be entered.
    /// </summary>
    public const float PostReach = 1.5f, MarkerReach = 2.5f, MarkerHeight = 1.2f, PlateSize = 2f, TimeLimitMinutes = 2f, TickBelow = 6f, MessageSeconds = 4f;

    /// <summary>
    /// Numbers used in the Yard block: 0 to 2 here, 10 up for the post markers, 20 to 25 for the
    /// givers and the range, 30 up for the board reporters, 300 for the save terminal. A new part
    /// needs a free one.
    /// </summary>
    static readonly int MissionId = ContentIds.Named(Yard, 0), MessagesId = ContentIds.Named(Yard, 1), MessagePanelEntity = ContentIds.Named(Yard, 2);
    /// <summary>
    /// The three posts get 10, 11 and 12. An eleventh post would get 20, which
    /// RangeMissionComponent already uses.
    /// </summary>
    static int PostMarkerId(int i) => ContentIds.Named(Yard, 10 + i);

    // The registry's objective kind, after the marked-target kind the registry was first made for.
    internal const int ObjectiveIconEntity = 16122, ObjectiveArrowEntity = 16123, ObjectiveTextEntity = 16124, ObjectiveTextId = 16125, ObjectiveIconInfoId = 16126;

    /// <summary>The parts that rest on others, not on the ground.</summary>
    public static readonly string[] RaisedParts = [PlateName + " Top", TargetName + " 1", TargetName + " 2", TargetName + " 3", BoardName + " Face", DialogContent.GateBarName,
        MissionConditionsContent.LampRedName, MissionConditionsContent.LampGreenName, MissionConditionsContent.GateBarName,
        MissionConditionsContent.BladeRedName, MissionConditionsContent.BladeGreenName, MissionConditionsContent.HolsterRedName, MissionConditionsContent.HolsterGreenName,
        MissionConditionsContent.CartGateBarName, MissionConditionsContent.CartLeverName + " Handle"];

    /// <summary>
    /// The title doubles as a key: the step's Name and the string the post's trigger sends both
    /// come from here, so they match. Index 1 gives "Post B".
    /// </summary>
    public static string PostTitle(int i) => PostName + " " + PostLetters[i];

    /// <summary>
    /// Replaces Y with the terrain height at X and Z plus the offset, so the Y of the given point
    /// has no effect.
    /// </summary>
    static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    /// <summary>
    /// Returns two components joined by a comma, without brackets, so the pair can stand as one
    /// item in a components list.
    /// </summary>
    static string Look(string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    /// <summary>
    /// Reacts to entering only, and only to the player's tag. It fires on every entry, not just the
    /// first, so the called method has to cope with repeats, for instance a player who crosses the
    /// same post twice.
    /// </summary>
    static string PlayerEnters(string call) =>
        Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
            Text(nameof(eventTriggerSystem.triggerEventType), nameof(eventTriggerSystem.triggerType.enter)),
            F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
            F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Entered\", \"useEventFunction\": true, \"eventFunction\": " + call + "}]"));

    /// <summary>The objective icon: a yellow square over a target in view, a yellow arrow at the screen's edge toward one out of view, and the distance under it.</summary>
    internal static string ObjectiveKind => "{\"name\": " + Quote(ObjectiveIconName) + ", \"iconInfoElement\": " + Ref(ObjectiveIconInfoId) + "}";

    /// <summary>
    /// The caller gives the entity id to hang the icon under. The icon's own ids are constants, so
    /// a second call on the same scene would write them twice.
    /// </summary>
    internal static void AddObjectiveIcon(SceneText s, int manager)
    {
        // The root serves as its own on-screen icon: onScreenIcon refers to the entity that
        // carries the info component, and the arrow and the distance text are its children. It is
        // written inactive, so it stays hidden until something switches it on.
        s.AddRaw("{\"id\": " + ObjectiveIconEntity + ", \"name\": " + Quote(ObjectiveIconName + " Icon") + ", \"parent\": " + manager + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"), F("sizeDelta", "[22, 22]")) + ", "
            + Of<Image>(Text("color", "#FFD030E0"), F("raycastTarget", false)) + ", "
            + OfId<objectiveIconInfo>(ObjectiveIconInfoId, RefTo(nameof(objectiveIconInfo.onScreenIcon), ObjectiveIconEntity),
                RefTo(nameof(objectiveIconInfo.offScreenIcon), ObjectiveArrowEntity), RefTo(nameof(objectiveIconInfo.iconText), ObjectiveTextId)) + "]}");
        // Inactive in its own right, so switching on the root does not bring up the arrow as well.
        s.AddRaw("{\"id\": " + ObjectiveArrowEntity + ", \"name\": " + Quote(ObjectiveIconName + " Arrow") + ", \"parent\": " + ObjectiveIconEntity + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"), F("sizeDelta", "[26, 14]")) + ", "
            + Of<Image>(Text("color", "#FFB020F0"), F("raycastTarget", false)) + "]}");
        // The pivot is the text's top edge, placed 14 units below the icon's centre. The icon is
        // 22 high and reaches 11 down, which leaves a gap of 3.
        s.AddRaw("{\"id\": " + ObjectiveTextEntity + ", \"name\": " + Quote(ObjectiveIconName + " Distance") + ", \"parent\": " + ObjectiveIconEntity + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[0, -14]"), F("sizeDelta", "[80, 22]")) + ", "
            + OfId<UiText>(ObjectiveTextId, F("fontSize", 18), Text("alignment", "MiddleCenter"), Text("color", "#FFFFFFFF"), F("raycastTarget", false)) + "]}");
    }

    /// <summary>
    /// ManagerName comes from objectiveManager's own constant, so the entity's name and the name
    /// that class declares cannot drift apart.
    /// </summary>
    public const string GiverName = "Quartermaster", GiverSpawnName = "Quartermaster Spawn", TalkAction = "Talk", RangeMissionName = "Clear the Range",
        RangeMissionEntityName = "Clear the Range Mission", TargetName = "Target Board", BoardName = "Mission Board", ManagerName = objectiveManager.mainManagerName;
    public const string FullDescription = "Run from post to post, in order, before the clock runs out.", Rewards = "The Quartermaster's next job",
        RangeFullDescription = "Three boards stand in the range: hit each once.";
    /// <summary>
    /// A board's reporter names its mission by this id together with the scene index, so the two
    /// ids have to differ within the scene. RangeReward feeds both the payout and the "50 money"
    /// text, which keeps them equal.
    /// </summary>
    public const int RangeReward = 50, SupplyRunId = 0, RangeMissionId = 1;
    public static readonly Vector3 GiverPosition = new(52f, 0f, -25.9f), BoardPosition = new(58f, 0f, -22.8f);
    /// <summary>The yard's save terminal, just east of the board, its screen north; a load puts the player in front of it, inside the yard.</summary>
    public static readonly Vector3 TerminalPosition = new(60f, 0f, -24f);
    /// <summary>
    /// Each entry yields a board, a stand, a reporter and a mission step. The count is also fixed
    /// elsewhere: RaisedParts lists three boards, the mission texts say three, and the range
    /// mission's entity stands at index 1.
    /// </summary>
    public static readonly Vector3[] Targets = [new(63f, 0f, -41f), new(67f, 0f, -41f), new(71f, 0f, -41f)];

    static readonly int RangeMissionComponent = ContentIds.Named(Yard, 20), GiverStationId = ContentIds.Named(Yard, 21), BoardStationId = ContentIds.Named(Yard, 22),
        RangeRewardId = ContentIds.Named(Yard, 23), GiverDeviceId = ContentIds.Named(Yard, 24), BoardDeviceId = ContentIds.Named(Yard, 25);
    static int TargetReporterId(int i) => ContentIds.Named(Yard, 30 + i);

    /// <summary>
    /// Counts from one, so index 0 is "Target Board 1". The reporter and the mission step both take
    /// their name from here.
    /// </summary>
    public static string TargetTitle(int i) => TargetName + " " + (i + 1);

    // Used with E: near it the relay hands the player over, and each use opens or closes the station.
    static string[] StationDevice(int device, int station, string name, string action, float height) =>
        Device(device, name, action, height, Call(station, nameof(objectiveStationSystem.setCurrentPlayer), "\"argument\": \"Passed\""),
            Call(station, nameof(objectiveStationSystem.activateObjectiveStation)), Call(station, nameof(objectiveStationSystem.activateObjectiveStation)));

    /// <summary>
    /// The last three arguments are event JSON, not method names: one receives the current player,
    /// one runs when use starts and one when it stops. The start and stop events each go with a
    /// flag that enables them, so keep the pairs together.
    /// </summary>
    static string[] Device(int device, string name, string action, float height, string player, string start, string stop) =>
        DevicePost.Prompted(name, action, height, device, F(nameof(electronicDevice.sendCurrentPlayerOnEvent), true),
            F(nameof(electronicDevice.setCurrentPlayerEvent), player),
            F(nameof(electronicDevice.useEventOnStartUsingDevice), true), F(nameof(electronicDevice.eventOnStartUsingDevice), start),
            F(nameof(electronicDevice.useEventOnStopUsingDevice), true), F(nameof(electronicDevice.eventOnStopUsingDevice), stop));

    /// <summary>
    /// The order matters: increasing the station's index takes the Quartermaster from the Supply
    /// Run at 0 to Clear the Range at 1. Inside this class the name hides the SceneUi method of the
    /// same name, which is why the range mission's reward spells out SceneUi.Entries.
    /// </summary>
    static string Entries() =>
        "[{\"Name\": " + Quote(MissionName) + ", \"mainObjectiveEventSystem\": " + Ref(MissionId) + "}, {\"Name\": " + Quote(RangeMissionName)
        + ", \"mainObjectiveEventSystem\": " + Ref(RangeMissionComponent) + "}]";

    /// <summary>
    /// The mission givers: the Quartermaster west of the plate (a friendly character standing still) offering the Supply
    /// Run and then Clear the Range, three target boards along the south edge, the board north of the plate listing
    /// both with a save terminal beside it, and the scene's mission registry.
    /// </summary>
    static void AddGivers(SceneText s)
    {
        // The registry carries the same scene index as the missions and the board reporters, and
        // lists both stations by id, although they are only written further down.
        s.Add(ManagerName, 0, OnGround(new Vector3(51f, 0f, -41f)), components: Of<objectiveManager>(F(nameof(objectiveManager.missionScene), s.SceneIndex),
            F(nameof(objectiveManager.objectiveStationSystemList), "[" + Ref(GiverStationId) + ", " + Ref(BoardStationId) + "]")));

        var steps = new List<string>();
        // The board, its reporter and its step are made in one pass so that they share a title.
        // The damage event does the counting, and the 100000 health is there so that ordinary hits
        // do not use a board up.
        for (int i = 0; i < Targets.Length; i++)
        {
            string title = TargetTitle(i);
            // Every hit reports the board to the registry; a board already counted changes nothing.
            s.Add(title, 0, OnGround(Targets[i], 1.1f), scale: new Vector3(1.2f, 1.2f, 0.15f), components:
            [
                Look("color:#D83A3A"), Short<BoxCollider>(),
                Of<health>(F(nameof(health.healthAmount), 100000f), F(nameof(health.maxHealthAmount), 100000f),
                    F(nameof(health.eventOnDamage), Call(TargetReporterId(i), nameof(setMissionSubObjectiveStateRemotelySystem.addSubObjectiveCompleteRemotely)))),
                OfId<setMissionSubObjectiveStateRemotelySystem>(TargetReporterId(i), F(nameof(setMissionSubObjectiveStateRemotelySystem.missionID), RangeMissionId),
                    F(nameof(setMissionSubObjectiveStateRemotelySystem.missionScene), s.SceneIndex), Text(nameof(setMissionSubObjectiveStateRemotelySystem.subObjectiveName), title)),
            ]);
            // The stand fills 0 to 0.5 m above the ground; the board, 1.2 m tall around 1.1 m,
            // fills 0.5 to 1.7 m, so they just meet. The stand has no health component, so hitting
            // it does not count.
            s.Add(title + " Stand", 0, OnGround(Targets[i], 0.25f), scale: new Vector3(0.2f, 0.5f, 0.2f), layer: WorldContent.SceneryLayer,
                components: [Look("color:#5A4632"), Short<BoxCollider>()]);
            // Name has to equal the reporter's subObjectiveName, or a hit would find no step to
            // complete.
            steps.Add("{\"Name\": " + Quote(title) + ", \"objectiveName\": " + Quote(title) + ", \"objectiveDescription\": " + Quote("Hit " + title) + "}");
        }
        // Unlike the Supply Run, this mission sets neither a fixed order nor a time limit. Its
        // reward event makes two calls: the player is passed to the reward component for the 50
        // money, which is marked to be given only once, and the Quartermaster's station moves on.
        s.Add(RangeMissionEntityName, 0, OnGround(Targets[1]), components:
        [
            OfId<objectiveEventSystem>(RangeMissionComponent, Text(nameof(objectiveEventSystem.generalObjectiveName), RangeMissionName),
                Text(nameof(objectiveEventSystem.generalObjectiveDescription), "Hit the three target boards"),
                Text(nameof(objectiveEventSystem.objectiveFullDescription), RangeFullDescription),
                Text(nameof(objectiveEventSystem.objectiveRewards), RangeReward + " money"), F(nameof(objectiveEventSystem.missionID), RangeMissionId),
                F(nameof(objectiveEventSystem.missionScene), s.SceneIndex), F(nameof(objectiveEventSystem.showObjectiveName), true),
                F(nameof(objectiveEventSystem.showAmountOfSubObjectivesComplete), true), F(nameof(objectiveEventSystem.objectiveInfoList), "[" + string.Join(", ", steps) + "]"),
                F(nameof(objectiveEventSystem.useEventObjectiveCompleteReward), true),
                F(nameof(objectiveEventSystem.eventObjectiveCompleteReward), SceneUi.Entries(SceneUi.Entry(RangeRewardId, nameof(objectExperienceSystem.sendExperienceToPlayer), "\"argument\": \"Passed\""),
                    SceneUi.Entry(GiverStationId, nameof(objectiveStationSystem.increaseCurrentCharacterObjectiveIndex))))),
            OfId<objectExperienceSystem>(RangeRewardId, F(nameof(objectExperienceSystem.moneyAmount), RangeReward), F(nameof(objectExperienceSystem.giveRewardOnlyOnceEnabled), true)),
        ]);

        // The player is handed to both the dialogue and the station up front. The first use only
        // starts the talk, and the station opens later from an answer, by which time it must
        // already know the player. The stop event then calls the station directly.
        s.Add(GiverName, 0, OnGround(GiverPosition), new Vector3(0f, 0f, 0f), tag: PlayerContent.DeviceTag, components:
        [
            Of<AICharacterSpawner>(Text(nameof(AICharacterSpawner.characterName), GiverName), F(nameof(AICharacterSpawner.followMainPlayer), false),
                F(nameof(AICharacterSpawner.startPaused), true)),
            // E starts the talk; the station opens from its answer and closes with the next use.
            .. Device(GiverDeviceId, GiverName, TalkAction, 2.2f, "{\"entries\": [" + DialogContent.SetTalkPlayer + ", "
                + "{\"target\": " + Ref(GiverStationId) + ", \"operation\": \"setCurrentPlayer\", \"argument\": \"Passed\"}]}",
                DialogContent.StartTalk, Call(GiverStationId, nameof(objectiveStationSystem.activateObjectiveStation))),
            .. DialogContent.GiverComponents(GiverDeviceId, GiverStationId, s.SceneIndex),
            OfId<objectiveStationSystem>(GiverStationId, F(nameof(objectiveStationSystem.useCharacterObjectivePanel), true),
                F(nameof(objectiveStationSystem.objectiveInfoList), Entries())),
            Short<SphereCollider>(F("isTrigger", true), F("radius", 0.8f), F("center", "[0, 1, 0]")),
        ]);
        DialogContent.AddCallZone(s, GiverDeviceId);

        // The board offers the same two entries but leaves useCharacterObjectivePanel unset, and
        // the reward events advance only the Quartermaster's station, not this one. Its solid box
        // reaches from the ground to 2 m.
        int board = s.Add(BoardName, 0, OnGround(BoardPosition), tag: PlayerContent.DeviceTag, components:
        [
            .. StationDevice(BoardDeviceId, BoardStationId, BoardName, "Read", 2.2f),
            OfId<objectiveStationSystem>(BoardStationId, F(nameof(objectiveStationSystem.objectiveInfoList), Entries())),
            Short<BoxCollider>(F("center", "[0, 1, 0]"), F("size", "[1.6, 2, 0.2]")),
        ]);
        // The visible face spans only 0.8 to 1.8 m; the parent's taller box is what stops a player
        // from walking through underneath.
        s.Add(BoardName + " Face", board, new Vector3(0f, 1.3f, 0f), scale: new Vector3(1.6f, 1f, 0.1f), layer: WorldContent.SceneryLayer,
            components: [Look("color:#8C6A3A"), Short<BoxCollider>()]);
        SaveTerminalContent.Add(s, TerminalPosition, ContentIds.Named(Yard, 300));
    }

    /// <summary>
    /// Call it once for a scene: the component ids are fixed, so a second call would write the same
    /// ones again.
    /// </summary>
    internal static void AddToWorld(SceneText s)
    {
        AddGivers(s);
        DialogContent.AddToWorld(s);
        var steps = new List<string>();
        for (int i = 0; i < Posts.Length; i++)
        {
            string title = PostTitle(i);
            // The sphere's centre is 1 m up, so at ground level its 1.5 m radius narrows to about
            // 1.12 m, the root of 2.25 minus 1. The post itself stays unscaled, which keeps the
            // trigger's radius and the pole's size in metres.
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
            // The reference to this post's marker is what lets the mission show it when the step
            // comes up, since the marker does not activate at the start.
            steps.Add("{\"Name\": " + Quote(title) + ", \"objectiveName\": " + Quote(title) + ", \"objectiveDescription\": " + Quote("Reach " + title)
                + ", \"setObjectiveDescriptionOnScreen\": true, \"useMapObjectInformation\": true, \"currentMapObjectInformation\": " + Ref(PostMarkerId(i)) + "}");
        }

        // Completion and reward are separate events: the first shows the message, the second
        // advances the Quartermaster's station. The limit is given as minutes plus seconds, here 2
        // and 0, so 120 seconds at a timer speed of 1. The opening description names the first
        // post, and each step brings its own after that.
        s.Add(MissionEntityName, 0, OnGround(PlatePosition), components: OfId<objectiveEventSystem>(MissionId,
            Text(nameof(objectiveEventSystem.generalObjectiveName), MissionName), F(nameof(objectiveEventSystem.showObjectiveName), true),
            F(nameof(objectiveEventSystem.missionID), SupplyRunId), F(nameof(objectiveEventSystem.missionScene), s.SceneIndex),
            Text(nameof(objectiveEventSystem.generalObjectiveDescription), "Reach " + PostTitle(0)), F(nameof(objectiveEventSystem.showObjectiveDescription), true),
            Text(nameof(objectiveEventSystem.objectiveFullDescription), FullDescription), Text(nameof(objectiveEventSystem.objectiveRewards), Rewards),
            F(nameof(objectiveEventSystem.showAmountOfSubObjectivesComplete), true), F(nameof(objectiveEventSystem.objectivesFollowsOrder), true),
            F(nameof(objectiveEventSystem.objectiveInfoList), "[" + string.Join(", ", steps) + "]"),
            // Rewarded anywhere, the Quartermaster moves on to his next mission.
            F(nameof(objectiveEventSystem.useEventObjectiveCompleteReward), true),
            F(nameof(objectiveEventSystem.eventObjectiveCompleteReward), Call(GiverStationId, nameof(objectiveStationSystem.increaseCurrentCharacterObjectiveIndex))),
            F(nameof(objectiveEventSystem.useTimeLimit), true), F(nameof(objectiveEventSystem.timerSpeed), 1f),
            F(nameof(objectiveEventSystem.minutesToComplete), TimeLimitMinutes), F(nameof(objectiveEventSystem.secondsToComplete), 0f),
            F(nameof(objectiveEventSystem.secondSoundTimerLowerThan), TickBelow),
            F(nameof(objectiveEventSystem.eventWhenObjectiveComplete), Call(MessagesId, nameof(showMessageOnHUDSystem.showMessagePanel),
                "\"argument\": \"Fixed\", \"stringValue\": " + Quote(CompleteMessage)))));

        // Stepping on the plate starts the mission directly, with no station involved. The trigger
        // is 2 m square and reaches from the ground to 2 m up.
        int plate = s.Add(PlateName, 0, OnGround(PlatePosition), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", "[" + Num(PlateSize) + ", 2, " + Num(PlateSize) + "]"), F("center", "[0, 1, 0]")),
            PlayerEnters(Call(MissionId, nameof(objectiveEventSystem.startObjective))),
        ]);
        // The slab is 0.1 m thick around a height of 0.01, so it runs from 0.04 m below the
        // plate's origin to 0.06 m above it. As a child it can be scaled without stretching the
        // trigger.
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
        // Written raw because its id must be MessagePanelEntity, which the message list above
        // already refers to, whereas s.Add returns an id of its own. It starts inactive and is
        // shown by the message system, whose entry gives it 4 seconds.
        s.AddRaw("{\"id\": " + MessagePanelEntity + ", \"name\": " + Quote(CompleteMessage) + ", \"parent\": " + canvas + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.5]"), F("anchorMax", "[0.5, 0.5]"), F("pivot", "[0.5, 0.5]"), F("anchoredPosition", "[0, 120]"), F("sizeDelta", "[420, 56]")) + ", "
            + Of<UiText>(Text("text", CompleteMessage), F("fontSize", 40), Text("alignment", "MiddleCenter"), Text("color", "#60FF80FF"), F("raycastTarget", false)) + "]}");
    }
}
