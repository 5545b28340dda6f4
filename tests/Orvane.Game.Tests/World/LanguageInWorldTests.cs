/*
 * Checks the translation from two sides: what the live texts read after a language change, and
 * whether the localization tables hold a Spanish text for what the game can show. The live tests
 * load a scene, switch through gameLanguageSelector.Instance, read the components and set English
 * again at the end. The table tests collect names or labels from a loaded scene and look them up
 * in the dictionary that Rows builds from a CSV file. A last test reads the files alone and checks
 * the form of each row, on which Rows depends.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The world in Spanish: the lamp's prompt, the pause screen, the items and the skills follow the language the player chooses.</summary>
public sealed class LanguageInWorldTests
{
    [Fact]
    public void Choosing_Spanish_translates_the_lamp_prompt_and_the_pause_screen_and_English_brings_them_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        gameLanguageSelector selector = gameLanguageSelector.Instance!;
        Assert.Equal(["English", "Spanish"], selector.languageNameList);
        // Spanish is chosen before the walk, so the prompt first appears in Spanish. The change
        // back to English comes while the player still stands at the switch, so a prompt already
        // filled in has to be rewritten.
        selector.setGameLanguage("Spanish");

        // The walk of the lamp switch's own test, up to the switch.
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        h.Input.Press(KeyCode.W);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.W);
        h.Input.Press(KeyCode.D);
        h.StepSeconds(2.6f);
        h.Input.Release(KeyCode.D);
        h.StepSeconds(0.5f);
        Assert.True(devices.iconButton!.ActiveInHierarchy);
        Assert.Equal("Encender la lámpara", devices.actionText!.Value);
        Assert.Equal("Lámpara", devices.objectNameText!.Value);

        // The pause screen was closed when the language changed, and shows it when it opens.
        Text title = Label(h, "Pause Title");
        Assert.Equal("Pausa", title.Value);
        Assert.Equal("Reanudar", Label(h, "Resume Label").Value);
        h.Hold(KeyCode.Escape, 1);
        Assert.True(title.Entity.ActiveInHierarchy);
        h.Hold(KeyCode.Escape, 1);

        // No step follows this call, so the texts must change within it. The same Text objects are
        // read again, not looked up anew.
        selector.setGameLanguage("English");
        Assert.Equal("Paused", title.Value);
        Assert.Equal("Switch the lamp", devices.actionText.Value);
        Assert.Empty(h.Warnings);
    }

    /// <summary>The HUD's texts that code writes (the mode, the carried items, the spawner's panel, the ability) follow the language too.</summary>
    [Fact]
    public void In_Spanish_the_texts_the_HUD_writes_in_code_read_Spanish_and_English_brings_them_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Text mode = player.GetComponent<playerStatesManager>()!.currentPlayerModeText!;
        Text items = h.Scene.FindObjectOfType<InventoryListText>()!.text!;
        Text ability = h.Scene.FindObjectOfType<AbilityHudText>()!.text!;
        Text spawns = Label(h, "Spawns Label"), quest = Label(h, SpawnerContent.QuestTextName), power = Label(h, PowerContent.PowerNameTextName);
        // The compass's marks share their names with the map's direction points; the mark is the one with a text.
        Text west = h.Scene.AllEntities().Where(e => e.Name == MapPanelContent.CompassMarkPrefix + "W").Select(e => e.GetComponent<Text>()).First(t => t != null)!;
        Text southWest = h.Scene.AllEntities().Where(e => e.Name == MapPanelContent.CompassMarkPrefix + "SW").Select(e => e.GetComponent<Text>()).First(t => t != null)!;
        // Equipped, the helmet is worn on the body and leaves the list; the medkit's line and the mark are what is read.
        string[] Read() => [mode.Value, items.Value.Split('\n')[0], ability.Value, spawns.Value, quest.Value, power.Value, west.Value, southWest.Value];

        // Read takes the values at the moment of the call, in a fixed order, so the arrays are
        // compared place by place. This first reading is checked against literals and then serves
        // as the expected value after the return to English.
        string[] english = Read();
        Assert.Equal(["Weapons", "Medkit x 3", "Lamp  energy 100", "Spawns", "Cull the Herd: 0 / 3", PowerContent.BoltName, "W", "SW"], english);
        gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        // Unlike the prompt and the pause screen, these texts are given two steps to be written
        // again.
        h.Step(2);
        Assert.Equal(["Armas", "Botiquín x 3", "Lámpara  energía 100", "Apariciones", "Reducir la manada: 0 / 3", "Rayo", "O", "SO"], Read());
        // A mode taken in Spanish comes in Spanish.
        h.Hold(KeyCode.Q, 1);
        h.Step(2);
        Assert.Equal("Poderes", mode.Value);
        // The second press goes back to the weapons mode, which the final comparison with the
        // first reading needs.
        h.Hold(KeyCode.Q, 1);
        h.Step(2);
        gameLanguageSelector.Instance!.setGameLanguage("English");
        h.Step(2);
        Assert.Equal(english, Read());
        Assert.Empty(h.Warnings);
    }

    /// <summary>Every name the HUD can show (the player's modes, abilities and spells) has its Spanish row.</summary>
    [Fact]
    public void Every_mode_ability_and_spell_name_of_the_player_has_a_Spanish_row()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // The names come from the player's own components, inactive ones included, so a mode,
        // ability or spell added to the player is checked without a change here. The compass
        // letters, map icon types and two HUD words are added from their own sources.
        var names = player.GetComponent<playerStatesManager>()!.playersMode.Select(m => m.nameMode)
            .Concat(player.GetComponentsInChildren<Orvane.Abilities.abilityInfo>(true).Select(a => a.Name))
            .Concat(player.GetComponentsInChildren<Orvane.Abilities.magicSpellActionSystem>(true).SelectMany(s => s.magicSpellActionInfoList).Select(s => s.Name))
            .Concat(player.GetComponentInChildren<Orvane.Powers.otherPowers>(true)!.shootsettings.powersList.Select(p => p.Name))
            .Concat(MapPanelContent.CompassMarks.Select(m => m.Letters)).Concat(MapBoardContent.IconTypes)
            .Append(AbilityHudText.energyWord).Append(InventoryListText.equippedMark).Distinct().ToList();
        // Guards against an empty pass: if the gathering found next to nothing, no name could be
        // missing.
        Assert.True(names.Count > 10, string.Join(", ", names));
        var rows = Rows(Path.Combine(h.Runtime.ContentFolder, "Localization", "UI.csv"));
        var missing = names.Where(n => !rows.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, "no Spanish row in UI.csv for: " + string.Join(" | ", missing));
    }

    /// <summary>Every text the skills menu can show of the player's tree (tabs, skills, descriptions, levels) has its Spanish row.</summary>
    [Fact]
    public void Every_category_skill_description_and_level_of_the_players_skill_tree_has_a_Spanish_row()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("skillYard"));
        h.StepSeconds(0.5f);
        var tree = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Progression.playerSkillsSystem>()!;
        // Flattens the tree: for each skill its level descriptions, its name and its own
        // description, then the category's name. Empty texts are dropped, as they have nothing to
        // translate.
        var texts = tree.skillCategoryInfoList.SelectMany(c => c.skillInfoList.SelectMany(k =>
                k.skillLevelInfoList.Select(l => l.skillLevelDescription).Append(k.Name).Append(k.skillDescription)).Append(c.Name))
            .Where(t => t.Length > 0).Distinct().ToList();
        Assert.True(texts.Count > 10, string.Join(", ", texts));
        var rows = Rows(Path.Combine(h.Runtime.ContentFolder, "Localization", "Skills.csv"));
        var missing = texts.Where(t => !rows.ContainsKey(t)).ToList();
        Assert.True(missing.Count == 0, "no Spanish row in Skills.csv for: " + string.Join(" | ", missing));
    }

    /// <summary>
    /// Takes the first entity of that name, whether or not it has a Text, and throws if there is
    /// none. A name shared with entities that have no Text, as the compass marks' names are, needs
    /// a filter on the component instead.
    /// </summary>
    static Text Label(SceneHarness h, string name) => h.Scene.AllEntities().First(e => e.Name == name).GetComponent<Text>()!;

    [Fact]
    public void The_screens_prompt_comes_in_the_chosen_language_from_its_own_language_entries()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var screen = h.Scene.Find(WorldContent.ScreenName)!.GetComponent<Orvane.Devices.deviceStringAction>()!;
        // Read from the device component itself, so the player need not walk up to the screen. The
        // later readings follow the language change with no step between.
        Assert.Equal(("Screen", "Look"), (screen.deviceName, screen.deviceAction));
        gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        Assert.Equal(("Pantalla", "Mirar"), (screen.deviceName, screen.deviceAction));
        gameLanguageSelector.Instance!.setGameLanguage("English");
        Assert.Equal(("Screen", "Look"), (screen.deviceName, screen.deviceAction));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void In_Spanish_the_inventory_menu_names_its_items_and_the_skills_menu_its_skills_in_Spanish_and_English_brings_them_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        var skills = h.Scene.FindObjectOfType<Orvane.Progression.playerSkillsUISystem>()!;
        void Tap(KeyCode key)
        {
            h.Input.Press(key);
            h.Step();
            h.Input.Release(key);
            h.Step(2);
        }
        (string Slot, string Name, string Info) Items()
        {
            Tap(KeyCode.I);
            var shown = (inventory.menuIconElementList[0].iconName!.Value, inventory.currentObjectName!.Value, inventory.currentObjectInfo!.Value);
            Tap(KeyCode.I);
            return shown;
        }
        (string Category, string Name, string Description) Skills()
        {
            // The same pairing as for the items: a missing closing tap would make the next call
            // shut the menu before reading it.
            Tap(KeyCode.K);
            var shown = (skills.currentSkillCategoryNameText!.Value, skills.currentSkillNameText!.Value, skills.currentSkillDescriptionText!.Value);
            Tap(KeyCode.K);
            return shown;
        }

        Assert.Equal(("Medkit", "Medkit", "A medkit"), Items());
        Assert.Equal(("Body", "Stamina", "A longer stamina bar"), Skills());
        gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        Assert.Equal(("Botiquín", "Botiquín", "Un botiquín"), Items());
        Assert.Equal(("Cuerpo", "Aguante", "Una barra de aguante más larga"), Skills());
        gameLanguageSelector.Instance!.setGameLanguage("English");
        Assert.Equal(("Medkit", "Medkit", "A medkit"), Items());
        Assert.Equal(("Body", "Stamina", "A longer stamina bar"), Skills());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void In_Spanish_every_item_and_category_of_the_worlds_database_has_its_own_text()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var database = h.Scene.FindObjectOfType<Orvane.Inventory.inventoryListManager>()!;
        Assert.NotEmpty(database.inventoryList);
        gameLanguageSelector.Instance!.setGameLanguage("Spanish");
        // The lookup is a static call, so English is set back even when the assert throws, and a
        // failure here leaves no Spanish behind.
        try
        {
            // A text without a row of its own comes back as its key, the English text.
            var untranslated = database.inventoryList.SelectMany(item => new[] { item.Name, item.objectInfo })
                .Concat(database.inventoryCategoryInfoList.Select(c => c.Name))
                .Where(text => Orvane.Localization.inventoryLocalizationManager.GetLocalizedValue(text) == text).ToList();
            // A text spelled alike in both languages would be listed here as untranslated, since
            // only the returned text is compared. The label test below looks for the row instead
            // and accepts such a name.
            Assert.Empty(untranslated);
        }
        finally
        {
            gameLanguageSelector.Instance!.setGameLanguage("English");
        }
        Assert.Empty(h.Warnings);
    }

    /// <summary>The texts the player sees that follow the language, by scene: none may lack a Spanish row.</summary>
    [Theory]
    [InlineData("world")]
    [InlineData("mainMenu")]
    public void In_Spanish_every_label_that_follows_the_language_has_its_own_text(string scene)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1f);
        // Labels that do not use the localization manager are left out, and hidden ones are
        // included. A label without a key of its own is looked up by the text it shows, which
        // matches a row only while it still shows English; that is why this test never switches
        // the language.
        var keys = h.Scene.FindObjectsOfType<Orvane.Localization.languageCheckerUIElement>(includeInactive: true)
            .Where(c => c.useLanguageLocalizationManager)
            .Select(c => !string.IsNullOrEmpty(c.localizationKey) ? c.localizationKey : LabelOf(c))
            .Where(k => k.Trim().Length > 0).Distinct().ToList();
        Assert.NotEmpty(keys);
        // The labels' rows, by key, with a Spanish text (a name may read the same in both).
        var rows = Rows(Path.Combine(h.Runtime.ContentFolder, "Localization", "UI.csv"));
        // A missing row and a row with a blank Spanish text both count as untranslated.
        var untranslated = keys.Where(k => !rows.TryGetValue(k, out string? spanish) || spanish.Trim().Length == 0).ToList();
        Assert.True(untranslated.Count == 0, "no Spanish row in UI.csv for: " + string.Join(" | ", untranslated));
    }

    /// <summary>
    /// Maps the first column to the third and leaves out the header and the English column. Keys
    /// are compared ordinally, so a difference in case is a missing row, and of two rows with the
    /// same key the later one wins.
    /// </summary>
    static Dictionary<string, string> Rows(string file)
    {
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in File.ReadAllLines(file, System.Text.Encoding.UTF8).Skip(1))
        {
            // With the outer quotes gone, the split is on quote, comma, quote:
            // "Lamp","Lamp","Lámpara" gives Lamp, Lamp and Lámpara. A plain comma inside a text
            // does not split it.
            string[] cells = line.Trim().Trim('"').Split("\",\"");
            // Other rows are skipped without a word and show up as missing in the caller. That
            // includes an empty Spanish cell: "A","B","" loses both of its last quotes to the trim
            // and splits into two cells.
            if (cells.Length == 3) rows[cells[0]] = cells[2];
        }
        return rows;
    }

    static string LabelOf(Orvane.Localization.languageCheckerUIElement c)
    {
        // The text assigned to the checker comes first, then the first one found on the entity or
        // below it, even if inactive. With neither, the empty result is dropped by the caller's
        // filter.
        Text? text = c.mainText != null ? c.mainText : c.Entity.GetComponentInChildren<Text>(true);
        return text != null ? text.Value : "";
    }

    /// <summary>Every row of every localization file has its English and its Spanish, the Spanish with its accents.</summary>
    [Fact]
    public void Every_localization_row_has_an_English_and_a_Spanish_text_and_the_Spanish_keeps_its_accents()
    {
        // No scene is loaded; the harness only supplies the content folder.
        using var h = new SceneHarness();
        string folder = Path.Combine(h.Runtime.ContentFolder, "Localization");
        var faults = new List<string>();
        foreach (string file in Directory.GetFiles(folder, "*.csv"))
        {
            string[] lines = File.ReadAllLines(file, System.Text.Encoding.UTF8);
            // Rows takes its columns by position, so their order is held fixed here.
            Assert.Equal("\"Key\",\"English\",\"Spanish\"", lines[0]);
            for (int i = 1; i < lines.Length; i++)
            {
                // The outer quotes stay on here, so an empty last cell still counts as a cell,
                // holding one quote. The check below trims that quote and finds the cell blank.
                string[] cells = lines[i].Split("\",\"");
                if (cells.Length != 3 || cells.Any(c => c.Trim('"').Trim().Length == 0)) faults.Add($"{Path.GetFileName(file)}:{i + 1}: {lines[i]}");
                // Words the files once held without their accents.
                else if (System.Text.RegularExpressions.Regex.IsMatch(cells[2], @"\b(Botiquin|botiquin|Lampara|lampara|Telefono|Municion|Ganzua|Categorias|Espanol|Ingles|Menu|tactiles|boton|mas)\b"))
                    faults.Add($"{Path.GetFileName(file)}:{i + 1}: {cells[2].Trim('"')} lost its accents");
            }
        }
        // Faults are collected over the whole folder first, so one run lists them together.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
