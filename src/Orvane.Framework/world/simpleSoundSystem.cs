/*
 * Plays one-shot sounds picked at random from named categories. The first frame copies each
 * entry's clip and the shared audio source into its audio element, and playFrom later hands only
 * that element to the player. Both public play methods choose a category and leave the choice of
 * sound to playFrom.
 */
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.World;

/// <summary>Plays a random sound, of a random category or of a named one.</summary>
public class simpleSoundSystem : Component
{
    public class soundInfo
    {
        public string Name = "";
        public AudioClip? soundClip;
        public AudioElement soundClipAudioElement = new();
    }

    public class soundCategoryInfo
    {
        public string categoryName = "";
        public List<soundInfo> soundInfoList = new();
    }

    public bool soundsEnabled = true;
    public List<soundCategoryInfo> soundCategoryInfoList = new();
    public AudioSource? mainAudioSource;

    /// <summary>The draws; replace it to fix them.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    protected override void OnFirstFrame()
    {
        if (soundCategoryInfoList.Count == 0) Log.Warning($"simpleSoundSystem on '{Entity.Name}': soundCategoryInfoList is empty; nothing plays");
        for (int c = 0; c < soundCategoryInfoList.Count; c++)
        {
            List<soundInfo> sounds = soundCategoryInfoList[c].soundInfoList;
            for (int i = 0; i < sounds.Count; i++)
            {
                // An entry without a clip of its own keeps the one already set in its audio
                // element.
                if (sounds[i].soundClip != null) sounds[i].soundClipAudioElement.clip = sounds[i].soundClip;
                if (mainAudioSource != null) sounds[i].soundClipAudioElement.audioSource = mainAudioSource;
            }
        }
    }

    public void playRandomSound()
    {
        if (!soundsEnabled || soundCategoryInfoList.Count == 0) return;
        // The category is drawn first, so sounds in small categories come up more often: with
        // categories of 1 and 4 sounds, the lone sound has a chance of 1/2, the others 1/8 each.
        playFrom(soundCategoryInfoList[randomSource.Next(0, soundCategoryInfoList.Count)]);
    }

    public void playRandomSoundFromCategoryByName(string categoryName)
    {
        // Find returns the first category with exactly this name; an unknown name plays nothing.
        soundCategoryInfo? category = soundCategoryInfoList.Find(c => c.categoryName == categoryName);
        if (category != null) playFrom(category);
    }

    void playFrom(soundCategoryInfo category)
    {
        if (category.soundInfoList.Count == 0) return;
        soundInfo sound = category.soundInfoList[randomSource.Next(0, category.soundInfoList.Count)];
        AudioPlayer.PlayOneShot(sound.soundClipAudioElement, Entity, 1f);
    }
}
