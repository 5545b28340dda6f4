using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>
/// Everything under a terrain's face is ground: a body that lands fast and partly through it comes back up, and one that
/// went past a whole face within a step is put back on it.
/// </summary>
public sealed class TerrainContactTests
{
    [Theory]
    [InlineData(0.06f, 0.12f, 12f, true)]  // blades thrown down
    [InlineData(0.2f, 0.8f, 20f, true)]    // plates falling from about 20 m
    [InlineData(0.5f, 0.5f, 70f, false)]   // crates thrown at the ground with a full charge: 1.4 m a step
    [InlineData(0.06f, 0.12f, 40f, false)] // blades, not swept
    public void Thin_or_fast_bodies_landing_and_tumbling_on_hilly_terrain_all_stay_on_it(float thickness, float width, float speed, bool swept)
    {
        using var s = new PhysicsScene();
        Hills(s);

        var random = new Random(7);
        float Next(float range) => (float)random.NextDouble() * range;
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 60; i++)
        {
            var rotation = Quaternion.CreateFromYawPitchRoll(Next(6.3f), Next(6.3f), Next(6.3f));
            Entity e = s.Entity($"body {i}", new Vector3(-30f + i % 10 * 6f, 5f + Next(3f), -30f + i / 10 * 10f), rotation);
            var box = e.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0f, 0.3f);
            box.Size = new Vector3(width, thickness, 0.8f);
            var body = e.AddComponent<Rigidbody>();
            body.Mass = 1.5f;
            if (swept) body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            body.Velocity = new Vector3(Next(4f) - 2f, -speed, 0f);
            body.AngularVelocity = new Vector3(Next(6f) - 3f, 0f, Next(6f) - 3f);
            bodies.Add(body);
        }
        s.Run(5f);

        // Under the hills (a body that slid off their edge falls, as it should).
        static bool Under(Vector3 p) => p.Y < -3f && MathF.Abs(p.X) < 40f && MathF.Abs(p.Z) < 40f;
        string[] lost = bodies.Where(b => Under(b.Transform.Position)).Select(b => $"{b.Entity.Name} at {b.Transform.Position}").ToArray();
        Assert.True(lost.Length == 0, "fell through: " + string.Join("; ", lost));
        Assert.Empty(s.Warnings);
    }

    // Only terrain a body collides with holds it: one on a layer the terrain's ignores still goes through.
    [Fact]
    public void A_fast_body_on_a_layer_that_ignores_the_terrain_still_goes_through_it()
    {
        using var s = new PhysicsScene();
        Hills(s);
        Physics.IgnoreLayerCollision(0, 9);
        Entity e = s.Entity("ghost", new Vector3(1f, 6f, 1f));
        e.Layer = 9;
        e.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = e.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(0f, -70f, 0f);
        s.Run(1f);
        Assert.True(body.Transform.Position.Y < -30f, $"held at {body.Transform.Position}");
    }

    static void Hills(PhysicsScene s)
    {
        Entity ground = s.Entity("terrain", new Vector3(-40f, 0f, -40f));
        var heights = new float[21 * 21];
        for (int z = 0; z < 21; z++)
            for (int x = 0; x < 21; x++) heights[z * 21 + x] = 2f * MathF.Sin(x * 0.61f + 0.5f) * MathF.Cos(z * 0.47f);
        // Cells of 4 m, as the world's.
        ground.AddComponent<TerrainCollider>().Grid = new HeightGrid(21, 21, 4f, 4f, heights);
    }
}
