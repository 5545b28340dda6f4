using System.Numerics;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>
/// Base of the movement modes. At most one is the controller's current mode; the controller calls
/// its update every physics step and hands it the jump input. Each mode overrides what it uses.
/// </summary>
public class externalControllerBehavior : Component
{
    public string behaviorName = "";
    public bool externalControllerJumpEnabled;
    public bool canBeActivatedIfOthersBehaviorsActive;

    /// <summary>The mode's own movement, once per physics step while it is current.</summary>
    public virtual void updateControllerBehavior() { }

    public virtual bool isBehaviorCurrentlyActive() => false;

    public virtual void setJumpActiveForExternalForce() { }

    public virtual void setExtraImpulseForce(Vector3 forceAmount, bool useCameraDirection) { }

    public virtual void setExternalForceEnabledState(bool state) { }

    /// <summary>Called on the wall-running mode every air step: the mode decides whether to start.</summary>
    public virtual void checkIfActivateExternalForce() { }

    /// <summary>Called on the wall-running mode with false when the character lands.</summary>
    public virtual void setExternalForceActiveState(bool state) { }

    public virtual void disableExternalControllerState() { }

    public virtual bool checkIfCanEnableBehavior(string behaviorName) => false;
}
