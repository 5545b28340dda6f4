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

        public Surfaces(float wallDistance = 0.5f, Action<decalManager>? setUp = null)
        {
            Entity managerEntity = Templates.CreatePrototype("Decal Manager");
            decalManager prototype = managerEntity.AddComponent<decalManager>();
            prototype.impactListInfo.Add(new decalManager.impactInfo { name = "Concrete", scorch = Scorch, impactParticles = Particles });
            prototype.impactListInfo.Add(new decalManager.impactInfo { name = "Metal", impactSound = Clang });
            prototype.impactListInfo.Add(new decalManager.impactInfo { name = "Grass", checkTerrain = true, scorch = Scorch });
            setUp?.Invoke(prototype);
            Manager = EngineObject.Instantiate(managerEntity).GetComponent<decalManager>()!;

            Projectile = H.Create("Shot");
            Projectile.AddComponent<projectileSystem>();
            ProjectileSource = Projectile.AddComponent<AudioSource>();
            Wall = H.Create("Wall");
            Wall.Transform.Position = new Vector3(0f, 0f, wallDistance + 0.25f);
            Wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
            H.Step();
        }

        public bool Hit(int index, float rayDistance = 2f, bool pooled = false) =>
            decalManager.setImpactDecal(index, Projectile.Transform, Wall, rayDistance, Physics.DefaultRaycastLayers, true, pooled);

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
        marker.setDecalSurfaceActiveState(false);
        Assert.Equal(-1, decalManager.checkIfHasDecalImpact(marked));
        Assert.Equal(-2, decalManager.checkIfHasDecalImpact(ground));
        Assert.Equal(-1, decalManager.checkIfHasDecalImpact(s.Wall));
        Assert.False(s.Hit(-1));
    }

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
        Assert.Equal(0.5f - 0.03f, scorch.Transform.Position.Z, 3);
        Assert.Same(decalManager.getDecalParent(), scorch.Transform.Parent);
        Assert.Same(decalManager.getDecalParent(), sparks.Transform.Parent);
    }

    [Fact]
    public void A_surface_with_a_body_or_a_marker_asking_for_it_keeps_its_scorches()
    {
        using var s = new Surfaces();
        s.Wall.AddComponent<decalTypeInformation>().parentScorchOnThisObject = true;
        s.Hit(0);
        Assert.Same(s.Wall.Transform, Assert.Single(s.Placed("Scorch")).Transform.Parent);
    }

    [Fact]
    public void An_entry_with_only_a_sound_plays_it_places_nothing_and_answers_true()
    {
        using var s = new Surfaces();
        Assert.True(s.Hit(1));
        Assert.Same(s.Clang, s.Manager.impactListInfoValue[1].impactAudioElement.clip);
        Assert.Empty(s.Placed("Scorch"));
    }

    [Fact]
    public void A_random_scorch_from_an_empty_list_places_no_scorch_but_still_the_particles()
    {
        using var s = new Surfaces(setUp: m => m.impactListInfo[0].useRandomScorch = true);
        Assert.True(s.Hit(0));
        Assert.Empty(s.Placed("Scorch"));
        Assert.Single(s.Placed("Sparks"));
    }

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
        Assert.Equal(0, decalManager.GetMainTexture(Vector3.One, null));
    }

    [Fact]
    public void A_marker_takes_the_last_entry_of_the_name_it_is_given()
    {
        using var s = new Surfaces();
        var marker = s.Wall.AddComponent<decalTypeInformation>();
        marker.getImpactListInfo();
        Assert.Equal(new[] { "Concrete", "Metal", "Grass", "" }, marker.impactDecalList);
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
        Assert.NotNull(first.GetComponent<PoolMember>());
    }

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
        marker.setNewDecalType("Concrete");
        Assert.Equal(0, marker.impactDecalIndex);
        Assert.False(decalManager.setImpactDecal(0, shot.Transform, wall, 1f, Physics.DefaultRaycastLayers, true, false));
    }
}
