using System.Numerics;

namespace Orvane.Game.World;

/// <summary>
/// A yard of the default world as a scene of its own: <paramref name="Name"/> is its scene name (the file
/// scenes/NAME.json, and <c>--scene NAME</c>), <paramref name="Title"/> and <paramref name="Shows"/> its line on the
/// main menu's "Scenes" page, the player starts at <paramref name="Spawn"/> (on the ground) facing
/// <paramref name="Heading"/> degrees from +Z, and <paramref name="Yards"/> are the world's yards it places. With
/// <paramref name="SecondPlayer"/> a second playable character, a copy of the player, starts there (facing the same way)
/// as the first one's companion.
/// </summary>
public sealed record YardScene(string Name, string Title, string Shows, Vector3 Spawn, float Heading, string[] Yards, bool LampSwitch = false,
    Vector3? SecondPlayer = null)
{
    public string Path => "scenes/" + Name + ".json";
}
