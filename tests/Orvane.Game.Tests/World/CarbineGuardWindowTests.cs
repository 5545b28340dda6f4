using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The guard yard in the real window: from the spawn, facing south, the player runs east (A) into the sight of the
/// carbine guard before it, and the guard draws the carbine made from its template and fires at the player.
/// </summary>
public sealed class CarbineGuardWindowTests : IDisposable
{
    const string Scene = "guardYard";
    const int RunFrom = 30, EastTo = 185, Frames = 900;

    static readonly string Script = string.Join('\n',
        $"{RunFrom - 1} keydown LeftShift", $"{RunFrom} keydown A", $"{EastTo} keyup A", $"{EastTo} keyup LeftShift") + "\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-carbine-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_run_brings_the_player_under_the_carbine_guards_fire()
    {
        float? start = null;
        float least = float.MaxValue;
        var (position, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (f, hh) =>
        {
            if (hh.Scene.FindWithTag(PlayerContent.PlayerTag) is not { } p) return;
            if (f == RunFrom) start = Left(p);
            if (f > RunFrom) least = MathF.Min(least, Left(p));
        });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Entity guard = h.Scene.AllEntities().First(e => e.Name == CarbineContent.GuardName && e.GetComponent<Orvane.Character.playerController>() != null);
            var weapons = guard.GetComponent<playerWeaponsManager>()!;
            Assert.True(Vector3.Distance(position, guard.Transform.Position) < CarbineContent.GuardView, $"the player stopped {Vector3.Distance(position, guard.Transform.Position)} m from the guard, at {position}");
            Assert.True(weapons.isUsingWeapons(), "the guard has not drawn its carbine");
            Assert.Equal(CarbineContent.CarbineName, weapons.getCurrentWeaponName());
            int fired = CarbineContent.Magazine - weapons.getCurrentWeaponSystem()!.weaponSettings.clipSize;
            Assert.True(least < start, $"the player kept {least} of {start}: the carbine's {fired} rounds never reached it, {Vector3.Distance(position, guard.Transform.Position)} m off");
            Assert.Empty(h.Warnings);
        }
    }

    // The shield takes the first rounds: health and shield together.
    static float Left(Entity player)
    {
        var life = player.GetComponent<Orvane.Health.health>()!;
        return life.healthAmount + life.getCurrentShieldAmount();
    }

    [WindowFact]
    public void In_the_window_the_carbine_guard_fires_on_the_player_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-carbine.png");
    }
}
