using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.Core;

/// <summary>A trigger collider that counts how often it was switched on.</summary>
public class CountingTrigger : Collider
{
    public int enables;

    protected override void OnEnable() => enables++;
}
