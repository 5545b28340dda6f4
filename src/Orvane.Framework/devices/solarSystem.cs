/*
 * Gathers the tagged entities of its hierarchy on the first frame, then on each frame turns the
 * planets about the sun's current position around their own up axes, so tilting a planet tilts its
 * orbit.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>Planets (its entities tagged "moving") circling a sun, slower further out when set so.</summary>
public class solarSystem : Component
{
    public const string planetTag = "moving";
    /// <summary>The distance at which a planet turns at the plain speed.</summary>
    const float referenceDistance = 20f;

    public Entity? sun;
    public float speed;
    public bool useDistance;
    public List<Entity> planets = new();

    readonly List<Transform> hierarchy = new();

    protected override void OnFirstFrame()
    {
        Entity.GetComponentsInChildren(hierarchy, includeInactive: true);
        // Entities already in the list are not added again, as a second entry would turn them
        // twice a frame.
        for (int i = 0; i < hierarchy.Count; i++)
            if (hierarchy[i].Entity.CompareTag(planetTag) && !planets.Contains(hierarchy[i].Entity)) planets.Add(hierarchy[i].Entity);
        hierarchy.Clear();
        if (sun == null) Log.Warning($"'{Entity.Name}' (solarSystem): sun is unset; the planets stay still");
    }

    protected override void OnFrame()
    {
        if (sun == null) return;
        Vector3 centre = sun.Transform.Position;
        float dt = Time.DeltaTime;
        for (int i = 0; i < planets.Count; i++)
        {
            Entity planet = planets[i];
            if (planet == null) continue;
            Transform t = planet.Transform;
            float angle = speed * dt;
            if (useDistance)
            {
                float distance = Vector3.Distance(t.Position, centre);
                // With speed 10, a planet 40 away turns at 10 / (40 / 20) = 5 per second and one
                // 10 away at 20; distance 0 keeps the plain speed and avoids dividing by zero.
                if (distance > 0f) angle = speed / (distance / referenceDistance) * dt;
            }
            t.RotateAround(centre, t.Up, angle);
        }
    }
}
