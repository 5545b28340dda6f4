using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Melee;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The cutting yard in the loaded world: the player takes "Laser Vision" with ;, switches it on with L before the
/// crate stack, and turning the body sweeps the beam across the top crate, which is cut in two; held still, the beam cuts
/// nothing more; a second L switches it off and hides the beam.
/// </summary>
public sealed class LaserVisionInYardTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "orvane-laser-vision-" + Guid.NewGuid().ToString("N"));
    readonly SceneHarness H;
    readonly Entity Player;

    public LaserVisionInYardTests()
    {
        H = new SceneHarness(dataFolder: _dir);
        H.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        Assert.True(H.Load("cuttingYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    }

    public void Dispose()
    {
        H.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    Entity? Named(string name)
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true)) if (e.Name == name) return e;
        return null;
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    /// <summary>Stands the player 2 m south of the stack, turned <paramref name="yaw"/> from facing it.</summary>
    void Stand(float yaw)
    {
        Vector3 spot = CuttingContent.StackFoot + new Vector3(0f, 0f, -2f);
        Player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
        H.StepSeconds(0.5f);
    }

    [Fact]
    public void Turning_with_the_vision_on_cuts_the_top_crate_and_still_or_switched_off_it_cuts_nothing()
    {
        var abilities = Player.GetComponentInChildren<playerAbilitiesSystem>()!;
        laserVisionSystem vision = Named(LaserVisionContent.VisionName)!.GetComponent<laserVisionSystem>()!;
        sliceSystem slicer = Named(LaserVisionContent.VisionName)!.GetComponent<sliceSystem>()!;
        Entity beam = Named(LaserVisionContent.BeamName)!;
        string top = CuttingContent.CrateName + " 3";
        Stand(-12f);
        for (int i = 0; i < 20 && abilities.currentAbilityName != LaserVisionContent.AbilityName; i++) Tap(KeyCode.Semicolon);
        Assert.Equal(LaserVisionContent.AbilityName, abilities.currentAbilityName);
        Assert.False(beam.ActiveSelf);

        Tap(KeyCode.L);
        Assert.True(vision.laserVisionActive);
        Assert.True(beam.ActiveSelf);
        // Still: the hit point is recorded and nothing is cut.
        H.StepSeconds(1f);
        Assert.Equal(0, vision.cutsActivated);
        Assert.NotNull(Named(top));

        // The body turns right across the crate; the beam's path crosses it and the crate comes apart.
        float yaw = -12f;
        for (int f = 0; f < 90 && Named(top) != null; f++)
        {
            yaw += 0.3f;
            Player.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
            H.Step();
        }
        Assert.Null(Named(top));
        Assert.True(vision.cutsActivated >= 1);
        Assert.True(slicer.anyObjectDetectedOnLastSlice());
        for (int p = 1; p <= 2; p++) Assert.NotNull(Named(top + " (piece " + p + ")"));
        Assert.NotNull(Named(CuttingContent.CrateName + " 1"));
        Assert.NotNull(Named(CuttingContent.CrateName + " 2"));

        Tap(KeyCode.L);
        Assert.False(vision.laserVisionActive);
        Assert.False(beam.ActiveSelf);
        int cuts = vision.cutsActivated;
        for (int f = 0; f < 60; f++)
        {
            yaw -= 0.5f;
            Player.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
            H.Step();
        }
        Assert.Equal(cuts, vision.cutsActivated);
        Assert.DoesNotContain(H.Warnings, w => w.Contains("laserVision") || w.Contains("Laser Vision"));
    }
}
