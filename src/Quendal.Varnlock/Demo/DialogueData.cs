using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;

namespace Quendal.Varnlock.Demo;

/// <summary>One line of a dialogue: who speaks (shown while the line lasts), where the text goes, the text and its voice.</summary>
public sealed class DialogueData
{
    public Entity? sprite;
    public Text? dialogueTextObject;
    public string dialogueText = string.Empty;
    public AudioClip? dialogueAudioClip;
    public float delayNext = 1f;
}
