using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, a patrolling guard: the rifle AI of <see cref="ArmedEnemySpawner"/> (or, with
/// <see cref="unarmed"/>, the same AI that never draws) that
/// walks <see cref="patrolRoute"/>, hears noises (the yard's radio calls it over), shows its view cone on the ground,
/// checks what enters its wide view as a suspect with a "Wondering" icon over its head before it spots it, and turns
/// its cone red while it has the player spotted.
/// </summary>
public sealed class GuardSpawner : RifleAISpawnerBase
{
    public GuardSpawner() : base(GuardContent.GuardName, 20f) { }

    public AIWayPointPatrol? patrolRoute;
    public float heading = GuardContent.Heading;
    /// <summary>
    /// A sentry without a round: after looking at a noise, and a second after losing its target, it walks back to this
    /// spawner's place and turns the way it faces.
    /// </summary>
    public bool returnsToPost;
    public float viewAngle = 90f;
    /// <summary>Within this distance a character is seen at once; beyond it and within <see cref="viewRadius"/> it is a suspect first.</summary>
    public float closeRadius = 4f;
    public float timeToCheckSuspect = 2f;
    public float patrolSpeed = 0.6f;
    public float agentSpeed = 1f;
    public float rifleDamage = 2f;
    /// <summary>A guard that only walks its round and watches: it never draws the template's rifle, aims or fires.</summary>
    public bool unarmed;
    /// <summary>Off, it is not drawn away from its round by the player's running steps: it goes only by what it sees.</summary>
    public bool hearsNoises = true;
    /// <summary>The floating sleep letters shown over its head while it is sedated (a scene link; none, no letters).</summary>
    public sleepingStateIconSystem? sleepIcons;
    /// <summary>How long a sleep dart (<see cref="sedateWithDart"/>) keeps it down.</summary>
    public float sleepDartDuration = 10f;

    public const string coneName = "Guard View Cone", suspectViewName = "AI Suspect View", iconsName = "Guard State Icons";
    public const string wonderingIconName = "Wondering Icon", surprisedIconName = "Surprised Icon";
    public static readonly Color coneColor = new(1f, 1f, 1f, 0.25f), coneAlertColor = new(1f, 0.1f, 0.1f, 0.4f);

    [NotStored] public AIFireWeaponsSystemBrain? brain;
    [NotStored] public AIPatrolSystem? patrol;
    [NotStored] public fieldOfViewMeshSystem? cone;
    [NotStored] public characterStateIconSystem? icons;
    [NotStored] public playerWeaponsManager? weapons;

    protected override void spawn()
    {
        ArmedEnemySpawner.RifleAI? made = makeRifleAI(18f, 16f, 15f, 8f, agentSpeed, rifleDamage);
        if (made == null) return;
        weapons = made.weapons;
        brain = made.brain;
        Entity body = made.controller.Entity;
        Scene scene = Entity.Scene!;
        ORV_PlayerPrefabSpawner? placer = spawnedRoot!.GetComponent<ORV_PlayerPrefabSpawner>();
        if (placer != null) placer.setRotationToSpawn(new Vector3(0f, heading, 0f));

        // It never takes the rifle out: no attack mode, the brain's attack step off. Its round, its sight of who comes into view
        // and its cone go on as an armed guard's do.
        if (unarmed)
        {
            made.brain.attackEnabled = false;
            made.perception.disableAttackMode();
        }

        findObjectivesSystem sight = made.perception;
        sight.visionRange = viewAngle;
        sight.timeToCheckSuspect = timeToCheckSuspect;
        sight.canHearNoises = hearsNoises;
        // A noise is looked for on the ground under it; the radio calls from a metre up.
        sight.raycastDistanceToCheckNoises = 3f;
        if (sight.fovTrigger is SphereCollider close) close.Radius = closeRadius;
        // It walks right up to what it goes to look at (the radio wants it within half a metre), then looks round.
        made.nav.minDistanceToObjects = 0.45f;

        // The wide view: what enters it is checked as a suspect. The sight switches it off while the guard has a target
        // and on again a moment after it loses it, so whoever is still inside is checked anew.
        Entity suspectView = scene.CreateEntity(suspectViewName);
        suspectView.Layer = Layers.IgnoreRaycast;
        suspectView.Transform.SetParent(body.Transform, false);
        var wide = suspectView.AddComponent<SphereCollider>();
        wide.IsTrigger = true;
        wide.Radius = viewRadius;
        var relay = suspectView.AddComponent<AIViewTriggerSystem>();
        relay.mainFindObjectivesSystem = sight;
        sight.mainAIViewTriggerSystem = relay;

        if (patrolRoute != null)
        {
            patrol = body.AddComponent<AIPatrolSystem>();
            patrol.patrolPath = patrolRoute;
            patrol.AICharacter = body.Transform;
            patrol.mainAINavmesh = made.nav;
            patrol.patrolSpeed = patrolSpeed;
            patrol.returnToPatrolSpeed = patrolSpeed;
            patrol.changeBetweenPointRandomly = false;
            patrol.generalWaitTimeBetweenPoints = 1f;
            sight.AIPatrolManager = patrol;
        }
        else if (!returnsToPost) Log.Warning($"GuardSpawner on '{Entity.Name}': patrolRoute is not set; the guard stands where it is");

        if (returnsToPost)
        {
            sight.returnToPositionWhenNoiseChecked = true;
            sight.positionToReturnAfterNoiseChecked = Transform;
            sight.adjustPlayerRotationAfterNoiseChecked = true;
            sight.returnToPositionAfterNoEnemiesFound = true;
            sight.positionToReturnAfterNoEnemiesFound = Transform;
            sight.adjustPlayerRotationAfterNoEnemiesFound = true;
        }

        cone = makeCone(scene, body);
        sight.useEventOnSpotted = true;
        sight.eventOnSpotted.AddListener(cone.setAlertColor);
        sight.useEventOnNoEnemies = true;
        sight.eventOnNoEnemies.AddListener(cone.setRegularColor);

        icons = makeIcons(scene, body, made.controller, sight);
        made.controller.characterStateIconManager = icons;
        if (sleepIcons != null) showSleepOver(body, sleepIcons);

        // Its draws (blasts, rolls) are the same in every run.
        brain!.randomSource = new Random(GuardContent.RandomSeed);
        if (patrol != null) patrol.randomSource = new Random(GuardContent.RandomSeed + 1);

        // In scene data an event list switches the brain on; here the spawner does.
        made.behavior.setSystemActiveState(true);
    }

    /// <summary>A sleep dart: it falls asleep where it stands for <see cref="sleepDartDuration"/> s, then gets up.</summary>
    public void sedateWithDart()
    {
        Orvane.Health.health? life = controller != null ? controller.GetComponent<Orvane.Health.health>() : null;
        if (life != null) life.sedateCharacter(sleepDartDuration);
    }

    // In scene data the health's sedation events call the letters; here the spawner binds them, and the letters ride on its head.
    static void showSleepOver(Entity body, sleepingStateIconSystem letters)
    {
        Orvane.Health.health? life = body.GetComponent<Orvane.Health.health>();
        if (life == null) return;
        letters.healthManager = life;
        Transform? head = body.Transform.FindDeep(nameof(Orvane.Engine.Animations.HumanBodyBones.Head));
        letters.parentToAttach = head != null ? head : body.Transform;
        life.useEventOnSedate = true;
        life.sedateStartEvent.AddListener(() => letters.setSleepState(true));
        life.sedateEndEvent.AddListener(() => letters.setSleepState(false));
    }

    // The fan on the ground before its feet, cut by what stands in the way.
    fieldOfViewMeshSystem makeCone(Scene scene, Entity body)
    {
        Entity view = scene.CreateEntity(coneName);
        view.Layer = Layers.IgnoreRaycast;
        view.Transform.SetParent(body.Transform, false);
        view.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var filter = view.AddComponent<MeshFilter>();
        var renderer = view.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material { Name = coneName, Color = coneColor, RenderMode = RenderMode.Transparent };
        var fan = view.AddComponent<fieldOfViewMeshSystem>();
        fan.fieldOfViewActive = true;
        fan.viewRadius = viewRadius;
        fan.viewAngle = viewAngle;
        fan.meshResolution = 0.5f;
        fan.edgeResolveIterations = 4;
        fan.edgeDstThreshold = 0.5f;
        fan.useObstacleRaycast = true;
        fan.obstacleMask = PlayerContent.WorldLayers;
        fan.originalColor = coneColor;
        fan.alertColor = coneAlertColor;
        fan.viewMeshFilter = filter;
        fan.mainMeshRenderer = renderer;
        return fan;
    }

    // A yellow mark over the head while it wonders, a red one when it is surprised.
    static characterStateIconSystem makeIcons(Scene scene, Entity body, playerController character, findObjectivesSystem sight)
    {
        Entity holder = scene.CreateEntity(iconsName);
        holder.Transform.SetParent(body.Transform, false);
        var system = holder.AddComponent<characterStateIconSystem>();
        system.playerControllerManager = character;
        system.characterStateInfoList.Add(new characterStateIconSystem.characterStateInfo { Name = sight.wonderingCharacterStateName, iconGameObjectThirdPerson = icon(scene, holder, wonderingIconName, new Color(1f, 0.85f, 0.2f, 1f)) });
        system.characterStateInfoList.Add(new characterStateIconSystem.characterStateInfo
        {
            Name = sight.surprisedCharacterStateName, iconGameObjectThirdPerson = icon(scene, holder, surprisedIconName, new Color(1f, 0.15f, 0.1f, 1f)),
            hideAfterTime = true, hideAfterTimeAmount = 1.5f,
        });
        return system;
    }

    static Entity icon(Scene scene, Entity holder, string name, Color color)
    {
        Entity mark = scene.CreateEntity(name);
        mark.Layer = Layers.IgnoreRaycast;
        mark.Transform.SetParent(holder.Transform, false);
        mark.Transform.LocalPosition = new Vector3(0f, 2.25f, 0f);
        mark.Transform.LocalScale = new Vector3(0.25f, 0.25f, 0.25f);
        mark.AddComponent<MeshFilter>().Mesh = RenderAssets.Builtin("Sphere");
        mark.AddComponent<MeshRenderer>().SharedMaterial = new Material { Name = name, Color = color };
        mark.SetActive(false);
        return mark;
    }

    protected override void forgetOwnParts()
    {
        brain = null;
        patrol = null;
        cone = null;
        icons = null;
        weapons = null;
    }
}
