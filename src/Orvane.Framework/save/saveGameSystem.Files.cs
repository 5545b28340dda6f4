using System.Globalization;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Save;

// The save list file and the slot captures.
public partial class saveGameSystem
{
    string dataPath()
    {
        if (currentSaveDataPath.Length == 0)
        {
            gameManager? game = findGameManager();
            if (game != null)
            {
                currentSaveDataPath = game.getDataPath();
                currentSaveDataName = game.getDataName();
            }
        }
        return currentSaveDataPath;
    }

    string dataName()
    {
        dataPath();
        return currentSaveDataName;
    }

    public string getSaveListFilePath() => dataPath() + dataName() + saveListFileExtension;

    public string getCaptureFilePath(int saveNumber) => dataPath() + dataName() + "_" + saveNumber.ToString(CultureInfo.InvariantCulture) + captureFileExtension;

    string componentFilePath(saveInfo entry)
    {
        gameManager? game = findGameManager();
        string version = game != null ? game.versionNumber : "3-01";
        string extension = game != null ? game.fileExtension : ".txt";
        return dataPath() + entry.saveFileName + " " + version + extension;
    }

    /// <summary>
    /// The records of the save list file; unreadable records are dropped with a warning. A damaged list comes back as
    /// its previous save, and the component files then go back to theirs too, so every slot still loads as one save.
    /// </summary>
    public List<saveStationInfo> loadFile()
    {
        string path = getSaveListFilePath();
        List<saveStationInfo> list;
        using (saveGameInfoFile.slotLoad watch = saveGameInfoFile.watchSlotLoad(-1))
        {
            list = saveGameInfoFile.read<saveStationInfo>(path, saveListTypes, $"'{Entity.Name}' (saveGameSystem)");
            if (watch.damaged.Count > 0)
            {
                listCameBack = true;
                // A save system without the character's components (a menu's) leaves a mark for the one that has them.
                if (!componentsFollowTheList(path)) markListCameBack(path, true);
            }
        }
        for (int i = list.Count - 1; i >= 0; i--)
        {
            saveStationInfo r = list[i];
            if (float.IsFinite(r.saveStationPositionX) && float.IsFinite(r.saveStationPositionY) && float.IsFinite(r.saveStationPositionZ)
                && float.IsFinite(r.saveStationRotationX) && float.IsFinite(r.saveStationRotationY) && float.IsFinite(r.saveStationRotationZ)
                && float.IsFinite(r.playTime))
            {
                r.chapterNumberAndName ??= string.Empty;
                r.currentVehicleName ??= string.Empty;
                continue;
            }
            Log.Warning($"{path}: the save record of slot {r.saveNumber} holds a position, rotation or play time that is not a number; it is skipped");
            list.RemoveAt(i);
        }
        return list;
    }

    // The last read of the save list found it damaged and took its previous save.
    [NotStored] bool listCameBack;

    /// <summary>False when this save system has no component files to take back.</summary>
    bool componentsFollowTheList(string listPath)
    {
        var back = new List<string>();
        bool any = false;
        List<saveInfo> entries = componentsToSave();
        for (int i = 0; i < entries.Count; i++)
        {
            saveInfo entry = entries[i];
            if (entry.mainSaveGameInfo == null || !saveGameInfoFile.isPlainFileName(entry.saveFileName)) continue;
            any = true;
            string file = componentFilePath(entry);
            if (saveGameInfoFile.putPreviousSaveInPlace(file)) back.Add("'" + Path.GetFileName(file) + "'");
        }
        if (back.Count > 0)
            Log.Warning($"'{Entity.Name}' (saveGameSystem): as the save list '{listPath}' came back as its previous save, so do {string.Join(", ", back)} (the newer ones are kept beside them as '{saveGameInfoFile.newerSaveSuffix}'), so that every slot loads as one save");
        return any;
    }

    /// <summary>Beside the save list: it came back as its previous save and the component files have not followed yet.</summary>
    public static string listCameBackMarkPath(string listPath) => listPath + ".came-back";

    static void markListCameBack(string listPath, bool state)
    {
        string mark = listCameBackMarkPath(listPath);
        try
        {
            if (state) AtomicFile.WriteAllBytes(mark, []);
            else if (File.Exists(mark)) File.Delete(mark);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the mark '{mark}' could not be {(state ? "written" : "removed")} ({e.Message})");
        }
    }

    /// <summary>The component files follow a save list that a menu found damaged and took back; true when they had to.</summary>
    bool followListTakenBackElsewhere()
    {
        string path = getSaveListFilePath();
        if (!File.Exists(listCameBackMarkPath(path))) return false;
        componentsFollowTheList(path);
        markListCameBack(path, false);
        return true;
    }

    bool writeSaveList(List<saveStationInfo> list)
        => saveGameInfoFile.write(getSaveListFilePath(), list, saveListTypes, $"'{Entity.Name}' (saveGameSystem)");

    /// <summary>The view as PNG bytes, or null without a camera or graphics device (headless), silently.</summary>
    byte[]? captureView()
    {
        Camera? camera = photoCapturer;
        if (camera == null && mainPlayerCameraManager != null) camera = mainPlayerCameraManager.getMainCamera();
        if (camera == null || Graphics.Device is null) return null;
        int width = Math.Max(1, (int)captureResolution.X), height = Math.Max(1, (int)captureResolution.Y);
        setPhotoCapturerState(true);
        RenderTexture? previous = camera.TargetTexture;
        var target = new RenderTexture(width, height);
        try
        {
            camera.TargetTexture = target;
            camera.Render();
            var picture = new Texture2D(width, height);
            // 24-bit colour without alpha: a see-through sky must not leave holes in the slot's picture.
            return picture.ReadPixels(target) ? PngCodec.EncodeRgb(picture.Width, picture.Height, picture.RawPixels) : null;
        }
        finally
        {
            camera.TargetTexture = previous;
            setPhotoCapturerState(false);
        }
    }

    // The capture goes into place with the save's other files.
    void stageCapture(saveTransaction save, int saveNumber, byte[] png)
    {
        string path = getCaptureFilePath(saveNumber);
        try
        {
            save.stage(path, png, keepLastGood: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{Entity.Name}' (saveGameSystem): the capture '{path}' could not be written ({e.Message})");
        }
    }

    public void saveCameraView(int saveNumber)
    {
        byte[]? png = captureView();
        if (png is not null) writeCapture(saveNumber, png);
    }

    bool writeCapture(int saveNumber, byte[] png)
    {
        string path = getCaptureFilePath(saveNumber);
        try
        {
            AtomicFile.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{Entity.Name}' (saveGameSystem): the capture '{path}' could not be written ({e.Message})");
            return false;
        }
    }

    /// <summary>The slot's capture; none when missing, and none with a warning when it is not a PNG.</summary>
    Texture2D? loadCapture(int saveNumber)
    {
        string path = getCaptureFilePath(saveNumber);
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{Entity.Name}' (saveGameSystem): the capture '{path}' could not be read ({e.Message}); the slot shows no picture");
            return null;
        }
        // Drawn smaller than taken in the slot, so sampled from mipmaps.
        var picture = new Texture2D(Math.Max(1, (int)captureResolution.X), Math.Max(1, (int)captureResolution.Y)) { FilterMode = FilterMode.Trilinear };
        if (picture.LoadImage(bytes)) return picture;
        Log.Warning($"'{Entity.Name}' (saveGameSystem): the capture '{path}' is not a PNG; the slot shows no picture");
        return null;
    }

    static ImageSource toImage(Texture2D picture)
    {
        var image = ImageSource.Create(picture.Width, picture.Height);
        image.FilterMode = picture.FilterMode;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
                image.SetPixel(x, y, picture.GetPixel(x, y));
        return image;
    }

    void deleteCapture(int saveNumber)
    {
        string path = getCaptureFilePath(saveNumber);
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{Entity.Name}' (saveGameSystem): the capture '{path}' could not be deleted ({e.Message})");
        }
    }
}
