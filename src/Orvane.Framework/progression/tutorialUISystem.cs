using Orvane.Audio;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>
/// The scene's tutorials: their definitions and panels, the video sound source and the panel that carries the
/// video player (a frame-sequence player: a page whose panel has none simply shows the page).
/// </summary>
public class tutorialUISystem : Component
{
    public class panelInfo
    {
        public string Name = "";
        public Entity? panelGameObject;
    }

    public class videoInfo
    {
        public string Name = "";
        public RawImage? videoRawImage;
        /// <summary>The clip: a content folder of PNG frames with its sound beside them (see the engine's video player).</summary>
        public string videoFile = "";
        public bool useVideoAudio = true;
        public float videoAudioVolume = 1f;
        public bool loopVideo = true;
    }

    public class tutorialInfo
    {
        public string Name = "";
        public Entity? panelGameObject;
        public List<panelInfo> tutorialPanelList = new();
        public bool unlockCursorOnTutorialActive;
        public bool useActionButtonToMoveThroughTutorial;
        public bool pressAnyButtonToNextTutorial;
        public float timeToEnableKeys = 1f;
        public float openTutorialDelay;
        public bool setCustomTimeScale;
        public float customTimeScale;
        public bool useSoundOnTutorialOpen;
        public AudioClip? soundOnTutorialOpen;
        public AudioElement onTutorialOpenAudioElement = new();
        public bool playTutorialOnlyOnce;
        public bool tutorialPlayed;
        public bool containsVideo;
        public List<videoInfo> videoInfoList = new();
        public bool setNextPanelWhenVideoEnds;
        public int currentVideoIndex;
    }

    public List<tutorialInfo> tutorialInfoList = new();
    public Transform? tutorialsPanel;
    public AudioSource? videoAudioSource;
    public Transform? mainVideoPlayerPanel;
    public playerTutorialSystem? mainPlayerTutorialSystem;

    protected override void OnFirstFrame()
    {
        fillOpenSounds(tutorialInfoList, null);
        for (int i = 0; i < tutorialInfoList.Count; i++)
            if (tutorialInfoList[i].tutorialPanelList.Count == 0)
                Log.Warning($"tutorialUISystem on '{Entity.Name}': the tutorial '{tutorialInfoList[i].Name}' has no pages; opening it closes it at the first key");
    }

    /// <summary>Each tutorial's open sound element takes its clip, and the given source when there is one.</summary>
    internal static void fillOpenSounds(List<tutorialInfo> tutorials, AudioSource? source)
    {
        for (int i = 0; i < tutorials.Count; i++)
        {
            tutorialInfo t = tutorials[i];
            if (t.soundOnTutorialOpen != null) t.onTutorialOpenAudioElement.clip = t.soundOnTutorialOpen;
            if (source != null) t.onTutorialOpenAudioElement.audioSource = source;
        }
    }

    /// <summary>Opens a tutorial even when it was shown before, without marking it shown.</summary>
    public void activateTutorialByName(string tutorialName)
    {
        searchPlayerTutorialSystem();
        if (mainPlayerTutorialSystem == null) return;
        mainPlayerTutorialSystem.activatingTutorialByNameFromEditor();
        mainPlayerTutorialSystem.activateTutorialByName(tutorialName);
    }

    public void searchPlayerTutorialSystem()
    {
        if (mainPlayerTutorialSystem != null || Entity.Scene == null) return;
        mainPlayerTutorialSystem = Entity.Scene.FindObjectOfType<playerTutorialSystem>();
        if (mainPlayerTutorialSystem != null) mainPlayerTutorialSystem.setTutorialUISystem(this);
    }

    public Transform? getTutorialsPanel() => tutorialsPanel;
    public AudioSource? getVideoAudioSource() => videoAudioSource;
    public Transform? getMainVideoPlayerPanel() => mainVideoPlayerPanel;
    public List<tutorialInfo> getTutorialInfoList() => tutorialInfoList;
}
