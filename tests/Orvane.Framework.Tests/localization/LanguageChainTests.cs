/*
 * Follows a language choice from the selector through the localization managers to labels, a
 * device and the next scene. Chain writes the translation files, then builds a scene with
 * everything that listens to the choice and steps it once. The tests call setGameLanguage and read
 * the texts back, either from the scene or through the managers' static lookup. The choice
 * outlives a scene load, so a selector added afterwards starts from it.
 */
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Localization;
using Orvane.UI;

namespace Orvane.Framework.Tests.Localization;

/// <summary>A scene with a language selector, two localization managers, labels (one on a closed menu) and a device.</summary>
public class LanguageChainTests
{
    /// <summary>
    /// The first column is the key and the others are named after the languages. The English texts
    /// equal their keys, so English output looks the same whether a text was translated or its key
    /// came back.
    /// </summary>
    const string UIFile = "\"Key\",\"English\",\"Spanish\"\n\"Paused\",\"Paused\",\"Pausa\"\n\"Resume\",\"Resume\",\"Continuar\"\n";
    const string DeviceFile = "\"Key\",\"English\",\"Spanish\"\n\"Lamp\",\"Lamp\",\"Lampara\"\n";

    sealed class Chain : IDisposable
    {
        public readonly CoreWorld World = new();
        public gameLanguageSelector Selector = null!;
        public Text Title = null!, Closed = null!;
        public deviceStringAction Device = null!;

        /// <summary>
        /// The files are written before the managers are added, so the first lookup finds them.
        /// With writeFiles false the folder is still created, which lets a test write a file into
        /// it later.
        /// </summary>
        public Chain(bool checkLanguage = true, bool writeFiles = true)
        {
            string folder = Path.Combine(World.Harness.Runtime.ContentFolder, "Localization");
            Directory.CreateDirectory(folder);
            if (writeFiles)
            {
                File.WriteAllText(Path.Combine(folder, "UI.csv"), UIFile);
                File.WriteAllText(Path.Combine(folder, "Devices.csv"), DeviceFile);
            }
            Selector = World.Add<gameLanguageSelector>("Selector", s => { s.checkLanguageActive = checkLanguage; s.languageNameList.AddRange(["English", "Spanish"]); });
            // The name is given without its extension and refers to UI.csv in the Localization
            // folder.
            World.Add<UIElementsLocalizationManager>("UI Localization", m => m.fileName = "UI");
            World.Add<interactionObjectsLocalizationManager>("Device Localization", m => m.fileName = "Devices");
            Title = Label("Title", "Paused", active: true);
            Closed = Label("Closed Menu Label", "Resume", active: false);
            Device = World.Add<deviceStringAction>("Lamp", d => { d.deviceName = "Lamp"; d.deviceAction = "Switch"; });
            // The device takes its Spanish name and action from this entry and not from the file,
            // which has no text for the action.
            World.Add<languageElementDeviceChecker>("Lamp Texts", c =>
            {
                c.mainDeviceStringAction = Device;
                c.UIElementLanguageInfoList.Add(new UIElementLanguageInfo { language = "Spanish", textContent = "Lampara", extraTextContent = "Encender" });
            });
            // One step lets the new components start before a test makes its choice.
            World.Step();
        }

        /// <summary>
        /// The text is set on the prototype, so the spawned copy has it from the beginning and can
        /// use it as its key. The copy is switched off only after spawning, like a label on a
        /// closed menu, and it is the copy's Text that is returned.
        /// </summary>
        Text Label(string name, string text, bool active)
        {
            Entity prototype = CoreWorld.Prototype(name);
            prototype.AddComponent<Text>().Value = text;
            prototype.AddComponent<languageCheckerUIElement>();
            Entity e = World.Spawn(prototype);
            e.SetActive(active);
            return e.GetComponent<Text>()!;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Choosing_Spanish_translates_labels_closed_menus_too_and_the_device_and_English_brings_the_keys_back()
    {
        using var c = new Chain();
        c.Selector.setGameLanguage("Spanish");
        Assert.Equal("Spanish", c.Selector.currentLanguage);
        Assert.Equal("Pausa", c.Title.Value);
        // This label is inactive, so it has to be reached without relying on its own updates.
        Assert.Equal("Continuar", c.Closed.Value);
        Assert.Equal("Lampara", c.Device.deviceName);
        Assert.Equal("Encender", c.Device.currentDeviceAction);
        Assert.Equal("Lampara", interactionObjectsLocalizationManager.GetLocalizedValue("Lamp"));
        // A key missing from the file comes back unchanged, and the last assertion shows that this
        // raises no warning.
        Assert.Equal("Unknown", interactionObjectsLocalizationManager.GetLocalizedValue("Unknown"));

        // The key stays the label's first text, so English gives the base texts back.
        c.Selector.setGameLanguage("English");
        Assert.Equal("Paused", c.Title.Value);
        Assert.Equal("Resume", c.Closed.Value);
        Assert.Empty(c.World.Warnings);
    }

    [Fact]
    public void The_choice_reaches_the_selector_of_the_next_scene()
    {
        using var c = new Chain();
        c.Selector.setGameLanguage("Spanish");
        Assert.True(c.World.Harness.Load("Town"));
        // The new selector gets no languages and no call, so Spanish can only come from the choice
        // made before the load.
        gameLanguageSelector next = c.World.Add<gameLanguageSelector>("Selector");
        Assert.Equal("Spanish", next.currentLanguage);
        Assert.False(next.languageUpdatedBySettings);
    }

    // Without a choice the device's language is reported; after one made in the menu's scene, nothing is.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_check_in_a_scene_entered_after_a_choice_keeps_the_choice_and_reports_nothing(bool chosen)
    {
        using var c = new Chain();
        if (chosen) c.Selector.setGameLanguage("Spanish");
        Assert.True(c.World.Harness.Load("Town"));
        var reported = new List<string>();
        gameLanguageSelector next = c.World.Add<gameLanguageSelector>("Selector", s =>
        {
            s.checkSystemLanguageOnStart = true;
            s.languageNameList.AddRange(["English", "Spanish"]);
        });
        // Spanish either way, so the device's language differs from it.
        next.currentLanguage = "Spanish";
        // The listener is added after the selector but still in time, because the start check runs
        // during the stepped second below.
        next.eventOnLanguageCheckAtStart.AddListener(reported.Add);

        c.World.Harness.StepSeconds(1f);

        // A choice made earlier silences the report, giving 0. Without one there is exactly 1, and
        // even then the selector's language is left as it was.
        Assert.Equal(chosen ? 0 : 1, reported.Count);
        Assert.Equal("Spanish", next.currentLanguage);
    }

    /// <summary>
    /// The two cases fail for different reasons: the first has no language name although selection
    /// is on, the second has a valid name while selection is off.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Spanish", false)]
    public void An_empty_name_or_a_switched_off_selection_changes_nothing(string language, bool selectionEnabled)
    {
        using var c = new Chain();
        c.Selector.languageSelectionEnabled = selectionEnabled;
        c.Selector.setGameLanguage(language);
        Assert.Equal("English", c.Selector.currentLanguage);
        Assert.Equal("Paused", c.Title.Value);
    }

    /// <summary>
    /// Switching the check off changes what isCheckLanguageActive answers, but the choice still
    /// reloads the managers. The label turns to "Pausa" and the static lookup gives "Lampara".
    /// </summary>
    [Fact]
    public void With_the_language_check_off_the_managers_reload_and_labels_follow_but_the_domains_show_their_keys()
    {
        using var c = new Chain(checkLanguage: false);
        c.Selector.setGameLanguage("Spanish");
        Assert.False(gameLanguageSelector.isCheckLanguageActive());
        Assert.Equal("Pausa", c.Title.Value);
        Assert.Equal("Lampara", interactionObjectsLocalizationManager.GetLocalizedValue("Lamp"));
    }

    /// <summary>
    /// "Lamp" is both the key and the English text, so the file shows itself only in Spanish. The
    /// language change makes the manager read again, and the lookup then gives "Lampara".
    /// </summary>
    [Fact]
    public void A_file_missing_at_the_first_lookup_is_found_after_a_language_change_once_it_exists()
    {
        using var c = new Chain(writeFiles: false);
        Assert.Equal("Lamp", interactionObjectsLocalizationManager.GetLocalizedValue("Lamp"));
        File.WriteAllText(Path.Combine(c.World.Harness.Runtime.ContentFolder, "Localization", "Devices.csv"), DeviceFile);
        Assert.Equal("Lamp", interactionObjectsLocalizationManager.GetLocalizedValue("Lamp"));
        c.Selector.setGameLanguage("Spanish");
        Assert.Equal("Lampara", interactionObjectsLocalizationManager.GetLocalizedValue("Lamp"));
    }

    /// <summary>
    /// The static calls must work in an empty world: a lookup returns its key, the language falls
    /// back to English, and a null key gives an empty string and no exception.
    /// </summary>
    [Fact]
    public void Without_a_manager_of_the_class_every_key_comes_back_and_without_a_selector_nothing_is_checked()
    {
        using var world = new CoreWorld();
        Assert.Equal("Lamp", interactionObjectsLocalizationManager.GetLocalizedValue("Lamp"));
        Assert.False(gameLanguageSelector.isCheckLanguageActive());
        Assert.Equal("English", Orvane.Core.ORV_Utils.getCurrentLanguage());
        Assert.Equal(string.Empty, UIElementsLocalizationManager.GetLocalizedValue(null!));
    }
}
