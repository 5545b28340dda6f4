namespace Orvane.Engine.Rendering;

/// <summary>A component on a particle system's entity that is told, once per update and per object, that particles met that object.</summary>
public interface IParticleCollisionListener
{
    void OnParticleCollision(Entity other);
}
