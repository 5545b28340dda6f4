/*
 * Builds the scene text that lets the player throw grenades, and gives other content three event
 * fragments to paste in. AddToPlayer writes a thrower under the character, a hand below it that
 * launches the grenade, the count and the prompt on the heads-up display, and the component that
 * pays for launcher shots. These parts know each other by the fixed ids at the top, so an entry
 * can point at a component written later in the text. On a throw, control runs from the ability's
 * press and release events to the toss, and from the thrower's confirm event to the toss again and
 * then the count. CountRefresh and LauncherShotPays target components that AddToPlayer writes,
 * while ArrowImpact targets the arrow's own component.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Weapons;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The player's grenades, thrown through the "Throw Grenade" ability with Enter in "Weapons" mode (press readies
/// one, release throws it), their count on the heads-up display, the "Return Grenade" prompt shown while a live
/// grenade lies close enough to throw back, and the launcher's shots paid from the player's energy.
/// </summary>
internal static class ProjectileKindsContent
{
    /// <summary>
    /// The item name ties three components together: the thrower and the stock both look for it in
    /// the inventory, and the hand's weapon settings carry it as their Name. Changing it changes
    /// all three at once.
    /// </summary>
    public const string GrenadeItemName = "Grenade", ThrowGrenadeAction = "Throw Grenade";
    /// <summary>
    /// CountPanelName is also the stem of its children's names, "Grenade Count Text" and "Grenade
    /// Count Label".
    /// </summary>
    public const string ThrowerName = "Grenade Thrower", HandName = "Grenade Hand", CountPanelName = "Grenade Count", EnergyPayName = "Launcher Energy";
    /// <summary>
    /// ThrowAbilityName is both the ability's Name and the key by which its two pictures are
    /// fetched. ReturnPromptName names the message entry as well as the panel that entry shows.
    /// </summary>
    public const string ThrowAbilityName = "Throw Grenade", ReturnPromptName = "Return Grenade";
    /// <summary>
    /// The hand in AddToPlayer does not launch this template; its projectile is
    /// WeaponContent.GrenadeTemplate.
    /// </summary>
    public const string GrenadeItemTemplate = "templates/items/grenade.json";
    public const int StartingGrenades = 3;
    /// <summary>
    /// Twenty launcher shots at 5 each ask for 100 energy. The throw speed is written into the
    /// hand's weapon settings, so it governs grenades leaving the hand and not the launcher's.
    /// </summary>
    public const float LauncherEnergyPerShot = 5f, GrenadeThrowSpeed = 12f;

    /// <summary>
    /// Entities and components are both targets for Ref and draw on one run of numbers, so no
    /// number may serve twice. HandId is the weapon component, while HandMuzzleId is the hand
    /// entity itself, which also serves as the point the grenade leaves from.
    /// </summary>
    internal const int ThrowerEntityId = 15000, ThrowerId = 15001, TossId = 15002, HandId = 15003, HandSoundId = 15004, HandMuzzleId = 15005;
    /// <summary>
    /// The number's text component needs an id because the thrower writes to it. The label's text
    /// has none, since nothing refers to it; CountLabelId is its entity.
    /// </summary>
    internal const int CountPanelId = 15010, CountTextEntityId = 15011, CountTextId = 15012, CountLabelId = 15013;
    internal const int EnergyPayEntityId = 15020, EnergyPayId = 15021;
    /// <summary>The arrow's own component inside its template.</summary>
    internal const int ArrowShotId = 15030;
    /// <summary>Within the arrow's own template file, beside the arrow's component.</summary>
    internal const int ArrowProjectileId = 15039;
    /// <summary>The ability, its stock (the inventory's grenades plus one lent from the ground) and its prompt.</summary>
    internal const int ThrowAbilityId = 15900, StockId = 15901, PromptId = 15902, PromptPanelId = 15903, PromptTextEntityId = 15904;

    /// <summary>
    /// Makes one event entry that passes no argument. The operation is a method name held as plain
    /// text, so renaming the method it calls must be followed here by hand; Call(TossId,
    /// "throwOne") targets 15002 and runs throwOne.
    /// </summary>
    static string Call(int target, string operation) => "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}";

    /// <summary>
    /// The four ids must belong to entities or components of the same player scene: character and
    /// playerHud become parents, while capsule and view are handed to the hand's weapon as its
    /// collider and camera. The weapon has infinite ammo and a clip of one, so it keeps no tally of
    /// its own; the number of grenades left is the inventory's business.
    /// </summary>
    internal static void AddToPlayer(SceneText s, int character, int playerHud, int capsule, int view)
    {
        // Pressing the ability calls startThrow and releasing it calls confirmThrow, both on the
        // toss. The thrower's confirm event then lists throwOne ahead of updateGrenadeAmountText,
        // so that the count is read after the throw and not before it.
        s.AddRaw("{\"id\": " + ThrowerEntityId + ", \"name\": " + Quote(ThrowerName) + ", \"parent\": " + character + ", \"components\": ["
            + OfId<throwGrenadeSystem>(ThrowerId, Text(nameof(throwGrenadeSystem.grenadeInventoryObjectName), GrenadeItemName),
                RefTo(nameof(throwGrenadeSystem.grenadeInfoPanel), CountPanelId), RefTo(nameof(throwGrenadeSystem.grenadeAmountText), CountTextId),
                RefTo(nameof(throwGrenadeSystem.mainInventoryManager), PlayerContent.InventoryId),
                F(nameof(throwGrenadeSystem.eventOnConfirmThrowGrenade), "{\"entries\": [" + Call(TossId, "throwOne") + ", " + Call(ThrowerId, "updateGrenadeAmountText") + "]}")) + ", "
            + OfId<GrenadeToss>(TossId, RefTo(nameof(GrenadeToss.inventory), PlayerContent.InventoryId), RefTo(nameof(GrenadeToss.hand), HandId),
                RefTo(nameof(GrenadeToss.thrower), ThrowerId), RefTo(nameof(GrenadeToss.stock), StockId)) + ", "
            // Press starts, release throws; a grenade lent from the ground goes first.
            + OfId<customAbilitySystem>(ThrowAbilityId, Text(nameof(customAbilitySystem.Name), ThrowAbilityName),
                WeaponIcons.AbilityPictures(ThrowAbilityName)[0], WeaponIcons.AbilityPictures(ThrowAbilityName)[1], F(nameof(customAbilitySystem.abilityEnabled), true),
                F(nameof(customAbilitySystem.useInputOnPressDown), true), F(nameof(customAbilitySystem.useInputOnPressUp), true),
                RefTo(nameof(customAbilitySystem.mainPlayerAbilitiesSystem), AbilityContent.AbilitiesId), F(nameof(customAbilitySystem.useEventOnPressDown), true),
                F(nameof(customAbilitySystem.eventOnPressDown), "{\"entries\": [" + Call(TossId, "startThrow") + "]}"),
                F(nameof(customAbilitySystem.useEventOnPressUp), true),
                F(nameof(customAbilitySystem.eventOnPressUp), "{\"entries\": [" + Call(TossId, "confirmThrow") + "]}")) + ", "
            + OfId<getObjectFromInventorySystem>(StockId, Text(nameof(getObjectFromInventorySystem.inventoryObjectName), GrenadeItemName),
                RefTo(nameof(getObjectFromInventorySystem.mainInventoryManager), PlayerContent.InventoryId)) + ", "
            + OfId<showMessageOnHUDSystem>(PromptId,
                F(nameof(showMessageOnHUDSystem.messageInfoList), "[{\"Name\": " + Quote(ReturnPromptName) + ", \"useMessageDuration\": false, \"messagePanel\": " + Ref(PromptPanelId) + "}]")) + "]}");
        // Below the ability, so a grenade lent to it loads this hand.
        s.AddRaw("{\"id\": " + HandMuzzleId + ", \"name\": " + Quote(HandName) + ", \"parent\": " + ThrowerEntityId
            + ", \"position\": [0.25, 1.6, 0.5], \"rotation\": [-15, 0, 0], \"components\": ["
            + ShortId<AudioSource>(HandSoundId) + ", "
            + OfId<simpleWeaponSystem>(HandId,
                F(nameof(simpleWeaponSystem.weaponSettings), "{" + string.Join(", ",
                    "\"Name\": " + Quote(GrenadeItemName),
                    "\"clipSize\": 1",
                    "\"infiniteAmmo\": true",
                    "\"fireRate\": 0.5",
                    "\"projectilesPerShoot\": 1",
                    "\"shootAProjectile\": true",
                    "\"projectileSpeed\": " + Num(GrenadeThrowSpeed),
                    "\"useGravityOnLaunch\": true",
                    "\"isExplosive\": true",
                    "\"useExplosionDelay\": true",
                    "\"explosionDelay\": " + Num(WeaponContent.GrenadeFuse),
                    "\"explosionRadius\": " + Num(WeaponContent.GrenadeRadius),
                    "\"explosionDamage\": " + Num(WeaponContent.GrenadeDamage),
                    "\"explosionForce\": " + Num(WeaponContent.GrenadeForce),
                    "\"useDisableTimer\": true",
                    "\"noImpactDisableTimer\": 8",
                    "\"impactDisableTimer\": 0.5",
                    "\"projectilePosition\": [" + Ref(HandMuzzleId) + "]") + "}"),
                F(nameof(simpleWeaponSystem.weaponProjectile), "{\"template\": " + Quote(WeaponContent.GrenadeTemplate) + "}"),
                F(nameof(simpleWeaponSystem.layer), PlayerContent.WorldLayers), F(nameof(simpleWeaponSystem.targetToDamageLayer), PlayerContent.WorldLayers),
                RefTo(nameof(simpleWeaponSystem.mainCameraTransform), view), RefTo(nameof(simpleWeaponSystem.weaponsEffectsSource), HandSoundId),
                RefTo(nameof(simpleWeaponSystem.playerCollider), capsule), RefTo(nameof(simpleWeaponSystem.playerControllerGameObject), character)) + "]}");

        // The count, bottom right above the weapon panel and the rifle's clip and reserve (which end at 180).
        s.AddRaw("{\"id\": " + CountPanelId + ", \"name\": " + Quote(CountPanelName) + ", \"parent\": " + playerHud + ", \"components\": ["
            + SceneUi.Rect("[1, 0]", "[1, 0]", "[-16, 190]", "[200, 36]", "[1, 0]") + "]}");
        // The "0" is only a starting text; updateGrenadeAmountText replaces it, at a throw or
        // through CountRefresh.
        s.AddRaw("{\"id\": " + CountTextEntityId + ", \"name\": " + Quote(CountPanelName + " Text") + ", \"parent\": " + CountPanelId + ", \"components\": ["
            + SceneUi.Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]") + ", "
            + OfId<UiText>(CountTextId, Text("text", "0"), F("fontSize", 24), Text("alignment", "MiddleRight"),
                Text("color", "#C8D860FF")) + "]}");
        // The label is 40 narrower than the panel (200 - 40 = 160) and moved 40 left, so its
        // right-aligned word stops short of the number at the panel's right edge. It follows the
        // language because its word is fixed text, unlike the number.
        s.AddRaw("{\"id\": " + CountLabelId + ", \"name\": " + Quote(CountPanelName + " Label") + ", \"parent\": " + CountPanelId + ", \"components\": ["
            + SceneUi.Rect("[0, 0]", "[1, 1]", "[-40, 0]", "[-40, 0]") + ", "
            + Of<UiText>(Text("text", "Grenades"), F("fontSize", 24), Text("alignment", "MiddleRight"), Text("color", "#C8D860FF")) + ", " + SceneUi.FollowsLanguage + "]}");

        // The prompt while a live grenade can be thrown back, centre low.
        s.AddRaw("{\"id\": " + PromptPanelId + ", \"name\": " + Quote(ReturnPromptName) + ", \"parent\": " + playerHud + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, 200]", "[420, 36]", "[0.5, 0]") + "]}");
        // As a child of the inactive panel, the text appears and goes with it. The words name the
        // Enter key literally, so binding the ability to another key means editing them too.
        s.AddRaw("{\"id\": " + PromptTextEntityId + ", \"name\": " + Quote(ReturnPromptName + " Text") + ", \"parent\": " + PromptPanelId + ", \"components\": ["
            + SceneUi.Rect("[0, 0]", "[1, 1]", "[0, 0]", "[0, 0]") + ", "
            + Of<UiText>(Text("text", "Enter: throw the grenade back"), F("fontSize", 24), Text("alignment", "MiddleCenter"),
                Text("color", "#FFD24AFF")) + "]}");

        // This component does nothing by itself: it waits for the launcher's fire event, built by
        // LauncherShotPays, to call useWeaponAmmo.
        s.AddRaw("{\"id\": " + EnergyPayEntityId + ", \"name\": " + Quote(EnergyPayName) + ", \"parent\": " + character + ", \"components\": ["
            + OfId<weaponAmmoUsingPlayerStat>(EnergyPayId, RefTo(nameof(weaponAmmoUsingPlayerStat.mainPlayerStatsSystem), AbilityContent.StatsId),
                Text(nameof(weaponAmmoUsingPlayerStat.statToUseName), AbilityContent.EnergyStatName),
                F(nameof(weaponAmmoUsingPlayerStat.amountToUsePerShoot), LauncherEnergyPerShot)) + "]}");
    }

    /// <summary>The inventory's ready and change events refresh the count: it is read once the inventory holds its items.</summary>
    internal static string CountRefresh() => Call(ThrowerId, "updateGrenadeAmountText");

    /// <summary>The launcher's shot event: each shot pays its energy.</summary>
    internal static string LauncherShotPays() =>
        "\"useEventOnFireWeapon\": true, \"eventOnFireWeapon\": {\"entries\": [" + Call(EnergyPayId, "useWeaponAmmo") + "]}";

    /// <summary>The arrow's impact goes to its own sticking: into what it hit, and onto the body's stuck list.</summary>
    internal static string ArrowImpact() => string.Join(", ",
        "\"useEventOnImpact\": true",
        "\"sendObjectDetectedOnImpactEvent\": true",
        "\"objectDetectedOnImpactEvent\": {\"entries\": [{\"target\": " + Ref(ArrowShotId) + ", \"operation\": \"checkObjectDetected\", \"argument\": \"Passed\"}]}");
}
