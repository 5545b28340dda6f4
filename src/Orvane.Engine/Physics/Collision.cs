namespace Orvane.Engine.Physics;

/// <summary>A contact between two colliders, as collision callbacks receive it; the physics layer fills it in.</summary>
public sealed class Collision
{
}
