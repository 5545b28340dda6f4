using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted play off the tower: run south past the ramp's foot, east to the ramp, north up onto the
/// ledge and on over its north edge, landing hard at the tower's foot. The camera faces north all along,
/// so each key walks one way.
/// </summary>
internal static class TowerFallPlay
{
    public const int Frames = 930;

    public const string Script = """
        30 keydown S
        40 keydown LeftShift
        95 keydown D
        96 keyup S
        420 keydown W
        421 keyup D
        900 keyup W
        900 keyup LeftShift
        """;

    /// <summary>
    /// The medkit key twice first (the player starts at 60 of 100, and the fall would nearly kill it), the fall, then the
    /// medkit key twice once the player stands at the foot.
    /// </summary>
    public const int MedkitFrames = 990;

    public const string MedkitScript = """
        12 keydown H
        13 keyup H
        22 keydown H
        23 keyup H
        """ + "\n" + Script + "\n" + """
        930 keydown H
        931 keyup H
        960 keydown H
        961 keyup H
        """;

    /// <summary>Where the fall ends: north of the tower, on the ground.</summary>
    public static bool LandedAtTheFoot(Vector3 position) =>
        MathF.Abs(position.X - WorldContent.TowerCentre.X) < 3f && position.Z > WorldContent.TowerCentre.Z + 4f &&
        position.Z < WorldContent.TowerCentre.Z + 12f && MathF.Abs(position.Y) < 0.1f;
}
