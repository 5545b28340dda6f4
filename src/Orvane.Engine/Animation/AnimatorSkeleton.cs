using System.Numerics;

namespace Orvane.Engine.Animations;

/// <summary>
/// The bones an animator drives: names, parents (parents come first; -1 is the animated entity
/// itself), rest pose, and the humanoid map. Built once when an animator binds.
/// </summary>
internal sealed class AnimatorSkeleton
{
    public readonly string[] Names;
    public readonly int[] Parent;
    public readonly Vector3[] BindPosition;
    public readonly Quaternion[] BindRotation;
    public readonly int[] Human = new int[(int)HumanBodyBones.LastBone];
    public readonly int[] MirrorOf;
    readonly Dictionary<string, int> _byName;
    // A character's hierarchy holds hundreds of entities and its clips name bones, not paths: the paths below the entity
    // are made at the first lookup that needs them (shared by the skeletons of one set of bones).
    readonly PathTable _paths;
    // The bones just below the entity, in order.
    readonly int[] _top;

    sealed class PathTable
    {
        public string[]? Paths;
        public Dictionary<string, int>? ByPath;
    }
    // The bone name asked for each humanoid bone ("" for none), to tell whether a rebind meets the same map.
    readonly string[] _humanNames = new string[(int)HumanBodyBones.LastBone];

    /// <summary>Shared by the skeletons of one set of bones (names, parents, humanoid map) whatever their rest poses.</summary>
    public readonly object Shape;

    public int Count => Names.Length;

    static readonly string[] s_humanBoneNames = [.. Enumerable.Range(0, (int)HumanBodyBones.LastBone).Select(h => ((HumanBodyBones)h).ToString())];

    /// <param name="humanNames">Bone name per humanoid bone (null: bones named like the humanoid bones).</param>
    public AnimatorSkeleton(string[] names, int[] parent, Vector3[] bindPosition, Quaternion[] bindRotation, IReadOnlyDictionary<HumanBodyBones, string>? humanNames = null)
    {
        Names = names;
        Parent = parent;
        BindPosition = bindPosition;
        BindRotation = bindRotation;
        Shape = new object();
        _paths = new PathTable();
        _byName = new Dictionary<string, int>(names.Length, StringComparer.Ordinal);
        int top = 0;
        for (int i = 0; i < names.Length; i++)
        {
            if (parent[i] >= i) throw new ArgumentException("bones must come after their parents");
            _byName.TryAdd(names[i], i);
            if (parent[i] < 0) top++;
        }
        _top = new int[top];
        top = 0;
        for (int i = 0; i < names.Length; i++)
            if (parent[i] < 0) _top[top++] = i;
        for (int h = 0; h < Human.Length; h++)
        {
            string n = humanNames != null
                ? (humanNames.TryGetValue((HumanBodyBones)h, out var s) ? s : "")
                : s_humanBoneNames[h];
            _humanNames[h] = n;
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
            string hn = s_humanBoneNames[h];
            if (Human[h] < 0 || !hn.StartsWith("Left", StringComparison.Ordinal)) continue;
            if (Enum.TryParse<HumanBodyBones>("Right" + hn[4..], out var r) && Human[(int)r] >= 0)
            {
                MirrorOf[Human[h]] = Human[(int)r];
                MirrorOf[Human[(int)r]] = Human[h];
            }
        }
    }

    // The same bones at another rest pose: the names, paths, maps and mirrors are this one's.
    AnimatorSkeleton(AnimatorSkeleton same, Vector3[] bindPosition, Quaternion[] bindRotation)
    {
        Names = same.Names;
        Parent = same.Parent;
        BindPosition = bindPosition;
        BindRotation = bindRotation;
        Human = same.Human;
        MirrorOf = same.MirrorOf;
        _byName = same._byName;
        _paths = same._paths;
        _top = same._top;
        _humanNames = same._humanNames;
        Shape = same.Shape;
    }

    /// <summary>
    /// A skeleton of these bones at this rest pose: one sharing this one's maps when the names, parents and humanoid map
    /// are this one's (a rebind of the same rig), else a new one.
    /// </summary>
    public AnimatorSkeleton Rebuilt(string[] names, int[] parent, Vector3[] bindPosition, Quaternion[] bindRotation, IReadOnlyDictionary<HumanBodyBones, string>? humanNames)
    {
        if (!SameBones(names, parent, humanNames)) return new AnimatorSkeleton(names, parent, bindPosition, bindRotation, humanNames);
        return new AnimatorSkeleton(this, bindPosition, bindRotation);
    }

    bool SameBones(string[] names, int[] parent, IReadOnlyDictionary<HumanBodyBones, string>? humanNames)
    {
        if (names.Length != Names.Length) return false;
        for (int i = 0; i < names.Length; i++)
            if (parent[i] != Parent[i] || !string.Equals(names[i], Names[i], StringComparison.Ordinal)) return false;
        if (humanNames is null)
        {
            // Bones named like the humanoid bones: the map follows the names alone, as long as it was made that way.
            for (int h = 0; h < _humanNames.Length; h++)
                if (!ReferenceEquals(_humanNames[h], s_humanBoneNames[h])) return false;
            return true;
        }
        for (int h = 0; h < _humanNames.Length; h++)
        {
            string n = humanNames.TryGetValue((HumanBodyBones)h, out var named) ? named : "";
            if (!string.Equals(n, _humanNames[h], StringComparison.Ordinal)) return false;
        }
        return true;
    }

    /// <summary>A curve's bone: a path below the entity, a bone name, or a humanoid bone name; -1 when none.</summary>
    public int Resolve(string bone)
    {
        int slash = bone.LastIndexOf('/');
        if (slash < 0)
        {
            // A name alone is the path of a bone just below the entity: the first such bone of that name, else the first
            // bone of that name anywhere.
            if (_byName.TryGetValue(bone, out int first))
            {
                if (Parent[first] < 0) return first;
                foreach (int b in _top)
                    if (b > first && string.Equals(Names[b], bone, StringComparison.Ordinal)) return b;
                return first;
            }
        }
        else
        {
            if (ByPath.TryGetValue(bone, out int i)) return i;
            if (_byName.TryGetValue(bone[(slash + 1)..], out i)) return i;
        }
        string last = slash >= 0 ? bone[(slash + 1)..] : bone;
        if (Enum.TryParse<HumanBodyBones>(last, out var h) && h >= 0 && h < HumanBodyBones.LastBone) return Human[(int)h];
        return -1;
    }

    /// <summary>Each bone's path below the entity ("Hips/Spine").</summary>
    public string[] Paths
    {
        get
        {
            if (_paths.Paths is not null) return _paths.Paths;
            var paths = new string[Names.Length];
            for (int i = 0; i < paths.Length; i++) paths[i] = Parent[i] < 0 ? Names[i] : paths[Parent[i]] + "/" + Names[i];
            return _paths.Paths = paths;
        }
    }

    Dictionary<string, int> ByPath
    {
        get
        {
            if (_paths.ByPath is not null) return _paths.ByPath;
            string[] paths = Paths;
            var byPath = new Dictionary<string, int>(paths.Length, StringComparer.Ordinal);
            for (int i = 0; i < paths.Length; i++) byPath.TryAdd(paths[i], i);
            return _paths.ByPath = byPath;
        }
    }

    public int HumanBone(HumanBodyBones b) => b >= 0 && b < HumanBodyBones.LastBone ? Human[(int)b] : -1;
}
