/*
 * Checks that a live grenade can be lent to a character for throwing back and that withdrawing it
 * undoes the loan. An offer adds one to the ability's stock, hands the grenade to the thrower as
 * its projectile, shows the prompt and selects the ability; a withdrawal reverses the first three.
 * xUnit builds the class anew for each test case, so the constructor's scene, with a stock of 2,
 * is the starting point of each.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Inventory;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// A character whose abilities hold "Throw Grenade" (its stock, thrower and prompt below the ability), an abilities
/// interface, and a live grenade lying beside it.
/// </summary>
public sealed class GrenadeThrowBackTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly Entity character;
    readonly playerAbilitiesSystem abilities;
    readonly getObjectFromInventorySystem stock;
    readonly simpleWeaponSystem thrower;
    readonly showMessageOnHUDSystem prompt;
    readonly addGrenadeToThrowAwayFromCharacter grenade;
    readonly projectileSystem grenadeShot;

    public GrenadeThrowBackTests()
    {
        character = h.Create("Player");
        var hub = character.AddComponent<playerComponentsManager>();
        Entity abilitiesEntity = h.Create("Abilities");
        abilities = abilitiesEntity.AddComponent<playerAbilitiesSystem>();
        abilitiesEntity.AddComponent<playerAbilitiesUISystem>().mainPlayerAbilitiesSystem = abilities;
        // The grenade is given only the character, so the hub on it must lead to the abilities,
        // and the ability entity to the stock, thrower and prompt.
        hub.mainPlayerAbilitiesSystem = abilities;
        Entity abilityEntity = h.Create("Throw Grenade Ability");
        abilityEntity.Transform.SetParent(abilitiesEntity.Transform);
        var ability = abilityEntity.AddComponent<abilityInfo>();
        ability.Name = "Throw Grenade";
        ability.abilityEnabled = true;
        abilities.abilityInfoList.Add(ability);
        stock = abilityEntity.AddComponent<getObjectFromInventorySystem>();
        stock.extraInventoryObjectAmount = 2;
        thrower = abilityEntity.AddComponent<simpleWeaponSystem>();
        prompt = abilityEntity.AddComponent<showMessageOnHUDSystem>();
        // Without a duration the prompt stays up until it is withdrawn, so time cannot hide it
        // first.
        prompt.messageInfoList.Add(new showMessageOnHUDSystem.messageInfo { Name = "Return Grenade", useMessageDuration = false });
        Entity live = h.Create("Live Grenade");
        grenadeShot = live.AddComponent<projectileSystem>();
        grenade = live.AddComponent<addGrenadeToThrowAwayFromCharacter>();
        h.Step();
    }

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    // Walking away with no press held: nothing to cancel, the next press must still throw.
    [InlineData(false, false, false)]
    public void Offered_then_withdrawn_gives_everything_back_and_cancels_a_held_press_only_when_not_thrown(bool thrown, bool held, bool cancelled)
    {
        grenade.addGrenadeToCharacterSystem(character);
        // The press comes after the offer, when "Throw Grenade" is the current ability, so it is
        // that ability's press which is held.
        if (held) abilities.inputPressDownUseCurrentAbility();
        Assert.Equal(3, stock.extraInventoryObjectAmount);
        Assert.Same(grenade.Entity, thrower.externalProjectileToFire);
        Assert.True(prompt.isMessagePanelShown("Return Grenade"));
        Assert.Equal("Throw Grenade", abilities.currentAbilityName);
        if (thrown)
        {
            // Puts the grenade in the state of a projectile already fired and spent. Confirming
            // must clear both flags so that it can be launched again.
            grenadeShot.projectileInitialized = grenadeShot.projectileUsed = true;
            grenade.confirmThrowAwayGrenade();
            Assert.False(grenadeShot.projectileInitialized || grenadeShot.projectileUsed);
        }
        grenade.removeGrenadeToCharacterSystem();
        // The loan is taken back whether or not the grenade was thrown: 2 + 1 - 1 = 2.
        Assert.Equal(2, stock.extraInventoryObjectAmount);
        Assert.False(thrower.externalProjectileToFireAssigned);
        Assert.False(prompt.isMessagePanelShown("Return Grenade"));
        // Only a press still held for a grenade that was not thrown is cancelled, which is the
        // first case alone.
        Assert.Equal(cancelled, abilities.cancellingCurrentAbilityPress);
        Assert.Null(grenade.currentPlayer);
    }

    [Fact]
    public void A_second_offer_to_the_same_character_lends_no_second_grenade()
    {
        grenade.addGrenadeToCharacterSystem(character);
        // A repeated offer that lent again would make the stock 4, and one withdrawal would leave
        // 3.
        grenade.addGrenadeToCharacterSystem(character);
        Assert.Equal(3, stock.extraInventoryObjectAmount);
        grenade.removeGrenadeToCharacterSystem();
        Assert.Equal(2, stock.extraInventoryObjectAmount);
    }

    [Fact]
    public void A_character_without_the_ability_is_ignored_and_named()
    {
        Entity other = h.Create("Stranger");
        // This character has an abilities system, but its list is empty, so the search by name is
        // what fails.
        other.AddComponent<playerComponentsManager>().mainPlayerAbilitiesSystem = h.Create("Empty Abilities").AddComponent<playerAbilitiesSystem>();
        grenade.addGrenadeToCharacterSystem(other);
        Assert.Equal(2, stock.extraInventoryObjectAmount);
        Assert.Contains(h.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Stranger'") && l.Contains("'Throw Grenade'"));
        // Nothing was lent, so withdrawing must not take one of the two grenades the stock already
        // had.
        grenade.removeGrenadeToCharacterSystem();
        Assert.Equal(2, stock.extraInventoryObjectAmount);
    }

    [Fact]
    public void Switched_off_neither_offer_nor_withdrawal_does_anything()
    {
        grenade.addGrenadeToCharacterSystem(character);
        // Switched off in mid-loan, the grenade leaves the loan as it is: the stock stays at 3 and
        // the character stays recorded.
        grenade.checkGrenadeOnCharacterEnabled = false;
        grenade.removeGrenadeToCharacterSystem();
        Assert.Equal(3, stock.extraInventoryObjectAmount);
        Assert.Same(character, grenade.currentPlayer);
        // Cleared by hand so that the next offer is refused because of the switch, not as a repeat
        // to the same character.
        grenade.currentPlayer = null;
        grenade.addGrenadeToCharacterSystem(character);
        Assert.Null(grenade.currentPlayer);
    }
}
