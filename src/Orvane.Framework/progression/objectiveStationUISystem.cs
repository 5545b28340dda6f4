using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>The objective station screen of one player. So far it keeps the panels its missions ask for, in order.</summary>
public class objectiveStationUISystem : Component
{
    [NotStored] public readonly List<string> callsReceived = new();

    public void showMissionAcceptedMessage(string missionName) => callsReceived.Add("showMissionAcceptedMessage " + missionName);

    public void showMissionCompleteMessageTemporarily(float delayToDisableMissionPanel) =>
        callsReceived.Add("showMissionCompleteMessageTemporarily " + delayToDisableMissionPanel.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
