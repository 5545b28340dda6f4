/*
 * Checks how pickups registered with pickUpManager turn into icons held by each
 * playerPickupIconManager. IconField builds a shared scene of one registry, one camera and two
 * inactive icon templates; a test then adds players, pickups and walls to it. Registration fills
 * the registry's list, the players mirror that list, and a direct call to updateIcons decides
 * which icons show. Tests that place icons call updateIcons themselves after moving something, so
 * the asserted state comes from that call. Disposing the field disposes the harness and with it
 * the scene.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Pickups;
using Orvane.World;

namespace Orvane.Framework.Tests.Pickups;

/// <summary>A pickup registry with a "Health" group, a camera at the origin looking along +z and players whose icons go under a panel.</summary>
public sealed class IconField : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly pickUpManager Registry;
    public readonly Camera Camera;
    public readonly Entity IconTemplate, CustomTemplate;
    /// <summary>
    /// Two separate images, so that Assert.Same can tell by reference whether the group's general
    /// picture or the entry's own picture was chosen.
    /// </summary>
    public readonly ImageSource GeneralPicture = ImageSource.Checker(), KindPicture = ImageSource.Checker();

    public IconField(bool useGeneralIcon = true)
    {
        // The registry and its "health" group are complete before the step at the end of the
        // constructor, so pickups and players added by a test meet a registry that has already
        // started.
        Registry = H.Create<pickUpManager>("Pickup Manager");
        IconTemplate = Template("Icon");
        CustomTemplate = Template("Custom Icon");
        // Names are stored in lower case here, while the tests ask for them in other letter cases.
        var group = new pickUpElementInfo { pickUpType = "health", useGeneralIcon = useGeneralIcon, generalIcon = GeneralPicture };
        group.pickUpTypeList.Add(new pickUpElementInfo.pickUpTypeElementInfo { Name = "medkit", pickupIcon = KindPicture, useCustomIconPrefab = true, customIconPrefab = CustomTemplate });
        Registry.mainPickUpList.Add(group);
        Camera = H.Create<Camera>("Camera");
        H.Step();
    }

    /// <summary>
    /// The name matters: the registration test reads it back from an icon's iconObject to see which
    /// template the icon came from. The template itself stays inactive, so it does not stand in the
    /// scene as an icon.
    /// </summary>
    Entity Template(string name)
    {
        RectTransform rect = H.Create(name).UseTransform<RectTransform>();
        rect.Entity.AddComponent<pickUpIcon>();
        rect.Entity.AddComponent<RawImage>();
        rect.Entity.SetActive(false);
        return rect.Entity;
    }

    /// <summary>
    /// The entity is inactive while its fields are set, so mode, camera, template and panel are all
    /// in place before activation and the step that follows. Distance is limited to 30, which the
    /// visibility rows rely on. Pass withPanel as false to get a player that has to look for its
    /// panel.
    /// </summary>
    public playerPickupIconManager Player(string name = "Player", playerPickupIconManager.checkIconType mode = playerPickupIconManager.checkIconType.raycast, bool withPanel = true)
    {
        Entity e = H.Create(name);
        e.SetActive(false);
        var icons = e.AddComponent<playerPickupIconManager>();
        icons.checkIcontype = mode;
        icons.maxDistanceIconEnabled = 30f;
        icons.mainCamera = Camera;
        icons.pickUpIconObject = IconTemplate;
        if (withPanel) icons.pickupObjectIconParent = H.Create(name + " Icons").UseTransform<RectTransform>();
        e.SetActive(true);
        H.Step();
        return icons;
    }

    /// <summary>
    /// Registers directly with the registry and takes no step, so nothing here depends on a
    /// pickUpObject. The entity has no collider and cannot block a ray itself.
    /// </summary>
    public Entity Pickup(string name, Vector3 at, string group = "", string kind = "")
    {
        Entity e = H.Create(name);
        e.Transform.Position = at;
        Registry.setPickUpIcon(e, group, kind);
        return e;
    }

    /// <summary>
    /// The box is centred on the given point and thin along z: a wall at z 5 covers x and y from -2
    /// to 2 and z from 4.9 to 5.1. The step lets the collider live through a frame before a test
    /// casts rays.
    /// </summary>
    public Entity Wall(Vector3 at)
    {
        Entity wall = H.Create("Wall");
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        H.Step();
        return wall;
    }

    public void Dispose() => H.Dispose();
}

public sealed class PickupIconTests
{
    /// <summary>
    /// An entry's own picture and template win even when the general icon is on. The general
    /// picture fills in for an empty or unknown entry, but only if the group allows it. An unknown
    /// group yields no picture and no line about the health group.
    /// </summary>
    public static TheoryData<string, string, bool, string, string, bool> Choices => new()
    {
        // group name, entry name, general icon on: picture and template chosen, and whether a line names the group
        { "HEALTH", "MEDKIT", true, "kind", "custom", false },
        { "Health", "", true, "general", "default", false },
        { "health", "bandage", true, "general", "default", false },
        // A group found that gives nothing: the default icon, and a line for the likely misspelt entry.
        { "health", "bandage", false, "none", "default", true },
        { "ammo", "medkit", true, "none", "default", false },
    };

    [Theory, MemberData(nameof(Choices))]
    public void Registration_takes_the_group_and_entry_in_any_letter_case(string group, string kind, bool general, string picture, string template, bool warned)
    {
        using var f = new IconField(general);
        playerPickupIconManager player = f.Player();
        f.Pickup("Medkit", new Vector3(0f, 0f, 5f), group, kind);
        pickUpIconInfo entry = Assert.Single(f.Registry.pickUpIconList);
        Assert.Same(picture switch { "kind" => f.KindPicture, "general" => f.GeneralPicture, _ => null }, entry.iconTexture);
        // A null prefab in the registry's entry means no custom choice; the player then falls back
        // on its own pickUpIconObject, which the name check below confirms.
        Assert.True(template == "custom" ? entry.iconPrefab == f.CustomTemplate : entry.iconPrefab == null);
        pickUpIconInfo icon = Assert.Single(player.pickUpIconList);
        Assert.Equal(template == "custom" ? "Custom Icon" : "Icon", icon.iconObject!.Name);
        // With no picture expected this only checks that the entry's texture is null; otherwise
        // the player's image must show the very same picture object as the entry.
        Assert.Same(entry.iconTexture, picture == "none" ? null : icon.pickupIconImage!.Texture);
        // The count is exact, so a warning repeated for the same registration fails as well as a
        // missing one.
        Assert.Equal(warned ? 1 : 0, f.H.Warnings.Count(w => w.Contains("group 'health'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first two players exist before the pickups and receive them one by one; the late player
    /// has to catch up from entries already registered. Removing the middle entry must reach all
    /// three lists and leave IDs 0 and 2, with no renumbering.
    /// </summary>
    [Fact]
    public void Two_players_and_a_late_one_each_hold_an_icon_per_pickup_in_the_registry_order()
    {
        using var f = new IconField();
        playerPickupIconManager first = f.Player("First"), second = f.Player("Second");
        for (int i = 0; i < 3; i++) f.Pickup("P" + i, new Vector3(i, 0f, 5f));
        playerPickupIconManager late = f.Player("Late");
        foreach (playerPickupIconManager p in new[] { first, second, late })
            Assert.Equal([0, 1, 2], p.pickUpIconList.Select(i => i.ID));
        f.Registry.removeTarget(f.Registry.pickUpIconList[1].target);
        foreach (playerPickupIconManager p in new[] { first, second, late })
            Assert.Equal([0, 2], p.pickUpIconList.Select(i => i.ID));
    }

    [Fact]
    public void Identifiers_are_never_reused_after_a_removal()
    {
        using var f = new IconField();
        f.Player();
        var pickups = Enumerable.Range(0, 4).Select(i => f.Pickup("P" + i, new Vector3(0f, 0f, 5f))).ToArray();
        // Removing the last entry is the telling case: three entries remain, so an ID taken from
        // the list's length would be 3 again. The next pickup must get 4.
        f.Registry.removeTarget(pickups[3]);
        f.Pickup("Next", new Vector3(0f, 0f, 5f));
        Assert.Equal([0, 1, 2, 4], f.Registry.pickUpIconList.Select(e => e.ID));
    }

    /// <summary>
    /// Pickups at 40 lie beyond the limit of 30 set by Player. Only raycast mode minds the wall,
    /// raycast and distance modes both mind the limit, and always_visible minds neither.
    /// </summary>
    public static TheoryData<playerPickupIconManager.checkIconType, float, float, bool> Visibility => new()
    {
        // mode, wall z (0: none), pickup z: shown
        { playerPickupIconManager.checkIconType.raycast, 0f, 10f, true },
        { playerPickupIconManager.checkIconType.raycast, 5f, 10f, false },
        { playerPickupIconManager.checkIconType.distance, 5f, 10f, true },
        { playerPickupIconManager.checkIconType.raycast, 0f, 40f, false },
        { playerPickupIconManager.checkIconType.distance, 0f, 40f, false },
        { playerPickupIconManager.checkIconType.always_visible, 5f, 40f, true },
        // A wall behind the camera stands between nothing.
        { playerPickupIconManager.checkIconType.raycast, -3f, 10f, true },
    };

    [Theory, MemberData(nameof(Visibility))]
    public void An_icon_shows_by_mode_distance_and_what_stands_before_the_camera(playerPickupIconManager.checkIconType mode, float wallZ, float pickupZ, bool shown)
    {
        using var f = new IconField();
        // Zero is the mark for no wall, so these rows cannot describe a wall at the camera's own
        // position.
        if (wallZ != 0f) f.Wall(new Vector3(0f, 0f, wallZ));
        playerPickupIconManager player = f.Player(mode: mode);
        f.Pickup("Medkit", new Vector3(0f, 0f, pickupZ));
        player.updateIcons();
        pickUpIconInfo icon = Assert.Single(player.pickUpIconList);
        // The flag and the entity's active state are both checked, since they have to change
        // together.
        Assert.Equal(shown, icon.iconActive);
        Assert.Equal(shown, icon.iconObject!.ActiveSelf);
    }

    /// <summary>
    /// Viewport x runs from 0 at the left edge to 1 at the right. The test on it is strict, so
    /// exactly 0 is off screen and 0.01 is on. The always_visible mode rules out distance and walls
    /// as the reason for hiding.
    /// </summary>
    [Fact]
    public void A_target_exactly_at_the_left_edge_is_off_screen_and_one_just_inside_is_on()
    {
        using var f = new IconField();
        playerPickupIconManager player = f.Player(mode: playerPickupIconManager.checkIconType.always_visible);
        Entity p = f.Pickup("Edge", new Vector3(0f, 0f, 10f));
        player.updateIcons();
        Vector3 edge = f.Camera.ViewportToWorldPoint(new Vector3(0f, 0.5f, 10f));
        p.Transform.Position = edge;
        player.updateIcons();
        Assert.False(player.pickUpIconList[0].iconActive);
        p.Transform.Position = f.Camera.ViewportToWorldPoint(new Vector3(0.01f, 0.5f, 10f));
        player.updateIcons();
        Assert.True(player.pickUpIconList[0].iconActive);
    }

    /// <summary>
    /// Both players use always_visible, which leaves the pause as the only reason to hide. Each
    /// updateIcons call refreshes one player, so both are called before the hidden state is read.
    /// </summary>
    [Fact]
    public void A_paused_pickup_hides_its_icon_at_every_player_until_resumed()
    {
        using var f = new IconField();
        playerPickupIconManager a = f.Player("A", playerPickupIconManager.checkIconType.always_visible), b = f.Player("B", playerPickupIconManager.checkIconType.always_visible);
        Entity p = f.Pickup("Medkit", new Vector3(0f, 0f, 10f));
        f.Registry.setPauseState(true, p);
        a.updateIcons();
        b.updateIcons();
        Assert.False(a.pickUpIconList[0].iconActive || b.pickUpIconList[0].iconActive);
        f.Registry.setPauseState(false, p);
        a.updateIcons();
        Assert.True(a.pickUpIconList[0].iconActive);
    }

    [Fact]
    public void Icons_go_under_the_hud_panel_found_by_name_and_a_player_without_it_is_warned_once()
    {
        using var f = new IconField();
        Entity hudOwner = f.H.Create("Hud Player");
        hudOwner.SetActive(false);
        var hub = hudOwner.AddComponent<playerComponentsManager>();
        var hud = hub.gameInfoHudManager = hudOwner.AddComponent<showGameInfoHud>();
        // The panel stands in the scene for the bare player too, yet that player gets no icons:
        // the panel is reached through the hub's HUD element list, not by searching the scene.
        Entity panel = f.H.Create(playerPickupIconManager.defaultPanelName).UseTransform<RectTransform>().Entity;
        hud.hudElements.Add(new showGameInfoHud.hudElementInfo { name = playerPickupIconManager.defaultPanelName, hudParent = panel });
        var icons = hudOwner.AddComponent<playerPickupIconManager>();
        icons.pickUpIconObject = f.IconTemplate;
        hudOwner.SetActive(true);
        playerPickupIconManager bare = f.Player("Bare", withPanel: false);
        f.Pickup("A", new Vector3(0f, 0f, 5f));
        f.Pickup("B", new Vector3(0f, 0f, 5f));
        Assert.All(icons.pickUpIconList, i => Assert.True(i.iconObject!.Transform.Parent == panel.Transform));
        Assert.Equal(2, icons.pickUpIconList.Count);
        Assert.Empty(bare.pickUpIconList);
        // Two pickups were registered while the panel was missing, but only one warning may name
        // the bare player.
        Assert.Single(f.H.Warnings, w => w.Contains("Bare") && w.Contains(playerPickupIconManager.defaultPanelName));
    }

    /// <summary>
    /// The first harness has no registry. Its check comes before IconField is built because the
    /// registry is reached through the static pickUpManager.Instance, which the field's registry
    /// fills.
    /// </summary>
    [Fact]
    public void Without_a_registry_a_player_turns_its_icons_off_and_a_wrong_index_only_warns()
    {
        using var h = new SceneHarness();
        var icons = h.Create<playerPickupIconManager>("Player");
        Assert.False(icons.showIconsActive);
        using var f = new IconField();
        playerPickupIconManager player = f.Player();
        f.Pickup("A", new Vector3(0f, 0f, 5f));
        // One icon exists, so index 3 is out of range: the list must stay as it is and the call
        // must warn instead of throwing.
        player.removeAtTarget(3);
        Assert.Single(player.pickUpIconList);
        Assert.Contains(f.H.Warnings, w => w.EndsWith(playerPickupIconManager.wrongIndexWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_registry_removes_its_own_entity()
    {
        using var f = new IconField();
        Entity second = f.H.Create("Second Manager");
        second.AddComponent<pickUpManager>();
        f.H.Step();
        // A destroyed entity compares equal to null although the variable still refers to it. The
        // first registry has to remain the Instance.
        Assert.True(second == null);
        Assert.True(pickUpManager.Instance == f.Registry);
    }

    [Fact]
    public void Placing_the_icons_allocates_nothing_once_warm()
    {
        using var f = new IconField();
        // Seen from the origin, the wall at z 8 hides pickups at z 12 with x from -3 to 3: x 3
        // crosses the near face at 3 * 7.9 / 12 = 1.975, inside its half width of 2. At x -4 the
        // ray passes outside.
        f.Wall(new Vector3(0f, 0f, 8f));
        playerPickupIconManager a = f.Player("A"), b = f.Player("B");
        // Integer division makes rows of ten at heights -1, 0 and 1. The first two rows are in
        // front of the camera, the third is behind it, so several outcomes are measured at once.
        for (int i = 0; i < 30; i++) f.Pickup("P" + i, new Vector3(-6f + i % 10, (i / 10) - 1f, i < 20 ? 12f : -5f));
        // These rounds let first-time work, such as compiling methods and growing buffers, happen
        // before the byte count is read.
        for (int i = 0; i < 5; i++)
        {
            a.updateIcons();
            b.updateIcons();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            a.updateIcons();
            b.updateIcons();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Both outcomes must occur, or the zero allocation would say nothing about one of the
        // branches.
        Assert.Contains(a.pickUpIconList, i => i.iconActive);
        Assert.Contains(a.pickUpIconList, i => !i.iconActive);
    }
}
