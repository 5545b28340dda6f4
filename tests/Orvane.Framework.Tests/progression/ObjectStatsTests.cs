/*
 * Checks how objects register their stats with a character's registry, and how one object's stats
 * are collected before a save and handed back after a load. A Carrier builds the scene: a
 * character whose components hub points at the registry, plus swords made on request. A sword is
 * tied to the character through its weapon component, while the plain crate needs the character
 * set on itself before it can register. The save test uses only the sword's own events, with a
 * small Blade object as the real owner of the values.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Melee.Weapons;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

public sealed class ObjectStatsTests
{
    sealed class Carrier : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Character;
        public readonly objectsStatsSystem Registry;

        public Carrier()
        {
            Character = H.Create("Character");
            var hub = Character.AddComponent<playerComponentsManager>();
            Registry = Character.AddComponent<objectsStatsSystem>();
            hub.mainObjectsStatsSystem = Registry;
            // The hub is given the registry before the first step, so whatever the components do
            // in that step finds it in place.
            H.Step();
        }

        public objectStatsSystemOnMeleeWeapons Sword(string name, float damage = 10f)
        {
            Entity sword = H.Create(name);
            var weapon = sword.AddComponent<grabPhysicalObjectMeleeAttackSystem>();
            weapon.setCurrentCharacter(Character);
            var stats = sword.AddComponent<objectStatsSystemOnMeleeWeapons>();
            stats.objectName = name;
            // Each sword gets its own template list, even when two share a name, so a test can
            // tell by reference which sword a lookup answered for.
            stats.mainObjectStatsInfoTemplate = new objectStatsInfoTemplate { Name = name, objectStatInfoList = { new objectStatInfo { Name = name + " Damage" } } };
            return stats;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_registry_keeps_one_entry_per_object_answers_for_the_first_of_a_name_and_refuses_while_off()
    {
        using var c = new Carrier();
        var first = c.Sword("Sword");
        var twin = c.Sword("Sword");
        first.addObjectStatsToMainManager();
        // Adding the same object again must leave one entry. The twin has the same name but is
        // another object, so it gets an entry of its own.
        first.addObjectStatsToMainManager();
        twin.addObjectStatsToMainManager();
        Assert.Equal([first, twin], c.Registry.objectStatsSystemList);
        // The two lists have equal contents, so only a reference check proves that the sword
        // registered first is the one that answers.
        Assert.Same(first.mainObjectStatsInfoTemplate!.objectStatInfoList, c.Registry.getStatsFromObjectByName("Sword"));
        Assert.True(c.Registry.objectCanBeUpgraded("Sword"));
        Assert.False(c.Registry.objectCanBeUpgraded("sword"));
        Assert.Null(c.Registry.getStatsFromObjectByName("Axe"));

        c.Registry.setObjectsStatsSystemEnabledState(false);
        // Made while the registry is off, the axe is not added. The count of 2 further down shows
        // that switching off hides the entries from lookups without removing them.
        var axe = c.Sword("Axe");
        axe.addObjectStatsToMainManager();
        Assert.False(c.Registry.objectCanBeUpgraded("Sword"));
        Assert.Null(c.Registry.getStatsFromObjectByName("Sword"));
        Assert.Equal(2, c.Registry.objectStatsSystemList.Count);
    }

    [Fact]
    public void A_base_object_without_a_character_set_is_never_registered()
    {
        using var c = new Carrier();
        var plain = c.H.Create("Crate").AddComponent<objectStatsSystem>();
        plain.objectName = "Crate";
        // No character has been set yet, so the call registers nothing. The same call after the
        // character is set adds the entry.
        plain.addObjectStatsToMainManager();
        Assert.Empty(c.Registry.objectStatsSystemList);
        plain.setMainCharacterGameObject(c.Character);
        plain.addObjectStatsToMainManager();
        Assert.Single(c.Registry.objectStatsSystemList);
    }

    // The sword's damage is owned by another component: collected before a save, handed back after a load.
    sealed class Blade
    {
        public float Damage;
        public bool Sharp;
    }

    [Fact]
    public void A_sword_s_stats_are_collected_before_a_save_and_handed_back_after_a_load()
    {
        using var c = new Carrier();
        var stats = c.Sword("Sword");
        var blade = new Blade { Damage = 25f, Sharp = true };
        var damage = new objectStatsSystem.statInfo { Name = "Damage" };
        // The event carries no value and the setter names no stat. The listener has to answer
        // during the call, while the system knows which stat it is asking for.
        damage.eventToGetFloatStat.AddListener(() => stats.setCurrentFloatValueToSave(blade.Damage));
        damage.eventToInitializeFloatStat.AddListener(v => blade.Damage = v);
        var sharp = new objectStatsSystem.statInfo { Name = "Sharp", statIsAmount = false };
        sharp.eventToGetBoolStat.AddListener(() => stats.setCurrentBoolValueToSave(blade.Sharp));
        sharp.eventToInitializeBoolStat.AddListener(v => blade.Sharp = v);
        stats.statInfoList.AddRange([damage, sharp]);

        // Off: nothing is collected.
        stats.checkEventOnStatsSave();
        Assert.Equal(0f, damage.currentFloatValue);

        stats.useStats = true;
        stats.checkEventOnStatsSave();
        Assert.Equal((25f, true), (damage.currentFloatValue, sharp.currentBoolState));
        (blade.Damage, blade.Sharp) = (1f, false);
        // The blade was set to other values just before, so 25 and true can only come from what
        // was collected.
        stats.checkStatsStateOnLoad();
        Assert.Equal((25f, true), (blade.Damage, blade.Sharp));

        // With a delay the values arrive after it.
        (blade.Damage, stats.loadStatsDelay) = (1f, 0.5f);
        // With a delay of 0.5 the blade still reads 1 straight after the call, and 25 once 0.6
        // seconds have been stepped.
        stats.checkStatsStateOnLoad();
        Assert.Equal(1f, blade.Damage);
        c.H.StepSeconds(0.6f);
        Assert.Equal(25f, blade.Damage);

        // A value for a name no stat has is dropped.
        stats.setCurrentStatNameToSave("Weight");
        stats.setCurrentFloatValueToSave(9f);
        Assert.Equal(25f, damage.currentFloatValue);
    }
}
