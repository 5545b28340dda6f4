/*
 * Builds small physics scenes for tests and records the contact callbacks that components in them
 * receive. The builders place an entity through the shared harness, add a collider and, when a
 * mass is given, a rigid body. Tests then advance time by seconds or by physics steps and read
 * world state, warnings or recorded lines. The scene owns the harness, so disposing the scene ends
 * it.
 */
using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>A scene harness with builders for physics entities; 50 physics steps a second.</summary>
internal sealed class PhysicsScene : IDisposable
{
    internal readonly SceneHarness Harness = new();

    internal Scene Scene => Harness.Scene;

    internal IEnumerable<string> Warnings => Harness.Warnings;

    /// <summary>
    /// Looked up on each use and added on the first, so a test may ask for it before it has built
    /// anything.
    /// </summary>
    internal PhysicsSystem System => Scene.GetOrAddSystem<PhysicsSystem>();

    internal Entity Entity(string name, Vector3 position, Quaternion? rotation = null, Entity? parent = null)
    {
        Entity e = Harness.Create(name);
        // The parent is attached before the pose is set, so the position and rotation below are
        // assigned to an entity already in its place in the hierarchy.
        if (EngineObject.IsAlive(parent)) e.Transform.SetParent(parent.Transform, false);
        e.Transform.Position = position;
        e.Transform.Rotation = rotation ?? Quaternion.Identity;
        return e;
    }

    internal Entity Ground(float size = 40f)
    {
        // The box is 1 high and centred at y -0.5, which puts its top at y 0.
        Entity e = Entity("ground", new Vector3(0, -0.5f, 0));
        e.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return e;
    }

    internal Entity Box(string name, Vector3 position, Vector3? size = null, float? mass = 1f, Quaternion? rotation = null)
    {
        Entity e = Entity(name, position, rotation);
        e.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        // A null mass adds no Rigidbody and leaves a bodiless collider; leaving the argument out
        // gives a body of mass 1.
        if (mass is float m) e.AddComponent<Rigidbody>().Mass = m;
        return e;
    }

    internal Entity Ball(string name, Vector3 position, float radius = 0.5f, float? mass = 1f)
    {
        Entity e = Entity(name, position);
        e.AddComponent<SphereCollider>().Radius = radius;
        if (mass is float m) e.AddComponent<Rigidbody>().Mass = m;
        return e;
    }

    /// <summary>Steps whole frames for about <paramref name="seconds"/> of game time.</summary>
    internal void Run(float seconds) => Harness.StepSeconds(seconds);

    /// <summary>Steps frames until at least one more physics step ran.</summary>
    internal void Steps(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // A frame may run no physics step or several, so frames go on until the count changes;
            // the total can exceed the count asked for.
            int before = System.World.StepCount;
            while (System.World.StepCount == before) Harness.Step();
        }
    }

    public void Dispose() => Harness.Dispose();
}

/// <summary>Writes every contact callback it gets as a line "Enter trigger other" and so on.</summary>
public sealed class ContactRecorder : Component
{
    public readonly List<string> Lines = new();
    public Collision? LastCollision;
    public Vector3 EnterVelocity;
    public Vector3 EnterNormal;
    public int EnterContacts;

    protected override void OnTriggerEnter(Collider other) => Lines.Add($"TriggerEnter {Describe(other)}");
    protected override void OnTriggerStay(Collider other) => Lines.Add($"TriggerStay {Describe(other)}");
    protected override void OnTriggerExit(Collider other) => Lines.Add($"TriggerExit {Describe(other)}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"CollisionEnter {Describe(collision.Collider)}");
        LastCollision = collision;
        EnterVelocity = collision.RelativeVelocity;
        EnterContacts = collision.ContactCount;
        // An enter without contact points records a zero normal instead of reading contact 0.
        EnterNormal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : Vector3.Zero;
    }

    protected override void OnCollisionStay(Collision collision) => Lines.Add($"CollisionStay {Describe(collision.Collider)}");
    protected override void OnCollisionExit(Collision collision) => Lines.Add($"CollisionExit {Describe(collision.Collider)}");

    /// <summary>
    /// An exit can be reported for a collider that is gone, so the name is read only while it is
    /// alive.
    /// </summary>
    static string Describe(Collider? c) => !EngineObject.IsAlive(c) ? "(none)" : c.Entity.Name;

    /// <summary>The lines with runs of repeats folded.</summary>
    public List<string> Folded() => TestWorld.Fold(Lines);
}
