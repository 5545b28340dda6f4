/*
 * Lends a live grenade to one nearby character at a time, through that character's own throw
 * ability. Adding a character records it in currentPlayer and makes the offer; removing it clears
 * the field and withdraws the offer, and both look the ability up by name. The confirm call
 * belongs between the two, at the throw: the flag it sets tells the later withdrawal not to cancel
 * the ability press. A character without the ability, or an ability without its inventory part,
 * gets no offer.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;
using Orvane.World;

namespace Orvane.Weapons;

/// <summary>
/// On a live grenade: a character that comes close gets it lent to its throw-grenade ability (one extra grenade, the
/// thrower loaded with this very entity, a prompt); moving away takes it back, throwing it makes it fireable again.
/// </summary>
public class addGrenadeToThrowAwayFromCharacter : Component
{
    public const string defaultThrowGrenadeAbilityName = "Throw Grenade";
    public const string defaultMessagePanelName = "Return Grenade";

    public bool checkGrenadeOnCharacterEnabled = true;
    public string throwGrenadeAbilityName = defaultThrowGrenadeAbilityName;
    public string messagePanelName = defaultMessagePanelName;
    public bool setThrowGrenadeAbilityAutomatically = true;
    public projectileSystem? mainProjectileSystem;

    [NotStored] public Entity? currentPlayer;
    /// <summary>
    /// Set at the throw, read while withdrawing and cleared after that, so it covers one loan only.
    /// </summary>
    [NotStored] public bool confirmThrowGrenadeActive;
    /// <summary>The extra grenade was given to the character's ability (and must be taken back once).</summary>
    [NotStored] public bool grenadeOffered;

    protected override void OnFirstFrame()
    {
        // A reference assigned beforehand wins; the component on this entity is only the fallback.
        // Without either, offers still work and only the re-arming in confirmThrowAwayGrenade is
        // left out.
        if (!EngineObject.IsAlive(mainProjectileSystem)) mainProjectileSystem = Entity.GetComponent<projectileSystem>();
        if (!EngineObject.IsAlive(mainProjectileSystem))
            Log.Warning("addGrenadeToThrowAwayFromCharacter on '" + Entity.Name + "': no mainProjectileSystem; the grenade cannot be fired again once thrown back");
    }

    public void addGrenadeToCharacterSystem(Entity? character)
    {
        if (!checkGrenadeOnCharacterEnabled || character == null || !EngineObject.IsAlive(character)) return;
        if (currentPlayer != null && EngineObject.IsAlive(currentPlayer))
        {
            // Offered once per character: a second entry changes nothing, another character takes it over cleanly.
            if (currentPlayer == character) return;
            // Must run before currentPlayer is overwritten, because it takes the loan back from
            // whoever that field names.
            removeGrenadeToCharacterSystem();
        }
        // Recorded even if the offer then fails, so repeated entries of the same character do not
        // retry it; grenadeOffered tells whether anything was given.
        currentPlayer = character;
        offer(character);
    }

    public void removeGrenadeToCharacterSystem()
    {
        if (!checkGrenadeOnCharacterEnabled || currentPlayer == null) return;
        Entity character = currentPlayer;
        // Cleared before withdrawing, so a further removal call made in the meantime stops at the
        // null test and takes nothing back twice.
        currentPlayer = null;
        if (EngineObject.IsAlive(character)) withdraw(character);
        // Both flags are reset only now because withdraw reads them, and also when the character
        // is gone and there was nobody to withdraw from.
        grenadeOffered = false;
        confirmThrowGrenadeActive = false;
    }

    public void confirmThrowAwayGrenade()
    {
        confirmThrowGrenadeActive = true;
        if (!EngineObject.IsAlive(mainProjectileSystem)) return;
        projectileSystem grenade = mainProjectileSystem;
        // Clearing both marks lets the used grenade be set up and fired a second time.
        grenade.projectileInitialized = false;
        grenade.projectileUsed = false;
        projectileInfo? info = grenade.currentProjectileInfo;
        if (info == null || info.owner == null || !EngineObject.IsAlive(info.owner)) return;
        Collider? ownerCollider = info.owner.GetComponent<Collider>();
        Collider? own = grenade.mainCollider != null ? grenade.mainCollider : grenade.Entity.GetComponent<Collider>();
        // Passing false makes the pair collide again, so the returned grenade can hit its first
        // owner.
        if (ownerCollider != null && own != null) Physics.IgnoreCollision(own, ownerCollider, false);
    }

    /// <summary>
    /// Returns null if the components hub, the abilities system or the named ability is missing.
    /// Only the last case warns, once per character, since the key contains its Id.
    /// </summary>
    abilityInfo? findAbility(Entity character, out playerAbilitiesSystem? abilities)
    {
        abilities = null;
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub == null) return null;
        abilities = hub.getPlayerAbilitiesSystem();
        if (!EngineObject.IsAlive(abilities)) return null;
        abilityInfo? ability = abilities!.getAbilityByName(throwGrenadeAbilityName);
        if (ability == null)
            Log.WarningOnce("grenade ability " + character.Id, "addGrenadeToThrowAwayFromCharacter on '" + Entity.Name + "': character '" + character.Name
                + "' has no ability named '" + throwGrenadeAbilityName + "' (throwGrenadeAbilityName); the grenade is not offered");
        return ability;
    }

    void offer(Entity character)
    {
        abilityInfo? ability = findAbility(character, out playerAbilitiesSystem? abilities);
        if (ability == null) return;
        getObjectFromInventorySystem? stock = ability.Entity.GetComponentInChildren<getObjectFromInventorySystem>();
        if (stock == null) return;
        stock.addExtraInventoryObjectAmount(1);
        // Set directly after the stock is raised, so withdraw takes back one grenade only if one
        // was given: a stock of 2 becomes 3, then 2 again.
        grenadeOffered = true;
        if (setThrowGrenadeAbilityAutomatically && abilities != null)
        {
            playerAbilitiesUISystem? ui = abilities.Entity.GetComponentInChildren<playerAbilitiesUISystem>();
            if (ui != null) ui.selectAbilityByName(throwGrenadeAbilityName);
        }
        simpleWeaponSystem? thrower = ability.Entity.GetComponentInChildren<simpleWeaponSystem>();
        // Loads this very entity, so the throw sends the live grenade back and not a fresh one.
        if (thrower != null) thrower.addExternalProjectileToFire(Entity);
        showMessageOnHUDSystem? message = ability.Entity.GetComponentInChildren<showMessageOnHUDSystem>();
        if (message != null) message.showMessagePanel(messagePanelName);
    }

    void withdraw(Entity character)
    {
        abilityInfo? ability = findAbility(character, out playerAbilitiesSystem? abilities);
        if (ability == null) return;
        getObjectFromInventorySystem? stock = ability.Entity.GetComponentInChildren<getObjectFromInventorySystem>();
        if (stock == null) return;
        showMessageOnHUDSystem? message = ability.Entity.GetComponentInChildren<showMessageOnHUDSystem>();
        if (message != null) message.hideMessagePanel(messagePanelName);
        // Without the flag, a character whose offer never went through would lose a grenade of its
        // own.
        if (grenadeOffered) stock.addExtraInventoryObjectAmount(-1);
        simpleWeaponSystem? thrower = ability.Entity.GetComponentInChildren<simpleWeaponSystem>();
        if (thrower != null) thrower.removeExternalProjectileToFire(Entity);
        // Only a press still held is cancelled: with none, cancelling would swallow the character's next throw.
        if (!confirmThrowGrenadeActive && abilities != null && abilities.abilityInputInUse) abilities.cancelPressAbility();
    }
}
