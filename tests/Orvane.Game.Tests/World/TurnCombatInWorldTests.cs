using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The ring's turn-based fight in the loaded world: opened by the fighters spotting the player, fought in turns, won or run from.</summary>
public sealed class TurnCombatInWorldTests
{
    sealed class Ring
    {
        public readonly SceneHarness H;
        public readonly Entity Player;
        public readonly turnBasedCombatSystem System;
        public readonly turnBasedCombatUISystem Menu;
        public readonly TurnCombatFighters Fighters;
        public readonly Entity Companion;

        public Ring(SceneHarness h)
        {
            H = h;
            Assert.True(h.Load("world"));
            h.StepSeconds(1f);
            Player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            System = h.Scene.Find(TurnCombatContent.SystemName)!.GetComponent<turnBasedCombatSystem>()!;
            Menu = Player.Transform.Root.Entity.GetComponentInChildren<turnBasedCombatUISystem>(true)!;
            Fighters = h.Scene.FindObjectOfType<TurnCombatFighters>()!;
            Companion = h.Scene.FindObjectOfType<AICharacterSpawner>()!.controller!.Entity;
            Assert.Equal(2, Fighters.fighters.Count);
        }

        public void Put(Entity character, Vector3 spot) => character.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);

        /// <summary>Into the ring, out of the fighters' sight, then on toward them: the fight opens once they have seen the player 2 s.</summary>
        public void WalkIntoTheRing()
        {
            Assert.False(System.turnBasedCombatEnabled);
            Put(Player, TurnCombatContent.RingCentre + new Vector3(0f, 0f, -4f));
            Put(Companion, TurnCombatContent.RingCentre + new Vector3(1.5f, 0f, -5f));
            H.StepSeconds(0.5f);
            Assert.True(System.turnBasedCombatEnabled, "the ring's zone did not switch the fights on");
            Assert.False(Menu.combatActive);
            Put(Player, TurnCombatContent.RingCentre + new Vector3(0f, 0f, -0.5f));
            Assert.True(H.StepUntil(() => Menu.combatActive, 600), "no fight opened; " + string.Join(" | ", H.Warnings) + Diagnose());
        }

        string Diagnose()
        {
            AIAroundManager around = Player.GetComponent<playerComponentsManager>()!.getAIAroundManager()!;
            return $" around {around.charactersAround.Count} armed {System.checkingMinWaitTimeToActiveCombatOnSpotted} "
                + string.Join(", ", Fighters.perceptions.Select(p => $"{p.Entity.Name} spotted {p.onSpotted} threat {p.possibleThreatDetected} seeing {p.seeingCurrentTarget} checkingThreat {p.checkingThreatVisible} paused {p.AIPaused} target {(p.targetToAttack == null ? "-" : p.targetToAttack.Name)} at {p.Transform.Position}"))
                + $" player {Player.Transform.Position} hub around {around.Entity.Name}";
        }

        public string Acting => Menu.currentCharacterInfo!.mainGameObject!.Name;

        /// <summary>Waits for the player team's turn with the menu ready, then picks "Attack", steps to the next target as often as asked and confirms.</summary>
        public void Attack(int tabs = 0)
        {
            Assert.True(H.StepUntil(() => Menu.currentTurnForPlayerTeam && !Menu.checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel && !Menu.playingCommandActive
                && !Menu.combatFinished, 900), "the player team's turn never came");
            Click(TurnCombatContent.AttackButtonName);
            Assert.True(Menu.selectingTargetForCommandActive);
            for (int i = 0; i < tabs; i++) Tap(KeyCode.Tab);
            Tap(KeyCode.Enter);
            Assert.False(Menu.selectingTargetForCommandActive);
        }

        public void Click(string button) => Menu.Entity.GetComponentsInChildren<Button>(true)
            .Single(b => b.Entity.Name == button).OnClick.Invoke();

        public void Tap(KeyCode key)
        {
            H.Input.Press(key);
            H.Step();
            H.Input.Release(key);
            H.Step();
        }

        public List<string> Names(List<turnBasedCombatUISystem.characterInfo> team) => team.Select(c => c.mainGameObject!.Name).ToList();

        public IEnumerable<Entity> Everyone => [Player, Companion, .. Fighters.fighters];

        public void AssertFreeRoam()
        {
            foreach (Entity e in Everyone)
            {
                playerComponentsManager hub = e.GetComponent<playerComponentsManager>()!;
                Assert.False(hub.getPlayerController()!.turnBasedCombatActionActive, e.Name + "'s controller");
                Assert.False(hub.getPlayerCamera()!.turnBasedCombatActionActive, e.Name + "'s camera");
                Assert.False(hub.getPlayerWeaponsManager()!.turnBasedCombatActionActive, e.Name + "'s weapons");
                Assert.False(hub.getTurnBasedCombatActionsSystem()!.turnBasedCombatActionActive, e.Name + "'s turn part");
                AINavMesh? nav = e.GetComponent<AINavMesh>();
                if (nav != null) Assert.False(nav.turnBasedCombatActionActive, e.Name + "'s path follower");
                findObjectivesSystem? perception = hub.getFindObjectivesSystem();
                if (perception != null) Assert.False(perception.turnBasedCombatActionActive, e.Name + "'s perception");
                Assert.True(e.Transform.Parent != System.Transform, e.Name + " is still on the stage");
            }
            Assert.False(Menu.menuOpened);
            Assert.False(System.turnBasedCombatActive);
            Assert.False(h(TurnCombatContent.PanelName).ActiveSelf);
        }

        Entity h(string name) => Menu.Entity.GetComponentsInChildren<Transform>(true).Single(t => t.Entity.Name == name).Entity;

        public Entity Named(string name) => h(name);
    }

    [Fact]
    public void The_fighters_open_a_fight_taken_in_turns_that_the_player_team_wins_and_everybody_roams_again()
    {
        using var h = new SceneHarness();
        var r = new Ring(h);
        r.WalkIntoTheRing();

        // Opening: the player then the companion against the two fighters, the leader first; all on the stage, the player's team first.
        Assert.Equal([r.Player.Name, r.Companion.Name], r.Names(r.Menu.playerTeamCharacterList));
        Assert.Equal([TurnCombatContent.FighterOneName, TurnCombatContent.FighterTwoName], r.Names(r.Menu.enemyTeamCharacterList));
        Assert.True(r.System.turnBasedCombatActive);
        Assert.All(r.Everyone, e => Assert.True(e.GetComponent<playerController>()!.turnBasedCombatActionActive, e.Name));
        Assert.True(r.Named(TurnCombatContent.PanelName).ActiveInHierarchy);
        Assert.True(r.Named(TurnCombatContent.AttackButtonName).ActiveInHierarchy);
        // The pointer over the Attack button shows its description above the buttons; off it, the description goes.
        Entity description = r.Named(TurnCombatContent.DescriptionName);
        Assert.False(description.ActiveSelf);
        h.Input.MousePosition = ((RectTransform)r.Named(TurnCombatContent.AttackButtonName).Transform).WorldRect.Center;
        h.Step(2);
        Assert.True(description.ActiveInHierarchy, "no description over the Attack button");
        Assert.Equal(TurnCombatContent.AttackDescription, description.GetComponentInChildren<Text>()!.Value);
        h.Input.MousePosition = new Vector2(640f, 300f);
        h.Step(2);
        Assert.False(description.ActiveSelf);
        // A stat bar per fighter, filled with its energy.
        List<Entity> bars = r.Menu.Entity.GetComponentsInChildren<Transform>(true)
            .Where(t => t.Entity.Name.StartsWith("Health Bar ", StringComparison.Ordinal) && t.Entity.ActiveInHierarchy).Select(t => t.Entity).ToList();
        Assert.Equal(4, bars.Count);
        Assert.True(h.StepUntil(() => r.Menu.allCharactersPositionAdjusted(), 600), "the fighters never reached the stage");
        Assert.Equal(r.Player.Name, r.Acting);

        // The right button goes back from the target choice: still the player's turn, nobody struck.
        Assert.True(h.StepUntil(() => !r.Menu.checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel && !r.Menu.playingCommandActive, 300));
        r.Click(TurnCombatContent.AttackButtonName);
        Assert.True(r.Menu.selectingTargetForCommandActive);
        h.Input.SendMouseButton(1, true);
        h.Step();
        h.Input.SendMouseButton(1, false);
        h.Step(3);
        Assert.False(r.Menu.selectingTargetForCommandActive, "the right button did not go back");
        Assert.Equal(r.Player.Name, r.Acting);
        Assert.Equal(0, r.Player.GetComponent<TurnCombatStrike>()!.strikes);

        playerStatsSystem stats = r.Player.GetComponent<playerComponentsManager>()!.getPlayerStatsSystem()!;
        float energy = stats.getStatValue(AbilityContent.EnergyStatName);
        healthManagement first = r.Fighters.fighters[0].GetComponent<healthManagement>()!, second = r.Fighters.fighters[1].GetComponent<healthManagement>()!;

        // The player picks "Attack", Tab takes the second fighter, Enter confirms: the cost is paid at the choice and the second is hit.
        r.Attack(tabs: 1);
        Assert.Equal(energy - TurnCombatContent.AttackCost, stats.getStatValue(AbilityContent.EnergyStatName));
        Assert.True(h.StepUntil(() => r.Acting == r.Companion.Name, 300), "the companion's turn never came after the player's");
        Assert.False(applyDamage.checkIfDead(second.Entity));
        Assert.True(second.getCurrentHealthAmount() < first.getCurrentHealthAmount(), "the second fighter was not the one hit");

        // The companion's attack on the second fighter too, ordered from the menu, ends it; the first answers on the enemy's turn.
        health life = r.Player.GetComponent<health>()!;
        float playerHealth = life.getCurrentHealthAmount() + life.mainShieldSystem!.shieldAmount;
        r.Attack(tabs: 1);
        Assert.True(h.StepUntil(() => !r.Menu.currentTurnForPlayerTeam, 300), "the enemy's turn never came");
        Assert.True(applyDamage.checkIfDead(second.Entity));
        Assert.Equal(TurnCombatContent.FighterOneName, r.Acting);
        Assert.True(h.StepUntil(() => r.Menu.currentTurnForPlayerTeam, 600), "the fighter's turn never ended");
        // Its blow, on the player's shield first.
        Assert.Equal(1, r.Fighters.fighters[0].GetComponent<TurnCombatStrike>()!.strikes);
        Assert.Equal(playerHealth - TurnCombatContent.FighterStrike, life.getCurrentHealthAmount() + life.mainShieldSystem!.shieldAmount, 0.01f);

        // The dead fighter is skipped: the player's team takes the first one down.
        r.Attack();
        r.Attack();
        Assert.True(h.StepUntil(() => r.Menu.combatFinished, 300), "no result");
        Assert.True(r.Menu.combatWinned);
        Assert.True(applyDamage.checkIfDead(first.Entity));
        Assert.True(h.StepUntil(() => r.Named(TurnCombatContent.ResultPanelName).ActiveInHierarchy, 300), "the result panel never came");
        r.Click(TurnCombatContent.LeaveButtonName);
        h.StepSeconds(0.5f);
        r.AssertFreeRoam();
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Running_away_puts_the_player_south_of_the_ring_the_fighters_back_and_the_fights_off()
    {
        using var h = new SceneHarness();
        var r = new Ring(h);
        r.WalkIntoTheRing();
        Vector3[] places = r.Menu.enemyTeamCharacterList.Select(c => c.originalPosition).ToArray();
        Assert.True(h.StepUntil(() => r.Menu.allCharactersPositionAdjusted(), 600), "the fighters never reached the stage");
        r.Attack();
        Assert.True(h.StepUntil(() => r.Acting == r.Companion.Name && !r.Menu.checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel, 300));

        r.Click(TurnCombatContent.RunButtonName);
        h.StepSeconds(1f);
        r.AssertFreeRoam();
        Vector3 at = r.Player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(TurnCombatContent.RespawnPoint.X, TurnCombatContent.RespawnPoint.Z)) < 1.5f, $"the player ran to {at}");
        for (int i = 0; i < places.Length; i++)
            Assert.True(Vector3.Distance(places[i], r.Fighters.fighters[i].Transform.Position) < 0.5f, $"{r.Fighters.fighters[i].Name} is not back at its place");
        Assert.False(r.System.turnBasedCombatEnabled, "the zone kept the fights on after the run");
        // The fighters forgot the player on leaving; no new fight while it is out of the ring.
        Assert.All(r.Fighters.perceptions, p => Assert.False(p.onSpotted || p.targetToAttack != null, p.Entity.Name + " still holds the player"));
        h.StepSeconds(4f);
        Assert.False(r.Menu.combatActive);
        // Back in the ring, past the run-away wait: they see the player anew and the fight opens again.
        r.WalkIntoTheRing();
        Assert.Equal([TurnCombatContent.FighterOneName, TurnCombatContent.FighterTwoName], r.Names(r.Menu.enemyTeamCharacterList));
        Assert.Empty(h.Warnings);
    }

    static Vector2 OnScreen(Orvane.Engine.Rendering.Camera camera, Vector3 world)
    {
        Vector3 p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static Vector2 Flat(Transform t) => new(t.Position.X, t.Position.Y);

    [Fact]
    public void The_action_buttons_stand_by_the_acting_fighter_a_clicked_foe_is_struck_from_close_by_and_a_medkit_is_used_from_the_item_panel()
    {
        using var h = new SceneHarness();
        var r = new Ring(h);
        r.WalkIntoTheRing();
        Assert.True(h.StepUntil(() => r.Menu.allCharactersPositionAdjusted(), 600), "the fighters never reached the stage");
        Orvane.Engine.Rendering.Camera camera = r.Player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!.getMainCamera()!;
        Entity buttons = r.Named(TurnCombatContent.ActionButtonsName), acting = r.Named(TurnCombatContent.ActingIconName);
        Entity targetIcon = r.Named(TurnCombatContent.TargetIconName);

        // The action buttons and the acting icon come over the player once the opening's wait is over.
        Assert.True(h.StepUntil(() => buttons.ActiveInHierarchy, 300), "the action buttons never came");
        Assert.True(acting.ActiveInHierarchy);
        Vector2 feet = OnScreen(camera, r.Player.Transform.Position);
        Assert.True(Vector2.Distance(feet, Flat(buttons.Transform)) < 2f, $"the action buttons at {Flat(buttons.Transform)}, the player at {feet}");
        Assert.True(Vector2.Distance(feet, Flat(acting.Transform)) < 2f);

        // "Attack": the target icon is over the first fighter; a click on the second takes it and confirms.
        Entity first = r.Fighters.fighters[0], second = r.Fighters.fighters[1];
        Vector3 place = r.Player.Transform.Position;
        r.Click(TurnCombatContent.AttackButtonName);
        Assert.True(targetIcon.ActiveInHierarchy);
        Assert.True(Vector2.Distance(OnScreen(camera, first.Transform.Position), Flat(targetIcon.Transform)) < 2f);
        h.Step();
        h.Input.MousePosition = OnScreen(camera, second.Transform.Position + new Vector3(0f, 1f, 0f));
        h.Input.SendMouseButton(0, true);
        h.Step();
        h.Input.SendMouseButton(0, false);
        h.Step();
        Assert.False(r.Menu.selectingTargetForCommandActive);
        Assert.Same(second, r.Menu.currentCharacterTargetInfo!.mainGameObject);
        Assert.False(buttons.ActiveSelf);
        Assert.False(targetIcon.ActiveSelf);
        // The player steps up to it, strikes, and goes back to its place when the turn ends.
        h.StepSeconds(0.6f);
        float near = Vector3.Distance(r.Player.Transform.Position, second.Transform.Position);
        Assert.True(near < 2f, $"the player stayed {near} m from its foe");
        healthManagement secondLife = second.GetComponent<healthManagement>()!, firstLife = first.GetComponent<healthManagement>()!;
        Assert.True(secondLife.getCurrentHealthAmount() < firstLife.getCurrentHealthAmount(), "the clicked fighter was not the one hit");
        Assert.True(h.StepUntil(() => r.Acting == r.Companion.Name && r.Menu.allCharactersPositionAdjusted(), 600), "the companion's turn never came");
        Assert.True(Vector3.Distance(place, r.Player.Transform.Position) < 0.3f, $"the player did not go back to its place {place}: {r.Player.Transform.Position}");

        // The companion strikes; the fighters answer on their turn; the player's turn comes back.
        r.Attack();
        Assert.True(h.StepUntil(() => !r.Menu.currentTurnForPlayerTeam, 300), "the enemy's turn never came");
        Assert.True(h.StepUntil(() => r.Menu.currentTurnForPlayerTeam && r.Acting == r.Player.Name && r.Menu.allCharactersPositionAdjusted(), 900), "the player's turn never came back");

        // "Items" opens the item panel on the side with room: the medkits the player carries; one is used.
        health life = r.Player.GetComponent<health>()!;
        life.healthAmount = 60f;
        inventoryManager inventory = r.Player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        int medkits = inventory.getInventoryObjectAmountByName(ItemContent.MedkitName);
        Assert.True(h.StepUntil(() => buttons.ActiveInHierarchy, 300));
        r.Click(TurnCombatContent.ItemsButtonName);
        Entity items = r.Named(TurnCombatContent.ItemsPanelName);
        Assert.True(items.ActiveInHierarchy, "no item panel");
        Entity right = r.Named("Items Right Side");
        Assert.True(Vector2.Distance(Flat(right.Transform), Flat(items.Transform)) < 1f, "the item panel is not on the right");
        simpleUIButtonInfo medkit = Assert.Single(r.Menu.simpleUIButtonInfoInventoryButtonList, b => b.buttonObject!.ActiveSelf);
        Assert.Equal(ItemContent.MedkitName + " x" + medkits, medkit.mainText!.Value);
        Assert.Same(r.Named(TurnCombatContent.ItemListName).Transform, medkit.buttonObject!.Transform.Parent);
        medkit.buttonObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(r.Named(TurnCombatContent.UseItemPanelName).ActiveInHierarchy);
        r.Click(TurnCombatContent.UseItemButtonName);
        Assert.Equal(medkits - 1, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
        Assert.Equal(60f + ItemContent.MedkitHealth, life.getCurrentHealthAmount(), 0.01f);
        Assert.False(r.Named(TurnCombatContent.UseItemPanelName).ActiveSelf);
        Assert.Equal(ItemContent.MedkitName + " x" + (medkits - 1), medkit.mainText.Value);
        // The turn is still the player's: an item does not end it here.
        Assert.Equal(r.Player.Name, r.Acting);
        Assert.False(r.Menu.playingCommandActive);
        Assert.Empty(h.Warnings);
    }
    [Fact]
    public void Fighters_run_to_their_places_on_the_stage_and_stand_still_once_there()
    {
        using var h = new SceneHarness();
        var r = new Ring(h);
        r.WalkIntoTheRing();
        var most = r.Everyone.ToDictionary(e => e.Name, _ => 0f);
        int forwardId = Orvane.Engine.Animations.Animator.StringToHash("Forward");
        for (int i = 0; i < 600 && !r.Menu.allCharactersPositionAdjusted(); i++)
        {
            h.Step();
            foreach (Entity e in r.Everyone)
            {
                TurnCombatStride stride = e.GetComponent<TurnCombatStride>()!;
                if (!stride.striding) continue;
                most[e.Name] = MathF.Max(most[e.Name], stride.forward);
                Assert.Equal(stride.forward, e.GetComponentInChildren<Orvane.Engine.Animations.Animator>()!.GetFloat(forwardId));
            }
        }
        Assert.True(r.Menu.allCharactersPositionAdjusted(), "the fighters never reached the stage");
        // The ring's fighters come from a few metres off at a run's speed: their legs run (a slide would leave them at 0).
        foreach (Entity fighter in r.Fighters.fighters)
            Assert.True(most[fighter.Name] > 0.75f, $"{fighter.Name} went to its place at a gait of {most[fighter.Name]}");

        // Once there the stride stops at once: a run kept on would carry a fighter metres off in a second. (The stage is flat
        // and the meadow not: a place on the slope settles onto the ground by a few centimetres.)
        h.Step();
        var places = r.Everyone.ToDictionary(e => e.Name, e => e.Transform.Position);
        foreach (Entity e in r.Everyone)
        {
            Assert.False(e.GetComponent<TurnCombatStride>()!.striding, e.Name);
            Assert.True(e.GetComponentInChildren<Orvane.Engine.Animations.Animator>()!.GetFloat(forwardId) < 0.05f, e.Name + " still walks");
        }
        h.StepSeconds(1f);
        foreach (Entity e in r.Everyone)
        {
            Vector3 off = e.Transform.Position - places[e.Name];
            float drift = new Vector2(off.X, off.Z).Length();
            Assert.True(drift < 0.15f, $"{e.Name} drifted {drift} m from its place {places[e.Name]} to {e.Transform.Position}");
        }
        Assert.Empty(h.Warnings);
    }
}
