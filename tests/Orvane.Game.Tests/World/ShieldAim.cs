using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Game.Tests.World;

/// <summary>The player's view turned on a point and the power's aim held, frame by frame, as a player sends a caught beam on.</summary>
public static class ShieldAim
{
    /// <summary>Aims for at most 90 frames, until <paramref name="reached"/> holds; says whether it did.</summary>
    public static bool Until(SceneHarness h, Entity player, Transform view, Vector3 target, Func<bool> reached)
    {
        var camera = player.Scene!.FindObjectOfType<Orvane.Cameras.playerCamera>()!;
        var powers = player.GetComponent<Orvane.Powers.otherPowers>()!;
        for (int i = 0; i < 90 && !reached(); i++)
        {
            Vector3 to = target - view.Position;
            float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
            float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * 180f / MathF.PI;
            camera.setLookAngleValue(yaw, pitch);
            powers.aimOrKeepPowerInThirdPerson(true);
            h.Step();
        }
        return reached();
    }
}
