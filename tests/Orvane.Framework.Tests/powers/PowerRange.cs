using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Powers;

/// <summary>A damageable whose aim point is itself: what a homing power marks.</summary>
public sealed class MarkableTarget : DamageRecorder
{
    public override Entity? getPlaceToShootGameObjectWithHealthManagement() => Entity;
}

/// <summary>
/// A caster at the origin aiming along +Z in powers mode with one power ("Bolt", key 1) of a pooled
/// hit-scan projectile, 100 energy, and a wall 10 m ahead that records its hits.
/// </summary>
public sealed class PowerRange : IDisposable
{
    public const float WallDistance = 10f;
    public const int CasterLayer = 8;
    public readonly SceneHarness H = new();
    public readonly Entity Caster;
    public readonly Entity Camera;
    public readonly otherPowers Powers;
    public readonly Orvane.Powers.Powers Bolt;
    public readonly Entity Projectile;
    public readonly Entity Wall;
    public readonly DamageRecorder WallHits;

    public PowerRange(Action<Orvane.Powers.Powers>? setUp = null, Action<PowerRange>? arrange = null, float energy = 100f, bool bodilessShot = false)
    {
        Projectile = Templates.CreatePrototype("Bolt Shot");
        // A hit-scan shot never flies: without a body its pool cycles cost the physics nothing.
        if (!bodilessShot)
        {
            Projectile.AddComponent<SphereCollider>().Radius = 0.05f;
            Projectile.AddComponent<Rigidbody>().UseGravity = false;
        }
        Projectile.AddComponent<projectileSystem>();

        Caster = H.Create("Caster");
        Caster.Layer = CasterLayer;
        Caster.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 0.9f, 0f);
        Camera = H.Create("Camera");
        Camera.Transform.Position = new Vector3(0f, 1.5f, -2f);
        Entity zone = H.Create("Shoot Zone");
        zone.Transform.Position = new Vector3(0.3f, 1.4f, 0.6f);

        Wall = H.Create("Wall");
        Wall.Transform.Position = new Vector3(0f, 1.5f, WallDistance);
        Wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 0.5f);
        WallHits = Wall.AddComponent<DamageRecorder>();

        Powers = Caster.AddComponent<otherPowers>();
        Powers.player = Caster;
        Powers.mainCameraTransform = Camera.Transform;
        Powers.layerToDamage = ~(1 << CasterLayer);
        Powers.shootsettings.targetToDamageLayer = ~(1 << CasterLayer);
        Powers.shootsettings.shootZone = zone.Transform;
        Powers.shootsettings.powersSlotsAmount = 3;
        Powers.shootsettings.powerAmount = energy;
        Powers.shootsettings.maxPowerAmount = 100f;
        Bolt = new Orvane.Powers.Powers
        {
            Name = "Bolt", numberKey = 1, projectile = Projectile, useRayCastShoot = true, projectileDamage = 10f, amountPowerNeeded = 10f,
        };
        setUp?.Invoke(Bolt);
        Powers.shootsettings.powersList.Add(Bolt);
        arrange?.Invoke(this);
        Powers.initializeCurrentPower();
        H.Step();
        Powers.setPowersModeState(true);
        Powers.aimingInThirdPerson = true;
        // Past the first fire interval, with the colliders in the physics world.
        H.StepSeconds(0.5f);
    }

    public int Fired => Powers.getLastAmountOfFiredProjectiles();
    public float Spent(float start = 100f) => start - Powers.getCurrentEnergyAmount();

    public void Press() => Powers.inputHoldOrReleaseShootPower(true);
    public void Release() => Powers.inputHoldOrReleaseShootPower(false);

    /// <summary>Plays a line of "P" (press), "R" (release), "H" (hold tick) and "w0.25" (wait seconds).</summary>
    public void Play(string script)
    {
        foreach (string token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "P") Press();
            else if (token == "R") Release();
            else if (token == "H") Powers.inputHoldShootPower();
            else if (token[0] == 'w') H.StepSeconds(float.Parse(token[1..], System.Globalization.CultureInfo.InvariantCulture));
            else throw new ArgumentException(token);
        }
    }

    public MarkableTarget Target(string name, Vector3 position, string tag)
    {
        Entity e = H.Create(name);
        e.Tag = tag;
        e.Transform.Position = position;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        return e.AddComponent<MarkableTarget>();
    }

    public void LookAt(Vector3 point) => Camera.Transform.LookAt(point);

    public void Dispose() => H.Dispose();
}
