using System.Numerics;
using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>
/// What owns a character's gravity direction. The base keeps world-up gravity; the gravity
/// component of the character overrides it to walk on any surface.
/// </summary>
public class gravityObjectManager : Component
{
    public virtual Vector3 getCurrentNormal() => Vector3.UnitY;

    /// <summary>While true the landing mark follows the camera's forward.</summary>
    public virtual bool isPlayerSearchingGravitySurface() => false;

    /// <summary>Whether the character is searching a new surface to walk on.</summary>
    public virtual bool isSearchingSurface() => false;

    /// <summary>Told true on landing and false on take-off.</summary>
    public virtual void onGroundOrOnAir(bool state) { }

    /// <summary>The pivot at the body's centre that carries the model, when there is one.</summary>
    public virtual Transform? getGravityCenter() => null;
}
