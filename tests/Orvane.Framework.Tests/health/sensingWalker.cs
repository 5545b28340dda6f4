using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

/// <summary>
/// A character moved by hand: a kinematic body with a small sphere as its body and, on the same entity, a wide
/// trigger sphere around it (a sensor, as a reach or a perception sphere would be).
/// </summary>
internal static class sensingWalker
{
    public const float bodyRadius = 0.4f, sensorRadius = 4f;

    public static health Create(SceneHarness h, string name, string? tag, Vector3 at, float healthAmount)
    {
        Entity walker = h.Create(name);
        if (tag != null) walker.Tag = tag;
        walker.Transform.Position = at;
        health life = walker.AddComponent<health>();
        life.healthAmount = healthAmount;
        Rigidbody body = walker.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        walker.AddComponent<SphereCollider>().Radius = bodyRadius;
        var sensor = walker.AddComponent<SphereCollider>();
        sensor.Radius = sensorRadius;
        sensor.IsTrigger = true;
        return life;
    }
}
