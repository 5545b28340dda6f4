/*
 * Builds a door that runs on data: world text for its parts, and animation files for its motion.
 * AddToWorld writes the entities and the table of named events on the door root, while Files
 * yields the controller and clip texts the animator uses. The two halves meet only through shared
 * names: a post press sets the trigger, the controller changes state, the behaviours
 * ControllerText adds to that state send an event name, and the root's table turns that name into
 * lamp and creak calls. Controller and Files both read Clips, so a state's clip and path have one
 * source.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The device square's swing door: E at its post swings it open or shut through its animator, and as the swing
/// starts the animation state tells the door, whose lamp over the frame lights while the door opens and stays lit
/// until it swings shut, a creak sounding each time it starts to open; the open state itself lights the green lamp
/// beside it as the door comes to rest open and puts it out as the door leaves it.
/// </summary>
public static class SwingDoorContent
{
    public const string DoorName = "Swing Door", LeafName = "Swing Door Leaf", LampName = "Swing Door Lamp", CreakName = "Swing Door Creak",
        PostName = "Swing Door Post", OpenLampName = "Swing Door Open Lamp";
    public const string ControllerPath = "animation/swingDoor.controller.json";
    /// <summary>
    /// Each event name is written twice, in the door's event table and in a behaviour of the
    /// controller file; the two must match for a state to reach its lamp.
    /// </summary>
    public const string SwingTrigger = "Swing", OpeningEvent = "Door Opening", ClosingEvent = "Door Closing", OpenEvent = "Door Open", LeftOpenEvent = "Door Leaves Open";
    public const string ClosedState = "Closed", OpeningState = "Opening", OpenState = "Open", ClosingState = "Closing";
    public const float SwingSeconds = 0.8f, OpenAngle = -100f;
    public static readonly Vector3 DoorPosition = new(90.5f, DeviceYardContent.YardLevel, 142f), PostPosition = new(92.1f, DeviceYardContent.YardLevel, 140.8f);
    public static readonly Vector3 PostStand = new(92.1f, DeviceYardContent.YardLevel, 139.8f);

    /// <summary>
    /// The post's call names the animator and the opening event names the creak source by these
    /// ids, so neither depends on the running ids that entities take as they are added.
    /// </summary>
    static readonly int AnimatorId = ContentIds.Named(DeviceYardContent.Yard, 80), DeviceId = ContentIds.Named(DeviceYardContent.Yard, 81),
        CreakSourceId = ContentIds.Named(DeviceYardContent.Yard, 82);

    /// <summary>
    /// Each row ends at the angle where the next begins (0 to 0, 0 to -100, -100 to -100, -100 to
    /// 0), and the last leads back to the first. The leaf therefore does not jump when states
    /// change without a blend.
    /// </summary>
    static readonly (string State, string Path, float From, float To)[] Clips =
    [
        (ClosedState, "animation/clips/swing_door_closed.clip.json", 0f, 0f), (OpeningState, "animation/clips/swing_door_opening.clip.json", 0f, OpenAngle),
        (OpenState, "animation/clips/swing_door_open.clip.json", OpenAngle, OpenAngle), (ClosingState, "animation/clips/swing_door_closing.clip.json", OpenAngle, 0f),
    ];

    internal static void AddToWorld(SceneText s)
    {
        // The root's events must name lamps that are added after it, so ids are worked out ahead
        // from the order of the adds below. With a root of 100, the lintel is 101, the hinge 102,
        // its board 103, the lamp 104 and the open lamp 105. Adding or moving an entity among
        // these means changing this sum.
        int root = s.NextId, frame = root + 1, hinge = root + 2, lamp = hinge + 2, openLamp = lamp + 1;
        string events = "[" + string.Join(", ",
            "{\"Name\": " + Quote(OpeningEvent) + ", \"eventToActive\": " + Entries(Entry(lamp, "SetActive", FlagArgument(true)), Entry(CreakSourceId, nameof(AudioSource.Play))) + "}",
            "{\"Name\": " + Quote(ClosingEvent) + ", \"eventToActive\": " + Call(lamp, "SetActive", FlagArgument(false)) + "}",
            "{\"Name\": " + Quote(OpenEvent) + ", \"eventToActive\": " + Call(openLamp, "SetActive", FlagArgument(true)) + "}",
            "{\"Name\": " + Quote(LeftOpenEvent) + ", \"eventToActive\": " + Call(openLamp, "SetActive", FlagArgument(false)) + "}") + "]";
        s.Add(DoorName, 0, DoorPosition, components:
        [
            ShortId<Animator>(AnimatorId, Text("controller", ControllerPath)),
            Of<remoteAnimatorEventTriggerSystem>(F(nameof(remoteAnimatorEventTriggerSystem.eventInfoList), events)),
            ShortId<AudioSource>(CreakSourceId, Text(nameof(AudioSource.Clip), AudioAssets.TonePrefix + "180:0.5"), F(nameof(AudioSource.PlayOnAwake), false),
                F(nameof(AudioSource.SpatialBlend), 1)),
        ]);
        WorldContent.Block(s, root, DoorName + " Lintel", new Vector3(0f, 2.6f, 0f), new Vector3(1.8f, 0.2f, 0.3f), "color:#5A4632");
        // Stops the build if the root and lintel did not take exactly two ids, since the leaf
        // would then hang from the wrong parent and the events would reach the wrong entities.
        if (s.NextId != hinge) throw new InvalidOperationException("the swing door's hinge is not where its lamp expects it");
        // The leaf turns about its hinge on the west side of the frame.
        s.Add(LeafName, root, new Vector3(-0.7f, 0f, 0f));
        // The board is centred 0.7 from the hinge, which is itself at -0.7, so when shut it spans
        // -0.7 to 0.7 and turns about its west edge.
        WorldContent.Block(s, hinge, LeafName + " Board", new Vector3(0.7f, 1.25f, 0f), new Vector3(1.4f, 2.5f, 0.1f), "color:#8A6A48");
        // Starts inactive to agree with the controller's default state, Closed; only the opening
        // event turns it on.
        s.Add(LampName, root, new Vector3(0f, 2.85f, 0f), scale: new Vector3(0.3f), active: false, components:
            [Short<Orvane.Engine.Rendering.MeshFilter>(Text(nameof(Orvane.Engine.Rendering.MeshFilter.Mesh), "builtin:Sphere")),
             Short<Orvane.Engine.Rendering.MeshRenderer>(Text(nameof(Orvane.Engine.Rendering.MeshRenderer.SharedMaterial), "color:#FFD040"))]);
        // Checked after the hinge, board and lamp are added, so a shift in any of their ids is
        // caught here too.
        if (s.NextId != openLamp) throw new InvalidOperationException("the swing door's open lamp is not where its events expect it");
        s.Add(OpenLampName, root, new Vector3(0.45f, 2.85f, 0f), scale: new Vector3(0.2f), active: false, components:
            [Short<Orvane.Engine.Rendering.MeshFilter>(Text(nameof(Orvane.Engine.Rendering.MeshFilter.Mesh), "builtin:Sphere")),
             Short<Orvane.Engine.Rendering.MeshRenderer>(Text(nameof(Orvane.Engine.Rendering.MeshRenderer.SharedMaterial), "color:#40E060"))]);
        if (frame != root + 1) throw new InvalidOperationException("the swing door's frame is not where its hinge expects it");
        // Added after the lamps, so the jambs do not disturb the ids worked out above. At 0.2 wide
        // and centred on 0.8 either side, their inner faces meet the shut board's edges at 0.7.
        foreach (float x in new[] { -0.8f, 0.8f })
            WorldContent.Block(s, root, DoorName + (x < 0f ? " West Jamb" : " East Jamb"), new Vector3(x, 1.25f, 0f), new Vector3(0.2f, 2.5f, 0.3f), "color:#5A4632");

        // The post stands apart from the door as its own root entity and only sets the animator's
        // trigger; whether that opens or shuts the door depends on the current state.
        int post = s.Add(PostName, 0, PostPosition, tag: PlayerContent.DeviceTag, components:
        [
            Short<Orvane.Engine.Dynamics.BoxCollider>(F("center", "[0, 0.6, 0]"), F("size", "[0.3, 1.2, 0.3]")),
            .. DevicePost.Prompted("Swing Door", "Swing", 1.4f, DeviceId,
                F(nameof(electronicDevice.functionToUseDevice), Call(AnimatorId, nameof(Animator.SetTrigger), TextArgument(SwingTrigger)))),
        ]);
        WorldContent.Block(s, post, PostName + " Look", new Vector3(0f, 0.6f, 0f), new Vector3(0.25f, 1.2f, 0.25f), "color:#606870");
    }

    /// <summary>The door's controller: closed, swinging open, open, swinging shut; each swing tells the door as it starts.</summary>
    public static AnimatorController Controller()
    {
        // The object built here holds only states, clips and transitions; the behaviours that send
        // events are added to its JSON by ControllerText.
        var c = new AnimatorController { Name = "swingDoor" };
        c.AddParameter(SwingTrigger, AnimatorControllerParameterType.Trigger);
        var layer = c.AddLayer("Base Layer");
        // Each clip takes its state's name, which ControllerText uses to find the clip's path. The
        // lengths repeat the rule in Files and must change together with it.
        var states = Clips.ToDictionary(k => k.State, k => layer.AddState(k.State, new AnimationClip { Name = k.State, Length = k.State is OpeningState or ClosingState ? SwingSeconds : 0.1f }));
        layer.DefaultState = ClosedState;
        states[ClosedState].Transitions.Add(new AnimatorStateTransition { DestinationState = OpeningState, Duration = 0f }.AddCondition(AnimatorConditionMode.If, 0f, SwingTrigger));
        // Leaves by exit time, with no trigger condition, and leads only to Open, so a press in
        // mid-swing cannot turn the leaf back.
        states[OpeningState].Transitions.Add(new AnimatorStateTransition { DestinationState = OpenState, Duration = 0f, HasExitTime = true, ExitTime = 1f });
        states[OpenState].Transitions.Add(new AnimatorStateTransition { DestinationState = ClosingState, Duration = 0f }.AddCondition(AnimatorConditionMode.If, 0f, SwingTrigger));
        states[ClosingState].Transitions.Add(new AnimatorStateTransition { DestinationState = ClosedState, Duration = 0f, HasExitTime = true, ExitTime = 1f });
        return c;
    }

    /// <summary>The behaviour on a swing's state that tells the door as the state is entered.</summary>
    static readonly (string State, string Event)[] Told = [(OpeningState, OpeningEvent), (ClosingState, ClosingEvent)];

    // The controller's file with the swings' behaviours written in by name: the game writes no behaviour's fields itself.
    static string ControllerText()
    {
        // Clip paths are written relative to the controller's folder, so
        // "animation/clips/swing_door_open.clip.json" becomes "clips/swing_door_open.clip.json";
        // the slashes are made the same on every platform. A clip name with no row in Clips
        // throws.
        var root = System.Text.Json.Nodes.JsonNode.Parse(Controller().ToJson(clip => Path.GetRelativePath("animation", Clips.First(k => k.State == clip.Name).Path).Replace('\\', '/')))!;
        foreach (System.Text.Json.Nodes.JsonNode? state in root["layers"]![0]!["states"]!.AsArray())
        {
            // A state without a name becomes empty text and matches nothing below. Closed gets no
            // behaviours either, as the lamps are already handled by the closing event and by
            // leaving Open.
            string name = (string?)state?["name"] ?? "";
            foreach (var (told, remote) in Told.Where(t => t.State == name))
                state!["behaviours"] = System.Text.Json.Nodes.JsonNode.Parse("[{\"type\": " + Quote(typeof(animatorTriggerEvent).FullName!) + ", \"fields\": {\""
                    + nameof(animatorTriggerEvent.useRemoteAnimatorTriggerEventSystem) + "\": true, \"" + nameof(animatorTriggerEvent.RemoteAnimatorTriggerEventName)
                    + "\": " + Quote(remote) + "}}]");
            // The open state sends the door one message as it is entered and another as it is left, each naming its remote event.
            if (name == OpenState)
                state!["behaviours"] = System.Text.Json.Nodes.JsonNode.Parse("[{\"type\": " + Quote(typeof(animatorTriggerEnterExitEvent).FullName!) + ", \"fields\": {"
                    + string.Join(", ", Field(nameof(animatorTriggerEnterExitEvent.enterEventMessage), nameof(remoteAnimatorEventTriggerSystem.callRemoteEvent)),
                        Field(nameof(animatorTriggerEnterExitEvent.enterEventMessageParameter), OpenEvent),
                        Field(nameof(animatorTriggerEnterExitEvent.exitEventMessage), nameof(remoteAnimatorEventTriggerSystem.callRemoteEvent)),
                        Field(nameof(animatorTriggerEnterExitEvent.exitEventMessageParameter), LeftOpenEvent)) + "}}]");
        }
        return root.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>
    /// Quotes the value as well as the name, so it suits text fields only; the true flag above is
    /// written by hand for that reason.
    /// </summary>
    static string Field(string name, string text) => Quote(name) + ": " + Quote(text);

    /// <summary>
    /// Yields paths with their texts, the controller first and then one clip per row; the texts are
    /// made as the caller enumerates, and nothing is written to disk here.
    /// </summary>
    internal static IEnumerable<(string Path, string Text)> Files()
    {
        yield return (ControllerPath, ControllerText());
        foreach (var (state, path, from, to) in Clips)
        {
            float length = state is OpeningState or ClosingState ? SwingSeconds : 0.1f;
            // The bone is the leaf entity's name, so the turn applies to the hinge and carries the
            // board with it. Two keys suffice: Opening goes from 0 at time 0 to -100 about the
            // vertical at 0.8, while a resting clip holds the same angle at both keys.
            yield return (path, "{\n  \"name\": " + Quote("Swing Door " + state) + ",\n  \"length\": " + Num(length) + ",\n  \"bones\": [\n"
                + "    {\"bone\": " + Quote(LeafName) + ", \"times\": [0, " + Num(length) + "], \"rotations\": [[0, " + Num(from) + ", 0], [0, " + Num(to) + ", 0]]}\n  ]\n}\n");
        }
    }
}
