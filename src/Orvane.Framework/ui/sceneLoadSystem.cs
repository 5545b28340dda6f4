/*
 * Builds one menu slot per listed scene and turns a press on a slot's button into a scene load. On
 * the first frame the slot template is copied for each entry that is to be shown, the copy's
 * sceneSlot is filled from the entry, and the copy's button is stored back in the entry. That
 * stored reference is what loadScene later compares with the pressed button to find the scene
 * number. The numbering and list-flag methods only write to the entries, so a flag changed after
 * the first frame adds or removes no slot.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>A list of playable scenes shown as slots; a slot's button opens its scene.</summary>
public class sceneLoadSystem : Component
{
    public const string slotName = "Scene Slot ";

    public Entity? mainMenuContent;
    public Entity? sceneLoadMenu;
    public Entity? sceneSlotPrefab;
    public Transform? sceneSlotsParent;
    public Scrollbar? mainScrollbar;
    public ScrollRect? mainScrollRect;
    public List<sceneInfo> sceneInfoList = new();
    public int startingSceneIndex = 1;
    public bool addSceneNumberToName = true;
    public bool instantiateScenePanelsActivated = true;
    public bool useLoadScreen;
    public int loadScreenScene = 1;
    public bool useLastSceneIndexAsLoadScreen = true;
    public string sceneToLoadAsyncPrefsName = ORV_Utils.defaultSceneToLoadAsyncPrefsName;
    public bool checkLoadingScreenSceneConfigured = true;
    public string loadingScreenSceneName = ORV_Utils.defaultLoadingScreenSceneName;

    public class sceneInfo
    {
        public string Name = string.Empty;
        public string sceneDescription = string.Empty;
        public int sceneNumber;
        public ImageSource? sceneImage;
        public Button? sceneButton;
        public bool addSceneToList = true;
        public int fontSize = 20;
    }

    public class sceneSlotInfo
    {
        public Text? sceneNameText;
        public Text? sceneDescriptionText;
        public RawImage? sceneImage;
        public Button? sceneButton;
    }

    protected override void OnFirstFrame()
    {
        if (!instantiateScenePanelsActivated || sceneSlotPrefab == null) return;
        // Counts the shown entries for the label, while the entity's name uses the list position.
        // With three entries and the second left out, the third is named "Scene Slot 3" but its
        // text starts with "2 - ".
        int made = 0;
        for (int i = 0; i < sceneInfoList.Count; i++)
        {
            sceneInfo entry = sceneInfoList[i];
            if (entry is null || !entry.addSceneToList) continue;
            made++;
            Entity copy = EngineObject.Instantiate(sceneSlotPrefab, Vector3.Zero, Quaternion.Identity);
            copy.Name = slotName + (i + 1).ToString(CultureInfo.InvariantCulture);
            if (sceneSlotsParent != null) copy.Transform.SetParent(sceneSlotsParent, worldPositionStays: false);
            copy.Transform.LocalScale = Vector3.One;
            sceneSlot? slot = copy.GetComponent<sceneSlot>();
            if (slot == null)
            {
                Log.Warning($"'{Entity.Name}' (sceneLoadSystem): the slot template '{sceneSlotPrefab.Name}' has no sceneSlot; '{entry.Name}' gets no slot");
                EngineObject.Destroy(copy);
                continue;
            }
            sceneSlotInfo info = slot.sceneSlotInfo;
            if (info.sceneNameText != null)
                info.sceneNameText.Value = addSceneNumberToName ? made.ToString(CultureInfo.InvariantCulture) + " - " + entry.Name : entry.Name;
            if (info.sceneDescriptionText != null)
            {
                info.sceneDescriptionText.Value = entry.sceneDescription;
                info.sceneDescriptionText.FontSize = entry.fontSize;
            }
            if (info.sceneImage != null) info.sceneImage.Texture = entry.sceneImage;
            entry.sceneButton = info.sceneButton;
        }
        // Hidden only after the loop, which still copies it.
        sceneSlotPrefab.SetActive(false);
        StartRoutine(resetScroll());
    }

    /// <summary>
    /// Waits for the end of the frame, then opens the menu just long enough to set the scroll
    /// positions. The menu is left closed, whatever its state was before.
    /// </summary>
    IEnumerator resetScroll()
    {
        yield return new WaitEndOfFrame();
        if (sceneLoadMenu != null) sceneLoadMenu.SetActive(true);
        if (mainScrollRect != null)
        {
            mainScrollRect.VerticalNormalizedPosition = 0;
            mainScrollRect.HorizontalNormalizedPosition = 0.5f;
        }
        if (mainScrollbar != null) mainScrollbar.Value = 0;
        if (sceneLoadMenu != null) sceneLoadMenu.SetActive(false);
        yield return null;
    }

    /// <summary>
    /// The main menu content is hidden even when no button is given. An entry whose sceneButton is
    /// null can't match, because a null button has already returned.
    /// </summary>
    public void loadScene(Button? button)
    {
        if (mainMenuContent != null) mainMenuContent.SetActive(false);
        if (button == null) return;
        for (int i = 0; i < sceneInfoList.Count; i++)
        {
            sceneInfo entry = sceneInfoList[i];
            // By reference: the first load unloads this scene, and a destroyed button would then equal every other one.
            if (entry is null || !ReferenceEquals(entry.sceneButton, button)) continue;
            ORV_Utils.loadScene(entry.sceneNumber, useLoadScreen, loadScreenScene, sceneToLoadAsyncPrefsName, useLastSceneIndexAsLoadScreen,
                checkLoadingScreenSceneConfigured, loadingScreenSceneName);
        }
    }

    public void setSceneNumberInOrder()
    {
        for (int i = 0; i < sceneInfoList.Count; i++) sceneInfoList[i].sceneNumber = i + startingSceneIndex;
    }

    /// <summary>
    /// Numbers the entries from index on, beginning with startingSceneIndex; those before it keep
    /// their number. With index 2 and a start of 1, entry 2 gets 1 and entry 3 gets 2.
    /// </summary>
    public void setSceneNumberInOrderByIndex(int index)
    {
        for (int i = Math.Max(0, index); i < sceneInfoList.Count; i++) sceneInfoList[i].sceneNumber = i - index + startingSceneIndex;
    }

    public void enableAddSceneToListByIndex(int index) => setAddSceneToList(index, true);

    public void disableAddSceneToListByIndex(int index) => setAddSceneToList(index, false);

    /// <summary>
    /// Sets the flag on the entry at index and on all after it: index 3 in a list of five changes
    /// entries 3 and 4. A negative index counts as 0, and one past the end changes nothing.
    /// </summary>
    void setAddSceneToList(int index, bool state)
    {
        for (int i = Math.Max(0, index); i < sceneInfoList.Count; i++) sceneInfoList[i].addSceneToList = state;
    }
}
