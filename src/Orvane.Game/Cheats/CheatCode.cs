using System.Collections;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;

namespace Orvane.Game.Cheats;

/// <summary>
/// Key presses become a typed string of key names; when it equals a configured code, that code's event
/// fires and the notice shows for 2 s. The string clears about a second after the last key.
/// </summary>
public class CheatCode : Component
{
    public const float clearDelay = 1f, notificationTime = 2f;

    // The key names as the enumeration spells them, in its order (one entry per key; built once).
    static readonly string[] keyNames = buildKeyNames();

    public Entity? CheatNotification;
    public Text? DebugCheatText;
    [NotStored] public string currentString = string.Empty;
    [NotStored] public float ClearDataAfter;
    public List<CheatCodeInstance> cheatCodeList = new();

    [NotStored] string shownString = string.Empty;
    [NotStored] Orvane.Inputs.playerInputManager? playerInput;
    [NotStored] bool playerInputLooked;

    bool playerTyping()
    {
        if (!playerInputLooked || (playerInput != null && !IsAlive(playerInput)))
        {
            playerInputLooked = true;
            Entity? player = Entity.Scene != null ? Entity.Scene.FindWithTag(Orvane.Game.World.PlayerContent.PlayerTag) : null;
            playerInput = player != null ? player.GetComponent<Orvane.Inputs.playerInputManager>() : null;
        }
        return playerInput != null && (!playerInput.inputEnabled || playerInput.isTextFieldFocused());
    }
    [NotStored] bool emptyEntriesReported;

    static string[] buildKeyNames()
    {
        var names = new string[(int)KeyCode.Count];
        for (int i = 0; i < names.Length; i++) names[i] = ((KeyCode)i).ToString();
        return names;
    }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < cheatCodeList.Count; i++)
        {
            if (cheatCodeList[i] != null && !string.IsNullOrEmpty(cheatCodeList[i].code) || emptyEntriesReported) continue;
            Log.Warning($"{Name}: CheatCode cheatCodeList[{i}] has no code; it never matches");
            emptyEntriesReported = true;
        }
    }

    protected override void OnFrame()
    {
        if (DebugCheatText != null && !ReferenceEquals(shownString, currentString))
        {
            // Written again only when the typed string changed.
            DebugCheatText.Value = currentString.ToUpperInvariant();
            shownString = currentString;
        }
        CheckCheat(currentString);
        // Keys down this frame, in the enumeration's order; they are matched on the next frame. Keys typed into the
        // console or a text field are that screen's, not a code.
        bool typingElsewhere = playerTyping();
        for (int i = 1; i < keyNames.Length && !typingElsewhere; i++)
        {
            if (!Input.GetKeyDown((KeyCode)i)) continue;
            currentString += keyNames[i];
            ClearDataAfter = clearDelay;
        }
        if (currentString.Length == 0) return;
        if (ClearDataAfter > 0f) ClearDataAfter -= Time.DeltaTime;
        if (ClearDataAfter <= 0f)
        {
            currentString = string.Empty;
            ClearDataAfter = clearDelay;
        }
    }

    /// <summary>Fires the first code that equals the whole input; an empty code never matches.</summary>
    public bool CheckCheat(string input)
    {
        for (int i = 0; i < cheatCodeList.Count; i++)
        {
            CheatCodeInstance? entry = cheatCodeList[i];
            if (entry == null || string.IsNullOrEmpty(entry.code) || !string.Equals(entry.code, input, StringComparison.Ordinal)) continue;
            if (CheatNotification != null) StartRoutine(showNotification());
            if (entry.cheatEvent != null) entry.cheatEvent.Invoke();
            currentString = string.Empty;
            ClearDataAfter = clearDelay;
            return true;
        }
        return false;
    }

    public void Reset_Data() => ClearDataAfter = clearDelay;

    IEnumerator showNotification()
    {
        yield return null;
        if (CheatNotification != null) CheatNotification.SetActive(true);
        yield return new WaitSeconds(notificationTime);
        if (CheatNotification != null) CheatNotification.SetActive(false);
    }
}
