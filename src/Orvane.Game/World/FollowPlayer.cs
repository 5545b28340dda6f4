using System.Numerics;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>Keeps the entity over the player (the weather's rain and snow fall around wherever the player is).</summary>
public sealed class FollowPlayer : Component
{
    public string playerTag = PlayerContent.PlayerTag;
    public Vector3 offset;

    Transform? _player;

    protected override void OnFrame()
    {
        if (_player == null)
        {
            Entity? found = Entity.Scene?.FindWithTag(playerTag);
            if (found == null) return;
            _player = found.Transform;
        }
        Transform.Position = _player.Position + offset;
    }
}
