/*
 * Writes the scene text for moving through the air, for the player and for the world.
 * CharacterComponents returns component strings that refer by fixed id to the HUD entities,
 * flames, dust and jetpack model that AddToPlayer writes, so the two belong in the same player.
 * ModeEntries lists the jetpack and paraglider under the names their components carry as
 * behaviorName. AddToWorld stands apart from these: it places the pad, a fuel can and the wind
 * zone, whose trigger hands the player to a force component on entry and takes it back on exit.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Movement;
using Orvane.World;
using Orvane.Pickups;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// In the air: the player's jetpack (worn on the back, hidden until Home equips it, its fuel on the HUD),
/// paraglider and free-fall watch; and west of the spawn, by the gap's platforms, a launch pad that throws the
/// player straight up and a rising wind north of it that lifts a glide.
/// </summary>
public static class AirContent
{
    public const string JetpackMode = "Jetpack", ParagliderMode = "Paraglider";
    public const string JetpackAction = "Jetpack", ParagliderAction = "Paraglider";
    public const string JetpackName = "Jetpack", JetpackHudName = "Jetpack HUD", FuelTextName = "Jetpack Fuel Text";
    /// <summary>
    /// The bar's name also heads that of its fill, and the flame's gets a side added. The jetpack
    /// system is given the thrust clip by name, the Animation component by file path.
    /// </summary>
    public const string FuelBarName = "Jetpack Fuel Bar", FlameName = "Jetpack Flame", ThrustClipName = "Jetpack Thrust";
    public const string ThrustClip = "animation/clips/jetpack_thrust.clip.json";
    /// <summary>The free fall's own view, its HUD word and the dust a turbo landing throws up.</summary>
    public const string FreeFallView = "Free Fall View", FreeFallLabelName = "Free Fall Label", LandingDustName = "Free Fall Landing Dust";
    public const float FreeFallTurboCap = 30f;
    public const string LaunchPadName = "Launch Pad", WindZoneName = "Rising Wind";

    /// <summary>
    /// StartFuel fills the tank and is also the fuel bar's maximum and first value, so a new figure
    /// here still starts with a full bar.
    /// </summary>
    public const float StartFuel = 100f, FuelRate = 50f, JetpackForce = 1.15f;
    public const float GlideGravityMultiplier = 0.3f;

    /// <summary>West of the spawn between the gap's south platform and the house: a straight walk west, then south.</summary>
    public static readonly Vector3 LaunchPadCentre = new(-28f, 0f, -8f);
    /// <summary>North of the pad, a short glide ahead (+Z) from the top of the throw.</summary>
    public static readonly Vector3 WindCentre = new(-28f, 0f, 2f);
    /// <summary>Beside the launch pad: a can that refills the jetpack's tank by touch.</summary>
    public const string FuelCanName = "Jetpack Fuel Can";
    public const int FuelCanAmount = 50;
    /// <summary>
    /// Level with the pad's centre in Z and 4 m east of it, so the edge of the 3 m pad is 2.5 m
    /// away and the can is not underfoot at the launch.
    /// </summary>
    public static readonly Vector3 FuelCanPosition = new(-24f, 0f, -8f);
    public const float LaunchPadSize = 3f;
    /// <summary>Straight up, fast enough to reach about 40 m under the player's air gravity.</summary>
    public const float LaunchForce = 44f;
    /// <summary>
    /// Width, height and depth. Round WindCentre the column covers X -31 to -25 and Z -1 to 5,
    /// while the pad's centre is at Z -8: a throw straight up misses it, and the player has to
    /// glide 7 m north to enter.
    /// </summary>
    public static readonly Vector3 WindSize = new(6f, 40f, 6f);
    public const float WindOnGlide = 7f;

    // Player template: the three components on the character, the HUD and the worn jetpack.
    internal const int JetpackId = 11801, ParagliderId = 11802, FreeFallId = 11803, FuelTextId = 11804;
    /// <summary>
    /// Ids that CharacterComponents points to and AddToPlayer writes. Names ending in Entity, with
    /// the tanks and nozzles, are whole entities; names ending in Id are single components. A
    /// reference has to name the right kind: SetActive is called on the label's entity, Play on the
    /// dust's particle system.
    /// </summary>
    const int HudEntity = 11805, FuelLabelEntity = 11806, FuelTextEntity = 11807, MeshEntity = 11808, LeftTank = 11809, RightTank = 11810, Nozzles = 11811;
    const int ThrustClipsId = 11812, FuelBarEntity = 11813, FuelBarId = 11814, FuelFillEntity = 11815, FuelFillRectId = 11816;
    /// <summary>
    /// Side 0 is left and side 1 is right. The step of 2 leaves place for the particle system's id
    /// straight after its entity's: 11817 and 11818 on the left.
    /// </summary>
    static int FlameEntity(int side) => 11817 + side * 2;
    static int FlameId(int side) => 11818 + side * 2;
    const int FreeFallLabelEntity = 11823, LandingDustEntity = 11824, LandingDustId = 11825;
    // World.
    const int PadLaunch = 11820, WindForce = 11821, WindDirection = 11822;

    const string Tank = "color:#B0B8C0", Nozzle = "color:#3A3A40";

    /// <summary>The three air components of the character.</summary>
    internal static string[] CharacterComponents(int controller, int rig, int rigidbody, int ik, int character) =>
    [
        OfId<jetpackSystem>(JetpackId, Text(nameof(jetpackSystem.behaviorName), JetpackMode), F(nameof(jetpackSystem.jetpackEnabled), true),
            F(nameof(jetpackSystem.jetpackForce), JetpackForce), F(nameof(jetpackSystem.jetpackAirSpeed), 8), F(nameof(jetpackSystem.jetpackAirControl), 3),
            F(nameof(jetpackSystem.jetpackTurboHorizontalSpeed), 2), F(nameof(jetpackSystem.jetpackTurboVerticalSpeed), 1.5f),
            F(nameof(jetpackSystem.jetpackFuelAmount), StartFuel), F(nameof(jetpackSystem.jetpackFuelRate), FuelRate),
            F(nameof(jetpackSystem.regenerativeSpeed), 10), F(nameof(jetpackSystem.timeToRegenerate), 3), RefTo(nameof(jetpackSystem.jetpack), MeshEntity),
            RefTo(nameof(jetpackSystem.jetpackHUDInfo), HudEntity), RefTo(nameof(jetpackSystem.fuelAmountText), FuelTextId),
            RefTo(nameof(jetpackSystem.jetpackSlider), FuelBarId), F(nameof(jetpackSystem.thrustsParticles), "[" + Ref(FlameId(0)) + ", " + Ref(FlameId(1)) + "]"),
            RefTo(nameof(jetpackSystem.jetPackAnimation), ThrustClipsId), Text(nameof(jetpackSystem.animationName), ThrustClipName),
            RefTo(nameof(jetpackSystem.mainPlayerController), controller), RefTo(nameof(jetpackSystem.mainPlayerCamera), rig),
            RefTo(nameof(jetpackSystem.IKManager), ik), F(nameof(jetpackSystem.useIKJetpack), true), RefTo(nameof(jetpackSystem.playerTransform), character),
            RefTo(nameof(jetpackSystem.mainRigidbody), rigidbody)),
        OfId<paragliderSystem>(ParagliderId, Text(nameof(paragliderSystem.behaviorName), ParagliderMode), F(nameof(paragliderSystem.gravityMultiplier), GlideGravityMultiplier),
            F(nameof(paragliderSystem.airSpeed), 7), F(nameof(paragliderSystem.airControl), 2), RefTo(nameof(paragliderSystem.mainPlayerController), controller),
            RefTo(nameof(paragliderSystem.mainPlayerCamera), rig), RefTo(nameof(paragliderSystem.mainRigidbody), rigidbody),
            RefTo(nameof(paragliderSystem.playerTransform), character)),
        // A long fall pulls the view back and names itself on the HUD; the run key dives faster, shaking, its speed
        // capped, and a dive that lands with it on takes no fall damage and throws up dust.
        OfId<freeFallCharacterActivator>(FreeFallId, RefTo(nameof(freeFallCharacterActivator.mainPlayerController), controller),
            RefTo(nameof(freeFallCharacterActivator.mainPlayerCamera), rig),
            F(nameof(freeFallCharacterActivator.setNewCameraStateOnFreeFallActive), true), Text(nameof(freeFallCharacterActivator.newCameraStateOnFreeFall), FreeFallView),
            F(nameof(freeFallCharacterActivator.avoidFallDamageOnFreeFall), true), F(nameof(freeFallCharacterActivator.avoidFallDamageOnFreeFallOnlyOnTurbo), true),
            F(nameof(freeFallCharacterActivator.useCameraShake), true), Text(nameof(freeFallCharacterActivator.regularCameraShakeName), "Shaking"),
            F(nameof(freeFallCharacterActivator.useMaxFallSpeed), true), F(nameof(freeFallCharacterActivator.maxFallSpeed), FreeFallTurboCap),
            F(nameof(freeFallCharacterActivator.useEventOnLandingWithTurbo), true),
            F(nameof(freeFallCharacterActivator.eventOnLandingWithTurbo), SceneUi.Call(LandingDustId, nameof(ParticleSystem.Play))),
            F(nameof(freeFallCharacterActivator.useEventsOnFreeFallStateChange), true),
            F(nameof(freeFallCharacterActivator.eventOnFreeFallActive), SceneUi.Call(FreeFallLabelEntity, "SetActive", SceneUi.FlagArgument(true))),
            F(nameof(freeFallCharacterActivator.eventOnFreeFallDeactivate), SceneUi.Call(FreeFallLabelEntity, "SetActive", SceneUi.FlagArgument(false)))),
    ];

    /// <summary>The mode manager's entries of the two air modes.</summary>
    internal static string ModeEntries() => "{\"Name\": " + Quote(JetpackMode) + "}, {\"Name\": " + Quote(ParagliderMode) + "}";

    /// <summary>The fuel over the health bars, bottom left; and the jetpack on the character's back, hidden until worn.</summary>
    internal static void AddToPlayer(SceneText s, int playerHud, int character)
    {
        // Starts inactive; the jetpack system holds it as jetpackHUDInfo. Label and number take
        // the upper three quarters of its 48 height, which leaves the lowest 12 for the bar, 8
        // high.
        s.AddRaw("{\"id\": " + HudEntity + ", \"name\": " + Quote(JetpackHudName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0, 0]"),
                F("anchoredPosition", "[16, 92]"), F("sizeDelta", "[220, 48]")) + "]}");
        s.AddRaw("{\"id\": " + FuelLabelEntity + ", \"name\": \"Jetpack Fuel Label\", \"parent\": " + HudEntity + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0, 0.25]"), F("anchorMax", "[0.5, 1]"), F("sizeDelta", "[0, 0]")) + ", "
            + Of<UiText>(Text("text", "FUEL"), F("fontSize", 22), Text("alignment", "MiddleLeft"), Text("color", "#FFD060FF")) + "]}");
        // No text is written here: the component has an id so that the jetpack system can reach it
        // as fuelAmountText and put the number in.
        s.AddRaw("{\"id\": " + FuelTextEntity + ", \"name\": " + Quote(FuelTextName) + ", \"parent\": " + HudEntity + ", \"components\": ["
            + Of<RectTransform>(F("anchorMin", "[0.5, 0.25]"), F("anchorMax", "[1, 1]"), F("sizeDelta", "[0, 0]")) + ", "
            + OfId<UiText>(FuelTextId, F("fontSize", 22), Text("alignment", "MiddleLeft"), Text("color", "#FFFFFFFF")) + "]}");
        // The bar under the number: its length is the tank's share left.
        s.AddRaw("{\"id\": " + FuelBarEntity + ", \"name\": " + Quote(FuelBarName) + ", \"parent\": " + HudEntity + ", \"components\": ["
            + string.Join(", ", SceneUi.Rect("[0, 0]", "[1, 0]", "[0, 0]", "[0, 8]", "[0, 0]"), SceneUi.Image("#1E2430C0", raycastTarget: false),
                OfId<Slider>(FuelBarId, F("minValue", 0), F("maxValue", StartFuel), F("value", StartFuel), RefTo("fillRect", FuelFillRectId))) + "]}");
        // Stretched over the whole bar, which matches the slider's first value of 100 out of 100.
        // With 50 left the fill spans half, 110 of the 220 units.
        s.AddRaw("{\"id\": " + FuelFillEntity + ", \"name\": " + Quote(FuelBarName + " Fill") + ", \"parent\": " + FuelBarEntity + ", \"components\": ["
            + OfId<RectTransform>(FuelFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"))
            + ", " + SceneUi.Image("#FFD060FF", raycastTarget: false) + "]}");

        // Hidden until eventOnFreeFallActive calls SetActive with true, and hidden again by
        // eventOnFreeFallDeactivate. It hangs from the HUD itself, not from the jetpack's panel,
        // so a fall without the jetpack can still show it.
        s.AddRaw("{\"id\": " + FreeFallLabelEntity + ", \"name\": " + Quote(FreeFallLabelName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -90]", "[260, 40]") + ", " + SceneUi.Text("FREE FALL", 28, colour: "#FFD060FF", raycastTarget: false) + "]}");
        // Turned -90 about X so that the cone's axis points up; opened to 80 degrees, it spreads
        // the dust almost flat. It waits for the landing event, then gives about 36 particles, 120
        // a second for 0.3 s.
        s.AddRaw("{\"id\": " + LandingDustEntity + ", \"name\": " + Quote(LandingDustName) + ", \"parent\": " + character + ", \"position\": [0, 0.05, 0], \"rotation\": [-90, 0, 0], \"components\": ["
            + ShortId<ParticleSystem>(LandingDustId, F(nameof(ParticleSystem.Loop), false), F(nameof(ParticleSystem.PlayOnAwake), false), F(nameof(ParticleSystem.Duration), 0.3f),
                F(nameof(ParticleSystem.RateOverTime), 120), F(nameof(ParticleSystem.StartLifetime), 0.8f), F(nameof(ParticleSystem.StartSpeed), 3), F(nameof(ParticleSystem.StartSize), 0.3f),
                Text(nameof(ParticleSystem.StartColor), "#B8A890"), Text(nameof(ParticleSystem.EndColor), "#00B8A890"), F(nameof(ParticleSystem.ConeAngle), 80),
                F(nameof(ParticleSystem.RandomSeed), 11), Text(nameof(ParticleSystem.Material), "materials/spark.material.json")) + "]}");
        // The thrust clip tips the nozzles down as the flames start, and back as they die.
        s.AddRaw("{\"id\": " + MeshEntity + ", \"name\": " + Quote(JetpackName) + ", \"parent\": " + character + ", \"active\": false, \"position\": [0, 1.25, -0.22], \"components\": ["
            + ShortId<Animation>(ThrustClipsId, F("clips", "[" + Quote(ThrustClip) + "]"), F("playAutomatically", false)) + "]}");
        // Turned 90 about X, so the flames point down from -0.36, just under the nozzles' lower
        // face at -0.35. They do not start themselves: the jetpack system has both in
        // thrustsParticles, so a third flame would need adding there too. Their parent is the
        // unscaled jetpack, not the nozzle box, whose scale would distort them.
        for (int side = 0; side < 2; side++)
            s.AddRaw("{\"id\": " + FlameEntity(side) + ", \"name\": " + Quote(FlameName + (side == 0 ? " Left" : " Right")) + ", \"parent\": " + MeshEntity
                + ", \"position\": " + Vec(new Vector3(side == 0 ? -0.11f : 0.11f, -0.36f, 0f)) + ", \"rotation\": [90, 0, 0], \"components\": ["
                + ShortId<ParticleSystem>(FlameId(side), F(nameof(ParticleSystem.Loop), true), F(nameof(ParticleSystem.PlayOnAwake), false), F(nameof(ParticleSystem.RateOverTime), 50),
                    F(nameof(ParticleSystem.StartLifetime), 0.3f), F(nameof(ParticleSystem.StartSpeed), 5), F(nameof(ParticleSystem.StartSize), 0.12f),
                    Text(nameof(ParticleSystem.StartColor), "#FFC040"), Text(nameof(ParticleSystem.EndColor), "#80FF4000"), F(nameof(ParticleSystem.ConeAngle), 8),
                    F(nameof(ParticleSystem.RandomSeed), 7 + side), Text(nameof(ParticleSystem.Material), "materials/spark.material.json")) + "]}");
        // The tanks reach from 0.03 to 0.19 either side of the centre, leaving a 0.06 gap between
        // them, and their lower ends at -0.25 meet the top of the nozzles.
        Part(s, LeftTank, "Jetpack Left Tank", new Vector3(-0.11f, 0f, 0f), new Vector3(0.16f, 0.5f, 0.16f), Tank);
        Part(s, RightTank, "Jetpack Right Tank", new Vector3(0.11f, 0f, 0f), new Vector3(0.16f, 0.5f, 0.16f), Tank);
        Part(s, Nozzles, "Jetpack Nozzles", new Vector3(0f, -0.3f, 0f), new Vector3(0.34f, 0.1f, 0.12f), Nozzle);
    }

    // No collider: the tanks ride on the capsule and must not push it.
    static void Part(SceneText s, int id, string name, Vector3 at, Vector3 size, string material) =>
        s.AddRaw("{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + MeshEntity + ", \"position\": " + Vec(at) + ", \"scale\": " + Vec(size)
            + ", \"components\": [" + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)) + "]}");

    /// <summary>The launch pad and the rising wind.</summary>
    internal static void AddToWorld(SceneText s)
    {
        // The throw's height goes with the square of its speed: leaving drag aside, 80 m instead
        // of about 40 takes a LaunchForce near 62, not 88.
        WorldContent.AddJumpPad(s, LaunchPadName, LaunchPadCentre, LaunchPadSize, LaunchForce, PadLaunch, "color:#D04020");
        PickupContent.Pickup(s, FuelCanName, FuelCanPosition, "#3070C0", FuelCanAmount, Of<jetpackFuelPickup>(F(nameof(jetpackFuelPickup.useCustomPickupMessage), false)));

        // WindCentre has Y 0, so the ground's height is read there and the zone's foot set on it;
        // on uneven ground the corners may stand a little off.
        Vector3 wind = WindCentre with { Y = WorldHeights.Height(WindCentre.X, WindCentre.Z) };
        // The arguments are worked out before Add runs, so s.NextId is still the zone's own id and
        // NextId + 1 that of the next entity added. With 500 for the zone, the direction is
        // expected at 501, so nothing may be added between this call and the one for Rising Wind
        // Direction. The box's centre is raised by half its height, 20, so it reaches from the
        // foot to 40 above. Without the exit list the force would keep hold of a player who has
        // left.
        int windId = s.Add(WindZoneName, position: wind, layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, " + Num(WindSize.Y * 0.5f) + ", 0]"), F("size", WindSize)),
            OfId<addForceToObjectSystem>(WindForce, RefTo(nameof(addForceToObjectSystem.forceDirection), s.NextId + 1), F(nameof(addForceToObjectSystem.affectToPlayerOnlyOnAIr), true),
                F(nameof(addForceToObjectSystem.affectOnlyOnParagliderActive), true), F(nameof(addForceToObjectSystem.forceAmountOnParaglider), WindOnGlide),
                F(nameof(addForceToObjectSystem.addForceInUpdate), true)),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                Text(nameof(eventTriggerSystem.triggerEventType), "both"),
                F(nameof(eventTriggerSystem.enterEventList), "[" + Handed("Into the wind", WindForce, "addNewObject") + "]"),
                F(nameof(eventTriggerSystem.exitEventList), "[" + Handed("Out of the wind", WindForce, "removeObject") + "]")),
        ]);
        // Its forward is the wind: straight up.
        s.Add("Rising Wind Direction", windId, rotation: new Vector3(-90f, 0f, 0f));
        // Streamers marking the column's corners.
        for (int i = 0; i < 4; i++)
        {
            // Odd i takes the +X side and i from 2 up the +Z side: 0 to 3 give (-3, -3), (3, -3),
            // (-3, 3) and (3, 3), measured from the zone's centre.
            float x = (i % 2 == 0 ? -0.5f : 0.5f) * WindSize.X, z = (i < 2 ? -0.5f : 0.5f) * WindSize.Z;
            // Centred at 2 and 4 tall, so the posts stand on the zone's foot and mark the lowest
            // tenth of the column.
            s.Add("Rising Wind Streamer", windId, new Vector3(x, 2f, z), scale: new Vector3(0.08f, 4f, 0.08f), components:
                [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#A0D8F0")), Short<BoxCollider>()]);
        }
    }

    /// <summary>
    /// Makes one event-list entry that passes the object found by the trigger to an operation of
    /// the component with the given id. The operation is plain text, not nameof, so renaming
    /// addNewObject or removeObject in addForceToObjectSystem would still compile and leave the
    /// wind without effect.
    /// </summary>
    static string Handed(string name, int component, string operation) =>
        "{\"name\": " + Quote(name) + ", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true"
        + ", \"eventToSendObjectDetected\": {\"entries\": [" + WorldContent.Passed(component, operation) + "]}}";
}
