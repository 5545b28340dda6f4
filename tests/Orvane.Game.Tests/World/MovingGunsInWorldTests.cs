/*
 * Loads the moving guns yard and works each gun through its weapon system, then checks what
 * happens to the crates, the shelf items and the cart. The constructor builds a new harness,
 * player and Aim entity for each test, and Dispose takes the harness and its data folder away
 * again. A gun test calls Draw to stand the player and bring the gun out, points the gun with Look
 * where it needs a target, and sends press, hold and release through the weapon. The cart tests
 * leave the weapons alone and use real key input.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The guns that move things in their yard, each worked through its firearm's events (the press, hold and
/// release of the button, the draw): the gravity gun's charged throw of a crate at the wall, the vacuum
/// emptying the shelf into the inventory, the attractor flinging the crates together; and the cart taken with
/// E and pushed with W ahead of the player.
/// </summary>
public sealed class MovingGunsInWorldTests : IDisposable
{
    /// <summary>
    /// Length in seconds of one step in the gun tests, handed to the harness so that one hold event
    /// falls on one step.
    /// </summary>
    const float step = 0.02f;
    /// <summary>
    /// The random part of the name keeps the data of tests running side by side apart.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-moving-guns-" + Guid.NewGuid().ToString("N"));
    readonly SceneHarness H;
    readonly Entity Player;
    readonly Entity Aim;

    public MovingGunsInWorldTests()
    {
        H = new SceneHarness(dataFolder: _dir);
        H.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        Assert.True(H.Load("movingGunsYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // An empty entity whose transform takes the place of the gun's camera, so a test can aim
        // exactly without turning the player.
        Aim = H.Create("Aim");
    }

    /// <summary>
    /// The search includes inactive children because a gun that is not drawn may be switched off.
    /// Single throws if no name, or more than one, starts with the given text.
    /// </summary>
    playerWeaponSystem Weapon(string firingName)
    {
        var all = new List<playerWeaponSystem>();
        Player.GetComponentsInChildren(all, includeInactive: true);
        return all.Single(w => w.Entity.Name.StartsWith(firingName));
    }

    /// <summary>
    /// The given Y is ignored: the feet go 5 cm above the terrain height at that X and Z, facing
    /// +Z, and have half a second to settle.
    /// </summary>
    void StandAt(Vector3 stand)
    {
        playerController controller = Player.GetComponent<playerController>()!;
        controller.setNewPlayerCharacterPositionAndRotation(stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, Vector3.Zero);
        H.StepSeconds(0.5f);
    }

    /// <summary>The player on the spot facing +Z, the gun current and drawn (its draw event switches it on).</summary>
    playerWeaponSystem Draw(string firingName, Vector3 stand)
    {
        StandAt(stand);
        playerWeaponSystem weapon = Weapon(firingName);
        // The weapon is made current before it is carried, and the wait gives the draw event time
        // to run. Without it a press could reach a gun that is not active yet.
        weapon.IKWeaponManager!.setCurrentWeaponState(true);
        weapon.setWeaponCarryState(true, false);
        H.StepSeconds(0.3f);
        return weapon;
    }

    /// <summary>
    /// The eye is put 1.5 m above the player's position at the moment of the call. Aim does not
    /// follow the player, so a target or player that moves needs another call.
    /// </summary>
    void Look(Vector3 at)
    {
        Aim.Transform.Position = Player.Transform.Position + new Vector3(0f, 1.5f, 0f);
        Aim.Transform.LookAt(at);
    }

    // The button held: its hold event runs each physics step.
    void HoldButton(playerWeaponSystem weapon, float seconds)
    {
        // One second over steps of 0.02 s gives 50 events. Rounding keeps a quotient that falls
        // just under a whole number from losing a step.
        int steps = (int)MathF.Round(seconds / step);
        for (int i = 0; i < steps; i++)
        {
            weapon.checkWeaponAbilityHoldButton();
            H.Step(1, step);
        }
    }

    /// <summary>
    /// Throws when the name is missing or stands twice in the scene, so a test cannot go on with
    /// the wrong entity.
    /// </summary>
    Entity Named(string name) => H.Scene.AllEntities(includeInactive: true).Single(e => e.Name == name);

    /// <summary>
    /// Only warnings that mention these guns or the cart count, and the match minds upper and lower
    /// case. The query runs anew at each use, so it covers what was logged up to that check.
    /// </summary>
    IEnumerable<string> OurWarnings => H.Warnings.Where(w => w.Contains("Gun", StringComparison.Ordinal) || w.Contains("Attract", StringComparison.Ordinal)
        || w.Contains("attrackObjectsSystem", StringComparison.Ordinal) || w.Contains("Cart", StringComparison.Ordinal) || w.Contains("drag", StringComparison.Ordinal));

    [Fact]
    public void The_yard_stands_on_level_ground_beside_the_warehouse()
    {
        WorldTerrain terrain = H.Scene.FindObjectOfType<WorldTerrain>()!;
        // The last argument compares to one decimal place, so a few centimetres of unevenness can
        // pass.
        foreach (Vector3 p in new[] { MovingGunsContent.CrateStand, MovingGunsContent.ShelfStand, MovingGunsContent.CartStand, MovingGunsContent.WallPosition })
            Assert.Equal(MovingGunsContent.YardLevel, terrain.SampleHeight(p), 1);
        Assert.Empty(OurWarnings);
    }

    [Fact]
    public void A_charged_throw_of_the_gravity_gun_flies_a_crate_to_the_wall()
    {
        playerWeaponSystem weapon = Draw(MovingGunsContent.GravityGunFiringName, MovingGunsContent.CrateStand);
        gravityGun gun = weapon.Entity.GetComponent<gravityGun>()!;
        Assert.True(gun.weaponActive);
        Entity crate = Named(MovingGunsContent.CrateName + " 2");
        gun.mainCameraTransform = Aim.Transform;
        Look(crate.Transform.Position);
        // The gun looks for its target while the scene steps, so the focus is there only after the
        // aim has been set and time has passed.
        H.Step(2, step);
        Assert.True(gun.objectFocus);

        // The second argument is true for the press and false for the release further down. The
        // first press takes the crate, and the 0.8 s let it come to the gun before the test asks
        // whether it is carried.
        weapon.shootWeapon(true, true, false);
        H.StepSeconds(0.8f, step);
        Assert.Same(crate, gun.getGrabbedObject());
        Assert.True(gun.isCarryingObject());

        Look(MovingGunsContent.WallPosition + new Vector3(0f, 1.5f, 0f));
        // Holding for a second sends 50 hold events, which build the charge that the release turns
        // into speed.
        HoldButton(weapon, 1f);
        weapon.shootWeapon(true, false, false);
        Assert.Null(gun.getGrabbedObject());
        Rigidbody body = crate.GetComponent<Rigidbody>()!;
        Assert.True(body.UseGravity);
        H.Step(3, step);
        // The wall lies along +Z from the stand, so that part of the velocity shows a throw toward
        // it and not just a drop.
        Assert.True(body.Velocity.Z > 5f, "crate velocity " + body.Velocity);
        Assert.True(H.StepUntil(() => crate.Transform.Position.Z > MovingGunsContent.WallPosition.Z - 1.5f, 150), "crate at " + crate.Transform.Position);
        Assert.Empty(OurWarnings);
    }

    [Fact]
    public void The_vacuum_empties_the_shelf_into_the_inventory()
    {
        inventoryManager inventory = Player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        // A negative amount is counted as none. Left at -1, the sum below would expect 2 medkits
        // after three had been taken.
        int medkits = Math.Max(inventory.getInventoryObjectAmountByName(ItemContent.MedkitName), 0);
        int arrows = Math.Max(inventory.getInventoryObjectAmountByName(ItemContent.ArrowName), 0);
        playerWeaponSystem weapon = Draw(MovingGunsContent.VacuumGunFiringName, MovingGunsContent.ShelfStand);
        vacuumGun gun = weapon.Entity.GetComponent<vacuumGun>()!;
        weapon.shootWeapon(true, true, false);
        Assert.True(gun.vacuumActive);
        gun.mainCameraTransform = Aim.Transform;
        Entity shelf = Named(MovingGunsContent.ShelfName);
        for (int i = 0; i < MovingGunsContent.ShelfItems.Length; i++)
        {
            // The names count from 1 while the array counts from 0, so the first item ends in 1.
            Entity item = Named(MovingGunsContent.ShelfItems[i] + " On The Shelf " + (i + 1));
            Look(item.Transform.Position);
            // Goes on as soon as the item is destroyed, or after 100 steps. An item left on the
            // shelf is caught by the counts at the end.
            H.StepUntil(() => !EngineObject.IsAlive(item), 100);
        }
        weapon.shootWeapon(true, false, false);
        Assert.False(gun.vacuumActive);
        Assert.Equal(medkits + 3, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Assert.Equal(arrows + 3, inventory.getInventoryObjectAmountByName(ItemContent.ArrowName));
        Assert.Empty(OurWarnings);
    }

    [Fact]
    public void The_attractor_gathers_the_crates_and_a_charge_flings_them_together()
    {
        playerWeaponSystem weapon = Draw(MovingGunsContent.AttractorFiringName, MovingGunsContent.CrateStand);
        attrackObjectsSystem attractor = weapon.Entity.GetComponent<attrackObjectsSystem>()!;
        Assert.True(attractor.attractionEnabled);
        weapon.shootWeapon(true, true, false);
        // A tenth of a second is five steps, enough to gather the crates but short of the time
        // they need to arrive, so their distance is checked only after the hold.
        H.StepSeconds(0.1f, step);
        int gathered = attractor.grabbedObjectList.Count;
        Assert.True(gathered >= 4, "gathered " + gathered + " around " + attractor.attractionPosition!.Position);
        HoldButton(weapon, 1f);
        Vector3 point = attractor.attractionPosition!.Position;
        Assert.All(attractor.grabbedObjectList, g => Assert.True(Vector3.Distance(g.objectToMove!.Transform.Position, point) < 1.5f,
            g.objectToMove!.Name + " at " + g.objectToMove.Transform.Position + ", the point at " + point));
        // The bodies are copied into a list before the release, because the release empties
        // grabbedObjectList. A query left open would find nothing afterwards, and the checks on it
        // would pass without looking at a crate.
        var bodies = attractor.grabbedObjectList.Select(g => g.mainRigidbody!).ToList();
        // Taken before the release and flattened, so lift or fall does not count toward the speed
        // along the aim.
        Vector3 forward = attractor.mainCameraTransform!.Forward with { Y = 0f };
        weapon.shootWeapon(true, false, false);
        Assert.Empty(attractor.grabbedObjectList);
        H.Step(3, step);
        // The dot product with a unit vector is the speed in that direction, so a crate flung
        // sideways at 10 m/s would still fail.
        Assert.All(bodies, b => Assert.True(Vector3.Dot(b.Velocity, Vector3.Normalize(forward)) > 3f, b.Entity.Name + " velocity " + b.Velocity));
        Assert.All(bodies, b => Assert.True(b.UseGravity && !b.IsKinematic));
        Assert.Empty(OurWarnings);
    }

    // The flap on the gun lifts while a crate is in its sight and folds back when the sight leaves it.
    [Fact]
    public void The_gravity_guns_sight_flap_lifts_on_a_crate_in_sight_and_folds_when_it_leaves()
    {
        playerWeaponSystem weapon = Draw(MovingGunsContent.GravityGunFiringName, MovingGunsContent.CrateStand);
        gravityGun gun = weapon.Entity.GetComponent<gravityGun>()!;
        Assert.NotNull(gun.animationSystem);
        Transform flap = gun.animationSystem!.Transform.GetChild(0);
        gun.mainCameraTransform = Aim.Transform;
        Look(Named(MovingGunsContent.CrateName + " 2").Transform.Position);
        H.StepSeconds(0.5f, step);
        Assert.True(gun.objectFocus);
        Assert.InRange(Quat.Angle(flap.LocalRotation, Quaternion.Identity), 70f, 90f);
        // A point 30 m above the player turns the sight straight up, where no crate can be in it.
        Look(Player.Transform.Position + new Vector3(0f, 30f, 0f));
        H.StepSeconds(0.5f, step);
        Assert.False(gun.objectFocus);
        Assert.InRange(Quat.Angle(flap.LocalRotation, Quaternion.Identity), 0f, 5f);
        Assert.Empty(OurWarnings);
    }

    /// <summary>
    /// The first E takes hold and the second lets go, so W must be held between the two.
    /// </summary>
    [Fact]
    public void E_takes_hold_of_the_cart_and_walking_on_pushes_it_ahead()
    {
        StandAt(MovingGunsContent.CartStand);
        Entity cart = Named(MovingGunsContent.CartName);
        dragObjectSystem drag = cart.GetComponent<dragObjectSystem>()!;
        float startZ = cart.Transform.Position.Z;
        H.Input.Press(KeyCode.E);
        H.Step();
        H.Input.Release(KeyCode.E);
        H.Step();
        Assert.True(drag.objectGrabbed);
        // The player is first moved into place at the cart, and the walk may start only when
        // adjustingObjectPosition has gone back to false.
        H.StepSeconds(1.5f);
        Assert.False(drag.adjustingObjectPosition);
        H.Hold(KeyCode.W, 60);
        Assert.True(drag.objectGrabbed);
        Vector3 ahead = cart.Transform.Position - Player.Transform.Position;
        Assert.True(cart.Transform.Position.Z > startZ + 1f, "cart at " + cart.Transform.Position + ", from " + startZ);
        // The cart must keep its distance in front: under 0.8 m it would be running into the
        // player, over 1.8 m it would have been left to roll off.
        Assert.InRange(ahead.Z, 0.8f, 1.8f);
        H.Input.Press(KeyCode.E);
        H.Step();
        H.Input.Release(KeyCode.E);
        H.Step();
        Assert.False(drag.objectGrabbed);
        Assert.False(cart.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Empty(OurWarnings);
    }

    [Fact]
    public void Pushed_into_the_yard_wall_the_cart_stops_before_it_and_pulled_back_it_rolls_again()
    {
        StandAt(MovingGunsContent.CartStand);
        Entity cart = Named(MovingGunsContent.CartName);
        dragObjectSystem drag = cart.GetComponent<dragObjectSystem>()!;
        Rigidbody body = cart.GetComponent<Rigidbody>()!;
        // The cart is taken twice in this test with a press and a release in separate steps, as
        // the keys need to be seen down and then up.
        void tapE()
        {
            H.Input.Press(KeyCode.E);
            H.Step();
            H.Input.Release(KeyCode.E);
            H.Step();
        }
        tapE();
        H.StepSeconds(1.5f);
        Assert.True(drag.objectGrabbed && !drag.adjustingObjectPosition);
        // North at a run toward the wall: the probe ahead meets it and the hold is lost.
        H.Input.Press(KeyCode.W);
        H.Input.Press(KeyCode.LeftShift);
        // Waits for the hold to be lost by itself; E is not pressed, so only the wall can end it
        // before the 900 steps run out.
        bool stopped = H.StepUntil(() => !drag.objectGrabbed, 900);
        H.Input.Release(KeyCode.LeftShift);
        H.Input.Release(KeyCode.W);
        Assert.True(stopped, "still pushing at " + cart.Transform.Position);
        // The cart stands short of the wall, no longer pushed.
        float wallSouth = MovingGunsContent.WallPosition.Z - 0.2f;
        // The position is the cart's middle, so half its length along Z gives the edge nearest the
        // wall. This holds while the cart stays lined up with that axis.
        float front = cart.Transform.Position.Z + MovingGunsContent.CartSize.Z * 0.5f;
        // The front may stop up to 1.2 m short of the wall's face but reach no more than 5 cm past
        // it.
        Assert.InRange(front, wallSouth - 1.2f, wallSouth + 0.05f);
        // Let go with the probe in the wall, it stays kinematic there until the probe leaves the wall.
        H.StepSeconds(0.5f);
        Assert.True(drag.obstacleFound);
        Assert.True(body.IsKinematic);
        // After half a second without a hold the cart must still be where it stopped, within 10 cm
        // either way.
        Assert.InRange(cart.Transform.Position.Z + MovingGunsContent.CartSize.Z * 0.5f, front - 0.1f, front + 0.1f);

        // Taken again and pulled back south, the probe leaves the wall and the cart is a body again.
        tapE();
        H.StepSeconds(1.5f);
        Assert.True(drag.objectGrabbed);
        // Holding S backs the player away with the cart in hand, which is what draws the probe out
        // of the wall.
        H.Hold(KeyCode.S, 60);
        Assert.False(drag.obstacleFound);
        Assert.False(body.IsKinematic);
        Assert.True(cart.Transform.Position.Z + MovingGunsContent.CartSize.Z * 0.5f < front - 0.3f, "cart at " + cart.Transform.Position);
        Assert.Empty(OurWarnings);
    }

    public void Dispose()
    {
        H.Dispose();
        // The harness goes first, so that it is done with the folder before the delete. The
        // constructor only names the folder, so a missing one is accepted, while other errors
        // still surface.
        try { Directory.Delete(_dir, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
