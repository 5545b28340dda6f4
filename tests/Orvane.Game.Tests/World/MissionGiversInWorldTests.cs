using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The mission yard's givers, headless: the Quartermaster offers the "Supply Run", rewards it and moves on to "Clear
/// the Range"; the target boards report to the registry; the board lists both; the log keeps a slot per mission.
/// </summary>
public sealed class MissionGiversInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly objectiveEventSystem SupplyRun, Range;
    readonly objectiveLogSystem Log;
    readonly objectiveStationUISystem Forms;
    readonly currencySystem Money;

    public MissionGiversInWorldTests()
    {
        Assert.True(H.Load(MissionYardPlay.Scene), string.Join("\n", H.Console.Lines));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        SupplyRun = H.Scene.Find(MissionContent.MissionEntityName)!.GetComponent<objectiveEventSystem>()!;
        Range = H.Scene.Find(MissionContent.RangeMissionEntityName)!.GetComponent<objectiveEventSystem>()!;
        Log = Player.GetComponent<objectiveLogSystem>()!;
        Forms = Player.GetComponent<objectiveStationUISystem>()!;
        Money = Player.GetComponent<currencySystem>()!;
    }

    public void Dispose() => H.Dispose();

    void StandAt(Vector3 at)
    {
        Player.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
        H.StepSeconds(0.5f);
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.StepSeconds(0.3f);
    }

    Entity PlayerEntity(string name)
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true))
            if (e.Name == name && e.Transform.IsChildOf(Player.Transform.Root)) return e;
        throw new InvalidOperationException("no " + name + " on the player");
    }

    string Shown(string name)
    {
        Text text = PlayerEntity(name).GetComponent<Text>()!;
        return text.Entity.ActiveInHierarchy ? text.Value : "(hidden)";
    }

    bool Showing(string name) => PlayerEntity(name).ActiveInHierarchy;

    void Press(string button) => PlayerEntity(button).GetComponent<Button>()!.Press();

    static Vector3 InFrontOf(Vector3 at) => at + new Vector3(0f, 0f, 1.4f);

    [Fact]
    public void The_quartermaster_offers_the_supply_run_rewards_it_and_moves_on_to_the_range()
    {
        Assert.NotNull(FindCharacter());
        StandAt(InFrontOf(MissionContent.GiverPosition));
        Tap(KeyCode.E);
        Assert.True(Showing(MissionMenusContent.CharacterPanelName));
        Assert.Equal(MissionContent.MissionName, Shown("Character Mission Name"));
        Assert.True(Showing("Character Accept Button"));
        Assert.False(Showing("Character Reward Button"));

        Press("Character Accept Button");
        H.StepSeconds(1f);
        Assert.False(Showing(MissionMenusContent.CharacterPanelName));
        Assert.True(SupplyRun.objectiveInProcess);
        Assert.Single(Log.objectiveSlotInfoList);

        for (int i = 0; i < MissionContent.Posts.Length; i++) StandAt(MissionContent.Posts[i]);
        Assert.True(SupplyRun.isObjectiveComplete());
        Assert.True(Log.objectiveSlotInfoList[0].missionComplete);

        StandAt(InFrontOf(MissionContent.GiverPosition));
        Tap(KeyCode.E);
        Assert.True(Showing("Character Reward Button"));
        Assert.False(Showing("Character Accept Button"));
        Press("Character Reward Button");
        H.Step();
        Assert.True(SupplyRun.isRewardsObtained());
        Assert.Equal(MissionContent.RangeMissionName, Shown("Character Mission Name"));
        Assert.True(Showing("Character Accept Button"));

        Press("Character Accept Button");
        H.StepSeconds(1f);
        Assert.True(Range.objectiveInProcess);
        Assert.Equal(2, Log.objectiveSlotInfoList.Count);
        int before = Money.currentMoneyAmount;
        for (int i = 0; i < MissionContent.Targets.Length; i++) Hit(i);
        // Hitting a board twice counts it once.
        Hit(0);
        Assert.True(Range.isObjectiveComplete());
        Assert.Equal(before, Money.currentMoneyAmount);

        Tap(KeyCode.E);
        Press("Character Reward Button");
        H.StepSeconds(1f);
        Assert.Equal(before + MissionContent.RangeReward, Money.currentMoneyAmount);
        Assert.Equal(Forms.noMissionsAvailableText, Shown("Character Mission Name"));
        Assert.All(Log.objectiveSlotInfoList, slot => Assert.True(slot.missionComplete));
        Assert.Empty(H.Warnings);
    }

    Entity? FindCharacter()
    {
        foreach (Entity e in H.Scene.AllEntities(includeInactive: true))
            if (e.Name == MissionContent.GiverName && e.GetComponent<Orvane.Character.playerController>() != null) return e;
        return null;
    }

    void Hit(int i)
    {
        Orvane.Health.health board = H.Scene.Find(MissionContent.TargetTitle(i))!.GetComponent<Orvane.Health.health>()!;
        board.setDamage(5f, Vector3.UnitZ, board.Transform.Position, Player, null, false, false, false, false, false, false, -1, -1);
        H.Step();
    }
}
