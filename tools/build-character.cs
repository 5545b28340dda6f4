#:project ../src/Orvane.Game/Orvane.Game.csproj
// Runs the ragdoll builder over character template files and writes the ragdoll they get back into them.
// Run from the repository root: dotnet run tools/build-character.cs [template.json ...]
// Without arguments: the player template and the humanoid template under content/templates/.
using Orvane.Game.World;

string content = Path.Combine(Directory.GetCurrentDirectory(), "content");
string[] files = args.Length > 0 ? args : [Path.Combine(content, "templates", "player.json"), Path.Combine(content, "templates", "humanoid.json")];
int written = 0;
foreach (string file in files)
    if (CharacterTemplateTool.Rebuild(file)) written++;
Console.WriteLine($"build-character: {written} of {files.Length} file(s) written");
