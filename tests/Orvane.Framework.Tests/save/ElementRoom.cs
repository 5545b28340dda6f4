/*
 * Builds the scene that the element save tests share and gives them short calls to save, load,
 * spawn and inspect. The constructor makes the two templates, loads the scene and calls Build,
 * which adds the manager, the saver, the lamp and the barrel, connects the gauge and has the
 * manager number the elements. A typical test changes something, calls Save, then Fresh for a
 * newly built scene, then Load, and compares. World and File outlive Fresh, so the save file
 * carries over. Stored and Write go straight to that file, past the saver.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Save;

namespace Orvane.Framework.Tests.Save;

/// <summary>
/// A scene with the elements manager, its save component and two placed elements: a lamp (id 0, its place kept)
/// and a barrel (id 1, its place kept and two stats, a fill amount and a lit flag, read from and given to a gauge).
/// Templates "Box" (id 0) and "Boxcar" (id 1) can be recreated. <see cref="Fresh"/> moves to a new copy of the scene.
/// </summary>
internal sealed class ElementRoom : IDisposable
{
    public const int Player = 1;
    public readonly CoreWorld World = new();
    public readonly string File;
    /// <summary>
    /// This and the fields down to BarrelGauge are assigned anew by each Build, so references taken
    /// before Fresh point at objects of the former scene.
    /// </summary>
    public elementOnSceneManager Manager = null!;
    public saveElementsOnSceneInfo Saver = null!;
    public elementOnScene Lamp = null!, Barrel = null!;
    public Gauge BarrelGauge = null!;
    public int LampInactiveEvents;
    public readonly Entity BoxTemplate, BoxcarTemplate;

    /// <summary>A stat receiver: the barrel's fill and whether it is lit.</summary>
    internal sealed class Gauge : Component
    {
        public float fill;
        public bool lit;
    }

    public ElementRoom(Action<elementOnSceneManager>? manager = null)
    {
        File = Path.Combine(World.Harness.DataFolder, "Elements 3-01.txt");
        BoxTemplate = Template("Box");
        BoxcarTemplate = Template("Boxcar");
        // Has to be set before Build(0), which applies it, and is kept because Fresh builds again
        // and needs the same changes.
        _manager = manager;
        Assert.True(World.Harness.Load("Save Room"));
        Build(0);
    }

    readonly Action<elementOnSceneManager>? _manager;

    static Entity Template(string name)
    {
        elementOnScene e = CoreWorld.Prototype<elementOnScene>(name, out Entity template);
        e.savePositionValues = true;
        return template;
    }

    void Build(int sceneIndex)
    {
        Manager = World.Add<elementOnSceneManager>("Elements On Scene Manager", m =>
        {
            m.elementsScene = sceneIndex;
            m.useElementsOnSceneData = true;
            m.mainElementsOnSceneData = new elementsOnSceneData();
            m.mainElementsOnSceneData.elementsOnSceneInfoList.Add(new elementsOnSceneInfo
            {
                elementOnSceneCategoryName = "Props",
                elementOnSceneInfoList = { new elementOnSceneInfo { elementPrefabID = 0, elementPrefab = BoxTemplate }, new elementOnSceneInfo { elementPrefabID = 1, elementPrefab = BoxcarTemplate } },
            });
            // Last in the callback, so a test can override what was set above, such as
            // elementsScene.
            _manager?.Invoke(m);
        });
        Saver = World.Add<saveElementsOnSceneInfo>("Player");
        Lamp = World.Add<elementOnScene>("Lamp", e => e.savePositionValues = true);
        Barrel = World.Add<elementOnScene>("Barrel", e =>
        {
            e.savePositionValues = e.saveRotationValues = true;
            e.useStats = true;
            e.statInfoList.Add(new elementOnScene.statInfo { Name = "Fill" });
            e.statInfoList.Add(new elementOnScene.statInfo { Name = "Lit", statIsAmount = false });
        });
        BarrelGauge = Barrel.Entity.AddComponent<Gauge>();
        // Locals and not the fields: the listeners below stay tied to this build's barrel and
        // gauge after Fresh has assigned new ones.
        elementOnScene barrel = Barrel;
        Gauge gauge = BarrelGauge;
        // On save the get event copies the gauge into the stat; on load the initialize event hands
        // the stat's value back to the gauge.
        barrel.statInfoList[0].eventToGetFloatStat.AddListener(() => barrel.setCurrentFloatValueToSave(gauge.fill));
        barrel.statInfoList[0].eventToInitializeFloatStat.AddListener(v => gauge.fill = v);
        barrel.statInfoList[1].eventToGetBoolStat.AddListener(() => barrel.setCurrentBoolValueToSave(gauge.lit));
        barrel.statInfoList[1].eventToInitializeBoolStat.AddListener(v => gauge.lit = v);
        // Starts from 0 in each build, so a count read after Fresh leaves out what happened before
        // it.
        LampInactiveEvents = 0;
        Lamp.eventOnObjectInactive.AddListener(() => LampInactiveEvents++);
        // Placed in the scene: numbered from 0 when the scene is built.
        Manager.getAllElementsOnSceneOnLevelAndAssignInfoToAllElements();
        World.Step();
    }

    /// <summary>A new copy of scene 0 (or another scene number): everything placed anew, the file kept.</summary>
    public void Fresh(int sceneIndex = 0)
    {
        // Goes through the other scene first, so the wanted one is loaded anew even if it was
        // already active: for 0, Town and then Save Room.
        Assert.True(World.Harness.Load(sceneIndex == 0 ? "Town" : "Save Room"));
        Assert.True(World.Harness.Load(sceneIndex == 0 ? "Save Room" : "Town"));
        Build(sceneIndex);
    }

    public bool Save(int slot = 0, bool trace = false) => Saver.saveGame(slot, Player, File, trace, false);

    public void Load(int slot = 0, bool trace = false) => Saver.loadGame(slot, Player, File, trace);

    public elementOnScene Spawn(Entity template, string name, Vector3 at)
    {
        Entity copy = World.Spawn(template, at);
        copy.Name = name;
        elementOnScene e = copy.GetComponent<elementOnScene>()!;
        // The copy gets its scene number and id through this call, so it has to run before a test
        // saves the element or reads its numbers.
        e.setNewInstantiatedElementOnSceneManagerIngameWithInfo();
        return e;
    }

    public List<persistanceElementOnSceneInfo> Stored(int slot = 0)
    {
        List<persistanceElementsOnSceneBySaveSlotInfo> file = saveGameInfoFile.read<persistanceElementsOnSceneBySaveSlotInfo>(File, saveElementsOnSceneInfo.persistanceTypes, "test");
        return file.Single(s => s.saveNumber == slot).playerElementsOnSceneList.Single(p => p.playerID == Player).elementOnSceneList;
    }

    public void Write(List<persistanceElementOnSceneInfo> records, int slot = 0)
    {
        // One slot with one player becomes the whole content written, so a test that wants to keep
        // stored records has to pass them in again.
        var file = new List<persistanceElementsOnSceneBySaveSlotInfo> { new() { saveNumber = slot } };
        file[0].playerElementsOnSceneList.Add(new persistancePlayerElementOnSceneInfo { playerID = Player, elementOnSceneList = records });
        Assert.True(saveGameInfoFile.write(File, file, saveElementsOnSceneInfo.persistanceTypes, "test"));
    }

    /// <summary>
    /// Compares the whole name, so Box does not find Box 2, and skips entries that have become
    /// null.
    /// </summary>
    public List<elementOnScene> Tracked(string name) => Manager.elementOnSceneList.Where(e => e != null && e.Entity.Name == name).ToList();

    public IEnumerable<string> Warnings => World.Warnings;

    public IReadOnlyList<string> Lines => World.Lines;

    public void Dispose() => World.Dispose();
}
