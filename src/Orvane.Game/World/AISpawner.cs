using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.UI;

namespace Orvane.Game.World;

/// <summary>
/// What the world's AI spawners share: they make their characters from a template once the main player is there
/// (the copies must not be taken for it), can remove them again, and put the same parts on each body.
/// </summary>
public abstract class AISpawner : Component
{
    public const string eyesName = "AI Eyes", viewName = "AI View";
    public const float eyesHeight = 1.5f;

    bool _spawned;

    /// <summary>The template the characters are copies of.</summary>
    protected abstract string spawnTemplatePath { get; }

    // Its characters' agents need the scene's navigation mesh and their template read: both at load, not in the frame that spawns them.
    protected override void OnCreate()
    {
        Entity.Scene?.GetOrAddSystem<NavMeshSystem>().BuildAtLoad();
        Orvane.Engine.Persistence.Templates.Load(spawnTemplatePath);
    }

    protected override void OnFrame()
    {
        if (_spawned || ORV_Utils.findMainPlayerOnScene() == null) return;
        _spawned = true;
        spawn();
    }

    /// <summary>Makes the characters, on the first frame the main player is there.</summary>
    protected abstract void spawn();

    /// <summary>Removes what was made (and makes no more): for runs that measure only their own characters.</summary>
    public void removeSpawned()
    {
        _spawned = true;
        dropSpawned();
    }

    /// <summary>Destroys what was made and forgets its parts.</summary>
    protected abstract void dropSpawned();

    /// <summary>Its displays are nobody's: they would cover the player's own.</summary>
    internal static void hideDisplays(Entity root)
    {
        var canvases = new List<Canvas>();
        root.GetComponentsInChildren(canvases, true);
        foreach (Canvas canvas in canvases) canvas.Enabled = false;
    }

    /// <summary>
    /// An agent at <paramref name="agentSpeed"/> and the path follower driving the character, looking out from its head.
    /// With <paramref name="useCarried"/> a path follower the copy carries already is used.
    /// </summary>
    internal static AINavMesh addNavigation(playerController character, playerComponentsManager? hub, float agentSpeed, bool useCarried = false)
    {
        Entity body = character.Entity;
        AINavMesh? carried = useCarried ? body.GetComponent<AINavMesh>() : null;
        // A carried path follower may bring its own agent and eyes (an animal's template does, so it loads clean alone).
        NavMeshAgent? agent = carried != null ? carried.agent : null;
        if (agent == null) agent = body.AddComponent<NavMeshAgent>();
        agent.Speed = agentSpeed;
        AINavMesh nav = carried != null ? carried : body.AddComponent<AINavMesh>();
        nav.agent = agent;
        nav.playerControllerManager = character;
        if (hub != null) nav.playerCameraManager = hub.mainPlayerCamera;
        if (nav.rayCastPosition == null)
        {
            Transform? head = body.Transform.FindDeep(nameof(Orvane.Engine.Animations.HumanBodyBones.Head));
            nav.rayCastPosition = head != null ? head : body.Transform;
        }
        return nav;
    }

    /// <summary>The template's membership changes side (one is added where it has none).</summary>
    internal static characterFactionManager joinFaction(Entity body, string factionName)
    {
        characterFactionManager? carried = body.GetComponent<characterFactionManager>();
        characterFactionManager membership = carried != null ? carried : body.AddComponent<characterFactionManager>();
        membership.changeCharacterToFaction(factionName);
        return membership;
    }

    /// <summary>The point the character looks from, at eye height.</summary>
    internal static Transform addEyes(Scene scene, Entity body)
    {
        Entity eyes = scene.CreateEntity(eyesName);
        eyes.Transform.SetParent(body.Transform, false);
        eyes.Transform.LocalPosition = new Vector3(0f, eyesHeight, 0f);
        return eyes.Transform;
    }

    /// <summary>The dash ability the rolls press (one is added where the copy has none).</summary>
    internal static dashSystem ownDash(Entity body)
    {
        dashSystem? carried = body.GetComponent<dashSystem>();
        return carried != null ? carried : body.AddComponent<dashSystem>();
    }

    /// <summary>
    /// A perception (with <paramref name="carried"/> the copy's own) that walks by <paramref name="nav"/>, sides with
    /// <paramref name="membership"/> and looks from <paramref name="eyes"/>.
    /// </summary>
    internal static findObjectivesSystem addPerception(playerController character, AINavMesh nav, characterFactionManager membership, Transform eyes,
        findObjectivesSystem? carried = null)
    {
        findObjectivesSystem perception = carried != null ? carried : character.Entity.AddComponent<findObjectivesSystem>();
        perception.AINavMeshManager = nav;
        perception.playerControllerManager = character;
        perception.factionManager = membership;
        perception.rayCastPosition = eyes;
        bindShootOrigin(character.Entity.GetComponent<Orvane.Health.health>(), perception);
        return perception;
    }

    /// <summary>
    /// The body's damage event lists the attacker with the perception, so an AI hit from behind turns on whoever shot it
    /// (once: a template that binds it already keeps its one entry).
    /// </summary>
    internal static void bindShootOrigin(Orvane.Health.health? life, findObjectivesSystem perception)
    {
        if (life == null) return;
        life.useEventOnDamageWithAttacker = true;
        foreach (EventEntry bound in life.eventOnDamageWithAttacker.entries)
            if (bound.target == perception && bound.operation == nameof(findObjectivesSystem.checkShootOrigin)) return;
        life.eventOnDamageWithAttacker.entries.Add(new EventEntry
        {
            target = perception,
            operation = nameof(findObjectivesSystem.checkShootOrigin),
            argument = EventArgument.Passed,
        });
    }

    /// <summary>The parts every AI that watches through a view trigger is given, for its spawner to add to.</summary>
    internal sealed record SightedAI(playerController controller, playerComponentsManager? hub, AINavMesh nav, characterFactionManager membership,
        Transform eyes, findObjectivesSystem perception);

    /// <summary>
    /// Gives a character made from a template (<paramref name="root"/> its copy) what every watching AI has: its displays
    /// hidden, a path follower at <paramref name="agentSpeed"/> set on enemies, the side <paramref name="factionName"/>,
    /// eyes, a perception its hub knows and a view of <paramref name="viewRadius"/>. With <paramref name="useCarried"/> a
    /// path follower and a perception the copy carries already are used.
    /// </summary>
    internal static SightedAI addSight(playerController character, Entity root, string factionName, float agentSpeed, float viewRadius,
        bool useCarried = false)
    {
        Entity body = character.Entity;
        Scene scene = body.Scene!;
        playerComponentsManager? hub = body.GetComponent<playerComponentsManager>();
        hideDisplays(root);
        AINavMesh nav = addNavigation(character, hub, agentSpeed, useCarried);
        nav.setTargetType(false, false);
        characterFactionManager membership = joinFaction(body, factionName);
        Transform eyes = addEyes(scene, body);
        findObjectivesSystem perception = addPerception(character, nav, membership, eyes, useCarried ? body.GetComponent<findObjectivesSystem>() : null);
        if (hub != null) hub.mainFindObjectivesSystem = perception;
        addView(scene, body, perception, viewRadius);
        return new SightedAI(character, hub, nav, membership, eyes, perception);
    }

    /// <summary>The perception's view: a trigger sphere of <paramref name="radius"/> round the body that tells it what comes in.</summary>
    internal static void addView(Scene scene, Entity body, findObjectivesSystem perception, float radius)
    {
        Entity view = scene.CreateEntity(viewName);
        view.Transform.SetParent(body.Transform, false);
        // Many metres wide and unseen: rays pass through it, or it takes every shot at the AI and the AI's own.
        view.Layer = Layers.IgnoreRaycast;
        var sphere = view.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
        perception.fovTrigger = sphere;
        view.AddComponent<AIViewTriggerRelay>().perception = perception;
    }
}
