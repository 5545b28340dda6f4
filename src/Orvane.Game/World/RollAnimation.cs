using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Game.World;

/// <summary>What the roll on landing's events call: a quick cross-fade into the humanoid's roll.</summary>
public sealed class RollAnimation : Component
{
    public Animator? animator;
    public float crossFadeSeconds = 0.1f;

    [NotStored] public int rollsPlayed;

    public void playRoll()
    {
        if (animator == null) return;
        animator.CrossFadeInFixedTime(HumanoidContent.RollState, crossFadeSeconds);
        rollsPlayed++;
    }
}
