/*
 * Takes photos by rendering a camera into an off-screen target and writing the pixels as a PNG,
 * and shows the files of the captures folder as a list of slots. Folder and file names come from
 * the game manager when there is one; the folder is then resolved once and kept for both halves.
 * The gallery rebuilds its slots when the file count differs from the stored one, so deletions
 * must keep that count in step. Selection is an index into captureList, shared by the full view,
 * the stepping and the deletion, and -1 means nothing is selected.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Cameras.Extras;

/// <summary>
/// Photos: one frame of a camera written as a PNG into the captures folder, and the gallery that
/// lists every file of that folder oldest first, with a full view, stepping and deletion. The
/// folder is shared with other programs, so whatever it holds is listed and read with care.
/// </summary>
public class cameraCaptureSystem : Component
{
    public const string glyphs = "abcdefghijklmnopqrstuvwxyz0123456789";
    public const string defaultCaptureFolderName = "Captures";
    public const string defaultCaptureFileName = "Photo";
    public const string slotNamePrefix = "Capture Slot ";
    /// <summary>Files above this are not read: a placeholder slot stands for them.</summary>
    public const long maxCaptureFileBytes = 64L * 1024 * 1024;

    public bool useScreenResolution = true;
    public Vector2 captureResolution = new(1280f, 720f);
    public Color disableButtonsColor = new(1f, 1f, 1f, 0.4f);
    public Color originalColor = Color.White;
    [NotStored] public bool galleryOpened;
    /// <summary>
    /// Position in captureList, not in the folder; removing a slot shifts the later ones, so the
    /// deleting methods set it anew.
    /// </summary>
    [NotStored] public int currentCaptureIndex = -1;
    public ScrollRect? captureListScrollRect;
    public Entity? captureSlotTemplate;
    public Scrollbar? scrollBar;
    public Entity? expandedCaptureMenu;
    public RawImage? expandedCaptureImage;
    public Image? expandButton;
    public Image? deleteButton;
    public Camera? customCameraForEditorCaptures;
    [NotStored] public bool useRelativePath;
    [NotStored] public string captureFolderName = defaultCaptureFolderName;
    [NotStored] public string captureFileName = defaultCaptureFileName;
    /// <summary>
    /// Set by checkSettings and ending in "/", so file names are appended to it directly.
    /// </summary>
    [NotStored] public string currentSaveDataPath = string.Empty;
    /// <summary>
    /// Once true, the folder is not resolved again: later changes to captureFolderName or
    /// useRelativePath have no effect on the path until this is cleared.
    /// </summary>
    [NotStored] public bool checkSettingsInitialized;
    /// <summary>
    /// Set together with the button colours in changeButtonsColor; deleteCapture does nothing while
    /// it is false.
    /// </summary>
    [NotStored] public bool canDelete;
    [NotStored] public bool canExpand;
    [NotStored] public List<captureButtonInfo> captureList = new();
    /// <summary>
    /// File count at the last rebuild, less the deletions since. With 5 files, deleting one brings
    /// both this and the folder to 4 and nothing is rebuilt; a new photo then makes it 5 against 4
    /// and the slots are rebuilt.
    /// </summary>
    [NotStored] public int previousCaptureAmountInFolder;
    public gameManager? gameSystemManager;

    /// <summary>The generator of file names; the shared one when not set (tests give a seeded one).</summary>
    [NotStored] public Random? nameRandom;
    /// <summary>Photos written by this component.</summary>
    [NotStored] public int capturesTaken;
    /// <summary>The full path of the last photo written; empty before the first.</summary>
    [NotStored] public string lastCapturePath = string.Empty;

    /// <summary>
    /// Keeps the headless warning to one per component, however often a photo is asked for.
    /// </summary>
    [NotStored] bool noDeviceWarned;

    protected override void OnFirstFrame()
    {
        // The template is a pattern for copies, so it is hidden; addCaptureSlot activates each
        // copy itself.
        if (captureSlotTemplate != null && captureSlotTemplate.ActiveSelf) captureSlotTemplate.SetActive(false);
        changeButtonsColor(false, false);
        if (expandedCaptureMenu != null && expandedCaptureMenu.ActiveSelf) expandedCaptureMenu.SetActive(false);
        // Must come before the first checkSettings, which fixes the folder from the names read
        // here.
        setMainSettings();
    }

    // --- settings and the folder ---

    public void setMainSettings()
    {
        // The registered instance is preferred; otherwise one is searched in the scene and
        // accepted if getComponentInstance succeeds. With no manager at all the current folder and
        // file names stay in force.
        if (gameSystemManager == null) gameSystemManager = gameManager.Instance;
        if (gameSystemManager == null)
        {
            gameManager? found = Scene.Current?.FindObjectOfType<gameManager>();
            if (found != null && found.getComponentInstance()) gameSystemManager = found;
        }
        if (gameSystemManager == null) return;
        useRelativePath = gameSystemManager.useRelativePath;
        captureFolderName = gameSystemManager.saveCaptureFolder;
        captureFileName = gameSystemManager.saveCaptureFileName;
    }

    public void checkSettings()
    {
        if (checkSettingsInitialized) return;
        currentSaveDataPath = getDataPath();
        checkSettingsInitialized = true;
    }

    /// <summary>The captures folder ending in "/", made when missing.</summary>
    public string getDataPath()
    {
        string folderName = safeFolderName();
        // A relative folder is resolved by the system against the working directory of the
        // process, the other one lies under the game's data folder.
        string folder = useRelativePath ? folderName : GameRuntime.Current.DataFolder + "/" + folderName;
        try
        {
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The path is returned even after this failure; listing or writing then fails in its
            // own place and logs its own warning.
            Log.Warning($"cameraCaptureSystem on '{Name}': the captures folder '{folder}' could not be made ({e.Message})");
        }
        return folder + "/";
    }

    // Outside input names the folder: it stays one plain folder name inside the data folder.
    string safeFolderName()
    {
        string name = captureFolderName ?? string.Empty;
        // "Captures" passes, while "", "a/b", "../x" and "C:\x" are replaced. The backslash has
        // its own test because on Unix it is an ordinary character in file names.
        bool bad = name.Trim().Length == 0 || Path.IsPathRooted(name) || name.Contains("..", StringComparison.Ordinal)
            || name.Contains('/') || name.Contains('\\') || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0;
        if (!bad) return name;
        Log.Warning($"cameraCaptureSystem on '{Name}': captureFolderName '{name}' is not a plain folder name; \"{defaultCaptureFolderName}\" is used");
        // The field is overwritten too, so the same bad name is not reported again on the next
        // call.
        captureFolderName = defaultCaptureFolderName;
        return defaultCaptureFolderName;
    }

    string safeFilePrefix()
    {
        string prefix = captureFileName ?? string.Empty;
        // The prefix goes into the file name unchanged, so an invalid character would make the
        // later write fail; the default replaces it beforehand.
        if (prefix.Trim().Length > 0 && prefix.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !prefix.Contains("..", StringComparison.Ordinal)) return prefix;
        Log.Warning($"cameraCaptureSystem on '{Name}': captureFileName '{prefix}' is empty or not a plain name; \"{defaultCaptureFileName}\" is used");
        captureFileName = defaultCaptureFileName;
        return defaultCaptureFileName;
    }

    // --- taking a capture ---

    public void takeCaptureWithCameraEditor()
    {
        // Reads the manager's names afresh, since this can be called before the first frame has
        // done so.
        setMainSettings();
        takeCapture(customCameraForEditorCaptures);
    }

    /// <summary>Renders that camera once, now, and writes the frame as a photo.</summary>
    public void takeCapture(Camera? camera)
    {
        if (camera == null) return;
        checkSettings();
        if (Graphics.Device is null)
        {
            if (!noDeviceWarned)
            {
                noDeviceWarned = true;
                Log.Warning($"cameraCaptureSystem on '{Name}': no graphics device (headless); no photo is taken");
            }
            return;
        }
        (int width, int height) = captureSize();
        // Kept so that the camera can go back to drawing where it drew before the photo.
        RenderTexture? previousTarget = camera.TargetTexture;
        var target = new RenderTexture(width, height, 24);
        byte[]? png = null;
        try
        {
            camera.TargetTexture = target;
            camera.Render();
            var image = new Texture2D(width, height);
            // png stays null when the read-back fails, and that null is what the warning below
            // tests.
            if (image.ReadPixels(target)) png = PngCodec.EncodeRgb(image.Width, image.Height, image.RawPixels);
        }
        finally
        {
            // Runs even when Render throws; otherwise the camera would go on drawing into the
            // photo's target.
            camera.TargetTexture = previousTarget;
        }
        if (png is null)
        {
            Log.Warning($"cameraCaptureSystem on '{Name}': camera '{camera.Name}' drew nothing to read back; no photo is written");
            return;
        }
        // The name is chosen after the frame has been encoded, so a failed render uses up no name
        // and touches no file.
        string path = newCapturePath();
        try
        {
            AtomicFile.WriteAllBytes(path, png);
            // Reached when the write did not throw, so the count and the last path describe photos
            // that were written.
            capturesTaken++;
            lastCapturePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cameraCaptureSystem on '{Name}': the photo '{path}' could not be written ({e.Message})");
        }
    }

    /// <summary>The size of a photo: the screen's, or <see cref="captureResolution"/> truncated.</summary>
    public (int Width, int Height) captureSize()
    {
        var input = GameRuntime.Current.Input;
        (int sw, int sh) = (Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
        if (useScreenResolution) return (sw, sh);
        // Truncation makes 1280.9 into 1280 and 0.5 into 0, and a 0 falls through to the screen
        // size. A NaN or infinite value casts to something meaningless, which is why the next line
        // tests the floats as well as the integers.
        int w = (int)captureResolution.X, h = (int)captureResolution.Y;
        if (float.IsFinite(captureResolution.X) && float.IsFinite(captureResolution.Y) && w > 0 && h > 0) return (w, h);
        Log.Warning($"cameraCaptureSystem on '{Name}': captureResolution {captureResolution} is not a size above 0; the screen size {sw} x {sh} is used");
        return (sw, sh);
    }

    /// <summary>Prefix, "_", 10 to 19 random glyphs, ".png"; one more glyph when that name is taken.</summary>
    public string newCapturePath()
    {
        checkSettings();
        // Unseeded on purpose: a seeded name would repeat every run and overwrite the last run's photos.
        Random random = nameRandom ?? Random.Shared;
        string prefix = safeFilePrefix();
        // The upper bound is exclusive, which gives lengths from 10 to 19.
        int length = random.Next(10, 20);
        // The extra 1 leaves room for the glyph added when the name is taken.
        var name = new System.Text.StringBuilder(length + 1);
        for (int i = 0; i < length; i++) name.Append(glyphs[random.Next(0, glyphs.Length)]);
        string path = currentSaveDataPath + prefix + "_" + name + ".png";
        if (File.Exists(path))
        {
            name.Append(glyphs[random.Next(0, glyphs.Length)]);
            path = currentSaveDataPath + prefix + "_" + name + ".png";
        }
        return path;
    }

    // --- the gallery ---

    public void openCaptureGallery()
    {
        galleryOpened = true;
        loadCaptures();
    }

    public void openOrCloseCapturesGallery(bool state)
    {
        // Closing leaves the slots and the selection in place, so reopening with an unchanged
        // count shows them without reading the files again.
        galleryOpened = state;
        if (state) loadCaptures();
        else
        {
            changeButtonsColor(false, false);
            if (expandedCaptureMenu != null) expandedCaptureMenu.SetActive(false);
        }
    }

    public void closeCaptureGallery() => openOrCloseCapturesGallery(false);

    /// <summary>Rebuilds the slots from the folder when its file count changed.</summary>
    public void loadCaptures()
    {
        checkSettings();
        List<string> files = listCaptureFiles();
        // This early return saves decoding every picture on each opening. It compares counts, not
        // names, and an empty folder matches the initial 0.
        if (files.Count == previousCaptureAmountInFolder) return;
        previousCaptureAmountInFolder = files.Count;

        // The slot entities go before the list is cleared, because the list holds the references
        // needed to destroy them.
        for (int i = 0; i < captureList.Count; i++)
            if (captureList[i].slotEntity != null) EngineObject.Destroy(captureList[i].slotEntity);
        captureList.Clear();

        // Counts slots rather than files: a file that vanished since the listing is skipped, and
        // the slot names still run without a gap.
        int index = 0;
        for (int i = 0; i < files.Count; i++)
        {
            string name = files[i];
            string path = currentSaveDataPath + name;
            if (!File.Exists(path)) continue;
            ImageSource picture = readPicture(path);
            captureButtonInfo? slot = addCaptureSlot(index, name);
            // A slot without a RawImage stays in the list, so its file can still be selected by
            // index and deleted.
            if (slot is not null && slot.capture != null) slot.capture.Texture = picture;
            index++;
        }
        resetScroll();
    }

    // Oldest first; equal times keep the platform's listing order (a stable sort).
    List<string> listCaptureFiles()
    {
        var names = new List<string>();
        string folder = currentSaveDataPath.TrimEnd('/');
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cameraCaptureSystem on '{Name}': the captures folder '{folder}' could not be listed ({e.Message})");
            // An empty list looks like an empty folder to loadCaptures, so a failed listing
            // removes the slots shown until a later load finds files again.
            return names;
        }
        var times = new List<(DateTime Time, string Name)>(paths.Length);
        for (int i = 0; i < paths.Length; i++)
        {
            DateTime time;
            // A file whose time cannot be read is still listed; the maximum date sorts it last.
            try { time = File.GetCreationTimeUtc(paths[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { time = DateTime.MaxValue; }
            times.Add((time, Path.GetFileName(paths[i])));
        }
        foreach (var entry in times.OrderBy(t => t.Time)) names.Add(entry.Name);
        return names;
    }

    // Any file other programs drop here is tried: too big, unreadable or not a PNG gives the placeholder.
    ImageSource readPicture(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // The size is tested before the bytes are read, so a huge file is not pulled into
            // memory. If the file has vanished, Length throws a FileNotFoundException, which is an
            // IOException and ends in the placeholder too.
            if (info.Length > maxCaptureFileBytes || info.Length == 0) return placeholder();
            byte[] bytes = File.ReadAllBytes(path);
            var picture = new Texture2D(captureSizeForGallery().Width, captureSizeForGallery().Height) { FilterMode = FilterMode.Trilinear };
            if (!picture.LoadImage(bytes)) return placeholder();
            return ImageSource.FromPixels(picture.Width, picture.Height, picture.RawPixels);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return placeholder();
        }
    }

    (int Width, int Height) captureSizeForGallery()
    {
        // Each axis is raised to at least 1 by itself, with no warning and no use of the screen
        // size; this is the size the texture is created with before the file is decoded.
        int w = (int)captureResolution.X, h = (int)captureResolution.Y;
        return (Math.Max(1, w), Math.Max(1, h));
    }

    static ImageSource placeholder() => ImageSource.Checker();

    /// <summary>
    /// Appends to the end of captureList; index serves the entity's name and does not choose the
    /// position, so callers add slots in display order.
    /// </summary>
    public captureButtonInfo? addCaptureSlot(int index, string fileName)
    {
        if (captureSlotTemplate == null)
        {
            // Without a template the gallery still keeps its list, so selection and deletion work.
            var bare = new captureButtonInfo { fileName = fileName };
            captureList.Add(bare);
            return bare;
        }
        Transform template = captureSlotTemplate.Transform;
        Entity copy = EngineObject.Instantiate(captureSlotTemplate, template.Position, template.Rotation, template.Parent);
        if (!copy.ActiveSelf) copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        // Names count from 1: index 0 becomes "Capture Slot 1".
        copy.Name = slotNamePrefix + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        captureSlot? slot = copy.GetComponent<captureSlot>();
        captureButtonInfo info = slot != null ? slot.captureInfo : new captureButtonInfo();
        // The template's record names the template's own parts: the copy's own are taken.
        info.slotEntity = copy;
        info.button = copy.GetComponentInChildren<Button>(true);
        info.capture = copy.GetComponentInChildren<RawImage>(true);
        info.fileName = fileName;
        if (info.button != null)
        {
            // The listener passes the button itself, not the index. After slot 1 is deleted the
            // old slot 2 stands at 1, and a remembered index would select the wrong photo.
            Button pressed = info.button;
            pressed.OnClick.AddListener(() => getSaveButtonSelected(pressed));
        }
        captureList.Add(info);
        return info;
    }

    /// <summary>
    /// Removes the slot but not its file, and leaves currentCaptureIndex alone; the caller has to
    /// correct it, since the later entries move down by one.
    /// </summary>
    public void destroyCaptureSlot(int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= captureList.Count) return;
        if (captureList[slotIndex].slotEntity != null) EngineObject.Destroy(captureList[slotIndex].slotEntity);
        captureList.RemoveAt(slotIndex);
    }

    public void getSaveButtonSelected(Button? button)
    {
        // Cleared first, so a null button or one that is not in the list ends with no selection
        // and both buttons disabled.
        currentCaptureIndex = -1;
        for (int i = 0; i < captureList.Count; i++)
            if (button != null && captureList[i].button == button) currentCaptureIndex = i;
        bool found = currentCaptureIndex != -1;
        changeButtonsColor(found, found);
    }

    /// <summary>
    /// Colour and permission change together here, so what the buttons show agrees with what
    /// deleteCapture and expandCapture accept.
    /// </summary>
    public void changeButtonsColor(bool delete, bool expand)
    {
        if (deleteButton != null) deleteButton.Color = delete ? originalColor : disableButtonsColor;
        if (expandButton != null) expandButton.Color = expand ? originalColor : disableButtonsColor;
        canDelete = delete;
        canExpand = expand;
    }

    // --- the full view ---

    public void expandCapture()
    {
        // The upper bound matters because a rebuild can shorten the list while the old index is
        // kept.
        if (currentCaptureIndex == -1 || !canExpand || currentCaptureIndex >= captureList.Count) return;
        if (expandedCaptureMenu != null) expandedCaptureMenu.SetActive(true);
        showExpanded(currentCaptureIndex);
    }

    public void expandNextCapture()
    {
        if (!galleryOpened || captureList.Count == 0) return;
        // With three captures, 2 becomes 3 and wraps to 0; with nothing selected, -1 becomes 0,
        // the first capture.
        currentCaptureIndex++;
        if (currentCaptureIndex >= captureList.Count) currentCaptureIndex = 0;
        showExpanded(currentCaptureIndex);
    }

    public void expandPreviousCapture()
    {
        if (!galleryOpened || captureList.Count == 0) return;
        currentCaptureIndex--;
        // With three captures, 0 becomes -1 and wraps to 2; no selection (-1) becomes -2 and also
        // lands on the last one.
        if (currentCaptureIndex < 0) currentCaptureIndex = captureList.Count - 1;
        showExpanded(currentCaptureIndex);
    }

    public void closeExpandCaptureMenu() => changeButtonsColor(false, false);

    void showExpanded(int index)
    {
        if (expandedCaptureImage == null || index < 0 || index >= captureList.Count) return;
        RawImage? shown = captureList[index].capture;
        // A slot without a picture part clears the view, so the previous photo does not stay on
        // screen.
        expandedCaptureImage.Texture = shown != null ? shown.Texture : null;
    }

    // --- deleting ---

    public void deleteCapture()
    {
        checkSettings();
        if (currentCaptureIndex == -1 || !canDelete || currentCaptureIndex >= captureList.Count) return;
        // The file goes first because its name is read from the slot that the next line removes.
        deleteFile(captureList[currentCaptureIndex].fileName);
        destroyCaptureSlot(currentCaptureIndex);
        currentCaptureIndex = -1;
        changeButtonsColor(false, false);
        resetScroll();
    }

    public void deleteExpandedCapture()
    {
        checkSettings();
        Log.Info(currentCaptureIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (currentCaptureIndex == -1 || currentCaptureIndex >= captureList.Count) return;
        int deleted = currentCaptureIndex;
        deleteFile(captureList[deleted].fileName);
        destroyCaptureSlot(deleted);
        if (captureList.Count == 0)
        {
            if (expandedCaptureMenu != null) expandedCaptureMenu.SetActive(false);
            changeButtonsColor(false, false);
            currentCaptureIndex = -1;
        }
        else
        {
            // Deleting index 1 of 4 keeps 1, which is now the following photo; deleting index 3 of
            // 4 leaves 3 entries, so the index steps back to 2.
            currentCaptureIndex = deleted < captureList.Count ? deleted : deleted - 1;
            showExpanded(currentCaptureIndex);
        }
        resetScroll();
    }

    // A deletion keeps the stored count in step, so the next capture changes it and shows.
    void deleteFile(string fileName)
    {
        // Lowered before the file is touched. If the deletion then fails, the folder holds one
        // file more than the stored count, and the next load rebuilds the slots and shows that
        // photo again.
        if (previousCaptureAmountInFolder > 0) previousCaptureAmountInFolder--;
        string path = currentSaveDataPath + fileName;
        // The name must be a plain one, so the path built from it stays directly in the captures
        // folder.
        if (fileName.Length == 0 || fileName.Contains('/') || fileName.Contains('\\') || fileName.Contains("..", StringComparison.Ordinal)) return;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cameraCaptureSystem on '{Name}': the photo '{path}' could not be deleted ({e.Message})");
        }
    }

    void resetScroll()
    {
        if (captureListScrollRect != null)
        {
            // The horizontal position is carried over; the vertical one is replaced.
            Vector2 p = captureListScrollRect.NormalizedPosition;
            captureListScrollRect.NormalizedPosition = new Vector2(p.X, 0.5f);
        }
        if (scrollBar != null) scrollBar.Value = 1f;
    }
}
