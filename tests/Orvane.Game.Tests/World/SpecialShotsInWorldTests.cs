/*
 * Drives four plates of the special shots yard in a headless scene and checks what each plate's
 * projectile does to its target. The constructor loads the scene and finds the player. Each test
 * then looks up a launcher by name, puts the player on the plate with PutPlayer, and waits until
 * the launcher's currentProjectile is set. From there it follows the state of that projectile and
 * its target step by step, and ends by asserting that the scene logged no warnings. StepUntil does
 * the waiting, with a limit, so an effect that never comes fails with a message instead of
 * hanging.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The special shots yard, headless: each plate fires its launcher as the player steps on it; the dissolving shot
/// fades its loose crate away, the plasma cutter shot cuts its crate in two, and the dropped laser mine goes at the
/// third walk through its beam.
/// </summary>
public sealed class SpecialShotsInWorldTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test, so each one gets its own scene and
    /// no cut crate or spent mine carries over.
    /// </summary>
    readonly SceneHarness H = new();
    readonly Entity Player;

    public SpecialShotsInWorldTests()
    {
        // The order matters: the scene must be loaded before it can be stepped, and the player is
        // looked up after one second of play.
        Assert.True(H.Load(SpecialShotsContent.SceneName));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// The caller's Y is replaced by the ground height at that X and Z plus 5 cm, so a spot only
    /// needs the right X and Z and the player starts just above the ground. The zero rotation makes
    /// W lead toward +Z.
    /// </summary>
    void PutPlayer(Vector3 spot) => Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
        spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);

    /// <summary>
    /// C# evaluates arguments from left to right, so a message built with this after a StepUntil
    /// condition includes the warnings logged during that wait.
    /// </summary>
    string Said => string.Join(" | ", H.Warnings);

    [Fact]
    public void Stepping_on_the_violet_plate_fires_a_dissolving_shot_that_fades_the_loose_crate_away()
    {
        Entity crate = H.Scene.Find(SpecialShotsContent.DissolveCrateName)!;
        var launcher = H.Scene.Find(SpecialShotsContent.DissolveLauncherName)!.GetComponent<simpleWeaponSystem>()!;
        PutPlayer(SpecialShotsContent.DissolvePlate);
        Assert.True(H.StepUntil(() => launcher.currentProjectile != null, 60), "the plate fired nothing; " + Said);
        var shot = launcher.currentProjectile!.GetComponent<dissolveProjectile>()!;

        Assert.True(H.StepUntil(() => shot.objectToDissolveFound, 90), "the shot found nothing to dissolve; " + Said);
        // Finding something is not enough: the shot must have picked this very crate, not the
        // ground or a neighbour.
        Assert.Same(crate, shot.objectToDissolve);
        // Fetched only after the shot has found its target, since the fade is read from a
        // component on the crate itself.
        dissolveObject fading = crate.GetComponent<dissolveObject>()!;
        H.StepSeconds(0.4f);
        // A value well inside 0 to 1 after 0.4 s shows a gradual fade; a crate that vanished at
        // once or never began to fade would fall outside the range.
        Assert.InRange(fading.currentFadeValue, 0.1f, 0.9f);
        // The local variable still holds a reference after the engine destroys the crate, so the
        // end is seen through IsAlive and not by a null check.
        Assert.True(H.StepUntil(() => !EngineObject.IsAlive(crate), 120), "the crate is still there; " + Said);
        Assert.False(shot.Entity.ActiveSelf);
        Assert.True(!H.Warnings.Any(), Said);
    }

    [Fact]
    public void Stepping_on_the_amber_plate_fires_a_plasma_cutter_shot_that_cuts_its_crate_in_two_halves_that_fall_apart()
    {
        Entity crate = H.Scene.Find(SpecialShotsContent.CutterCrateName)!;
        var launcher = H.Scene.Find(SpecialShotsContent.CutterLauncherName)!.GetComponent<simpleWeaponSystem>()!;
        // Taken before the shot, because the halves are later searched for and measured from where
        // the whole crate stood.
        Vector3 at = crate.Transform.Position;
        PutPlayer(SpecialShotsContent.CutterPlate);
        Assert.True(H.StepUntil(() => launcher.currentProjectile != null, 60), "the plate fired nothing; " + Said);

        Assert.True(H.StepUntil(() => !crate.ActiveSelf, 90), "the crate was not cut; " + Said);
        Assert.True(EngineObject.IsAlive(crate), "the cut crate is switched off, not destroyed; " + Said);
        // The crate carries the same component as its pieces, so it is excluded by reference, and
        // the 2 m radius leaves out sliceable things elsewhere in the yard.
        List<surfaceToSlice> halves = H.Scene.FindObjectsOfType<surfaceToSlice>()
            .Where(p => p.Entity != crate && Vector3.Distance(p.Transform.Position, at) < 2f).ToList();
        Assert.Equal(2, halves.Count);
        Assert.All(halves, h => Assert.NotNull(h.Entity.GetComponent<Orvane.Engine.Dynamics.Rigidbody>()));
        H.StepSeconds(1f);
        // Two bodies of their own, each a half of the crate, pushed on from where the shot struck.
        Vector3 a = halves[0].Entity.GetComponent<Orvane.Engine.Dynamics.Collider>()!.Bounds.Center, b = halves[1].Entity.GetComponent<Orvane.Engine.Dynamics.Collider>()!.Bounds.Center;
        // Collider centres show where each piece's bulk is, whatever its pivot. They must lie over
        // 0.3 m from each other, and each over 0.5 m from the crate's old place.
        Assert.True(Vector3.Distance(a, b) > 0.3f, $"the halves' centres {a} and {b}");
        Assert.True(Vector3.Distance(a, at) > 0.5f && Vector3.Distance(b, at) > 0.5f, $"the halves {a} and {b} stayed where the crate stood, {at}");
        Assert.True(!H.Warnings.Any(), Said);
    }

    [Fact]
    public void The_red_plate_drops_a_laser_mine_on_the_path_that_goes_at_the_third_walk_through_its_beam()
    {
        var dropper = H.Scene.Find(SpecialShotsContent.MineDropperName)!.GetComponent<simpleWeaponSystem>()!;
        PutPlayer(SpecialShotsContent.MinePlate);
        Assert.True(H.StepUntil(() => dropper.currentProjectile != null, 60), "the plate dropped nothing; " + Said);
        var mine = dropper.currentProjectile!.GetComponent<laserMine>()!;
        // Waits for the landing before measuring, as a mine still in the air would not yet be at
        // its spot.
        Assert.True(H.StepUntil(() => mine.projectileUsed, 120), "the mine never landed; " + Said);
        Vector3 spot = SpecialShotsContent.MineSpotOf(SpecialShotsContent.MinePlate);
        Assert.True(Vector3.Distance(mine.Transform.Position, spot) < 0.5f, $"the mine lies at {mine.Transform.Position}, not at {spot}");

        // Walked through north, back south, north again.
        PutPlayer(spot - new Vector3(0f, 0f, 2.5f));
        // Lets the player settle after being moved, so that the first leg is measured from a
        // resting position.
        H.StepSeconds(0.3f);
        KeyCode[] ways = [KeyCode.W, KeyCode.S, KeyCode.W];
        for (int i = 0; i < ways.Length; i++)
        {
            // Each leg is measured from its own start. The first begins 2.5 m south of the mine
            // and ends over 4 m on, at least 1.5 m north of it; the way back of over 4 m then ends
            // south of the beam again.
            float from = Player.Transform.Position.Z;
            H.Input.Press(ways[i]);
            Assert.True(H.StepUntil(() => MathF.Abs(Player.Transform.Position.Z - from) > 4f, 300), "the walk did not cross the beam");
            // The key is let go before the next leg, or W and S would be held together; the half
            // second lets the player stop and the mine count the contact.
            H.Input.Release(ways[i]);
            H.StepSeconds(0.5f);
            // The third crossing sets the mine off, so the checks for a mine still lying there
            // apply only to the first two legs.
            if (i == ways.Length - 1) break;
            Assert.True(mine.Entity.ActiveSelf, "the mine went after " + (i + 1) + " crossings");
            // The count must be exactly 1 after the first leg and 2 after the second, so one walk
            // through the beam counts once however many frames the body spends in it.
            Assert.Equal(i + 1, mine.currentNumberOfContacts);
        }
        Assert.True(H.StepUntil(() => !mine.Entity.ActiveSelf, 60), "the mine is still there after three crossings; " + Said);
        Assert.True(!H.Warnings.Any(), Said);
    }

    [Fact]
    public void The_grey_plate_fires_a_spear_that_kills_the_dummy_and_carries_its_body_to_the_wall_behind_it()
    {
        var spawner = H.Scene.Find(SpecialShotsContent.SpearDummySpawnerName)!.GetComponent<SliceableDummySpawner>()!;
        var launcher = H.Scene.Find(SpecialShotsContent.SpearLauncherName)!.GetComponent<simpleWeaponSystem>()!;
        Entity wall = H.Scene.Find(SpecialShotsContent.SpearWallName)!;
        PutPlayer(SpecialShotsContent.SpearPlate);
        Assert.True(H.StepUntil(() => launcher.currentProjectile != null, 60), "the plate fired nothing; " + Said);
        // The dummy is reached through its spawner and its entity is kept, so that the death check
        // below asks about the same body the spear hit.
        Assert.NotNull(spawner.controller);
        Entity dummy = spawner.controller!.Entity;
        var spear = launcher.currentProjectile!.GetComponent<spearProjectile>()!;

        Assert.True(H.StepUntil(() => spear.carryingRagdoll, 90), "the spear carries nothing; " + Said);
        Assert.True(Orvane.Health.applyDamage.checkIfDead(dummy), "the dummy lives");
        // The spear must first take up the body and then meet a surface; the two waits check the
        // stages in that order.
        Assert.True(H.StepUntil(() => spear.surfaceFound, 120), "the spear never reached the wall; at " + spear.Transform.Position + "; " + Said);
        H.StepSeconds(0.5f);

        // Pinned short of the wall's face, the body's root held at the spear.
        float face = wall.GetComponent<Orvane.Engine.Dynamics.Collider>()!.Bounds.Min.Z;
        Transform root = spear.currentRagdollRootMotion!;
        // The spear flies toward +Z, so the wall's near face is its smallest Z. A difference of
        // zero or more means the body's root has not passed into the wall, and the upper bound
        // keeps it within the spear's ray length plus half a metre.
        Assert.InRange(face - root.Position.Z, 0f, spear.rayDistance + 0.5f);
        // Rules out a spear that stopped at the dummy: it must have gone more than 2 m beyond
        // where the dummy stood.
        Assert.True(spear.Transform.Position.Z > SpecialShotsContent.SpearDummyAt.Z + 2f, "the spear stayed where the dummy stood");
        Assert.True(!H.Warnings.Any(), Said);
    }
}
