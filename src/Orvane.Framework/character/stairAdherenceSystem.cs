using Orvane.Engine;

namespace Orvane.Character;

/// <summary>Stair geometry that gives a character walking on it its own step heights and adherence.</summary>
public class stairAdherenceSystem : Component
{
    public bool modifyStairsValuesOnPlayer = true;
    public float stairsMinValue = 0.08f;
    public float stairsMaxValue = 0.25f;
    public float stairsGroundAdherence = 6.5f;

    public void setStairsValuesOnPlayer(playerController currentPlayerController)
    {
        currentPlayerController.setStairsValues(stairsMinValue, stairsMaxValue, stairsGroundAdherence);
    }
}
