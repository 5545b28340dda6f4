using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>A vehicle destroyed with a driver and a passenger aboard: killed where they sat or thrown out, a gone occupant, and a repair that lets it be driven again.</summary>
public sealed class VehicleDestructionTests
{
    static readonly Vector3 LeftOfCar = new(-1.5f, 0f, 3f), RightOfCar = new(1.5f, 0f, 3f);

    /// <summary>Stands for a character's health: remembers being killed.</summary>
    public sealed class killRecorder : healthManagement
    {
        public int kills;

        public override void killCharacterWithHealthManagement(Entity? projectile, Vector3 direction, Vector3 position, Entity? attacker, bool damageConstant) =>
            kills++;
    }

    /// <summary>Counts the frames the scene runs it.</summary>
    public sealed class frameCounter : Component
    {
        public int frames;

        protected override void OnFrame() => frames++;
    }

    /// <summary>Stands for something hurt by a blast: remembers whether the damage could be blocked.</summary>
    public sealed class blastRecorder : healthManagement
    {
        public readonly List<bool> blockable = new();

        public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
            bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
            bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) => blockable.Add(damageCanBeBlocked);
    }

    // The wreck's blast with the seat manager's defaults but for the layer switch: its damage can be blocked, a layer
    // filter switched on without layers reaches nothing, and the push is a force, far gentler than an impulse.
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(false, "Impulse", true)]
    public void The_wrecks_blast_hurts_blockably_filters_by_its_layers_and_pushes_as_set(bool useLayerMask, string? forceMode, bool reached)
    {
        using SeatedVehicle v = Vehicle(false);
        v.Seats.useExplosionForceWhenDestroyed = true;
        v.Seats.explosionRadius = 6f;
        v.Seats.explosionDamage = 5f;
        v.Seats.explosionForce = 10f;
        v.Seats.useLayerMask = useLayerMask;
        if (forceMode != null) v.Seats.forceMode = Enum.Parse<Orvane.Engine.Dynamics.ForceMode>(forceMode);
        Entity crate = v.H().Create("Crate");
        crate.Transform.Position = new Vector3(4f, 0.5f, 0f);
        crate.AddComponent<Orvane.Engine.Dynamics.BoxCollider>();
        var body = crate.AddComponent<Orvane.Engine.Dynamics.Rigidbody>();
        body.UseGravity = false;
        var hurt = crate.AddComponent<blastRecorder>();
        v.H().Step();

        v.Hub.destroyVehicle();
        v.H().Step();

        Assert.Equal(reached ? new[] { true } : Array.Empty<bool>(), hurt.blockable);
        float speed = body.Velocity.Length();
        if (!reached) Assert.Equal(0f, speed);
        else if (forceMode == null) Assert.InRange(speed, 0.01f, 0.5f);
        else Assert.True(speed > 2f, $"an impulse of the blast left the crate at {speed}");
    }

    // The hub, unset, leaves the first impact decal on what hits it (as a character's health), names the scene's decal
    // manager for its list, and answers for its seats while they put everyone off a wreck.
    [Fact]
    public void The_hub_leaves_the_first_impact_decal_lists_the_scenes_decals_and_answers_whether_everyone_is_being_put_off()
    {
        using SeatedVehicle v = Vehicle(false);
        Assert.Equal(0, decalManager.checkIfHasDecalImpact(v.Hub.Entity));
        Entity managerEntity = Orvane.Engine.Persistence.Templates.CreatePrototype("Decal Manager");
        managerEntity.AddComponent<decalManager>().impactListInfo.Add(new decalManager.impactInfo { name = "Metal" });
        decalManager manager = EngineObject.Instantiate(managerEntity).GetComponent<decalManager>()!;
        v.H().Step();
        v.Hub.getImpactListInfo();
        Assert.Same(manager, v.Hub.impactDecalManager);
        Assert.Equal(new[] { "Metal", "" }, v.Hub.impactDecalList);

        playerController driver = Aboard(v, "Driver", LeftOfCar);
        var asked = new List<bool>();
        IKDrivingSystem.IKDrivingInformation seat = v.Seats.IKVehiclePassengersList[0];
        seat.useEventOnGetOnOff = true;
        seat.eventOnGetOff.AddListener(() => asked.Add(v.Hub.isForcingPassengersToGetOffOnVehicleDestroyedActive()));
        v.Seats.forceAllPassengersToGetOffFromVehicle();

        Assert.False(driver.driving);
        Assert.Equal(new[] { true }, asked);
        Assert.False(v.Hub.isForcingPassengersToGetOffOnVehicleDestroyedActive());
    }

    // Without the setting the steering gives the seated no lean; the game's car sets it.
    [Fact]
    public void Without_its_lean_amount_the_steering_leans_no_one()
    {
        using SeatedVehicle v = Vehicle(false);
        v.Seats.setNewAngularDirection(new Vector3(1f, 2f, 3f));
        Assert.Equal(Vector3.Zero, v.Seats.newAngularDirection);
    }

    static SeatedVehicle Vehicle(bool eject) => new((seats, hub) =>
    {
        hub.maxHealthAmount = 100f;
        hub.healthAmount = 100f;
        hub.removePiecesWhenDestroyed = false;
        seats.ejectPlayerWhenDestroyed = eject;
        seats.ejectingPlayerForce = 7f;
    });

    static playerController Aboard(SeatedVehicle v, string name, Vector3 at)
    {
        playerController c = v.Character(name, at);
        c.Entity.AddComponent<killRecorder>();
        c.mainCollider = c.capsule;
        v.Use(c);
        return c;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroyed_with_both_aboard_the_occupants_are_set_down_and_killed_or_thrown_out(bool eject)
    {
        using SeatedVehicle v = Vehicle(eject);
        playerController driver = Aboard(v, "Driver", LeftOfCar);
        playerController passenger = Aboard(v, "Passenger", RightOfCar);
        Vector3 driverSeat = driver.Transform.Position;
        Assert.True(v.Hub.isBeingDriven);

        v.Hub.destroyVehicle();

        Assert.True(v.Hub.destroyed && v.Seats.vehicleDestroyed);
        Assert.Empty(v.Seats.passengerGameObjectList);
        Assert.False(v.Hub.isBeingDriven);
        foreach (playerController c in new[] { driver, passenger })
        {
            Assert.False(c.driving);
            Assert.Null(c.Transform.Parent);
            Assert.Equal(eject ? 0 : 1, c.GetComponent<killRecorder>()!.kills);
            Assert.Equal(eject, c.extraForceOnJumpActive);
        }
        // Set down where it sat, not at its exit.
        Assert.True(Vector3.Distance(driverSeat, driver.Transform.Position) < 1e-3f);
        Assert.False(v.Rig.Camera.Enabled);
        Assert.False(v.Rig.Controller.Enabled);
        Assert.True(v.Rig.Body.IsKinematic);
    }

    // Dissolving or a sphere mode removes the vehicle at once: its seat manager takes the detached camera along.
    [Fact]
    public void Destroyed_at_once_the_vehicle_goes_with_its_detached_camera()
    {
        using SeatedVehicle v = Vehicle(false);
        Entity camera = v.Rig.Camera.Entity;
        camera.Transform.SetParent(null, true);
        v.Seats.vehicelCameraGameObject = camera;
        v.Hub.destroyVehicleAtOnce();
        v.Rig.H.Step();
        Assert.True(v.Hub.destroyed);
        Assert.True(v.Rig.Vehicle.IsDestroyed);
        Assert.True(camera.IsDestroyed);
    }

    // Removed at once with riders aboard: with the seat manager's setting they are set down where they sat and live on;
    // without it they go with the vehicle.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Removed_at_once_the_riders_are_set_down_alive_only_when_the_vehicle_asks_for_it(bool force)
    {
        using SeatedVehicle v = Vehicle(eject: true);
        v.Seats.forcePassengersToGetOffOnExternalDestroy = force;
        playerController driver = Aboard(v, "Driver", LeftOfCar);
        playerController passenger = Aboard(v, "Passenger", RightOfCar);
        Vector3 driverSeat = driver.Transform.Position;
        Assert.True(driver.Transform.IsChildOf(v.Rig.Vehicle.Transform));
        var counter = driver.Entity.AddComponent<frameCounter>();

        v.Hub.destroyVehicleAtOnce();
        v.Rig.H.Step();

        Assert.True(v.Rig.Vehicle.IsDestroyed);
        foreach (playerController c in new[] { driver, passenger })
        {
            Assert.Equal(!force, c.Entity.IsDestroyed);
            if (!force) continue;
            Assert.Null(c.Transform.Parent);
            Assert.False(c.driving);
            Assert.True(c.IsActiveAndEnabled);
            // Set down, not thrown, and still run by the scene.
            Assert.Equal(0, c.GetComponent<killRecorder>()!.kills);
            Assert.False(c.extraForceOnJumpActive);
            Assert.True(c.capsule!.IsActiveAndEnabled);
        }
        if (!force) return;
        Assert.True(Vector3.Distance(driverSeat, driver.Transform.Position) < 1e-3f);
        int before = counter.frames;
        v.Rig.H.Step();
        Assert.True(counter.frames > before);
    }

    [Fact]
    public void An_occupant_removed_from_the_scene_only_gives_its_seat_back()
    {
        using SeatedVehicle v = Vehicle(eject: true);
        playerController driver = Aboard(v, "Driver", LeftOfCar);
        playerController passenger = Aboard(v, "Passenger", RightOfCar);
        EngineObject.Destroy(passenger.Entity);
        v.Rig.H.Step();

        v.Hub.destroyVehicle();

        Assert.Empty(v.Seats.passengerGameObjectList);
        Assert.Empty(v.Seats.passengerComponentsList);
        Assert.All(v.Seats.IKVehiclePassengersList, s => Assert.True(s.vehicleSeatInfo.seatIsFree && s.vehicleSeatInfo.currentPassenger == null));
        Assert.False(driver.driving);
        Assert.DoesNotContain(v.Rig.H.Warnings, w => w.Contains("in no seat"));
    }

    [Fact]
    public void A_repaired_vehicle_can_be_entered_and_driven_again_and_keeps_its_wreck_if_destroyed_again()
    {
        using SeatedVehicle v = Vehicle(eject: true);
        Entity aim = v.Rig.H.Create("Aim");
        aim.Transform.SetParent(v.Rig.Vehicle.Transform, false);
        v.Hub.placeToShoot = aim.Transform;
        v.Seats.mainCollider = v.Rig.Vehicle.GetComponent<Orvane.Engine.Dynamics.Collider>();
        v.Rig.Body.IsKinematic = false;
        playerController driver = Aboard(v, "Driver", LeftOfCar);

        v.Hub.destroyVehicle();
        v.Rig.H.StepSeconds(2f);
        Assert.False(aim.ActiveSelf);
        Assert.True(v.Hub.vehicleDisabled);

        v.Hub.fixDestroyedVehicle();
        Assert.True(aim.ActiveSelf);
        Assert.True(v.Seats.mainCollider!.Enabled);
        Assert.True(v.Rig.Camera.Enabled);
        Assert.False(v.Rig.Body.IsKinematic);
        Assert.True(v.Hub.vehicleDisabled);

        driver.GetComponent<playerController>()!.Entity.Transform.Position = LeftOfCar;
        v.Rig.H.StepSeconds(1f);
        v.Use(driver);
        Assert.True(driver.driving);
        Assert.True(v.Hub.isBeingDriven);
        Assert.True(v.Rig.Controller.isDrivingActive());
        Assert.True(v.Rig.Controller.Enabled);

        // Destroyed again, the wreck stays even though pieces would now be removed.
        v.Hub.removePiecesWhenDestroyed = true;
        v.Rig.H.StepSeconds(0.5f);
        v.Hub.destroyVehicle();
        v.Rig.H.StepSeconds(4f);
        Assert.True(EngineObject.IsAlive(v.Rig.Vehicle));
    }

    [Fact]
    public void Ejecting_throws_everyone_out_and_the_vehicle_stops_being_driven()
    {
        using SeatedVehicle v = Vehicle(eject: false);
        playerController driver = Aboard(v, "Driver", LeftOfCar);
        v.Hub.ejectFromVehicle();
        Assert.False(driver.driving);
        Assert.True(driver.extraForceOnJumpActive);
        Assert.Equal(0, driver.GetComponent<killRecorder>()!.kills);
        Assert.False(v.Hub.isBeingDriven);
        Assert.Contains(driver.Entity, v.Hub.previousPassengerGameObjectList);
    }
}
