/*
 * Feeds the localization manager damaged files, bad file names and outside folders, and checks
 * that it warns once and falls back. Cases pairs a kind of damage with the expected Spanish texts,
 * Content turns that kind into the bytes of UI.csv, and the first theory runs both through a
 * selector and a manager in a fresh CoreWorld. The second theory keeps the file sound but points
 * the manager's folder elsewhere, expecting the default folder to serve the texts. In both, the
 * files are written before the manager is added, and the language is switched only after the world
 * has stepped.
 */
using System.Text;
using Orvane.Framework.Tests.Core;
using Orvane.Localization;
using Orvane.UI;

namespace Orvane.Framework.Tests.Localization;

/// <summary>A damaged, foreign, oversized or out-of-folder localization file: one warning naming it, the texts fall back to their keys, nothing outside the folder touched.</summary>
public class LocalizationDamageTests
{
    const string Header = "\"Key\",\"English\",\"Spanish\"\n";
    /// <summary>
    /// The cut case slices characters off the end of this text, so editing the last row moves the
    /// place where that cut falls.
    /// </summary>
    const string Rows = "\"Paused\",\"Paused\",\"Pausa\"\n\"Resume\",\"Resume\",\"Continuar\"\n";

    /// <summary>
    /// A kind without its own arm in Content gets a sound UI.csv. In the two name cases, seeing the
    /// keys therefore shows that the name was refused and that UI.csv was not read in its place.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases() => new()
    {
        // case, the file name the manager is given, what Paused and Resume show in Spanish
        { "header only", "UI", "Paused", "Resume" },
        { "no column for the language", "UI", "Paused", "Resume" },
        { "a name leaving the folder", "../Outside", "Paused", "Resume" },
        { "a rooted name", "(rooted)", "Paused", "Resume" },
        { "cut inside a quoted text", "UI", "Pausa", "Resume" },
        { "random bytes", "UI", "Paused", "Resume" },
        { "a 50 MB file", "UI", "Paused", "Resume" },
        { "a 50 MB line", "UI", "Paused", "Resume" },
    };

    static byte[] Content(string kind)
    {
        // Dropping the last 8 characters ends the file at "Con, with the quote still open, so
        // Paused gives Pausa while Resume falls back to its key. A filler row is 28 characters
        // long, so dividing by 27 gives 1,941,807 rows, about 54.4 million bytes, which is past 50
        // MiB. The long line swells only the Spanish text of Paused, yet the intact Resume row is
        // expected to be dropped too.
        string text = kind switch
        {
            "header only" => Header,
            "no column for the language" => "\"Key\",\"English\"\n\"Paused\",\"Paused\"\n",
            "cut inside a quoted text" => Header + Rows[..^8],
            "a 50 MB file" => Header + Rows + string.Concat(Enumerable.Repeat("\"Filler\",\"Filler\",\"Relleno\"\n", 50 * 1024 * 1024 / 27)),
            "a 50 MB line" => Header + Rows.Replace("\"Pausa\"", "\"" + new string('a', 50 * 1024 * 1024) + "\""),
            _ => Header + Rows,
        };
        if (kind != "random bytes") return Encoding.UTF8.GetBytes(text);
        var bytes = new byte[4096];
        // The fixed seed repeats the same bytes on each run, so a failure can be reproduced.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_file_is_named_once_and_its_texts_show_their_keys(string kind, string fileName, string paused, string resume)
    {
        using var world = new CoreWorld();
        string content = world.Harness.Runtime.ContentFolder, folder = Path.Combine(content, "Localization");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "UI.csv");
        File.WriteAllBytes(file, Content(kind));
        // A translated file outside the folder, which a name must never reach.
        string outside = Path.Combine(content, "Outside.csv");
        File.WriteAllText(outside, Header + "\"Paused\",\"Paused\",\"Fuera\"\n");
        // The content folder is known only once the world exists, so the case carries a marker
        // that is swapped for the real path here.
        if (fileName == "(rooted)") fileName = Path.Combine(content, "Outside");
        // Taken after the test's own writes and before the manager exists, so a file that is later
        // added, deleted or rewritten shows up as a difference.
        Dictionary<string, DateTime> before = Directory.GetFiles(content, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc);
        DateTime outsideRead = File.GetLastAccessTimeUtc(outside);

        gameLanguageSelector selector = world.Add<gameLanguageSelector>("Selector", s => { s.checkLanguageActive = true; s.languageNameList.AddRange(["English", "Spanish"]); });
        world.Add<UIElementsLocalizationManager>("UI Localization", m => m.fileName = fileName);
        world.Step();
        selector.setGameLanguage("Spanish");

        Assert.Equal(paused, UIElementsLocalizationManager.GetLocalizedValue("Paused"));
        Assert.Equal(resume, UIElementsLocalizationManager.GetLocalizedValue("Resume"));
        string warning = Assert.Single(world.Warnings);
        Assert.StartsWith("WARNING: ", warning);
        // A refused name is quoted as it was given, while an unusable file is named by its path
        // inside the content folder.
        Assert.Contains(fileName.StartsWith("..") || Path.IsPathRooted(fileName) ? fileName : "Localization/UI.csv", warning);
        Assert.Equal(before, Directory.GetFiles(content, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.GetLastWriteTimeUtc));
        Assert.Equal(outsideRead, File.GetLastAccessTimeUtc(outside));
    }

    [Theory]
    [InlineData("(climbing)")]
    [InlineData("(rooted)")]
    public void A_folder_outside_the_content_folder_is_refused_once_and_the_default_folder_is_read(string folder)
    {
        using var world = new CoreWorld();
        string content = world.Harness.Runtime.ContentFolder;
        Directory.CreateDirectory(Path.Combine(content, "Localization"));
        File.WriteAllText(Path.Combine(content, "Localization", "UI.csv"), Header + Rows);
        // A fresh name keeps runs from sharing this folder, which sits next to the content folder
        // rather than in it.
        string beside = "escaped-" + Guid.NewGuid().ToString("N");
        string escaped = Path.GetFullPath(Path.Combine(content, "..", beside, "Localization"));
        Directory.CreateDirectory(escaped);
        try
        {
            // The file a scene must never make the game read.
            File.WriteAllText(Path.Combine(escaped, "UI.csv"), Header + "\"Paused\",\"Paused\",\"Fuera\"\n");
            // The rooted form holds no "..", because GetFullPath resolved it, so the two cases
            // reach the same folder by different spellings.
            folder = folder == "(rooted)" ? escaped + Path.DirectorySeparatorChar : "../" + beside + "/Localization/";

            gameLanguageSelector selector = world.Add<gameLanguageSelector>("Selector", s => { s.checkLanguageActive = true; s.languageNameList.AddRange(["English", "Spanish"]); });
            world.Add<UIElementsLocalizationManager>("UI Localization", m => { m.fileName = "UI"; m.filePathBuild = folder; });
            world.Step();
            // Repeated switches show that the refusal is not reported again, and ending on Spanish
            // makes Pausa (default folder) and Fuera (outside folder) tell the two files apart.
            selector.setGameLanguage("Spanish");
            selector.setGameLanguage("English");
            selector.setGameLanguage("Spanish");

            Assert.Equal("Pausa", UIElementsLocalizationManager.GetLocalizedValue("Paused"));
            string warning = Assert.Single(world.Warnings);
            Assert.Contains($"the localization folder '{folder}'", warning);
            Assert.Contains("'./Localization/' is used", warning);
        }
        finally
        {
            // Removes the uniquely named parent and not just its Localization child, even when an
            // assertion has failed.
            Directory.Delete(Path.GetDirectoryName(escaped)!, recursive: true);
        }
    }
}
