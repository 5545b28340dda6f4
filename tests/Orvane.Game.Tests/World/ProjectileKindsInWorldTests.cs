/*
 * Plays the archery lane scene with scripted key presses and checks how arrows, grenades and
 * launcher shots behave over time. Each test owns its harness, loads the scene, lets it run for a
 * second and then looks up the components it watches by tag or name. Game time moves only when a
 * step method of the harness is called, so the order of presses, steps and asserts is what is
 * being tested. The static measuring helpers compare a grenade's centre with the terrain and also
 * serve the scripted play's headless test. Warnings are checked last, so one raised anywhere in a
 * run fails it.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Arrows that stay in the archery dummy for a while, the player's grenades on Enter and the launcher's energy-paid shots, in the loaded world.</summary>
public sealed class ProjectileKindsInWorldTests
{
    /// <summary>The archery lane's scene, not the whole world.</summary>
    const string YardScene = "archeryLane";

    /// <summary>An open spot in the south-east field, facing north.</summary>
    static readonly Vector3 ThrowSpot = new(50f, 0f, 145f);

    /// <summary>
    /// The step between press and release lets the game see the key held for one frame; without it
    /// both changes would fall in the same frame. The second step lets the release take effect, so
    /// callers can read its result at once.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void An_arrow_released_into_the_dummy_stays_in_it_and_goes_five_seconds_later()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Entity dummy = h.Scene.Find(ArcheryContent.TargetDummyName)!;
        var stuck = dummy.GetComponent<projectilesOnCharacterBodyManager>()!;
        health life = dummy.GetComponent<health>()!;
        float full = life.getCurrentHealthAmount();

        // The foot height comes from the terrain formula plus 5 cm, so the player starts just
        // above the ground at the rack and not inside it.
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            BowInWorldTests.RackSpot with { Y = WorldHeights.Height(BowInWorldTests.RackSpot.X, BowInWorldTests.RackSpot.Z) + 0.05f },
            new Vector3(0f, BowInWorldTests.RackYaw, 0f));
        h.StepSeconds(0.5f);
        Press(h, KeyCode.G);
        h.StepSeconds(0.8f);
        // The aim button stays down through the draw and the shot, and is let go only after the
        // hit has been checked.
        h.Input.Press(KeyCode.Mouse1);
        h.StepSeconds(2f);
        Press(h, KeyCode.Mouse0);
        // Lost health is the sign of a hit; if none comes within the limit of 120, the test fails
        // and prints the warnings gathered so far.
        Assert.True(h.StepUntil(() => life.getCurrentHealthAmount() < full, 120), "the arrow missed the dummy; " + string.Join(" | ", h.Warnings));
        h.Step();

        // Single both demands exactly one stuck arrow and returns it for the checks below.
        Entity arrow = Assert.Single(stuck.projectilesGameObjectList);
        Assert.True(arrow.Transform.IsChildOf(dummy.Transform));
        var shot = arrow.GetComponent<projectileSystem>()!;
        Assert.True(shot.projectileUsed);
        h.Input.Release(KeyCode.Mouse1);

        // The two waits bracket the five seconds: the arrow must still be there about 4.6 seconds
        // after the hit and be gone at about 5.2.
        h.StepSeconds(4.6f);
        Assert.True(EngineObject.IsAlive(arrow), "the arrow went before its time");
        h.StepSeconds(0.6f);
        Assert.False(EngineObject.IsAlive(arrow));
        Assert.Empty(stuck.projectilesGameObjectList);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Enter_readies_a_grenade_and_its_release_throws_one_of_the_three_and_the_launcher_pays_its_shots_in_energy()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var inventory = player.GetComponent<inventoryManager>()!;
        var thrower = player.GetComponentInChildren<throwGrenadeSystem>()!;
        Text count = h.Scene.Find(ProjectileKindsContent.CountPanelName + " Text")!.GetComponent<Text>()!;
        // The panel text and the inventory are separate sources, so both are checked here and
        // again after the throw.
        Assert.Equal("3", count.Value);
        Assert.Equal(ProjectileKindsContent.StartingGrenades, inventory.getInventoryObjectAmountByName(ProjectileKindsContent.GrenadeItemName));

        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            ThrowSpot with { Y = WorldHeights.Height(ThrowSpot.X, ThrowSpot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        // Enter is held first to show that readying a grenade spends nothing: the count stays at 3
        // until the release.
        h.Input.Press(KeyCode.Enter);
        h.StepSeconds(0.3f);
        Assert.True(thrower.canConfirmThrowGrenade);
        Assert.Equal("3", count.Value);
        h.Input.Release(KeyCode.Enter);
        h.StepSeconds(0.2f);

        Assert.Equal(2, inventory.getInventoryObjectAmountByName(ProjectileKindsContent.GrenadeItemName));
        Assert.Equal("2", count.Value);
        var hand = h.Scene.Find(ProjectileKindsContent.HandName)!.GetComponent<simpleWeaponSystem>()!;
        projectileSystem grenade = Assert.Single(hand.lastProjectilesSystemListFired);
        // The player faces north, which is +z, so a throw ahead must raise Z by more than a metre
        // over the standing spot.
        Assert.True(grenade.Transform.Position.Z > ThrowSpot.Z + 1f, "the grenade was not thrown ahead");

        // The launcher's shot event pays 5 energy a shot.
        var stats = player.GetComponentInChildren<playerStatsSystem>()!;
        float energy = stats.getStatValue(AbilityContent.EnergyStatName);
        var firearms = new List<playerWeaponSystem>();
        player.GetComponentsInChildren(firearms, true);
        // Single fails the test if no weapon, or more than one, carries the launcher's name.
        playerWeaponSystem launcher = firearms.Single(f => f.weaponSettings.Name == WeaponContent.LauncherName);
        // The event is invoked directly, so only the payment is tested and no launcher has to be
        // drawn or fired. No step runs between the two energy readings, so nothing that depends on
        // time can blur the exact comparison.
        launcher.weaponSettings.eventOnFireWeapon.Invoke();
        Assert.Equal(energy - ProjectileKindsContent.LauncherEnergyPerShot, stats.getStatValue(AbilityContent.EnergyStatName));

        // Runs half a second past the fuse length before reading the warnings, so those raised in
        // that time count too.
        h.StepSeconds(WeaponContent.GrenadeFuse + 0.5f);
        Assert.Empty(h.Warnings);
    }

    /// <summary>The terrain's surface under a point (the collider's, not the height formula's).</summary>
    internal static float GroundUnder(SceneHarness h, Vector3 point)
    {
        // The ray starts 50 m above the point and reaches 200 m down, so it finds ground from 50 m
        // above to 150 m below it, even if the point has sunk under the surface. Asking the
        // terrain's own collider leaves other objects out.
        Collider terrain = h.Scene.Find("Terrain")!.GetComponent<Collider>()!;
        Assert.True(terrain.Raycast(point with { Y = point.Y + 50f }, -Vector3.UnitY, out RaycastHit ground, 200f), "no ground under " + point);
        return ground.Point.Y;
    }

    /// <summary>How high a grenade's centre is above the terrain under it.</summary>
    internal static float HeightAboveGround(SceneHarness h, projectileSystem grenade)
    {
        Vector3 at = grenade.Transform.Position;
        return at.Y - GroundUnder(h, at);
    }

    /// <summary>A grenade's centre lies this high above the ground it rests on: its radius, give or take.</summary>
    internal static (float low, float high) RestingHeight(projectileSystem grenade)
    {
        // A sphere at rest has its centre one radius above the ground. With a radius of 0.1 the
        // range is 0.08 to 0.15: 2 cm of sinking and 5 cm of lift are allowed.
        float radius = ((SphereCollider)grenade.GetComponent<Collider>()!).Radius;
        return (radius - 0.02f, radius + 0.05f);
    }

    [Fact]
    public void A_grenade_thrown_with_enter_lies_on_the_ground_until_its_fuse_ends_and_goes_off_there()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            ThrowSpot with { Y = WorldHeights.Height(ThrowSpot.X, ThrowSpot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Press(h, KeyCode.Enter);
        var hand = h.Scene.Find(ProjectileKindsContent.HandName)!.GetComponent<simpleWeaponSystem>()!;
        projectileSystem grenade = Assert.Single(hand.lastProjectilesSystemListFired);
        var (low, high) = RestingHeight(grenade);

        // The landing is read from projectileUsed, and the time limits below count from that
        // moment, not from the throw.
        Assert.True(h.StepUntil(() => grenade.projectileUsed, 120), "the grenade never landed");
        float landed = Time.TimeSinceStart;
        // Never below the surface from its landing to its blast; a bounce may lift it for a moment.
        float lowest = float.PositiveInfinity;
        Vector3 resting = default;
        // Steps frame by frame until the blast, keeping the lowest height seen; the time check
        // inside ends the loop if the blast never comes.
        while (!grenade.explosionActivated)
        {
            Assert.True(Time.TimeSinceStart < landed + WeaponContent.GrenadeFuse + 0.5f, "the grenade never went off");
            lowest = MathF.Min(lowest, HeightAboveGround(h, grenade));
            // Overwritten each frame until 0.3 seconds before the fuse should end, so it holds the
            // last position before that point, to compare with the blast's.
            if (Time.TimeSinceStart < landed + WeaponContent.GrenadeFuse - 0.3f) resting = grenade.Transform.Position;
            h.Step();
        }
        Vector3 blast = grenade.Transform.Position;
        Assert.True(lowest >= low, "the grenade sank into the ground: its centre came " + lowest + " m above it");
        // Lying on the ground shortly before its fuse ends, and gone off there.
        float restHeight = resting.Y - GroundUnder(h, resting), blastHeight = blast.Y - GroundUnder(h, blast);
        Assert.InRange(restHeight, low, high);
        Assert.InRange(blastHeight, low, high);
        Assert.True(Vector3.Distance(resting, blast) < 1f, "the grenade went off " + Vector3.Distance(resting, blast) + " m from where it lay");
        Assert.Empty(h.Warnings);
    }
}
