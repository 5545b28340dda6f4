using System.Text.Json;

namespace Orvane.Engine.Animations;

/// <summary>
/// Which bone of a rig plays each humanoid bone. A rig whose bones carry the humanoid names
/// needs none; other rigs name theirs here.
/// </summary>
public sealed class Avatar : IAsset
{
    readonly Dictionary<HumanBodyBones, string> _bones = new();

    public string AssetPath { get; set; } = "";
    public string Name { get; set; } = "";
    public bool IsHuman => _bones.Count > 0;
    public IReadOnlyDictionary<HumanBodyBones, string> Bones => _bones;

    public void SetBone(HumanBodyBones bone, string boneName) => _bones[bone] = boneName;

    /// <summary>Reads {"name": .., "bones": {"Hips": "pelvis", ..}}; bad entries warn and are skipped.</summary>
    public static Avatar Load(string path)
    {
        var a = new Avatar { AssetPath = path, Name = Path.GetFileNameWithoutExtension(path) };
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), AnimJson.ReadOptions);
            a.Name = AnimJson.Str(doc.RootElement, "name", a.Name);
            if (AnimJson.Obj(doc.RootElement, "bones", out var bones))
            {
                foreach (var p in bones.EnumerateObject())
                {
                    if (Enum.TryParse<HumanBodyBones>(p.Name, out var h) && h is >= 0 and < HumanBodyBones.LastBone && p.Value.ValueKind == JsonValueKind.String)
                        a._bones[h] = p.Value.GetString()!;
                    else
                        Log.Warning($"avatar '{path}': '{p.Name}' is not a humanoid bone with a bone name; skipped");
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"avatar '{path}' could not be read ({ex.Message}); bones are found by their humanoid names");
        }
        return a;
    }
}
