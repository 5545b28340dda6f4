using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The spell yard in the real window: the view keeps facing west, as the yard starts, so D steps north of the training dummy and
/// S runs east past it toward the pistol guards, which draw; then ; to "Steal", Y to lock on to the nearer guard and L,
/// which takes the locked-on guard's pistol.
/// </summary>
public sealed class StealWindowTests : IDisposable
{
    const string Scene = "spellYard";
    const int WalkFrom = 65, WalkTo = 140, NextAt = 180, Nexts = 14, LockAt = NextAt + Nexts * 10 + 10, StealAt = LockAt + 20, Frames = StealAt + 40;

    static readonly string Script = string.Join('\n',
        new[] { "29 keydown LeftShift", "30 keydown D", "60 keyup D", $"{WalkFrom} keydown S", $"{WalkTo} keyup S", $"{WalkTo} keyup LeftShift" }
            .Concat(Enumerable.Range(0, Nexts).SelectMany(i => new[] { $"{NextAt + i * 10} keydown Semicolon", $"{NextAt + i * 10 + 1} keyup Semicolon" }))
            .Append($"{LockAt} keydown Y").Append($"{LockAt + 1} keyup Y")
            .Append($"{StealAt} keydown L").Append($"{StealAt + 2} keyup L")) + "\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-steal-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_walk_takes_the_guards_pistol_into_the_inventory()
    {
        var trail = new System.Text.StringBuilder();
        var (position, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (f, hh) => { if (f % 10 == 0 && hh.Scene.FindWithTag(PlayerContent.PlayerTag) is { } p) trail.Append(f + ":" + p.Transform.Position + " "); });
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Entity guard = h.Scene.AllEntities().First(e => e.Name == StealContent.GuardName && e.GetComponent<Orvane.Character.playerController>() != null);
            Assert.Equal(StealContent.AbilityName, player.GetComponent<Orvane.Abilities.playerAbilitiesSystem>()!.currentAbilityName);
            // The theft went to the guard the camera is locked on to.
            var rig = h.Scene.FindObjectOfType<Orvane.Cameras.playerCamera>()!;
            Assert.True(rig.isPlayerLookingAtTarget(), "Y locked on to no guard");
            Assert.Same(guard, rig.getCurrentTargetToLook()!.Entity.GetComponentInParent<Orvane.Character.playerController>()!.Entity);
            Assert.True(player.GetComponent<inventoryManager>()!.getInventoryObjectAmountByName(WeaponContent.PistolName) == 1,
                $"no pistol taken; the player at {position}, {Vector3.Distance(position, guard.Transform.Position)} m from the guard " + trail);
            Assert.False(guard.GetComponent<playerWeaponsManager>()!.isUsingWeapons());
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_walk_takes_the_guards_pistol_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-steal.png");
    }
}
