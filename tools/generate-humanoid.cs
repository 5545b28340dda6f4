#:project ../src/Orvane.Framework/Orvane.Framework.csproj
// Writes the humanoid's and the hound's controllers and clips under content/animation/.
// Run from the repository root: dotnet run tools/generate-humanoid.cs
using Orvane.Body;

string content = args.Length > 0 ? args[0] : Path.Combine(Directory.GetCurrentDirectory(), "content");
int changed = HumanoidContent.Write(content) + HoundContent.Write(content);
Console.WriteLine($"humanoid content: {changed} file(s) written under {content}");
