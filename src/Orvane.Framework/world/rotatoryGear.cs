using Orvane.Engine;

namespace Orvane.World;

/// <summary>A gear that turns while a character holds it.</summary>
public class rotatoryGear : Component
{
    public bool rotationEnabled;

    public void setRotationEnabledState(bool state) => rotationEnabled = state;
}
