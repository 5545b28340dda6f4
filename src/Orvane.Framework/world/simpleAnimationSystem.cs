/*
 * Plays one named clip in either direction and reports starts and ends through event lists. The
 * play methods only set the clip's speed and direction and raise playAnimation; OnFrame then
 * starts the clip with CrossFade and later notices that it has stopped. Two flags separate these
 * phases: playAnimation means a play is requested or under way, and playingAnimation means
 * CrossFade has been issued for it. End events depend on playingAnimationForward, which the play
 * methods set.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.World;

/// <summary>
/// One named clip played forward, or backward from its end (an unfold and fold pair), with events when each
/// direction starts and ends.
/// </summary>
public class simpleAnimationSystem : Component
{
    public string animationName = string.Empty;
    public float forwardSpeed = 1f;
    public float backwardSpeed = 1f;
    public bool resetAnimationOnEnable;
    public bool resetAnimationOnDisable;
    public Animation? mainAnimation;
    public bool useEventOnPlayAnimationForward;
    public EventList eventOnPlayAnimationForward = new();
    public bool useEventOnEndOfAnimationForward;
    public EventList eventOnEndOfAnimationForward = new();
    public bool useEventOnPlayAnimationBackward;
    public EventList eventOnPlayAnimationBackward = new();
    public bool useEventOnEndOfAnimationBackward;
    public EventList eventOnEndOfAnimationBackward = new();

    [NotStored] public bool playAnimation;
    [NotStored] public bool playingAnimation;
    [NotStored] public bool playingAnimationForward;
    [NotStored] public bool mainAnimationLocated;

    protected override void OnFirstFrame() => locate();

    void locate()
    {
        if (mainAnimation == null) mainAnimation = GetComponent<Animation>();
        // Stays false while no Animation is found, so clip() searches again on its next call.
        mainAnimationLocated = mainAnimation != null;
    }

    protected override void OnEnable()
    {
        if (resetAnimationOnEnable) rewindAnimation();
    }

    protected override void OnDisable()
    {
        if (resetAnimationOnDisable) rewindAnimation();
    }

    /// <summary>
    /// Looks the component up on demand, so the play methods do not depend on OnFirstFrame having
    /// run. Without a component or a clip name it gives null and the play methods do nothing.
    /// </summary>
    AnimationState? clip()
    {
        if (!mainAnimationLocated) locate();
        return mainAnimation != null && animationName.Length > 0 ? mainAnimation.GetState(animationName) : null;
    }

    public void playForwardAnimation()
    {
        AnimationState? state = clip();
        if (state == null) return;
        playAnimation = true;
        state.Speed = forwardSpeed;
        playingAnimationForward = true;
        if (useEventOnPlayAnimationForward) eventOnPlayAnimationForward.Invoke();
    }

    public void playBackwardAnimation()
    {
        AnimationState? state = clip();
        if (state == null) return;
        playAnimation = true;
        // The sign is flipped here, so backwardSpeed is given as a positive number.
        state.Speed = -backwardSpeed;
        // Backward starts from the end unless the clip is already running (it then turns round where it is).
        if (!mainAnimation!.IsPlayingClip(animationName)) state.Time = state.Length;
        playingAnimationForward = false;
        if (useEventOnPlayAnimationBackward) eventOnPlayAnimationBackward.Invoke();
    }

    protected override void OnFrame()
    {
        // A clip that is not playing means one of two things below: with playingAnimation false it
        // has yet to start, with it true it has finished.
        if (!playAnimation || mainAnimation == null || mainAnimation.IsPlayingClip(animationName)) return;
        if (!playingAnimation)
        {
            mainAnimation.CrossFade(animationName);
            playingAnimation = true;
            return;
        }
        // The clip ran to its end.
        playAnimation = false;
        playingAnimation = false;
        if (playingAnimationForward) { if (useEventOnEndOfAnimationForward) eventOnEndOfAnimationForward.Invoke(); }
        else if (useEventOnEndOfAnimationBackward) eventOnEndOfAnimationBackward.Invoke();
        playingAnimationForward = false;
    }

    /// <summary>
    /// The new name replaces animationName for good, so later plays and rewinds use it too.
    /// </summary>
    public void playForwardNewAnimation(string newName)
    {
        animationName = newName;
        playForwardAnimation();
    }

    public void playBackwardNewAnimation(string newName)
    {
        animationName = newName;
        playBackwardAnimation();
    }

    /// <summary>
    /// Acts only between the CrossFade and the detected end; a request that OnFrame has not started
    /// yet does not count.
    /// </summary>
    public void playAnimationForwardIfAlreadyInProcess()
    {
        if (playingAnimation) playForwardAnimation();
    }

    public void playAnimationBackwardIfAlreadyInProcess()
    {
        if (playingAnimation) playBackwardAnimation();
    }

    /// <summary>
    /// Plays the clip backward at backwardSpeed rather than jumping to its start, and so also fires
    /// the backward start event if that is enabled. Clearing playingAnimation makes OnFrame issue a
    /// CrossFade the next time it finds the clip stopped.
    /// </summary>
    public void rewindAnimation()
    {
        playBackwardAnimation();
        playingAnimation = false;
        playAnimation = true;
    }
}
