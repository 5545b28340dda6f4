using System.Numerics;
using Orvane.Engine;
using Orvane.Devices;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A test turret south-west of the spawn: a post with a two-muzzle barrel that fires by itself while its switch is on,
/// at a stack of crates in front of a backstop. E at the switch starts the fire, E again stops it.
/// </summary>
public static class TurretContent
{
    public const string TurretName = "Test Turret", BarrelName = "Turret Barrel", SwitchName = "Turret Switch";
    public const string CrateName = "Turret Crate", BackstopName = "Turret Backstop";
    /// <summary>The pieces that rest on others: the barrel on its post, the lever on the switch's post.</summary>
    public const string BarrelLookName = "Turret Barrel Look", SwitchLeverName = "Turret Switch Lever";
    public const int Crates = 3;
    public const float CrateSize = 0.5f, CrateMass = 4f;

    /// <summary>Automatic at 0.15 s, two muzzles, a magazine of 12 (six shots) and 48 in reserve, reloaded in 1 s.</summary>
    public const float FireRate = 0.15f, ReloadWait = 1f, Damage = 5f, ImpactForce = 6f, ShellPush = 1.5f;
    public const int Magazine = 12, Reserve = 48, Muzzles = 2;

    /// <summary>The post faces south (its barrel along −Z), the crates and the backstop ahead of it.</summary>
    public static readonly Vector3 Position = new(-17.4f, 0f, -22.2f);
    public static readonly Vector3 CratesFoot = new(-17.4f, 0f, -26.4f);
    public static readonly Vector3 BackstopFoot = new(-17.4f, 0f, -28.8f);
    /// <summary>Beside the post, on the way in from the north; the fire goes south, away from whoever uses it.</summary>
    public static readonly Vector3 SwitchPosition = new(-15.9f, 0f, -20.8f);
    public const float BarrelHeight = 0.75f;

    // A fresh block: clear of the player template, the devices, the HUD and the other world pieces.
    public const int WeaponId = 12401;
    const int PostColliderId = 12402, EffectsSourceId = 12403, SwitchActionId = 12410, SwitchDeviceId = 12411, SwitchColliderId = 12412;

    const string Steel = "color:#4A4E54", Dark = "color:#23262A", Straw = "color:#C8A85A", Stone = "color:#7C7A74", Red = "color:#C03020";

    internal static void Add(SceneText s)
    {
        Vector3 foot = Position with { Y = WorldHeights.Height(Position.X, Position.Z) };
        int root = s.Add(TurretName, 0, foot, new Vector3(0f, 180f, 0f));
        s.Add("Turret Post", root, new Vector3(0f, 0.33f, 0f), scale: new Vector3(0.25f, 0.33f, 0.25f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Dark)), Short<CapsuleCollider>()]);

        int barrel = s.NextId;
        int aim = barrel + 2, muzzleA = barrel + 3, muzzleB = barrel + 4, portA = barrel + 5, portB = barrel + 6;
        s.Add(BarrelName, root, new Vector3(0f, BarrelHeight, 0.05f), components:
        [
            ShortId<AudioSource>(EffectsSourceId),
            OfId<simpleWeaponSystem>(WeaponId, F(nameof(simpleWeaponSystem.weaponSettings), Settings(muzzleA, muzzleB, portA, portB)),
                F(nameof(simpleWeaponSystem.weaponProjectile), "{\"template\": " + Quote(WeaponContent.BulletTemplate) + "}"),
                F(nameof(simpleWeaponSystem.layer), PlayerContent.WorldLayers), RefTo(nameof(simpleWeaponSystem.mainCameraTransform), aim),
                RefTo(nameof(simpleWeaponSystem.weaponsEffectsSource), EffectsSourceId), RefTo(nameof(simpleWeaponSystem.playerCollider), PostColliderId),
                RefTo(nameof(simpleWeaponSystem.playerControllerGameObject), root)),
        ]);
        // The barrel's box is the shooter's own collider: shells and rays pass it.
        s.Add(BarrelLookName, barrel, scale: new Vector3(0.4f, 0.18f, 0.45f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Steel)), ShortId<BoxCollider>(PostColliderId)]);
        // The aim sits between the muzzles, just ahead of the barrel, and looks level along it.
        s.Add("Turret Aim", barrel, new Vector3(0f, 0f, 0.3f));
        s.Add("Turret Muzzle 1", barrel, new Vector3(0.1f, 0f, 0.3f));
        s.Add("Turret Muzzle 2", barrel, new Vector3(-0.1f, 0f, 0.3f));
        // Each port's right axis points out of its side of the barrel.
        s.Add("Turret Shell Port 1", barrel, new Vector3(0.22f, 0.02f, -0.05f));
        s.Add("Turret Shell Port 2", barrel, new Vector3(-0.22f, 0.02f, -0.05f), new Vector3(0f, 180f, 0f));

        for (int i = 0; i < Crates; i++)
        {
            Vector3 centre = CratesFoot with { Y = WorldHeights.Height(CratesFoot.X, CratesFoot.Z) + CrateSize * (i + 0.5f) + 0.01f * i };
            s.Add(CrateName + " " + (i + 1), position: centre, scale: new Vector3(CrateSize, CrateSize, CrateSize), components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Straw)),
                Short<BoxCollider>(), Short<Rigidbody>(F("mass", CrateMass)),
            ]);
        }
        Vector3 backstop = BackstopFoot with { Y = WorldHeights.Height(BackstopFoot.X, BackstopFoot.Z) + 1.2f };
        s.Add(BackstopName, position: backstop, scale: new Vector3(3f, 2.4f, 0.4f), layer: WorldContent.SceneryLayer, components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Stone)), Short<BoxCollider>()]);

        Switch(s);
    }

    static string Settings(int muzzleA, int muzzleB, int portA, int portB) => "{" + string.Join(", ",
        "\"Name\": " + Quote(TurretName),
        "\"automatic\": true",
        "\"fireRate\": " + Num(FireRate),
        "\"clipSize\": " + Magazine,
        "\"remainAmmo\": " + Reserve,
        "\"autoReloadWhenClipEmpty\": true",
        "\"reloadDelayThirdPerson\": " + Num(ReloadWait),
        "\"useRayCastShoot\": true",
        "\"projectilesPerShoot\": 1",
        "\"projectileDamage\": " + Num(Damage),
        "\"impactForceApplied\": " + Num(ImpactForce),
        "\"forceMode\": \"Impulse\"",
        "\"shootSoundEffect\": \"builtin:tone:180:0.05\"",
        "\"reloadSoundEffect\": \"builtin:tone:520:0.12\"",
        "\"projectilePosition\": [" + Ref(muzzleA) + ", " + Ref(muzzleB) + "]",
        "\"shell\": {\"template\": " + Quote(WeaponContent.ShellTemplate) + "}",
        "\"shellPosition\": [" + Ref(portA) + ", " + Ref(portB) + "]",
        "\"shellEjectionForce\": " + Num(ShellPush),
        "\"shellDropSoundList\": [\"builtin:tone:2300:0.03\", \"builtin:tone:2700:0.03\"]") + "}";

    // Made like the lamp switch: E starts the use (the turret holds its fire), E again stops it (the fire is released).
    static void Switch(SceneText s)
    {
        Vector3 foot = SwitchPosition with { Y = WorldHeights.Height(SwitchPosition.X, SwitchPosition.Z) };
        int root = s.Add(SwitchName, 0, foot, tag: PlayerContent.DeviceTag, components:
        [
            OfId<deviceStringAction>(SwitchActionId, Text(nameof(deviceStringAction.deviceName), "Turret"), Text(nameof(deviceStringAction.deviceAction), "Switch the turret"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.5f)),
            OfId<electronicDevice>(SwitchDeviceId,
                F(nameof(electronicDevice.useOnlyForTrigger), true),
                F(nameof(electronicDevice.useEventOnStartUsingDevice), true),
                F(nameof(electronicDevice.eventOnStartUsingDevice), Call(WeaponId, "inputHoldOrReleaseShootWeapon", "\"argument\": \"Fixed\", \"boolValue\": true")),
                F(nameof(electronicDevice.useEventOnStopUsingDevice), true),
                F(nameof(electronicDevice.eventOnStopUsingDevice), Call(WeaponId, "inputHoldOrReleaseShootWeapon", "\"argument\": \"Fixed\", \"boolValue\": false"))),
            ShortId<BoxCollider>(SwitchColliderId, F("center", "[0, 0.6, 0]"), F("size", "[0.3, 1.2, 0.3]")),
        ]);
        s.Add("Turret Switch Post", root, new Vector3(0f, 0.6f, 0f), scale: new Vector3(0.15f, 1.2f, 0.15f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#6A6A70")), Short<BoxCollider>()]);
        s.Add(SwitchLeverName, root, new Vector3(0f, 1.15f, 0.09f), scale: new Vector3(0.07f, 0.22f, 0.07f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Red)), Short<BoxCollider>()]);
    }
}
