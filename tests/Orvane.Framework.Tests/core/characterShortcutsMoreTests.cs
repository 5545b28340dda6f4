/*
 * Tests three static helpers of ORV_Utils that change several objects in one call: turning a
 * character to another faction, adding an ammunition record for a weapon, and copying a mesh piece
 * under a new name. The brainwashing tests build a bandit in a faction scene, start the scene and
 * then compare its faction, tag, shown name, AI and events. The ammunition tests build a small
 * inventory database and compare both the stored record and the lines printed, since the lines
 * tell how far a run got before it stopped.
 */
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Framework.Tests.AI;
using Orvane.Health;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Core;

/// <summary>The shortcuts that do more than forward: brainwashing a character and the ammunition record for a weapon.</summary>
public sealed class characterShortcutsMoreTests
{
    /// <summary>
    /// Keeps hold of the parts the brainwashing changes, so the tests read them directly and not
    /// through the hub, which one test alters.
    /// </summary>
    sealed class Bandit
    {
        public Entity Character = null!;
        public characterFactionManager Faction = null!;
        public health Life = null!;
        public findObjectivesSystem AI = null!;
        public Collider Body = null!;
        public readonly List<string> Events = new();
    }

    /// <summary>
    /// Builds a member of the Bandits faction, tagged "enemy", and wires its parts to a hub. Call
    /// it before scene.Start, as the tests do.
    /// </summary>
    static Bandit bandit(FactionScene scene)
    {
        var b = new Bandit();
        b.Faction = scene.Member("Bandit", "Bandits");
        b.Character = b.Faction.Entity;
        b.Character.Tag = "enemy";
        b.Life = b.Character.AddComponent<health>();
        b.AI = b.Character.AddComponent<findObjectivesSystem>();
        b.Body = b.Character.AddComponent<CapsuleCollider>();
        var controller = b.Character.AddStillController();
        // The controller's main collider is the same capsule that the event listeners look at, so
        // switching it off during the call shows in their text.
        controller.mainCollider = b.Body;
        var remote = b.Character.AddComponent<remoteEventSystem>();
        foreach (string name in new[] { "Calm", "Wave" })
        {
            var entry = new remoteEventSystem.eventInfo { Name = name };
            // Records the collider's state at the moment of the event. A plain "Wave" means the
            // collider was on; had it been off, the text would read "Wave (collider off)" and the
            // comparison would fail.
            entry.eventToActive.AddListener(() => b.Events.Add(name + (b.Body.Enabled ? "" : " (collider off)")));
            remote.eventInfoList.Add(entry);
        }
        var hub = controller.AddHub();
        hub.mainCharacterFactionManager = b.Faction;
        hub.mainHealth = b.Life;
        hub.mainFindObjectivesSystem = b.AI;
        return b;
    }

    [Fact]
    public void brainwashing_turns_a_bandit_into_a_named_friend_following_its_new_partner()
    {
        using var scene = new FactionScene();
        Bandit b = bandit(scene);
        Entity hero = scene.H.Create("Hero");
        scene.Start();
        // The hero starts as an enemy, and following is off, so the emptied list and the flag
        // turned on can only come from the call.
        b.AI.fullEnemyList.Add(hero);
        b.AI.followPartnerOnTrigger = false;

        ORV_Utils.activateBrainWashOnCharacter(b.Character, "Guards", "friend", true, "Tomas", true, true, true, hero, true, new List<string> { "Wave", "Calm" });

        Assert.Equal("Guards", b.Faction.getFactionName());
        Assert.Equal(FactionScene.Guards, b.Faction.factionIndex);
        Assert.Equal("friend", b.Character.Tag);
        Assert.Equal("Tomas", b.Life.currentNameShown);
        Assert.True(b.Life.shownAsAlly);
        Assert.Empty(b.AI.fullEnemyList);
        Assert.True(b.AI.followPartnerOnTrigger);
        // The order is that of the list passed in, the reverse of the order in which the events
        // were registered.
        Assert.Equal(new[] { "Wave", "Calm" }, b.Events);
        // Off and on again, so triggers around it meet it anew; it ends on.
        Assert.True(b.Body.Enabled);
    }

    [Theory]
    [InlineData(true, "", "Old Friend", true)]   // no new name: the ally name it had is shown
    [InlineData(false, "Raider", "Raider", false)]
    public void the_shown_name_follows_the_side_and_keeps_the_old_one_without_a_new_name(bool friend, string newName, string shown, bool asAlly)
    {
        using var scene = new FactionScene();
        Bandit b = bandit(scene);
        // Gives the character an ally name beforehand; the first row must fall back to it, while
        // the second must show the new name instead.
        b.Life.allyNameIngame = "Old Friend";
        scene.Start();

        // The friend flag goes in after the name and decides the side. Events are off and the
        // partner and event list are null, which the call has to accept.
        ORV_Utils.activateBrainWashOnCharacter(b.Character, "Guards", "friend", true, newName, friend, false, false, null, false, null);

        Assert.Equal(shown, b.Life.currentNameShown);
        Assert.Equal(asAlly, b.Life.shownAsAlly);
    }

    [Fact]
    public void brainwashing_a_character_without_a_faction_manager_changes_nothing()
    {
        using var scene = new FactionScene();
        Bandit b = bandit(scene);
        // Clears only the hub's reference; the faction component itself stays on the character.
        // The helper therefore has to go by the hub and not search the character.
        b.Character.GetComponent<playerComponentsManager>()!.mainCharacterFactionManager = null;
        scene.Start();

        ORV_Utils.activateBrainWashOnCharacter(b.Character, "Guards", "friend", true, "Tomas", true, true, false, null, true, new List<string> { "Wave" });

        // The tag and the events need no faction to change, so finding them untouched shows that
        // the check comes before any change is made.
        Assert.Equal("enemy", b.Character.Tag);
        Assert.Equal("Bandits", b.Faction.getFactionName());
        Assert.Empty(b.Events);
    }

    // --- the ammunition record ---

    sealed class Database : IDisposable
    {
        public readonly CoreWorld World = new();
        public readonly inventoryListManager List;
        public readonly Entity PistolMesh, AmmoMesh;

        public Database()
        {
            List = World.Harness.Create<inventoryListManager>("Main Inventory Manager");
            PistolMesh = World.Harness.Create("Pistol Mesh");
            AmmoMesh = World.Harness.Create("Pistol Ammo Mesh");
            var weapons = new inventoryCategoryInfo { Name = "Weapons" };
            weapons.inventoryList.Add(new inventoryInfo { Name = "Pistol", inventoryGameObject = PistolMesh });
            List.inventoryCategoryInfoList.Add(weapons);
            // Has to be added second, because the Ammo property below reads the category by its
            // index 1.
            List.inventoryCategoryInfoList.Add(new inventoryCategoryInfo { Name = "Ammo" });
            List.updateSingleInventoryList();
            World.Harness.Step();
        }

        /// <summary>
        /// Only the weapon and the category vary; name, mesh, amount 12 and text are fixed, so two
        /// calls with the defaults ask for the same record.
        /// </summary>
        public void Create(string weapon = "Pistol", string category = "Ammo") =>
            ORV_Utils.createInventoryWeaponAmmo(weapon, "Pistol Ammo", AmmoMesh, null, category, 12, "Rounds for the pistol");

        public List<inventoryInfo> Ammo => List.inventoryCategoryInfoList[1].inventoryList;

        /// <summary>
        /// Returns the lines printed since the given count that mention ammunition, a category or a
        /// weapon. The first letter is left out of "mmo" and "ategory" so that capital and small
        /// spellings both match. Lines without these fragments are dropped, so the exact
        /// comparisons cover only this selection.
        /// </summary>
        public List<string> Said(int from) => World.Lines.Skip(from).Where(l => l.Contains("mmo") || l.Contains("ategory") || l.Contains("Weapon")).ToList();

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void an_ammunition_record_is_added_and_a_run_in_play_ends_without_a_template_to_assign()
    {
        using var db = new Database();
        // Counted after the database is built, so its set-up lines stay out of the comparison.
        int from = db.World.Lines.Count;

        db.Create();

        inventoryInfo ammo = Assert.Single(db.Ammo);
        Assert.Equal(("Pistol Ammo", 12, "Rounds for the pistol", "Ammo"), (ammo.Name, ammo.amountPerUnit, ammo.objectInfo, ammo.categoryName));
        Assert.Equal("-OBJECT- refilled with -AMOUNT- projectiles", ammo.newBehaviorOnCombineMessage);
        Assert.Same(db.AmmoMesh, ammo.inventoryGameObject);
        // The record is tied to its weapon through the weapon's mesh object, taken from the
        // pistol's entry and not from the arguments.
        Assert.Same(db.PistolMesh, ammo.objectToCombine);
        // None of these numbers is passed in the call; each new ammunition record starts with
        // them.
        Assert.Equal((1000f, 500f, 5f), (ammo.sellPrice, ammo.vendorPrice, ammo.weight));
        Assert.True(ammo.canBeDiscarded && ammo.canBeDropped && ammo.storeTotalAmountPerUnit && ammo.useOneUnitOnNewBehaviourCombine
            && ammo.useNewBehaviorOnCombine && ammo.canBeSold && ammo.canBeCombined && ammo.canBeExamined);
        // The lines trace the steps in order: the category is found, the new record is found again
        // after being added, and the run ends because there is no template object to assign.
        Assert.Equal(new[]
        {
            "Category Ammo found in inventory list manager",
            "Inventory info for the new ammo created Pistol Ammo found",
            "New ammo inventory object not found to assign",
        }, db.Said(from));
        Assert.Empty(db.World.Warnings);
    }

    [Fact]
    public void a_second_run_finds_the_record_and_adds_no_second_one()
    {
        using var db = new Database();
        db.Create();
        // Counted after the first run, so only the second one is judged. Its single line shows
        // that it stops at the existing record, before it reports on the category.
        int from = db.World.Lines.Count;

        db.Create();

        Assert.Single(db.Ammo);
        Assert.Equal(new[] { "Ammo inventory object Pistol Ammo already exists" }, db.Said(from));
    }

    /// <summary>
    /// Each row expects one line only. For Rifle the category exists, yet no "Category Ammo found"
    /// line appears, so the weapon is looked up before the category.
    /// </summary>
    [Theory]
    [InlineData("Rifle", "Ammo", "WARNING: Weapon inventory prefab Rifle not found, make sure that weapon is configured in the Inventory List Manager")]
    [InlineData("Pistol", "Shells", "Category Shells not found in inventory list manager")]
    public void a_missing_weapon_or_category_stops_with_its_line_and_adds_nothing(string weapon, string category, string line)
    {
        using var db = new Database();
        int from = db.World.Lines.Count;

        db.Create(weapon, category);

        Assert.Empty(db.Ammo);
        Assert.Equal(new[] { line }, db.Said(from));
    }

    [Fact]
    public void a_piece_is_copied_in_place_under_its_new_name_and_active()
    {
        using var world = new CoreWorld();
        Entity piece = world.Harness.Create("Helmet Piece");
        piece.Transform.Position = new System.Numerics.Vector3(1f, 2f, 3f);
        // The source is switched off, so an active copy shows that the helper turns its copy on
        // and does not just carry the state over.
        piece.SetActive(false);
        int from = world.Lines.Count;

        Entity? copy = ORV_Utils.createPieceMeshesObjectsFromSetByName(piece, "Helmet");

        Assert.NotNull(copy);
        Assert.Equal(("Helmet", true, piece.Transform.Position), (copy!.Name, copy.ActiveSelf, copy.Transform.Position));
        // Single also requires that the copy printed exactly one line. The null call comes after
        // this check, so its output is not counted.
        Assert.Contains("Helmet Piece", world.Lines.Skip(from).Single());
        Assert.Null(ORV_Utils.createPieceMeshesObjectsFromSetByName(null, "Nothing"));
    }
}
