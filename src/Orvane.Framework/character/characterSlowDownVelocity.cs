using Orvane.Engine;

namespace Orvane.Character;

/// <summary>Slows an AI character's animation for a while; below <see cref="stopMovementBelowAmount"/> it stops moving until the time is up.</summary>
public class characterSlowDownVelocity : characterStateAffectedInfo
{
    public const float stopMovementBelowAmount = 0.09f;

    public bool animationSpeedCanBeChanged = true;
    public playerController? mainPlayerController;

    // How long the state lasts, for the state's own active flag.
    float _activeUntil;

    public override void activateStateAffected(float stateDuration, float stateAmount)
    {
        if (!animationSpeedCanBeChanged || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        if (!controller.usedByAI) return;
        stateAffectedActive = true;
        _activeUntil = Time.TimeSinceStart + stateDuration;
        SetFrameListed(true);
        controller.setNewAnimSpeedMultiplierDuringXTime(stateDuration);
        controller.setReducedVelocity(stateAmount);
        if (stateAmount < stopMovementBelowAmount) controller.setCanMoveAIState(false);
    }

    // Called only while slowed: otherwise out of the frame list until the next slow-down.
    protected override void OnFrame()
    {
        if (!stateAffectedActive)
        {
            SetFrameListed(false);
            return;
        }
        if (Time.TimeSinceStart >= _activeUntil) stateAffectedActive = false;
    }
}
