using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Movement;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The wall drive, east of the red car's run north of its pad: a tall block whose west face a driven car drives on. The launch
/// strip on the ground before it throws a driven car up at the face, where the car lands on its wheels, its gravity now the
/// face's normal; the zone over the block's top gives it the world's gravity back once it drives over the top.
/// </summary>
public static class WallDriveContent
{
    public const string Part = "Wall Drive";
    public const string WallName = "Wall Drive Wall", LaunchZoneName = "Wall Drive Launch", LaunchPaintName = "Wall Drive Launch Paint",
        TopZoneName = "Wall Drive Top";

    /// <summary>The face looks west, across the car's run: its normal, the car's up once it lands on it.</summary>
    public static readonly Vector3 FaceNormal = -Vector3.UnitX;
    /// <summary>
    /// The face's plane, the middle of its width (north to south), how high the block stands and how deep it runs east. Its
    /// east side stays 2 m clear of the way from the spawn to the firearms range north-east of it.
    /// </summary>
    public const float FaceX = 30f, CentreZ = 50f, Width = 10f, Height = 7f, Depth = 2f;

    /// <summary>The strip lies this far west of the face; a car crossing it is thrown up and east along <see cref="LaunchDirection"/>.</summary>
    public const float LaunchDistance = 9f, LaunchLength = 3f, LaunchWidth = 10f;
    public static readonly Vector3 LaunchDirection = Vector3.Normalize(new Vector3(1f, 0.5f, 0f));

    public static Vector3 LaunchCentre => Ground(new Vector3(FaceX - LaunchDistance, 0f, CentreZ));

    static Vector3 Ground(Vector3 at) => at with { Y = WorldHeights.Height(at.X, at.Z) };

    /// <summary>The block's top, over the ground at its middle.</summary>
    public static float Top => WorldHeights.Height(FaceX + Depth * 0.5f, CentreZ) + Height;

    internal static void Add(SceneText s)
    {
        // In two halves, south and north, each with its foot a little under the lowest ground it stands on (the ground rises
        // northward), so no corner floats; their faces and tops meet in one.
        foreach ((string half, float south) in new[] { (" South", CentreZ - Width * 0.5f), (" North", CentreZ) })
        {
            float foot = float.PositiveInfinity;
            foreach (float x in new[] { FaceX, FaceX + Depth })
                foreach (float z in new[] { south, south + Width * 0.5f })
                    foot = MathF.Min(foot, WorldHeights.Height(x, z));
            foot -= 0.15f;
            s.Add(WallName + half, 0, new Vector3(FaceX + Depth * 0.5f, (foot + Top) * 0.5f, south + Width * 0.25f), scale: new Vector3(Depth, Top - foot, Width * 0.5f),
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#8A8F99")),
                    Short<BoxCollider>()]);
        }

        // Only vehicles are thrown: characters and loose bodies cross it as plain ground.
        s.Add(LaunchZoneName, 0, LaunchCentre + new Vector3(0f, 1.5f, 0f), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(LaunchLength, 3f, LaunchWidth)))),
            Of<setGravity>(F(nameof(setGravity.useWithVehicles), true), F(nameof(setGravity.useAnimation), false),
                F(nameof(setGravity.useCustomGravityDirection), true), F(nameof(setGravity.customGravityDirection), LaunchDirection)),
        ]);
        s.Add(LaunchPaintName, 0, LaunchCentre, scale: new Vector3(LaunchLength, 0.02f, LaunchWidth),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3070D0")),
                Short<BoxCollider>()]);

        // Over the top and on past the block: a car that drives off the face's top edge falls toward the face's far side, and is caught here.
        const float over = 10f, above = 10f;
        s.Add(TopZoneName, 0, new Vector3(FaceX + 0.3f + (Depth + over) * 0.5f, Top + 0.3f + above * 0.5f, CentreZ), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("size", Vec(new Vector3(Depth + over, above, Width + 6f)))),
            Of<setGravity>(F(nameof(setGravity.useWithVehicles), true), F(nameof(setGravity.useAnimation), false), F(nameof(setGravity.setRegularGravity), true)),
        ]);
    }
}
