namespace Orvane.Game.Tests.World;

/// <summary>
/// A scripted run in the ride yard's scene, the same in the window and headless: walk south to the door car's driver door,
/// E to get in by animation, W to drive east up past 30, E to jump off.
/// </summary>
internal static class DoorCarPlay
{
    public const string Scene = "rideYard";
    public const int GetIn = SideEnd + 20, DriveStart = GetIn + 240, JumpOff = DriveStart + DriveFrames, Frames = JumpOff + 180;
    public const int WalkEnd = 30 + WalkFrames, SideEnd = WalkEnd + 15 + SideFrames;
    // Walking: south 18 m to beside the door's line, then 1.8 m east (the player's left) to the door.
    const int WalkFrames = 715, SideFrames = 75, DriveFrames = 300;

    public static readonly string Script = $"""
        30 keydown W
        {WalkEnd} keyup W
        {WalkEnd + 15} keydown A
        {SideEnd} keyup A
        {GetIn} keydown E
        {GetIn + 1} keyup E
        {DriveStart} keydown W
        {JumpOff} keydown E
        {JumpOff + 1} keyup E
        {JumpOff + 2} keyup W
        """;
}
