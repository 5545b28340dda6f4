using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Powers;

public sealed class PowerShotTests
{
    /// <summary>A damageable aimed at through its own transform, so a seeker checks the sight line to it.</summary>
    sealed class SightTarget : Orvane.Framework.Tests.Weapons.DamageRecorder
    {
        public override Transform? getPlaceToShootWithHealthManagement() => Transform;
    }

    // The power's fire mode, a line of inputs, then the shots fired and the energy spent (10 a shot).
    [Theory]
    // Single: a second press under 0.2 s is ignored.
    [InlineData("single", "P R w0.1 P R", 1)]
    [InlineData("single", "P R w0.25 P R", 2)]
    // Fire rate 0.5: a press refused by the rate does not restart it.
    [InlineData("rate", "P R w0.3 P R w0.3 P R", 2)]
    // Automatic fires only through the hold input.
    [InlineData("automatic", "P R", 0)]
    [InlineData("automatic", "H w0.15 H w0.15 H", 3)]
    // A burst of 3 from one press.
    [InlineData("burst", "P R w1", 3)]
    [InlineData("burst", "P R w1 P R w1", 6)]
    // Homing with nothing marked fires nothing.
    [InlineData("homing", "P w0.3 R", 0)]
    public void Fire_modes_fire_and_spend_as_their_settings_say(string mode, string script, int shots)
    {
        using var range = new PowerRange(p =>
        {
            p.fireRate = 0.1f;
            switch (mode)
            {
                case "rate": p.useFireRate = true; p.fireRate = 0.5f; break;
                case "automatic": p.automatic = true; break;
                case "burst": p.automatic = true; p.useBurst = true; p.burstAmount = 3; break;
                case "homing": p.isHommingProjectile = true; p.homingProjectilesMaxAmount = 3; p.tagToLocate.Add("enemy"); break;
            }
        });
        range.Play(script);
        Assert.Equal(shots, range.Fired);
        Assert.Equal(shots * 10f, range.Spent(), 3);
        Assert.Equal(shots, range.WallHits.hitCount);
        Assert.False(range.Powers.isShootingBurst());
    }

    [Fact]
    public void Without_enough_energy_nothing_fires_and_nothing_is_spent_but_the_refused_press_restarts_the_rate()
    {
        using var range = new PowerRange(p => { p.useFireRate = true; p.fireRate = 0.5f; p.amountPowerNeeded = 30f; }, energy: 20f);
        range.Play("P R");
        Assert.Equal(0, range.Fired);
        Assert.Equal(20f, range.Powers.getCurrentEnergyAmount());

        range.Powers.getEnergy(50f);
        range.Play("w0.3 P R");
        Assert.Equal(0, range.Fired);
        range.Play("w0.3 P R");
        Assert.Equal(1, range.Fired);
        Assert.Equal(40f, range.Powers.getCurrentEnergyAmount(), 3);
    }

    [Fact]
    public void Not_aiming_in_third_person_fires_nothing()
    {
        using var range = new PowerRange();
        range.Powers.aimingInThirdPerson = false;
        range.Play("P R");
        Assert.Equal(0, range.Fired);
        Assert.Equal(0f, range.Spent());
    }

    [Fact]
    public void A_homing_power_marks_the_tagged_targets_swept_up_to_its_maximum_and_the_volley_spends_once()
    {
        using var range = new PowerRange(p =>
        {
            p.isHommingProjectile = true;
            p.homingProjectilesMaxAmount = 2;
            p.tagToLocate.Add("enemy");
        });
        var targets = new[]
        {
            range.Target("A", new Vector3(-2f, 1.5f, 6f), "enemy"),
            range.Target("B", new Vector3(0f, 1.5f, 6f), "enemy"),
            range.Target("C", new Vector3(2f, 1.5f, 6f), "enemy"),
            range.Target("Friend", new Vector3(0f, 3f, 6f), "friend"),
        };
        range.H.Step();
        range.Press();
        Assert.True(range.Powers.homingProjectiles);
        foreach (MarkableTarget t in new[] { targets[3], targets[0], targets[0], targets[1], targets[2] })
        {
            range.LookAt(t.Transform.Position);
            range.H.StepSeconds(0.05f);
        }
        Assert.Equal(new[] { targets[0].Entity, targets[1].Entity }, range.Powers.locatedEnemies);

        range.H.StepSeconds(0.3f);
        range.Release();
        Assert.Equal(2, range.Fired);
        // One volley, one cost: the release's own shot sequence does not spend again.
        Assert.Equal(10f, range.Spent(), 3);
        Assert.Empty(range.Powers.locatedEnemies);
        Assert.False(range.Powers.homingProjectiles);
    }

    [Fact]
    public void The_damage_multiplier_stays_as_it_was_at_the_powers_first_shot()
    {
        using var range = new PowerRange();
        range.Powers.generalAttackDamageMultiplier = 2f;
        range.Play("P R w0.25");
        range.Powers.generalAttackDamageMultiplier = 5f;
        range.Play("P R w0.25");
        Assert.Equal(new[] { 20f, 20f }, range.WallHits.hits.Select(h => h.amount));
        Assert.Same(range.Caster, range.WallHits.hits[0].attacker);
    }

    [Fact]
    public void A_hitscan_shot_that_hits_nothing_destroys_its_projectile_and_pooled_shots_come_back()
    {
        using var range = new PowerRange();
        range.LookAt(range.Camera.Transform.Position + new Vector3(0f, 1f, 0f));
        range.Play("P R w0.25");
        Assert.Equal(1, range.Fired);
        Assert.Equal(0, range.WallHits.hitCount);
        Assert.False(range.Powers.currentProjectile!.ActiveSelf);
    }

    // An unseen zone on the aim (an AI's view sphere) is not what the view aims at: the shot meets the wall behind it.
    [Fact]
    public void A_trigger_zone_on_the_aim_does_not_catch_the_shot()
    {
        using var range = new PowerRange(arrange: r =>
        {
            Entity zone = r.H.Create("View Sphere");
            zone.Transform.Position = new Vector3(0f, 1.5f, PowerRange.WallDistance * 0.5f);
            var sphere = zone.AddComponent<SphereCollider>();
            (sphere.Radius, sphere.IsTrigger) = (1f, true);
        });
        range.LookAt(new Vector3(0f, 1.5f, PowerRange.WallDistance));
        range.Play("P R w0.25");
        Assert.Equal(1, range.Fired);
        Assert.Equal(1, range.WallHits.hitCount);
    }

    // A launched power with arc speed: no surface under the aim (or a target at the launch point) goes
    // straight along the projectile's forward at 100; a surface 20 m off is reached in one second of flight.
    [Fact]
    public void A_launched_power_without_a_target_flies_straight_at_100_and_never_gets_a_broken_velocity()
    {
        Assert.Equal(ORV_Utils.noParableSpeed, ORV_Utils.getParableSpeed(Vector3.One, Vector3.One, Vector3.UnitZ, null, true, false, 0f));

        using var range = new PowerRange(p =>
        {
            p.useRayCastShoot = false;
            p.launchProjectile = true;
            p.useParableSpeed = true;
        });
        range.Wall.SetActive(false);
        range.LookAt(range.Camera.Transform.Position + Vector3.UnitZ);
        range.Play("P R");
        Rigidbody body = range.Powers.currentProjectile!.GetComponent<Rigidbody>()!;
        range.H.Step();
        Vector3 v = body.Velocity;
        Assert.False(float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z));
        Assert.Equal(100f, v.Length(), 0);
        Assert.True(v.Z > 99f);
    }

    // Standing on a wall (up along +x), a thrown power falls toward that wall; on level ground it keeps world gravity.
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 1f, false)]
    public void A_launched_power_falls_toward_the_casters_own_ground(float upX, float upY, bool ownGravity)
    {
        using var range = new PowerRange(p => { p.useRayCastShoot = false; p.launchProjectile = true; }, r =>
        {
            Orvane.Character.playerController controller = r.H.Create("Controller").AddStandingController();
            controller.currentNormal = new Vector3(upX, upY, 0f);
            r.Powers.playerControllerManager = controller;
        });
        range.Play("P R");

        var gravity = range.Powers.currentProjectile!.GetComponent<Orvane.Movement.artificialObjectGravity>();
        Assert.Equal(ownGravity, gravity != null);
        if (gravity != null) Assert.Equal(new Vector3(-1f, 0f, 0f), gravity.normal);
    }

    [Fact]
    public void A_power_without_a_template_or_with_a_negative_cost_is_off_with_a_warning_and_the_others_fire()
    {
        using var range = new PowerRange(arrange: r =>
        {
            r.Powers.shootsettings.powersList.Add(new Orvane.Powers.Powers { Name = "Empty", numberKey = 2 });
            r.Powers.shootsettings.powersList.Add(new Orvane.Powers.Powers { Name = "Cheap", numberKey = 3, projectile = r.Projectile, amountPowerNeeded = -5f });
            r.Powers.shootsettings.powersList.Add(new Orvane.Powers.Powers { Name = "Seek", numberKey = 3, projectile = r.Projectile, isHommingProjectile = true });
        });
        Assert.Contains(range.H.Warnings, w => w.Contains("'Empty'") && w.Contains("no projectile template"));
        Assert.Contains(range.H.Warnings, w => w.Contains("'Cheap'") && w.Contains("negative amountPowerNeeded"));
        Assert.Contains(range.H.Warnings, w => w.Contains("'Seek'") && w.Contains("homingProjectilesMaxAmount"));
        Assert.Contains(range.H.Warnings, w => w.Contains("powerBar"));

        range.Powers.setCurrentPowerByName("Empty");
        range.Play("P R w0.25");
        Assert.Equal(0, range.Fired);
        range.Powers.setCurrentPowerByName("Bolt");
        range.Play("P R w0.25");
        Assert.Equal(1, range.Fired);
    }

    [Fact]
    public void A_held_object_is_thrown_instead_of_the_shot_and_no_energy_is_spent()
    {
        using var s = new Orvane.Framework.Tests.Grab.GrabScene();
        s.Grab.currentGrabMode = Orvane.Grab.grabMode.realistic;
        s.Grab.throwPower = 10f;
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        Entity template = Orvane.Engine.Persistence.Templates.CreatePrototype("Shot");
        template.AddComponent<projectileSystem>();
        var powers = s.Character.AddComponent<Orvane.Powers.otherPowers>();
        powers.mainCameraTransform = s.Camera.Transform;
        powers.grabObjectsManager = s.Grab;
        powers.shootsettings.powersSlotsAmount = 1;
        powers.shootsettings.powerAmount = 50f;
        powers.shootsettings.powersList.Add(new Orvane.Powers.Powers { Name = "Bolt", numberKey = 1, projectile = template, amountPowerNeeded = 10f });
        powers.initializeCurrentPower();
        s.LookAndGrab();
        s.H.StepSeconds(0.6f);
        Assert.True(s.Grab.grabbed);
        powers.setPowersModeState(true);
        powers.aimingInThirdPerson = true;

        powers.inputHoldOrReleaseShootPower(true);
        Assert.Null(s.Grab.getGrabbedObject());
        Assert.Equal(20f, s.Grab.lastThrowForce.Length(), 1);
        Assert.Equal(0, powers.getLastAmountOfFiredProjectiles());
        Assert.Equal(50f, powers.getCurrentEnergyAmount());
    }

    [Fact]
    public void Aiming_marking_and_automatic_fire_allocate_nothing_once_warm()
    {
        using var range = new PowerRange(p =>
        {
            p.automatic = true;
            p.fireRate = 0.1f;
            p.autoShootOnTag = true;
            p.layerToAutoShoot = ~(1 << PowerRange.CasterLayer);
            p.maxDistanceToRaycast = 50f;
            p.autoShootTagList.Add("enemy");
        }, bodilessShot: true);
        range.Powers.infinitePower = true;
        range.WallHits.keepHits = false;
        void Window()
        {
            for (int i = 0; i < 40; i++)
            {
                range.Powers.inputHoldShootPower();
                range.H.Step(3);
            }
        }
        // The pool's thirty shots, and more, out once.
        Window();
        Window();
        long first = Allocations.During(Window);
        long second = Allocations.During(Window);
        Assert.True(range.Fired > 60, $"{range.Fired} shots");
        Assert.True(second == 0, $"the second window allocated {second} bytes (the first {first})");
    }

    // A seeker behind the caster: the sight line from the shooting point first meets the caster's own capsule, and is
    // followed past it to the target.
    [Fact]
    public void A_seeker_finds_a_target_whose_sight_line_first_meets_the_casters_own_collider()
    {
        using var range = new PowerRange(setUp: bolt =>
        {
            bolt.useRayCastShoot = false;
            bolt.isSeeker = true;
            bolt.tagToLocate.Add("Seeker Target");
        }, arrange: r =>
        {
            r.Powers.shootsettings.targetToDamageLayer = Physics.DefaultRaycastLayers | (1 << PowerRange.CasterLayer);
            r.Powers.playerCollider = r.Caster.GetComponent<Collider>();
            Entity target = r.H.Create("Behind");
            target.Tag = "Seeker Target";
            target.Transform.Position = new Vector3(0f, 1f, -3f);
            target.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
            target.AddComponent<SightTarget>();
        });
        range.Play("P R");
        Assert.NotNull(range.Powers.closestEnemy);
        Assert.Equal("Behind", range.Powers.closestEnemy!.Name);
    }

    // An outside shot fires without aiming and leaves the character unaimed, whatever it was before.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_from_outside_fires_once_and_ends_unaimed(bool aimedBefore)
    {
        using var range = new PowerRange();
        range.Powers.aimingInThirdPerson = aimedBefore;
        range.Powers.shootPowerExternally();
        Assert.Equal(1, range.Fired);
        Assert.False(range.Powers.aimingInThirdPerson);
    }

    // Endless energy spends nothing, but a pool below the power's cost still refuses the shot.
    [Theory]
    [InlineData(20f, 0)]
    [InlineData(50f, 1)]
    public void Endless_energy_spends_nothing_but_does_not_lift_the_cost_check(float energy, int fired)
    {
        using var range = new PowerRange(p => p.amountPowerNeeded = 30f, energy: energy);
        range.Powers.infinitePower = true;
        range.Play("P R");
        Assert.Equal(fired, range.Fired);
        Assert.Equal(energy, range.Powers.getCurrentEnergyAmount(), 3);
    }
}
