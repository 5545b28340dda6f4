/*
 * Measures a frame of thirty open weapon wheels with the pointer at rest. Setup gives each
 * character eight weapons and a hand-built wheel, lets the scene run with the pointer at a first
 * position, opens the wheels, then moves the pointer and steps on before anything is timed. The
 * benchmark is a single harness step, so it covers the whole scene and not only the wheels.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Weapons;

namespace Orvane.Bench;

/// <summary>Thirty characters each with the weapon wheel open over eight firearms, the pointer held on one slot: one operation is one frame.</summary>
[MemoryDiagnoser]
public class WeaponWheelBenchmarks
{
    public const int Characters = 30, Weapons = 8;
    SceneHarness _h = null!;

    [GlobalSetup]
    public void Setup()
    {
        _h = new SceneHarness();
        var wheels = new weaponListManager[Characters];
        for (int c = 0; c < Characters; c++)
        {
            Entity character = _h.Create("Character " + c);
            var manager = character.AddComponent<playerWeaponsManager>();
            manager.weaponsModeActive = true;
            for (int w = 0; w < Weapons; w++)
            {
                Entity pose = _h.Create("Weapon " + w);
                pose.Transform.SetParent(character.Transform, false);
                var ik = pose.AddComponent<IKWeaponSystem>();
                // Each weapon is linked both ways by hand: the pose knows its manager and firing
                // component, and the manager lists the pose.
                ik.weaponsManager = manager;
                ik.weaponEnabled = true;
                Entity firing = _h.Create("Weapon Firing " + w);
                firing.Transform.SetParent(pose.Transform, false);
                var weapon = firing.AddComponent<playerWeaponSystem>();
                weapon.weaponSettings.Name = "Weapon " + w;
                weapon.weaponSettings.numberKey = w + 1;
                ik.weaponSystemManager = weapon;
                manager.weaponsList.Add(ik);
            }

            var wheel = _h.Create("Wheel " + c).AddComponent<weaponListManager>();
            wheel.weaponsManager = manager;
            wheel.changeCurrentSlotSize = true;
            wheel.changeCurrentSlotMultiplier = 1.3f;
            // Only one slot is built, for eight weapons, and it is given to the wheel as its
            // weaponsListElement. The icon hangs 100 units from the slot's centre, so turning the
            // centre would carry the icon around it.
            Entity slots = Child("Slots", wheel.Entity);
            wheel.weaponsSlotsWheel = slots.Transform;
            Entity slot = Child("Slot", slots);
            Entity center = Child("Center", slot);
            Entity icon = Child("Icon", center);
            icon.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
            var element = slot.AddComponent<weaponSlotElement>();
            // These references point into the slot's own children, so an entity added to the slot
            // must be assigned here too.
            element.slotInfo.slot = slot;
            element.slotInfo.slotCenter = center.Transform;
            element.slotInfo.weaponIcon = icon.AddComponent<Image>();
            element.slotInfo.weaponAmmoText = Child("Ammo", center).AddComponent<Text>();
            wheel.weaponsListElement = slot;
            Entity arrow = Child("Arrow", wheel.Entity);
            Entity tip = Child("Tip", arrow);
            tip.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
            wheel.slotArrow = arrow.Transform;
            wheel.slotArrowIcon = tip.Transform;
            wheel.currentWeaponNameText = Child("Name", wheel.Entity).AddComponent<Text>();
            // Runs after the weapons are listed and the wheel has its references.
            manager.initializePlayerWeaponsValues();
            wheels[c] = wheel;
        }
        // The pointer rests here for two steps before the wheels open. It then moves by (-80,
        // 140), about 161 units, and stays there for the 120 warm-up steps and the measurement.
        _h.Input.MousePosition = new Vector2(640f, 360f);
        _h.Step(2);
        foreach (weaponListManager wheel in wheels) wheel.inputOpenOrCloseWeaponsWheel(true);
        _h.Input.MousePosition = new Vector2(560f, 500f);
        for (int i = 0; i < 120; i++) _h.Step();
    }

    /// <summary>
    /// Parents without keeping the world position, so a LocalPosition set afterwards is an offset
    /// from the parent.
    /// </summary>
    Entity Child(string name, Entity parent)
    {
        Entity e = _h.Create(name);
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }

    [Benchmark]
    public void WheelsFrame() => _h.Step();

    [GlobalCleanup]
    public void Cleanup() => _h.Dispose();
}
