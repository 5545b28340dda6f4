using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// What the brains that fight at arm's length share: the block, kept apart from the roll and dropped for a forced
/// attack, and the reset of walk, block and roll. Each brain says how its block is let go and how its walk ends.
/// </summary>
public abstract class AIBlockingCombatBrain : AICombatBrain
{
    public const float blockRollSpacing = 0.3f;

    [NotStored] public bool blockActive;
    [NotStored] public bool waitingBlockActive;
    [NotStored] public float lastTimeBlockActive;

    public abstract void resetRandomWalkState();

    /// <summary>Lets the fighting system's block go; called only while a block is up.</summary>
    protected abstract void releaseBlock();

    public virtual void resetBlockState()
    {
        waitingBlockActive = false;
        if (blockActive) releaseBlock();
        blockActive = false;
        lastTimeBlockActive = now;
    }

    public virtual void resetStates()
    {
        resetRandomWalkState();
        resetBlockState();
        waitingRollActive = false;
        lastTimeRollActive = now;
    }

    protected override void stopWalking() => resetRandomWalkState();

    /// <summary>True while a block or the spacing between a block and a roll holds the next step back.</summary>
    protected bool blockOrRollHoldsBack(bool blockEnabled)
    {
        bool blockAndRoll = blockEnabled && rollEnabled;
        if (blockAndRoll && since(lastTimeRollActive) < blockRollSpacing) return true;
        if (blockActive) return true;
        return blockAndRoll && since(lastTimeBlockActive) < blockRollSpacing;
    }

    protected override void clearedForForcedAttack() => resetBlockState();
}
