/*
 * Routes attachment changes to the weapon they belong to. linkAttachmentsAndLaunchers walks
 * weaponsList once, pairs each weapon with the attachment system it names or has among its
 * children, and hands this manager to the weaponSystem components below it. The firearm setters
 * then forward to currentWeaponSystemWithAttachment, so that field has to be set before one is
 * called; while it is null they do nothing. Pickups look for a weapon by name and turn to the
 * weapon in hand only as a fallback. Panels, icon, ammo text and sniper sight are optional scene
 * references, tested for null before use.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Weapons;

// The attachments' side of the manager: the firearm they configure, its setters, the attachment panel,
// picking attachments up, launchers below the weapons and the sniper sight.
public partial class playerWeaponsManager
{
    /// <summary>The firearm the attachment setters write into; an attachment system names it before running its lists.</summary>
    [NotStored] public playerWeaponSystem? currentWeaponSystemWithAttachment;
    /// <summary>
    /// When off, pickupAttachment returns false for a weapon name that is not in the list, whatever
    /// is in hand.
    /// </summary>
    public bool useUniversalAttachments;
    public Text? attachmentAmmoText;
    public RawImage? currentAttachmentIcon;
    // The right and left attachment panels' own text and icon, for a pair's scene wiring.
    public Text? rigthAttachmentAmmoText, leftAttachmentAmmoText;
    public RawImage? currentRightAttachmentIcon, currentLeftAttachmentIcon;
    public simpleSniperSightSystem? mainSimpleSniperSightSystem;
    /// <summary>
    /// Covers the pass over the whole list, not single weapons: one added afterwards needs its own
    /// linkWeaponAttachments call.
    /// </summary>
    [NotStored] bool attachmentsLinked;

    /// <summary>Each weapon is linked to the attachment system among its children, and every launcher below it gets this manager.</summary>
    public void linkAttachmentsAndLaunchers()
    {
        if (attachmentsLinked) return;
        // Set before the loop, so a call that comes back here during linking returns at once. It
        // is set even if the list is still empty, so the list has to be filled first.
        attachmentsLinked = true;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            // An empty slot is skipped, since linkWeaponAttachments reads the weapon's members
            // without a check.
            if (weapon == null) continue;
            linkWeaponAttachments(weapon);
        }
    }

    /// <summary>The same for one weapon, as when it is added to the list at run time.</summary>
    public void linkWeaponAttachments(IKWeaponSystem weapon)
    {
        weaponAttachmentSystem? attachments = weapon.mainWeaponAttachmentSystem;
        // The hierarchy is searched only when the weapon names no system itself, so an assigned
        // reference wins over one found among the children.
        if (attachments == null) attachments = weapon.Entity.GetComponentInChildren<weaponAttachmentSystem>(true);
        // Both outcomes are passed on: a weapon with no system is told to remove its own, so it is
        // not left with an earlier link.
        if (attachments != null) weapon.setWeaponAttachmentSystem(attachments);
        else weapon.removeAttachmentSystem();
        // Runs whichever way the search above ended, because a launcher needs the manager even on
        // a weapon without attachments.
        List<weaponSystem> launchers = weapon.Entity.GetComponentsInChildren<weaponSystem>(true);
        for (int j = 0; j < launchers.Count; j++) launchers[j].getWeaponComponents(this);
    }

    /// <summary>
    /// Null is accepted and turns the firearm setters into no-ops until another firearm is named.
    /// </summary>
    public void setCurrentWeaponSystemWithAttachment(playerWeaponSystem? weapon) => currentWeaponSystemWithAttachment = weapon;

    /// <summary>
    /// Copies the reference once: a later weapon change does not move the attachment target. With
    /// no current weapon system the earlier target stays.
    /// </summary>
    public void assignCurrentWeaponSystemForAttachmentUsage()
    {
        if (currentWeaponSystem != null) currentWeaponSystemWithAttachment = currentWeaponSystem;
    }

    /// <summary>
    /// The shared gate of the setters. The out value may be used only when the result is true; on
    /// false it is null although its type says otherwise, because the ! merely quiets the compiler.
    /// </summary>
    bool withAttachmentFirearm(out playerWeaponSystem weapon)
    {
        weapon = currentWeaponSystemWithAttachment!;
        return currentWeaponSystemWithAttachment != null;
    }

    // --- the firearm setters ---

    public void setMagazineSize(int value) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setMagazineSize(value); }
    /// <summary>
    /// The setOriginal methods take no value because the firearm does the restoring; the manager
    /// keeps no copy of the starting values.
    /// </summary>
    public void setOriginalMagazineSize() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalMagazineSize(); }
    /// <summary>
    /// Has no setOriginal counterpart here, like the damage multiplier, the burst amount, the sight
    /// use and the number key; a caller who wants the earlier value back has to pass it.
    /// </summary>
    public void setSilencerState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setSilencerState(state); }
    public void setAutomaticFireMode(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setAutomaticFireMode(state); }
    public void setOriginalAutomaticFireMode() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalAutomaticFireMode(); }
    public void setFireRate(float value) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setFireRate(value); }
    public void setOriginalFireRate() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalFireRate(); }
    public void setProjectileDamage(float value) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setProjectileDamage(value); }
    public void setOriginalProjectileDamage() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalProjectileDamage(); }
    public void setProjectileDamageMultiplier(float multiplier) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setProjectileDamageMultiplier(multiplier); }
    public void setBurstModeState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setBurstModeState(state); }
    public void setOriginalBurstMode() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalBurstMode(); }
    public void setBurstAmount(int value) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setBurstAmount(value); }
    public void setUsingSightState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setUsingSightState(state); }
    public void setSpreadState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setSpreadState(state); }
    public void setOriginalSpreadState() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalSpreadState(); }
    public void setExplosiveAmmoState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setExplosiveAmmoState(state); }
    public void setOriginalExplosiveAmmoState() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalExplosiveAmmoState(); }
    public void setDamageOverTimeAmmoState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setDamageOverTimeAmmoState(state); }
    public void setOriginalDamageOverTimeAmmoState() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalDamageOverTimeAmmoState(); }
    public void setRemoveDamageOverTimeAmmoState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setRemoveDamageOverTimeAmmoState(state); }
    public void setOriginalRemoveDamageOverTimeAmmoState() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalRemoveDamageOverTimeAmmoState(); }
    public void setSedateAmmoState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setSedateAmmoState(state); }
    public void setOriginalSedateAmmoState() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalSedateAmmoState(); }
    public void setPushCharacterState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setPushCharacterState(state); }
    public void setOriginalPushCharacterState() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalPushCharacterState(); }
    /// <summary>
    /// Only the firearm is checked here; a null projectile is handed on to it as it is.
    /// </summary>
    public void setNewWeaponProjectile(Entity? projectile) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setNewWeaponProjectile(projectile); }
    public void setOriginalWeaponProjectile() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalWeaponProjectile(); }
    public void setProjectileWithAbilityState(bool state) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setProjectileWithAbilityState(state); }
    public void setOriginalProjectileWithAbilityValue() { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setOriginalProjectileWithAbilityValue(); }
    public void setNumberKey(int value) { if (withAttachmentFirearm(out playerWeaponSystem w)) w.setNumberKey(value); }

    // --- the panel ---

    public void setAttachmentPanelState(bool state) => setPanel(attachmentPanel, state);
    /// <summary>
    /// The three panels are switched independently, so opening one does not close another.
    /// </summary>
    public void setRightWeaponAttachmentPanelState(bool state) => setPanel(rightAttachmentPanel, state);
    public void setLeftWeaponAttachmentPanelState(bool state) => setPanel(leftAttachmentPanel, state);

    static void setPanel(Entity? panel, bool state)
    {
        // SetActive is called only on a real change, so repeating the same state leaves the panel
        // untouched.
        if (panel != null && panel.ActiveSelf != state) panel.SetActive(state);
    }

    /// <summary>
    /// Writes the single panel's icon, not the right or left one. A null icon is passed on too and
    /// leaves the image without a texture.
    /// </summary>
    public void setAttachmentIcon(ImageSource? icon)
    {
        if (currentAttachmentIcon != null) currentAttachmentIcon.Texture = icon;
    }

    /// <summary>
    /// Reaches the single panel's text only; the right and left texts are not changed from here.
    /// </summary>
    public void setAttachmentPanelAmmoText(string text)
    {
        if (attachmentAmmoText != null) attachmentAmmoText.Value = text;
    }

    // --- picking up ---

    /// <summary>The first weapon of that name decides; without one, the current weapon (right, then left, of a pair) with universal attachments.</summary>
    public bool pickupAttachment(string weaponName, string attachmentName)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            // The match is exact and case-sensitive, and its answer is final: if a listed "Rifle"
            // refuses the attachment, the result is false and the weapon in hand is not tried,
            // even with universal attachments on.
            if (weapon != null && weapon.getWeaponSystemName() == weaponName) return weapon.pickupAttachment(attachmentName);
        }
        if (!useUniversalAttachments) return false;
        if (usingDualWeapon)
        {
            // The left weapon is asked only when the right one is missing or refuses, so one
            // pickup is accepted by at most one weapon of the pair.
            if (currentRightIKWeapon != null && currentRightIKWeapon.pickupAttachment(attachmentName)) return true;
            return currentLeftIkWeapon != null && currentLeftIkWeapon.pickupAttachment(attachmentName);
        }
        return currentIKWeapon != null && currentIKWeapon.pickupAttachment(attachmentName);
    }

    public void enableAllAttachmentsInCurrentWeapon()
    {
        // Unlike a pickup, this reaches both weapons of a pair; currentIKWeapon is ignored while a
        // pair is in use.
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null) currentRightIKWeapon.enableAllAttachments();
            if (currentLeftIkWeapon != null) currentLeftIkWeapon.enableAllAttachments();
        }
        else if (currentIKWeapon != null) currentIKWeapon.enableAllAttachments();
    }

    // --- the sniper sight ---

    public void checkSniperSightUsedOnWeapon(bool state)
    {
        if (mainSimpleSniperSightSystem != null) mainSimpleSniperSightSystem.enableOrDisableSniperSight(state);
    }
}
