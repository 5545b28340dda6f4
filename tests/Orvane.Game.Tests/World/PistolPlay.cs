namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the pistol, the same in the window and headless: west a little and south from the spawn point
/// to the pistol lying behind it, E takes it (the inventory equips it and the weapon manager draws it); a first press raises
/// it into free fire once both hands hold it (a weapon on its way to the aim pose does not fire), then one shot.
/// </summary>
internal static class PistolPlay
{
    public const int WestEnd = 70, SouthEnd = 165, TakeAt = 185, RaiseAt = 245, FireAt = 275, Frames = 325;

    public static readonly string Script = $"""
        30 keydown A
        {WestEnd} keyup A
        {WestEnd} keydown S
        {SouthEnd} keyup S
        {TakeAt} keydown E
        {TakeAt + 1} keyup E
        {RaiseAt} mousedown left
        {RaiseAt + 2} mouseup left
        {FireAt} mousedown left
        {FireAt + 2} mouseup left
        """;
}
