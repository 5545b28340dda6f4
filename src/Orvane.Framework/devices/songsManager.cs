using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Devices;

/// <summary>
/// The scene's "Songs Manager": the song list every radio shares, from the songs stored with the scene and the
/// sound files of its folder beside the game. Files load one a frame, each by its real format; the list counts
/// as loaded once every listed file has answered, loaded or not (at once when none is listed).
/// </summary>
public class songsManager : sceneMainManager<songsManager>, IMainManager<songsManager>
{
    public const string mainManagerName = "Songs Manager";
    /// <summary>Files beyond this many are skipped, so a crowded folder cannot stall the game.</summary>
    public const int maxSongFiles = 100;
    /// <summary>Larger files are skipped: a song is decoded whole into memory.</summary>
    public const long maxSongFileBytes = 50L * 1024 * 1024;

    public bool loadSoundsInFolderEnabled = true;
    /// <summary>The folder of the built game, its own folder by default; a relative one lies beside the executable.</summary>
    public string absolutePathBuild = ".";
    public string absolutePathEditor = "Music";
    public List<string> validExtensions = new() { ".ogg", ".wav" };
    public bool useInternalSongsList;
    public List<AudioClip> internalClips = new();
    public List<AudioClip> clips = new();
    public bool showDebugPrint;
    [NotStored] public List<AudioElement> audioElements = new();
    [NotStored] public List<AudioElement> internalAudioElements = new();
    [NotStored] public string absolutePath = "";
    [NotStored] public int numberOfSongs;
    [NotStored] public bool songsLoaded;
    [NotStored] public gameManager? gameSystemManager;

    readonly List<string> filesToLoad = new();
    int nextFile;

    public static string getMainManagerName() => mainManagerName;

    /// <summary>A song's display name: its clip's name cut before the first ".".</summary>
    public static string getSongName(AudioElement? song)
    {
        string name = song?.clip?.Name ?? "";
        int dot = name.IndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }

    public List<AudioElement> getSongsList() => audioElements;

    public bool allSongsLoaded() => songsLoaded;

    protected override void OnFirstFrame()
    {
        toElements(clips, audioElements);
        toElements(internalClips, internalAudioElements);
        gameSystemManager = gameManager.Instance;
        if (gameSystemManager == null) gameSystemManager = Scene.Current?.FindObjectOfType<gameManager>();
        bool loadFolder = gameSystemManager != null && (gameSystemManager.loadEnabled || loadSoundsInFolderEnabled);
        if (loadFolder)
        {
            absolutePath = absolutePathBuild;
            ReloadSounds();
        }
        else
        {
            // Nothing to wait for: radios get the stored songs at once rather than never.
            if (useInternalSongsList) audioElements.AddRange(internalAudioElements);
            numberOfSongs = audioElements.Count;
            songsLoaded = true;
        }
        SetFrameListed(nextFile < filesToLoad.Count);
    }

    static void toElements(List<AudioClip> source, List<AudioElement> target)
    {
        for (int i = 0; i < source.Count; i++)
            if (source[i] is not null) target.Add(new AudioElement { clip = source[i] });
    }

    public void ReloadSounds()
    {
        audioElements.Clear();
        filesToLoad.Clear();
        nextFile = 0;
        songsLoaded = false;
        string folder = Path.IsPathRooted(absolutePath) ? absolutePath : Path.Combine(AppContext.BaseDirectory, absolutePath);
        if (Directory.Exists(folder)) listFiles(folder);
        else if (showDebugPrint)
            Log.Info("Directory with song files doesn't exist. If you want to use the radio system, place some .wav files on the folder " + absolutePathEditor + " inside the project folder.");
        numberOfSongs = filesToLoad.Count + (useInternalSongsList ? internalAudioElements.Count : 0);
        if (useInternalSongsList) audioElements.AddRange(internalAudioElements);
        if (filesToLoad.Count == 0) songsLoaded = true;
        else SetFrameListed(true);
    }

    void listFiles(string folder)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{Entity.Name}' (songsManager): the songs folder '{folder}' cannot be listed ({e.Message}); no file songs");
            return;
        }
        Array.Sort(files, StringComparer.Ordinal);
        int skipped = 0;
        for (int i = 0; i < files.Length; i++)
        {
            if (!validExtensions.Contains(Path.GetExtension(files[i]))) continue;
            if (filesToLoad.Count >= maxSongFiles)
            {
                skipped++;
                continue;
            }
            filesToLoad.Add(files[i]);
        }
        if (skipped > 0)
            Log.Warning($"'{Entity.Name}' (songsManager): the songs folder '{folder}' holds more than {maxSongFiles} songs; {skipped} are skipped");
    }

    protected override void OnFrame()
    {
        if (nextFile >= filesToLoad.Count)
        {
            SetFrameListed(false);
            return;
        }
        loadFile(filesToLoad[nextFile++]);
        if (nextFile >= filesToLoad.Count) songsLoaded = true;
    }

    void loadFile(string path)
    {
        AudioClip? clip = decode(path, out string? problem);
        if (clip is null)
        {
            Log.Warning($"'{Entity.Name}' (songsManager): some issue happening when trying to load file {path} ({problem}); it is skipped");
            return;
        }
        audioElements.Add(new AudioElement { clip = clip });
        if (showDebugPrint) Log.Info("song loaded " + clip.Name);
    }

    /// <summary>The file as a clip named after the file, decoded by what its bytes are, not by its extension.</summary>
    static AudioClip? decode(string path, out string? problem)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.Length > maxSongFileBytes)
            {
                problem = $"larger than {maxSongFileBytes / (1024 * 1024)} MB";
                return null;
            }
            byte[] head = new byte[4];
            using (FileStream stream = File.OpenRead(path)) _ = stream.Read(head, 0, head.Length);
            int channels, frequency;
            float[] samples;
            if (head.AsSpan().SequenceEqual("RIFF"u8))
            {
                if (!WavCodec.TryDecode(File.ReadAllBytes(path), out channels, out frequency, out samples, out problem)) return null;
            }
            else if (head.AsSpan().SequenceEqual("OggS"u8))
            {
                if (AudioClip.Decoder is not { } decoder)
                {
                    problem = "no decoder for this format without a sound host";
                    return null;
                }
                if (!decoder.TryDecode(path, out channels, out frequency, out samples, out problem)) return null;
            }
            else
            {
                problem = "not a sound file";
                return null;
            }
            if (channels <= 0 || frequency <= 0 || samples.Length == 0)
            {
                problem = "no sound in it";
                return null;
            }
            return AudioClip.FromSamples(Path.GetFileName(path), channels, frequency, samples);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }
}
