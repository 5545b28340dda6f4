/*
 * Steps the loaded world scene through a SceneHarness and checks how a dropped live grenade is
 * lent to the player and taken back. A test builds a Trap, which loads the scene and looks up what
 * the checks read, then calls StepOnAndWaitForTheOffer, because AssertOffered and the throw need a
 * grenade on offer. The grenade is then thrown with Enter, left behind or left to go off, and
 * AssertWithdrawn checks that the loan has ended. The player's own grenade count is compared with
 * StartingGrenades, which shows whether a throw spent the lent grenade or an owned one.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The grenade trap in the loaded world: a live grenade dropped beside the player, offered, thrown back or left.</summary>
public sealed class GrenadeTrapInWorldTests
{
    /// <summary>
    /// The harness belongs to the test that passes it in, and that test disposes it. The other
    /// references are looked up once, so they hold for this one load of the scene.
    /// </summary>
    sealed class Trap
    {
        public readonly SceneHarness H;
        public readonly Entity Player;
        public readonly GrenadeTrap Device;
        public readonly getObjectFromInventorySystem Stock;
        public readonly simpleWeaponSystem Hand;
        public readonly Entity Prompt;
        public readonly inventoryManager Inventory;
        public readonly playerAbilitiesSystem Abilities;

        public Trap(SceneHarness h)
        {
            H = h;
            Assert.True(h.Load("world"));
            h.StepSeconds(1f);
            // The ! marks check nothing at run time: a missing entity throws at the next member
            // access, while a missing component is stored as null and fails at its first use.
            Player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Device = h.Scene.Find(GrenadeTrapContent.TrapName)!.GetComponent<GrenadeTrap>()!;
            Stock = Player.GetComponentInChildren<getObjectFromInventorySystem>()!;
            Hand = h.Scene.Find(ProjectileKindsContent.HandName)!.GetComponent<simpleWeaponSystem>()!;
            // Hidden at the start, so found through the ability's prompt list.
            Prompt = Player.GetComponentInChildren<Orvane.World.showMessageOnHUDSystem>()!.messageInfoList
                .Single(p => p.Name == ProjectileKindsContent.ReturnPromptName).messagePanel!;
            Inventory = Player.GetComponent<inventoryManager>()!;
            Abilities = Player.GetComponent<playerAbilitiesSystem>()!;
        }

        public int Grenades => Inventory.getInventoryObjectAmountByName(ProjectileKindsContent.GrenadeItemName);

        /// <summary>
        /// The height of the spot is replaced by the ground height there plus 5 cm, so callers can
        /// add a flat offset without knowing the terrain.
        /// </summary>
        public void PutPlayer(Vector3 spot) => Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);

        /// <summary>Onto the plate; the grenade falls beside the player and is offered once it lies still.</summary>
        public addGrenadeToThrowAwayFromCharacter StepOnAndWaitForTheOffer()
        {
            PutPlayer(GrenadeTrapContent.TrapCentre);
            Assert.True(H.StepUntil(() => Device.currentGrenade != null, 60), "the trap dropped nothing; " + string.Join(" | ", H.Warnings));
            // Kept in a local because the device's own reference goes back to null once the
            // grenade has gone off, while the tests still ask about it afterwards.
            addGrenadeToThrowAwayFromCharacter grenade = Device.currentGrenade!;
            Assert.True(H.StepUntil(() => grenade.currentPlayer == Player, 120), "the grenade was never offered; " + string.Join(" | ", H.Warnings));
            return grenade;
        }

        public void AssertOffered(addGrenadeToThrowAwayFromCharacter grenade)
        {
            Assert.Equal(1, Stock.extraInventoryObjectAmount);
            Assert.Same(grenade.Entity, Hand.externalProjectileToFire);
            Assert.True(Prompt.ActiveSelf);
            // No abilities interface on the player: the current ability stays, Enter reaches the throw by name.
            Assert.Equal(AbilityContent.LampName, Abilities.currentAbilityName);
        }

        public void AssertWithdrawn()
        {
            Assert.Equal(0, Stock.extraInventoryObjectAmount);
            Assert.False(Hand.externalProjectileToFireAssigned);
            Assert.False(Prompt.ActiveSelf);
        }

        public void Enter()
        {
            // The key is held for 0.2 s and left up for 0.2 s, so two calls in a row count as two
            // separate presses.
            H.Input.Press(KeyCode.Enter);
            H.StepSeconds(0.2f);
            H.Input.Release(KeyCode.Enter);
            H.StepSeconds(0.2f);
        }
    }

    [Fact]
    public void Enter_throws_the_dropped_grenade_back_ahead_and_keeps_the_players_own()
    {
        using var h = new SceneHarness();
        var t = new Trap(h);
        Assert.False(t.Prompt.ActiveSelf);
        addGrenadeToThrowAwayFromCharacter grenade = t.StepOnAndWaitForTheOffer();
        t.AssertOffered(grenade);
        float startZ = grenade.Transform.Position.Z;

        t.Enter();
        // By now 0.4 s have passed since the press, so the throw may be either still confirmed and
        // under way or already finished, with the player let go.
        Assert.True(grenade.confirmThrowGrenadeActive || grenade.currentPlayer == null);
        h.StepSeconds(0.5f);
        // PutPlayer sets the player down with zero rotation, so ahead is +Z here.
        Assert.True(grenade.Transform.Position.Z > startZ + 1f, "the grenade was not thrown ahead");
        t.AssertWithdrawn();
        Assert.False(t.Abilities.cancellingCurrentAbilityPress);
        // An unchanged count proves that the lent grenade flew and not an owned one.
        Assert.Equal(ProjectileKindsContent.StartingGrenades, t.Grenades);

        // The next Enter throws one of the player's own.
        t.Enter();
        Assert.Equal(ProjectileKindsContent.StartingGrenades - 1, t.Grenades);
        h.StepSeconds(GrenadeTrapContent.TrapFuse + 1f);
        Assert.Empty(h.Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_grenade_walked_away_from_or_going_off_beside_the_player_is_taken_back(bool walkAway)
    {
        using var h = new SceneHarness();
        var t = new Trap(h);
        addGrenadeToThrowAwayFromCharacter grenade = t.StepOnAndWaitForTheOffer();
        t.AssertOffered(grenade);

        if (walkAway)
        {
            // About 8.5 m away across the ground (6 m on both axes), which must end the offer
            // within 0.2 s.
            t.PutPlayer(GrenadeTrapContent.TrapCentre + new Vector3(-6f, 0f, 6f));
            h.StepSeconds(0.2f);
            Assert.Null(grenade.currentPlayer);
            t.AssertWithdrawn();
            // No press was held: the next one still throws.
            t.Enter();
            Assert.Equal(ProjectileKindsContent.StartingGrenades - 1, t.Grenades);
        }
        else
        {
            // It lies on the ground beside the player until it goes off, never sinking into it.
            projectileSystem shot = grenade.mainProjectileSystem!;
            float lowest = float.PositiveInfinity;
            // The height is read before the step, while the grenade still exists; the step may be
            // the one that sets it off. With no pass at all, lowest would stay infinite and fail
            // the range check below.
            for (int frame = 0; t.Device.currentGrenade != null; frame++)
            {
                Assert.True(frame < 400, "the grenade never went off");
                lowest = MathF.Min(lowest, ProjectileKindsInWorldTests.HeightAboveGround(h, shot));
                h.Step();
            }
            var (low, high) = ProjectileKindsInWorldTests.RestingHeight(shot);
            // The lower bound catches a grenade that sank into the ground, the upper one a grenade
            // that did not come down to it.
            Assert.InRange(lowest, low, high);
            t.AssertWithdrawn();
            Assert.Equal(ProjectileKindsContent.StartingGrenades, t.Grenades);
        }
        h.StepSeconds(GrenadeTrapContent.TrapFuse + 1f);
        Assert.False(EngineObject.IsAlive(grenade.Entity));
        Assert.Empty(h.Warnings);
    }
}
