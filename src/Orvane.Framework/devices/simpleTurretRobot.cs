/*
 * Toggles a turret between unfolded and folded by running one clip per weapon forwards or
 * backwards. pressButton flips activated, which play then reads to choose the direction, and the
 * two weapon methods press only when the state would change. A weapon without an entity, Animation
 * or clip is passed over without holding up the other.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Devices;

/// <summary>A turret prop whose machine gun and cannon unfold and fold back at the press of a button.</summary>
public class simpleTurretRobot : Component
{
    public const string machineGunClipName = "activateMachineGun";
    public const string cannonClipName = "activateCannon";

    public Entity? machineGun;
    public Entity? cannon;
    [NotStored] public Animation? machineGunAnim;
    [NotStored] public Animation? cannonAnim;
    [NotStored] public bool activated;

    protected override void OnFirstFrame()
    {
        if (machineGun != null) machineGunAnim = machineGun.GetComponent<Animation>();
        if (cannon != null) cannonAnim = cannon.GetComponent<Animation>();
    }

    public void pressButton()
    {
        activated = !activated;
        play(machineGunAnim, machineGunClipName);
        play(cannonAnim, cannonClipName);
    }

    void play(Animation? clips, string clipName)
    {
        if (clips == null) return;
        AnimationState? state = clips[clipName];
        if (state == null) return;
        if (activated) state.Speed = 1f;
        else
        {
            // A clip still running is reversed from its present pose; one at rest is put at its
            // end first, since at speed -1 from time 0 it would have nothing left to play.
            bool playing = clips.IsPlayingClip(clipName);
            state.Speed = -1f;
            if (!playing) state.Time = state.Length;
        }
        clips.CrossFade(clipName);
    }

    public void activateWeapon()
    {
        if (!activated) pressButton();
    }

    public void deactivateWeapon()
    {
        if (activated) pressButton();
    }

    public void stopAnimations()
    {
        if (machineGunAnim != null) machineGunAnim.Stop();
        if (cannonAnim != null) cannonAnim.Stop();
    }
}
