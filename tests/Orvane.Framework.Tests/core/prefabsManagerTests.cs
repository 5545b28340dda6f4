/*
 * Each test builds its own Catalogue: a scene harness, a flat ground, three inactive template
 * entities and a manager with two categories whose names clash on purpose. The constructor steps
 * the scene once, after the lists are filled, and only then does a test call the manager. Results
 * are read back from the manager's public state and from the harness's console lines and warnings.
 * Player is called before spawning where a position matters, and without it the manager has no
 * player to place things by.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Core;

/// <summary>The template catalogue: lookups by name ignoring case, placing a template near the player, the searches.</summary>
public sealed class prefabsManagerTests
{
    sealed class Catalogue : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly prefabsManager Manager;
        public readonly Entity CrateTemplate, BarrelTemplate, OtherCrate;

        public Catalogue()
        {
            Entity ground = H.Create("Ground");
            ground.Transform.Position = new Vector3(0f, 0.5f, 0f);
            // The box is centred at y = 0.5 and is 1 high, so it spans 0 to 1; the expected height
            // in the placement test rests on this.
            ground.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(40f, 1f, 40f);   // top at 1 m
            CrateTemplate = template("Crate");
            BarrelTemplate = template("Barrel");
            OtherCrate = template("Other Crate");
            Manager = H.Create<prefabsManager>("Prefabs Manager");
            Manager.prefabTypeInfoList.Add(new prefabTypeInfo
            {
                Name = "Props",
                prefabInfoList = { new prefabInfo { Name = "Crate", prefabGameObject = CrateTemplate, positionToSpawnOffset = 0.5f },
                                   new prefabInfo { Name = "Barrel", prefabGameObject = BarrelTemplate } },
            });
            // CRATE differs from Crate only in case and carries the offset 9, so a lookup that
            // reached this category would give itself away by template name or offset. Empty has
            // no template, which feeds the failure and warning cases.
            Manager.prefabTypeInfoList.Add(new prefabTypeInfo
            {
                Name = "Spare Props",
                prefabInfoList = { new prefabInfo { Name = "CRATE", prefabGameObject = OtherCrate, positionToSpawnOffset = 9f },
                                   new prefabInfo { Name = "Empty" } },
            });
            // The warnings about the lists must have been raised by the end of this step, since
            // the test that reads them calls nothing else.
            H.Step();
        }

        Entity template(string name)
        {
            Entity e = H.Create(name);
            e.SetActive(false);
            return e;
        }

        /// <summary>
        /// The yaw is in degrees, and the manager can find this player only through the playerList
        /// entry made here.
        /// </summary>
        public Entity Player(Vector3 at, float yaw)
        {
            Entity player = H.Create("Player");
            player.Transform.Position = at;
            player.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
            playerCharactersManager characters = H.Create<playerCharactersManager>("Player Characters Manager");
            characters.playerList.Add(new playerInfo { playerControllerGameObject = player });
            return player;
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData("crate", "Crate", 0.5f)]
    [InlineData("CRATE", "Crate", 0.5f)]
    [InlineData("bArReL", "Barrel", 0f)]
    [InlineData("Nothing", null, 0f)]
    public void a_lookup_ignores_case_and_the_first_category_wins(string name, string? template, float offset)
    {
        using var c = new Catalogue();
        Entity? found = c.Manager.getPrefabGameObject(name);
        Assert.Equal(template, found == null ? null : found.Name);
        // An unknown name gives 0, the same as Barrel's unset offset, so a zero alone doesn't tell
        // a hit from a miss.
        Assert.Equal(offset, c.Manager.getPrefabSpawnOffset(name));
    }

    [Fact]
    public void a_placed_template_lands_two_metres_in_front_of_the_player_on_the_ground_raised_by_its_offset()
    {
        using var c = new Catalogue();
        c.Player(new Vector3(3f, 1f, 0f), 90f);

        c.Manager.spawnPrefabByName("crate");

        Entity placed = c.Manager.lastPrefabCreated!;
        Assert.NotSame(c.CrateTemplate, placed);
        Assert.Equal("Crate", placed.Name);
        Assert.True(placed.ActiveSelf);
        // Yaw 90 faces +X, so two metres ahead of x = 3 is x = 5; the ground top at 1 plus the
        // offset 0.5 gives y = 1.5.
        Assert.True(Vector3.Distance(new Vector3(5f, 1.5f, 0f), placed.Transform.Position) < 0.01f, $"placed at {placed.Transform.Position}");
        Assert.Contains(c.H.Console.Lines, l => l.Contains("Crate prefab added to the scene"));
    }

    [Fact]
    public void without_a_player_a_template_is_placed_at_the_origin()
    {
        using var c = new Catalogue();
        c.Manager.spawnPrefabByName("Barrel");
        // The height stays 0 although the ground top is at 1, so without a player there is no drop
        // onto the ground.
        Assert.Equal(Vector3.Zero, c.Manager.lastPrefabCreated!.Transform.Position);
    }

    [Theory]
    [InlineData("Missing Thing", "WARNING: No prefab found with the name missing thing. Make sure to configure one with that name to use it")]
    [InlineData("Empty", "WARNING: prefab gameObject is empty, make sure it is assigned correctly")]
    public void a_name_that_places_nothing_says_why(string name, string line)
    {
        using var c = new Catalogue();
        c.Manager.spawnPrefabByName(name);
        Assert.Contains(c.H.Console.Lines, l => l == line);
        Assert.Null(c.Manager.lastPrefabCreated);
        // There are two categories of two entries, so 5 is out of range as either index; the call
        // must warn, not throw, and its wording differs from the by-name warning.
        c.Manager.placePrefabInScene(5, 0);
        Assert.Contains(c.H.Console.Lines, l => l == "WARNING: prefab gameObject is empty or not assigned properly, make sure it is assigned correctly");
    }

    [Fact]
    public void duplicate_names_and_entries_without_a_template_are_reported_at_the_start()
    {
        using var c = new Catalogue();
        // The clash is between two categories and only when case is ignored; the warning quotes
        // the later spelling.
        Assert.Contains(c.H.Warnings, w => w.Contains("Prefabs Manager") && w.Contains("'CRATE'") && w.Contains("more than once"));
        Assert.Contains(c.H.Warnings, w => w.Contains("Prefabs Manager") && w.Contains("'Empty'") && w.Contains("prefabGameObject"));
    }

    [Fact]
    public void a_search_by_name_lists_only_the_categories_holding_a_match_with_only_those_entries()
    {
        using var c = new Catalogue();
        // "rat" lies inside Crate and CRATE but not in Barrel or Empty, so each category keeps one
        // entry. The search also lower-cases the field itself.
        c.Manager.prefabNameToSearch = "RAT";
        c.Manager.makePrefabsSearchByName();
        Assert.True(c.Manager.searchComplete);
        Assert.Equal("rat", c.Manager.prefabNameToSearch);
        Assert.Equal(new[] { "Props", "Spare Props" }, c.Manager.prefabSearchResultList.Select(t => t.Name));
        Assert.All(c.Manager.prefabSearchResultList, t => Assert.Single(t.prefabInfoList));

        c.Manager.prefabNameToSearch = "barrel";
        c.Manager.makePrefabsSearchByName();
        Assert.Equal("Props", Assert.Single(c.Manager.prefabSearchResultList).Name);

        // Part of a category name is enough, and a matching category keeps both its entries; the
        // name term, still "barrel", doesn't narrow them.
        c.Manager.prefabCategoryNameToSearch = "spare";
        c.Manager.makePrefabsSearchByCategory();
        Assert.Equal(2, Assert.Single(c.Manager.prefabSearchResultList).prefabInfoList.Count);

        // A blank term empties the results but leaves searchComplete true, so that flag doesn't
        // mean something was found; cleanSearchResults resets it.
        c.Manager.prefabNameToSearch = " ";
        c.Manager.makePrefabsSearchByName();
        Assert.Empty(c.Manager.prefabSearchResultList);
        Assert.True(c.Manager.searchComplete);
        c.Manager.cleanSearchResults();
        Assert.False(c.Manager.searchComplete);
    }
}
