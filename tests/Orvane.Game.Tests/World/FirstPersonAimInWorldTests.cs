using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The rifle aimed in first person in the loaded world: the sight's mark (the rifle's cross) stands in the middle of the
/// screen, where its shots go, and a click of a single frame fires a round.
/// </summary>
public sealed class FirstPersonAimInWorldTests
{
    /// <summary>1 draws the rifle, V goes to first person, the right button aims, a left click of one frame fires.</summary>
    public const string Script = """
        60 keydown 1
        61 keyup 1
        150 keydown V
        151 keyup V
        200 mousedown right
        260 mousedown left
        261 mouseup left
        """;

    public const int ClickAt = 260, Frames = 300;

    [Fact]
    public void Aimed_in_first_person_the_cross_stands_in_the_middle_and_a_one_frame_click_fires()
    {
        int before = -1, after = -1;
        bool firstPerson = false, crossShown = false;
        Vector2 crossAt = default;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (frame, run) =>
        {
            if (frame != ClickAt - 1 && frame != Frames) return;
            playerWeaponsManager m = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!;
            if (frame == ClickAt - 1)
            {
                before = m.getCurrentWeaponSystem()!.weaponSettings.clipSize;
                firstPerson = m.aimingInFirstPerson && m.carryingWeaponInFirstPerson;
                Entity cross = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Root.FindDeep(WeaponContent.RifleCrossName)!.Entity;
                crossShown = cross.ActiveInHierarchy;
                crossAt = ((RectTransform)cross.Transform).WorldRect.Center;
            }
            if (frame == Frames) after = m.getCurrentWeaponSystem()!.weaponSettings.clipSize;
        });
        using (h)
        {
            Assert.True(firstPerson, "the rifle is not aimed in first person");
            Assert.True(crossShown, "no sight mark while aimed in first person");
            Assert.True(Vector2.Distance(crossAt, new Vector2(ScriptedPlay.Width / 2f, ScriptedPlay.Height / 2f)) < 1f, "the mark stands at " + crossAt);
            Assert.Equal(before - 1, after);
            Assert.Empty(h.Warnings);
        }
    }
}
