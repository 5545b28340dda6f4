using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;

namespace Orvane.Game.World;

/// <summary>
/// The default world with characters walking circles on the hills: the
/// main player and copies from the non-player template that the spawner makes non-local avatars, each driven by the
/// controller's AI move. The load, the benchmarks, the soak run and the steady-state tests share it.
/// </summary>
public sealed class WalkingCrowd : IDisposable
{
    public const float Radius = 5f, Frame = 1f / 60f;

    /// <summary>Circles sit on this grid, clear of each other by a metre.</summary>
    const float Spacing = 11f, GridStart = -160f, GridEnd = 160f;

    readonly playerController[] _controllers;
    readonly List<Entity> _copies = new();
    readonly Vector3[] _centres;
    readonly AINavMeshMoveInfo[] _moves;

    /// <param name="characters">How many walk, the main player included (at most <see cref="MaxCharacters"/>).</param>
    /// <param name="contentFolder">content/ when not run from the source tree.</param>
    public WalkingCrowd(int characters, string? contentFolder = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(characters, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(characters, MaxCharacters);
        Harness = new SceneHarness(contentFolder);
        if (!Harness.Load("world")) throw new InvalidOperationException("no world scene");
        Harness.StepSeconds(1f);
        // The world's AI companion would follow the main player across the hills: the crowd is the walkers alone.
        // The same for every other character a spawner made (the mission yard's Quartermaster).
        foreach (AICharacterSpawner spawned in Harness.Scene.FindObjectsOfType<AICharacterSpawner>()) spawned.removeSpawned();
        // Nor do the world's creatures come: the spawner's loop ends at its next wait, before its first attempt.
        Quendal.Varnlock.VarnlockSpawner? spawner = Quendal.Varnlock.VarnlockSpawner.Instance;
        if (spawner != null) spawner.Paused = true;
        foreach (ArmedEnemySpawner enemy in Harness.Scene.FindObjectsOfType<ArmedEnemySpawner>()) enemy.removeSpawned();
        MageSpawner? mage = Harness.Scene.FindObjectOfType<MageSpawner>();
        if (mage != null) mage.removeSpawned();
        foreach (GuardSpawner guard in Harness.Scene.FindObjectsOfType<GuardSpawner>()) guard.removeSpawned();
        CarTakerSpawner? carTaker = Harness.Scene.FindObjectOfType<CarTakerSpawner>();
        if (carTaker != null) carTaker.removeSpawned();
        foreach (SparringAISpawner sparring in Harness.Scene.FindObjectsOfType<SparringAISpawner>()) sparring.removeSpawned();
        TurnCombatFighters? ring = Harness.Scene.FindObjectOfType<TurnCombatFighters>();
        if (ring != null) ring.removeSpawned();
        var controllers = new List<playerController> { Harness.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()! };
        _centres = new Vector3[characters];
        for (int i = 0; i < characters; i++)
        {
            _centres[i] = CellCentre(i);
            if (i == 0) continue;
            var (copy, controller) = MakeWalker(_centres[i]);
            _copies.Add(copy);
            controllers.Add(controller);
        }
        _controllers = controllers.ToArray();
        _controllers[0].setNewPlayerCharacterPositionAndRotation(_centres[0] + new Vector3(Radius, 0f, 0f), Vector3.Zero);
        _controllers[0].setUsedByAIState(true);
        _moves = new AINavMeshMoveInfo[characters];
        for (int i = 0; i < characters; i++) _moves[i] = new AINavMeshMoveInfo();
    }

    public SceneHarness Harness { get; }

    /// <summary>The copies' root entities, in the order of their characters after the main player.</summary>
    public IReadOnlyList<Entity> Copies => _copies;

    public IReadOnlyList<playerController> Controllers => _controllers;

    /// <summary>The centre of character <paramref name="i"/>'s circle, on the ground.</summary>
    public Vector3 Centre(int i) => _centres[i];

    /// <summary>Steps past the start-up landing into a steady walk.</summary>
    public WalkingCrowd Settle(int frames = 180)
    {
        for (int f = 0; f < frames; f++) Step();
        return this;
    }

    /// <summary>One frame: every character is steered along its circle, then the world steps 1/60 s.</summary>
    public void Step()
    {
        for (int i = 0; i < _controllers.Length; i++) Steer(_controllers[i], _moves[i], _centres[i]);
        Harness.Step(1, Frame);
    }

    /// <summary>Steers the character one frame along its circle of <see cref="Radius"/> round <paramref name="centre"/>, at a walk.</summary>
    public static void Steer(playerController controller, AINavMeshMoveInfo move, Vector3 centre)
    {
        Vector3 offset = controller.Transform.Position - centre;
        offset.Y = 0f;
        float distance = offset.Length();
        Vector3 radial = distance > 1e-3f ? offset / distance : Vector3.UnitX;
        // Along the circle, steering back toward it; half input is a walk.
        Vector3 tangent = new(-radial.Z, 0f, radial.X);
        move.moveInput = Vector3.Normalize(tangent + radial * ((Radius - distance) * 0.5f)) * 0.5f;
        controller.Move(move);
    }

    /// <summary>Where the circle of grid cell <paramref name="cell"/> lies, on the ground.</summary>
    public static Vector3 CellCentre(int cell)
    {
        Vector2 c = Cells[cell];
        return new Vector3(c.X, WorldHeights.Height(c.X + Radius, c.Y) + 0.05f, c.Y);
    }

    /// <summary>Makes a character of the non-player template on the circle round <paramref name="centre"/>, moved by the AI's input.</summary>
    public static (Entity Copy, playerController Controller) MakeWalker(Vector3 centre)
    {
        Vector3 start = centre + new Vector3(Radius, 0f, 0f);
        Entity copy = Templates.Instantiate(PlayerContent.NonPlayerTemplatePath, start, Quaternion.Identity)!;
        // The spawner places its character before the first frame.
        copy.GetComponent<ORV_PlayerPrefabSpawner>()!.setPositionToSpawn(start);
        playerController controller = copy.GetComponentInChildren<playerController>()!;
        controller.setUsedByAIState(true);
        return (copy, controller);
    }

    /// <summary>How far character <paramref name="i"/> is from its circle's centre, across the ground.</summary>
    public float DistanceFromCentre(int i)
    {
        Vector3 offset = _controllers[i].Transform.Position - _centres[i];
        return new Vector2(offset.X, offset.Z).Length();
    }

    public void Dispose() => Harness.Dispose();

    public static int MaxCharacters => Cells.Length;

    /// <summary>
    /// Grid cells over the hills, row by row from the south-west, leaving out the meadow with its
    /// houses, the plateau with its cliff and the border rim.
    /// </summary>
    static readonly Vector2[] Cells = MakeCells();

    static Vector2[] MakeCells()
    {
        var cells = new List<Vector2>();
        for (float z = GridStart; z <= GridEnd; z += Spacing)
            for (float x = GridStart; x <= GridEnd; x += Spacing)
            {
                if (MathF.Sqrt(x * x + z * z) < WorldHeights.FlatRadius + 14f) continue;
                if (x > WorldHeights.CliffFoot - 27f && x < WorldHeights.PlateauEastFoot + 10f
                    && z > WorldHeights.PlateauSouthFoot - 28f && z < WorldHeights.PlateauNorthFoot + 28f) continue;
                cells.Add(new Vector2(x, z));
            }
        return cells.ToArray();
    }
}
