using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Game.World;

/// <summary>
/// What the console's "spawn walker N" makes: each walker brings a character of the non-player template onto the next
/// free circle of the hills' crowd grid (the bench's crowd) and walks it round; taken away, it takes its character.
/// </summary>
public sealed class CrowdWalker : Component
{
    /// <summary>
    /// Characters made a frame: a copy of the template takes about 10 ms, so "spawn walker 200" in one frame would hold
    /// the game for two seconds; at two a frame the crowd walks out over a few seconds of play instead.
    /// </summary>
    public const int MadeEachFrame = 2;

    const float GroundSearch = 20f;

    sealed class SceneCrowd
    {
        public int taken, frame = -1, madeThisFrame;
    }

    // The grid's cells taken in each scene (cell 0 is the bench's player's), and the characters made this frame.
    static readonly ConditionalWeakTable<Scene, SceneCrowd> s_crowds = new();

    readonly AINavMeshMoveInfo _move = new();
    Entity? _character;
    playerController? _controller;
    Vector3 _centre;

    /// <summary>The character walked, once the first frame has made it.</summary>
    public playerController? walked => _controller;

    /// <summary>The centre of the circle walked.</summary>
    public Vector3 circleCentre => _centre;

    bool _placed;

    protected override void OnFirstFrame()
    {
        Scene? scene = Entity.Scene;
        if (scene == null) return;
        int cell = ++s_crowds.GetValue(scene, static _ => new SceneCrowd()).taken;
        _centre = Transform.Position;
        if (cell >= WalkingCrowd.MaxCharacters)
        {
            // Past the grid's cells the walker's circle is where it was spawned.
            if (cell == WalkingCrowd.MaxCharacters)
                Log.Warning($"the crowd grid has {WalkingCrowd.MaxCharacters - 1} circles; later walkers walk where they were spawned");
        }
        // The grid lies on the default world's hills; a yard's scene has no ground there.
        else if (Physics.Raycast(WalkingCrowd.CellCentre(cell) + new Vector3(WalkingCrowd.Radius, GroundSearch, 0f), -Vector3.UnitY, 2f * GroundSearch))
            _centre = WalkingCrowd.CellCentre(cell);
        _placed = true;
    }

    protected override void OnFrame()
    {
        if (_controller != null)
        {
            WalkingCrowd.Steer(_controller, _move, _centre);
            return;
        }
        Scene? scene = Entity.Scene;
        if (!_placed || scene == null) return;
        SceneCrowd crowd = s_crowds.GetValue(scene, static _ => new SceneCrowd());
        if (crowd.frame != Time.FrameCount) (crowd.frame, crowd.madeThisFrame) = (Time.FrameCount, 0);
        if (crowd.madeThisFrame >= MadeEachFrame) return;
        crowd.madeThisFrame++;
        (_character, _controller) = WalkingCrowd.MakeWalker(_centre);
    }

    protected override void OnDestroy()
    {
        if (_character != null) EngineObject.Destroy(_character);
    }
}
