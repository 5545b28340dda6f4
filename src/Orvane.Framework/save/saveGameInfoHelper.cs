/*
 * Tells the home menu through events whether saves exist, and passes a slot number on through the
 * preferences. The check can run on the first frame or be called directly. Storing a number also
 * mirrors it in a field, and removal clears the preferences only while the two agree.
 */
using Orvane.Engine;
using Orvane.Engine.Persistence;

namespace Orvane.Save;

/// <summary>The home menu's view of the saves: whether a game can be continued, and a slot to load next.</summary>
public class saveGameInfoHelper : Component
{
    public const string saveNumberPrefsName = "saveNumber";
    public const string deletePlayerPrefsActivePrefsName = "Delete Player Prefs Active";

    public bool checkSaveStateOnStartEnabled = true;
    public saveGameSystem? mainSaveGameSystem;
    public EventList eventOnHomeMenuOpened = new();
    public EventList eventOnGameSavesLocated = new();
    public EventList eventOnGameSavesNotLocated = new();
    [NotStored] public int currentSaveNumberOnPlayerPrefs = -1;

    static Preferences prefs => GameRuntime.Current.Preferences;

    protected override void OnFirstFrame()
    {
        if (checkSaveStateOnStartEnabled) checkIfGameCanContinue();
    }

    /// <summary>
    /// Invokes the opened event first, then either the located or the not-located one; a missing
    /// save system counts as no saves.
    /// </summary>
    public void checkIfGameCanContinue()
    {
        eventOnHomeMenuOpened.Invoke();
        if (mainSaveGameSystem == null)
        {
            eventOnGameSavesNotLocated.Invoke();
            return;
        }
        mainSaveGameSystem.startGameSystem();
        if (mainSaveGameSystem.isThereSaveSlotsLoaded()) eventOnGameSavesLocated.Invoke();
        else eventOnGameSavesNotLocated.Invoke();
    }

    public void storeSaveNumberOnPlayerPrefs(int newValue)
    {
        prefs.SetInt(saveNumberPrefsName, newValue);
        currentSaveNumberOnPlayerPrefs = newValue;
        prefs.SetInt(deletePlayerPrefsActivePrefsName, 1);
    }

    public void removeSaveNumberOnPlayerPrefs()
    {
        // With -1 this component holds no number, so a key set elsewhere stays.
        if (currentSaveNumberOnPlayerPrefs == -1 || !prefs.HasKey(saveNumberPrefsName)) return;
        // If 3 was stored here but the key now holds 5, both keys and the field stay unchanged.
        if (prefs.GetInt(saveNumberPrefsName) != currentSaveNumberOnPlayerPrefs) return;
        prefs.DeleteKey(saveNumberPrefsName);
        prefs.DeleteKey(deletePlayerPrefsActivePrefsName);
        currentSaveNumberOnPlayerPrefs = -1;
    }
}
