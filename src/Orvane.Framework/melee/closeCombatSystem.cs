using Orvane.Engine;

namespace Orvane.Melee;

/// <summary>A character's unarmed combat. Here: switching the limbs' damage triggers; the combat comes with the component itself.</summary>
public class closeCombatSystem : Component
{
    /// <summary>The limbs' damage triggers; the character dies with them off.</summary>
    public List<Orvane.Engine.Dynamics.Collider> limbTriggers = new();

    public void enableOrDisableTriggers(bool value)
    {
        for (int i = 0; i < limbTriggers.Count; i++)
        {
            if (limbTriggers[i] != null) limbTriggers[i].Enabled = value;
        }
    }
}
