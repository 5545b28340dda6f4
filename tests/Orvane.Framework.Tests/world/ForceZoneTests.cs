/*
 * Drives addForceToObjectSystem through its public calls: objects are registered by addNewObject,
 * pushed while the harness steps, and let go by removeObject or removeAllObjects. zoneScene
 * supplies the zone, with forces in update switched on and a direction along +x, and makes the
 * loose bodies, vehicles and players that enter it. Because those bodies ignore gravity, a
 * velocity of exactly zero means that the zone did not push. Wind and paraglider tests read what
 * the zone leaves on the object's own components, both after entry and after leaving.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Engine.Testing;
using Orvane.Movement;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>The force and wind zone: who is registered, how each kind is pushed, the wind states and the paraglider's count.</summary>
public sealed class ForceZoneTests
{
    /// <summary>Answers for its vehicle, as a vehicle's damage hub does.</summary>
    sealed class vehicleHub : healthManagement
    {
        public override Entity? getVehicleWithHealthManagement() => Entity;
    }

    /// <summary>
    /// Owns the harness and disposes it, so a test has to hold the scene in a using. A test may
    /// still change the zone's settings after construction, as long as it does so before the entry
    /// or step that reads them.
    /// </summary>
    sealed class zoneScene : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly addForceToObjectSystem Zone;

        public zoneScene()
        {
            Entity zone = H.Create("Fan");
            Zone = zone.AddComponent<addForceToObjectSystem>();
            Entity direction = H.Create("Fan Direction");
            direction.Transform.Rotation = Quat.Euler(0f, 90f, 0f); // forward along +x
            Zone.forceDirection = direction.Transform;
            Zone.addForceInUpdate = true;
        }

        /// <summary>
        /// The tag decides how the zone treats the body: "Player" makes it a character, while the
        /// default leaves it a regular object. Gravity is off so that a body at rest stays at
        /// exactly zero velocity.
        /// </summary>
        public Rigidbody Body(string name, string tag = "Untagged", int layer = 0)
        {
            Entity e = H.Create(name);
            e.Tag = tag;
            e.Layer = layer;
            var body = e.AddComponent<Rigidbody>();
            body.UseGravity = false;
            return body;
        }

        /// <summary>
        /// The hub added here answers with its own entity, and this is what turns an ordinary body
        /// into a vehicle for the zone.
        /// </summary>
        public Rigidbody Vehicle(string name)
        {
            Rigidbody body = Body(name);
            body.Entity.AddComponent<vehicleHub>();
            return body;
        }

        /// <summary>
        /// Puts the glider on the player and also enters it in the player's components manager, so
        /// that it can be found from there. The glider is returned for reading its force state.
        /// </summary>
        public paragliderSystem Glider(Rigidbody player)
        {
            var glider = player.Entity.AddComponent<paragliderSystem>();
            var hub = player.Entity.AddComponent<playerComponentsManager>();
            hub.mainParagliderSystem = glider;
            return glider;
        }

        public void Dispose() => H.Dispose();
    }

    public enum kind { Loose, Vehicle, Player }

    /// <summary>
    /// All three kinds stand in the zone, but one alone is given an amount, so a mixed-up setting
    /// shows as movement of the wrong body. The modes differ in scale: VelocityChange and
    /// Acceleration ignore the mass, while Impulse and Force divide by it.
    /// </summary>
    [Theory]
    [InlineData(kind.Loose, ForceMode.VelocityChange)]
    [InlineData(kind.Loose, ForceMode.Impulse)]
    [InlineData(kind.Loose, ForceMode.Force)]
    [InlineData(kind.Vehicle, ForceMode.VelocityChange)]
    [InlineData(kind.Vehicle, ForceMode.Acceleration)]
    [InlineData(kind.Player, ForceMode.VelocityChange)]
    [InlineData(kind.Player, ForceMode.Impulse)]
    public void Each_kind_is_pushed_along_the_direction_with_its_own_amount_and_mode(kind which, ForceMode mode)
    {
        using var s = new zoneScene();
        s.Zone.checkVehiclesEnabled = true;
        Rigidbody loose = s.Body("Crate"), vehicle = s.Vehicle("Car"), player = s.Body("Player", "Player");
        switch (which)
        {
            case kind.Loose: s.Zone.forceAmountRegularObjects = 3f; s.Zone.forceModeRegularObjects = mode; break;
            case kind.Vehicle: s.Zone.forceAmountVehicles = 3f; s.Zone.forceModeVehicles = mode; break;
            default: s.Zone.forceAmountCharacters = 3f; s.Zone.forceModeCharacters = mode; break;
        }
        foreach (Rigidbody b in new[] { loose, vehicle, player }) s.Zone.addNewObject(b.Entity);
        Assert.Equal(3, s.Zone.rigidbodyInfoList.Count);
        s.H.StepSeconds(0.5f);

        Rigidbody pushed = which == kind.Loose ? loose : which == kind.Vehicle ? vehicle : player;
        foreach (Rigidbody b in new[] { loose, vehicle, player })
        {
            if (b == pushed)
            {
                // The bound is low because Force gives the least speed: an amount of 3 over half a
                // second adds 1.5 divided by the mass.
                Assert.True(b.Velocity.X > 0.01f, $"{b.Entity.Name} pushed along +x: {b.Velocity}");
                // Rounded to three decimals, since a quarter turn in floating point leaves a tiny
                // z part in the direction.
                Assert.Equal(0f, b.Velocity.Z, 3);
            }
            else Assert.Equal(Vector3.Zero, b.Velocity);
        }
    }

    [Fact]
    public void Velocity_change_adds_the_amount_every_frame_and_nothing_while_paused_or_without_update()
    {
        using var s = new zoneScene();
        s.Zone.forceAmountRegularObjects = 1f;
        s.Zone.forceModeRegularObjects = ForceMode.VelocityChange;
        Rigidbody crate = s.Body("Crate");
        s.Zone.addNewObject(crate.Entity);
        s.H.Step(10);
        float moving = crate.Velocity.X;
        // An amount of 1 over ten frames comes to about 10. Had it been scaled by the frame time,
        // the sum would stay far below 5.
        Assert.True(moving > 5f, $"about one per frame: {moving}");
        s.Zone.setPauseUpdateForcesState(true);
        s.H.Step(2); // a push already handed to the body lands with the next step
        moving = crate.Velocity.X;
        s.H.Step(10);
        Assert.True(Math.Abs(moving - crate.Velocity.X) < 0.01f, $"paused: {moving} then {crate.Velocity.X}");
        // The pause is lifted before the update is switched off, so that addForceInUpdate alone
        // has to hold the push back in the last ten frames.
        s.Zone.setPauseUpdateForcesState(false);
        s.Zone.addForceInUpdate = false;
        s.H.Step(10);
        Assert.True(Math.Abs(moving - crate.Velocity.X) < 0.01f, $"no update: {moving} then {crate.Velocity.X}");
    }

    /// <summary>
    /// The mask has one bit per layer: 1 &lt;&lt; 8 is 256, which holds layer 8 but not layer 0,
    /// whose bit is 1. In the last row the mask is empty and would reject layer 3, yet the object
    /// is taken because the check is off.
    /// </summary>
    [Theory]
    [InlineData(true, 1 << 8, 8, true)]
    [InlineData(true, 1 << 8, 0, false)]
    [InlineData(false, 0, 3, true)]
    public void Only_objects_on_the_layers_are_registered_when_layers_are_checked(bool useLayer, int mask, int layer, bool registered)
    {
        using var s = new zoneScene();
        s.Zone.useLayerToCheck = useLayer;
        s.Zone.layerToCheck = mask;
        s.Zone.addNewObject(s.Body("Crate", layer: layer).Entity);
        Assert.Equal(registered, s.Zone.objectsDetected);
    }

    [Fact]
    public void An_object_without_a_body_a_second_entry_and_a_player_while_players_are_off_are_not_registered()
    {
        using var s = new zoneScene();
        s.Zone.addNewObject(s.H.Create("Ghost"));
        Rigidbody crate = s.Body("Crate");
        s.Zone.addNewObject(crate.Entity);
        s.Zone.addNewObject(crate.Entity);
        s.Zone.checkPlayerEnabled = false;
        s.Zone.addNewObject(s.Body("Player", "Player").Entity);
        // The one entry left is the crate, held once in spite of its two entries. Removing it a
        // single time must therefore empty the zone.
        Assert.Single(s.Zone.rigidbodyInfoList);
        s.Zone.removeObject(crate.Entity);
        Assert.False(s.Zone.objectsDetected);
    }

    [Fact]
    public void A_part_of_a_vehicle_registers_the_vehicle_and_a_vehicle_that_takes_wind_is_not_pushed()
    {
        using var s = new zoneScene();
        s.Zone.checkVehiclesEnabled = true;
        s.Zone.checkWindObjectStateEnabled = true;
        // Matters for vehicles that carry a windOnObjectState. The boat gets one and the car does
        // not, so the same zone must leave the boat to the wind and push the car.
        s.Zone.ignoreForcesOnVehicleIfWindActive = true;
        s.Zone.windForce = 12f;
        // Wind and force share one transform here, so the wind is expected along +x as well.
        s.Zone.windDirectionTransform = s.Zone.forceDirection;
        s.Zone.forceAmountVehicles = 5f;
        s.Zone.forceModeVehicles = ForceMode.VelocityChange;
        Rigidbody boat = s.Vehicle("Boat");
        var wind = boat.Entity.AddComponent<windOnObjectState>();
        Rigidbody car = s.Vehicle("Car");
        s.Zone.addNewObject(boat.Entity);
        s.Zone.addNewObject(car.Entity);
        Assert.All(s.Zone.rigidbodyInfoList, i => Assert.True(i.isVehicle));
        s.H.Step(5);
        Assert.Equal(Vector3.Zero, boat.Velocity);
        Assert.True(car.Velocity.X > 1f);
        Assert.Equal(12f, wind.getWindForce());
        Assert.Equal(1f, wind.getwindDirection().X, 4);

        s.Zone.removeObject(boat.Entity);
        Assert.False(wind.isWindDetected());
        // Leaving clears the stored direction and force along with the detected flag, so nothing
        // can go on reading an old wind.
        Assert.Equal(Vector3.Zero, wind.windDirection);
        Assert.Equal(0f, wind.windForce);
    }

    [Fact]
    public void Without_update_forces_nothing_is_pushed_but_the_wind_is_still_set_on_entry_and_refreshed_on_update()
    {
        using var s = new zoneScene();
        s.Zone.addForceInUpdate = false;
        s.Zone.checkWindObjectStateEnabled = true;
        s.Zone.windForce = 4f;
        // An amount that would clearly move the crate, which shows that it stays still because the
        // update is off and not for want of force.
        s.Zone.forceAmountRegularObjects = 5f;
        s.Zone.forceModeRegularObjects = ForceMode.VelocityChange;
        Rigidbody crate = s.Body("Crate");
        var wind = crate.Entity.AddComponent<windOnObjectState>();
        s.Zone.addNewObject(crate.Entity);
        s.H.Step(5);
        Assert.Equal(Vector3.Zero, crate.Velocity);
        // The wind was handed over on entry, which does not depend on addForceInUpdate.
        Assert.Equal(4f, wind.getWindForce());

        s.Zone.addForceInUpdate = true;
        s.Zone.updateWindDirectionOnUpdate = true;
        // The crate is already registered, so the new value cannot reach it through an entry. It
        // is read after one more step, with the refresh on update switched on.
        s.Zone.setWindForceValue(9f);
        s.H.Step();
        Assert.Equal(9f, wind.getWindForce());
        // Ends the wind for the registered objects without removing them from the zone.
        s.Zone.setWindDetectedStateOnAllObjects(false);
        Assert.False(wind.isWindDetected());
    }

    // enters and leaves of ordinary zones: the paraglider ends with no external force either way
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_any_zone_takes_the_players_external_force_back_from_its_paraglider(bool onlyOnParaglider)
    {
        using var s = new zoneScene();
        s.Zone.affectOnlyOnParagliderActive = onlyOnParaglider;
        Rigidbody player = s.Body("Player", "Player");
        paragliderSystem glider = s.Glider(player);
        s.H.Step();
        s.Zone.addNewObject(player.Entity);
        // The paraglider counts the zones that act on it: entry raises the count to 1 and leaving
        // must bring it back to 0. If a way out forgot this, the glider would keep an external
        // force with no zone around it.
        Assert.Equal(1, glider.externalForcesCounter);
        s.Zone.removeObject(player.Entity);
        Assert.Equal(0, glider.externalForcesCounter);
        Assert.False(glider.externalForceActive);

        s.Zone.addNewObject(player.Entity);
        // Emptying the whole zone is a second way out and has to give the count back just as
        // removeObject does.
        s.Zone.removeAllObjects();
        Assert.Equal(0, glider.externalForcesCounter);
    }

    [Fact]
    public void On_the_ground_a_zone_for_the_air_neither_pushes_the_player_nor_hands_its_paraglider_the_wind()
    {
        using var s = new zoneScene();
        s.Zone.affectToPlayerOnlyOnAIr = true;
        s.Zone.affectOnlyOnParagliderActive = true;
        // Both amounts are well above zero, so a push that gets through would show at once, as
        // speed on the player or as a force on the glider.
        s.Zone.forceAmountOnParaglider = 20f;
        s.Zone.forceAmountCharacters = 5f;
        s.Zone.forceModeCharacters = ForceMode.VelocityChange;
        Rigidbody player = s.Body("Player", "Player");
        paragliderSystem glider = s.Glider(player);
        s.H.Step();
        s.Zone.addNewObject(player.Entity);
        s.H.Step(5);
        Assert.Equal(Vector3.Zero, player.Velocity);
        Assert.Equal(0f, glider.externalForceAmount);
    }

    [Fact]
    public void A_zone_without_a_direction_warns_naming_itself_and_pushes_along_its_own_forward()
    {
        using var s = new zoneScene();
        // Takes away the direction that zoneScene has set, before the first step. The zone entity
        // is not turned, so its own forward is +z, and the push must show in Z where the other
        // tests expect X.
        s.Zone.forceDirection = null;
        s.Zone.forceAmountRegularObjects = 1f;
        s.Zone.forceModeRegularObjects = ForceMode.VelocityChange;
        Rigidbody crate = s.Body("Crate");
        s.Zone.addNewObject(crate.Entity);
        s.H.Step(3);
        Assert.Contains(s.H.Warnings, w => w.Contains("'Fan'", StringComparison.Ordinal) && w.Contains("forceDirection", StringComparison.Ordinal));
        Assert.True(crate.Velocity.Z > 1f);
        // A direction of length zero would become NaN when normalised, and the velocity with it;
        // this guards the fallback against that.
        Assert.False(float.IsNaN(crate.Velocity.X));
    }
}
