namespace Orvane.Engine.Physics;

/// <summary>The base of every collider shape; the physics layer fills it in.</summary>
public abstract class Collider : Component
{
}
