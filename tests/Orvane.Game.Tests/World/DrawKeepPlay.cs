namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of drawing and keeping, the same in the window and headless: 3 twice draws the heavy homing launcher and
/// the player walks ahead with it; 4 changes to the right hip pistol and P pairs the left one beside it; V into first
/// person and V back, the pair in the hands throughout.
/// </summary>
internal static class DrawKeepPlay
{
    public const int TubeDrawn = 130, WalkFrom = 140, WalkUntil = 200, PistolAt = 240, PairAt = 330, FirstPersonAt = 420, ThirdPersonAt = 540;
    public const int Frames = ThirdPersonAt + 100;

    public static string Script => string.Join('\n',
        "60 keydown 3", "61 keyup 3", "80 keydown 3", "81 keyup 3",
        $"{WalkFrom} keydown W", $"{WalkUntil} keyup W",
        $"{PistolAt} keydown 4", $"{PistolAt + 1} keyup 4",
        $"{PairAt} keydown P", $"{PairAt + 1} keyup P",
        $"{FirstPersonAt} keydown V", $"{FirstPersonAt + 1} keyup V",
        $"{ThirdPersonAt} keydown V", $"{ThirdPersonAt + 1} keyup V") + "\n";
}
