/*
 * Builds the map in layers, each painting over the last: ground, then scene shapes from the lowest
 * top to the highest, then the numbered marks. Each shape's matrix comes from `WorldOf`, its eight
 * transformed corners go through `Hull`, and `Fill` paints the polygon. World X runs along the
 * picture's x and world Z along its y, with row 0 at the south edge, and all drawing shares the
 * same picture, bounds and scale. The scene file and the output are found from the current
 * directory.
 */
#:project ../src/Orvane.Game/Orvane.Game.csproj
// Draws the README's top-down map of the default world, docs/map.png, from its content: the ground by height, every
// shown box, cylinder and sphere of content/scenes/world.json by its footprint in its own colour, and a numbered mark on
// each place the README names (its legend lists them by these numbers).
// Run from the repository root: dotnet run tools/draw-map.cs
using System.Numerics;
using System.Text.Json.Nodes;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

const float West = -100f, East = 110f, South = -45f, North = 160f, PixelsPerMetre = 4f;
// The area is 210 by 205 metres, so at 4 pixels a metre the picture is 840 by 820.
int width = (int)((East - West) * PixelsPerMetre), height = (int)((North - South) * PixelsPerMetre);

// The places, numbered as the README's legend has them.
(int Number, Vector3 At)[] places =
[
    (1, WorldContent.SpawnPosition),
    (2, CarContent.PadCentre),
    (3, SaveTerminalContent.Position),
    (4, WorldContent.EnemyPosition),
    (5, WeaponContent.DummyPosition),
    (6, CuttingContent.DummyPosition),
    (7, new Vector3((MovingGunsContent.YardMin.X + MovingGunsContent.YardMax.X) * 0.5f, 0f, (MovingGunsContent.YardMin.Y + MovingGunsContent.YardMax.Y) * 0.5f)),
    (8, new Vector3((RideContent.YardMin.X + RideContent.YardMax.X) * 0.5f, 0f, (RideContent.YardMin.Y + RideContent.YardMax.Y) * 0.5f)),
    (9, FirearmToolsContent.HurtDummyPosition),
    (10, ArcheryContent.TargetDummyPosition),
    (11, WaterBasinContent.JettyCentre),
    (12, MeleeShieldContent.StandPosition),
    (13, GarageContent.PadCentre),
    (14, BikeContent.BikeSpot),
];

string root = Directory.GetCurrentDirectory();
JsonArray entities = JsonNode.Parse(File.ReadAllText(Path.Combine(root, "content", "scenes", "world.json")))!["entities"]!.AsArray();
var byId = new Dictionary<int, JsonNode>();
foreach (JsonNode? e in entities) byId[(int)e!["id"]!] = e;
// Holds finished results, including null for hidden entities, so a shared parent is worked out
// once.
var world = new Dictionary<int, Matrix4x4?>();

// An entity's matrix from the root down; null when it or a parent is hidden.
Matrix4x4? WorldOf(int id)
{
    if (world.TryGetValue(id, out Matrix4x4? known)) return known;
    JsonNode e = byId[id];
    Matrix4x4? result = null;
    // An entity without an "active" value counts as shown.
    if ((bool?)e["active"] ?? true)
    {
        // Vectors are multiplied from the left, so the order is scale, rotation, translation, and
        // then the parent's matrix.
        Matrix4x4 local = Matrix4x4.CreateScale(Vec(e["scale"], Vector3.One)) * Matrix4x4.CreateFromQuaternion(Quat.Euler(Vec(e["rotation"], Vector3.Zero)))
            * Matrix4x4.CreateTranslation(Vec(e["position"], Vector3.Zero));
        // A missing parent, 0 or an unknown id makes the entity a root. Parent links must not form
        // a loop, because a result is stored only after the parent's is known.
        int parent = (int?)e["parent"] ?? 0;
        if (parent == 0 || !byId.ContainsKey(parent)) result = local;
        else if (WorldOf(parent) is { } p) result = local * p;
    }
    world[id] = result;
    return result;
}

var picture = new Texture2D(width, height);
for (int py = 0; py < height; py++)
    for (int px = 0; px < width; px++)
    {
        // The half pixel samples each pixel at its centre: column 0 stands for x = -100 + 0.125 =
        // -99.875.
        float x = West + (px + 0.5f) / PixelsPerMetre, z = South + (py + 0.5f) / PixelsPerMetre;
        float h = WorldHeights.Height(x, z);
        // Ground above water blends from green at height 0 to grey-brown at 25; the clamp keeps
        // the end colours beyond that range.
        Color ground = h < WaterBasinContent.WaterLevel ? new Color(0.25f, 0.45f, 0.75f, 1f)
            : Color.Lerp(new Color(0.42f, 0.6f, 0.28f, 1f), new Color(0.55f, 0.5f, 0.44f, 1f), Math.Clamp(h / 25f, 0f, 1f));
        picture.SetPixel(px, py, ground);
    }

// Footprints, the lower first so what stands higher covers it.
var shapes = new List<(float Top, Vector2[] Hull, Color Colour)>();
foreach (JsonNode? e in entities)
{
    JsonArray? components = e!["components"]?.AsArray();
    string? mesh = components?.Select(c => c?["type"]?.ToString() == "MeshFilter" ? (string?)c?["fields"]?["Mesh"] : null).FirstOrDefault(m => m != null);
    // Entities without a mesh, or with a mesh outside this list, leave no footprint.
    if (mesh is not ("builtin:Box" or "builtin:Cube" or "builtin:Cylinder" or "builtin:Sphere" or "builtin:Capsule")) continue;
    if (WorldOf((int)e["id"]!) is not { } m) continue;
    string material = components!.Select(c => c?["type"]?.ToString() == "MeshRenderer" ? (string?)c?["fields"]?["SharedMaterial"] : null).FirstOrDefault(s => s != null) ?? "";
    // The hex digits follow the six characters of "color:"; a material of another form, or one
    // that does not parse, is drawn grey.
    Color colour = material.StartsWith("color:", StringComparison.Ordinal) && Color.TryParseHex(material[6..], out Color c) ? c : new Color(0.6f, 0.6f, 0.62f, 1f);
    var corners = new List<Vector2>();
    float top = float.MinValue;
    for (int i = 0; i < 8; i++)
    {
        // The three bits of `i` choose the corner of a unit cube: 5 is binary 101, giving (0.5,
        // -0.5, 0.5). The same cube stands in for round meshes, so an upright sphere is drawn as a
        // square.
        Vector3 p = Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m);
        corners.Add(new Vector2(p.X, p.Z));
        top = MathF.Max(top, p.Y);
    }
    shapes.Add((top, Hull(corners), colour with { a = 1f }));
}
// The sort is stable, so shapes with equal tops keep their scene order and the later one covers
// the earlier.
foreach (var (_, hull, colour) in shapes.OrderBy(s => s.Top)) Fill(hull, colour);

foreach (var (number, at) in places) Mark(number, at);

Directory.CreateDirectory(Path.Combine(root, "docs"));
// The picture goes to a temporary file first, so a failed write leaves the existing map in place.
string output = Path.Combine(root, "docs", "map.png"), temp = output + ".tmp";
File.WriteAllBytes(temp, picture.EncodeToPng());
File.Move(temp, output, overwrite: true);
Console.WriteLine($"map: {shapes.Count} shapes and {places.Length} places drawn to docs/map.png ({width} x {height})");

static Vector3 Vec(JsonNode? node, Vector3 fallback) =>
    node is JsonArray a && a.Count == 3 ? new Vector3((float)a[0]!, (float)a[1]!, (float)a[2]!) : fallback;

// The convex hull of the points (monotone chain), counter-clockwise.
static Vector2[] Hull(List<Vector2> points)
{
    // The chain needs its points sorted by X, then Y; reversing the list afterwards lets the
    // second pass close the other side.
    var p = points.OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
    var hull = new List<Vector2>();
    for (int pass = 0; pass < 2; pass++)
    {
        // Popping stops at this pass's own points, so the second pass cannot undo the first.
        int start = hull.Count;
        // A cross product of 0 also drops the middle point, which removes duplicates and points
        // along an edge: the eight corners of an upright box leave four.
        foreach (Vector2 v in p)
        {
            while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], v) <= 0f) hull.RemoveAt(hull.Count - 1);
            hull.Add(v);
        }
        // The last point of each pass is the first of the next, so it is dropped here to appear
        // only once.
        hull.RemoveAt(hull.Count - 1);
        p.Reverse();
    }
    return hull.ToArray();
}

// Positive when `b` lies to the left of the line from `o` to `a`: for (0,0), (1,0), (0,1) it is 1.
static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

void Fill(Vector2[] hull, Color colour)
{
    // Fewer than three points enclose no area, as with a flat shape seen edge-on.
    if (hull.Length < 3) return;
    float x0 = hull.Min(v => v.X), x1 = hull.Max(v => v.X), z0 = hull.Min(v => v.Y), z1 = hull.Max(v => v.Y);
    // Clipping to the picture also leaves the loops empty for a shape far outside: one wholly east
    // starts at 840 or more and ends at 839.
    int px0 = Math.Max(0, (int)((x0 - West) * PixelsPerMetre)), px1 = Math.Min(width - 1, (int)((x1 - West) * PixelsPerMetre));
    int py0 = Math.Max(0, (int)((z0 - South) * PixelsPerMetre)), py1 = Math.Min(height - 1, (int)((z1 - South) * PixelsPerMetre));
    for (int py = py0; py <= py1; py++)
        for (int px = px0; px <= px1; px++)
        {
            var v = new Vector2(West + (px + 0.5f) / PixelsPerMetre, South + (py + 0.5f) / PixelsPerMetre);
            bool inside = true;
            // Being left of or on each edge means inside, which holds only because `Hull` returns
            // its points counter-clockwise.
            for (int i = 0; i < hull.Length && inside; i++) inside = Cross(hull[i], hull[(i + 1) % hull.Length], v) >= 0f;
            if (inside) picture.SetPixel(px, py, colour);
        }
}

// A dark disc with a white ring and the place's number in a 3 x 5 figure font, twice its size.
void Mark(int number, Vector3 at)
{
    int cx = (int)((at.X - West) * PixelsPerMetre), cy = (int)((at.Z - South) * PixelsPerMetre);
    const int radius = 13;
    for (int dy = -radius; dy <= radius; dy++)
        for (int dx = -radius; dx <= radius; dx++)
        {
            int d2 = dx * dx + dy * dy, x = cx + dx, y = cy + dy;
            if (d2 > radius * radius || x < 0 || y < 0 || x >= width || y >= height) continue;
            // Squared distances above 121 and up to 169 form the ring, about two pixels wide.
            picture.SetPixel(x, y, d2 > (radius - 2) * (radius - 2) ? Color.White : new Color(0.1f, 0.1f, 0.14f, 1f));
        }
    string digits = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    // A digit is 6 pixels wide plus a gap of 2, and the last gap is not counted: "14" is 14 wide
    // and starts at `cx` - 7.
    int left = cx - (digits.Length * 8 - 2) / 2;
    foreach (char ch in digits)
    {
        string[] rows = Figures[ch - '0'];
        for (int r = 0; r < 5; r++)
            for (int col = 0; col < 3; col++)
                if (rows[r][col] == '#')
                    for (int s = 0; s < 4; s++)
                    {
                        // The bits of `s` make each dot two by two pixels. Rows are subtracted
                        // because y grows northward, so the figure runs from `cy` + 4 down to `cy`
                        // - 5.
                        int x = left + col * 2 + (s & 1), y = cy + 4 - r * 2 - (s >> 1);
                        if (x >= 0 && y >= 0 && x < width && y < height) picture.SetPixel(x, y, Color.White);
                    }
        left += 8;
    }
}

partial class Program
{
    /// <summary>
    /// Indexed by digit, 0 to 9, with the top row of each figure first.
    /// </summary>
    static readonly string[][] Figures =
    [
        ["###", "#.#", "#.#", "#.#", "###"], [".#.", "##.", ".#.", ".#.", "###"], ["###", "..#", "###", "#..", "###"],
        ["###", "..#", "###", "..#", "###"], ["#.#", "#.#", "###", "..#", "..#"], ["###", "#..", "###", "..#", "###"],
        ["###", "#..", "###", "#.#", "###"], ["###", "..#", "..#", "..#", "..#"], ["###", "#.#", "###", "#.#", "###"],
        ["###", "#.#", "###", "..#", "###"],
    ];
}
