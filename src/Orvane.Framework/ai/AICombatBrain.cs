using System.Numerics;
using Orvane.Abilities;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// What every fighting brain shares: the random walk around the target, the roll aside and the
/// jump at it, the attack pause, and the checked settings and random draws they run on. Each brain
/// keeps its own timing of walks and rolls (they differ by fighting style); the steps here are the
/// ones that read the same for all of them.
/// </summary>
public abstract class AICombatBrain : Component
{
    public const string forceAttackText = "too much time since last attack active, reseting other states to force an attack";
    public const float minWalkTimeBeforeEnd = 1f;
    public const float walkPositionReachedDistance = 0.5f;
    public const float rollCoolDown = 0.7f;
    public static readonly Vector2 nextRollWaitRange = new(0.1f, 0.5f);

    public bool showDebugPrint;

    // --- forced attack ---
    public bool checkToForceAttackIfNotUsedLongTimeAgo;
    public float maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = 10f;

    // --- wait ---
    public bool changeWaitToActivateAttackEnabled = true;
    public bool activateRandomWalkIfWaitToActivateAttackActive;

    // --- roll ---
    public bool rollEnabled;
    public Vector2 randomRollWaitTime;
    public List<Vector2> rollMovementDirectionList = new();

    // --- walk ---
    public bool randomWalkEnabled;
    public Vector2 randomWalkWaitTime;
    public Vector2 randomWalkDuration;
    public Vector2 randomWalkRadius;
    public bool ignoreRandomWalkInFrontDirectionEnabled = true;

    // --- jump ---
    public bool jumpToTargetOnRangeDistance;
    public Vector2 rangeDistanceToJumpToTarget;
    public bool avoidAttackOnAir = true;
    public float minTimeToJumpAgain = 4f;
    public bool useJumpProbability;
    public float jumpProbability;
    public bool setNewJumpForce;
    public float newJumpForce;
    public bool setNewJumpForceMinDistance;
    public float newJumpForceMinDistance;

    public EventList<string> eventToChangeAttackMode = new();

    // --- links ---
    public dashSystem? mainDashSystem;
    public findObjectivesSystem? mainFindObjectivesSystem;

    /// <summary>Random durations and draws; replace it to fix them.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    // --- run-time state ---
    [NotStored] public bool canUseAttackActive;
    [NotStored] public bool behaviorStatesPaused;
    [NotStored] public bool insideMinDistanceToAttack;
    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public bool ignoreOtherActionsToForceAttackActive;
    [NotStored] public bool waitToActivateAttackActive;
    [NotStored] public bool attackStatePaused;
    [NotStored] public float currentPauseAttackStateDuration;
    [NotStored] public float lastTimeAttackPauseWithDuration;
    [NotStored] public float lastTimeAttack;
    [NotStored] public bool waitingForAttackActive;
    [NotStored] public float randomWaitTime;
    [NotStored] public bool waitingRollActive;
    [NotStored] public float lastTimeRollActive;
    [NotStored] public float lastTimeWaitRollActive;
    [NotStored] public float currentRollWaitTime;
    [NotStored] public bool rollCoolDownActive;
    [NotStored] public bool walkActive;
    [NotStored] public bool waitingWalkActive;
    [NotStored] public float lastTimeWaitWalkActive;
    [NotStored] public float currentWalkTime;
    [NotStored] public float lastTimeWalkActive;
    [NotStored] public float currentWalkDuration;
    [NotStored] public float currentWalkRadius;
    [NotStored] public float lastTimeJump;
    [NotStored] public bool originalRandomWalkEnabled;

    protected static float now => Time.TimeSinceStart;

    // Seconds since a remembered time; a time of 0 means never, which is long ago.
    protected static float since(float time) => time > 0f ? now - time : float.MaxValue;

    /// <summary>A brain's own first-frame checks call this first: the shared settings made sound.</summary>
    protected override void OnFirstFrame()
    {
        originalRandomWalkEnabled = randomWalkEnabled;
        maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = notNegative(maxWaitTimeToForceAttackIfNotUsedLongTimeAgo, nameof(maxWaitTimeToForceAttackIfNotUsedLongTimeAgo));
        minTimeToJumpAgain = notNegative(minTimeToJumpAgain, nameof(minTimeToJumpAgain));
        jumpProbability = percent(jumpProbability, nameof(jumpProbability));
    }

    protected float notNegative(float value, string field)
    {
        if (value >= 0f) return value;
        Log.Warning($"{GetType().Name} on '{Entity.Name}': {field} {value} is negative; using 0");
        return 0f;
    }

    protected float percent(float value, string field)
    {
        if (value >= 0f && value <= 100f) return value;
        float clamped = Math.Clamp(value, 0f, 100f);
        Log.Warning($"{GetType().Name} on '{Entity.Name}': {field} {value} is outside 0 to 100; using {clamped}");
        return clamped;
    }

    /// <summary>A uniform draw between the two ends (a range given high end first is taken the right way round).</summary>
    protected float randomBetween(float low, float high, string field)
    {
        if (low > high)
        {
            Log.WarningOnce("ai-range:" + Entity.Name + ":" + field,
                $"{GetType().Name} on '{Entity.Name}': {field} runs from {low} down to {high}; using {high} to {low}");
            (low, high) = (high, low);
        }
        return low + (high - low) * (float)randomSource.NextDouble();
    }

    protected float randomBetween(Vector2 range, string field) => randomBetween(range.X, range.Y, field);

    protected bool hasPerception
    {
        get
        {
            if (mainFindObjectivesSystem != null) return true;
            Log.WarningOnce("ai-brain-perception:" + Entity.Name, $"{GetType().Name} on '{Entity.Name}': mainFindObjectivesSystem is not set; the brain stays idle");
            return false;
        }
    }

    // --- walks ---

    protected void drawWalkValues()
    {
        currentWalkTime = randomBetween(randomWalkWaitTime, nameof(randomWalkWaitTime));
        currentWalkDuration = randomBetween(randomWalkDuration, nameof(randomWalkDuration));
        currentWalkRadius = randomBetween(randomWalkRadius, nameof(randomWalkRadius));
        lastTimeWaitWalkActive = now;
    }

    /// <summary>Sends the character to a random point around the target; callers have checked the perception link.</summary>
    protected virtual void beginWalk()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        perception.ignoreRandomWalkInFrontDirectionEnabled = ignoreRandomWalkInFrontDirectionEnabled;
        perception.setRandomWalkPositionState(currentWalkRadius);
        lastTimeWalkActive = now;
        walkActive = true;
    }

    protected void endWalk()
    {
        if (walkActive && mainFindObjectivesSystem != null) mainFindObjectivesSystem.setRandomWalkPositionState(0f);
        walkActive = false;
        waitingWalkActive = false;
        lastTimeWalkActive = now;
    }

    protected void startWalkAtOnce()
    {
        if (!hasPerception) return;
        drawWalkValues();
        waitingWalkActive = true;
        beginWalk();
    }

    /// <summary>While the brain waits to attack it may walk around the target; the walk ends with the wait.</summary>
    public virtual void setWaitToActivateAttackActiveState(bool state)
    {
        if (!changeWaitToActivateAttackEnabled) return;
        waitToActivateAttackActive = state;
        if (!activateRandomWalkIfWaitToActivateAttackActive) return;
        if (state) startWalkAtOnce();
        else if (walkActive) stopWalking();
    }

    /// <summary>Ends a walk, or the wait before one, the way this brain does.</summary>
    protected virtual void stopWalking() => endWalk();

    /// <summary>Past the longest wait without an attack, drops the walk and the roll (and what else the brain holds) so
    /// that the next step attacks; true when it did so now.</summary>
    protected bool forceAttackAfterLongWait()
    {
        if (!checkToForceAttackIfNotUsedLongTimeAgo || !(lastTimeAttack > 0f) || ignoreOtherActionsToForceAttackActive
            || !(now > lastTimeAttack + maxWaitTimeToForceAttackIfNotUsedLongTimeAgo)) return false;
        ignoreOtherActionsToForceAttackActive = true;
        stopWalking();
        waitingRollActive = false;
        lastTimeRollActive = now;
        clearedForForcedAttack();
        return true;
    }

    protected virtual void clearedForForcedAttack()
    {
    }

    public void setUseRandomWalkEnabledState(bool state) => randomWalkEnabled = state;

    public virtual void setOriginalUseRandomWalkEnabledState() => randomWalkEnabled = originalRandomWalkEnabled;

    // --- rolls ---

    /// <summary>
    /// Inside attack range, a roll after a random wait, then a short random gap before the next
    /// wait starts; leaving the range forgets both. Close fighters time theirs against blocks.
    /// </summary>
    public virtual void checkRollState()
    {
        if (ignoreOtherActionsToForceAttackActive || !rollEnabled || walkActive) return;
        if (!insideMinDistanceToAttack)
        {
            waitingRollActive = false;
            lastTimeRollActive = 0f;
            return;
        }
        if (!waitingRollActive)
        {
            if (now <= lastTimeRollActive + randomWaitTime) return;
            currentRollWaitTime = randomBetween(randomRollWaitTime, nameof(randomRollWaitTime));
            lastTimeWaitRollActive = now;
            waitingRollActive = true;
            randomWaitTime = randomBetween(nextRollWaitRange, nameof(randomWaitTime));
            return;
        }
        if (now <= lastTimeWaitRollActive + currentRollWaitTime) return;

        waitingRollActive = false;
        if (dashAside()) lastTimeRollActive = now;
    }

    /// <summary>
    /// Dashes one way of the list at random (in a side view, forward or backward: the dash reads x and y as the move axes);
    /// false, with one warning, when the list is empty: the roll is skipped and the attack goes on.
    /// </summary>
    protected bool dashAside()
    {
        Vector3 direction;
        if (mainFindObjectivesSystem!.locked2_5dModeActive)
            direction = randomSource.Next(0, 2) == 1 ? new Vector3(0f, -1f, 0f) : new Vector3(0f, 1f, 0f);
        else if (rollMovementDirectionList.Count == 0)
        {
            Log.WarningOnce("ai-roll:" + Entity.Name, $"{GetType().Name} on '{Entity.Name}': rollMovementDirectionList is empty; no roll");
            return false;
        }
        else
        {
            Vector2 d = rollMovementDirectionList[randomSource.Next(0, rollMovementDirectionList.Count)];
            direction = new Vector3(d.X, d.Y, 0f);
        }
        if (mainDashSystem != null) mainDashSystem.activateDashStateWithCustomDirection(direction);
        return true;
    }

    // --- jumps ---

    /// <summary>True while something of the brain's own keeps the character from jumping at the target.</summary>
    protected virtual bool jumpHeldBack => false;

    public void checkJumpState()
    {
        findObjectivesSystem perception = mainFindObjectivesSystem!;
        if (perception.isActionActive() || insideMinDistanceToAttack || jumpHeldBack || !perception.isAIOnGround() || !perception.onSpotted) return;
        if (lastTimeJump > 0f && now <= lastTimeJump + minTimeToJumpAgain) return;
        float distance = perception.getDistanceToTarget();
        if (!(distance > rangeDistanceToJumpToTarget.X && distance < rangeDistanceToJumpToTarget.Y)) return;
        // The first roll above the probability turns the test off: that jump and all later ones happen.
        if (useJumpProbability && randomSource.Next(0, 100) > jumpProbability) useJumpProbability = false;

        float jumpDistance = distance;
        if (setNewJumpForceMinDistance && distance < newJumpForceMinDistance) perception.setOriginalJumpPower();
        else if (setNewJumpForce)
        {
            perception.setJumpPower(newJumpForce);
            jumpDistance = 0f;
        }
        else perception.setOriginalJumpPower();
        perception.activateJumpExternally(jumpDistance);
        lastTimeJump = now;
    }

    // --- attack pause and settings ---

    public void pauseAttackDuringXTime(float duration)
    {
        if (duration < 0f)
        {
            Log.Warning($"{GetType().Name} on '{Entity.Name}': pause duration {duration} is negative; using 0");
            duration = 0f;
        }
        attackStatePaused = true;
        currentPauseAttackStateDuration = duration;
        lastTimeAttackPauseWithDuration = now;
    }

    /// <summary>False while a pause of the attack lasts; once its time has passed the pause is over and forgotten.</summary>
    protected bool attackPauseOver()
    {
        if (!attackStatePaused) return true;
        if (now < lastTimeAttackPauseWithDuration + currentPauseAttackStateDuration) return false;
        attackStatePaused = false;
        currentPauseAttackStateDuration = 0f;
        return true;
    }

    public void setTurnBasedCombatActionActiveState(bool state) => turnBasedCombatActionActive = state;

    public void setMaxWaitTimeToForceAttackIfNotUsedLongTimeAgoValue(float value) => maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = value;

    public void setCheckToForceAttackIfNotUsedLongTimeAgoState(bool state) => checkToForceAttackIfNotUsedLongTimeAgo = state;
}
