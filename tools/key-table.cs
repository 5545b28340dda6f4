#:project ../src/Orvane.Game/Orvane.Game.csproj
// Writes the README's full key table from the binding table, content/templates/inputManager.json.
// Run from the repository root: dotnet run tools/key-table.cs  (--print: only print the table)
using Orvane.Game.World;

string root = Directory.GetCurrentDirectory();
string table = KeyTable.Markdown(File.ReadAllText(Path.Combine(root, "content", "templates", "inputManager.json")));
if (args.Length > 0 && args[0] == "--print")
{
    Console.Write(table);
    return 0;
}
string readmePath = Path.Combine(root, "README.md");
string? readme = KeyTable.WithTable(File.ReadAllText(readmePath), table);
if (readme is null)
{
    Console.Error.WriteLine("key-table: README.md has no key table markers (" + KeyTable.Begin + " ... " + KeyTable.End + ")");
    return 1;
}
string temp = readmePath + ".tmp";
File.WriteAllText(temp, readme);
File.Move(temp, readmePath, overwrite: true);
Console.WriteLine("key table: " + table.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length + " lines written to README.md");
return 0;
