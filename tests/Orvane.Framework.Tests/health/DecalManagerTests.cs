/*
 * Tests how a hit on a surface becomes scorches, particles, sounds and stuck projectiles, through
 * decalManager's static calls, which work on the manager living in the scene. An impact index
 * chooses the entry of impactListInfo; -1 stands for no decal and -2 for terrain, whose layer
 * picks the entry. Surfaces builds the manager, a projectile and a wall, and has to exist before
 * those calls, since without a manager they answer false. Hit sends the projectile's hit through
 * setImpactDecal, and Placed collects what appeared. Body adds a character whose limbs lead back
 * to its root and its place to shoot.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Persistence;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Weapons;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Health;

public sealed class DecalManagerTests
{
    /// <summary>A decal manager with three kinds (concrete, metal, grass for terrain layer 0), a projectile at the origin facing +Z and a wall ahead.</summary>
    sealed class Surfaces : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly decalManager Manager;
        public readonly Entity Scorch = Templates.CreatePrototype("Scorch");
        public readonly Entity Particles = Templates.CreatePrototype("Sparks");
        public readonly Entity Projectile;
        public readonly Entity Wall;
        public readonly AudioSource ProjectileSource;
        public readonly AudioClip Clang = AudioClip.Create("clang", 100, 1, 8000);

        /// <summary>
        /// setUp changes the prototype before it is instantiated, so the live manager begins with
        /// the altered entries; tests read the live one through Manager.
        /// </summary>
        public Surfaces(float wallDistance = 0.5f, Action<decalManager>? setUp = null)
        {
            Entity managerEntity = Templates.CreatePrototype("Decal Manager");
            decalManager prototype = managerEntity.AddComponent<decalManager>();
            prototype.impactListInfo.Add(new decalManager.impactInfo { name = "Concrete", scorch = Scorch, impactParticles = Particles });
            prototype.impactListInfo.Add(new decalManager.impactInfo { name = "Metal", impactSound = Clang });
            // Index 2. terrainTextureIndex is left at its default, which makes this the entry for
            // layer 0.
            prototype.impactListInfo.Add(new decalManager.impactInfo { name = "Grass", checkTerrain = true, scorch = Scorch });
            setUp?.Invoke(prototype);
            Manager = EngineObject.Instantiate(managerEntity).GetComponent<decalManager>()!;

            Projectile = H.Create("Shot");
            Projectile.AddComponent<projectileSystem>();
            ProjectileSource = Projectile.AddComponent<AudioSource>();
            Wall = H.Create("Wall");
            // The box is 0.5 thick, so adding half of that puts its near face exactly at
            // wallDistance: for 0.5 the centre is at 0.75 and the face at 0.5.
            Wall.Transform.Position = new Vector3(0f, 0f, wallDistance + 0.25f);
            Wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
            H.Step();
        }

        /// <summary>
        /// True means that the manager has dealt with the hit, even if no scorch was placed; false
        /// leaves it to the projectile.
        /// </summary>
        public bool Hit(int index, float rayDistance = 2f, bool pooled = false) =>
            decalManager.setImpactDecal(index, Projectile.Transform, Wall, rayDistance, Physics.DefaultRaycastLayers, true, pooled);

        /// <summary>
        /// Matches by the start of the name, so a copy with a suffix is still found, and leaves out
        /// the two prototypes, which would otherwise count as placed.
        /// </summary>
        public List<Entity> Placed(string name)
        {
            var found = new List<Entity>();
            foreach (Entity e in H.Scene.AllEntities())
                if (e.Name.StartsWith(name) && e.Scene != null && e != Scorch && e != Particles) found.Add(e);
            return found;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_impact_index_of_an_entity_comes_from_its_damageable_its_marker_or_its_terrain()
    {
        // Each entity carries one source of an index, so the test fixes what each source answers,
        // not which would win.
        using var s = new Surfaces();
        Entity damageable = s.H.Create("Dummy");
        damageable.AddComponent<DamageRecorder>().decalIndex = 1;
        Entity marked = s.H.Create("Marked");
        var marker = marked.AddComponent<decalTypeInformation>();
        marker.impactDecalIndex = 2;
        Entity ground = s.H.Create("Ground");
        ground.AddComponent<TerrainCollider>();

        Assert.Equal(1, decalManager.checkIfHasDecalImpact(damageable));
        Assert.Equal(2, decalManager.checkIfHasDecalImpact(marked));
        // A marker switched off counts as no marker: the answer is -1 and not its stored 2.
        marker.setDecalSurfaceActiveState(false);
        Assert.Equal(-1, decalManager.checkIfHasDecalImpact(marked));
        Assert.Equal(-2, decalManager.checkIfHasDecalImpact(ground));
        Assert.Equal(-1, decalManager.checkIfHasDecalImpact(s.Wall));
        Assert.False(s.Hit(-1));
    }

    /// <summary>
    /// Three entries make 0 to 2 valid, so 3 is the first index past the end, and -3 is the first
    /// below the two special values.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-3)]
    public void An_index_outside_the_list_does_nothing(int index)
    {
        using var s = new Surfaces();
        Assert.False(s.Hit(index));
        Assert.Empty(s.Placed("Scorch"));
    }

    [Fact]
    public void A_disabled_entry_and_a_switched_off_manager_leave_the_hit_to_the_projectile()
    {
        // Two separate scenes: the braces dispose of the first manager before the second is made,
        // so the static calls cannot meet both.
        using (var s = new Surfaces(setUp: m => m.impactListInfo[0].decalEnabled = false)) Assert.False(s.Hit(0));
        using (var s = new Surfaces(setUp: m => m.disableFullDecallSystem = true)) Assert.False(s.Hit(0));
    }

    [Fact]
    public void A_hit_on_concrete_places_its_scorch_and_particles_at_the_surface()
    {
        using var s = new Surfaces();
        Assert.True(s.Hit(0));
        Entity scorch = Assert.Single(s.Placed("Scorch"));
        Entity sparks = Assert.Single(s.Placed("Sparks"));
        // The face is at 0.5 and the scorch sits 0.03 in front of it, toward the projectile, at
        // 0.47, so the two do not lie in the same plane.
        Assert.Equal(0.5f - 0.03f, scorch.Transform.Position.Z, 3);
        Assert.Same(decalManager.getDecalParent(), scorch.Transform.Parent);
        Assert.Same(decalManager.getDecalParent(), sparks.Transform.Parent);
    }

    [Fact]
    public void A_surface_with_a_body_or_a_marker_asking_for_it_keeps_its_scorches()
    {
        using var s = new Surfaces();
        // Set here through the marker. Without it the scorch would go under the shared decal
        // parent and stay behind when the surface moves.
        s.Wall.AddComponent<decalTypeInformation>().parentScorchOnThisObject = true;
        s.Hit(0);
        Assert.Same(s.Wall.Transform, Assert.Single(s.Placed("Scorch")).Transform.Parent);
    }

    [Fact]
    public void An_entry_with_only_a_sound_plays_it_places_nothing_and_answers_true()
    {
        using var s = new Surfaces();
        // The Metal entry has a sound and neither scorch nor particles, yet the hit counts as
        // handled.
        Assert.True(s.Hit(1));
        Assert.Same(s.Clang, s.Manager.impactListInfoValue[1].impactAudioElement.clip);
        Assert.Empty(s.Placed("Scorch"));
    }

    [Fact]
    public void A_random_scorch_from_an_empty_list_places_no_scorch_but_still_the_particles()
    {
        // The entry still has its single scorch, but in random mode that is no fallback for an
        // empty list.
        using var s = new Surfaces(setUp: m => m.impactListInfo[0].useRandomScorch = true);
        Assert.True(s.Hit(0));
        Assert.Empty(s.Placed("Scorch"));
        Assert.Single(s.Placed("Sparks"));
    }

    /// <summary>
    /// With a length of 0 taken as 1 and the start behind the projectile, the ray reaches a face
    /// 0.5 ahead but not one at 0.7. In the last row a length of 2 falls short of 3. A miss costs
    /// the scorch but still answers true.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1)]
    [InlineData(0.7f, 0f, 0)]
    [InlineData(3f, 2f, 0)]
    public void The_surface_ray_runs_from_behind_the_projectile_and_a_distance_of_zero_means_one(float wallDistance, float rayDistance, int scorches)
    {
        using var s = new Surfaces(wallDistance);
        Assert.True(s.Hit(0, rayDistance));
        Assert.Equal(scorches, s.Placed("Scorch").Count);
    }

    [Fact]
    public void Terrain_takes_the_first_enabled_entry_of_its_layer_and_an_unmatched_layer_does_nothing()
    {
        // Mud matches the same layer as Grass but has no scorch and comes later, so one placed
        // scorch proves that Grass was taken.
        using (var s = new Surfaces(setUp: m => m.impactListInfo.Add(new decalManager.impactInfo { name = "Mud", checkTerrain = true })))
        {
            s.Wall.AddComponent<TerrainCollider>();
            Assert.True(s.Hit(-2));
            Assert.Single(s.Placed("Scorch"));
        }
        using (var s = new Surfaces(setUp: m => m.impactListInfo[2].terrainTextureIndex = 3))
        {
            Assert.False(s.Hit(-2));
        }
        // Without a terrain to ask, the layer is 0.
        Assert.Equal(0, decalManager.GetMainTexture(Vector3.One, null));
    }

    [Fact]
    public void A_marker_takes_the_last_entry_of_the_name_it_is_given()
    {
        using var s = new Surfaces();
        var marker = s.Wall.AddComponent<decalTypeInformation>();
        // Fills the names from the manager's list, with an empty one added at the end.
        marker.getImpactListInfo();
        Assert.Equal(new[] { "Concrete", "Metal", "Grass", "" }, marker.impactDecalList);
        // A list with Metal at 0 and at 2, so that the answer 2 shows the later match winning.
        marker.impactDecalList = new[] { "Metal", "Concrete", "Metal" };
        marker.setNewDecalType("Metal");
        Assert.Equal((2, "Metal"), (marker.impactDecalIndex, marker.impactDecalName));
    }

    [Fact]
    public void Pooled_scorches_come_back_from_the_pool()
    {
        using var s = new Surfaces();
        s.Hit(0, pooled: true);
        Entity first = Assert.Single(s.Placed("Scorch"));
        // The PoolMember component marks a scorch as coming from the pool and not from a plain
        // copy.
        Assert.NotNull(first.GetComponent<PoolMember>());
    }

    /// <summary>
    /// Neither -1 nor 3, the first index past the end, may be used to reach into the list; both
    /// answer false.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void Whether_a_surface_makes_noise(int index, bool noise)
    {
        using var s = new Surfaces();
        Assert.Equal(noise, s.Manager.surfaceUseNoise(index));
    }

    [Fact]
    public void Without_a_manager_nothing_is_placed_and_a_marker_keeps_its_index()
    {
        using var h = new SceneHarness();
        Entity shot = h.Create("Shot");
        Entity wall = h.Create("Wall");
        var marker = wall.AddComponent<decalTypeInformation>();
        marker.impactDecalList = new[] { "Metal", "Concrete", "" };
        marker.impactDecalIndex = 0;
        // Concrete stands at 1 in the marker's own list, but without a manager the name is not
        // looked up and the index stays 0.
        marker.setNewDecalType("Concrete");
        Assert.Equal(0, marker.impactDecalIndex);
        Assert.False(decalManager.setImpactDecal(0, shot.Transform, wall, 1f, Physics.DefaultRaycastLayers, true, false));
    }

    /// <summary>A character root with a health whose place to shoot is its chest, and two limbs, each with a body and a receiver.</summary>
    sealed class Body
    {
        public readonly Entity Root, Chest, Head, Leg;

        /// <summary>
        /// The limbs are not children of Root; their receivers are what leads from a limb to the
        /// character and its health. The chest gets neither body nor receiver and serves as the
        /// place to shoot.
        /// </summary>
        public Body(Surfaces s, bool ragdollOnLimb)
        {
            Root = s.H.Create("Soldier");
            health life = Root.AddComponent<health>();
            Chest = Part(s, "Chest", new Vector3(0f, 1.3f, 3f));
            Head = Part(s, "Head", new Vector3(0f, 1.8f, 3f));
            Leg = Part(s, "Leg", new Vector3(0f, 0.5f, 3f));
            life.placeToShoot = Chest.Transform;
            foreach (Entity limb in new[] { Head, Leg })
            {
                limb.AddComponent<Rigidbody>();
                limb.AddComponent<characterDamageReceiver>().setCharacter(Root, life);
            }
            if (!ragdollOnLimb) return;
            // Sits on the head, the limb the tests hit, and lists all three parts as candidates
            // for a stuck projectile.
            var ragdoll = Head.AddComponent<Orvane.Body.ragdollActivator>();
            foreach (Entity part in new[] { Chest, Head, Leg })
                ragdoll.bodyParts.Add(new Orvane.Body.ragdollActivator.bodyPart { name = part.Name, transform = part.Transform });
        }

        static Entity Part(Surfaces s, string name, Vector3 at)
        {
            Entity e = s.H.Create(name);
            e.Transform.Position = at;
            return e;
        }
    }

    /// <summary>
    /// A made-up hit with point and normal alone, facing back toward the origin; its other members
    /// keep their defaults.
    /// </summary>
    static RaycastHit HitAt(Vector3 point) => new() { Point = point, Normal = -Vector3.UnitZ };

    public static TheoryData<string, string> StuckInto => new()
    {
        // A ragdolled character with attachToLimbs: the limb nearest the projectile (the leg, below the hit head).
        { "ragdoll with limbs", "Leg" },
        // A limb with a body, without attachToLimbs: the character's root.
        { "limb", "Soldier" },
        // A static platform marked with its assigned parent.
        { "platform", "Lift" },
        // A vehicle part: the vehicle's place to shoot.
        { "vehicle part", "Vehicle Aim" },
        // A bare wall: the decal parent.
        { "wall", "Decal Parent" },
    };

    [Theory]
    [MemberData(nameof(StuckInto))]
    public void A_stuck_projectile_goes_with_what_it_hit(string what, string parent)
    {
        using var s = new Surfaces();
        Entity arrow = s.H.Create("Arrow");
        Entity target = s.Wall;
        // About 0.14 from the leg, 0.71 from the chest and 1.2 from the head, so the leg is
        // nearest although the head is the entity reported as hit.
        Vector3 point = new(0f, 0.6f, 2.9f);
        switch (what)
        {
            case "ragdoll with limbs":
            case "limb":
                // Both cases hit the head; they differ in whether it has a ragdoll and in the
                // attachToLimbs argument below.
                target = new Body(s, what == "ragdoll with limbs").Head;
                break;
            case "platform":
                Entity lift = s.H.Create("Lift");
                s.Wall.AddComponent<Orvane.Movement.parentAssignedSystem>().parentToAssign = lift;
                break;
            case "vehicle part":
                Entity aim = s.H.Create("Vehicle Aim");
                var hud = s.H.Create<Orvane.Vehicles.vehicleHUDManager>("Vehicle");
                hud.placeToShoot = aim.Transform;
                s.Wall.AddComponent<Orvane.Vehicles.vehicleDamageReceiver>().hudManager = hud;
                break;
        }
        // The fifth argument is attachToLimbs, false for the plain limb case, which is what sends
        // that arrow to the root. The bare wall takes no branch of the switch.
        Assert.True(decalManager.placeProjectileInSurface(Quaternion.Identity, arrow.Transform, HitAt(point), target, what != "limb", false));
        Assert.Equal(parent, arrow.Transform.Parent!.Entity.Name);
    }

    [Fact]
    public void A_ragdoll_without_parts_leaves_the_stuck_projectile_unparented()
    {
        using var s = new Surfaces();
        Entity limb = new Body(s, ragdollOnLimb: true).Head;
        // With no part to be nearest, there is no limb to attach to, and the arrow gets neither
        // the root nor the decal parent instead.
        limb.GetComponent<Orvane.Body.ragdollActivator>()!.bodyParts.Clear();
        Entity arrow = s.H.Create("Arrow");
        decalManager.placeProjectileInSurface(Quaternion.Identity, arrow.Transform, HitAt(new Vector3(0f, 1.8f, 2.9f)), limb, true, false);
        Assert.True(arrow.Transform.Parent == null);
    }

    [Fact]
    public void A_limb_takes_scorches_from_its_surface_kind_only_under_its_place_to_shoot()
    {
        using var s = new Surfaces();
        Entity limb = new Body(s, ragdollOnLimb: false).Head;
        RaycastHit hit = HitAt(new Vector3(0f, 1.8f, 2.9f));
        // The same limb and hit go through both calls: the projectile's own scorch is refused,
        // while the one from the surface kind is placed under the health's placeToShoot, the
        // chest.
        decalManager.setScorch(Quaternion.Identity, s.Scorch, hit, limb, false);
        Assert.Empty(s.Placed("Scorch"));
        decalManager.setScorchFromList(Quaternion.Identity, s.Scorch, hit, limb, 1f, false, 0f, false);
        Assert.Equal("Chest", Assert.Single(s.Placed("Scorch")).Transform.Parent!.Entity.Name);
    }

    [Fact]
    public void A_scorch_on_a_marked_platform_goes_under_its_assigned_parent()
    {
        using var s = new Surfaces();
        Entity lift = s.H.Create("Lift");
        // The wall hands its scorch to the entity it names as parent, so the mark moves with the
        // lift and not with the decal parent.
        s.Wall.AddComponent<Orvane.Movement.parentAssignedSystem>().parentToAssign = lift;
        s.Hit(0);
        Assert.Same(lift.Transform, Assert.Single(s.Placed("Scorch")).Transform.Parent);
    }

    [Theory]
    // The entry's own fade, with its time as the speed.
    [InlineData(true, false, 4f)]
    // The manager's switch for the projectile's own scorches, with its speed.
    [InlineData(false, true, 6f)]
    // Neither: the mark stays.
    [InlineData(false, false, 0f)]
    public void Scorches_set_to_fade_start_vanishing(bool entryFades, bool managerFades, float speed)
    {
        using var s = new Surfaces(setUp: m =>
        {
            m.impactListInfo[0].fadeScorch = entryFades;
            // 4 and 6 differ on purpose: the speed found on the scorch tells which of the two
            // settings was used. Both are set in each row, so the switches alone decide.
            m.impactListInfo[0].timeToFade = 4f;
            m.fadeDecals = managerFades;
            m.fadeSpeed = 6f;
        });
        // Added to the prototype before the hit, so the copy placed by the hit carries it.
        var fade = s.Scorch.AddComponent<Orvane.World.fadeObject>();
        s.Scorch.AddComponent<Orvane.Engine.Rendering.MeshRenderer>();
        if (managerFades)
        {
            // setScorch wants a finished hit, so the test casts the ray itself; the wall's face at
            // 0.5 is well within the 2 units.
            Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 2f));
            decalManager.setScorch(Quaternion.Identity, s.Scorch, hit, s.Wall, false);
        }
        else s.Hit(0);
        Orvane.World.fadeObject placed = Assert.Single(s.Placed("Scorch")).GetComponent<Orvane.World.fadeObject>()!;
        Assert.Equal(speed, placed.vanishSpeed);
        // The fade must start on the placed copy. If it reached the prototype, later scorches
        // would be copied from one already vanishing.
        Assert.Equal(0f, fade.vanishSpeed);
    }
}
