using Orvane.Abilities;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// The player's "Hook" ability: a press throws the hook, the next press lets go (the hook itself wants two removal
/// requests after a throw); its prompt shows while "Hook" is the current ability and a hook point is in view.
/// </summary>
public sealed class HookAbility : Component
{
    public grapplingHookSystem? hook;
    public playerAbilitiesSystem? abilities;
    public Entity? prompt;
    public string abilityName = HookContent.AbilityName;

    public void press()
    {
        if (hook == null) return;
        if (!hook.isGrapplingHookActive())
        {
            hook.inputThrowGrapplingHook();
            return;
        }
        hook.checkRemoveGrapplingHook();
        if (hook.isGrapplingHookActive()) hook.checkRemoveGrapplingHook();
    }

    protected override void OnFrame()
    {
        if (prompt == null || hook == null || abilities == null) return;
        bool show = hook.currentGrapplingHookTarget != null && abilities.currentAbilityName == abilityName;
        if (prompt.ActiveSelf != show) prompt.SetActive(show);
    }
}
