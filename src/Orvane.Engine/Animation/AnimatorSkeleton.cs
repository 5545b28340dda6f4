using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>
/// The bones an animator drives: names, parents (parents come first; -1 is the animated entity
/// itself), rest pose, and the humanoid map. Built once when an animator binds.
/// </summary>
internal sealed class AnimatorSkeleton
{
    public readonly string[] Names;
    public readonly string[] Paths;
    public readonly int[] Parent;
    public readonly Vector3[] BindPosition;
    public readonly Quaternion[] BindRotation;
    public readonly int[] Human = new int[(int)HumanBodyBones.LastBone];
    public readonly int[] MirrorOf;
    readonly Dictionary<string, int> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _byPath = new(StringComparer.Ordinal);

    public int Count => Names.Length;

    /// <param name="humanNames">Bone name per humanoid bone (null: bones named like the humanoid bones).</param>
    public AnimatorSkeleton(string[] names, int[] parent, Vector3[] bindPosition, Quaternion[] bindRotation, IReadOnlyDictionary<HumanBodyBones, string>? humanNames = null)
    {
        Names = names;
        Parent = parent;
        BindPosition = bindPosition;
        BindRotation = bindRotation;
        Paths = new string[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (parent[i] >= i) throw new ArgumentException("bones must come after their parents");
            Paths[i] = parent[i] < 0 ? names[i] : Paths[parent[i]] + "/" + names[i];
            _byName.TryAdd(names[i], i);
            _byPath.TryAdd(Paths[i], i);
        }
        for (int h = 0; h < Human.Length; h++)
        {
            string n = humanNames != null
                ? (humanNames.TryGetValue((HumanBodyBones)h, out var s) ? s : "")
                : ((HumanBodyBones)h).ToString();
            Human[h] = n.Length > 0 && _byName.TryGetValue(n, out int b) ? b : -1;
        }
        MirrorOf = new int[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            string n = names[i];
            string m = n.StartsWith("Left", StringComparison.Ordinal) ? "Right" + n[4..]
                : n.StartsWith("Right", StringComparison.Ordinal) ? "Left" + n[5..]
                : n;
            MirrorOf[i] = _byName.TryGetValue(m, out int j) ? j : i;
        }
        for (int h = 0; h < Human.Length; h++)
        {
            string hn = ((HumanBodyBones)h).ToString();
            if (Human[h] < 0 || !hn.StartsWith("Left", StringComparison.Ordinal)) continue;
            if (Enum.TryParse<HumanBodyBones>("Right" + hn[4..], out var r) && Human[(int)r] >= 0)
            {
                MirrorOf[Human[h]] = Human[(int)r];
                MirrorOf[Human[(int)r]] = Human[h];
            }
        }
    }

    /// <summary>A curve's bone: a path below the entity, a bone name, or a humanoid bone name; -1 when none.</summary>
    public int Resolve(string bone)
    {
        if (_byPath.TryGetValue(bone, out int i)) return i;
        int slash = bone.LastIndexOf('/');
        string last = slash >= 0 ? bone[(slash + 1)..] : bone;
        if (_byName.TryGetValue(last, out i)) return i;
        if (Enum.TryParse<HumanBodyBones>(last, out var h) && h >= 0 && h < HumanBodyBones.LastBone) return Human[(int)h];
        return -1;
    }

    public int HumanBone(HumanBodyBones b) => b >= 0 && b < HumanBodyBones.LastBone ? Human[(int)b] : -1;
}
