namespace Orvane.Inputs;

/// <summary>The touch layout file in memory: the buttons' world x and y, in the buttons' order.</summary>
[Serializable]
public class savedButtons
{
    public List<float> saveButtonsPosX = new();
    public List<float> saveButtonsPosY = new();
}
