using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>A first-person firearm's own animator; its states come with the first-person weapon animations.</summary>
public class weaponAnimatorSystem : Component
{
}
