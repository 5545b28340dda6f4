/*
 * Keeps two lists, the registered bars and the players that draw them, and links them by integer
 * identifiers. An owner registers through addNewTargetSlider, keeps the returned identifier and
 * passes it to every later update or removal. Updates go straight to the players and leave the
 * registry entry untouched, while removals change both. A player joining later is sent the
 * registry's entries under the same identifiers, so one number means the same bar for everyone.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Health;

/// <summary>
/// The scene's registry of health bars: hands out the bar identifiers and forwards every change its owners push to
/// each registered player.
/// </summary>
public class healthBarManagementSystem : sceneMainManager<healthBarManagementSystem>, IMainManager<healthBarManagementSystem>
{
    public const string mainManagerName = "Health Bar Manager";

    /// <summary>
    /// Read at the moment of each call, not remembered: while it is off, registrations return -1
    /// and new players are not added, so turning it on later does not bring back what was refused.
    /// </summary>
    public bool showSlidersActive = true;

    [NotStored] public List<healthSliderInfo> healthSliderInfoList = new();
    [NotStored] public List<playerHealthBarManagementSystem> playerHealthBarManagementSystemList = new();
    /// <summary>
    /// Raised before use, so the first bar gets 1 and the next 2. Removing a bar does not give its
    /// number back, which keeps a stale identifier from hitting a newer bar.
    /// </summary>
    [NotStored] public int currentID;

    public static string getMainManagerName() => mainManagerName;

    /// <summary>
    /// Returns the new identifier, or -1 when bars are off or there is no owner; -1 matches no
    /// entry, and the counter is not advanced. The starting health also becomes the entry's
    /// maximum: registering with 80 stores 80 of 80, and a different maximum has to be sent through
    /// updateSliderMaxValue.
    /// </summary>
    public int addNewTargetSlider(Entity? sliderOwner, Entity? sliderPrefab, Vector3 sliderOffset, float healthAmount, float shieldAmount,
        string ownerName, Color textColor, Color sliderColor, bool healthBarSliderActiveOnStart, bool useHealthSlideInfoOnScreen, bool useCircleHealthSlider)
    {
        if (!showSlidersActive || sliderOwner == null) return -1;
        currentID++;
        healthSliderInfoList.Add(new healthSliderInfo
        {
            Name = ownerName,
            sliderOwner = sliderOwner!.Transform,
            sliderPrefab = sliderPrefab,
            sliderOffset = sliderOffset,
            healthAmount = healthAmount,
            maxHealthAmount = healthAmount,
            shieldAmount = shieldAmount,
            textColor = textColor,
            sliderColor = sliderColor,
            ID = currentID,
            healthBarSliderActiveOnStart = healthBarSliderActiveOnStart,
            useHealthSlideInfoOnScreen = useHealthSlideInfoOnScreen,
            useCircleHealthSlider = useCircleHealthSlider,
        });
        // The entry is already in the registry here, so a player looking up the identifier during
        // this call finds it.
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++)
        {
            playerHealthBarManagementSystemList[i].addNewTargetSlider(sliderOwner, sliderPrefab, sliderOffset, healthAmount, shieldAmount, ownerName,
                textColor, sliderColor, currentID, healthBarSliderActiveOnStart, useHealthSlideInfoOnScreen, useCircleHealthSlider);
        }
        return currentID;
    }

    /// <summary>A late player gets every bar with the values it was registered with; later changes are not replayed.</summary>
    public void addNewPlayer(playerHealthBarManagementSystem? player)
    {
        // Call once per player: the list is not checked for duplicates, and a player added twice
        // would receive each bar and update twice.
        if (!showSlidersActive || player == null) return;
        playerHealthBarManagementSystemList.Add(player);
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            healthSliderInfo e = healthSliderInfoList[i];
            // The owner's entity is read from this transform just below, so an entry without one
            // is passed over; it stays in the registry.
            if (e.sliderOwner == null) continue;
            player.addNewTargetSlider(e.sliderOwner.Entity, e.sliderPrefab, e.sliderOffset, e.healthAmount, e.shieldAmount, e.Name,
                e.textColor, e.sliderColor, e.ID, e.healthBarSliderActiveOnStart, e.useHealthSlideInfoOnScreen, e.useCircleHealthSlider);
        }
    }

    /// <summary>A player that goes is forgotten: kept, every later bar would be made on a destroyed player.</summary>
    public void removePlayer(playerHealthBarManagementSystem? player)
    {
        // Works even while bars are off, so a departing player can still be dropped. Removing one
        // that was not registered does nothing.
        if (player != null) playerHealthBarManagementSystemList.Remove(player);
    }

    /// <summary>
    /// Clearing the registry as well as the players' bars matters: an entry left behind would be
    /// handed to the next player that joins.
    /// </summary>
    public void removeTargetSlider(int objectID)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].removeTargetSlider(objectID);
        removeRegistryEntry(objectID);
    }

    /// <summary>
    /// Used when one player drops the bar itself: the registry entry goes and the other players are
    /// told, but the player whose object equals currentPlayer is skipped and has to clear its own
    /// bar. With a null currentPlayer, each player that has an object is told.
    /// </summary>
    public void removeElementFromObjectiveListCalledByPlayer(int objectId, Entity? currentPlayer)
    {
        if (!showSlidersActive) return;
        removeRegistryEntry(objectId);
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++)
        {
            playerHealthBarManagementSystem p = playerHealthBarManagementSystemList[i];
            if (p.getPlayerGameObject() != currentPlayer) p.removeTargetSlider(objectId);
        }
    }

    /// <summary>
    /// Identifiers are unique, so the search ends at the first match; returning right after
    /// RemoveAt also means the shifted indexes are not used. An unknown identifier changes nothing.
    /// </summary>
    void removeRegistryEntry(int objectID)
    {
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            if (healthSliderInfoList[i].ID != objectID) continue;
            healthSliderInfoList.RemoveAt(i);
            return;
        }
    }

    /// <summary>The registry entry of an identifier, or none.</summary>
    public healthSliderInfo? getRegisteredSlider(int objectID)
    {
        // A linear search that ignores showSlidersActive. The amounts, name and colours found are
        // those given at registration, not the latest ones pushed to the players.
        for (int i = 0; i < healthSliderInfoList.Count; i++)
        {
            if (healthSliderInfoList[i].ID == objectID) return healthSliderInfoList[i];
        }
        return null;
    }

    public void setSliderInfo(int objectID, string newName, Color textColor, Color backgroundColor) => udpateSliderInfo(objectID, newName, textColor, backgroundColor);

    /// <summary>
    /// Changes only what current players show; the registry keeps the old name and text colour.
    /// </summary>
    public void udpateSliderInfo(int objectID, string newName, Color textColor, Color backgroundColor)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].udpateSliderInfo(objectID, newName, textColor, backgroundColor);
    }

    public void setSliderAmount(int objectID, float value) => updateSliderAmount(objectID, value);

    /// <summary>
    /// Passes the value on as given, without clamping it or comparing it with the maximum.
    /// </summary>
    public void updateSliderAmount(int objectID, float value)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].updateSliderAmount(objectID, value);
    }

    public void setShieldSliderAmount(int objectID, float value) => updateShieldSliderAmount(objectID, value);

    public void updateShieldSliderAmount(int objectID, float value)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].updateShieldSliderAmount(objectID, value);
    }

    /// <summary>
    /// Sends the maximum alone. An owner going from 100 of 100 to 120 of 150 needs this call with
    /// 150 and updateSliderAmount with 120.
    /// </summary>
    public void updateSliderMaxValue(int objectID, float maxSliderValue)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].updateSliderMaxValue(objectID, maxSliderValue);
    }

    public void updateShieldSliderMaxValue(int objectID, float maxSliderValue)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].updateShieldSliderMaxValue(objectID, maxSliderValue);
    }

    /// <summary>
    /// Forwarded without consulting showSlidersActive, so it reaches registered players in either
    /// state.
    /// </summary>
    public void updateSliderOffset(int objectID, float value)
    {
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].updateSliderOffset(objectID, value);
    }

    public void setSliderVisibleState(int objectID, bool state)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].setSliderVisibleState(objectID, state);
    }

    /// <summary>
    /// Players are matched by their game object; if none matches, nothing happens. The other
    /// players keep their current visibility for this bar.
    /// </summary>
    public void setSliderVisibleStateForPlayer(int objectID, Entity? player, bool state)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++)
        {
            playerHealthBarManagementSystem p = playerHealthBarManagementSystemList[i];
            if (p.getPlayerGameObject() == player) p.setSliderVisibleState(objectID, state);
        }
    }

    public void setSliderLocatedState(int objectID, bool state)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].setSliderLocatedState(objectID, state);
    }

    /// <summary>
    /// The single-player form of setSliderLocatedState, matching by game object in the same way as
    /// setSliderVisibleStateForPlayer.
    /// </summary>
    public void setSliderLocatedStateForPlayer(int objectID, Entity? player, bool state)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++)
        {
            playerHealthBarManagementSystem p = playerHealthBarManagementSystemList[i];
            if (p.getPlayerGameObject() == player) p.setSliderLocatedState(objectID, state);
        }
    }

    /// <summary>
    /// Takes no identifier: the state applies to each registered player as a whole. It is not
    /// stored here, so a player added afterwards does not receive it.
    /// </summary>
    public void pauseOrResumeShowHealthSliders(bool state)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].pauseOrResumeShowHealthSliders(state);
    }

    public void enableOrDisableHealhtBars(bool state)
    {
        if (!showSlidersActive) return;
        for (int i = 0; i < playerHealthBarManagementSystemList.Count; i++) playerHealthBarManagementSystemList[i].enableOrDisableHealhtBars(state);
    }

    /// <summary>
    /// Goes through enableOrDisableHealhtBars, so it has no effect while showSlidersActive is off
    /// and does not turn that flag on.
    /// </summary>
    public void enableHealhtBars() => enableOrDisableHealhtBars(true);

    public void disableHealhtBars() => enableOrDisableHealhtBars(false);
}
