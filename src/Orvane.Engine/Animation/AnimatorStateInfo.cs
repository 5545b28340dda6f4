namespace Orvane.Engine.Animations;

/// <summary>A snapshot of one state of a layer: which state, how far it has played, how long it is.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(int fullPathHash, int shortNameHash, int tagHash, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        FullPathHash = fullPathHash;
        ShortNameHash = shortNameHash;
        TagHash = tagHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        SpeedMultiplier = speedMultiplier;
        Loop = loop;
    }

    /// <summary>Hash of "Layer Name.State Name".</summary>
    public int FullPathHash { get; }
    /// <summary>Hash of the state's name.</summary>
    public int ShortNameHash { get; }
    public int TagHash { get; }
    /// <summary>Loops played: the integer part counts completed loops, the fraction is the position in the current one.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds of one play-through at the state's speed.</summary>
    public float Length { get; }
    public float Speed { get; }
    public float SpeedMultiplier { get; }
    public bool Loop { get; }

    /// <summary>True for the state's own name or its "Layer.State" path.</summary>
    public bool IsName(string name)
    {
        int h = AnimatorHash.Of(name);
        return h == ShortNameHash || h == FullPathHash;
    }

    public bool IsTag(string tag) => AnimatorHash.Of(tag) == TagHash;
}
