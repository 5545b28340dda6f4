using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.World;

/// <summary>One named legacy clip played forward, or backward from its end (an unfold and fold pair).</summary>
public class simpleAnimationSystem : Component
{
    public Animation? mainAnimation;
    public string animationName = string.Empty;

    Animation? clips => mainAnimation != null ? mainAnimation : GetComponent<Animation>();

    public void playForwardAnimation() => play(1f);

    public void playBackwardAnimation() => play(-1f);

    void play(float speed)
    {
        Animation? a = clips;
        if (a == null || animationName.Length == 0) return;
        AnimationState? state = a.GetState(animationName);
        if (state == null) return;
        state.Speed = speed;
        // Backward starts from the end unless the clip is already running (it then turns round where it is).
        if (speed < 0f && !a.IsPlaying) state.Time = state.Length;
        a.Play(animationName);
    }
}
