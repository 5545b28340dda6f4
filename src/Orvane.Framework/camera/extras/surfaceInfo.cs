using Orvane.Engine;

namespace Orvane.Cameras.Extras;

/// <summary>One faded surface of the registry: its materials, their own shaders, and the players seeing through it.</summary>
public class surfaceInfo
{
    public Entity? surfaceObject;
    public List<string> originalShader = new();
    public List<materialInfo> materialInfoList = new();
    public List<int> playerIDs = new();
    public int numberOfPlayersFound;
    public bool changingToTransparentActive;
    public bool changingToOriginalActive;
    public bool changingToOriginalTemporaly;
    public int materialsAmount;
    public int currentMaterialsChangedAmount;
    public string? customShader;
}
