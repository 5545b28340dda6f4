using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>Every character can be hit by arrows, so each carries the list of those stuck in it, held by its hub.</summary>
public sealed class StuckArrowsTemplateTests
{
    [Theory]
    [InlineData(PlayerContent.TemplatePath)]
    [InlineData(PlayerContent.NonPlayerTemplatePath)]
    [InlineData(SpawnerContent.SoldierTemplate)]
    [InlineData(SpawnerContent.PooledSoldierTemplate)]
    public void A_character_made_from_its_template_has_its_stuck_arrows_list_on_its_hub(string template)
    {
        using var h = new SceneHarness();
        Entity copy = Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity)!;
        playerComponentsManager hub = copy.GetComponentInChildren<playerComponentsManager>(true)!;
        projectilesOnCharacterBodyManager? stuck = hub.getProjectilesOnCharacterBodyManager();
        Assert.NotNull(stuck);
        Assert.Same(hub.Entity, stuck!.Entity);
    }
}
