using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Actions started from the world, east of the meadow: the dodge pad, which rolls the player who walks onto it facing
/// north along its arrow (the player's "Dodge" custom action), the alarm lever, whose E makes every character of the
/// scene within its reach dodge, and the roll mat, whose "Forward Roll" the player's action checker plays at once,
/// where any other offered action waits for E.
/// </summary>
public static class ActionPadsContent
{
    public const string Yard = "Action Pads";
    public const string DodgeAction = "Dodge", MovesCategory = "Moves", RollMatAction = "Forward Roll";
    public const string PadName = "Dodge Pad", PadZoneName = "Dodge Pad Zone", LeverName = "Alarm Lever", MatName = "Roll Mat", MatZoneName = "Roll Mat Zone";
    public const string DodgeActionEntityName = "Dodge Action", LeverHandleName = "Alarm Lever Handle";
    /// <summary>The lever's handle is held up by its post.</summary>
    public static readonly string[] RaisedParts = [LeverHandleName];

    public static readonly Vector3 YardSpawn = new(44f, 0f, -5f);
    public const float YardHeading = 0f;
    /// <summary>The pad's middle; it faces north, and a character facing within <see cref="PadAngle"/> of that dodges.</summary>
    public static readonly Vector3 PadPosition = new(44f, 0f, -1.5f);
    public const float PadSize = 2f, PadAngle = 45f;
    public static readonly Vector3 LeverPosition = new(48f, 0f, -4f), LeverStand = new(48f, 0f, -5.1f);
    /// <summary>How far from the lever the characters it makes dodge may stand.</summary>
    public const float LeverReach = 15f;
    public static readonly Vector3 MatPosition = new(40f, 0f, -1.5f);
    public const float MatSize = 2f;

    // On the player: the dodge's action and the checker that plays the mat's roll when it is offered.
    static readonly int DodgeEntityId = ContentIds.Named(Yard, 0), DodgeActionId = ContentIds.Named(Yard, 1), CheckerId = ContentIds.Named(Yard, 2);

    const string PadPaint = "color:#3C7D5A", ArrowPaint = "color:#E8E0C0", MatPaint = "color:#7A4E8C", LeverPaint = "color:#606870", HandlePaint = "color:#D04030";

    /// <summary>The player's custom actions of this yard: the dodge, as a category of its own.</summary>
    internal static string CustomActionCategory() => PlayerContent.ActionCategory(MovesCategory, (DodgeAction, DodgeActionId));

    /// <summary>The player's action player tells the checker of every action handed over to it.</summary>
    internal static (string Name, string Json)[] ActionPlayerFields() =>
    [
        F(nameof(playerActionSystem.useEventOnActionDetected), true),
        F(nameof(playerActionSystem.eventOnActionDetected), SceneUi.Call(CheckerId, nameof(characterActionSystemChecker.checkToPlayActionAutomatically))),
    ];

    /// <summary>The dodge's action (a roll over the whole body, then the player is given back) and the action checker.</summary>
    internal static void AddToPlayer(SceneText s, int character, int actionPlayer)
    {
        s.AddRaw("{\"id\": " + DodgeEntityId + ", \"name\": " + Quote(DodgeActionEntityName) + ", \"parent\": " + character + ", \"components\": ["
            + OfId<actionSystem>(DodgeActionId, F(nameof(actionSystem.actionInfoList), "[" + RollStep(DodgeAction) + "]")) + ", "
            + OfId<characterActionSystemChecker>(CheckerId, F(nameof(characterActionSystemChecker.actionsToPlayAutomaticallyList), "[" + Quote(RollMatAction) + "]"),
                RefTo(nameof(characterActionSystemChecker.mainPlayerActionSystem), actionPlayer)) + "]}");
    }

    // A roll forward that plays by itself when asked to (the mat's waits for a press, or the checker), then gives the player back.
    static string RollStep(string name, bool waitsForPress = false) => "{" + string.Join(", ",
        "\"Name\": " + Quote(name),
        "\"useActionName\": true",
        "\"actionName\": " + Quote(Orvane.Body.HumanoidContent.RollState),
        "\"animationDuration\": " + Num(Orvane.Body.HumanoidContent.RollLength),
        "\"actionDurationOnFirstPerson\": " + Num(Orvane.Body.HumanoidContent.RollLength),
        "\"useInteractionButtonToActivateAnimation\": " + (waitsForPress ? "true" : "false"),
        "\"resumePlayerAfterAction\": true") + "}";

    internal static void AddToWorld(SceneText s)
    {
        Pad(s);
        Lever(s);
        Mat(s);
    }

    static string[] Plate(string paint) =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), paint)), Short<BoxCollider>()];

    static Vector3 OnGround(Vector3 at) => at with { Y = WorldHeights.Height(at.X, at.Z) };

    static void Pad(SceneText s)
    {
        Vector3 foot = OnGround(PadPosition);
        int pad = s.Add(PadName, position: foot + new Vector3(0f, 0.02f, 0f), scale: new Vector3(PadSize, 0.04f, PadSize), layer: WorldContent.SceneryLayer,
            components: Plate(PadPaint));
        // The arrow on the pad points the way to face: north. It stands on the ground through the pad, a little above it.
        s.Add("Dodge Pad Arrow", position: foot + new Vector3(0f, 0.025f, 0.1f), scale: new Vector3(0.2f, 0.05f, 1.4f), layer: WorldContent.SceneryLayer,
            components: Plate(ArrowPaint));
        int trigger = s.NewId();
        s.Add(PadZoneName, position: foot + new Vector3(0f, 1f, 0f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(PadSize, 2f, PadSize)))),
            OfId<customActionSystemTrigger>(trigger, F(nameof(customActionSystemTrigger.activateActionOnEnter), true),
                Text(nameof(customActionSystemTrigger.actionToActivateName), DodgeAction), F(nameof(customActionSystemTrigger.useMinAngleToActivateAction), true),
                F(nameof(customActionSystemTrigger.minAngleToActivateAction), PadAngle), RefTo(nameof(customActionSystemTrigger.actionSystemDirectionTransform), pad)),
            Of<eventTriggerSystem>(Text(nameof(eventTriggerSystem.triggerEventType), "enter"), F(nameof(eventTriggerSystem.useTagToTrigger), true),
                Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag), F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true),
                F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[" + BenchContent.Send(trigger, "Dodge", nameof(customActionSystemTrigger.setPlayerOnEnter)) + "]")),
        ]);
    }

    static void Lever(SceneText s)
    {
        Vector3 foot = OnGround(LeverPosition);
        int device = s.NewId(), alarm = s.NewId();
        int root = s.NextId;
        string entry = "{\"Name\": " + Quote(DodgeAction) + ", \"activateAction\": true, \"useMaxDistance\": true, \"maxDistance\": " + Num(LeverReach) + "}";
        s.Add(LeverName, 0, foot, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("center", "[0, 0.6, 0]"), F("size", "[0.3, 1.2, 0.3]")),
            // Each pull sounds the alarm; the use ends at once, so the next E pulls again.
            .. DevicePost.Prompted("Alarm Lever", "Pull", 1.4f, device,
                F(nameof(electronicDevice.functionToUseDevice), SceneUi.Call(alarm, nameof(activateActionOnCharactersOnScene.activateActionOnCharacters),
                    SceneUi.TextArgument(DodgeAction)))),
            OfId<activateActionOnCharactersOnScene>(alarm, RefTo(nameof(activateActionOnCharactersOnScene.playerTransform), root),
                F(nameof(activateActionOnCharactersOnScene.characterActionInfoList), "[" + entry + "]")),
        ]);
        s.Add("Alarm Lever Post", root, new Vector3(0f, 0.6f, 0f), scale: new Vector3(0.2f, 1.2f, 0.2f), layer: WorldContent.SceneryLayer, components: Plate(LeverPaint));
        s.Add(LeverHandleName, root, new Vector3(0f, 1.15f, -0.15f), scale: new Vector3(0.08f, 0.08f, 0.35f), layer: WorldContent.SceneryLayer,
            components: Plate(HandlePaint));
    }

    static void Mat(SceneText s)
    {
        Vector3 foot = OnGround(MatPosition);
        int device = s.NewId(), action = s.NewId();
        int root = s.NextId;
        // Used with E as the bench is: the press plays the offered roll. Walking onto the mat offers it; the player's
        // checker plays it at once, so the press is never needed while the checker is on.
        s.Add(MatName, 0, foot, tag: PlayerContent.DeviceTag, components:
        [
            Short<BoxCollider>(F("center", "[0, 0.02, 0]"), F("size", Vec(new Vector3(MatSize, 0.04f, MatSize)))),
            .. DevicePost.Prompted("Roll Mat", "Roll", 0.6f, device, F(nameof(electronicDevice.useFreeInteraction), true),
                F(nameof(electronicDevice.useFreeInteractionEvent), true), F(nameof(electronicDevice.freeInteractionEvent), SceneUi.Call(action, nameof(actionSystem.inputPlayCurrentAnimation))),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), SceneUi.Call(action, nameof(actionSystem.inputPlayCurrentAnimation)))),
            OfId<actionSystem>(action, RefTo(nameof(actionSystem.actionTransform), root), F(nameof(actionSystem.actionInfoList), "[" + RollStep(RollMatAction, waitsForPress: true) + "]")),
        ]);
        s.Add("Roll Mat Top", root, new Vector3(0f, 0.02f, 0f), scale: new Vector3(MatSize, 0.04f, MatSize), layer: WorldContent.SceneryLayer, components: Plate(MatPaint));
        s.Add(MatZoneName, root, new Vector3(0f, 1f, 0f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(MatSize, 2f, MatSize)))),
            Of<eventTriggerSystem>(Text(nameof(eventTriggerSystem.triggerEventType), "both"), F(nameof(eventTriggerSystem.useTagToTrigger), true),
                Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag), F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true),
                F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.enterEventList), "[" + BenchContent.Send(action, "Offer", nameof(actionSystem.setPlayerActionActive)) + "]"),
                F(nameof(eventTriggerSystem.exitEventList), "[" + BenchContent.Send(action, "Withdraw", nameof(actionSystem.setPlayerActionDeactivate)) + "]")),
        ]);
    }
}
