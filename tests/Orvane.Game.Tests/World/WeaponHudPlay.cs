namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the weapons HUD, the same in the window and headless: 1 selects and 1 draws the rifle, a walk forward,
/// a rest, fire held (a first press raises the rifle into free fire), a rest, then Right Control frees the cursor and
/// opens the player menu and Right Control again locks it.
/// </summary>
internal static class WeaponHudPlay
{
    public const int DrawnAt = 150, WalkFrom = 160, WalkTo = 220, RestAt = 270, RaiseAt = 280, FireFrom = 320, FireTo = 390,
        FiredAt = 420, UnlockAt = 440, UnlockedAt = 460, LockAt = 480, LockedAt = 500, BoxAt = 510, Frames = 560;

    public static readonly string Script = $"""
        100 keydown 1
        101 keyup 1
        120 keydown 1
        121 keyup 1
        {WalkFrom} keydown W
        {WalkTo} keyup W
        {RaiseAt} mousedown left
        {RaiseAt + 2} mouseup left
        {FireFrom} mousedown left
        {FireTo} mouseup left
        {UnlockAt} keydown RightControl
        {UnlockAt + 1} keyup RightControl
        {LockAt} keydown RightControl
        {LockAt + 1} keyup RightControl
        """;
}
