using Orvane.Engine;

namespace Orvane.Body;

/// <summary>The pickup of an armor or cloth piece: which piece it is and the body category it is worn in.</summary>
public class armorClothPickup : Component
{
    public string objectName = string.Empty;
    public string categoryName = string.Empty;
}
