using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.Cheats;

/// <summary>Four operations, for cheat events or buttons, that each create one coloured box at its spawn point.</summary>
public class CheatManager : Component
{
    static readonly string[] boxNames = ["Red", "Yellow", "Blue", "Gray"];

    /// <summary>Red, yellow, blue and gray, in that order.</summary>
    public Entity[] Boxes = [];
    public Transform[] BoxesSpawnpoint = [];

    public void Spawn_Red_Box() => spawnBox(0);

    public void Spawn_Yellow_Box() => spawnBox(1);

    public void Spawn_Blue_Box() => spawnBox(2);

    public void Spawn_Gray_Box() => spawnBox(3);

    void spawnBox(int index)
    {
        Log.Info("The " + boxNames[index] + " Box is spawned");
        // Arrays shorter than the box's place, or holes in them, would crash the spawn: reported and skipped.
        if (index >= Boxes.Length || Boxes[index] == null)
        {
            Log.Warning($"{Name}: CheatManager Boxes[{index}] is not set; no {boxNames[index]} box");
            return;
        }
        if (index >= BoxesSpawnpoint.Length || BoxesSpawnpoint[index] == null)
        {
            Log.Warning($"{Name}: CheatManager BoxesSpawnpoint[{index}] is not set; no {boxNames[index]} box");
            return;
        }
        EngineObject.Instantiate(Boxes[index], BoxesSpawnpoint[index].Position, Quaternion.Identity);
    }
}
