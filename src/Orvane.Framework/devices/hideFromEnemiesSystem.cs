/*
 * Keeps a list of the characters inside a trigger and switches their controllers' visibleToAI
 * flag. checkTrigger adds an entry on enter, removes it on exit and refreshes
 * charactersOnHiddenList, which lets OnFrame return early for an empty zone. OnFrame then walks
 * the list: it notices characters that became visible, runs a rate-limited detection check, and
 * last applies the plain or the crouch rule, which can override the earlier steps in the same
 * frame. Characters without a playerController are listed, but their visibility and icon are left
 * alone.
 */
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Devices;

/// <summary>
/// A hiding zone (tall grass, shadows): every character on the configured layers inside it is invisible to AI,
/// optionally only while crouching; spotted it becomes visible and may hide again after a delay.
/// </summary>
public class hideFromEnemiesSystem : Component
{
    /// <summary>
    /// State for one listed character. hidden is the zone's own record, while the controller holds
    /// the flag the AI side is given; OnFrame compares the two. canBeHidden turns false on
    /// discovery or standing up and true again in hide().
    /// </summary>
    [Serializable]
    public class hiddenCharacterInfo
    {
        public string name = string.Empty;
        public Entity? characterGameObject;
        public playerController? playerControllerManager;
        public characterFactionManager? factionManager;
        public bool hidden;
        public float hiddenTime;
        public float lastTimeHidden;
        public float lastTimeDiscovered;
        public bool canBeHidden;
        public float lastTimeCheckIfCharacterCanBeHiddenAgain;
    }

    /// <summary>
    /// Bit mask with one bit per layer; ~0 has all bits set, so by default no layer is filtered
    /// out.
    /// </summary>
    public int layerToCharacters = ~0;
    public float timeDelayToHidenAgainIfDiscovered;
    /// <summary>
    /// Least number of seconds between two detection checks of one character: 0.5 gives at most two
    /// checks a second.
    /// </summary>
    public float checkIfCharacterCanBeHiddenAgainRate = 0.5f;
    public bool loseTrackOfPlayerByAIOnTriggerEnterEnabled;
    public bool reactivatePlayerColliderOnExitTrigger;
    public bool characterNeedToCrouch;
    public bool useCharacterStateIcon;
    public string visibleCharacterStateName = "Visible";
    public string notVisibleCharacterStateName = "Not Visible";

    [NotStored] public List<hiddenCharacterInfo> hiddenCharacterInfoList = new();
    [NotStored] public bool charactersOnHiddenList;
    [NotStored] public hiddenCharacterInfo? currentCharacter;

    protected override void OnTriggerEnter(Collider other) => checkTrigger(other, true);

    protected override void OnTriggerExit(Collider other) => checkTrigger(other, false);

    public void checkTrigger(Collider other, bool isEnter)
    {
        Entity character = other.Entity;
        // The layer number picks the bit: layer 3 gives 1 << 3 = 8, so a mask of 8 accepts it and
        // a mask of 4 rejects it.
        if ((layerToCharacters & (1 << character.Layer)) == 0) return;
        int index = indexOf(character);
        // An entity has at most one entry: an enter for a listed one and an exit for an unlisted
        // one change nothing.
        if (isEnter && index < 0)
        {
            // Player characters are reached through their components hub; others must carry the
            // controller and faction manager on the entity itself. Either may stay null, and the
            // helpers below check for that.
            playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
            var info = new hiddenCharacterInfo
            {
                name = character.Name,
                characterGameObject = character,
                playerControllerManager = hub != null ? hub.getPlayerController() : character.GetComponent<playerController>(),
                factionManager = hub != null ? hub.getCharacterFactionManager() : character.GetComponent<characterFactionManager>(),
                hidden = true,
                canBeHidden = true,
                lastTimeHidden = Time.TimeSinceStart,
            };
            hiddenCharacterInfoList.Add(info);
            setVisible(info, false);
            setIcon(info, notVisibleCharacterStateName);
            if (loseTrackOfPlayerByAIOnTriggerEnterEnabled) ORV_Utils.removeTargetFromAIEnemyList(character);
        }
        else if (!isEnter && index >= 0)
        {
            // Held in a local because the entry is still needed after RemoveAt.
            hiddenCharacterInfo info = hiddenCharacterInfoList[index];
            setVisible(info, true);
            setIcon(info, visibleCharacterStateName);
            hiddenCharacterInfoList.RemoveAt(index);
            if (reactivatePlayerColliderOnExitTrigger && info.playerControllerManager != null)
            {
                Collider? main = info.playerControllerManager.mainCollider;
                // Off and on again, so that the triggers around see the character anew.
                if (main != null && main.Enabled)
                {
                    main.Enabled = false;
                    main.Enabled = true;
                }
            }
        }
        charactersOnHiddenList = hiddenCharacterInfoList.Count > 0;
    }

    int indexOf(Entity character)
    {
        for (int i = 0; i < hiddenCharacterInfoList.Count; i++)
            if (hiddenCharacterInfoList[i].characterGameObject == character) return i;
        return -1;
    }

    static void setVisible(hiddenCharacterInfo info, bool state)
    {
        if (info.playerControllerManager != null) info.playerControllerManager.visibleToAI = state;
    }

    public void setCharacterState(string stateName, int characterIndex)
    {
        // The cast to uint covers both bounds in one comparison: -1 becomes 4294967295, which is
        // above any list count.
        if ((uint)characterIndex < (uint)hiddenCharacterInfoList.Count) setIcon(hiddenCharacterInfoList[characterIndex], stateName);
    }

    void setIcon(hiddenCharacterInfo info, string stateName)
    {
        if (useCharacterStateIcon && info.playerControllerManager != null) info.playerControllerManager.setCharacterStateIcon(stateName);
    }

    /// <summary>
    /// Without a faction manager the answer is false, so such a character counts as undetected.
    /// </summary>
    static bool spotted(hiddenCharacterInfo info) =>
        info.factionManager != null && info.factionManager.isCharacterDetectedAsEnemyByOtherFaction(info.characterGameObject);

    static bool visibleToAI(hiddenCharacterInfo info) =>
        info.playerControllerManager != null && info.playerControllerManager.isCharacterVisibleToAI();

    protected override void OnFrame()
    {
        if (!charactersOnHiddenList) return;
        float now = Time.TimeSinceStart;
        for (int i = 0; i < hiddenCharacterInfoList.Count; i++)
        {
            hiddenCharacterInfo info = currentCharacter = hiddenCharacterInfoList[i];
            if (!IsAlive(info.characterGameObject)) continue;
            // The controller reports visible although the zone has it as hidden, so the flag was
            // changed elsewhere; the record follows, and the discovery time is stored only if a
            // faction has detected the character.
            if (visibleToAI(info) && info.hidden)
            {
                info.hidden = false;
                if (spotted(info)) info.lastTimeDiscovered = now;
            }
            if (!info.hidden && now > info.lastTimeCheckIfCharacterCanBeHiddenAgain + checkIfCharacterCanBeHiddenAgainRate)
            {
                if (spotted(info))
                {
                    // canBeHidden works as a latch: the first check that finds the character
                    // detected shows the icon, and later checks skip this until hide() sets it
                    // again.
                    if (info.canBeHidden)
                    {
                        setIcon(info, visibleCharacterStateName);
                        setVisible(info, true);
                        info.canBeHidden = false;
                    }
                }
                else if (now > info.lastTimeDiscovered + timeDelayToHidenAgainIfDiscovered && info.canBeHidden)
                {
                    setVisible(info, false);
                    info.hidden = true;
                    info.lastTimeHidden = now;
                    setIcon(info, notVisibleCharacterStateName);
                    if (loseTrackOfPlayerByAIOnTriggerEnterEnabled) ORV_Utils.removeTargetFromAIEnemyList(info.characterGameObject);
                }
                info.lastTimeCheckIfCharacterCanBeHiddenAgain = now;
            }
            if (!characterNeedToCrouch)
            {
                // Kept as the zone always did: inside a plain zone the character is hidden again every frame.
                setVisible(info, false);
                if (!info.hidden) hide(info, now);
            }
            else if (crouching(info))
            {
                // The first frame in which a crouching character is undetected hides it;
                // canBeHidden is not asked here, since hide() itself turns it back on.
                if (!info.hidden && !spotted(info))
                {
                    setVisible(info, false);
                    hide(info, now);
                }
            }
            else if (info.hidden)
            {
                // Standing up in a crouch zone counts as being discovered.
                setVisible(info, true);
                info.hidden = false;
                info.lastTimeDiscovered = now;
                setIcon(info, visibleCharacterStateName);
                info.canBeHidden = false;
            }
        }
    }

    static bool crouching(hiddenCharacterInfo info) => info.playerControllerManager != null && info.playerControllerManager.isCrouching();

    /// <summary>
    /// Records the hidden state, icon and lost targets but does not touch visibleToAI; callers run
    /// setVisible(info, false) first.
    /// </summary>
    void hide(hiddenCharacterInfo info, float now)
    {
        info.hidden = true;
        info.canBeHidden = true;
        info.lastTimeHidden = now;
        setIcon(info, notVisibleCharacterStateName);
        if (loseTrackOfPlayerByAIOnTriggerEnterEnabled) ORV_Utils.removeTargetFromAIEnemyList(info.characterGameObject);
    }
}
