using Orvane.Audio;
using Orvane.Engine.Audio;

namespace Orvane.Progression;

/// <summary>The texts and voice line of one dialog entry.</summary>
public class simpleDialogInfo
{
    public string Name = "";
    public int ID;
    public string dialogOwnerName = "";
    public string dialogContent = "";
    public AudioClip? dialogLineSound;
    public AudioElement dialogLineAudioElement = new();
    public List<simpleDialogLineInfo> dialogLineInfoList = new();
}
