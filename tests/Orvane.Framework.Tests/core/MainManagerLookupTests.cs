/*
 * Checks how scene-wide managers are found or made through a registry whose entries pair a name
 * with a template and with the scene object recorded for it. Each test opens a CoreWorld of its
 * own, fills it in the order the case needs, then looks a manager up through ORV_Utils, through
 * the registry itself or through a component that uses them. What counts as proof is the scene's
 * content, the entry's record and the console lines. LookupTestManager counts its registration
 * requests, which shows whether a lookup sent it a message.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Map;
using Orvane.UI;

namespace Orvane.Framework.Tests.Core;

public class MainManagerLookupTests
{
    /// <summary>
    /// Builds a template carrying a LookupTestManager. Tests that later expect Scene.Find(name) to
    /// give null rely on a template not counting as part of the scene, so a hit by that name means
    /// a copy was placed.
    /// </summary>
    static Entity Template(string name, out LookupTestManager manager)
    {
        manager = CoreWorld.Prototype<LookupTestManager>(name, out Entity entity);
        return entity;
    }

    /// <summary>
    /// The entries go in through the set-up callback, not after Add returns: the first test expects
    /// a marked template to be placed with no further call, so the list must be full by the time
    /// the registry starts.
    /// </summary>
    static mainManagerAdministrator AddRegistry(CoreWorld world, params mainManagerInfo[] entries)
        => world.Add<mainManagerAdministrator>("Main Manager Administrator", r => r.mainManagerInfoList.AddRange(entries));

    [Fact]
    public void The_registry_places_only_the_managers_marked_to_start_with_the_scene()
    {
        using var world = new CoreWorld();
        var marked = new mainManagerInfo { Name = "Decal Manager", mainManagerPrefab = Template("Decal Manager Prefab", out _), spawnManagerOnAwakeEnabled = true };
        // The start flag is left unset here, which is the only difference that matters between the
        // two entries.
        var unmarked = new mainManagerInfo { Name = "Songs Manager", mainManagerPrefab = Template("Songs Manager Prefab", out _) };
        mainManagerAdministrator registry = AddRegistry(world, marked, unmarked);

        Entity? placed = world.Scene.Find("Decal Manager Prefab");
        Assert.NotNull(placed);
        Assert.Equal(Vector3.Zero, placed!.Transform.Position);
        Assert.Same(placed, registry.mainManagerInfoList[0].mainManagerOnScene);
        Assert.Null(world.Scene.Find("Songs Manager Prefab"));
        Assert.Null(registry.mainManagerInfoList[1].mainManagerOnScene);
    }

    [Fact]
    public void Placing_by_name_records_an_entity_named_like_the_template_instead_of_copying_it()
    {
        using var world = new CoreWorld();
        // A bare entity with no manager component, so the name alone can match. It has the
        // template's name, not the entry's, and must exist before the registry is asked.
        Entity already = world.Scene.CreateEntity("Pickup Manager Prefab");
        mainManagerAdministrator registry = AddRegistry(world,
            new mainManagerInfo { Name = "Pickup Manager", mainManagerPrefab = Template("Pickup Manager Prefab", out _) });

        registry.addMainManagerToScene("Pickup Manager");

        Assert.Same(already, registry.mainManagerInfoList[0].mainManagerOnScene);
        Assert.Single(world.Scene.AllEntities(), e => e.Name == "Pickup Manager Prefab");
    }

    // A firearm finds its decal manager under the name its field gives, not only the type's own name.
    [Fact]
    public void A_firearm_finds_the_decal_manager_under_the_name_its_field_gives()
    {
        using var world = new CoreWorld();
        var decals = CoreWorld.Prototype<Orvane.Health.decalManager>("Range Decals Prefab", out Entity template);
        decals.impactListInfo.Add(new Orvane.Health.decalManager.impactInfo { name = "Stone" });
        // The entry's name differs from the template's, and the gun's field has to match the
        // entry's.
        AddRegistry(world, new mainManagerInfo { Name = "Range Decals", mainManagerPrefab = template });
        var gun = world.Add<Orvane.Weapons.playerWeaponSystem>("Gun", w => w.mainDecalManagerName = "Range Decals");

        gun.getImpactListInfo();
        Assert.Equal(["Stone", ""], gun.impactDecalList);
    }

    public enum Found { Recorded, InScene, Copy, None }

    /// <summary>
    /// The sources drop out one by one from row to row, so each row shows which source wins once
    /// those before it are missing. In the second row both a scene manager and a template are
    /// there, and the scene manager must win.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, Found.Recorded)]
    [InlineData(false, true, true, Found.InScene)]
    [InlineData(false, false, true, Found.Copy)]
    [InlineData(false, false, false, Found.None)]
    public void A_manager_is_found_by_its_entry_then_by_a_scene_search_then_copied_from_its_template(
        bool recorded, bool inScene, bool template, Found expected)
    {
        using var world = new CoreWorld();
        var prototypeEntry = new mainManagerInfo { Name = LookupTestManager.mainManagerName };
        if (template) prototypeEntry.mainManagerPrefab = Template("Lookup Manager Prefab", out _);
        // The scene search would meet this one first.
        LookupTestManager? sceneManager = inScene ? world.Add<LookupTestManager>("Manager In Scene") : null;
        LookupTestManager? recordedManager = recorded ? world.Add<LookupTestManager>("Recorded Manager") : null;
        mainManagerInfo entry = AddRegistry(world, prototypeEntry).mainManagerInfoList[0];
        // Set after the registry has been added, so the lookup meets a record that it did not make
        // itself.
        if (recorded) entry.mainManagerOnScene = recordedManager!.Entity;

        LookupTestManager? found = ORV_Utils.findMainManager<LookupTestManager>();

        switch (expected)
        {
            case Found.Recorded:
                Assert.Same(recordedManager, found);
                // The recorded entity was asked to register by message.
                Assert.Equal(1, recordedManager!.registrationRequests);
                // Zero requests show that the lookup ended at the record. The null-forgiving mark
                // holds because the one row expecting Recorded also puts a manager in the scene.
                Assert.Equal(0, sceneManager!.registrationRequests);
                break;
            case Found.InScene:
                Assert.Same(sceneManager, found);
                // A manager located by the search is recorded as the component itself, whereas a
                // copied one is recorded as its entity, as the Copy case checks.
                Assert.Same(sceneManager, entry.mainManagerOnScene);
                Assert.Null(world.Scene.Find("Lookup Manager Prefab"));
                break;
            case Found.Copy:
                Assert.NotNull(found);
                Assert.Equal("Lookup Manager Prefab", found!.Entity.Name);
                Assert.Same(found.Entity, entry.mainManagerOnScene);
                // The copy is asked to register once, by the lookup that made it.
                Assert.Equal(1, found.registrationRequests);
                break;
            default:
                Assert.Null(found);
                Assert.Null(entry.mainManagerOnScene);
                break;
        }
    }

    [Fact]
    public void A_located_component_gets_no_message_and_a_second_lookup_stops_at_the_record()
    {
        using var world = new CoreWorld();
        LookupTestManager inScene = world.Add<LookupTestManager>("Manager In Scene");
        mainManagerAdministrator registry = AddRegistry(world,
            new mainManagerInfo { Name = LookupTestManager.mainManagerName, mainManagerPrefab = Template("Lookup Manager Prefab", out _) });

        registry.addMainManagerToSceneWithType(LookupTestManager.mainManagerName, typeof(LookupTestManager), true);
        // The first call finds the component by its type and records it; the second finds that
        // record. Neither sends a message, unlike the lookup above, where the record was an
        // entity.
        registry.addMainManagerToSceneWithType(LookupTestManager.mainManagerName, typeof(LookupTestManager), true);

        Assert.Same(inScene, registry.mainManagerInfoList[0].mainManagerOnScene);
        Assert.Equal(0, inScene.registrationRequests);
        Assert.Null(world.Scene.Find("Lookup Manager Prefab"));
    }

    [Fact]
    public void Names_are_compared_exactly_and_a_missing_map_creator_gives_the_warning()
    {
        using var world = new CoreWorld();
        // The name is in lower case on purpose. If case were ignored, the template would be copied
        // into the scene and the first assertion below would fail.
        mainManagerAdministrator registry = AddRegistry(world,
            new mainManagerInfo { Name = "map creator", mainManagerPrefab = CoreWorld.Prototype<mapCreator>("Map Creator Prefab", out _).Entity });
        playerCharactersManager characters = world.Add<playerCharactersManager>("Player Characters Manager");

        characters.assignMapSystem(false);

        Assert.Null(world.Scene.Find("Map Creator Prefab"));
        Assert.Contains(GameConsole.WarningPrefix + playerCharactersManager.noMapCreatorWarning, world.Lines);
        // The closing text comes last, so the missing map creator is warned about without cutting
        // the method short.
        Assert.Equal(playerCharactersManager.mapSystemsConfiguredText, world.Lines[^1]);
    }

    [Fact]
    public void The_current_language_comes_from_the_selector_the_registry_makes_else_English()
    {
        using var world = new CoreWorld();
        // Both lookups have to run before the registry is added, since they show the answers given
        // when no selector can be found or made.
        Assert.Equal("English", ORV_Utils.getCurrentLanguage());
        Assert.Null(ORV_Utils.getCurrentLanguageList());

        gameLanguageSelector template = CoreWorld.Prototype<gameLanguageSelector>("Language Selector Prefab", out Entity entity);
        // Set on the template only, so this language can reach the lookup only through a copy of
        // it.
        template.currentLanguage = "Deutsch";
        AddRegistry(world, new mainManagerInfo { Name = gameLanguageSelector.mainManagerName, mainManagerPrefab = entity });

        Assert.Equal("Deutsch", ORV_Utils.getCurrentLanguage());
        Assert.NotNull(gameLanguageSelector.Instance);
        ORV_Utils.addLanguage("Français");
        // The repeat is deliberate: the list must still hold the language once.
        ORV_Utils.addLanguage("Français");
        Assert.Equal(new[] { "Français" }, ORV_Utils.getCurrentLanguageList());
    }

    [Fact]
    public void Managers_are_gathered_under_one_parent_and_one_living_under_another_name_is_left_alone()
    {
        using var world = new CoreWorld();
        LookupTestManager elsewhere = world.Add<LookupTestManager>("Renamed Manager");
        mainManagerAdministrator registry = AddRegistry(world,
            new mainManagerInfo { Name = "Decal Manager", mainManagerPrefab = Template("Decal Manager Prefab", out _) },
            new mainManagerInfo { Name = LookupTestManager.mainManagerName, mainManagerPrefab = Template("Lookup Manager Prefab", out _) });
        registry.placeManagersInParent = true;
        // Found by its type, so no entity carries the template's name.
        registry.addMainManagerToSceneWithType(LookupTestManager.mainManagerName, typeof(LookupTestManager), false);

        // The decal entry has no record yet and gets a copy under the shared parent. The other
        // entry already records the renamed manager, which must keep its place at the root.
        registry.addAllMainManagersToScene();

        Entity? parent = world.Scene.Find(mainManagerAdministrator.managersParentName);
        Assert.NotNull(parent);
        Assert.Same(parent!.Transform, world.Scene.Find("Decal Manager Prefab")!.Transform.Parent);
        Assert.Null(elsewhere.Transform.Parent);
        Assert.True(registry.managersParentFound);
    }

    [Fact]
    public void Without_a_registry_adding_all_managers_says_so()
    {
        using var world = new CoreWorld();
        ORV_Utils.addAllMainManagersToScene();
        // The missing registry is reported as a console line; the call does not throw.
        Assert.Contains(ORV_Utils.noMainManagerAdministratorText, world.Lines);
    }
}
