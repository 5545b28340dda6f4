using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The player's stamina and oxygen in the smoke room yard: the run drains the circle, the room's smoke the oxygen.</summary>
public sealed class BodyPoolsInWorldTests
{
    [Fact]
    public void Two_seconds_of_running_leave_60_stamina_and_five_seconds_in_the_smoke_room_leave_20_oxygen_shown_on_its_panel()
    {
        staminaSystem? stamina = null;
        float runStarted = -1f, runEnded = -1f, afterTwoSeconds = -1f;
        var (_, _, h) = ScriptedPlay.RunHeadless(BodyPoolsPlay.Script, BodyPoolsPlay.Frames, scene: BodyPoolsPlay.Scene, onFrame: (frame, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (stamina == null && player != null) stamina = player.GetComponent<playerComponentsManager>()!.getStaminaSystem();
            if (stamina == null) return;
            if (stamina.usingStamina && runStarted < 0f) runStarted = Time.TimeSinceStart;
            if (!stamina.usingStamina && runStarted >= 0f && runEnded < 0f) runEnded = Time.TimeSinceStart;
            if (runStarted >= 0f && afterTwoSeconds < 0f && Time.TimeSinceStart >= runStarted + 2f - 0.001f) afterTwoSeconds = stamina.getCurrentStaminaAmount();
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var hub = player.GetComponent<playerComponentsManager>()!;
            Assert.Same(stamina, hub.getStaminaSystem());
            oxygenSystem oxygen = hub.getOxygenSystem()!;

            // Two seconds of running spent 20 a second of the 100; the run stopped with the key, and the circle shows what is left.
            Assert.Equal(BodyPoolsContent.StaminaAmount - 2f * BodyPoolsContent.SprintRate, afterTwoSeconds, 0);
            Assert.True(runEnded > runStarted + 2f, $"the run ended {runEnded - runStarted:0.00} s after it started");
            float left = stamina!.getCurrentStaminaAmount();
            Assert.Equal(BodyPoolsContent.StaminaAmount - (runEnded - runStarted) * BodyPoolsContent.SprintRate, left, 0);
            Entity circle = h.Scene.AllEntities().First(e => e.Name == BodyPoolsContent.StaminaCircleName);
            Assert.True(circle.ActiveInHierarchy);
            Assert.Equal(MathF.Round(left, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture),
                circle.Transform.Find(BodyPoolsContent.StaminaCircleName + " Text")!.Entity.GetComponent<Orvane.Engine.UI.Text>()!.Value);
            // The run kept clear of the room: no oxygen spent yet, its panel hidden.
            Entity panel = h.Scene.AllEntities().First(e => e.Name == BodyPoolsContent.OxygenPanelName);
            Assert.False(oxygen.usingOxygen);
            Assert.False(panel.ActiveSelf);

            // Into the smoke: its default state drains 2 a second of the 30, shown on the panel.
            Vector3 room = h.Scene.Find(BodyPoolsContent.RoomName)!.Transform.Position;
            player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(room, Vector3.Zero);
            Assert.True(h.StepUntil(() => oxygen.usingOxygen, 30), "the smoke never took the player's breath");
            Assert.Equal(oxygenSystem.defaultOxygenStateName, oxygen.currentOxygenStateInfo!.Name);
            h.StepSeconds(5f);
            Assert.Equal(BodyPoolsContent.OxygenAmount - 5f * BodyPoolsContent.OxygenRate, oxygen.getCurrentOxygenAmount(), 0);
            Assert.True(panel.ActiveSelf);

            // Out again: the drain stops and, after its delay, the pool refills.
            player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(room + new Vector3(0f, 2f, -10f), Vector3.Zero);
            Assert.True(h.StepUntil(() => !oxygen.usingOxygen, 30), "leaving the smoke did not stop the drain");
            h.StepSeconds(2f);
            Assert.True(oxygen.getCurrentOxygenAmount() > 21f, $"no refill: {oxygen.getCurrentOxygenAmount()}");
            Assert.Empty(h.Warnings);
        }
    }
}
