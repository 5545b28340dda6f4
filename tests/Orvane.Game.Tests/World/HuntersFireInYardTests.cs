using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The hunters' fire on the plateau: its flames and props show while the player is within 30 m of it.</summary>
public sealed class HuntersFireInYardTests
{
    [Fact]
    public void The_hunters_fire_shows_as_the_player_walks_within_30_m_and_goes_out_as_the_player_walks_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("spawnerYard"));
        h.StepSeconds(1.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Vector3 fire = h.Scene.Find(SpawnerContent.HuntersFireName)!.Transform.Position;
        List<Entity> props = SpawnerContent.HuntersFireProps.Select(n => h.Scene.AllEntities().Single(e => e.Name == n)).ToList();
        float Distance() => new Vector2(player.Transform.Position.X - fire.X, player.Transform.Position.Z - fire.Z).Length();
        bool Shown() => props.All(p => p.ActiveInHierarchy);
        bool Hidden() => props.All(p => !p.ActiveInHierarchy);

        // The yard's start is beyond the range: all out.
        Assert.True(Distance() > SpawnerContent.HuntersFireRange, $"the yard starts {Distance()} m from the fire");
        Assert.True(Hidden());

        // Walking north toward the gate brings the fire on as the player crosses 30 m.
        h.Input.Press(KeyCode.W);
        Assert.True(h.StepUntil(Shown, 60 * 10), $"the fire never came on; the player is {Distance()} m from it");
        h.Input.Release(KeyCode.W);
        // Measured to the player's middle: the trigger meets the player's own colliders first.
        Assert.InRange(Distance(), SpawnerContent.HuntersFireRange - 1f, SpawnerContent.HuntersFireRange + 2.5f);

        // Walking back out puts it out again.
        h.StepSeconds(0.5f);
        h.Input.Press(KeyCode.S);
        Assert.True(h.StepUntil(Hidden, 60 * 10), $"the fire never went out; the player is {Distance()} m from it");
        h.Input.Release(KeyCode.S);
        Assert.InRange(Distance(), SpawnerContent.HuntersFireRange, SpawnerContent.HuntersFireRange + 3.5f);
        Assert.True(h.Warnings.Count() == 0, string.Join("\n", h.Warnings));
    }
}
