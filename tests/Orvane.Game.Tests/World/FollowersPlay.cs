using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>A scripted use of the followers list, the same in the window and headless: F9 opens it, Wait, then Follow, F9 closes it.</summary>
internal static class FollowersPlay
{
    public const int Frames = 300;

    static string Click(string order) => $"click {FollowersContent.ButtonAt(order).X} {FollowersContent.ButtonAt(order).Y}";

    public static readonly string Script = $"""
        60 keydown F9
        62 keyup F9
        100 {Click(FollowersContent.WaitOrder)}
        180 {Click(FollowersContent.FollowOrder)}
        240 keydown F9
        242 keyup F9
        """;
}
