using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Game.World;

/// <summary>Sets the volume of everything heard (the listener's) from a control's value, 0 to 1.</summary>
public class ListenerVolume : Component
{
    public void setVolume(float value) => AudioListener.Volume = value;
}
