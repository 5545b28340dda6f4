using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// Plays its holder's element on the first collision after it was switched on (a shell landing); a pooled object
/// that comes back plays again on its next first contact.
/// </summary>
public class playAudioOnFirstContact : Component
{
    public AudioElementHolder? audioElementHolder;
    [NotStored] public bool played;
    [NotStored] public int timesPlayed;

    protected override void OnCreate()
    {
        if (audioElementHolder == null) audioElementHolder = GetComponent<AudioElementHolder>();
    }

    protected override void OnEnable() => played = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (played || audioElementHolder == null) return;
        played = true;
        timesPlayed++;
        audioElementHolder.PlayOneShot();
    }
}
