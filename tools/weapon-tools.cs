#:project ../src/Orvane.Game/Orvane.Game.csproj
// Saves a weapon template's poses as pose data, or pastes saved poses into a copy of a template.
// Run from the repository root: dotnet run tools/weapon-tools.cs -- <command> ...  (no arguments: usage)
// Files go under content/templates/weapons/ unless --folder <path> comes first.
using Orvane.Engine;
using Orvane.Game.World;

string content = Path.Combine(Directory.GetCurrentDirectory(), "content");
string folder = Path.Combine(content, "templates", "weapons");
if (args.Length >= 2 && args[0] == "--folder")
{
    folder = args[1];
    args = args[2..];
}
var runtime = new GameRuntime(Path.Combine(Path.GetTempPath(), "orvane-weapon-tools"), content);
using (runtime.Use())
    return WeaponTools.Run(args, folder);
