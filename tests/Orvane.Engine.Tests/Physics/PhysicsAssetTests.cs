/*
 * Reads a material and a height grid from JSON files written to a temporary folder. A combine mode
 * that can't be read must fall back to average with a warning that quotes it, and a cell depth
 * left out must take the cell width.
 */
namespace Orvane.Engine.Tests.Dynamics;

using Orvane.Engine.Dynamics;

public class PhysicsAssetTests
{
    [Fact]
    public void Materials_and_height_grids_load_from_content_files_with_bad_values_named()
    {
        // A new GUID in the name keeps runs at the same time out of each other's files.
        string dir = Path.Combine(Path.GetTempPath(), "orvane-physics-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var console = new GameConsole { Capture = true };
            GameConsole? previous = Log.ThreadConsole;
            // The loader's warnings are caught here, and the finally block puts the previous
            // console back for whatever runs next on this thread.
            Log.ThreadConsole = console;
            try
            {
                string matPath = Path.Combine(dir, "slick.physicmaterial.json");
                File.WriteAllText(matPath, """{ "dynamicFriction": 0, "staticFriction": 0.1, "bounciness": 0.5, "frictionCombine": "minimum", "bounceCombine": "Sideways" }""");
                PhysicMaterial m = PhysicsAssets.LoadMaterial(matPath)!;
                Assert.Equal((0f, 0.1f, 0.5f), (m.DynamicFriction, m.StaticFriction, m.Bounciness));
                Assert.Equal(PhysicMaterialCombine.Minimum, m.FrictionCombine);
                Assert.Equal(PhysicMaterialCombine.Average, m.BounceCombine);
                Assert.Contains(console.Warnings, w => w.Contains("Sideways", StringComparison.Ordinal));

                string gridPath = Path.Combine(dir, "hill.heights.json");
                File.WriteAllText(gridPath, """{ "columns": 2, "rows": 2, "cellSizeX": 4, "heights": [0, 1, 2, 3] }""");
                HeightGrid g = PhysicsAssets.LoadHeights(gridPath)!;
                Assert.True(g.IsValid);
                Assert.Equal(4f, g.CellSizeZ);
                // The middle of the single 4 by 4 cell: either diagonal gives the same height, (0
                // + 3) / 2 = (1 + 2) / 2 = 1.5.
                Assert.Equal(1.5f, g.SampleHeight(2f, 2f), 1e-4f);
            }
            finally { Log.ThreadConsole = previous; }
        }
        finally { Directory.Delete(dir, true); }
    }
}
