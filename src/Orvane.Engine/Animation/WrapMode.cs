namespace Orvane.Engine.Animations;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>The clip's own setting (its loop flag).</summary>
    Default = 0,
    /// <summary>Plays once and stops.</summary>
    Once = 1,
    Loop = 2,
    PingPong = 4,
    /// <summary>Plays once and holds the last pose, still playing.</summary>
    ClampForever = 8,
}
