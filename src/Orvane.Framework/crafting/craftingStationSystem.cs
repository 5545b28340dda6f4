/*
 * Holds the link state of one station and the hooks that run when that state changes. For each
 * socket, a set and a remove method store or clear it, fire an optional event and call a virtual
 * checkState method. Those hooks are empty here, so a kind of station acts by overriding them. The
 * energy station follows the same pattern of storing first and calling a hook after. The list of
 * connected stations is separate: setting or removing a socket does not touch it.
 */
using Orvane.Engine;

namespace Orvane.Crafting;

/// <summary>
/// A world station that can be linked from its output socket to another station's input socket: it keeps the stations
/// linked with it and the reactions the kinds of station override (energy fed, a device switched, a station taken back).
/// </summary>
public class craftingStationSystem : Component
{
    public string stationName = string.Empty;
    public bool inputSockedEnabled = true;
    public bool outputSocketEnabled = true;
    public craftingSocket? inputSocket;
    public craftingSocket? outputSocket;
    public bool chechSocketsOnStart;
    public List<string> stationToConnectNameList = new();
    [NotStored] public energyStationSystem? currentEnergyStationSystem;
    public bool removeRemainEnergyOnRemoveEnergyStation;
    public bool useInfiniteEnergy;
    [NotStored] public bool energyStationAssigned;
    [NotStored] public List<craftingStationSystem> craftingStationSystemConnectedList = new();
    public bool useEventOnInputConnected;
    public EventList eventOnInputConnected = new();
    public bool useEventOnInputRemoved;
    public EventList eventOnInputRemoved = new();
    public bool useEventOnOutputConnected;
    public EventList eventOnOutputConnected = new();
    public bool useEventOnOutputRemoved;
    public EventList eventOnOutputRemoved = new();

    protected override void OnFirstFrame()
    {
        // Sockets that are already filled in go through the setters again, so their connect events
        // and hooks run at the start as well.
        if (!chechSocketsOnStart) return;
        if (inputSocket != null) setInputSocket(inputSocket);
        if (outputSocket != null) setOutputSocket(outputSocket);
    }

    // --- sockets ---

    public virtual void setInputSocket(craftingSocket? newSocket)
    {
        // The flag gates removal too: while it is false, inputSocket keeps its value and neither
        // the events nor the hooks of these two methods run.
        if (!inputSockedEnabled) return;
        inputSocket = newSocket;
        if (useEventOnInputConnected) eventOnInputConnected.Invoke();
        checkStateOnSetInput();
    }

    public virtual void removeInputSocket()
    {
        if (!inputSockedEnabled) return;
        // The hook runs before the field is cleared, so an override can still reach the socket and
        // its station; the event fires afterwards, when inputSocket is already null.
        checkStateOnRemoveInput();
        inputSocket = null;
        if (useEventOnInputRemoved) eventOnInputRemoved.Invoke();
    }

    public virtual void setOutputSocket(craftingSocket? newSocket)
    {
        if (!outputSocketEnabled) return;
        outputSocket = newSocket;
        if (useEventOnOutputConnected) eventOnOutputConnected.Invoke();
        checkStateOnSetOuput();
    }

    public virtual void removeOutputSocket()
    {
        if (!outputSocketEnabled) return;
        checkStateOnRemoveOuput();
        outputSocket = null;
        if (useEventOnOutputRemoved) eventOnOutputRemoved.Invoke();
    }

    // --- reactions the kinds override ---

    public virtual void sendEnergyValue(float newAmount)
    {
    }

    public virtual void setInfiniteEnergyState(bool state) => useInfiniteEnergy = state;

    public virtual void checkStateOnSetInput()
    {
    }

    public virtual void checkStateOnSetOuput()
    {
    }

    public virtual void checkStateOnRemoveInput()
    {
    }

    public virtual void checkStateOnRemoveOuput()
    {
    }

    public virtual void setCurrentEnergyStationSystem(energyStationSystem? newEnergyStationSystem)
    {
        currentEnergyStationSystem = newEnergyStationSystem;
        // Field and flag are both updated before the hook, so an override sees them agree. Passing
        // null is how the energy station is taken away.
        energyStationAssigned = newEnergyStationSystem != null;
        checkEnergyStationOnStateChange();
    }

    public virtual void checkEnergyStationOnStateChange()
    {
    }

    /// <summary>Taken back into the inventory: the stations on both sockets, then this one, react as to a removed link.</summary>
    public virtual void checkStateOnTakeObjectBack()
    {
        if (outputSocket == null || inputSocket == null)
        {
            // A station missing a socket skips that side instead of failing the take-back.
            Log.WarningOnce("crafting-station-socket:" + Entity.Name, "crafting station " + Entity.Name + " has no " + (outputSocket == null ? "output" : "input") + " socket; its links on that side are skipped");
        }
        // Say A feeds B and B feeds C. Taking back B runs the two remove hooks on C, the station
        // on B's output, then on A, then on B itself.
        craftingStationSystem? fed = outputSocket != null ? outputSocket.currentCraftingStationSystemAssigned : null;
        if (fed != null)
        {
            fed.checkStateOnRemoveInput();
            fed.checkStateOnRemoveOuput();
        }
        craftingStationSystem? feeding = inputSocket != null ? inputSocket.currentCraftingStationSystemAssigned : null;
        if (feeding != null)
        {
            feeding.checkStateOnRemoveInput();
            feeding.checkStateOnRemoveOuput();
        }
        // The hooks are called directly and not through removeInputSocket and removeOutputSocket,
        // so the socket fields stay set, the removed events do not fire and the enabled flags are
        // not consulted.
        checkStateOnRemoveInput();
        checkStateOnRemoveOuput();
    }

    // --- the linked stations ---

    public void addCraftingStationSystem(craftingStationSystem? station)
    {
        // Null and duplicates are ignored. Only this station's list changes, so a link known on
        // both ends needs a call on each station.
        if (station != null && !craftingStationSystemConnectedList.Contains(station)) craftingStationSystemConnectedList.Add(station);
    }

    public void removeCraftingStationSystem(craftingStationSystem? station)
    {
        if (station != null) craftingStationSystemConnectedList.Remove(station);
    }

    public void clearCraftingStationSystemList() => craftingStationSystemConnectedList.Clear();

    public string getStationName() => stationName;
}
