using Orvane.Engine.Audio;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Engine.Video;

/// <summary>
/// Plays a video made of frames: the clip is a folder of PNG images, shown in the order of their file names at
/// <see cref="frameRate"/> frames a second, with an "audio.wav" or "audio.ogg" in the same folder as its sound track.
/// The engine carries no decoder for compressed video, so a clip is exported to such a folder. The frames are read
/// once when the clip is prepared and copied into one image, <see cref="Texture"/>, as they come; they run on real
/// time, so a game slowed or stopped does not hold the video.
/// </summary>
public class VideoPlayer : Component
{
    public const string AudioTrackName = "audio";

    /// <summary>The clip's folder, a content path.</summary>
    public string clip = string.Empty;
    /// <summary>A full path of a clip's folder, given by code; it goes before <see cref="clip"/> when set.</summary>
    [NotStored] public string url = string.Empty;
    public float frameRate = 12f;

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Why the last clip could not be prepared; none when it was.</summary>
    public string? LoadProblem { get; private set; }
    /// <summary>The image the frames are shown in; a new one for each clip of another size.</summary>
    public ImageSource? Texture { get; private set; }
    public AudioClip? AudioTrack { get; private set; }
    public int FrameCount => _frames.Count;
    public int Frame { get; private set; } = -1;

    readonly List<byte[]> _frames = new();
    AudioSource? _audioTarget;
    string _prepared = string.Empty;
    int _width, _height;
    float _elapsed;

    /// <summary>The source that plays track 0, the clip's sound; it takes the sound when the clip is prepared.</summary>
    public void SetTargetAudioSource(ushort track, AudioSource? source)
    {
        if (track == 0) _audioTarget = source;
    }

    /// <summary>Reads the clip's frames and sound; a clip already read is not read again.</summary>
    public void Prepare()
    {
        string source = url.Length > 0 ? url : clip;
        if (IsPrepared && source == _prepared)
        {
            routeAudio();
            return;
        }
        Stop();
        IsPrepared = false;
        _frames.Clear();
        AudioTrack = null;
        _prepared = source;
        LoadProblem = load(source);
        if (LoadProblem != null)
        {
            _frames.Clear();
            Log.Warning($"video '{source}' on '{Entity.Name}' {LoadProblem}; nothing is played");
            return;
        }
        IsPrepared = true;
        showFrame(0);
        Frame = -1;
        routeAudio();
    }

    void routeAudio()
    {
        if (_audioTarget != null && AudioTrack != null) _audioTarget.Clip = AudioTrack;
    }

    string? load(string source)
    {
        if (source.Length == 0) return "names no clip";
        string folder;
        if (url.Length > 0) folder = url;
        else if (!ContentPaths.TryResolve(source, out folder, out string? why)) return why;
        if (!Directory.Exists(folder)) return "is no folder of frames";
        string[] files = Directory.GetFiles(folder, "*.png");
        if (files.Length == 0) return "holds no PNG frames";
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            if (!PngCodec.TryDecode(File.ReadAllBytes(files[i]), out int w, out int h, out byte[] rgba, out string? error))
                return $"has a frame that is not a PNG this engine reads ({Path.GetFileName(files[i])}: {error})";
            if (i == 0) { _width = w; _height = h; }
            else if (w != _width || h != _height)
                return $"has frames of two sizes ({Path.GetFileName(files[i])} is {w}x{h}, the first {_width}x{_height})";
            _frames.Add(rgba);
        }
        foreach (string extension in new[] { ".wav", ".ogg" })
        {
            string audio = Path.Combine(folder, AudioTrackName + extension);
            if (File.Exists(audio)) { AudioTrack = AudioClip.Load(audio); break; }
        }
        if (Texture == null || Texture.Width != _width || Texture.Height != _height)
            Texture = ImageSource.Create(_width, _height);
        return null;
    }

    /// <summary>Plays the prepared clip from its first frame; an unprepared clip is prepared first.</summary>
    public void Play()
    {
        if (!IsPrepared) Prepare();
        if (!IsPrepared) return;
        _elapsed = 0f;
        IsPlaying = true;
        showFrame(0);
    }

    /// <summary>Stops on the frame shown.</summary>
    public void Stop() => IsPlaying = false;

    void showFrame(int index)
    {
        if (Texture == null || index >= _frames.Count || index == Frame) return;
        Frame = index;
        Texture.SetPixels(_frames[index]);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying) return;
        _elapsed += Time.UnscaledDeltaTime;
        int index = frameRate > 0f ? (int)(_elapsed * frameRate) : _frames.Count;
        // The last frame stays shown for its own time before the clip counts as ended.
        if (index >= _frames.Count)
        {
            IsPlaying = false;
            return;
        }
        showFrame(index);
    }
}
