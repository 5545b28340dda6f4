namespace Orvane.Engine.Dynamics;

/// <summary>Whether a query counts trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As <see cref="Physics.QueriesHitTriggers"/> says (true by default).</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
