/*
 * Exercises searchMeleeSurfaceSystem, which tells the kind of surface met below the character or
 * among hidden surfaces near it, and meleeAttackSurfaceInfo, which holds a surface's name and
 * enabled state. A test builds a WeaponScene, places entities with the helpers, steps the scene
 * once and then calls a search. The result is read mainly from the console, where a search prints
 * "surface name ..."; Reports counts those lines from the start of the scene, so a later search
 * that stays silent shows as an unchanged count.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Melee.Weapons;

namespace Orvane.Framework.Tests.Melee;

/// <summary>Surface kinds struck objects tell, and the search below the character and among hidden surfaces.</summary>
public sealed class MeleeSurfaceSearchTests
{
    [Fact]
    public void Ignoring_a_surface_disables_it_until_cleared_and_a_rename_is_given_back()
    {
        using var s = new WeaponScene();
        var info = s.H.Create("Wall").AddComponent<meleeAttackSurfaceInfo>();
        info.surfaceName = "Stone";
        s.H.Step();
        info.setIgnoreSurfaceActiveState(true);
        Assert.False(info.isSurfaceEnabled());
        Assert.Equal("Stone", info.getSurfaceName());
        info.setIgnoreSurfaceActiveState(false);
        Assert.True(info.isSurfaceEnabled());

        // Two renames in a row, so that the give-back has to return the name from before the
        // first, "Stone", and not "Mud", the one before the last.
        info.setNewSurfaceName("Mud");
        info.setNewSurfaceName("Ice");
        Assert.Equal("Ice", info.getSurfaceName());
        info.setOriginalSurfaceName();
        Assert.Equal("Stone", info.getSurfaceName());
    }

    /// <summary>
    /// Wires a search to the scene's character and weapon. Debug printing has to be on, because
    /// Reports reads the printed lines and would otherwise have nothing to count.
    /// </summary>
    static searchMeleeSurfaceSystem Search(WeaponScene s)
    {
        var search = s.Character.AddComponent<searchMeleeSurfaceSystem>();
        search.playerTransform = s.Character.Transform;
        search.mainGrabbedObjectMeleeAttackSystem = s.Melee;
        // All bits set, so no layer keeps a collider out of the search.
        search.layerToCheck = ~0;
        search.showDebugPrint = true;
        return search;
    }

    /// <summary>
    /// The box is centred on the given position, so its top face lies at at.Y + size.Y / 2: a floor
    /// at -0.5 with height 1 has its top at 0.
    /// </summary>
    static Entity Ground(WeaponScene s, string name, string surface, Vector3 at, Vector3 size)
    {
        Entity e = s.H.Create(name);
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = size;
        e.AddComponent<meleeAttackSurfaceInfo>().surfaceName = surface;
        return e;
    }

    /// <summary>
    /// Compares the whole line, so a surface whose name merely begins the same is not counted.
    /// </summary>
    static int Reports(WeaponScene s, string surface) => s.H.Console.Lines.Count(l => l == "surface name " + surface);

    [Fact]
    public void The_downward_search_looks_past_the_character_s_own_collider()
    {
        using var s = new WeaponScene();
        // This box spans 0 to 0.6 above the character's origin, in the way of a search that looks
        // down. It carries no surface info, so stopping at it would not give "Stone".
        var own = s.Character.AddComponent<BoxCollider>();
        own.Center = new Vector3(0f, 0.3f, 0f);
        own.Size = new Vector3(0.6f, 0.6f, 0.6f);
        Entity ground = Ground(s, "Floor", "Stone", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        searchMeleeSurfaceSystem search = Search(s);
        s.H.Step();
        search.checkSurfaceDown();
        Assert.Same(ground, search.lastSurfaceDetected);
        // The hit has to lie on the floor's top face, at height 0, and not on the character's own
        // box.
        Assert.True(MathF.Abs(search.attackPosition.Y) < 0.01f, $"{search.attackPosition}");
        Assert.Equal(1, Reports(s, "Stone"));
    }

    [Fact]
    public void Nothing_below_reports_the_swing_name_and_a_search_with_the_weapon_put_away_reports_nothing()
    {
        using var s = new WeaponScene();
        searchMeleeSurfaceSystem search = Search(s);
        s.H.Step();
        search.checkSurfaceDown();
        Assert.Null(search.lastSurfaceDetected);
        Assert.Equal(1, Reports(s, "Swing On Air"));
        s.Melee.removeGrabPhysicalObjectMeleeAttackSystem();
        search.checkSurfaceDown();
        // Still 1 after the second search, so that one printed nothing, not even the swing name.
        Assert.Equal(1, Reports(s, "Swing On Air"));
    }

    [Fact]
    public void Two_enabled_hidden_surfaces_within_3_m_report_in_one_call_and_a_disabled_or_far_one_never()
    {
        using var s = new WeaponScene();
        var made = new List<hiddenMeleeSurface>();
        // Distances from the origin are about 1.8 m for Wood, 2.2 m for Stone, 1.1 m for Metal and
        // 6.1 m for Ice. Metal is the nearest of all, so nothing but its disabled state, set
        // below, can keep it out; Ice is out by distance.
        foreach (var (name, surface, x) in new[] { ("Root A", "Wood", 1.5f), ("Root B", "Stone", -2f), ("Root C", "Metal", 0.5f), ("Far", "Ice", 6f) })
        {
            Entity e = Ground(s, name, surface, new Vector3(x, 0f, 1f), new Vector3(0.5f, 0.5f, 0.5f));
            made.Add(e.AddComponent<hiddenMeleeSurface>());
        }
        made[2].setHiddenSurfaceEnabledState(false);
        searchMeleeSurfaceSystem search = Search(s);
        search.raycastDistance = 4f;
        s.H.Step();
        search.checkHiddenSurfacesDown();
        Assert.Equal((1, 1, 0, 0), (Reports(s, "Wood"), Reports(s, "Stone"), Reports(s, "Metal"), Reports(s, "Ice")));
        Assert.Empty(s.H.Warnings);
    }

    [Fact]
    public void With_the_cap_at_1_only_the_first_zone_in_reach_is_extracted_per_search()
    {
        using var s = new WeaponScene();
        var zones = new List<materialsZoneSystem>();
        for (int i = 0; i < 3; i++)
        {
            Entity e = s.H.Create("Zone " + i);
            // The zones stand at 1, 2 and 3 m, so Zone 0 is first both by creation and by
            // distance, and the test does not tell which of the two orders decides.
            e.Transform.Position = new Vector3(i + 1f, 0f, 0f);
            zones.Add(e.AddComponent<materialsZoneSystem>());
        }
        searchMeleeSurfaceSystem search = Search(s);
        search.checkForMaterialsZoneToExtract = true;
        search.useMaxMaterialZonesToExtractAtSameTime = true;
        search.maxMaterialZonesToExtractAtSameTime = 1;
        s.H.Step();
        search.checkSurfaceDown();
        Assert.Equal(new[] { 1, 0, 0 }, zones.Select(z => z.externalExtractions));
        Assert.True(zones[0].materialsZoneEmpty && !zones[0].materialsZoneFull);
    }

    /// <summary>
    /// In each row one reach is bad and the other is positive, so the warning has to name the field
    /// at fault.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, "raycastDistance is 0")]
    [InlineData(2f, -1f, "maxDistanceToHiddenSurfaces is -1")]
    public void A_reach_of_0_or_less_is_told_once_and_that_search_is_skipped(float rayLength, float hiddenReach, string line)
    {
        using var s = new WeaponScene();
        // The box covers 0.75 to 1.25 in x and z, so it is not straight below the origin, and at
        // about 1.4 m it would be within a hidden reach of 3. No report in the first row therefore
        // means that a ray length of 0 stops the hidden search too.
        Entity e = Ground(s, "Root", "Wood", new Vector3(1f, 0f, 1f), new Vector3(0.5f, 0.5f, 0.5f));
        e.AddComponent<hiddenMeleeSurface>();
        searchMeleeSurfaceSystem search = Search(s);
        search.raycastDistance = rayLength;
        search.maxDistanceToHiddenSurfaces = hiddenReach;
        s.H.Step();
        // Both searches run twice, so a warning given per call would come up more than once and
        // fail the single match below.
        for (int i = 0; i < 2; i++)
        {
            search.checkHiddenSurfacesDown();
            search.checkSurfaceDown();
        }
        Assert.Equal(0, Reports(s, "Wood"));
        Assert.Single(s.H.Warnings, w => w.Contains(line, StringComparison.Ordinal) && w.Contains("'Swordsman'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_part_without_its_own_surface_tells_its_owner_s_and_a_disabled_owner_surface_reports_nothing()
    {
        using var s = new WeaponScene();
        Entity owner = s.H.Create("Dummy");
        var ownerInfo = owner.AddComponent<meleeAttackSurfaceInfo>();
        ownerInfo.surfaceName = "Regular";
        Entity arm = s.H.Create("Dummy Arm");
        arm.Transform.Position = new Vector3(0f, -0.5f, 0f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
        // The arm has a collider but no surface info; the receiver's owner is the one link from
        // the part that is hit to the Dummy's "Regular".
        arm.AddComponent<recordingReceiver>().ownerOverride = owner;
        searchMeleeSurfaceSystem search = Search(s);
        s.H.Step();
        search.checkSurfaceDown();
        Assert.Equal(1, Reports(s, "Regular"));
        // The arm is still hit, so this is no swing on air: a disabled surface has to silence the
        // report, not change it into the swing name.
        ownerInfo.surfaceEnabled = false;
        search.checkSurfaceDown();
        Assert.Equal(1, Reports(s, "Regular"));
        Assert.Equal(0, Reports(s, "Swing On Air"));
    }
}
