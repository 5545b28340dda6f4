/*
 * Gives one bow its weapon ID, its arrow settings and its own event lists. The public check
 * methods each pass their list to raise, and callers decide when: the bow system's setAimBowState,
 * for instance, calls the start and end aim ones right after its own events.
 */
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>On the bow object: which bow entry it selects, the arrow kinds it cycles, and its own events.</summary>
public class bowHolderSystem : Component
{
    public int bowWeaponID;
    public bool canUseMultipleArrowType;
    public List<int> bowWeaponIDList = new();
    public EventList eventOnLoadArrow = new();
    public EventList eventOnFireArrow = new();
    public EventList eventOnStartAim = new();
    public EventList eventOnEndAim = new();
    public EventList eventOnCancelBowAction = new();
    public bool showDebugPrint;

    public void checkEventOnLoadArrow() => raise(eventOnLoadArrow, "Event On Load Arrow");

    public void checkEventOnFireArrow() => raise(eventOnFireArrow, "Event On Fire Arrow");

    public void checkEventOnStartAim() => raise(eventOnStartAim, "Event On Start Aim");

    public void checkEventOnEndAim() => raise(eventOnEndAim, "Event On End Aim");

    public void checkEventOnCancelBowAction() => raise(eventOnCancelBowAction, "Event On Cancel Bow Action");

    public int getBowWeaponID() => bowWeaponID;

    /// <summary>
    /// The trace follows the invoke, so anything the listeners log comes before it.
    /// </summary>
    void raise(EventList list, string line)
    {
        list.Invoke();
        if (showDebugPrint) Log.Trace(line);
    }
}
