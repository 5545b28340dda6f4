using System.Numerics;
using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Damage and heal numbers on screen. Here: the call health makes; the numbers come with the component itself.</summary>
public class damageInScreen : Component
{
    public virtual void showScreenInfo(float amount, bool removeAmount, Vector3 direction, float healthAmount, float criticalDamageProbability) { }
}
