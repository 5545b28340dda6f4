using System.Collections;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>The hacking terminal of an enemy device. Here: closing it a second after a hack.</summary>
public class enemyHackPanel : Component
{
    public const float closeDelay = 1f;
    public Entity? hackTerminal;

    [NotStored] Routine? closeRoutine;

    public void disablePanelHack()
    {
        StopRoutine(closeRoutine);
        closeRoutine = StartRoutine(closePanel());
    }

    IEnumerator closePanel()
    {
        yield return new WaitSeconds(closeDelay);
        Entity terminal = hackTerminal != null ? hackTerminal! : Entity;
        terminal.SetActive(false);
        closeRoutine = null;
    }
}
