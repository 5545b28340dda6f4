using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Inputs;

namespace Orvane.Localization;

/// <summary>
/// The base of the six localization managers, one per domain of texts. Each manager class keeps one
/// class-wide map from key to text in the current language, shared by its instances and kept across
/// scenes; its lookup gives the key back whenever it cannot translate.
/// </summary>
public abstract class languageLocalizationManager : Component
{
    public const string defaultFilePathBuild = "./Localization/";
    public const string fileNotFoundText = "localization file not found, cancelling action";

    public string fileName = string.Empty;
    public string filePathBuild = defaultFilePathBuild;
    public string filePath = "Assets/Orvane Set/Scripts/Editor/Resources/";
    public string fileFormat = ".csv";
    public bool useLocalFilePath;
    public bool useResourcesPath;
    public bool localizationEnabled = true;
    public string currentLanguageToEdit = "English";
    public bool useEventsOnLanguageChange;
    public EventList eventOnLanguageChange = new();
    public bool showDebugPrint;

    /// <summary>The class-wide values of one manager class.</summary>
    public sealed class domainState
    {
        public Dictionary<string, string>? currentLocalization;
        public bool localizationInitialized;
        public localizationFileLoader? newLocalizationFileLoader;
        public bool languageLocated;
        public string fileNameValue = string.Empty;
        public string fileFormatValue = string.Empty;
        public string currentFilePathValue = string.Empty;
        public bool localizationEnabledValue;
        public bool useResourcesPathValue;
        public bool languageFileNotFound;
    }

    // One per manager class, in the game's runtime: it outlives the scene.
    sealed class domainOf<T> where T : languageLocalizationManager
    {
        public readonly domainState state = new();
    }

    protected static domainState domainFor<T>() where T : languageLocalizationManager => GameRuntime.Current.State<domainOf<T>>().state;

    /// <summary>This manager's class-wide values.</summary>
    protected abstract domainState domain { get; }

    protected override void OnCreate()
    {
        domainState d = domain;
        d.languageFileNotFound = false;
        d.localizationEnabledValue = false;
        d.useResourcesPathValue = false;
        d.localizationInitialized = false;
        checkFilePathValues();
    }

    public void checkFilePathValues()
    {
        domainState d = domain;
        d.fileFormatValue = fileFormat;
        d.fileNameValue = fileName;
        if (!fileStaysInFolder())
        {
            // Nothing outside the folder is read: the domain shows its keys.
            d.fileNameValue = string.Empty;
            d.languageFileNotFound = true;
        }
        d.localizationEnabledValue = localizationEnabled;
        d.useResourcesPathValue = isUseResourcesPathActive();
        d.currentFilePathValue = getCurrentFilePath();
    }

    /// <summary>
    /// The folder of the file, inside the game's content folder ("./Localization/" is content/Localization/), so the
    /// texts are found wherever the game is started from. A folder that leaves the content folder (rooted, or climbing
    /// out with "..") is refused with one warning and the default folder is used: a scene cannot make the game read or
    /// write files elsewhere.
    /// </summary>
    public string getCurrentFilePath()
    {
        string content = GameRuntime.Current.ContentFolder;
        string folder = string.IsNullOrEmpty(filePathBuild) ? "." : filePathBuild;
        if (!ContentPaths.TryResolve(content, folder, out string full, out string? why))
        {
            string text = $"'{Entity.Name}' ({GetType().Name}): the localization folder '{filePathBuild}' {why}; '{defaultFilePathBuild}' is used";
            Log.WarningOnce(text, text);
            // The default folder lies inside the content folder unless a link takes it out: then the content folder itself.
            if (!ContentPaths.TryResolve(content, defaultFilePathBuild, out full, out _)) full = Path.GetFullPath(content);
        }
        return Path.EndsInDirectorySeparator(full) ? full : full + Path.DirectorySeparatorChar;
    }

    /// <summary>False, with a warning, when the file name and format would lead out of the localization folder.</summary>
    public bool fileStaysInFolder()
    {
        string name = (fileName ?? string.Empty) + (fileFormat ?? string.Empty);
        if (name.Length > 0 && name.IndexOfAny(s_pathCharacters) < 0 && !name.Contains("..", StringComparison.Ordinal) && !Path.IsPathRooted(name)) return true;
        string text = $"'{Entity.Name}' ({GetType().Name}): the localization file '{name}' is not a plain file name of '{getCurrentFilePath()}' (a folder part, '..' or a rooted path); nothing is read and its texts show their keys";
        // Asked at the start and at every language change: told once.
        Log.WarningOnce(text, text);
        return false;
    }

    static readonly char[] s_pathCharacters = ['/', '\\', ':', '\0'];

    public bool isUseResourcesPathActive() => useResourcesPath || touchJoystick.checkTouchPlatform();

    public static bool languageFileExists(string newFilePath, bool useResourcesPathValue, string fileNameValue)
    {
        if (useResourcesPathValue && localizationResources.exists(fileNameValue)) return true;
        return File.Exists(newFilePath);
    }

    static string pathOf(domainState d) => d.useResourcesPathValue ? d.fileNameValue : d.currentFilePathValue + d.fileNameValue + d.fileFormatValue;

    /// <summary>The lookup behind each manager class's <c>GetLocalizedValue</c>.</summary>
    protected static string getLocalizedValue(domainState d, string key)
    {
        if (key is null) return string.Empty;
        if (!d.localizationEnabledValue || d.languageFileNotFound) return key;
        if (!d.localizationInitialized)
        {
            d.languageFileNotFound = !languageFileExists(pathOf(d), d.useResourcesPathValue, d.fileNameValue);
            if (d.languageFileNotFound) return key;
            updateLocalizationFile(d);
        }
        if (!d.languageLocated) return key;
        return d.currentLocalization!.TryGetValue(key, out string? text) ? text : key;
    }

    public static void updateLocalizationFile(domainState d)
    {
        d.newLocalizationFileLoader = new localizationFileLoader();
        d.newLocalizationFileLoader.loadFile(pathOf(d), d.useResourcesPathValue);
        updateDictionary(d, ORV_Utils.getCurrentLanguage());
        d.localizationInitialized = true;
        // A file found and read clears an earlier miss, so a later language change can translate again.
        if (d.newLocalizationFileLoader.mainFileText is not null) d.languageFileNotFound = false;
    }

    public static void updateDictionary(domainState d, string currentLanguage)
    {
        d.currentLocalization = d.newLocalizationFileLoader is not null ? d.newLocalizationFileLoader.GetDictionaryValues(currentLanguage) : null;
        d.languageLocated = d.currentLocalization is not null;
    }

    // --- the virtual slots ---

    public virtual void updateFileName()
    {
        checkFilePathValues();
        checkIfLanguageFileExists();
        addLanguageListToNewLocalizationFile();
    }

    /// <summary>The settings editor's check of the file: a missing one is reported and made, empty.</summary>
    public void checkIfLanguageFileExists()
    {
        string folder = getCurrentFilePath();
        string path = folder + fileName + fileFormat;
        if (showDebugPrint) Log.Info("Checking if " + fileName + " exists on path: " + path);
        if (isUseResourcesPathActive())
        {
            if (localizationResources.exists(fileName)) return;
            Log.Info(GameRuntime.Current.ContentFolder + "/Resources/" + fileName + ".csv");
        }
        else if (File.Exists(path))
        {
            if (showDebugPrint) Log.Info("File Located");
            return;
        }
        else if (showDebugPrint) Log.Info(path + " doesn't exist");
        // Only a plain name in the folder is ever made.
        if (!fileStaysInFolder()) return;
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the localization file '{path}' could not be made: {e.Message}");
        }
    }

    /// <summary>Reloads in the current language after a change, refreshes this domain's texts and fires the events.</summary>
    public virtual void updateLocalizationFileExternally()
    {
        if (!localizationEnabled || !fileStaysInFolder()) return;
        bool resources = isUseResourcesPathActive();
        string path = resources ? fileName : getCurrentFilePath() + fileName + fileFormat;
        if (!languageFileExists(path, resources, fileName))
        {
            if (showDebugPrint) Log.Info(fileNotFoundText);
            return;
        }
        updateLocalizationFile(domain);
        updateSystemElements();
        checkEventsOnLanguageChange();
    }

    public virtual void checkEventsOnLanguageChange()
    {
        if (useEventsOnLanguageChange) eventOnLanguageChange.Invoke();
    }

    public virtual Dictionary<string, string>? getDictionaryForEditor()
    {
        updateLocalizationFileFromEditor();
        return domain.currentLocalization;
    }

    public virtual void updateLocalizationFileFromEditor()
    {
        reloadForEditor();
        if (!domain.languageLocated) updateFileName();
    }

    // The editor's reload without the fall-back to updateFileName: the operations it runs reload through here, so
    // the two never call each other round.
    void reloadForEditor()
    {
        domainState d = domain;
        checkFilePathValues();
        d.newLocalizationFileLoader = new localizationFileLoader();
        d.newLocalizationFileLoader.loadFile(pathOf(d), d.useResourcesPathValue);
        d.currentLocalization = d.newLocalizationFileLoader.GetDictionaryValues(currentLanguageToEdit);
        d.languageLocated = d.currentLocalization is not null;
    }

    public virtual string? GetLocalizedValueFromEditor(string key)
    {
        updateLocalizationFileFromEditor();
        Dictionary<string, string>? map = domain.currentLocalization;
        return map is not null && key is not null && map.TryGetValue(key, out string? text) ? text : null;
    }

    public virtual void addKey(string key, string value)
    {
        if (string.IsNullOrEmpty(value)) return;
        reloadForEditor();
    }

    public virtual void removeKey(string key) => reloadForEditor();

    public virtual void addLanguage(string languageName)
    {
        if (string.IsNullOrEmpty(languageName)) return;
        reloadForEditor();
    }

    public virtual void addLanguageListToNewLocalizationFile() => reloadForEditor();

    /// <summary>Refreshes the texts of this manager's domain after a language change.</summary>
    public virtual void updateSystemElements() { }

    public void updateComponent() { }

    /// <summary>The components of a kind on active entities of the scene.</summary>
    protected static List<T> activeOfType<T>() where T : class
    {
        Scene? scene = Scene.Current;
        return scene is null ? new List<T>() : scene.FindObjectsOfType<T>();
    }
}
