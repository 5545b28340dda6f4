using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;

namespace Orvane.Game.Scripts;

/// <summary>A simple follow camera that orbits the player with the horizontal mouse axis.</summary>
public class CameraControlv2 : Component
{
    public Transform? PlayerTransform;
    [NotStored] public Vector3 _CameraOffset;
    public float SmoothFactor = 0.5f;
    public bool LookAtPlayer;
    public bool RotateAroundPlayer = true;
    public float RotationsSpeed = 5f;

    protected override void OnFirstFrame()
    {
        if (PlayerTransform == null) Log.Warning($"{Name}: CameraControlv2 PlayerTransform is not set; the camera stays");
        else _CameraOffset = Transform.Position - PlayerTransform.Position;
    }

    protected override void OnAfterFrame()
    {
        if (PlayerTransform == null) return;
        Vector3 player = PlayerTransform.Position;
        if (RotateAroundPlayer)
        {
            Quaternion turn = Quat.AngleAxis(Input.GetAxis("Mouse X") * RotationsSpeed, Vector3.UnitY);
            _CameraOffset = Vector3.Transform(_CameraOffset, turn);
        }
        Vector3 target = player + _CameraOffset;
        // Per frame, as the factor is meant; not scaled by the frame time.
        Transform.Position = Vec3.Slerp(Transform.Position, target, SmoothFactor);
        if (LookAtPlayer || RotateAroundPlayer) Transform.LookAt(player);
    }
}
