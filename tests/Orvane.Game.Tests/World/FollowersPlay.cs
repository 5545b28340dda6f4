using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted use of the followers list, the same in the window and headless: F9 opens it, Wait, then Follow, F9 closes
/// it; then a turn of about 35 degrees right, a run to the red car's driver door, E, and X for the horn.
/// </summary>
internal static class FollowersPlay
{
    public const int Frames = 880;
    /// <summary>The frame after E, the player at the wheel; and the one after the horn.</summary>
    public const int Driving = 740, AfterHorn = 860;

    static string Click(string order) => $"click {FollowersContent.ButtonAt(order).X} {FollowersContent.ButtonAt(order).Y}";

    public static readonly string Script = string.Join('\n',
        new[]
        {
            "60 keydown F9", "62 keyup F9", $"100 {Click(FollowersContent.WaitOrder)}", $"180 {Click(FollowersContent.FollowOrder)}",
            "240 keydown F9", "242 keyup F9",
        }
        .Concat(Enumerable.Range(260, 10).Select(f => $"{f} mousemove 21 0"))
        .Concat(["290 keydown W", "292 keydown LeftShift", "678 keyup LeftShift", "678 keyup W", "700 keydown E", "701 keyup E",
            "780 keydown X", "781 keyup X"])) + "\n";
}
