#:project ../src/Orvane.Game/Orvane.Game.csproj
// Writes the default scene, content/scenes/world.json, its yards as scenes of their own, the menus and the generated templates.
// Run from the repository root: dotnet run tools/generate-world.cs
using Orvane.Game.World;

string content = args.Length > 0 ? args[0] : Path.Combine(Directory.GetCurrentDirectory(), "content");
int changed = WorldContent.Write(content);
Console.WriteLine($"world content: {changed} file(s) written under {content}");
