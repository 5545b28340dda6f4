/*
 * Checks how a builder's settings list is filled from a faction choice or a template, saved,
 * loaded and edited through a working copy. Each test makes a Character, whose builder holds one
 * category of four settings, and calls the builder directly without stepping the scene.
 * setCharacterSettingsStatus stores the choice and adjustSettings then applies it, so they run in
 * that order. Results are read from the live settings, the entity's name, the captured console
 * lines and the harness warnings. The scene data test builds a second builder from JSON and uses
 * the fixture for its content folder and warnings.
 */
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Body;

/// <summary>A character's settings list: the faction choice, template names, save and load, the working copy and its search.</summary>
public sealed class CharacterSettingsTests
{
    sealed class Character : IDisposable
    {
        public readonly SceneHarness H;
        public readonly buildPlayer Builder;

        public Character(string? contentFolder = null)
        {
            H = new SceneHarness(contentFolder);
            // The tests compare whole console lines, so the output has to be collected from the
            // start.
            H.Console.Capture = true;
            Builder = new Scene("Edit").CreateEntity("Soldier Template").AddComponent<buildPlayer>();
            // The order matters: the search test expects the indexes 0, 1 and 3, and the
            // single-entry test edits index 3. The use flags mark which value of a setting counts,
            // so AI Type starts with a string and a vector but no float.
            var category = new buildPlayer.settingsInfoCategory { Name = "AI" };
            category.settingsInfoList.Add(new buildPlayer.settingsInfo { Name = "AI Is Enemy", useRegularValue = true });
            category.settingsInfoList.Add(new buildPlayer.settingsInfo { Name = "AI Is Neutral", useRegularValue = true });
            category.settingsInfoList.Add(new buildPlayer.settingsInfo { Name = "Follow Faction Partner On Trigger", useBoolState = true, boolState = true });
            category.settingsInfoList.Add(new buildPlayer.settingsInfo { Name = "AI Type", useStringValue = true, stringValue = "Soldier", useVector3Value = true, vector3Value = new(1, 2, 3) });
            Builder.settingsInfoCategoryList.Add(category);
        }

        /// <summary>
        /// Returns the live setting, not a copy, so writing to it changes the builder. The name
        /// must match exactly, and First throws if there is none.
        /// </summary>
        public buildPlayer.settingsInfo Setting(string name) => Builder.settingsInfoCategoryList[0].settingsInfoList.First(s => s.Name == name);

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// With both flags false the AI is a friend. Only a neutral AI stops following faction
    /// partners, so the follow setting is expected to be the opposite of neutral. The new name is
    /// built as AI, the faction word and the type, as in AI Enemy Soldier.
    /// </summary>
    [Theory]
    [InlineData(true, true, "AI Enemy Soldier", "Enemy")]
    [InlineData(false, true, "AI Neutral Soldier", "Neutral")]
    [InlineData(false, false, "AI Friend Soldier", "Friend")]
    public void An_AI_with_a_template_list_gets_its_faction_settings_and_name(bool enemy, bool neutral, string name, string word)
    {
        using var c = new Character();
        c.Builder.setCharacterSettingsStatus(false, true, enemy, neutral, "Soldier", true);
        c.Builder.adjustSettings();
        Assert.Equal(enemy, c.Setting("AI Is Enemy").regularValue);
        Assert.Equal(neutral, c.Setting("AI Is Neutral").regularValue);
        Assert.Equal(!neutral, c.Setting("Follow Faction Partner On Trigger").boolState);
        Assert.Equal(name, c.Builder.Entity.Name);
        Assert.Contains(c.H.Console.Lines, l => l == "Created new AI " + word + " of type Soldier");
        // On and off settings are logged as the words True and False.
        Assert.Contains(c.H.Console.Lines, l => l == "Setting AI Is Enemy set as " + (enemy ? "True" : "False"));
    }

    [Fact]
    public void A_player_without_a_template_list_gets_its_settings_as_they_are()
    {
        using var c = new Character();
        // Set by hand and expected to survive: the setting's event must fire once when the list is
        // applied.
        c.Setting("AI Is Enemy").regularValue = true;
        int fired = 0;
        c.Setting("AI Is Enemy").eventToEnableActiveValue.AddListener(() => fired++);
        // Neutral is passed as true, yet the follow setting stays true and the entity keeps its
        // name, which shows that the faction choice is not applied here.
        c.Builder.setCharacterSettingsStatus(false, false, false, true, "Soldier", false);
        c.Builder.adjustSettings();
        Assert.Equal(1, fired);
        Assert.True(c.Setting("Follow Faction Partner On Trigger").boolState);
        Assert.Equal("Soldier Template", c.Builder.Entity.Name);
    }

    [Fact]
    public void Template_names_match_ignoring_case_and_save_and_load_keep_names_and_values()
    {
        using var c = new Character();
        var template = new characterSettingsTemplate { Name = "Soldier Settings" };
        c.Builder.newCharacterSettingsTemplate = template;
        c.Builder.characterTemplateID = 7;
        c.Setting("AI Type").floatValue = 2.5f;
        // The fixture leaves the float of AI Type switched off, so it is turned on for the value
        // to take part in save and load.
        c.Setting("AI Type").useFloatValue = true;
        c.Builder.saveSettingsListToFile();
        // Saving stamps the builder's id on the template, which loading later compares.
        Assert.Equal(7, template.characterTemplateID);
        Assert.Contains(c.H.Console.Lines, l => l == "Settings list saved to file");

        // A file round trip, then changed values come back on load.
        string path = Path.Combine(c.H.DataFolder, "soldier.json");
        // Reading the file gives a second template object, so the values checked below have passed
        // through the text and not through shared references.
        template.writeToFile(path);
        characterSettingsTemplate read = characterSettingsTemplate.readFromFile(path)!;
        c.Setting("AI Type").stringValue = "Changed";
        c.Setting("AI Type").floatValue = 0f;
        c.Setting("AI Type").vector3Value = new(9, 9, 9);
        c.Builder.characterSettingsTemplateInfoList.Add(new buildPlayer.characterSettingsTemplateInfo { Name = "Soldier", template = read });
        // Finds the entry Soldier despite the different case, makes its template the current one
        // and loads it.
        c.Builder.setTemplateFromListAsCurrentToApplyByName("sOLDIER");
        Assert.Equal("Soldier", c.Setting("AI Type").stringValue);
        Assert.Equal(2.5f, c.Setting("AI Type").floatValue);
        // The vector keeps the changed 9, 9, 9: loading brings back the string and the float, not
        // the vector.
        Assert.Equal(new System.Numerics.Vector3(9, 9, 9), c.Setting("AI Type").vector3Value);
        Assert.Contains(c.H.Console.Lines, l => l == "Settings list loaded from file");
        // Applying the template has also filled the working copy, one entry for each of the four
        // settings.
        Assert.Equal(4, c.Builder.temporalSettingsInfoList.Count);
    }

    [Fact]
    public void A_template_of_another_character_id_warns_and_is_loaded()
    {
        using var c = new Character();
        c.Builder.characterTemplateID = 3;
        // Id 9 against the builder's 3 brings the warning, but the load still goes through. The
        // lower-case names match AI and AI Type, since loading ignores case.
        var other = new characterSettingsTemplate { Name = "Hound Settings", characterTemplateID = 9 };
        other.settingsInfoCategoryList.Add(new buildPlayer.settingsInfoCategory { Name = "ai" });
        other.settingsInfoCategoryList[0].settingsInfoList.Add(new buildPlayer.settingsInfo { Name = "ai type", useStringValue = true, stringValue = "Hound" });
        c.Builder.newCharacterSettingsTemplate = other;
        c.Builder.loadSettingsListFromFile();
        Assert.Equal("Hound", c.Setting("AI Type").stringValue);
        Assert.Contains(c.H.Warnings, w => w == "WARNING: The character template id don't match, make sure to use a compatible template with this character ID, which is 3");
        Assert.Contains(c.H.Console.Lines, l => l == "Settings list loaded from file");
    }

    [Fact]
    public void Scene_data_carries_the_templates_by_name_and_saving_writes_the_template_file()
    {
        // Scene data names assets inside the content folder: this test's own.
        string content = Directory.CreateTempSubdirectory("orvane-settings-").FullName;
        // The harness gets the folder before the scene data is read, because the relative template
        // name is looked up inside it.
        using var c = new Character(content);
        const string relative = "settings/hound.json";
        string path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var hound = new characterSettingsTemplate { Name = "Hound Settings", characterTemplateID = 3 };
        hound.settingsInfoCategoryList.Add(new buildPlayer.settingsInfoCategory { Name = "AI" });
        hound.settingsInfoCategoryList[0].settingsInfoList.Add(new buildPlayer.settingsInfo { Name = "AI Type", useStringValue = true, stringValue = "Hound" });
        // The file must exist before the prototype is built, since the template is expected to be
        // resolved by then.
        hound.writeToFile(path);
        // A raw literal without interpolation keeps the JSON braces as they are, so the path is
        // put in with Replace.
        string json = """
            {"entities":[{"id":1,"name":"Hound Builder","components":[{"type":"Orvane.Body.buildPlayer","id":2,"fields":{
              "characterTemplateID": 3,
              "settingsInfoCategoryList": [{"Name": "AI", "settingsInfoList": [{"Name": "AI Type", "useStringValue": true, "stringValue": "Soldier"}]}],
              "characterSettingsTemplateInfoList": [{"Name": "Hound", "template": "PATH"}]}}]}]}
            """.Replace("PATH", relative, StringComparison.Ordinal);
        Entity prototype = Orvane.Engine.Persistence.SceneReader.BuildPrototype(Orvane.Engine.Persistence.SceneFile.FromText("templates/hound.json", json))!;
        buildPlayer builder = prototype.GetComponent<buildPlayer>()!;
        Assert.NotNull(Assert.Single(builder.characterSettingsTemplateInfoList).template);

        // The lower-case hound still finds the entry Hound, but the entity's name takes the word
        // as it was passed: AI Enemy hound.
        builder.setCharacterSettingsStatus(false, true, true, false, "hound", true);
        builder.adjustSettings();
        Assert.Equal("Hound", builder.settingsInfoCategoryList[0].settingsInfoList[0].stringValue);
        Assert.Equal("AI Enemy hound", prototype.Name);

        // Saving into the assigned template writes its file, so the change outlives the session.
        builder.settingsInfoCategoryList[0].settingsInfoList[0].stringValue = "Wolf";
        // No template was assigned by hand: the one applied from the list is the current one, and
        // it remembers the file it came from. The template in the round-trip test was made in
        // memory and is written out explicitly.
        builder.saveSettingsListToFile();
        characterSettingsTemplate reread = characterSettingsTemplate.readFromFile(path)!;
        Assert.Equal("Wolf", reread.settingsInfoCategoryList[0].settingsInfoList[0].stringValue);
        // Both ids are 3, so no mismatch is reported, and the missing faction settings bring no
        // warning either.
        Assert.Empty(c.H.Warnings);
        Directory.Delete(content, recursive: true);
    }

    /// <summary>
    /// Three kinds of damage: no text at all, numbers where category objects belong, and a word for
    /// a number in an object that is never closed. Each must give null and a warning with the full
    /// path, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"settingsInfoCategoryList\": [1, 2]}")]
    [InlineData("{\"characterTemplateID\": \"seven\"")]
    public void A_damaged_template_file_loads_nothing_and_names_the_file(string text)
    {
        using var c = new Character();
        string path = Path.Combine(c.H.DataFolder, "bad.json");
        File.WriteAllText(path, text);
        Assert.Null(characterSettingsTemplate.readFromFile(path));
        Assert.Contains(c.H.Warnings, w => w.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_template_save_and_load_only_warn()
    {
        using var c = new Character();
        c.Builder.saveSettingsListToFile();
        c.Builder.loadSettingsListFromFile();
        // One warning from each call, so a missing template neither throws nor goes unnoticed.
        Assert.Equal(2, c.H.Warnings.Count(w => w == buildPlayer.noTemplateWarning));
    }

    [Fact]
    public void The_working_copy_searches_in_any_case_and_a_single_entry_applies_by_exact_name()
    {
        using var c = new Character();
        // The search and the single-entry edit work on this copy, so it has to be filled first.
        c.Builder.setTemporalSettingsInfoList();
        c.Builder.objectSearcherName = "aI";
        c.Builder.showObjectsBySearchName();
        // The results are indexes into the working copy. Index 2, Follow Faction Partner On
        // Trigger, has no "ai" in it.
        Assert.Equal([0, 1, 3], c.Builder.objectSearchResultList);

        // A name that differs only in case finds no target here, unlike in template loading.
        // Soldier also staying in place shows that edits to the copy don't reach the builder until
        // they are applied.
        c.Builder.temporalSettingsInfoList[3].Name = "ai type";
        c.Builder.temporalSettingsInfoList[3].stringValue = "Scout";
        c.Builder.adjustSingleSettingsromEditor(3);
        Assert.Equal("Soldier", c.Setting("AI Type").stringValue);
        c.Builder.temporalSettingsInfoList[3].Name = "AI Type";
        c.Builder.adjustSingleSettingsromEditor(3);
        Assert.Equal("Scout", c.Setting("AI Type").stringValue);
        Assert.Contains(c.H.Console.Lines, l => l == "Single Setting applied correctly for AI Type");
    }
}
