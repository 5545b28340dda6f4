using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>
/// The least bow the quick mode change uses: its aim state, the skip of its draw and holster animations and its two
/// fire inputs. The bow issue builds arrows, aiming and the fire-without-aim state.
/// </summary>
public class bowSystem : Component
{
    [NotStored] public bool aimingBowActive;
    [NotStored] public bool ignoreUseDrawHolsterActionAnimations;
    [NotStored] public bool fireWithoutAimActive;

    /// <summary>Fires the loaded arrow, or starts aiming to fire without aim.</summary>
    public virtual void inputFireArrow()
    {
        if (!Enabled) return;
        if (!aimingBowActive)
        {
            aimingBowActive = true;
            fireWithoutAimActive = true;
        }
    }

    /// <summary>Ends the aiming a fire without aim started.</summary>
    public virtual void inputStopFireArrowWithoutAim()
    {
        if (!fireWithoutAimActive) return;
        aimingBowActive = false;
        fireWithoutAimActive = false;
    }
}
