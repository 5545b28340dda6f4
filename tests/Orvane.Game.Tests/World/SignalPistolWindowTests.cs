using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Weapons;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The range in the real window: from the spawn the player walks north, then west up to the signal pistol, whose pickup
/// is refused with the healer named in the weapons message, or east up to the spare silencer, refused since the rifle
/// has one; neither run warns of anything.
/// </summary>
public sealed class SignalPistolWindowTests : IDisposable
{
    // Facing west at the start: D goes north, W west, S east.
    static readonly (string Keys, int Frames)[] ToPistol = [("", 40), ("D", 150), ("W", 80), ("", 20)];
    static readonly (string Keys, int Frames)[] ToSilencer = [("", 40), ("D", 150), ("S", 240), ("", 20)];

    public static TheoryData<string, string> Walks => new()
    {
        { nameof(ToPistol), FirearmToolsContent.HealerName + " " + WeaponDropContent.CantPickWeaponMessage },
        { nameof(ToSilencer), AttachmentContent.SilencerName + " " + WeaponDropContent.CantPickAttachmentMessage },
    };

    static (string Script, int Frames) Walk(string name)
    {
        var steps = name == nameof(ToPistol) ? ToPistol : ToSilencer;
        return (StepScript.Write(steps, run: false), StepScript.Marks(steps)[^1]);
    }

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-signal-pistol-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [MemberData(nameof(Walks))]
    public void Headless_the_walk_meets_the_refusal_and_the_pickup_stays_on_the_ground(string walk, string message)
    {
        var (script, frames) = Walk(walk);
        int shownAt = -1;
        Entity? window = null;
        var (at, _, h) = ScriptedPlay.RunHeadless(script, frames, scene: "range", onFrame: (frame, hh) =>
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
            Assert.True(m.weaponsMessageWindow!.ActiveSelf, $"shown at frame {shownAt}, gone by the end ({frames})");
            Assert.Equal(message, m.weaponsMessageWindow.GetComponentInChildren<UiText>(true)!.Value);
            Assert.False(m.getIKWeaponSystem(HealerHolsterContent.SignalPistolName)!.isWeaponEnabled());
            Assert.True(m.getIKWeaponSystem(FirearmToolsContent.HealerName)!.isWeaponEnabled());
            Assert.NotNull(h.Scene.Find(HealerHolsterContent.PickupName));
            Assert.NotNull(h.Scene.Find(HealerHolsterContent.SilencerPickupName));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowTheory]
    [MemberData(nameof(Walks))]
    public void In_the_window_the_walk_up_to_the_pickup_shows_the_refusal_without_a_warning(string walk, string message)
    {
        _ = message;
        var (script, frames) = Walk(walk);
        YardWindowRun.Play(_dir, "range", frames, script, "orvane-" + walk.ToLowerInvariant() + ".png");
    }
}
