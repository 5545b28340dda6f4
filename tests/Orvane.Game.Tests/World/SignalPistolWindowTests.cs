using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Weapons;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The range in the real window: from the spawn the player walks north, then west up to the signal pistol, whose pickup
/// is refused with the healer named in the weapons message; the run warns of nothing.
/// </summary>
public sealed class SignalPistolWindowTests : IDisposable
{
    // Facing west at the start: D goes north, W west.
    static readonly (string Keys, int Frames)[] Steps = [("", 40), ("D", 150), ("W", 80), ("", 20)];
    static readonly string Script = StepScript.Write(Steps, run: false);
    static readonly int Frames = StepScript.Marks(Steps)[^1];
    const string Message = FirearmToolsContent.HealerName + " The weapon can't be picked";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-signal-pistol-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Headless_the_walk_meets_the_refusal_and_the_pistol_stays_on_the_ground()
    {
        int shownAt = -1;
        Entity? window = null;
        var (at, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "range", onFrame: (frame, hh) =>
        {
            if (window == null)
            {
                Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
                if (player != null) window = player.GetComponentInChildren<playerWeaponsManager>()!.weaponsMessageWindow;
            }
            if (shownAt < 0 && window != null && window.ActiveSelf) shownAt = frame;
        });
        using (h)
        {
            playerWeaponsManager m = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!;
            Assert.True(shownAt > 0, $"no message; the player ended at {at}");
            Assert.True(m.weaponsMessageWindow!.ActiveSelf, $"shown at frame {shownAt}, gone by the end ({Frames})");
            Assert.Equal(Message, m.weaponsMessageWindow.GetComponentInChildren<UiText>(true)!.Value);
            Assert.False(m.getIKWeaponSystem(HealerHolsterContent.SignalPistolName)!.isWeaponEnabled());
            Assert.True(m.getIKWeaponSystem(FirearmToolsContent.HealerName)!.isWeaponEnabled());
            Assert.NotNull(h.Scene.Find(HealerHolsterContent.PickupName));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_walk_up_to_the_signal_pistol_shows_the_refusal_without_a_warning() =>
        YardWindowRun.Play(_dir, "range", Frames, Script, "orvane-signal-pistol.png");
}
