using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Serialization;

namespace Orvane.World;

/// <summary>
/// What the scan visor learns of an object: its record (name, description, read flag, catalogue id), the object whose
/// health or vehicle gives the weak spots, an optional own scan speed and the event fired when the scan completes. The
/// record can be added to and removed from the catalogue file.
/// </summary>
public class scanElementInfo : Component
{
    public const string dataBaseFileName = "/dataBase.txt";

    /// <summary>An object's record, as the catalogue stores it.</summary>
    public class elementInfo
    {
        public string name = string.Empty;
        public string info = string.Empty;
        public bool read;
        public int id;
    }

    // The catalogue holds only these records, under the name the file has always used.
    internal static readonly NrbfTypeRegistry catalogueTypes = new NrbfTypeRegistry().Register(typeof(elementInfo), "scanElementInfo+elementInfo");

    public elementInfo dataObject = new();
    public Entity? dataGameObject;
    public bool useCustomScanSpeed;
    public float customScanSpeed;
    public bool showDebugPrint;
    public bool objectScanned;
    public bool useEventFunction;
    public EventList eventFunction = new();

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(dataObject.name))
            Log.Warning($"scanElementInfo on '{Name}' has no name; its scan shows none");
    }

    /// <summary>The scan completed: the record is read, and the bound event fires.</summary>
    public void scanObject()
    {
        dataObject.read = true;
        if (useEventFunction && eventFunction.entries.Count + eventFunction.ListenerCount > 0) eventFunction.Invoke();
    }

    public bool isScanned() => dataObject.read;

    /// <summary>Adds the record to the catalogue once, with an id one more than the entries there.</summary>
    public void saveElement()
    {
        if (objectScanned) return;
        List<elementInfo> list = getList();
        int previousId = dataObject.id;
        dataObject.id = list.Count + 1;
        list.Add(dataObject);
        if (!write(list))
        {
            dataObject.id = previousId;
            return;
        }
        objectScanned = true;
    }

    /// <summary>Takes the record out of the catalogue by its id; nothing when no entry has it.</summary>
    public void removeELement()
    {
        List<elementInfo> list = getList();
        int index = list.FindIndex(e => e != null && e.id == dataObject.id);
        if (index < 0) return;
        list.RemoveAt(index);
        objectScanned = false;
        dataObject.id = 0;
        saveList(list);
    }

    public void saveList(List<elementInfo> list)
    {
        if (write(list)) readDataBase();
    }

    public void readDataBase()
    {
        List<elementInfo> list = getList();
        if (!showDebugPrint) return;
        foreach (elementInfo e in list)
            if (e != null) Log.Info(e.id + " " + e.info);
    }

    public static string catalogueFolder()
    {
        gameManager? manager = Scene.Current?.FindObjectOfType<gameManager>();
        if (manager != null && !string.IsNullOrEmpty(manager.currentPersistentDataPath)) return manager.currentPersistentDataPath;
        return GameRuntime.Current.DataFolder;
    }

    public static string cataloguePath() => catalogueFolder() + dataBaseFileName;

    /// <summary>
    /// The catalogue's records; empty without a file. A file that is not such a list is moved aside (kept) with a
    /// warning and read as empty, so a later scan neither fails nor writes over it.
    /// </summary>
    public List<elementInfo> getList()
    {
        string path = cataloguePath();
        if (!File.Exists(path)) return new List<elementInfo>();
        string? problem;
        try
        {
            using FileStream stream = File.OpenRead(path);
            if (NrbfReader.TryRead(stream, catalogueTypes, out List<elementInfo>? list, out problem, source: path)) return list;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the scan catalogue '{path}' cannot be opened ({e.Message}); it is read as empty");
            return new List<elementInfo>();
        }
        try
        {
            string aside = AtomicFile.MoveAside(path);
            Log.Warning($"the scan catalogue '{path}' could not be read ({problem}); it was moved to '{aside}' and is read as empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the scan catalogue '{path}' could not be read ({problem}) nor moved aside ({e.Message}); it is read as empty");
        }
        return new List<elementInfo>();
    }

    // All or nothing: a failed write leaves the catalogue as it was.
    bool write(List<elementInfo> list)
    {
        if (!GameRuntime.Current.CanSave) return false;
        string path = cataloguePath();
        try
        {
            AtomicFile.Write(path, stream => NrbfWriter.Write(stream, list, catalogueTypes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the scan catalogue '{path}' could not be written: {e.Message}; it is left as it was");
            return false;
        }
    }
}
