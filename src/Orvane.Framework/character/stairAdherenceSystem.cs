using Orvane.Engine;

namespace Orvane.Character;

/// <summary>Stair geometry that gives a character walking on it its own step heights and adherence.</summary>
public class stairAdherenceSystem : Component
{
    public bool modifyStairsValuesOnPlayer;
    public float stairsMinValue;
    public float stairsMaxValue;
    public float stairsGroundAdherence;

    public void setStairsValuesOnPlayer(playerController currentPlayerController)
    {
        currentPlayerController.setStairsValues(stairsMinValue, stairsMaxValue, stairsGroundAdherence);
    }
}
