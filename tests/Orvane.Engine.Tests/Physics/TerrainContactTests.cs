using System.Numerics;
using Orvane.Engine.Dynamics;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>Everything under a terrain's face is ground: a swept body that lands fast and partly through it comes back up.</summary>
public sealed class TerrainContactTests
{
    [Theory]
    [InlineData(0.06f, 0.12f, 12f)] // blades thrown down
    [InlineData(0.2f, 0.8f, 20f)]   // plates falling from about 20 m
    public void Thin_swept_bodies_landing_fast_and_tumbling_on_hilly_terrain_all_stay_on_it(float thickness, float width, float speed)
    {
        using var s = new PhysicsScene();
        Entity ground = s.Entity("terrain", new Vector3(-40f, 0f, -40f));
        var heights = new float[21 * 21];
        for (int z = 0; z < 21; z++)
            for (int x = 0; x < 21; x++) heights[z * 21 + x] = 2f * MathF.Sin(x * 0.61f + 0.5f) * MathF.Cos(z * 0.47f);
        // Cells of 4 m, as the world's.
        ground.AddComponent<TerrainCollider>().Grid = new HeightGrid(21, 21, 4f, 4f, heights);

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
            body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            body.Velocity = new Vector3(Next(4f) - 2f, -speed, 0f);
            body.AngularVelocity = new Vector3(Next(6f) - 3f, 0f, Next(6f) - 3f);
            bodies.Add(body);
        }
        s.Run(5f);

        string[] lost = bodies.Where(b => b.Transform.Position.Y < -3f).Select(b => $"{b.Entity.Name} at {b.Transform.Position}").ToArray();
        Assert.True(lost.Length == 0, "fell through: " + string.Join("; ", lost));
        Assert.Empty(s.Warnings);
    }
}
