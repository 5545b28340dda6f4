/*
 * Exercises the ORV_Utils shortcuts from both sides: what they return when there is nothing to
 * reach, and what they do when the part exists. A table pairs the name of a shortcut with a call
 * and its expected default, and Missing crosses that table with the three ways in which the part
 * can be absent. The remaining tests add real components, directly or through the hub that
 * PlayerParts provides, step the harness, and compare the shortcut's answer with the component's
 * own state.
 */
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Core;

/// <summary>The character shortcuts: their defaults when the entity, the hub or the part is missing, and what they reach when it is there.</summary>
public sealed class characterShortcutsTests
{
    /// <summary>
    /// The three ways to have nothing to reach, in the order a shortcut would meet them: a null
    /// entity, an entity without a hub, and a hub whose part fields are unassigned.
    /// </summary>
    public enum Holder { None, NoHub, EmptyHub }

    /// <summary>
    /// The defaults are compared as boxed objects, so they are written in the type the shortcut
    /// returns, such as -1f and not -1. Shortcuts that take a Transform get null when the entity is
    /// null, so the null case reaches them too. An entry added here is picked up by the theory with
    /// no further change.
    /// </summary>
    static readonly Dictionary<string, (Func<Entity?, object?> Call, object? Default)> shortcuts = new()
    {
        ["inventory amount"] = (p => ORV_Utils.getInventoryObjectAmountByName("Medkit", p), -1f),
        ["inventory"] = (p => ORV_Utils.getInventoryManagerFromCharacter(p), null),
        ["stat value"] = (p => ORV_Utils.getStateValueByName("Strength", p), -1f),
        ["head track"] = (p => ORV_Utils.getCharacterHeadTrack(p), null),
        ["animator"] = (p => ORV_Utils.getCharacterAnimator(p), null),
        ["action active"] = (p => ORV_Utils.isActionActiveOnCharacter(p), false),
        ["mode name"] = (p => ORV_Utils.getCurrentPlayersModeName(p == null ? null : p.Transform), ""),
        ["radius"] = (p => ORV_Utils.getCharacterRadius(p == null ? null : p.Transform), 0f),
        ["extra colliders"] = (p => ORV_Utils.getCharacterExtraColliderList(p == null ? null : p.Transform), null),
        ["remote events"] = (p => ORV_Utils.getRemoteEventSystemFromObject(p, true), null),
        ["mount point"] = (p => ORV_Utils.getMountPointTransformByName("Back", p == null ? null : p.Transform), null),
        ["blueprints"] = (p => ORV_Utils.getBlueprintsUnlockedListValue(p), null),
        ["only blueprints"] = (p => ORV_Utils.isUseOnlyBlueprintsUnlockedActive(p), false),
        ["crafting in time"] = (p => ORV_Utils.anyObjectToCraftInTimeActive(p), false),
        ["ability cooldown"] = (p => ORV_Utils.checkIfAbilitiesOnUseOrCooldown(p == null ? null : p.Transform, "Dash"), false),
        ["craft categories"] = (p => ORV_Utils.getObjectCategoriesToCraftAvailableAtAnyMomentValue(p), null),
        ["crafts in time"] = (p => ORV_Utils.getCraftObjectInTimeInfoList(p), null),
        ["can be placed"] = (p => ORV_Utils.checkIfObjectCanBePlaced(p, p), true),
        ["hud panel"] = (p => ORV_Utils.getHudElementParent(p, "Objectives"), null),
        ["bone mount point"] = (p => ORV_Utils.getHumanBoneMountPointTransformByName("Right Hand", p == null ? null : p.Transform), null),
    };

    /// <summary>
    /// Crosses the 20 shortcuts with the 3 holders into 60 cases. Only the name travels in the test
    /// data; the delegate is looked up again inside the test. The method, and the enum it exposes,
    /// have to be public for the test to use them as its data.
    /// </summary>
    public static TheoryData<string, Holder> Missing()
    {
        var data = new TheoryData<string, Holder>();
        foreach (string name in shortcuts.Keys)
            foreach (Holder holder in Enum.GetValues<Holder>()) data.Add(name, holder);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missing))]
    public void a_missing_entity_hub_or_part_gives_the_default(string shortcut, Holder holder)
    {
        using var world = new CoreWorld();
        // Only the None case keeps the null, which is why the hub can be added on the next line
        // without a null check.
        Entity? player = holder == Holder.None ? null : world.Harness.Create("Someone");
        if (holder == Holder.EmptyHub) player!.AddComponent<playerComponentsManager>();
        // Lets an empty hub start and write its warnings about missing parts, which the last check
        // of this test expects and filters out.
        world.Harness.Step();

        var (call, expected) = shortcuts[shortcut];
        // The same entity is passed whatever the case, so a shortcut that throws on null or on an
        // empty hub fails here under its own name.
        Assert.Equal(expected, call(player));
        // The setters with nothing to reach do nothing either.
        ORV_Utils.setAnimatorTriggerOnCharacter(player, "Wave");
        ORV_Utils.dropObject(player);
        ORV_Utils.disableKeepGrabbedObjectStateAfterAction(player);
        ORV_Utils.activateRemoteEvent("Wet", player);
        ORV_Utils.dropObjectIfNotGrabbedPhysically(player, true);
        ORV_Utils.drawMeleeWeaponGrabbedCheckingAnimationDelay(player);
        // The entity is passed in both places, so in the None case the second argument is null as
        // well.
        ORV_Utils.setAICharacterOnVehicle(player, player);
        ORV_Utils.addElementToPlayerScreenObjectivesManager(player, player, "Enemy");
        ORV_Utils.removeElementToPlayerScreenObjectivesManager(player, player);
        ORV_Utils.setCraftObjectInTimeInfoList(player, new());
        ORV_Utils.activateBrainWashOnCharacter(player, "Guards", "friend", true, "Tomas", true, true, false, null, true, new List<string> { "Wave" });
        // The brain wash call above is given a new tag among its arguments, so a tag that is still
        // the engine's default shows that it stopped before changing the entity.
        if (player != null) Assert.Equal("Untagged", player.Tag);
        // An empty hub reports its own missing parts; the shortcuts add nothing.
        Assert.DoesNotContain(world.Warnings, w => !w.StartsWith("WARNING: playerComponentsManager on", StringComparison.Ordinal));
    }

    [Fact]
    public void with_the_parts_present_the_shortcuts_reach_them()
    {
        using var world = new CoreWorld();
        PlayerParts hero = PlayerParts.Spawn(world, "Hero");
        var states = hero.Character.AddComponent<playerStatesManager>();
        hero.Hub.mainPlayerStatesManager = states;
        // The values chosen here differ from the defaults in the table above: Weapons against an
        // empty name, 0.35 against 0, and true against false. A shortcut that fell back to its
        // default would therefore be noticed.
        states.currentPlayersModeName = "Weapons";
        hero.Controller.characterRadius = 0.35f;
        hero.Controller.actionActive = true;
        var remote = hero.Character.AddComponent<remoteEventSystem>();
        int fired = 0;
        var wet = new remoteEventSystem.eventInfo { Name = "Wet" };
        wet.eventToActive.AddListener(() => fired++);
        remote.eventInfoList.Add(wet);
        world.Harness.Step();

        Assert.Equal("Weapons", ORV_Utils.getCurrentPlayersModeName(hero.Character.Transform));
        Assert.Equal(0.35f, ORV_Utils.getCharacterRadius(hero.Character.Transform));
        Assert.True(ORV_Utils.isActionActiveOnCharacter(hero.Character));
        // With the socket flag off, a component on the entity itself is still found; the flag only
        // concerns sockets.
        Assert.Same(remote, ORV_Utils.getRemoteEventSystemFromObject(hero.Character, false));
        ORV_Utils.activateRemoteEvent("Wet", hero.Character);
        Assert.Equal(1, fired);
    }

    [Theory]
    [InlineData(true, true, true)]    // an enabled socket gives its system
    [InlineData(false, true, false)]  // a disabled one gives none
    [InlineData(true, false, false)]  // without the flag the socket is not asked
    public void a_socket_gives_its_remote_events_only_when_enabled_and_asked(bool enabled, bool checkSocket, bool found)
    {
        using var world = new CoreWorld();
        Entity owner = world.Harness.Create("Owner");
        var main = owner.AddComponent<remoteEventSystem>();
        // The part carries a socket but no remoteEventSystem of its own, so the owner's system can
        // only be reached by way of the socket.
        Entity part = world.Harness.Create("Part");
        var socket = part.AddComponent<remoteEventSocket>();
        socket.mainRemoteEventSystem = main;
        socket.remoteEventSocketEnabled = enabled;
        world.Harness.Step();

        remoteEventSystem? got = ORV_Utils.getRemoteEventSystemFromObject(part, checkSocket);

        // Same is used because the socket must hand over the owner's very component, not just
        // something that is not null.
        if (found) Assert.Same(main, got);
        else Assert.Null(got);
    }

    [Fact]
    public void using_an_object_from_outside_leaves_the_examine_and_distance_rules_as_they_were()
    {
        using var world = new CoreWorld();
        Entity user = world.Harness.Create("User");
        var devices = user.AddComponent<usingDevicesSystem>();
        // Both rules start as true, so a call that switched one off for its own use and did not
        // put it back would show up in the checks below.
        devices.useMinDistanceToUseDevices = true;
        var inventory = user.AddComponent<Orvane.Inventory.inventoryManager>();
        inventory.examineObjectBeforeStoreEnabled = true;
        Entity box = world.Harness.Create("Box");
        world.Harness.Step();

        // The box has no component to be used, so the rules must be intact even when the use
        // itself comes to nothing.
        ORV_Utils.useObjectExternally(user, box);

        Assert.True(devices.useMinDistanceToUseDevices);
        Assert.True(inventory.examineObjectBeforeStoreEnabled);
    }

    /// <summary>
    /// The first value is both ends of the random range, the second the expected increase. Rounding
    /// a half upward would give 3 for 2.5 and fail the first case, while 3.5 gives 4 under either
    /// rule.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2f)]  // a half goes to the even neighbour: 2
    [InlineData(3.5f, 4f)]  // and here to 4
    [InlineData(1.2f, 1f)]
    public void a_random_stat_increase_is_taken_to_the_nearest_whole_number(float edge, float added)
    {
        using var world = new CoreWorld();
        PlayerParts hero = PlayerParts.Spawn(world, "Hero");
        var stats = hero.Character.AddComponent<Orvane.Progression.playerStatsSystem>();
        stats.statInfoList.Add(new Orvane.Progression.playerStatsSystem.statInfo { Name = "Strength" });
        // A stat that is not an amount holds a bool, so it is set through newBoolState and not
        // increased. It stands second in the list, which is why it is read by index 1 below.
        stats.statInfoList.Add(new Orvane.Progression.playerStatsSystem.statInfo { Name = "Blessed", statIsAmount = false });
        hero.Hub.mainPlayerStatsSystem = stats;
        world.Harness.Step();

        // With the lower and upper end equal, the draw can only give that value, so the rounding
        // is tested without depending on chance.
        ORV_Utils.increaseStatsByList(hero.Character.Transform, false,
        [
            new Orvane.Progression.objectExperienceSystem.statInfo { Name = "Strength", useRandomRange = true, randomRange = new System.Numerics.Vector2(edge, edge) },
            new Orvane.Progression.objectExperienceSystem.statInfo { Name = "Blessed", statIsAmount = false, newBoolState = true },
        ]);

        // Strength was given no starting value, so the stat's value after the call is the rounded
        // increase itself.
        Assert.Equal(added, stats.getStatValue("Strength"));
        Assert.True(stats.statInfoList[1].currentBoolState);
    }

    [Fact]
    public void blueprints_are_added_once_each_in_order_through_the_hubs_crafting()
    {
        using var world = new CoreWorld();
        PlayerParts hero = PlayerParts.Spawn(world, "Hero");
        var crafting = hero.Character.AddComponent<Orvane.Crafting.craftingSystem>();
        hero.Hub.mainCraftingSystem = crafting;
        world.Harness.Step();

        ORV_Utils.addNewBlueprintsUnlockedElement(hero.Character, "Arrow");
        // Arrow is already known from the call before, so only Bow and Rope are appended. The
        // result keeps Arrow first, then Bow and Rope in the order given.
        ORV_Utils.addNewBlueprintsUnlockedList(hero.Character, ["Bow", "Arrow", "Rope"]);
        ORV_Utils.setUseOnlyBlueprintsUnlockedState(hero.Character, true);

        Assert.Equal(["Arrow", "Bow", "Rope"], ORV_Utils.getBlueprintsUnlockedListValue(hero.Character));
        Assert.True(ORV_Utils.isUseOnlyBlueprintsUnlockedActive(hero.Character));
        // Setting the list replaces what was there instead of adding to it: the three earlier
        // names are gone and only Net is left.
        ORV_Utils.setBlueprintsUnlockedListValue(hero.Character, ["Net"]);
        Assert.Equal(["Net"], crafting.blueprintsUnlockedList);
    }
}
