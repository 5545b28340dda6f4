/*
 * Wraps a bare physics world for tests that work on bodies and collider proxies without entities.
 * The constructor puts a capturing console in place of the current one and Dispose puts the old
 * one back, so each instance has to be disposed. Builders create a body and attach an active
 * collider to it; Step then advances the world and gathers contact events as text, which Fold
 * shortens for comparison.
 */
using System.Numerics;
using Orvane.Engine.Dynamics.Backend;

namespace Orvane.Engine.Tests.Dynamics;

/// <summary>A physics world with a captured console and one-line builders for bodies.</summary>
internal sealed class TestWorld : IDisposable
{
    readonly GameConsole? _previous;

    internal TestWorld()
    {
        Console = new GameConsole { Capture = true };
        _previous = Log.ThreadConsole;
        // Set before the world is created, so that warnings logged during its construction can be
        // captured too.
        Log.ThreadConsole = Console;
        World = new PhysicsWorld();
    }

    internal readonly PhysicsWorld World;
    internal readonly GameConsole Console;
    /// <summary>
    /// Grows over all Step calls; nothing here clears it.
    /// </summary>
    internal readonly List<string> Events = new();

    internal IEnumerable<string> Warnings => Console.Warnings;

    internal ColliderProxy Collider(BodyProxy body, ColliderGeometry geometry, string? name = null, int layer = 0, bool trigger = false,
        Vector3 localPosition = default, Quaternion? localRotation = null, Vector3? scale = null)
    {
        ColliderProxy c = World.CreateCollider(name ?? body.Name, geometry);
        c.Layer = layer;
        c.IsTrigger = trigger;
        // Rotation and scale are nullable because their default structs are all zeros, which is
        // neither the identity rotation nor unit scale.
        World.Attach(c, body, localPosition, localRotation ?? Quaternion.Identity, scale ?? Vector3.One);
        World.SetActive(c, true);
        return c;
    }

    internal BodyProxy Static(string name, ColliderGeometry geometry, Vector3 position, Quaternion? rotation = null, int layer = 0, bool trigger = false)
    {
        BodyProxy b = World.CreateBody(BodyKind.Static, position, rotation ?? Quaternion.Identity, name);
        Collider(b, geometry, name, layer, trigger);
        return b;
    }

    internal BodyProxy Dynamic(string name, ColliderGeometry geometry, Vector3 position, float mass = 1f, Quaternion? rotation = null, int layer = 0, bool trigger = false)
    {
        BodyProxy b = World.CreateBody(BodyKind.Dynamic, position, rotation ?? Quaternion.Identity, name);
        b.Mass = mass;
        Collider(b, geometry, name, layer, trigger);
        return b;
    }

    /// <summary>
    /// The box is 1 thick and centred half a unit below y, so its top face lies at y itself.
    /// </summary>
    internal BodyProxy Ground(float size = 40f, float y = 0f) =>
        Static("ground", ColliderGeometry.Box(Vector3.Zero, new Vector3(size, 1f, size)), new Vector3(0f, y - 0.5f, 0f));

    /// <summary>Steps and records each contact event as "Enter a-b", "Stay a-b (trigger)" and so on.</summary>
    internal void Step(int steps = 1, float dt = 0.02f)
    {
        for (int i = 0; i < steps; i++)
        {
            World.Step(dt);
            // Read after each single step, so events are recorded step by step, in order.
            foreach (ContactEvent e in World.Tracker.Events) Events.Add($"{e.Kind} {e.Pair}");
        }
    }

    /// <summary>
    /// Rounds to the nearest whole step, as a float quotient just under a whole number would lose a
    /// step if cut off; 0.005 s at the default dt gives 0.25 and runs none.
    /// </summary>
    internal void StepSeconds(float seconds, float dt = 0.02f) => Step((int)MathF.Round(seconds / dt), dt);

    /// <summary>The events with runs of identical lines folded into one ("Stay a-b" x 30 -> "Stay a-b").</summary>
    internal List<string> FoldedEvents() => Fold(Events);

    /// <summary>
    /// Compares with the last kept line only: a, a, b, a becomes a, b, a.
    /// </summary>
    internal static List<string> Fold(IEnumerable<string> events)
    {
        var result = new List<string>();
        foreach (string e in events)
            if (result.Count == 0 || result[^1] != e) result.Add(e);
        return result;
    }

    public void Dispose()
    {
        // The world goes first, while the capturing console is still in place.
        World.Dispose();
        Log.ThreadConsole = _previous;
    }
}
