namespace Orvane.Engine.Rendering;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the entity's position, spread within the cone angle around its forward.</summary>
    Cone,
    /// <summary>From inside the radius, outward in every direction.</summary>
    Sphere,
    /// <summary>From the entity's position, every direction.</summary>
    Point,
}
