using Orvane.Abilities;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// The player's "Hook" ability: a press throws the hook, the next press lets go (the hook itself wants two removal
/// requests after a throw); its prompt shows while "Hook" is the current ability and a hook point is in view. In swing
/// mode, the press kept down past <see cref="holdToChainDelay"/> holds the hook's swing input, which chains swings until
/// it is let go; a plain tap still throws and stays on the rope.
/// </summary>
public sealed class HookAbility : Component
{
    public grapplingHookSystem? hook;
    public playerAbilitiesSystem? abilities;
    public Entity? prompt;
    public string abilityName = HookContent.AbilityName;
    public float holdToChainDelay = 0.4f;

    [NotStored] public bool swingHoldActive;
    [NotStored] float lastTimePressed = -1f;

    public void press()
    {
        if (hook == null) return;
        lastTimePressed = Time.TimeSinceStart;
        if (!hook.isGrapplingHookActive())
        {
            hook.inputThrowGrapplingHook();
            return;
        }
        hook.checkRemoveGrapplingHook();
        if (hook.isGrapplingHookActive()) hook.checkRemoveGrapplingHook();
    }

    /// <summary>The ability key held: once it has been down long enough in swing mode, the hold chain starts.</summary>
    public void holdSwing()
    {
        if (hook == null) return;
        if (swingHoldActive)
        {
            // Out of the swing frame the chain stops; and when the hook ended it on its own (a removal, a chained throw
            // that found nothing), the key must be pressed anew.
            if (hook.swingHoldInputActive && !hook.useSwingForcesActive) hook.inputSetSwingHoldInputActive(false);
            if (hook.swingHoldInputActive) return;
            swingHoldActive = false;
            lastTimePressed = -1f;
            return;
        }
        if (lastTimePressed < 0f || !hook.useSwingForcesActive || !hook.chainNextSwingIfInputHold) return;
        if (abilities != null && abilities.currentAbilityName != abilityName) return;
        if (Time.TimeSinceStart < lastTimePressed + holdToChainDelay) return;
        swingHoldActive = true;
        hook.inputSetSwingHoldInputActive(true);
    }

    /// <summary>The ability key let go: a held chain ends (the swing in progress ends by the hook's draw); a tap leaves the rope alone.</summary>
    public void releaseSwing()
    {
        lastTimePressed = -1f;
        if (!swingHoldActive || hook == null) return;
        swingHoldActive = false;
        if (!hook.swingHoldInputActive) return;
        hook.inputSetSwingHoldInputActive(false);
        // The draw's jump is a removal request, which only arms right after a direct throw: a second one lets go, as
        // Space pressed twice does, so letting the key go always ends the swing.
        if (hook.isGrapplingHookActive() && hook.checkingToRemoveHookActive) hook.checkRemoveGrapplingHook();
    }

    protected override void OnFrame()
    {
        if (prompt == null || hook == null || abilities == null) return;
        bool show = hook.currentGrapplingHookTarget != null && abilities.currentAbilityName == abilityName;
        if (prompt.ActiveSelf != show) prompt.SetActive(show);
    }
}
