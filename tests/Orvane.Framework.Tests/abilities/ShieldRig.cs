/*
 * Builds the small scene that the shield tests share: a character carrying the shield and a second
 * ability, a camera behind it, a wall ahead, and a player laser that starts switched off. The
 * constructor wires the components by hand and then steps the harness once, so a test starts from
 * a scene that has already run. Tests drive it through Press, feed it shots with Caught and beams
 * with Device, and read the public fields. Everything is created in the harness owned by Range, so
 * disposing the rig means disposing Range.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Framework.Tests.Weapons;
using Orvane.Powers;
using Orvane.Progression;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>
/// A character (tagged "Player", capsule at the origin) with the shield as its current ability, a camera behind it
/// looking along +Z through its own capsule, and a wall 20 ahead. The shield's surface is on the armour layer,
/// which neither the aiming ray nor the world laser sees.
/// </summary>
public sealed class ShieldRig : IDisposable
{
    public const int ArmorLayer = 9;
    public const int CharacterLayer = 8;
    public readonly ProjectileRange Range = new();
    public readonly Entity Character;
    public readonly Entity Camera;
    public readonly Entity Wall;
    public readonly Entity ShieldEntity;
    public readonly armorSurfaceSystem Surface;
    public readonly Collider ShieldCollider;
    public readonly playerAbilitiesSystem Manager;
    public readonly playerStatsSystem Stats;
    public readonly playerShieldSystem Shield;
    public readonly customAbilitySystem Other;
    public readonly otherPowers Powers;
    public readonly Entity LaserEntity;
    public readonly laserPlayer Laser;
    /// <summary>
    /// The wall is centred at z = 20 and is 1 thick, so its near face is at 20 - 0.5 = 19.5. The y
    /// is the camera's height, because the camera looks level along +Z.
    /// </summary>
    public readonly Vector3 WallPoint = new(0f, 1.5f, 19.5f);

    public Engine.Testing.SceneHarness H => Range.H;

    /// <summary>
    /// With store false the shield gets no armorSurfaceManager, although the surface component
    /// still exists on the shield entity. The missing-store test needs this.
    /// </summary>
    public ShieldRig(bool store = true)
    {
        // The layer is named before any component is added, so that a lookup of the armour layer
        // by name finds layer 9.
        Layers.SetName(ArmorLayer, projectileSystem.defaultArmorSurfaceLayer);
        Character = H.Create("Player");
        Character.Tag = "Player";
        Character.Layer = CharacterLayer;
        CapsuleCollider body = Character.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = 0.4f;
        body.Height = 1.8f;
        Stats = Character.AddComponent<playerStatsSystem>();
        Stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Current Energy", currentValue = 100f, useMaxAmount = true, maxAmount = 100f });
        Manager = Character.AddComponent<playerAbilitiesSystem>();
        Manager.mainPlayerStatsSystem = Stats;
        Powers = Character.AddComponent<otherPowers>();
        // Switched off as a component, but its fields can still be set: tests write
        // aimingInThirdPerson directly to say whether a power is being aimed.
        Powers.Enabled = false;

        Camera = H.Create("Camera");
        // At height 1.5 the level ray from here crosses the character's capsule, which spans y = 0
        // to 1.8, before it gets to the wall. Aiming code that stopped at the first hit would
        // return the character itself.
        Camera.Transform.Position = new Vector3(0f, 1.5f, -2f);

        Entity wall = Wall = H.Create("Wall");
        wall.Transform.Position = new Vector3(0f, 1.5f, 20f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 10f, 1f);

        ShieldEntity = H.Create("Shield Mesh");
        ShieldEntity.Layer = ArmorLayer;
        ShieldEntity.Transform.SetParent(Character.Transform);
        ShieldEntity.Transform.Position = new Vector3(0f, 1.2f, 0.8f);
        BoxCollider plate = ShieldEntity.AddComponent<BoxCollider>();
        plate.Size = new Vector3(1f, 1.4f, 0.1f);
        ShieldCollider = plate;
        Surface = ShieldEntity.AddComponent<armorSurfaceSystem>();
        Surface.armorOwner = Character;
        // The shield starts hidden, so a test that finds it active knows that a press or a beam
        // has shown it.
        ShieldEntity.SetActive(false);

        LaserEntity = H.Create("Player Laser");
        LaserEntity.Transform.SetParent(Character.Transform);
        LaserEntity.Transform.Position = new Vector3(0f, 1.2f, 0.9f);
        LineRenderer line = LaserEntity.AddComponent<LineRenderer>();
        Laser = LaserEntity.AddComponent<laserPlayer>();
        Laser.lRenderer = line;
        Laser.mainCameraTransform = Camera.Transform;
        Laser.player = Character;
        // The player's laser starts at z = 0.9, just in front of the shield plate. Leaving out
        // both the armour and the character layer lets it run on to the wall.
        Laser.layer = ~((1 << ArmorLayer) | (1 << CharacterLayer));
        LaserEntity.SetActive(false);

        Entity holder = H.Create("Shield");
        holder.Transform.SetParent(Character.Transform);
        Shield = holder.AddComponent<playerShieldSystem>();
        Shield.Name = "Shield";
        Shield.abilityEnabled = true;
        Shield.useInputOnPressDown = true;
        Shield.updateAbilityActive = true;
        Shield.shield = ShieldEntity;
        if (store) Shield.armorSurfaceManager = Surface;
        Shield.mainCameraTransform = Camera.Transform;
        Shield.playerCameraTransform = Camera.Transform;
        Shield.playerCollider = body;
        // Only the armour layer is left out here. The character layer stays in, so the aiming ray
        // does meet the character's own capsule and has to get past it.
        Shield.layerToDamage = ~(1 << ArmorLayer);
        Shield.playerLaserGameObject = LaserEntity;
        Shield.laserPlayerManager = Laser;
        Shield.mainOtherPowers = Powers;
        Manager.abilityInfoList.Add(Shield);

        Entity otherEntity = H.Create("Other");
        otherEntity.Transform.SetParent(Character.Transform);
        Other = otherEntity.AddComponent<customAbilitySystem>();
        Other.Name = "Other";
        Other.abilityEnabled = true;
        Manager.abilityInfoList.Add(Other);
        // One step lets the components start with all references in place. Anything wired after
        // this line would come too late for code that reads it at start.
        H.Step();
    }

    /// <summary>
    /// Goes through the abilities manager, as player input would, so the press reaches whichever
    /// ability is current and not always the shield.
    /// </summary>
    public void Press() => Manager.inputPressDownUseCurrentAbility();

    /// <summary>A shot caught by the raised shield (it has no shooter, so it goes back at the point it is given).</summary>
    public projectileSystem Caught()
    {
        // These two settings go on the shared Record before Fire, so that the new projectile is
        // launched with them.
        Range.Record.projectileCanBeDeflected = true;
        Range.Record.owner = null;
        projectileSystem p = Range.Fire(new Vector3(0f, 1.2f, 3f), -Vector3.UnitZ);
        // The hit is reported by a direct call with the shield's collider. No stepping is needed,
        // and the shot is stored by the time this method returns.
        p.checkSurface(ShieldCollider);
        return p;
    }

    public static float AngleTo(projectileSystem p, Vector3 point)
    {
        Vector3 to = Vector3.Normalize(point - p.Transform.Position);
        // The clamp matters when the shot points exactly at the target: rounding can push the dot
        // product slightly over 1, and Acos would then give NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(p.Transform.Forward, to), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>A world laser 10 ahead at chest height, beaming at the character.</summary>
    public laserDevice Device(Color tint)
    {
        Entity e = H.Create("World Laser");
        e.Transform.Position = new Vector3(0f, 1f, 10f);
        e.Transform.Rotation = Quat.LookRotation(-Vector3.UnitZ);
        LineRenderer line = e.AddComponent<LineRenderer>();
        line.Material.SetColor(Material.TintColorProperty, tint);
        laserDevice d = e.AddComponent<laserDevice>();
        d.lRenderer = line;
        // The character layer stays in the mask, so at height 1 the beam stops on the capsule's
        // front at z = 0.4, passing through the shield plate at z = 0.8.
        d.layer = ~(1 << ArmorLayer);
        return d;
    }

    public void Dispose() => Range.Dispose();
}
