using Orvane.Engine;

namespace Orvane.Core;

/// <summary>One catalogued template: its lookup name and its spawn height.</summary>
public class prefabInfo
{
    public string Name = string.Empty;
    public string urlName = string.Empty;
    public Entity? prefabGameObject;
    public float positionToSpawnOffset;
}
