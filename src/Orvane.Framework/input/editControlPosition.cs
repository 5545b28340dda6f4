using System.Diagnostics.CodeAnalysis;
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Persistence;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Orvane.Inputs;

/// <summary>
/// The touch layout editor: in edit mode the touch buttons stop reacting and follow the finger (or the
/// mouse) that grabbed them; leaving edit mode writes their places to the touch layout file, read back at
/// the next start.
/// </summary>
public class editControlPosition : Component
{
    public const float editStepWait = 0.00001f;

    // Lists of floats are laid out by the format itself; the registry holds no record types.
    static readonly NrbfTypeRegistry s_layoutTypes = new();

    public bool loadButtonsPositionEnabled;
    public bool initializeTouchButtonsPositionEnabled;
    public List<RectTransform?> buttons = new();
    public List<Vector2> buttonsPos = new();
    public List<Vector2> buttonPosDefault = new();
    public List<touchButtonListener?> touchButtonList = new();
    public inputManager? input;
    public gameManager? mainGameManager;
    public string touchControlsPositionFolderName = "Touch Buttons Position";
    public string touchControlsPositionFileName = "Touch Positions";

    [NotStored] public bool mainGameManagerLocated;
    [NotStored] public RectTransform? buttonToMove;
    [NotStored] public bool enableButtonEdit;
    [NotStored] public bool touching;
    [NotStored] public bool grab;
    [NotStored] public int i;
    [NotStored] public List<RaycastResult> captureRaycastResults = new();
    [NotStored] public Touch currentTouch;
    [NotStored] public bool touchPlatform;
    [NotStored] public string currentSaveDataPath = string.Empty;
    [NotStored] public bool checkSettingsInitialized;
    [NotStored] public bool useRelativePath;
    [NotStored] public Routine? mainUpdateCoroutine;

    readonly WaitRealSeconds stepWait = new(editStepWait);

    protected override void OnFirstFrame()
    {
        touchPlatform = touchJoystick.checkTouchPlatform();
        checkMainManager();
        takeFileNames();
    }

    // The pause menu beside this component may load the layout in its own first frame, before ours: the names are
    // then taken there, or the start would read another file than the one the last save wrote.
    void takeFileNames()
    {
        if (!mainGameManagerLocated) return;
        touchControlsPositionFolderName = mainGameManager!.getTouchControlsPositionFolderName();
        touchControlsPositionFileName = mainGameManager.getTouchControlsPositionFileName();
    }

    public void checkMainManager()
    {
        if (mainGameManager == null) mainGameManager = gameManager.Instance;
        if (mainGameManager == null)
        {
            mainGameManager = Entity.Scene?.FindObjectOfType<gameManager>(includeInactive: true);
            if (mainGameManager != null) mainGameManager.getComponentInstanceOnApplicationPlaying();
        }
        mainGameManagerLocated = mainGameManager != null;
    }

    public void checkSettings()
    {
        checkMainManager();
        if (checkSettingsInitialized || !mainGameManagerLocated) return;
        takeFileNames();
        useRelativePath = mainGameManager!.useRelativePath;
        currentSaveDataPath = getDataPath();
        checkSettingsInitialized = true;
    }

    /// <summary>The layout folder ending in "/", made when missing.</summary>
    public string getDataPath()
    {
        // A folder name from the scene must never lead the file out of the data folder.
        if (!Orvane.Save.saveGameInfoFile.isPlainFileName(touchControlsPositionFolderName))
        {
            Log.Warning($"'{Entity.Name}' (editControlPosition): touchControlsPositionFolderName '{touchControlsPositionFolderName}' is not a plain folder name; \"Touch Buttons Position\" is used");
            touchControlsPositionFolderName = "Touch Buttons Position";
        }
        string folder = useRelativePath ? touchControlsPositionFolderName : GameRuntime.Current.DataFolder + "/" + touchControlsPositionFolderName;
        // An unusable data folder was reported once at start; the layout is then neither read nor written.
        if (!useRelativePath && !GameRuntime.Current.CanSave) return folder + "/";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning($"the touch layout folder {folder} could not be made: {e.Message}");
        }
        return folder + "/";
    }

    public string layoutFilePath()
    {
        string name = Orvane.Save.saveGameInfoFile.isPlainFileName(touchControlsPositionFileName) ? touchControlsPositionFileName : "Touch Positions";
        return currentSaveDataPath + name + ".txt";
    }

    /// <summary>The start-time load and recording; nothing while the game manager's load is off.</summary>
    public void getTouchButtons()
    {
        checkMainManager();
        if (!mainGameManagerLocated || !mainGameManager!.isLoadGameEnabled()) return;
        if (loadButtonsPositionEnabled)
        {
            Load();
            loadButtonsPositionEnabled = false;
        }
        if (!initializeTouchButtonsPositionEnabled) return;
        layOutCanvases();
        for (i = 0; i < buttons.Count; i++)
        {
            RectTransform? button = buttons[i];
            if (button == null) continue;
            Vector3 p = button.Position;
            buttonsPos.Add(new Vector2(p.X, p.Y));
        }
    }

    public void Load()
    {
        checkSettings();
        string path = layoutFilePath();
        if (!File.Exists(path)) return;
        if (!tryReadLayout(path, out savedButtons saved, out string? problem))
        {
            keepDamagedFile(path, problem);
            return;
        }
        // Both lists must hold every button: a layout of another scene, or a short second list, moves nothing.
        if (saved.saveButtonsPosX.Count != buttons.Count || saved.saveButtonsPosY.Count != buttons.Count) return;
        Vector2 screen = canvasSize();
        layOutCanvases();
        for (i = 0; i < buttons.Count; i++)
        {
            RectTransform? button = buttons[i];
            if (button == null) continue;
            // A place written to an element never laid out would be undone by its first layout.
            button.EnsureLayout();
            float x = saved.saveButtonsPosX[i], y = saved.saveButtonsPosY[i];
            if (!float.IsFinite(x) || !float.IsFinite(y)) continue;
            // Written at another resolution the places can lie off screen; keep every button reachable.
            button.Position = new Vector3(Math.Clamp(x, 0f, screen.X), Math.Clamp(y, 0f, screen.Y), 0f);
        }
    }

    static bool tryReadLayout(string path, out savedButtons saved, [NotNullWhen(false)] out string? problem)
    {
        saved = new savedButtons();
        try
        {
            using FileStream stream = File.OpenRead(path);
            if (!NrbfReader.TryRead(stream, s_layoutTypes, out List<float>? xs, out problem, source: path)) return false;
            if (!NrbfReader.TryRead(stream, s_layoutTypes, out List<float>? ys, out problem, source: path))
            {
                problem = "the second list: " + problem;
                return false;
            }
            saved.saveButtonsPosX = xs;
            saved.saveButtonsPosY = ys;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be opened: {e.Message}";
            return false;
        }
    }

    static void keepDamagedFile(string path, string problem)
    {
        try
        {
            string aside = AtomicFile.MoveAside(path);
            Log.Warning($"the touch layout file '{path}' could not be read ({problem}); it was moved to '{aside}' and the scene's layout is used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the touch layout file '{path}' could not be read ({problem}); it could not be moved aside ({e.Message}), so it is left in place and the scene's layout is used");
        }
    }

    // The layout is read and placed before the first frame has placed the canvases: without this the buttons' world
    // places are those of a canvas not yet on the screen.
    void layOutCanvases()
    {
        if (Entity.Scene is { } scene && scene.TryGetSystem(out UISystem ui)) ui.EnsureFresh();
    }

    static Vector2 canvasSize()
    {
        var input = GameRuntime.Current.Input;
        return new Vector2(Math.Max(0, input.ScreenWidth), Math.Max(0, input.ScreenHeight));
    }

    public void Save()
    {
        checkSettings();
        var saved = new savedButtons();
        for (i = 0; i < buttons.Count; i++)
        {
            // Every button keeps its slot, so a missing one cannot shift the later ones at the next load.
            RectTransform? button = buttons[i];
            Vector2 p = button != null ? new Vector2(button.Position.X, button.Position.Y) : lastWorldPosition(i);
            saved.saveButtonsPosX.Add(p.X);
            saved.saveButtonsPosY.Add(p.Y);
        }
        buttonsPos.Clear();
        for (i = 0; i < buttons.Count; i++) buttonsPos.Add(new Vector2(saved.saveButtonsPosX[i], saved.saveButtonsPosY[i]));
        if (!useRelativePath && !GameRuntime.Current.CanSave) return;
        string path = layoutFilePath();
        try
        {
            AtomicFile.Write(path, stream =>
            {
                NrbfWriter.Write(stream, saved.saveButtonsPosX, s_layoutTypes);
                NrbfWriter.Write(stream, saved.saveButtonsPosY, s_layoutTypes);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the touch layout file '{path}' could not be written: {e.Message}");
        }
    }

    // A missing button's slot keeps its last known world place; with none, a place the next load skips, so the button
    // stays where its scene puts it (the defaults are anchored places, not world ones).
    Vector2 lastWorldPosition(int index) => index < buttonsPos.Count ? buttonsPos[index] : new Vector2(float.NaN, float.NaN);

    public void activateEdit()
    {
        enableButtonEdit = !enableButtonEdit;
        stopUpdateCoroutine();
        if (!enableButtonEdit)
        {
            Save();
            return;
        }
        changeButtonsState(false);
        updateCoroutine();
    }

    public void disableEdit()
    {
        if (!enableButtonEdit) return;
        enableButtonEdit = false;
        grab = false;
        touching = false;
        buttonToMove = null;
        for (i = 0; i < buttons.Count; i++)
        {
            RectTransform? button = buttons[i];
            if (button == null || i >= buttonsPos.Count || !float.IsFinite(buttonsPos[i].X) || !float.IsFinite(buttonsPos[i].Y)) continue;
            button.Position = new Vector3(buttonsPos[i], 0f);
        }
    }

    public void changeToDefault()
    {
        for (i = 0; i < buttons.Count; i++)
        {
            RectTransform? button = buttons[i];
            if (button == null || i >= buttonPosDefault.Count) continue;
            button.AnchoredPosition = buttonPosDefault[i];
        }
        Save();
    }

    public void changeButtonsState(bool state)
    {
        for (i = 0; i < touchButtonList.Count; i++)
        {
            touchButtonListener? listener = touchButtonList[i];
            if (listener == null || listener.Enabled == state) continue;
            listener.Enabled = state;
        }
    }

    public void getTouchButtonsComponents()
    {
        buttons.Clear();
        buttonPosDefault.Clear();
        touchButtonList.Clear();
        if (input == null) input = inputManager.Instance;
        if (input == null)
        {
            input = Entity.Scene?.FindObjectOfType<inputManager>(includeInactive: true);
            if (input != null) input.getComponentInstanceOnApplicationPlaying();
        }
        if (input == null) return;
        foreach (touchButtonListener? listener in input.touchButtonList)
        {
            if (listener == null || listener.Transform is not RectTransform rect) continue;
            buttons.Add(rect);
            buttonPosDefault.Add(rect.AnchoredPosition);
            touchButtonList.Add(listener);
        }
        Log.Info("Touch Buttons Components stored");
    }

    /// <summary>The scene editor's refresh hook; nothing while the game runs.</summary>
    public void updateComponent()
    {
    }

    public void stopUpdateCoroutine()
    {
        StopRoutine(mainUpdateCoroutine);
        mainUpdateCoroutine = null;
    }

    public void updateCoroutine() => mainUpdateCoroutine = StartRoutine(updateEdit());

    IEnumerator updateEdit()
    {
        while (true)
        {
            yield return stepWait;
            if (enableButtonEdit) editStep();
        }
    }

    void editStep()
    {
        int count = touchJoystick.getTouchCount(touchPlatform);
        for (int t = 0; t < count; t++)
        {
            currentTouch = touchJoystick.getTouch(t, touchPlatform);
            if (currentTouch.phase == TouchPhase.Began)
            {
                EventSystem? events = EventSystem.Current;
                captureRaycastResults.Clear();
                if (events is not null) events.RaycastAll(currentTouch.position, captureRaycastResults);
                for (int r = 0; r < captureRaycastResults.Count; r++)
                {
                    Entity? hit = captureRaycastResults[r].Entity;
                    if (hit == null || hit.Transform is not RectTransform rect || !isEditedButton(rect)) continue;
                    grab = true;
                    buttonToMove = rect;
                    touching = true;
                }
            }
            else if (currentTouch.phase is TouchPhase.Stationary or TouchPhase.Moved)
            {
                if (grab && buttonToMove != null)
                    buttonToMove.Position = new Vector3(currentTouch.position.X, currentTouch.position.Y, 0f);
            }
            else if (currentTouch.phase == TouchPhase.Ended)
            {
                if (!touching) continue;
                touching = false;
                if (!grab) continue;
                buttonToMove = null;
                grab = false;
            }
        }
    }

    bool isEditedButton(RectTransform rect)
    {
        for (int b = 0; b < buttons.Count; b++)
            if (ReferenceEquals(buttons[b], rect)) return true;
        return false;
    }
}
