#:project ../src/Orvane.Engine/Orvane.Engine.csproj
// Draws docs/crowd-cost.png from BenchmarkDotNet's JSON export of the world benchmark:
// the cost of one character per frame (bars, µs) at each crowd size, and the flat line that
// 1.15 × the 10-character figure allows (dashed). Numbers under the bars are the crowd sizes,
// numbers above them the µs a character.
// Run from the repository root, after the benchmark (see the README):
//   dotnet run tools/draw-crowd-chart.cs [RESULTS.json] [OUT.png]
using System.Globalization;
using System.Text.Json;
using Orvane.Engine.Rendering;

string input = args.Length > 0 ? args[0] : "BenchmarkDotNet.Artifacts/results/Orvane.Bench.WorldBenchmarks-report-full-compressed.json";
string output = args.Length > 1 ? args[1] : "docs/crowd-cost.png";

var points = new List<(int Characters, double MicrosPerCharacter)>();
using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(input)))
{
    foreach (JsonElement b in doc.RootElement.GetProperty("Benchmarks").EnumerateArray())
    {
        string parameters = b.GetProperty("Parameters").GetString() ?? "";
        int n = int.Parse(parameters.Split('=')[1].Split('&')[0], CultureInfo.InvariantCulture);
        double meanNs = b.GetProperty("Statistics").GetProperty("Mean").GetDouble();
        points.Add((n, meanNs / 1000.0 / n));
    }
}
points.Sort();
if (points.Count == 0) { Console.Error.WriteLine($"no benchmarks in {input}"); return 1; }

const int W = 640, H = 360, Left = 40, Bottom = 40, Top = 30;
var px = new byte[W * H * 4];
void Set(int x, int y, (byte R, byte G, byte B) c)
{
    if (x < 0 || y < 0 || x >= W || y >= H) return;
    int i = ((H - 1 - y) * W + x) * 4; // bottom-up rows, y counted from the top here
    px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = 255;
}
void Rect(int x0, int y0, int x1, int y1, (byte, byte, byte) c)
{
    for (int y = y0; y < y1; y++) for (int x = x0; x < x1; x++) Set(x, y, c);
}
// A 3×5 font for digits and the point, drawn 3 pixels to a dot.
string[] glyphs = ["111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
                   "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111"];
void Text(string s, int x, int y, (byte, byte, byte) c)
{
    foreach (char ch in s)
    {
        if (ch == '.') { Rect(x + 3, y + 12, x + 6, y + 15, c); x += 9; continue; }
        if (ch < '0' || ch > '9') { x += 12; continue; }
        string g = glyphs[ch - '0'];
        for (int r = 0; r < 5; r++) for (int k = 0; k < 3; k++) if (g[r * 3 + k] == '1') Rect(x + k * 3, y + r * 3, x + k * 3 + 3, y + r * 3 + 3, c);
        x += 12;
    }
}
Rect(0, 0, W, H, (255, 255, 255));
double ten = points.Find(p => p.Characters == 10).MicrosPerCharacter;
double limit = ten > 0 ? ten * 1.15 : 0;
double top = Math.Max(limit, points.Max(p => p.MicrosPerCharacter)) * 1.15;
int plotH = H - Bottom - Top, slot = (W - Left - 20) / points.Count;
int Y(double v) => H - Bottom - (int)(v / top * plotH);
Rect(Left, H - Bottom, W - 20, H - Bottom + 2, (60, 60, 60));
for (int i = 0; i < points.Count; i++)
{
    var (n, us) = points[i];
    int x0 = Left + i * slot + slot / 5, x1 = Left + (i + 1) * slot - slot / 5;
    (byte, byte, byte) bar = us <= limit || limit == 0 ? ((byte)70, (byte)120, (byte)190) : ((byte)200, (byte)90, (byte)60);
    Rect(x0, Y(us), x1, H - Bottom, bar);
    string label = n.ToString(CultureInfo.InvariantCulture);
    Text(label, (x0 + x1) / 2 - label.Length * 6, H - Bottom + 10, (40, 40, 40));
    string value = us.ToString("0.0", CultureInfo.InvariantCulture);
    Text(value, (x0 + x1) / 2 - value.Length * 6, Y(us) - 20, (40, 40, 40));
}
if (limit > 0)
    for (int x = Left; x < W - 20; x += 12) Rect(x, Y(limit), x + 6, Y(limit) + 2, (200, 60, 60));
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
File.WriteAllBytes(output, PngCodec.Encode(W, H, px));
Console.WriteLine($"crowd chart: {points.Count} sizes from {input} written to {output}");
return 0;
