using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, the ring's two hostile fighters from the player template: a team
/// (the first its leader) that watches the ring, tells the player it has spotted it, and in a fight takes its
/// turns through the turn-based brain, whose one attack is the "Attack" order.
/// </summary>
public sealed class TurnCombatFighters : AISpawner
{
    public string templatePath = PlayerContent.NonPlayerTemplatePath;
    public string factionName = WorldContent.EnemyFaction;
    public float viewRadius = TurnCombatContent.FighterViewRadius;
    public float strikeDamage = TurnCombatContent.FighterStrike;
    public float waitBeforeAttack = 0.6f;

    [NotStored] public List<Entity> fighters = new();
    [NotStored] public List<findObjectivesSystem> perceptions = new();
    [NotStored] public List<Entity?> roots = new();

    protected override string spawnTemplatePath => templatePath;

    protected override void spawn()
    {
        var team = new List<Entity?>();
        string[] names = [TurnCombatContent.FighterOneName, TurnCombatContent.FighterTwoName];
        Vector3[] places = TurnCombatContent.FighterPositions;
        for (int i = 0; i < places.Length && i < names.Length; i++)
        {
            Entity? made = spawnFighter(names[i], places[i]);
            if (made != null) team.Add(made);
        }
        // The leader (the first) names the whole team; each member describes itself the same way.
        for (int i = 0; i < team.Count; i++)
        {
            playerComponentsManager? hub = team[i]!.GetComponent<playerComponentsManager>();
            turnBasedCombatTeamInfo? info = hub != null ? hub.getTurnBasedCombatTeamInfo() : null;
            if (info == null) continue;
            info.isTeamLeader = i == 0;
            info.setCharacterTeamList(new List<Entity?>(team));
        }
    }

    Entity? spawnFighter(string name, Vector3 place)
    {
        Vector3 ground = place with { Y = WorldHeights.Height(place.X, place.Z) };
        Vector3 saved = Transform.Position;
        Quaternion savedRotation = Transform.Rotation;
        Transform.Position = ground;
        // Facing the way into the ring, to the south.
        Transform.Rotation = Quat.Euler(new Vector3(0f, 180f, 0f));
        playerController? found = AICharacterSpawner.instantiateCharacter(this, templatePath, name, out Entity? root);
        Transform.Position = saved;
        Transform.Rotation = savedRotation;
        if (root != null) roots.Add(root);
        if (found == null) return null;
        playerController character = found;
        Entity body = character.Entity;
        SightedAI made = addSight(character, root!, factionName, 1f, viewRadius);
        playerComponentsManager? hub = made.hub;
        findObjectivesSystem perception = made.perception;
        // It watches the whole ring, not only ahead.
        perception.visionRange = 360f;
        perception.minDistanceToLookAtTarget = viewRadius;
        // It stands its ground: the fight comes to it.
        perception.attackAlwaysOnPlace = true;
        // An attack type of its own makes it take the player as its target; its blows come only in the fight, from its turn-based brain.
        perception.attackType = AIAttackType.closeCombat;
        // The player hears of it: its around-manager arms the fight's start check.
        perception.addAndRemoveEnemyAroundToDetectedPlayers = true;
        perceptions.Add(perception);

        turnBasedCombatActionsSystem? actions = hub != null ? hub.getTurnBasedCombatActionsSystem() : null;
        characterToReceiveOrders? orders = hub != null ? hub.getCharacterToReceiveOrders() : null;
        var brain = body.AddComponent<AITurnBasedCombatSystemBrain>();
        brain.attackEnabled = true;
        brain.minWaitToActivateAttack = waitBeforeAttack;
        // One category: drawing it again each turn is no repeat worth avoiding.
        brain.ignoreIfLastCategoryPreviouslySelected = true;
        brain.mainFindObjectivesSystem = perception;
        brain.mainCharacterToReceiveOrders = orders;
        brain.mainTurnBasedCombatActionsSystem = actions;
        brain.mainPlayerController = character;
        if (hub != null) brain.mainMatchPlayerToTargetSystem = hub.getMatchPlayerToTargetSystem();
        brain.turnBasedCombatAttackCategoryInfoList.Add(attacks());
        if (actions != null) actions.mainAITurnBasedCombatSystemBrain = brain;
        var behavior = body.AddComponent<turnBasedCombatAIBehavior>();
        behavior.mainAITurnBasedCombatSystemBrain = brain;
        perception.turnBasedCombatAIBehavior = behavior;

        TurnCombatStrike? strike = body.GetComponent<TurnCombatStrike>();
        if (strike != null) strike.damage = strikeDamage;
        fighters.Add(body);
        return body;
    }

    protected override void dropSpawned()
    {
        for (int i = 0; i < roots.Count; i++) if (roots[i] != null) EngineObject.Destroy(roots[i]!);
        roots.Clear();
        fighters.Clear();
        perceptions.Clear();
    }

    /// <summary>The one category of the brains of the ring's fighters and the companion: the "Attack" order, stepped up to.</summary>
    internal static AITurnBasedCombatSystemBrain.turnBasedCombatAttackCategoryInfo attacks()
    {
        var category = new AITurnBasedCombatSystemBrain.turnBasedCombatAttackCategoryInfo { Name = TurnCombatContent.CategoryName };
        // The striker steps up to its foe; the end of the enemy's turn sends everyone back to their places.
        category.turnBasedCombatAttackInfoList.Add(new AITurnBasedCombatSystemBrain.turnBasedCombatAttackInfo
        {
            Name = TurnCombatContent.AttackOrder,
            useMatchPositionSystem = true,
            matchPositionOffset = TurnCombatContent.StrikeReach,
        });
        return category;
    }
}
