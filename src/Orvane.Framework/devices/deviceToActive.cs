using System.Numerics;
using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>A machine that spins its parts about their own vertical axes while it is switched on.</summary>
public class deviceToActive : Component
{
    public const float spinSpeed = 200f;

    public Entity[] centers = Array.Empty<Entity>();
    public bool activate;

    public void changeStateMachine(bool state) => activate = state;

    protected override void OnFrame()
    {
        if (!activate) return;
        float degrees = spinSpeed * Time.DeltaTime;
        for (int i = 0; i < centers.Length; i++)
            if (centers[i] != null) centers[i].Transform.Rotate(Vector3.UnitY, degrees, Space.Self);
    }
}
