using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Game.World;

/// <summary>
/// What the player's idle cycle binds: a cross-fade to a standing idle, taken only while the body
/// stands in "Grounded" on the ground, at rest and not already fading; driving, flying, a seat or
/// a body still slowing down keep the idle waiting until the body stands, or the cycle's next idle replaces it.
/// With a weapon in the hands no idle plays, and one already playing fades back to standing: the hands' grip
/// hides a stretch's raised arms only until the weapon is put away.
/// </summary>
public sealed class IdleAnimation : Component
{
    public playerController? mainPlayerController;
    public float crossFadeSeconds = 0.3f;

    static readonly int groundedHash = Animator.StringToHash(HumanoidContent.GroundedState);

    [NotStored] public string pendingIdle = string.Empty;
    [NotStored] public string lastIdlePlayed = string.Empty;
    [NotStored] public int idlesPlayed;

    public void playIdleAnimation(string stateName)
    {
        pendingIdle = stateName ?? string.Empty;
        tryPending();
    }

    [NotStored] int lastIdleHash;

    protected override void OnFrame()
    {
        if (pendingIdle.Length > 0) tryPending();
        if (lastIdleHash != 0 && weaponsInHand()) standUpFromIdle();
    }

    bool weaponsInHand() => mainPlayerController != null && mainPlayerController.playerUsingWeapons;

    void standUpFromIdle()
    {
        Animator? animator = mainPlayerController!.animator;
        if (animator == null || !animator.Enabled || animator.IsInTransition(0)) return;
        if (animator.GetCurrentAnimatorStateInfo(0).ShortNameHash == lastIdleHash) animator.CrossFadeInFixedTime(HumanoidContent.GroundedState, crossFadeSeconds);
        lastIdleHash = 0;
    }

    void tryPending()
    {
        if (pendingIdle.Length == 0 || mainPlayerController == null) return;
        playerController controller = mainPlayerController;
        // Movement input forgets the waiting idle: the cycle starts again once it stops.
        if (controller.isPlayerUsingInput())
        {
            pendingIdle = string.Empty;
            return;
        }
        Animator? animator = controller.animator;
        if (animator == null || !animator.Enabled) return;
        if (controller.playerUsingWeapons)
        {
            pendingIdle = string.Empty;
            return;
        }
        if (controller.driving || controller.usingDevice || !controller.isPlayerOnGround() || controller.isPlayerMoving(0.05f)) return;
        if (animator.IsInTransition(0) || animator.GetCurrentAnimatorStateInfo(0).ShortNameHash != groundedHash) return;
        animator.CrossFadeInFixedTime(pendingIdle, crossFadeSeconds);
        lastIdlePlayed = pendingIdle;
        lastIdleHash = Animator.StringToHash(pendingIdle);
        pendingIdle = string.Empty;
        idlesPlayed++;
    }
}
