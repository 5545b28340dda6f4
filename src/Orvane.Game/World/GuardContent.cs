using System.Numerics;
using Orvane.AI;
using Orvane.Body;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The guard's yard round the warehouse: the spawn of a patrolling rifle guard south-west of it, its route of four way
/// points round the warehouse with a crate on the north and one on the east side, and a radio on a crate by its south
/// wall that calls the guard over once it is there.
/// </summary>
public static class GuardContent
{
    public const string GuardName = "AI Guard", SpawnName = "AI Guard Spawn", RouteName = "Guard Route", WayPointName = "Guard Way Point";
    public const string CrateName = "Guard Crate", RadioName = "Radio", RadioCrateName = "Radio Crate", RadioLookName = "Radio Set";
    public static readonly Vector3 Position = new(8f, 0f, -33f);
    public const float Heading = 90f;
    /// <summary>Clockwise from the south-west corner, 1.8 m off the warehouse's walls on the west and 2.4 m on the east.</summary>
    public static readonly Vector2[] WayPoints = [new(15.3f, -30.5f), new(15.3f, -14.5f), new(33.3f, -14.5f), new(33.3f, -30.5f)];
    /// <summary>On the north and the east side of the route.</summary>
    public static readonly Vector2[] Crates = [new(24f, -14.5f), new(33.3f, -22f)];
    public const float CrateSize = 1f;
    public static readonly Vector3 RadioCrate = new(20f, 0f, -31.8f);
    public const float RadioCrateSize = 0.8f;
    /// <summary>The radio's own place (where its calls come from) is on the ground on the crate's north side; the set stands on the crate.</summary>
    public static readonly Vector3 RadioPosition = new(20f, 0f, -30.9f);
    public const float RadioRange = 20f, RadioRate = 3f;
    /// <summary>The yard scene's spawn: north-east of the warehouse out of the guard's sight, facing south along the route's east side.</summary>
    public static readonly Vector3 YardSpawn = new(33.3f, 0f, 10f);
    public const float YardHeading = 180f;
    /// <summary>
    /// South of the route's south-east corner: the unarmed wanderer idling round its post, and the bell 4 m east of it
    /// whose ring (E) it runs from; the bell's ring carries 7 m, short of the route.
    /// </summary>
    public const string WandererName = "AI Wanderer", WandererSpawnName = "AI Wanderer Spawn", BellName = "Bell";
    public static readonly Vector3 WandererPost = new(33f, 0f, -38f), BellPosition = new(37f, 0f, -39f);
    public const float WandererHeading = 0f, BellRange = 7f;
    /// <summary>
    /// South-west of the wanderer, facing south over the hills and seeing 10 m: the sentry, which goes to look at running
    /// steps behind it and after a noise or a lost target walks back to its post.
    /// </summary>
    public const string SentryName = "AI Sentry", SentrySpawnName = "AI Sentry Spawn";
    public static readonly Vector3 SentryPost = new(26f, 0f, -45f);
    public const float SentryHeading = 180f, SentryView = 10f;
    /// <summary>
    /// 4 m east of the bell, facing it: the escort, a traveller the enemies leave alone. It walks with the player who
    /// comes up to it and lets them go once they are more than <see cref="EscortLeash"/> off; then it walks back to its
    /// place and faces the bell again.
    /// </summary>
    public const string EscortName = "AI Escort", EscortSpawnName = "AI Escort Spawn";
    public static readonly Vector3 EscortPost = new(41f, 0f, -40f);
    public const float EscortHeading = -90f, EscortLeash = 10f;
    /// <summary>The bell's noise id, the one the wanderer's reaction table answers.</summary>
    public const int BellNoiseID = 7;
    /// <summary>The wanderer yard scene's spawn: 4 m north-east of the bell, facing it and the wanderer beyond, on a corner of the ground's cells.</summary>
    public static readonly Vector3 WandererYardSpawn = new(40f, 0f, -36f);
    public const float WandererYardHeading = -135f;
    public const string WandererPostPart = "Wanderer Post", EscortPostPart = "Escort Post";
    /// <summary>
    /// 2 m east of the wanderer yard's spawn: the post whose dart (E) puts the sentry to sleep for <see cref="SleepDartSeconds"/> s,
    /// a "Z" floating up from its head now and then, fading from white to blue over the sleep.
    /// </summary>
    public const string SleepDartSwitchName = "Sleep Dart Switch", SleepIconsName = "Sentry Sleep Letters", SleepLetterName = "Sleep Letter";
    public static readonly Vector3 SleepDartSwitchPosition = WandererYardSpawn + new Vector3(2f, 0f, 0f);
    public const float SleepDartSeconds = 10f, SleepLetterRate = 0.6f, SleepLetterLife = 1.8f;
    public const int SleepLettersAtOnce = 3;
    public const string SleepStartColor = "#FFFFFFFF", SleepEndColor = "#7399FFFF";
    /// <summary>Seeds the guard's draws, so a scripted run plays the same every time.</summary>
    public const int RandomSeed = 175;

    const string Wood = "color:#9A7444", Dark = "color:#2E3236";

    static Vector3 OnGround(Vector2 at, float up = 0f) => new(at.X, WorldHeights.Height(at.X, at.Y) + up, at.Y);

    internal static void Add(SceneText s)
    {
        int routeId = s.NewId();
        int route = s.NextId;
        int first = route + 1;
        var points = string.Join(", ", Enumerable.Range(first, WayPoints.Length).Select(Ref));
        s.Add(RouteName, position: OnGround(new Vector2(24f, -22f)), components:
            OfId<AIWayPointPatrol>(routeId, F(nameof(AIWayPointPatrol.patrolList), "[{\"name\": \"Warehouse\", \"patrolTransform\": " + Ref(route) + ", \"wayPoints\": [" + points + "]}]"),
                F(nameof(AIWayPointPatrol.waitTimeBetweenPoints), 1f)));
        for (int i = 0; i < WayPoints.Length; i++)
        {
            Vector3 at = OnGround(WayPoints[i]) - OnGround(new Vector2(24f, -22f));
            int id = s.Add($"{WayPointName} {i + 1}", route, at);
            if (id != first + i) throw new InvalidOperationException("the guard's way points' ids moved");
        }
        for (int i = 0; i < Crates.Length; i++)
            s.Add($"{CrateName} {i + 1}", position: OnGround(Crates[i], CrateSize * 0.5f), scale: new Vector3(CrateSize, CrateSize, CrateSize),
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Wood)), Short<BoxCollider>()]);
        s.Add(RadioCrateName, position: OnGround(new Vector2(RadioCrate.X, RadioCrate.Z), RadioCrateSize * 0.5f), scale: new Vector3(RadioCrateSize, RadioCrateSize, RadioCrateSize),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Wood)), Short<BoxCollider>()]);
        Vector3 radio = OnGround(new Vector2(RadioPosition.X, RadioPosition.Z));
        int radioId = s.Add(RadioName, position: radio, components: Of<objectSignalForTargetToAI>(
            F(nameof(objectSignalForTargetToAI.rangeToDetectAI), RadioRange),
            F(nameof(objectSignalForTargetToAI.layerDetection), 1 << PlayerContent.CharacterLayer),
            F(nameof(objectSignalForTargetToAI.activateDetectionAtStart), true),
            F(nameof(objectSignalForTargetToAI.sendDetectionSignalRate), RadioRate),
            F(nameof(objectSignalForTargetToAI.checkToSendToSingleAI), true),
            F(nameof(objectSignalForTargetToAI.disableSignalOnceAIReached), true)));
        Vector3 top = OnGround(new Vector2(RadioCrate.X, RadioCrate.Z), RadioCrateSize + 0.12f) - radio;
        s.Add(RadioLookName, radioId, top, scale: new Vector3(0.34f, 0.24f, 0.16f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Dark)), Short<BoxCollider>()]);
        s.Add(SpawnName, position: OnGround(new Vector2(Position.X, Position.Z)), rotation: new Vector3(0f, Heading, 0f),
            components: Of<GuardSpawner>(RefTo(nameof(GuardSpawner.patrolRoute), routeId)));
    }

    /// <summary>The wanderer, its bell and the sentry south of the guard's route.</summary>
    internal static void AddWandererPost(SceneText s)
    {
        // Named ids: the post's running ids (the wanderer's among them, which seed its draws) stay as they were.
        int letters = ContentIds.Named(WandererPostPart, 0), sentry = ContentIds.Named(WandererPostPart, 1);
        int dartAction = ContentIds.Named(WandererPostPart, 2), dartDevice = ContentIds.Named(WandererPostPart, 3);
        s.Add(SentrySpawnName, position: OnGround(new Vector2(SentryPost.X, SentryPost.Z)), rotation: new Vector3(0f, SentryHeading, 0f),
            components: OfId<GuardSpawner>(sentry, Text(nameof(GuardSpawner.characterName), SentryName), F(nameof(GuardSpawner.heading), SentryHeading),
                F(nameof(GuardSpawner.returnsToPost), true), F(nameof(GuardSpawner.viewRadius), SentryView),
                RefTo(nameof(GuardSpawner.sleepIcons), letters), F(nameof(GuardSpawner.sleepDartDuration), SleepDartSeconds)));
        s.Add(WandererSpawnName, position: OnGround(new Vector2(WandererPost.X, WandererPost.Z)), rotation: new Vector3(0f, WandererHeading, 0f),
            components: Of<WandererSpawner>());
        int bellNoise = s.NewId(), bellAction = s.NewId(), bellDevice = s.NewId();
        SparringContent.Switch(s, BellName, new Vector3(BellPosition.X, 0f, BellPosition.Z), "Bell", "Ring", bellAction, bellDevice, bellNoise,
            nameof(noiseSystem.activateNoiseExternally), "#C8A030", extra: OfId<noiseSystem>(bellNoise, F(nameof(noiseSystem.useNoise), true),
                F(nameof(noiseSystem.useNoiseDetection), true), F(nameof(noiseSystem.useNoiseMesh), false), F(nameof(noiseSystem.noiseRadius), BellRange),
                F(nameof(noiseSystem.noiseDetectionLayer), 1 << PlayerContent.CharacterLayer), F(nameof(noiseSystem.noiseID), BellNoiseID)));
        SleepLetters(s, letters);
        SparringContent.Switch(s, SleepDartSwitchName, SleepDartSwitchPosition, "Sleep Dart", "Dart the sentry", dartAction, dartDevice, sentry,
            nameof(GuardSpawner.sedateWithDart), "#5070D0", single: true);
    }

    // The letters' system waits by the sentry's post until the sentry's spawner puts it on the sentry's head.
    static void SleepLetters(SceneText s, int system)
    {
        int holder = s.NextId, letter = holder + 1;
        s.Add(SleepIconsName, position: OnGround(new Vector2(SentryPost.X, SentryPost.Z), 2f), components:
            OfId<sleepingStateIconSystem>(system, RefTo(nameof(sleepingStateIconSystem.sleepIcon), letter), RefTo(nameof(sleepingStateIconSystem.spawnPosition), holder),
                F(nameof(sleepingStateIconSystem.spawnPositionOffset), 0.3f), F(nameof(sleepingStateIconSystem.spawnRate), SleepLetterRate),
                F(nameof(sleepingStateIconSystem.maxNumberOfIconsAtTime), SleepLettersAtOnce), F(nameof(sleepingStateIconSystem.lifeTime), SleepLetterLife),
                F(nameof(sleepingStateIconSystem.increaseSizeSpeed), 0.004f), F(nameof(sleepingStateIconSystem.movementSpeed), 1f),
                F(nameof(sleepingStateIconSystem.verticalSpeed), 0.6f), F(nameof(sleepingStateIconSystem.horizontalMovementAmount), 0.15f),
                F(nameof(sleepingStateIconSystem.horizontalMovementSpeed), 3f), F(nameof(sleepingStateIconSystem.changeTextColorToDuration), true),
                Text(nameof(sleepingStateIconSystem.startColor), SleepStartColor), Text(nameof(sleepingStateIconSystem.endColor), SleepEndColor),
                F(nameof(sleepingStateIconSystem.localOffset), "[0, 0.25, 0]")));
        // One letter on a small world canvas; copies of it are made and switched on.
        if (s.Add(SleepLetterName, holder, scale: new Vector3(0.01f, 0.01f, 0.01f), active: false, components:
            [
                Of<Orvane.Engine.UI.RectTransform>(F("sizeDelta", "[40, 40]")), Of<Orvane.Engine.UI.Canvas>(Text("renderMode", "WorldSpace")),
                Of<Orvane.Engine.UI.Text>(Text("text", "Z"), F("fontSize", 36), Text("alignment", "MiddleCenter"), Text("color", SleepStartColor), F("raycastTarget", false)),
            ]) != letter) throw new InvalidOperationException("the sleep letter's id moved");
    }

    /// <summary>
    /// 6 m east of the wanderer yard's spawn, facing south: the guide, a traveller that leads the player who comes up to it
    /// to the white post 21 m south. It halts while the player is more than <see cref="GuideRange"/> behind and comes back
    /// for them beyond <see cref="GuideReturn"/>.
    /// </summary>
    public const string GuideWalkPart = "Guide Walk", GuideName = "AI Guide", GuideSpawnName = "AI Guide Spawn", GuideGoalName = "Guide Goal";
    public static readonly Vector3 GuidePost = WandererYardSpawn + new Vector3(6f, 0f, 2f), GuideGoal = GuidePost + new Vector3(0f, 0f, -20f);
    public const float GuideHeading = 180f, GuideRange = 6f, GuideReturn = 12f;

    internal static void AddGuideWalk(SceneText s)
    {
        // The goal is the ground before the post: the post itself stands out of the walkable mesh.
        s.Add(GuideGoalName, position: OnGround(new Vector2(GuideGoal.X, GuideGoal.Z)));
        s.Add(GuideGoalName + " Post", position: OnGround(new Vector2(GuideGoal.X, GuideGoal.Z - 1f), 1f), scale: new Vector3(0.2f, 2f, 0.2f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#F0F0F0")), Short<BoxCollider>()]);
        s.Add(GuideSpawnName, position: OnGround(new Vector2(GuidePost.X, GuidePost.Z)), rotation: new Vector3(0f, GuideHeading, 0f),
            components: Of<AICharacterSpawner>(Text(nameof(AICharacterSpawner.characterName), GuideName),
                Text(nameof(AICharacterSpawner.factionName), WorldContent.TravellersFaction), F(nameof(AICharacterSpawner.factionIndex), WorldContent.TravellersFactionIndex),
                F(nameof(AICharacterSpawner.followMainPlayer), false), Text(nameof(AICharacterSpawner.guideGoalName), GuideGoalName),
                F(nameof(AICharacterSpawner.guideRange), GuideRange), F(nameof(AICharacterSpawner.guideReturnDistance), GuideReturn)));
    }

    /// <summary>
    /// 5 m north of the wanderer yard's spawn: the squire, a traveller with the rifle in its hands that walks with the
    /// player who comes up to it and takes the followers list's orders (F9): it fires at the straw butt 6 m west of it on
    /// "Attack", bursts sparks on "Use Ability", changes body and back, and throws the player its rifle on "Lend Weapon".
    /// </summary>
    public const string SquirePostPart = "Squire Post", SquireName = "AI Squire", SquireSpawnName = "AI Squire Spawn", SquireButtName = "Squire Butt";
    public static readonly Vector3 SquirePost = WandererYardSpawn + new Vector3(0f, 0f, 5f);
    /// <summary>10 m north of the wanderer yard's spawn, 5 m beyond the squire: the second playable character's start.</summary>
    public static readonly Vector3 SecondPlayerPost = WandererYardSpawn + new Vector3(0f, 0f, 10f);
    public static readonly Vector3 SquireButtPosition = SquirePost + new Vector3(-6f, 0f, 1f);
    public const float SquireHeading = 180f;
    /// <summary>How far off the squire fires at what it is told to attack, and what each of its shots takes.</summary>
    public const float SquireReach = 15f, SquireShotDamage = 5f;

    internal static void AddSquirePost(SceneText s)
    {
        s.Add(SquireSpawnName, position: OnGround(new Vector2(SquirePost.X, SquirePost.Z)), rotation: new Vector3(0f, SquireHeading, 0f),
            components: Of<SquireSpawner>());
        // Tagged as the lock-on's targets are: what the attack order looks for.
        s.Add(SquireButtName, position: OnGround(new Vector2(SquireButtPosition.X, SquireButtPosition.Z), 1.1f), scale: new Vector3(0.8f, 1.1f, 0.8f),
            tag: FollowersContent.TargetTag, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C8A85A")),
                Short<CapsuleCollider>(),
                Of<Orvane.Health.health>(),
                Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
            ]);
    }

    /// <summary>
    /// West of the wanderer and out of its sight, south of the guard's round: the siren, whose two switches on its west side
    /// (out of the sentry's wide view) set off its named noises. "Quiet" carries <see cref="SirenQuietRange"/> m with no id, which the sentry goes to look at and the
    /// wanderer does not heed; "Loud" carries <see cref="SirenLoudRange"/> m with the bell's id, which sends the wanderer
    /// running. Each shows as a ring spreading from the siren on the yard's noise display.
    /// </summary>
    public const string SirenPostPart = "Siren Post", SirenName = "Siren", SirenLoudSwitchName = "Siren Loud Switch", SirenQuietSwitchName = "Siren Quiet Switch";
    public const string SirenLoud = "Loud", SirenQuiet = "Quiet", NoiseShapeName = "Noise Ring";
    public static readonly Vector3 SirenPosition = new(16f, 0f, -40f);
    public static readonly Vector3 SirenLoudSwitch = SirenPosition + new Vector3(-2f, 0f, 1.5f), SirenQuietSwitch = SirenPosition + new Vector3(-2f, 0f, -1.5f);
    public const float SirenLoudRange = 24f, SirenQuietRange = 12f, SirenSpread = 12f;

    internal static void AddSirenPost(SceneText s)
    {
        int siren = ContentIds.Named(SirenPostPart, 0), loudAction = ContentIds.Named(SirenPostPart, 1), loudDevice = ContentIds.Named(SirenPostPart, 2);
        int quietAction = ContentIds.Named(SirenPostPart, 3), quietDevice = ContentIds.Named(SirenPostPart, 4);
        string State(string name, float range, int id) =>
            "{\"Name\": " + Quote(name) + ", \"useNoise\": true, \"useNoiseDetection\": true, \"noiseRadius\": " + Num(range)
            + ", \"noiseExpandSpeed\": " + Num(SirenSpread) + ", \"noiseDetectionLayer\": " + (1 << PlayerContent.CharacterLayer) + ", \"noiseID\": " + id + "}";
        int root = s.Add(SirenName, position: OnGround(new Vector2(SirenPosition.X, SirenPosition.Z)), components:
        [
            OfId<customNoiseSystem>(siren, F(nameof(customNoiseSystem.noiseStateInfoList), "[" + State(SirenQuiet, SirenQuietRange, -1) + ", " + State(SirenLoud, SirenLoudRange, BellNoiseID) + "]")),
            Short<BoxCollider>(F("center", "[0, 1, 0]"), F("size", "[0.4, 2, 0.4]")),
        ]);
        s.Add(SirenName + " Mast", root, new Vector3(0f, 1f, 0f), scale: new Vector3(0.2f, 2f, 0.2f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B03030"))]);
        s.Add(SirenName + " Horn", root, new Vector3(0f, 2.1f, 0f), scale: new Vector3(0.5f, 0.3f, 0.5f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E04040"))]);
        SparringContent.Switch(s, SirenLoudSwitchName, SirenLoudSwitch, SirenName, "Sound loud", loudAction, loudDevice, siren,
            nameof(customNoiseSystem.setNoiseState), "#E04040", single: true, stringArgument: SirenLoud);
        SparringContent.Switch(s, SirenQuietSwitchName, SirenQuietSwitch, SirenName, "Sound quiet", quietAction, quietDevice, siren,
            nameof(customNoiseSystem.setNoiseState), "#E0A0A0", single: true, stringArgument: SirenQuiet);
        // The display of noise: a flat see-through ring that starts at its own size and grows to the noise's reach.
        int display = s.Add(noiseMeshSystem.mainManagerName, components: Of<noiseMeshSystem>(RefTo(nameof(noiseMeshSystem.noiseMeshPrefab), s.NextId + 1)));
        s.Add(NoiseShapeName, display, scale: new Vector3(0.5f, 0.02f, 0.5f), active: false, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#E0404060"))]);
    }

    internal static void AddEscortPost(SceneText s) =>
        s.Add(EscortSpawnName, position: OnGround(new Vector2(EscortPost.X, EscortPost.Z)), rotation: new Vector3(0f, EscortHeading, 0f),
            components: Of<AICharacterSpawner>(Text(nameof(AICharacterSpawner.characterName), EscortName),
                Text(nameof(AICharacterSpawner.factionName), WorldContent.TravellersFaction), F(nameof(AICharacterSpawner.factionIndex), WorldContent.TravellersFactionIndex),
                F(nameof(AICharacterSpawner.followMainPlayer), false), F(nameof(AICharacterSpawner.partnerLeash), EscortLeash)));
}
