using Orvane.Engine;

namespace Orvane.Body;

// One IK component another system installs for a while (the hand on a melee weapon, free climbing); it runs last.
public partial class IKSystem
{
    [NotStored] public OnAnimatorIKComponent? temporalOnAnimatorIKComponent;
    [NotStored] public bool temporalOnAnimatorIKComponentAssigned;

    void setTemporalOnAnimatorIKComponent(OnAnimatorIKComponent? component, bool state)
    {
        temporalOnAnimatorIKComponent = component;
        if (component != null) component.setActiveState(state);
        temporalOnAnimatorIKComponentAssigned = state && component != null;
    }

    /// <summary>Installs the component; one installed before is replaced without being switched off.</summary>
    public void setTemporalOnAnimatorIKComponentActive(OnAnimatorIKComponent? component) => setTemporalOnAnimatorIKComponent(component, true);

    public void setTemporalOnAnimatorIKComponentDeactivate(OnAnimatorIKComponent? component) => setTemporalOnAnimatorIKComponent(component, false);

    public void setTemporalOnAnimatorIKComponentActiveIfNotInUse(OnAnimatorIKComponent? component)
    {
        if (!temporalOnAnimatorIKComponentAssigned || checkIfTemporalOnAnimatorIKComponentIfIsCurrent(component))
            setTemporalOnAnimatorIKComponent(component, true);
    }

    public void removeThisTemporalOnAnimatorIKComponentIfIsCurrent(OnAnimatorIKComponent? component)
    {
        if (checkIfTemporalOnAnimatorIKComponentIfIsCurrent(component)) setTemporalOnAnimatorIKComponent(component, false);
    }

    public bool checkIfTemporalOnAnimatorIKComponentIfIsCurrent(OnAnimatorIKComponent? component) =>
        component != null && temporalOnAnimatorIKComponent == component;
}
