using Orvane.Localization;

namespace Orvane.Framework.Tests.Localization;

public class LocalizationFileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-loc-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    Dictionary<string, string>? Read(string text, string language)
    {
        string path = Path.Combine(_dir, Guid.NewGuid().ToString("N") + ".csv");
        File.WriteAllText(path, text);
        var loader = new localizationFileLoader();
        loader.loadFile(path, useResourcesPath: false);
        return loader.GetDictionaryValues(language);
    }

    const string Header = "\"Key\",\"English\",\"Spanish (Mexico)\",\"Spanish\"\n";

    public static TheoryData<string, string, string, string?> Cases => new()
    {
        // text, language, key, the text found (null: the key is missing)
        { "English,Spanish\nHello,Hola\n", "Spanish", "Hello", "Hello" },                         // an unquoted header is one cell: column 0
        { Header + "\"Hello\",\"Hi\",\"Quiubo\",\"Hola\"\n", "Spanish", "Hello", "Quiubo" },      // the regional column written first wins
        { Header + "\"Hello\",\"Hi, you\",\"Hola, tu\",\"Hola, tú\"\n", "English", "Hello", "Hi, you" }, // commas inside quotes stay
        { Header + "\"Say\",\"He said \"\"hi\"\"\",\"x\",\"y\"\n", "English", "Say", "He said \"\"hi" }, // inner doubled quotes stay, end quotes go
        { "\"Key\",\"English\"\r\n\"Hello\",\"Hi\"\r\n", "English", "Hello", "Hi" },              // carriage returns trimmed
        { Header + "\"Hello\",\"First\"\n\"Hello\",\"Second\"\n", "English", "Hello", "First" },  // the first row of a key wins
        { Header + "\"Empty\",\"\",\"a\",\"b\"\n", "English", "Empty", "" },                      // an empty field is empty text
        { Header + "\"Short\",\"Hi\"\n", "Spanish", "Short", null },                              // too short for the column
        { Header + "\" Padded \",\"  Hi  \"\n", "English", "Padded ", "Hi  " },                   // leading spaces go, trailing stay
    };

    [Theory, MemberData(nameof(Cases))]
    public void Rows_are_split_trimmed_and_taken_as_the_file_format_says(string text, string language, string key, string? expected)
    {
        Dictionary<string, string> map = Read(text, language)!;
        Assert.NotNull(map);
        if (expected is null) Assert.False(map.ContainsKey(key));
        else Assert.Equal(expected, map[key]);
    }

    [Fact]
    public void A_language_no_header_cell_names_gives_no_map()
    {
        Assert.Null(Read(Header + "\"Hello\",\"Hi\",\"a\",\"b\"\n", "French"));
    }
}
