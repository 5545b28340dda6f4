using Orvane.Engine;

namespace Orvane.Cameras;

/// <summary>The two-player dynamic split screen.</summary>
public class dynamicSplitScreenSystem : Component
{
    public const string stateText = "Setting dynamic split camera state as ";

    [NotStored] public bool dynamicSplitScreenActive;
    [NotStored] public Entity? player1;
    [NotStored] public Entity? player2;

    public void setDynamicSplitScreenActiveState(bool state, Entity? newPlayer1, Entity? newPlayer2, bool creatingCharactersOnEditor)
    {
        player1 = newPlayer1;
        player2 = newPlayer2;
        setDynamicSplitScreenActiveState(state);
        Log.Info(stateText + (state ? "True" : "False"));
    }

    public void setDynamicSplitScreenActiveState(bool state)
    {
        dynamicSplitScreenActive = state;
        Enabled = state;
    }
}
