using System.Runtime.CompilerServices;
using System.Text.Json;
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Melee.Weapons;

/// <summary>
/// A shared attack list for melee weapons, a content file ("melee/x.attacks.json": its Name, ID and
/// mainMeleeWeaponInfo fields). Scene data names the file; each game reads its own copy
/// (<see cref="ForThisGame"/>), since weapons share the template's list and write their window state into it.
/// </summary>
public sealed class meleeWeaponAttackInfo : IAsset
{
    public string Name = "";
    public int ID;
    public meleeWeaponInfo mainMeleeWeaponInfo = new();

    /// <summary>The file it was read from (full path), or empty for one made in code.</summary>
    public string AssetPath { get; init; } = string.Empty;

    bool _isReference;

    static readonly JsonDocumentOptions s_json = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // Scene data can name a template before any melee code ran.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader() =>
        AssetRegistry.Register(path => new meleeWeaponAttackInfo { AssetPath = path, _isReference = true });

    sealed class GameCopies
    {
        public readonly Dictionary<string, meleeWeaponAttackInfo?> ByPath = new(StringComparer.Ordinal);
    }

    /// <summary>This game's template for a reference from scene data (read once per game); itself when made in code.</summary>
    public meleeWeaponAttackInfo? ForThisGame()
    {
        if (!_isReference) return this;
        var copies = GameRuntime.Current.State<GameCopies>().ByPath;
        if (!copies.TryGetValue(AssetPath, out meleeWeaponAttackInfo? copy))
        {
            copy = Load(AssetPath);
            copies[AssetPath] = copy;
        }
        return copy;
    }

    /// <summary>The largest attack list file read; a larger one is taken as damage.</summary>
    public const long maxFileBytes = 4L * 1024 * 1024;

    /// <summary>No damage, time, force or index of an attack reaches this; a number beyond it takes its default.</summary>
    public const double valueLimit = 1e6;

    /// <summary>A template from its file; none, with a warning naming the file, when it cannot be read.</summary>
    public static meleeWeaponAttackInfo? Load(string path)
    {
        try
        {
            long length = new FileInfo(path).Length;
            if (length > maxFileBytes)
            {
                Log.Warning($"attack list template '{path}' is larger than {maxFileBytes / (1024 * 1024)} MB ({length} bytes); it is not read and none is used (weapons keep their own list)");
                return null;
            }
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path), s_json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"attack list template '{path}' does not hold an object; none used (weapons keep their own list)");
                return null;
            }
            var template = new meleeWeaponAttackInfo { AssetPath = path };
            SceneReader.ReadRecord(template, doc.RootElement, path);
            List<string> absurd = RecordRanges.Limit(template.mainMeleeWeaponInfo, valueLimit);
            if (absurd.Count > 0)
                Log.Warning($"attack list template '{path}': {absurd.Count} value(s) beyond ±{valueLimit:0e0} or not a number take their defaults ({string.Join(", ", absurd.Take(4))}{(absurd.Count > 4 ? ", …" : "")})");
            if (template.mainMeleeWeaponInfo.mainAttackInfoList.Count == 0)
                Log.Warning($"attack list template '{path}' ('{template.Name}'): mainMeleeWeaponInfo.mainAttackInfoList has no attacks; weapons keep their own list");
            return template;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"attack list template '{path}' could not be read ({e.Message}); none used (weapons keep their own list)");
            return null;
        }
    }
}
