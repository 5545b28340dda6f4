using System.Collections;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>The hacking panel of a hackable enemy: starts and stops the hack and relays its result through its own event lists.</summary>
public class enemyHackPanel : Component
{
    public const float closeDelay = 1f;
    public Entity? hackPanel;
    public hackTerminal? hackTerinalManager;
    public EventList startHackFunction = new();
    public EventList correctHackedlyFunction = new();
    public EventList incorrectlyHackedFunction = new();

    [NotStored] public bool usingDevice;
    [NotStored] Routine? closeRoutine;

    protected override void OnFirstFrame()
    {
        if (hackTerinalManager == null && hackPanel != null) hackTerinalManager = hackPanel.GetComponent<hackTerminal>();
        if (hackTerinalManager == null) Log.Warning($"enemyHackPanel on '{Entity.Name}': hackPanel carries no hackTerminal; the hack is off");
    }

    /// <summary>
    /// A start the panel refuses (its display still closing, or already hacked) changes nothing: the enemy is not told a
    /// hack runs, and the stop of that use abandons nothing.
    /// </summary>
    public void activateHackPanel(bool state)
    {
        if (hackTerinalManager == null)
        {
            usingDevice = state;
            return;
        }
        if (state)
        {
            if (!hackTerinalManager.canStartHack()) return;
            usingDevice = true;
            if (hasListeners(startHackFunction)) startHackFunction.Invoke();
            hackTerinalManager.activeHack();
        }
        else
        {
            if (!usingDevice) return;
            usingDevice = false;
            hackTerinalManager.stopHacking();
        }
    }

    public void setCorrectlyHackedState() => setHackResult(true);

    public void setIncorrectlyHackedState() => setHackResult(false);

    public void setHackResult(bool state)
    {
        EventList list = state ? correctHackedlyFunction : incorrectlyHackedFunction;
        if (hasListeners(list)) list.Invoke();
    }

    public void disablePanelHack()
    {
        StopRoutine(closeRoutine);
        closeRoutine = StartRoutine(closePanel());
    }

    static bool hasListeners(EventList list) => list.ListenerCount > 0 || list.entries.Count > 0;

    IEnumerator closePanel()
    {
        yield return new WaitSeconds(closeDelay);
        closeRoutine = null;
        if (hackTerinalManager != null) hackTerinalManager.moveHackTerminal(false);
    }
}
