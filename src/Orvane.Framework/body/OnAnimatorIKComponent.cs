using Orvane.Engine;

namespace Orvane.Body;

/// <summary>The base of the components that work in the animation IK pass. They never get the animator's callback
/// themselves: the character's <see cref="IKSystem"/> runs them in one fixed order.</summary>
public class OnAnimatorIKComponent : Component
{
    /// <summary>Whether the IK driver runs this component where its order tests the flag.</summary>
    public bool updateIKEnabled = true;

    public void setUpdateIKEnabledState(bool state) => updateIKEnabled = state;

    /// <summary>This component's work in the IK pass.</summary>
    public virtual void updateOnAnimatorIKState() { }

    public virtual void setActiveState(bool state) { }

    public virtual void enableBothHands() => enableOrDisableRightOrLeftHand(true, false, true);

    public virtual void enableOnlyLeftHand() => enableOrDisableRightOrLeftHand(true, false, false);

    public virtual void enableOnlyRightHand() => enableOrDisableRightOrLeftHand(true, true, false);

    public virtual void enableOrDisableRightOrLeftHand(bool state, bool isRightHand, bool setStateOnBothHands) { }
}
