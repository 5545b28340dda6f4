/*
 * Gives a using player the named shield: setCurrentPlayer must run first, then takeShield finds
 * that player's melee manager, has it equip the shield and, only on success, hides the one lying
 * here.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Melee;

namespace Orvane.Game.World;

/// <summary>A shield lying in the world: the player who uses it carries the named shield (made from the manager's
/// template) and the one lying here goes.</summary>
public sealed class MeleeShieldStand : Component
{
    public string shieldName = string.Empty;
    public Entity? shieldLyingHere;
    [NotStored] public Entity? currentPlayer;

    public void setCurrentPlayer(Entity? player) => currentPlayer = player;

    public void takeShield()
    {
        // With no player set, or one already destroyed, the call ends silently.
        if (!EngineObject.IsAlive(currentPlayer)) return;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        meleeWeaponsGrabbedManager? manager = hub != null ? hub.getMeleeWeaponsGrabbedManager() : null;
        // Covers both a missing hub and a hub that returns no manager.
        if (manager == null) manager = currentPlayer.GetComponentInChildren<meleeWeaponsGrabbedManager>();
        if (manager == null)
        {
            Log.Warning("'" + Entity.Name + "' (" + nameof(MeleeShieldStand) + "): '" + currentPlayer.Name + "' has no melee weapons manager; no shield is taken");
            return;
        }
        if (!manager.equipShield(shieldName))
        {
            Log.Warning("'" + Entity.Name + "' (" + nameof(MeleeShieldStand) + "): the shield '" + shieldName + "' has no template on '" + currentPlayer.Name + "'; it stays");
            return;
        }
        // Reached only after equipShield returned true, so a failed take leaves the shield lying;
        // it is deactivated, not destroyed.
        if (EngineObject.IsAlive(shieldLyingHere)) shieldLyingHere.SetActive(false);
    }
}
