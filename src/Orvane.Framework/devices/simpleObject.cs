/*
 * Plays a clip alternately forward and backward by starting the next pass whenever OnFrame finds
 * none running. Clearing working lets the current pass finish.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Devices;

/// <summary>A looping prop (a piston): while working, its clip plays forth and back again without end.</summary>
public class simpleObject : Component
{
    public string animationName = "piston";
    public bool working;
    public Animation? mainAnimation;

    bool forward;

    protected override void OnFirstFrame()
    {
        if (mainAnimation == null) mainAnimation = Entity.GetComponent<Animation>();
        if (mainAnimation == null) Log.Warning($"'{Entity.Name}' (simpleObject): mainAnimation is unset and the entity has no clip player; it stays still");
    }

    protected override void OnFrame()
    {
        if (!working || mainAnimation == null || mainAnimation.IsPlayingClip(animationName)) return;
        AnimationState? state = mainAnimation[animationName];
        if (state == null) return;
        // Flipped only once the clip state is found. It starts false, so the first pass runs
        // forward from 0, and a backward pass of a 2 s clip starts at 2.
        forward = !forward;
        state.Speed = forward ? 1f : -1f;
        state.Time = forward ? 0f : state.Length;
        mainAnimation.Play(animationName);
    }

    public void activate() => working = true;

    public void changeState() => working = !working;
}
