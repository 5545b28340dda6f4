/*
 * Checks when a spawner makes copies of a template, how many, and where they are placed. Spawner
 * builds an inactive template and a spawner 10 units up; each test sets the options it needs,
 * calls activateSpawnObject and looks at the copies. These are mostly read from spawnedObjectList,
 * which the tests fill by turning on storeSpawnedObjects, and once from the event that hands the
 * copy over. FixedDraw replaces the random source so that the chance can be tested at its exact
 * edge.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>The spawner's chance, limit, placement by ray and on the surface, parenting, scale, events and missing templates.</summary>
public sealed class SpawnObjectTests
{
    /// <summary>A draw that always gives the same whole number.</summary>
    sealed class FixedDraw(int value) : Random
    {
        /// <summary>
        /// Keeps the rule of Random.Next that the upper bound is excluded: with a maximum of 100 a
        /// value of 100 would come out as 99. The cases that draw 100 therefore need the spawner to
        /// ask for a range reaching 101.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
        public override double NextDouble() => 0.5;
    }

    static (spawnObject Spawner, Entity Template) Spawner(SceneHarness h)
    {
        Entity template = h.Create("Barrel");
        template.AddComponent<BoxCollider>().Size = Vector3.One;
        // The template is inactive so that it takes no part in the scene itself; the copies must
        // still come out active.
        template.SetActive(false);
        Entity at = h.Create("Barrel Spawner");
        at.Transform.Position = new Vector3(0f, 10f, 0f);
        var spawner = at.AddComponent<spawnObject>();
        spawner.objectToSpawn = template;
        return (spawner, template);
    }

    /// <summary>
    /// The test is draw &gt;= chance, so a higher value lets fewer draws through: 0 passes with
    /// each draw, 100 only with 100, and 101 fails even at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true)]
    [InlineData(0f, 100, true)]
    [InlineData(50f, 49, false)]
    [InlineData(50f, 50, true)]     // a draw equal to the chance spawns
    [InlineData(100f, 99, false)]
    [InlineData(100f, 100, true)]
    [InlineData(101f, 100, false)]
    public void A_copy_is_made_when_the_draw_is_at_least_the_chance(float chance, int draw, bool made)
    {
        using var h = new SceneHarness();
        (spawnObject spawner, _) = Spawner(h);
        spawner.useRandomPossibilityToSpawn = true;
        spawner.possibilityToSpawn = chance;
        spawner.storeSpawnedObjects = true;
        spawner.randomSource = new FixedDraw(draw);
        spawner.activateSpawnObject();
        Assert.Equal(made ? 1 : 0, spawner.spawnedObjectList.Count);
    }

    [Fact]
    public void The_limit_counts_living_copies_and_a_destroyed_one_frees_a_place_only_at_the_next_check()
    {
        using var h = new SceneHarness();
        (spawnObject spawner, Entity template) = Spawner(h);
        spawner.storeSpawnedObjects = true;
        spawner.useSpawnLimitAmount = true;
        spawner.spawnLimitAmount = 3;
        spawner.spawnAmountOfSameObject = true;
        spawner.amountOfSameObjectToSpawn = 5;
        int reached = 0, notReached = 0;
        spawner.eventOnLimitReached.AddListener(() => reached++);
        spawner.eventOnLimitNotReached.AddListener(() => notReached++);
        spawner.activateSpawnObject();
        Assert.Equal(3, spawner.spawnedObjectList.Count);
        // Five copies are asked for and three allowed. The first two leave room and raise the
        // not-reached event, the third fills the limit and raises the other, and the last two
        // attempts raise neither.
        Assert.Equal((1, 2), (reached, notReached));
        Entity first = spawner.spawnedObjectList[0]!;
        Assert.Equal("Barrel", first.Name);
        Assert.True(first.ActiveSelf);

        spawner.setAmountOfSameObjectToSpawn(1);
        spawner.activateSpawnObject();
        // With the limit full, another attempt adds nothing.
        Assert.Equal(3, spawner.spawnedObjectList.Count);
        EngineObject.Destroy(first);
        h.Step();
        spawner.activateSpawnObject();
        // Three again, without the destroyed one: two survivors and one new copy in the freed
        // place.
        Assert.Equal(3, spawner.spawnedObjectList.Count);
        Assert.DoesNotContain(first, spawner.spawnedObjectList);

        spawner.destroySpawnedObjects();
        Assert.Empty(spawner.spawnedObjectList);
        // The list is emptied at once, but the counter keeps its last value, so it must not be
        // read as the number of living copies right after a clear.
        Assert.Equal(3, spawner.currentNumberOfSpawnObjects);
    }

    [Theory]
    [InlineData(false, 0f, 10f)]       // no ray: the spawn point
    [InlineData(true, 30f, 2.6f)]      // the ground's top at 2, 0.1 off it, 0.5 added
    [InlineData(true, 5f, 10f)]        // a ray too short misses: the point stands
    public void A_ray_drops_the_copy_onto_the_surface_it_hits(bool ray, float distance, float y)
    {
        using var h = new SceneHarness();
        Entity ground = h.Create("Hill");
        ground.Transform.Position = new Vector3(0f, 1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 20f);
        (spawnObject spawner, _) = Spawner(h);
        spawner.useRaycastToSpawnObject = ray;
        // All bits set, so the ray can hit any layer.
        spawner.layerToSpawnObject = ~0;
        spawner.raycastDistance = distance;
        spawner.launchRaycastToDownDirection = true;
        spawner.raycastSpawnObjectOffset = new Vector3(0f, 0.5f, 0f);
        spawner.storeSpawnedObjects = true;
        // Lets the ground reach the physics world before the ray is cast. A ray of 5 from height
        // 10 ends at 5, above the ground's top at 2.
        h.Step();
        spawner.activateSpawnObject();
        Entity copy = Assert.Single(spawner.spawnedObjectList)!;
        Assert.Equal(y, copy.Transform.Position.Y, 3);
        // Holds even where the ray hits, because adjustSpawnedObjectToSurfaceNormal is not turned
        // on here.
        Assert.Equal(Vector3.Zero, spawner.raycastNormal);
    }

    [Fact]
    public void A_copy_on_a_slope_is_turned_to_its_normal_parented_and_scaled_and_handed_on()
    {
        using var h = new SceneHarness();
        Entity ramp = h.Create("Ramp");
        // Steep enough to matter: an upright copy would give a dot product of cos 20 = 0.94 with
        // the ramp's up, short of the 0.999 asked for below.
        ramp.Transform.Rotation = Quat.Euler(0f, 0f, 20f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        (spawnObject spawner, _) = Spawner(h);
        Entity parent = h.Create("Barrels");
        spawner.useRaycastToSpawnObject = true;
        spawner.useInfiniteRaycastDistance = true;
        spawner.layerToSpawnObject = ~0;
        spawner.adjustSpawnedObjectToSurfaceNormal = true;
        spawner.setSpawnedObjectParent = true;
        spawner.spawnedObjectParent = parent.Transform;
        spawner.setObjectScale = true;
        spawner.newObjectScale = new Vector3(2f);
        spawner.sendSpawnedObjectOnEvent = true;
        Entity? handed = null;
        spawner.eventToSendSPawnedObject.AddListener(e => handed = e);
        h.Step();
        spawner.activateSpawnObject();
        Assert.NotNull(handed);
        Entity copy = handed;
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(2f), copy.Transform.LocalScale);
        Assert.True(Vector3.Dot(copy.Transform.Up, ramp.Transform.Up) > 0.999f, $"up {copy.Transform.Up}");
        // storeSpawnedObjects is left off, so no last copy is remembered and the event is the only
        // way to get hold of it.
        Assert.True(spawner.getLastObjectSpawned() == null);
    }

    [Fact]
    public void Without_a_template_the_spawner_warns_and_a_list_spawns_its_other_entries()
    {
        using var h = new SceneHarness();
        (spawnObject spawner, Entity template) = Spawner(h);
        spawner.objectToSpawn = null;
        spawner.activateSpawnObject();
        Assert.Contains(h.Warnings, w => w == "WARNING: " + spawnObject.noObjectWarning);
        spawner.spawnObjectList = true;
        spawner.storeSpawnedObjects = true;
        // The empty entry in the middle checks that the list goes on past it to the second
        // template.
        spawner.objectListToSpawn.AddRange(new Entity?[] { template, null, template });
        spawner.activateSpawnObject();
        Assert.Equal(2, spawner.spawnedObjectList.Count);
        // One warning from the single spawn above and one for the empty entry in the list.
        Assert.Equal(2, h.Warnings.Count(w => w.Contains(spawnObject.noObjectWarning)));
    }

    [Fact]
    public void A_limit_of_zero_warns_and_makes_no_copy()
    {
        using var h = new SceneHarness();
        Entity template = h.Create("Barrel");
        template.SetActive(false);
        Entity at = h.Create("Barrel Spawner");
        // Inactive while the fields are set, so the component first becomes active with the limit
        // of 0 already in place.
        at.SetActive(false);
        var spawner = at.AddComponent<spawnObject>();
        spawner.objectToSpawn = template;
        spawner.useSpawnLimitAmount = true;
        spawner.spawnLimitAmount = 0;
        spawner.storeSpawnedObjects = true;
        at.SetActive(true);
        h.Step();
        spawner.activateSpawnObject();
        // The warning does not change the setting: the limit stays 0 and means no copies, not an
        // unlimited number.
        Assert.Equal(0, spawner.spawnLimitAmount);
        Assert.Empty(spawner.spawnedObjectList);
        Assert.Contains(h.Warnings, w => w.Contains("Barrel Spawner") && w.Contains("spawnLimitAmount"));
    }
}
