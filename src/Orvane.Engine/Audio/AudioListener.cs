namespace Orvane.Engine.Audio;

/// <summary>The ears of the scene: the enabled listener is where sounds are heard from.</summary>
public class AudioListener : Component
{
}
