/*
 * Gives named orders to a companion and reads back, from a log filled by the orders' own events,
 * which order was received, which completed and in what sequence. The Orders helper holds the
 * scene, the receiver and that log, and its Add method creates an order whose events write to it.
 * Timed orders are followed by stepping the clock between activations. The last tests leave the
 * receiver aside and check lending a weapon: how the player picks it up and how it is thrown when
 * no arc can be found.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>A character's orders by name: the first of a name only, the timed action restarted by a repeat, the target handed over.</summary>
public class CharacterOrdersTests
{
    sealed class Orders
    {
        public readonly SceneHarness H = new();
        public readonly characterToReceiveOrders Receiver;
        public readonly List<string> Log = new();

        public Orders()
        {
            Receiver = H.Create<characterToReceiveOrders>("Companion");
            H.Step();
        }

        /// <summary>
        /// A duration above zero is what makes the order timed. Orders are kept in the order they
        /// are added, and that decides which of two with the same name is used.
        /// </summary>
        public characterToReceiveOrders.characterOrderInfo Add(string name, bool enabled = true, float duration = 0f)
        {
            var order = new characterToReceiveOrders.characterOrderInfo
            {
                Name = name, orderEnabled = enabled, useEventOnOrderReceived = true, useOrderActionDuration = duration > 0f, orderActionDuration = duration,
            };
            // The number is the order's place in the list, read before it is added, so the first
            // gets #0. It is what tells two orders called "Wait" apart in the log.
            string tag = name + (enabled ? "" : " (off)") + "#" + Receiver.characterOrderInfoList.Count;
            order.eventOnOrderReceived.AddListener(() => Log.Add("received " + tag));
            order.eventOnOrderActionComplete.AddListener(() => Log.Add("complete " + tag));
            Receiver.characterOrderInfoList.Add(order);
            return order;
        }
    }

    // Kept as stated: only the first order of a name is ever used, so a disabled first one stops a second, enabled one.
    [Theory]
    [InlineData(true, true, "received Wait#0", true)]
    [InlineData(false, true, "", false)]
    [InlineData(true, false, "received Wait#0", true)]
    public void Only_the_first_order_of_a_name_runs_and_answers_for_the_name(bool firstEnabled, bool secondEnabled, string expected, bool contains)
    {
        var o = new Orders();
        using var _ = o.H;
        o.Add("Wait", firstEnabled);
        o.Add("Wait", secondEnabled);
        o.Receiver.activateOrder("Wait");
        // An unknown name must neither throw nor write to the log, so the expected text covers
        // only the "Wait" call.
        o.Receiver.activateOrder("Unknown");
        Assert.Equal(expected, string.Join(" | ", o.Log));
        // With a disabled first order the name counts as not contained, even though an enabled one
        // with that name follows.
        Assert.Equal(contains, o.Receiver.containsOrderName("Wait"));
        Assert.False(o.Receiver.containsOrderName("Unknown"));
    }

    [Fact]
    public void A_repeated_timed_order_restarts_its_timer_and_completes_once()
    {
        var o = new Orders();
        using var _ = o.H;
        o.Add("Hide", duration: 1f);
        o.Receiver.activateOrder("Hide");
        // At this point 0.6 of the 1 s has passed. After the repeat and another 0.6 s, the total
        // is 1.2 s since the first call but only 0.6 s since the second, so a timer that had not
        // restarted would already have completed. The last 0.6 s brings it to 1.2 s and past the
        // end.
        o.H.StepSeconds(0.6f);
        Assert.True(o.Receiver.isOrderInProcess());
        o.Receiver.activateOrder("Hide");
        o.H.StepSeconds(0.6f);
        Assert.True(o.Receiver.isOrderInProcess());
        Assert.DoesNotContain(o.Log, l => l.StartsWith("complete", StringComparison.Ordinal));
        o.H.StepSeconds(0.6f);
        Assert.False(o.Receiver.isOrderInProcess());
        Assert.Equal(["received Hide#0", "received Hide#0", "complete Hide#0"], o.Log);
    }

    [Fact]
    public void An_order_without_a_duration_given_during_a_timed_one_leaves_the_timer_and_owns_its_completion()
    {
        var o = new Orders();
        using var _ = o.H;
        o.Add("Hide", duration: 0.5f);
        o.Add("Follow");
        o.Receiver.activateOrder("Hide");
        o.H.StepSeconds(0.2f);
        o.Receiver.activateOrder("Follow");
        // The timer started with Hide and ends 0.5 s after it, which is within the 0.7 s stepped
        // in all. Completion is reported by whichever order is current at that moment, so it goes
        // to Follow, which has no duration itself, and Hide never completes.
        o.H.StepSeconds(0.5f);
        Assert.Equal(["received Hide#0", "received Follow#1", "complete Follow#1"], o.Log);
        Assert.False(o.Receiver.isOrderInProcess());
    }

    [Fact]
    public void The_target_goes_to_the_order_looked_up_last_and_none_is_not_sent()
    {
        var o = new Orders();
        using var _ = o.H;
        var attack = o.Add("Attack");
        attack.useEventToSendTarget = true;
        var sent = new List<Transform?>();
        attack.eventToSendTarget.AddListener(sent.Add);
        Entity enemy = o.H.Create("Enemy");

        // No order has been looked up yet, so there is nothing to send the target to. Activating
        // "Attack" is what selects the receiver of later targets.
        o.Receiver.setCustomTarget(enemy.Transform);
        Assert.Empty(sent);
        o.Receiver.activateOrder("Attack");
        o.Receiver.setCustomTarget(null);
        o.Receiver.setCustomTarget(enemy.Transform);
        // One entry shows that neither the early target nor the null was sent, and that the early
        // one was not kept and delivered later.
        Assert.Equal([enemy.Transform], sent);
        Assert.Same(enemy.Transform, o.Receiver.currentTarget);
    }

    /// <summary>Counts the device use it is sent.</summary>
    public sealed class UsedDevice : Component
    {
        public int Uses;
        public void activateDevice() => Uses++;
    }

    // The lent weapon is picked up through its action button when it has one, else through itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_lent_weapon_is_used_by_the_player_through_its_action_button_child_when_it_has_one(bool withButton)
    {
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        Orvane.Character.playerController controller = player.AddStandingController();
        controller.AddHub();
        player.AddComponent<Orvane.Character.usingDevicesSystem>().canUseDevices = true;
        Entity weapon = h.Create("Rifle");
        UsedDevice onWeapon = weapon.AddComponent<UsedDevice>();
        UsedDevice? onButton = null;
        if (withButton)
        {
            Entity button = h.Create("Rifle Button");
            button.Transform.SetParent(weapon.Transform, false);
            button.AddComponent<Orvane.World.simpleActionButton>();
            onButton = button.AddComponent<UsedDevice>();
        }
        h.Step();

        customOrderBehaviorToBorrowWeapon.pickUp(weapon, player.Transform);

        // The two counts together rule out a double use: with a button the weapon's own component
        // stays at 0 and the button's is used once.
        Assert.Equal(withButton ? 0 : 1, onWeapon.Uses);
        if (onButton != null) Assert.Equal(1, onButton.Uses);
    }

    [Fact]
    public void A_lent_weapon_with_no_arc_to_the_player_is_thrown_forward_at_speed_100()
    {
        using var h = new SceneHarness();
        Entity companion = h.Create("Companion");
        Entity player = h.Create("Player");
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        Entity weapon = h.Create("Rifle");
        // Placing the weapon exactly where the player stands leaves no distance to throw across,
        // which is how the test brings about the case without an arc.
        weapon.Transform.Position = player.Transform.Position;
        var body = weapon.AddComponent<Orvane.Engine.Dynamics.Rigidbody>();
        var order = companion.AddComponent<customOrderBehaviorToBorrowWeapon>();
        order.useParableSpeed = true;
        h.Step();

        order.send(weapon, companion.Transform, player.Transform);
        h.Step();

        // Only the speed along the companion's forward is measured, so any fall during the step
        // does not count. The tolerance is 0.5.
        Assert.Equal(customOrderBehaviorToBorrowWeapon.noArcSpeed, Vector3.Dot(body.Velocity, companion.Transform.Forward), 0.5f);
    }
}
