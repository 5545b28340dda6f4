/*
 * Builds the scene for tests of a guard's perception and records what the perception does.
 * WatchScene wires a guard from its faction, navigation, view trigger and behaviour adapter, runs
 * one frame and then empties the record, so a test starts from a settled guard. Tests add
 * characters with Character or Sees, advance time with Frame and read Steps, one list shared by
 * the perception and the behaviour, which shows the order of calls across both. Events sent to a
 * character are kept apart, in the AroundEvents component on that character.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Health;

namespace Orvane.Framework.Tests.AI;

/// <summary>A perception that writes down the steps of its loop as they run.</summary>
public class RecordingPerception : findObjectivesSystem
{
    public List<string> Steps = new();
    /// <summary>Off for steady-state runs: the list would grow.</summary>
    public bool Recording = true;

    /// <summary>
    /// Reads the flag on each call, so a test can stop recording midway and keep what was written
    /// so far.
    /// </summary>
    void step(string name)
    {
        if (Recording) Steps.Add(name);
    }

    /// <summary>
    /// The name is written before the base method runs, so anything the base call triggers, such as
    /// a behaviour call, stands after it in the list. The other overrides keep the same order.
    /// </summary>
    public override void checkPartnerState() { step("partner"); base.checkPartnerState(); }
    public override void closestTarget() { step("target"); base.closestTarget(); }
    public override void checkTargetToAttack() { step("attack"); base.checkTargetToAttack(); }
    public override void checkWanderState() { step("wander"); base.checkWanderState(); }
    public override void checkFleeState() { step("flee"); base.checkFleeState(); }
}

/// <summary>A behaviour adapter that writes its calls into the perception's step list.</summary>
public class RecordingBehavior : AIBehaviorInfo
{
    /// <summary>
    /// WatchScene replaces this list with the perception's own; until then the calls land in a
    /// separate list and their order against the perception's steps is lost.
    /// </summary>
    public List<string> Steps = new();

    /// <summary>
    /// These overrides do not call their base methods: the behaviour is a pure recorder. A bool
    /// argument becomes part of the text, so updateAIAttackState(true) is written as "attack state
    /// True", with the capital letter.
    /// </summary>
    public override void updateAI() => Steps.Add("behaviour");
    public override void updateAIBehaviorState() => Steps.Add("behaviour state");
    public override void updateAIAttackState(bool canUseAttack) => Steps.Add("attack state " + canUseAttack);
    public override void updateInsideRangeDistance(bool state) => Steps.Add("inside " + state);
    public override void resetAttackState() => Steps.Add("reset attack");
    public override void resetBehaviorStates() => Steps.Add("reset behaviour");
    public override void checkIfDrawWeaponsWhenResumingAI() => Steps.Add("draw again");
    public override void stopAim() => Steps.Add("stop aim");
}

/// <summary>A remote event receiver that writes down each event with the transform it brought.</summary>
public class AroundEvents : Component
{
    /// <summary>
    /// Filled by the listeners that Character attaches, not by this component itself.
    /// </summary>
    public List<string> Heard = new();
}

/// <summary>
/// A guard facing +Z at the origin with a view trigger of radius 10 on its own child, in the
/// faction "Guards", hostile to "Bandits" and friendly to "Villagers".
/// </summary>
internal sealed class WatchScene : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly ScriptedAgent Agent = new();
    public readonly RecordingPerception Perception;
    public readonly RecordingBehavior Behavior;
    public readonly playerController Controller;
    public readonly AINavMesh Nav;
    public readonly SphereCollider View;
    public readonly Entity Suspect;

    public List<string> Steps => Perception.Steps;

    /// <summary>
    /// The order matters: factions come first, then the guard with its parts, then the perception's
    /// references, then the caller's changes, and last the first frame. A reference set after that
    /// frame would be missing when the components start.
    /// </summary>
    public WatchScene(float viewRadius = 10f, Action<RecordingPerception>? configure = null)
    {
        var factions = H.Create<factionSystem>("Faction System");
        // The position in this list is the faction's index: Guards 0, Bandits 1, Villagers 2. The
        // guard's membership and Character both write these numbers by hand, so reordering the
        // list means changing them too. Relations are entered from each side; Bandits and
        // Villagers have none between them.
        factions.factionList.Add(Faction("Guards", ("Bandits", relationType.enemy), ("Villagers", relationType.friend)));
        factions.factionList.Add(Faction("Bandits", ("Guards", relationType.enemy)));
        factions.factionList.Add(Faction("Villagers", ("Guards", relationType.friend)));

        Entity guard = H.Create("Guard");
        Controller = guard.AddStandingController(usedByAI: true);
        var icons = guard.AddComponent<Orvane.Movement.characterStateIconSystem>();
        foreach (string state in new[] { "Wondering", "Surprised" })
            icons.characterStateInfoList.Add(new Orvane.Movement.characterStateIconSystem.characterStateInfo { Name = state, iconGameObjectThirdPerson = H.Create(state + " Icon") });
        Controller.characterStateIconManager = icons;
        Nav = guard.AddComponent<AINavMesh>();
        Nav.navigationAgent = Agent;
        Nav.Enabled = false;
        var membership = guard.AddComponent<characterFactionManager>();
        membership.factionName = "Guards";
        membership.factionIndex = 0;
        Entity eyes = H.Create("Eyes");
        eyes.Transform.SetParent(guard.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        Entity view = H.Create("View");
        view.Transform.SetParent(guard.Transform);
        View = view.AddComponent<SphereCollider>();
        View.IsTrigger = true;
        View.Radius = viewRadius;
        Suspect = H.Create("Suspect Trigger");
        Suspect.Transform.SetParent(guard.Transform);

        Perception = guard.AddComponent<RecordingPerception>();
        Perception.AINavMeshManager = Nav;
        Perception.playerControllerManager = Controller;
        Perception.factionManager = membership;
        Perception.rayCastPosition = eyes.Transform;
        Perception.fovTrigger = View;
        Perception.mainAIViewTriggerSystem = Suspect.AddComponent<AIViewTriggerSystem>();
        Perception.checkRaycastToViewTarget = false;
        Perception.showDebugPrint = true;
        var relay = view.AddComponent<AIViewTriggerRelay>();
        relay.perception = Perception;

        Behavior = guard.AddComponent<RecordingBehavior>();
        // Shares the list instance, which is why the record is later emptied with Clear and not
        // replaced by a new list.
        Behavior.Steps = Perception.Steps;
        Perception.mainWeaponAIBehavior = Behavior;
        Perception.attackType = AIAttackType.weapons;
        // The three distances shrink from 6 to 5 to 4, so a target walking in crosses the drawing,
        // aiming and shooting ranges one after another, all inside the default view radius of 10.
        Perception.minDistanceToDraw = 6f;
        Perception.minDistanceToAim = 5f;
        Perception.minDistanceToShoot = 4f;
        // Runs after the defaults and before the first frame, so a test can override any
        // perception field set above and the perception starts with its value.
        configure?.Invoke(Perception);
        H.Step();
        // Drops what the first frame recorded, so that a test's expected list holds nothing from
        // the start-up.
        Steps.Clear();
    }

    /// <summary>
    /// Writes the relations of one side only; the other faction needs its own entry for the
    /// relation to be mutual.
    /// </summary>
    static factionSystem.factionInfo Faction(string name, params (string other, relationType relation)[] relations)
    {
        var f = new factionSystem.factionInfo { Name = name };
        foreach (var (other, relation) in relations) f.relationWithFactions.Add(new factionSystem.relationInfo { factionName = other, relation = relation });
        return f;
    }

    /// <summary>A character of the faction standing at the place, with a body the view trigger can meet.</summary>
    public Collider Character(string name, string faction, Vector3 position, bool events = false)
    {
        Entity e = H.Create(name);
        e.Transform.Position = position;
        var membership = e.AddComponent<characterFactionManager>();
        membership.factionName = faction;
        // Any name other than "Guards" and "Bandits" gets index 2, so a new faction needs its own
        // case here as well as a place in the list.
        membership.factionIndex = faction switch { "Guards" => 0, "Bandits" => 1, _ => 2 };
        e.AddComponent<health>();
        if (events)
        {
            var heard = e.AddComponent<AroundEvents>();
            var remote = e.AddComponent<remoteEventSystem>();
            // The event names come from the perception's fields, so a name changed in configure is
            // followed here. The receiver gets one entry for being added and one for being
            // removed.
            foreach (string eventName in new[] { Perception.sendCharacterAroundToAddName, Perception.sendCharacterAroundToRemoveName })
            {
                var info = new remoteEventSystem.eventInfo { Name = eventName, useRegularEvent = false, useTransformOnEvent = true };
                string label = eventName;
                // An entry reads as the event name, a space and the name of the entity brought, or
                // "none" when the transform is null.
                info.eventToActiveTransform.AddListener(t => heard.Heard.Add(label + " " + (t != null ? t.Entity.Name : "none")));
                remote.eventInfoList.Add(info);
            }
        }
        return e.AddComponent<CapsuleCollider>();
    }

    /// <summary>The character, once started, enters the view trigger.</summary>
    public Collider Sees(string name, string faction, Vector3 position, bool events = false)
    {
        Collider c = Character(name, faction, position, events);
        // With events, a frame has to pass before the guard meets the character, so that the
        // remote event component has started when the add event arrives. Whatever the perception
        // does in that frame is recorded in Steps too.
        if (events) H.Step();
        // Hands the collider straight to the perception as an entry, so the test does not depend
        // on when the physics reports the overlap.
        Perception.checkTriggerInfo(c, true);
        return c;
    }

    public void Frame(int frames = 1) => H.Step(frames);

    public void Dispose() => H.Dispose();
}
