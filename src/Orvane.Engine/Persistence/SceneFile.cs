using System.Text.Json;

namespace Orvane.Engine.Persistence;

/// <summary>A scene or template file read and parsed, or the reason it could not be.</summary>
public sealed class SceneFile
{
    internal static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 128 };

    SceneFile(string path, JsonDocument? document, string? error)
    {
        Path = path;
        Document = document;
        Error = error;
    }

    public string Path { get; }

    public JsonDocument? Document { get; }

    /// <summary>Why the file could not be used; reported as a warning by whoever populates from it.</summary>
    public string? Error { get; }

    /// <summary>Reads and parses; never throws (safe on a background thread: nothing is logged here).</summary>
    public static SceneFile TryRead(string path)
    {
        try
        {
            if (!File.Exists(path)) return new SceneFile(path, null, "file not found");
            return new SceneFile(path, JsonDocument.Parse(File.ReadAllText(path), Options), null);
        }
        catch (JsonException e)
        {
            return new SceneFile(path, null, $"not valid JSON: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SceneFile(path, null, $"cannot be read: {e.Message}");
        }
    }

    public static SceneFile FromText(string path, string json)
    {
        try { return new SceneFile(path, JsonDocument.Parse(json, Options), null); }
        catch (JsonException e) { return new SceneFile(path, null, $"not valid JSON: {e.Message}"); }
    }
}
