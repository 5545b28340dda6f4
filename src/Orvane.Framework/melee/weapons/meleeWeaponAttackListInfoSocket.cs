/*
 * Points a weapon at an attack-list template, then has the weapon copy attacks one way or the
 * other. Both directions do nothing when the weapon is missing or destroyed, and both resolve the
 * template to this game's copy first.
 */
using Orvane.Engine;

namespace Orvane.Melee.Weapons;

/// <summary>Ties one attack-list template to one weapon and copies the attacks between them (a scene tool that also works in play).</summary>
public class meleeWeaponAttackListInfoSocket : Component
{
    public meleeWeaponAttackInfo? mainMeleeWeaponAttackInfo;
    public grabPhysicalObjectMeleeAttackSystem? mainGrabPhysicalObjectMeleeAttackSystem;

    public void copyWeaponInfoToTemplate(bool settingInfoOnEditorTime)
    {
        if (!EngineObject.IsAlive(mainGrabPhysicalObjectMeleeAttackSystem)) return;
        // Set before copying, so the copy works with this socket's template and not one the weapon
        // held earlier.
        mainGrabPhysicalObjectMeleeAttackSystem.setNewMeleeWeaponAttackInfoTemplate(template(), settingInfoOnEditorTime);
        mainGrabPhysicalObjectMeleeAttackSystem.copyWeaponInfoToTemplate(settingInfoOnEditorTime);
    }

    public void copyTemplateToWeaponAttackInfo(bool settingInfoOnEditorTime)
    {
        if (!EngineObject.IsAlive(mainGrabPhysicalObjectMeleeAttackSystem)) return;
        mainGrabPhysicalObjectMeleeAttackSystem.setNewMeleeWeaponAttackInfoTemplate(template(), settingInfoOnEditorTime);
        mainGrabPhysicalObjectMeleeAttackSystem.copyTemplateToWeaponAttackInfo(settingInfoOnEditorTime);
    }

    /// <summary>
    /// Null when no template is set or its file could not be read; the weapon is then given that
    /// null.
    /// </summary>
    meleeWeaponAttackInfo? template() => mainMeleeWeaponAttackInfo != null ? mainMeleeWeaponAttackInfo.ForThisGame() : null;
}
