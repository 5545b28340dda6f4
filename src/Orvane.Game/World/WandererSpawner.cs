using System.Numerics;
using Orvane.AI;
using Orvane.Body;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, an unarmed AI of the guard's side that idles round its post: it walks to a
/// random place within <see cref="wanderRadius"/> of it, waits a few seconds and picks the next. It never fights: an
/// enemy it spots it runs from, and a noise of <see cref="fleeNoiseID"/> (the yard's bell) sends it running from the
/// bell, as its reaction table says; other noises (footsteps) it does not heed.
/// </summary>
public sealed class WandererSpawner : RifleAISpawnerBase
{
    public WandererSpawner() : base(GuardContent.WandererName, 10f) { }

    public float wanderRadius = 3.5f;
    public Vector2 wanderDelay = new(1.5f, 3f);
    public float wanderSpeed = 0.5f;
    public int fleeNoiseID = GuardContent.BellNoiseID;
    /// <summary>How far it keeps from what it runs from.</summary>
    public float fleeDistance = 8f;

    [NotStored] public AINavMesh? nav;
    [NotStored] public noiseReactionData? reactions;


    protected override void spawn()
    {
        ArmedEnemySpawner.RifleAI? made = makeRifleAI(viewRadius, viewRadius, viewRadius, 4f, 1f, 0f);
        if (made == null) return;
        nav = made.nav;

        // No attack of its own: with the attack type none the decision loop runs the flight instead of the attack.
        made.brain.attackEnabled = false;
        findObjectivesSystem sight = made.perception;
        sight.disableAttackMode();
        sight.avoidEnemies = true;
        made.nav.minDistanceToRunFromTarget = fleeDistance;
        // A wander place is raised 0.3 m off the ground: within half a metre it counts as reached.
        made.nav.minDistanceToObjects = 0.5f;

        sight.wanderEnabled = true;
        sight.delaySecondsToWanderToRandomPositionRange = wanderDelay;
        sight.wanderPositionRange = new Vector2(1.5f, wanderRadius);
        // Round the template's root, which stays where the spawner put it.
        sight.useMaxDistanceToWanderFromInitialPosition = true;
        sight.maxDistanceToWanderFromInitialPosition = wanderRadius;
        sight.layerMaskToRaycastToWander = PlayerContent.WorldLayers;
        sight.useCustomMovementSpeedOnWonder = true;
        sight.movementSpeedOnWander = wanderSpeed;

        reactions = new noiseReactionData();
        reactions.noiseReactionInfoList.Add(new noiseReactionInfo { Name = "Bell", ID = fleeNoiseID, runAwayFromNoiseOrigin = true });
        sight.setMainNoiseReactionData(reactions);
        sight.useNoiseReactionInfo = true;
        // Footsteps and the radio (no id) are not its business.
        sight.checkRegularNoiseStateIfReactionInfoNotFound = false;
        sight.raycastDistanceToCheckNoises = 3f;

        made.brain.randomSource = new Random(GuardContent.RandomSeed + 2);
        made.behavior.setSystemActiveState(true);
    }

    protected override void forgetOwnParts()
    {
        nav = null;
        reactions = null;
    }
}
