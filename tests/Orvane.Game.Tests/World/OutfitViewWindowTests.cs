/*
 * Runs one scripted play of the outfit view twice, once headless with its result checked and once
 * in the window. Both runs take the same Script and Frames, and their timing derives from the
 * constants, so moving TurnFrom shifts the drag, the drop and the end together. The headless run
 * samples the character's heading in a per-frame callback and compares it with the heading at the
 * end.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The trade yard in the real window: I, "Outfit"; the camera stands before the character, the left button held on
/// it with the mouse moved to the right turns it, and "Drop Helmet" takes the helmet off and leaves it lying.
/// </summary>
public sealed class OutfitViewWindowTests : IDisposable
{
    const string Scene = "tradeYard";
    const int OutfitAt = 100, TurnFrom = 140, TurnFrames = 20, DropAt = TurnFrom + TurnFrames + 20, Frames = DropAt + 60;

    static string At(Vector2 p) => p.X.ToString(CultureInfo.InvariantCulture) + " " + p.Y.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With the constants as they are: Outfit at 100, a click at 134, the button down at 138,
    /// twenty moves of 12 from 140 to 159, the button up at 162 and the drop at 180, which leaves
    /// 60 frames before the end at 240.
    /// </summary>
    static readonly string Script = string.Join('\n', new[]
        {
            "60 keydown I", "62 keyup I", $"{OutfitAt} click {At(InventoryMenuContent.OutfitButtonAt)}",
            $"{TurnFrom - 6} click 400 400", $"{TurnFrom - 2} mousedown left",
        }
        .Concat(Enumerable.Range(TurnFrom, TurnFrames).Select(f => $"{f} mousemove 12 0"))
        .Append($"{TurnFrom + TurnFrames + 2} mouseup left")
        .Append($"{DropAt} click {At(AspectContent.OutfitDropAt)}")) + "\n";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-outfit-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_outfit_view_turns_the_character_with_the_held_pointer()
    {
        // NaN makes the turn check below fail if the sampling frame is never reached, since no
        // greater-than comparison with NaN is true.
        float before = float.NaN;
        var (_, forward, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene, onFrame: (f, hh) =>
        {
            // Frame 137 lies between the click at 134 and the press at 138, so this is the heading
            // before the drag.
            if (f == TurnFrom - 3) before = MathF.Atan2(hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Forward.X, hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Forward.Z);
        });
        using (h)
        {
            var outfit = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<inventoryCharacterCustomizationSystem>()!;
            Assert.True(outfit.menuOpened);
            float after = MathF.Atan2(h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Forward.X, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Forward.Z);
            Assert.True(MathF.Abs(after - before) > 0.1f, $"the character turned from {before} to {after}");
            // Dropped: off the head and lying as a pickup.
            Assert.Empty(outfit.currentPiecesList);
            Assert.Contains(h.Scene.AllEntities(false), e => e.GetComponent<Orvane.Body.armorClothPickup>() is { } piece && piece.objectName == AspectContent.HelmetName
                && e.GetComponent<Orvane.Pickups.pickUpObject>() != null);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_outfit_view_turns_the_character_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-outfit.png");
    }
}
