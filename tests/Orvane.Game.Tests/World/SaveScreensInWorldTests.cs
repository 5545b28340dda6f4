using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The saves where a player meets them: the home menu's Continue and Play, the terminal's Delete All and Save Items, and
/// the checkpoint arch's saving indicator and the camera it keeps.
/// </summary>
public sealed class SaveScreensInWorldTests
{
    static Entity Named(SceneHarness h, string name) => h.Scene.AllEntities().First(e => e.Name == name);

    /// <summary>With Continue shown or hidden, each column of the pause screen's shown buttons stands one row apart, no empty row between.</summary>
    static void NoGapInTheButtonColumns(SceneHarness h)
    {
        Entity screen = Named(h, "Pause Screen");
        var columns = h.Scene.AllEntities().Where(e => e.Transform.Parent == screen.Transform && e.ActiveSelf && e.Name.EndsWith(" Button", StringComparison.Ordinal))
            .Select(e => (e.Name, At: ((RectTransform)e.Transform).AnchoredPosition)).GroupBy(b => b.At.X);
        foreach (var column in columns)
        {
            var rows = column.OrderByDescending(b => b.At.Y).ToList();
            for (int i = 1; i < rows.Count; i++)
                Assert.True(rows[i - 1].At.Y - rows[i].At.Y == 60f, $"a gap between {rows[i - 1].Name} and {rows[i].Name}: " + string.Join(", ", rows));
        }
    }

    static void Press(SceneHarness h, string button)
    {
        Named(h, button).GetComponent<Button>()!.OnClick.Invoke();
        h.Step();
    }

    static void PressKey(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>Steps until that scene is played and its player stands (the loading screen waits for a key), at most 20 s.</summary>
    static void WaitFor(SceneHarness h, string scene)
    {
        for (int i = 0; i < 1200 && !(h.Scene.Name == scene && h.Scene.FindWithTag(PlayerContent.PlayerTag) != null); i++)
        {
            if (h.Scene.Name == MenuContent.LoadingScene && i % 20 == 19) h.Hold(KeyCode.Space, 1);
            h.Step();
        }
        Assert.Equal(scene, h.Scene.Name);
        h.StepSeconds(1f);
    }

    static SceneHarness Harness(string dataFolder)
    {
        var h = new SceneHarness(dataFolder: dataFolder);
        h.Runtime.Scenes.ReadInForeground = true;
        return h;
    }

    static Entity Player(SceneHarness h) => h.Scene.FindWithTag(PlayerContent.PlayerTag)!;

    /// <summary>The player on the terminal's save spot facing its screen, the menu opened with E.</summary>
    static saveGameSystem OpenTerminal(SceneHarness h)
    {
        Entity player = Player(h);
        player.Transform.Position = SavePlay.SaveSpot + new Vector3(0f, 0.05f, 0f);
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        h.StepSeconds(0.5f);
        PressKey(h, KeyCode.E);
        var station = h.Scene.Find(SaveTerminalContent.TerminalName)!.GetComponent<saveGameSystem>()!;
        Assert.True(station.usingSaveStation, "E did not open the terminal's menu");
        return station;
    }

    static void SaveIntoSlot(SceneHarness h, int slot)
    {
        Press(h, SaveTerminalContent.FirstSlotName.Replace("1", (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        Press(h, SaveTerminalContent.SaveButtonName);
    }

    [Fact]
    public void The_pause_screen_offers_Continue_only_once_there_is_a_save()
    {
        string data = Directory.CreateTempSubdirectory("orvane-pause-continue-").FullName;
        try
        {
            using var h = Harness(data);
            Assert.True(h.Load("world"));
            h.StepSeconds(1f);
            // A fresh data folder: paused, no Continue that would only close the menu.
            PressKey(h, KeyCode.Escape);
            Assert.True(Named(h, "Pause Screen").ActiveInHierarchy, "Escape did not open the pause screen");
            Assert.False(Named(h, "Continue Button").ActiveSelf, "Continue offered without a save");
            NoGapInTheButtonColumns(h);
            PressKey(h, KeyCode.Escape);
            h.StepSeconds(0.5f);

            // A save at the terminal: the next pause offers Continue.
            OpenTerminal(h);
            SaveIntoSlot(h, 0);
            PressKey(h, KeyCode.E);
            h.StepSeconds(0.5f);
            PressKey(h, KeyCode.Escape);
            Assert.True(Named(h, "Pause Screen").ActiveInHierarchy);
            Assert.True(Named(h, "Continue Button").ActiveInHierarchy, "no Continue after a save");
            NoGapInTheButtonColumns(h);
            Assert.Empty(h.Warnings);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_home_menu_shows_Continue_only_with_a_save_Continue_loads_it_and_Play_starts_a_new_game()
    {
        string data = Directory.CreateTempSubdirectory("orvane-home-").FullName;
        try
        {
            using (SceneHarness h = Harness(data))
            {
                // No save yet: Continue stays hidden, and Play starts the world without loading a slot, whatever was handed over before.
                Assert.True(h.Load(MenuContent.MainMenuScene));
                h.Step(3);
                Assert.False(Named(h, MenuContent.ContinueButton).ActiveSelf);
                h.Runtime.Preferences.SetInt(saveGameSystem.loadingGamePrefsName, 1);
                Press(h, MenuContent.PlayButton);
                WaitFor(h, "world");
                Assert.Equal(0, h.Runtime.Preferences.GetInt(saveGameSystem.loadingGamePrefsName));
                Assert.False(h.Scene.FindObjectOfType<Orvane.Core.gameManager>()!.isPlayerPlacedByLoad());

                // A save at the terminal, then back to the home menu: now Continue is offered and takes the player to it.
                OpenTerminal(h);
                SaveIntoSlot(h, 1);
                PressKey(h, KeyCode.E);
                Assert.True(h.Load(MenuContent.MainMenuScene));
                h.Step(3);
                Assert.True(Named(h, MenuContent.ContinueButton).ActiveInHierarchy);
                Press(h, MenuContent.ContinueButton);
                WaitFor(h, "world");
                Vector3 at = Player(h).Transform.Position;
                Assert.True(Vector2.Distance(new(at.X, at.Z), new(SavePlay.SaveSpot.X, SavePlay.SaveSpot.Z)) < 1f, $"Continue put the player at {at}");
                Assert.True(h.Scene.FindObjectOfType<Orvane.Core.gameManager>()!.isPlayerPlacedByLoad());
                Assert.Empty(h.Warnings);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Save_items_writes_only_the_items_into_slot_1_and_Delete_all_empties_every_slot()
    {
        string data = Directory.CreateTempSubdirectory("orvane-terminal-").FullName;
        try
        {
            using SceneHarness h = Harness(data);
            Assert.True(h.Load("world"));
            h.StepSeconds(1f);
            saveGameSystem station = OpenTerminal(h);
            SaveIntoSlot(h, 0);
            SaveIntoSlot(h, 2);
            byte[] list = File.ReadAllBytes(station.getSaveListFilePath());
            inventoryManager inventory = Player(h).GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            int medkits = inventory.getInventoryObjectAmountByName(ItemContent.MedkitName);
            Assert.True(medkits > 0);

            // A medkit used after the save, then only the items written: the save list stays as it was.
            PressKey(h, KeyCode.E);
            PressKey(h, KeyCode.H);
            Assert.Equal(medkits - 1, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));
            PressKey(h, KeyCode.E);
            Press(h, SaveTerminalContent.SaveItemsButtonName);
            Assert.Equal(list, File.ReadAllBytes(station.getSaveListFilePath()));

            // Slot 1 loads with the items as they were last written, the rest as it was saved.
            Press(h, SaveTerminalContent.FirstSlotName);
            Press(h, SaveTerminalContent.LoadButtonName);
            WaitFor(h, "world");
            inventory = Player(h).GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            Assert.Equal(medkits - 1, inventory.getInventoryObjectAmountByName(ItemContent.MedkitName));

            station = OpenTerminal(h);
            Assert.Equal(new[] { true, false, true }, station.saveGameListElements.Take(3).Select(s => s.infoAdded));
            Press(h, SaveTerminalContent.DeleteAllButtonName);
            Assert.Empty(station.loadFile());
            Assert.All(station.saveGameListElements, s => Assert.Equal((false, saveGameSystem.emptySaveNumberText), (s.infoAdded, s.saveNumber)));
            Assert.Equal("Save -", Named(h, "Slot Number").GetComponent<Text>()!.Value);
            Assert.False(station.canLoad || station.canDelete);
            Assert.Empty(h.Warnings);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Passing_the_arch_fades_the_saving_indicator_in_and_out_and_its_save_keeps_where_the_camera_looked()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("checkpointYard"));
        h.StepSeconds(1.5f);
        Entity player = Player(h);
        Entity indicator = Named(h, SaveTerminalContent.SavingIndicatorName);
        CanvasGroup fade = indicator.GetComponent<CanvasGroup>()!;
        Assert.False(indicator.ActiveSelf);

        // The camera turned away from the player's facing before the arch.
        playerCamera camera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!;
        camera.Entity.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        player.Transform.Position = CheckpointContent.ArchAt with { Y = WorldHeights.Height(CheckpointContent.ArchAt.X, CheckpointContent.ArchAt.Z) + 0.05f };
        Vector3 looked = camera.Entity.Transform.EulerAngles;
        h.StepSeconds(0.3f);
        Assert.True(h.Scene.Find(CheckpointContent.CheckpointsName)!.GetComponent<checkpointSystem>()!.thereIsLastCheckpoint(), "the arch was not reached");
        Assert.Equal((true, 1f), (indicator.ActiveSelf, fade.Alpha));
        Assert.True(indicator.ActiveInHierarchy);

        saveGameSystem saves = player.GetComponent<playerComponentsManager>()!.getSaveGameSystem()!;
        saveGameSystem.saveStationInfo record = saves.loadFile().Single(r => r.isCheckpointSave && r.checkpointID == CheckpointContent.ArchCheckpointID);
        Assert.True(record.usePlayerCameraOrientation);
        Assert.Equal(looked.Y, record.playerCameraRotationY, 1);

        // Held for its seconds, then faded out and off.
        h.StepSeconds(2.5f);
        Assert.True(indicator.ActiveSelf);
        h.StepSeconds(1.2f);
        Assert.Equal((false, 0f), (indicator.ActiveSelf, fade.Alpha));

        // The checkpoint's save loaded: the camera looks where it looked at the arch.
        camera.Entity.Transform.Rotation = Quaternion.Identity;
        Assert.True(saves.reloadLastCheckpoint());
        WaitFor(h, "checkpointYard");
        Vector3 after = Player(h).GetComponent<playerComponentsManager>()!.getPlayerCamera()!.Entity.Transform.EulerAngles;
        Assert.Equal(looked.Y, after.Y, 1);
        Assert.Empty(h.Warnings);
    }
}
