using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Game.World;

/// <summary>
/// Writes the prop yard's two tone songs into the "Music" folder beside the game when they are not there, before the
/// songs manager lists it; each file goes through a temporary file and a rename.
/// </summary>
public sealed class MusicFolderTones : Component
{
    public const string FolderName = "Music";
    public static readonly (string File, float Hertz)[] Songs = [("Low Tone.wav", 220f), ("High Tone.wav", 440f)];
    public const float SongSeconds = 4f;
    const int Frequency = 8000;

    protected override void OnCreate()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, FolderName);
        try { WriteSongs(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{Entity.Name}' (MusicFolderTones): the songs could not be written to '{folder}' ({e.Message}); the radio has none");
        }
    }

    /// <summary>Writes the songs missing from <paramref name="folder"/>; several writers at once each rename a whole file of their own into place.</summary>
    public static void WriteSongs(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach ((string file, float hertz) in Songs)
        {
            string path = Path.Combine(folder, file);
            if (File.Exists(path)) continue;
            AudioClip tone = AudioClip.Tone(file, hertz, SongSeconds, 0.3f, Frequency);
            string temp = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
            try
            {
                File.WriteAllBytes(temp, WavCodec.Encode16(tone.Channels, tone.Frequency, tone.Data));
                File.Move(temp, path, overwrite: true);
            }
            finally
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
        }
    }
}
