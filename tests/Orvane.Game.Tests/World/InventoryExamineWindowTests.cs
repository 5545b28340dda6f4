using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The trade yard in the real window: I, a click on "Examine pickups", I again; A walks east to the medkit lying in the
/// warehouse (the view faces south, as the yard starts), and E there opens the examine view with "Take".
/// </summary>
public sealed class InventoryExamineWindowTests : IDisposable
{
    const string Scene = "tradeYard";
    const int WalkFrom = 160, WalkTo = 290, TakeAt = 320, Frames = TakeAt + 70;

    static string At(Vector2 p) => p.X.ToString(CultureInfo.InvariantCulture) + " " + p.Y.ToString(CultureInfo.InvariantCulture);

    static readonly string Script = $"""
        60 keydown I
        62 keyup I
        100 click {At(InventoryMenuContent.ExaminePickupsAt)}
        130 keydown I
        132 keyup I
        {WalkFrom} keydown A
        {WalkTo} keyup A
        {TakeAt} keydown E
        {TakeAt + 2} keyup E
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-examine-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_headless_walk_opens_the_examine_view_on_the_lying_medkit()
    {
        var (position, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: Scene);
        using (h)
        {
            inventoryManager inventory = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            Assert.True(inventory.isExamineObjectBeforeStoreEnabled());
            Assert.True(inventory.playerIsExaminingInventoryObject(), $"no examine view; the player at {position}");
            Assert.True(h.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.TakeButtonName).ActiveSelf);
            Assert.Equal(ItemContent.MedkitName + " x 1", h.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.NameTextName).GetComponent<Orvane.Engine.UI.Text>()!.Value);
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_walk_opens_the_examine_view_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script, "orvane-examine.png");
    }
}
