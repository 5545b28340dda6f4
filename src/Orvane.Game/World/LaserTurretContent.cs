/*
 * Writes a self-running laser turret and its target into the scene text. AddToWorld adds a fixed
 * post, a mount carrying LaserSweep, a beam entity parented to the mount, and a dummy with health.
 * At run time LaserSweep turns the mount, the beam child swings with it, and simpleLaser casts
 * along its forward direction and applies the damage. The mount must be added before the beam,
 * which needs its id as parent.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// A turret post in the north meadow whose damaging laser sweeps 15° each side of north across a straw dummy 6 m
/// ahead, hitting it at most every half second while the beam is on it.
/// </summary>
public static class LaserTurretContent
{
    public const string Yard = "Laser Turret", PostName = "Laser Turret Post", MountName = "Laser Turret Mount", BeamName = "Turret Laser",
        DummyName = "Laser Dummy";
    /// <summary>
    /// At 1 damage per hit and one hit per 0.5 s, the dummy's 100 health lasts 100 hits, or about
    /// 50 s of beam contact. A sweep cycle takes 1 / 0.25 = 4 s.
    /// </summary>
    public const float PostHeight = 0.8f, DamagePerHit = 1f, DamageRate = 0.5f, DummyHealth = 100f, Sweep = 15f, SweepCycles = 0.25f;

    /// <summary>
    /// Y is a placeholder here: AddToWorld replaces it with the terrain height at X, Z.
    /// </summary>
    public static readonly Vector3 Post = new(-20f, 0f, 144f);
    /// <summary>
    /// Shares the post's X, so the beam points straight at it when the yaw is 0; at 15° the beam
    /// passes about 1.6 m to the side.
    /// </summary>
    public static readonly Vector3 Dummy = new(-20f, 0f, 150f);
    public static readonly Vector3 YardSpawn = new(-24f, 0f, 141f);

    internal static void AddToWorld(SceneText s)
    {
        float g = WorldHeights.Height(Post.X, Post.Z);
        s.Add(PostName, position: Post with { Y = g + PostHeight * 0.5f }, scale: new Vector3(0.5f, PostHeight, 0.5f), layer: WorldContent.SceneryLayer,
            components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#505860")),
                Short<BoxCollider>(),
            ]);
        // LaserSweep overwrites the local rotation each frame, so a rotation set here would be
        // lost. The beam leaves level at 0.8 + 0.15 = 0.95 m above the post's ground.
        int mount = s.Add(MountName, position: Post with { Y = g + PostHeight + 0.15f },
            components: [Of<LaserSweep>(F(nameof(LaserSweep.amplitudeDegrees), Sweep), F(nameof(LaserSweep.cyclesPerSecond), SweepCycles))]);
        // Reserved first because the line renderer takes this id and simpleLaser refers to it.
        int line = s.NewId();
        s.Add(BeamName, mount, new Vector3(0f, 0f, 0.3f), components:
        [
            ShortId<LineRenderer>(line, F(nameof(LineRenderer.StartWidth), 0.04f), F(nameof(LineRenderer.EndWidth), 0.04f), F(nameof(LineRenderer.UseWorldSpace), true),
                Text(nameof(LineRenderer.SharedMaterial), "color:#FF3020")),
            Of<simpleLaser>(RefTo(nameof(simpleLaser.lRenderer), line), F(nameof(simpleLaser.animateLaserEnabled), false),
                F(nameof(simpleLaser.useForwardDirection), true), F(nameof(simpleLaser.layer), PlayerContent.WorldLayers),
                F(nameof(simpleLaser.applyDamageActive), true), F(nameof(simpleLaser.damageAmount), DamagePerHit),
                F(nameof(simpleLaser.applyDamageRate), DamageRate)),
        ]);
        // Sampled separately from the post's ground; the beam has no pitch, so a large height
        // difference would make it miss.
        float d = WorldHeights.Height(Dummy.X, Dummy.Z);
        s.Add(DummyName, position: Dummy with { Y = d + 1.1f }, scale: new Vector3(0.7f, 1.1f, 0.7f), components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Capsule")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C8B070")),
            Short<CapsuleCollider>(),
            Of<health>(F(nameof(health.healthAmount), DummyHealth), F(nameof(health.maxHealthAmount), DummyHealth)),
            Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
        ]);
    }
}
