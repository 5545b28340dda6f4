using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Cameras.Extras;

/// <summary>One slot of the captures gallery.</summary>
public class captureButtonInfo
{
    public Entity? slotEntity;
    public Button? button;
    public RawImage? capture;
    public string fileName = string.Empty;
}
