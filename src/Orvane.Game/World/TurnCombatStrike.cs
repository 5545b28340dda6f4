using Orvane.AI;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Health;
using Orvane.UI;

namespace Orvane.Game.World;

/// <summary>
/// A fighter's blow in a turn-based fight, called by its "Attack" order: the target the fight gave the acting
/// member takes the damage. Nothing happens outside a fight or without a living target.
/// </summary>
public sealed class TurnCombatStrike : Component
{
    public float damage = TurnCombatContent.PlayerStrike;

    [NotStored] public int strikes;
    Animator? _animator;
    bool _animatorLooked;

    public void strike()
    {
        turnBasedCombatSystem? system = turnBasedCombatSystem.Instance;
        turnBasedCombatUISystem? menu = system != null ? system.mainTurnBasedCombatUISystem : null;
        if (menu == null) menu = Entity.Scene?.FindObjectOfType<turnBasedCombatUISystem>();
        if (menu == null || !menu.combatActive) return;
        turnBasedCombatUISystem.characterInfo? target = menu.currentCharacterTargetInfo;
        if (target == null || target.isDead()) return;
        strikes++;
        if (!_animatorLooked)
        {
            _animatorLooked = true;
            _animator = Entity.GetComponentInChildren<Animator>();
        }
        if (_animator != null) _animator.CrossFadeInFixedTime(HumanoidContent.RightPunchState, 0.1f);
        applyDamage.checkToDamageORVCharacterExternally(damage, target.mainGameObject, Entity);
        menu.updateAllCharacterStatsUIValue();
    }
}
