using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The player's damage screen in the loaded world, headless: an attacker off screen gets an arrow toward it, one in view a marker.</summary>
public sealed class DamageArrowInWorldTests
{
    [Fact]
    public void A_hit_from_off_screen_right_shows_an_arrow_pointing_right_and_a_hit_from_ahead_a_marker_and_both_expire()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity body = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        health life = body.GetComponent<health>()!;
        damageScreenSystem screen = body.GetComponent<damageScreenSystem>()!;
        // Directions as the view sees them.
        Transform view = screen.mainCamera!.Transform;
        Entity behind = h.Create("Shooter Right");
        behind.Transform.Position = view.Position + view.Right * 10f + view.Forward * 0.5f;
        Entity ahead = h.Create("Shooter Ahead");
        ahead.Transform.Position = view.Position + view.Forward * 12f;

        life.setDamage(2f, view.Forward, view.Position + Vector3.UnitY, behind, behind, false, false, true, true, false, false, -1, -1);
        h.Step(2);
        damageScreenSystem.damageInfo back = Assert.Single(screen.enemiesDamageList);
        Assert.True(back.damageDirection!.ActiveSelf && !back.damagePosition!.ActiveSelf);
        // Right of the view, off screen: the arrow turns a quarter round, pointing right.
        Vector3 up = Vector3.Transform(Vector3.UnitY, back.damageDirection.Transform.LocalRotation);
        Assert.True(up.X > 0.9f, $"the arrow's up is {up}");

        life.setDamage(2f, -view.Forward, view.Position + Vector3.UnitY, ahead, ahead, false, false, true, true, false, false, -1, -1);
        h.Step(2);
        Assert.Equal(2, screen.enemiesDamageList.Count);
        damageScreenSystem.damageInfo front = screen.enemiesDamageList[1];
        Assert.True(front.damagePosition!.ActiveSelf && !front.damageDirection!.ActiveSelf);

        h.StepSeconds(HudContent.TimeToStartToHeal + 0.5f);
        Assert.Empty(screen.enemiesDamageList);
        Assert.Empty(h.Warnings);
    }
}
