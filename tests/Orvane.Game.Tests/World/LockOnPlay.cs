namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of lock-on, the same in the window and headless: Y locks on to the nearest dummy of the range,
/// a flick of the mouse to the right moves it to the next dummy, Y lets go, and Y locks on again.
/// </summary>
internal static class LockOnPlay
{
    public const int LockAt = 60, FlickAt = 140, ReleaseAt = 200, RelockAt = 230, Frames = 320;

    public static readonly string Script = $"""
        {LockAt} keydown Y
        {LockAt + 1} keyup Y
        {FlickAt} mousemove 120 0
        {ReleaseAt} keydown Y
        {ReleaseAt + 1} keyup Y
        {RelockAt} keydown Y
        {RelockAt + 1} keyup Y
        """;
}
