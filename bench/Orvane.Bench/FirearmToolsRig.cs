/*
 * Two rows of hand-wired weapons are built in a given scene: lasers between facing mirrors, and
 * healer beams pointed at patients. Build fills the caller's arrays, and their lengths decide how
 * many of each are made. Firearm supplies the shooter and weapon that both kinds are attached to.
 * SwitchOn comes after Build, on the same arrays, since it calls into the components stored there.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>
/// Ten weapon lasers between two mirrors and ten healer beams on patients that never fill:
/// built the same way by the benchmark and the steady-state test.
/// </summary>
public static class FirearmToolsRig
{
    public const int Tools = 10;

    /// <summary>A character that always has room for more health.</summary>
    public sealed class EndlessPatient : healthManagement
    {
        public float healed;
        public override bool isCharacterWithHealthManagement() => true;
        /// <summary>
        /// Answering false every time keeps the patient from ever counting as full, while the heal
        /// method only adds to a running total with no cap.
        /// </summary>
        public override bool checkIfMaxHealthWithHealthManagement() => false;
        public override void setHealWithHealthManagement(float healAmount) => healed += healAmount;
        public override Entity? getCharacterOrVehicleWithHealthManagement() => Entity;
    }

    /// <summary>Lasers in a row between a far and a near mirror; healers in a second row aimed at their patients.</summary>
    public static void Build(Scene scene, weaponLaser[] lasers, healerWeapon[] beams)
    {
        const int shooterLayer = 8;
        // Sets every bit except bit 8, so the beams' rays pass through the shooters' own capsules
        // and can still hit mirrors and patients.
        int notShooter = ~(1 << shooterLayer);
        Entity far = scene.CreateEntity("Far Mirror");
        far.Transform.Position = new Vector3(0f, 1.5f, 12f);
        far.AddComponent<BoxCollider>().Size = new Vector3(60f, 4f, 0.5f);
        Entity near = scene.CreateEntity("Near Mirror");
        near.Transform.Position = new Vector3(0f, 1.5f, -4f);
        // The inner faces are at z = 11.75 and z = -3.75, a gap of 15.5 m. The lasers start
        // between them at z = 0.4 and height 1.4, within the mirrors' height range of -0.5 to 3.5.
        near.AddComponent<BoxCollider>().Size = new Vector3(60f, 4f, 0.5f);
        for (int i = 0; i < lasers.Length; i++)
        {
            // Shooters stand 2 m apart from x = -9 to 9 when there are ten, well inside the
            // mirrors' 60 m width.
            playerWeaponSystem weapon = Firearm(scene, "Laser " + i, new Vector3(i * 2f - 9f, 0f, 0f), shooterLayer);
            LineRenderer line = weapon.Entity.AddComponent<LineRenderer>();
            weaponLaser beam = weapon.Entity.AddComponent<weaponLaser>();
            beam.weaponManager = weapon;
            beam.lRenderer = line;
            beam.layer = notShooter;
            beam.lasertype = laserDevice.laserType.refraction;
            lasers[i] = beam;
        }
        for (int i = 0; i < beams.Length; i++)
        {
            // A row well away from the mirrors, facing the other way.
            Vector3 at = new(i * 2f - 9f, 0f, -30f);
            playerWeaponSystem weapon = Firearm(scene, "Healer " + i, at, shooterLayer);
            Entity patient = scene.CreateEntity("Patient " + i);
            patient.Transform.Position = at + new Vector3(0f, 1.5f, 4f);
            // The box reaches 0.4 m each way from a centre 1.5 m up and 4 m ahead. The firing
            // point, 0.3 m to the side and 1.4 m up, therefore lines up with it, and its front
            // face is 3.2 m away. Neighbouring patients are 2 m apart, so their boxes don't
            // overlap.
            patient.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
            patient.AddComponent<EndlessPatient>();
            healerWeapon heal = weapon.Entity.AddComponent<healerWeapon>();
            heal.weaponManager = weapon;
            heal.layer = notShooter;
            heal.useWithCharacters = true;
            heal.healModeActive = true;
            heal.canHeal = true;
            heal.healtAmount = 1f;
            beams[i] = heal;
        }
    }

    /// <summary>
    /// Builds the chain of shooter, pose and firing entity, with the eye beside the pose, and
    /// returns the weapon on the firing entity so that the caller can add a laser or healer to it.
    /// </summary>
    static playerWeaponSystem Firearm(Scene scene, string name, Vector3 at, int layer)
    {
        Entity shooter = scene.CreateEntity(name + " Shooter");
        // The shooter holds the capsule, so it is the entity that must be on the layer the beams'
        // mask leaves out.
        shooter.Layer = layer;
        shooter.Transform.Position = at;
        shooter.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 0.9f, 0f);
        var manager = shooter.AddComponent<playerWeaponsManager>();
        Entity eye = scene.CreateEntity(name + " Eye");
        eye.Transform.SetParent(shooter.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        manager.mainCameraTransform = eye.Transform;
        manager.playerGameObject = shooter;
        Entity pose = scene.CreateEntity(name + " Pose");
        pose.Transform.SetParent(shooter.Transform, false);
        var ik = pose.AddComponent<IKWeaponSystem>();
        ik.weaponsManager = manager;
        Entity firing = scene.CreateEntity(name + " Firing");
        firing.Transform.SetParent(pose.Transform, false);
        firing.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 0.4f);
        var weapon = firing.AddComponent<playerWeaponSystem>();
        ik.weaponSystemManager = weapon;
        weaponInfo w = weapon.weaponSettings;
        w.Name = name;
        w.ammoPerClip = w.clipSize = 30;
        // These calls come after the manager, pose and settings are linked; the weapon is then put
        // in the carried state, but not aimed.
        weapon.setCharacter(shooter, eye);
        weapon.getWeaponComponents();
        weapon.initializeComponents();
        weapon.setWeaponCarryState(true, false);
        return weapon;
    }

    /// <summary>Everything switched on: the lasers' beams and the healers' buttons held.</summary>
    public static void SwitchOn(weaponLaser[] lasers, healerWeapon[] beams)
    {
        for (int i = 0; i < lasers.Length; i++) lasers[i].enableWeaponLaser();
        // The button goes down once and is not released here, so the beams keep running over later
        // ticks.
        for (int i = 0; i < beams.Length; i++) beams[i].downButtonAction();
    }

}
