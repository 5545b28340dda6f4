using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Character;

// What the ragdoll activator tells the controller when the character dies or goes limp.
public partial class playerController
{
    /// <summary>Dead: stops running and leaves the crouch; alive again: the revival time is now.</summary>
    public void setPlayerDeadState(bool state)
    {
        isDead = state;
        if (state)
        {
            running = false;
            if (crouching) crouching = false;
            lastTimeResurrect = 0f;
        }
        else
        {
            lastTimeResurrect = Time.TimeSinceStart;
        }
    }

    public void setRagdollCurrentlyActiveState(bool state) => ragdollCurrentlyActive = state;

    /// <summary>Strafing makes the character face the camera's direction; off, the stored facing settings return.</summary>
    public void activateOrDeactivateStrafeMode(bool state) => strafeModeActive = state;

    public void enableAnimatorLayerWeight(string animatorLayerName) => setAnimatorLayerWeight(animatorLayerName, 1f);

    public void disableAnimatorLayerWeight(string animatorLayerName) => setAnimatorLayerWeight(animatorLayerName, 0f);

    void setAnimatorLayerWeight(string animatorLayerName, float weight)
    {
        if (animator == null) return;
        int index = animator!.GetLayerIndex(animatorLayerName);
        if (index >= 0) animator.SetLayerWeight(index, weight);
    }
}
