using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Pickups;

/// <summary>
/// The scene's "Pickup Manager": the pickup catalogue (groups with their pictures and templates, which
/// chests and drops create from) and the registry of pickups that show an icon on every player's screen.
/// </summary>
public class pickUpManager : sceneMainManager<pickUpManager>, IMainManager<pickUpManager>
{
    public const string mainManagerName = "Pickup Manager";

    public bool showIconsActive = true;
    public List<pickUpElementInfo> mainPickUpList = new();

    [NotStored] public readonly List<pickUpIconInfo> pickUpIconList = new();
    [NotStored] public readonly List<playerPickupIconManager> playerPickupIconManagerList = new();
    [NotStored] public int currentID;

    readonly HashSet<string> groupsWarned = new();

    public static string getMainManagerName() => mainManagerName;

    /// <summary>A player joins: it gets an icon for every pickup registered so far.</summary>
    public void addNewPlayer(playerPickupIconManager? player)
    {
        if (!showIconsActive || player == null) return;
        playerPickupIconManagerList.Add(player);
        for (int i = 0; i < pickUpIconList.Count; i++)
        {
            pickUpIconInfo entry = pickUpIconList[i];
            player.setPickUpIcon(entry.target, entry.iconTexture, entry.ID, entry.iconPrefab);
        }
    }

    /// <summary>A player goes: the registry stops reaching it, so a destroyed character is not kept alive here.</summary>
    public void removePlayer(playerPickupIconManager? player)
    {
        if (!ReferenceEquals(player, null)) playerPickupIconManagerList.Remove(player!);
    }

    /// <summary>Registers a pickup: its group and entry (names in lower case) choose the picture and the icon template.</summary>
    public void setPickUpIcon(Entity? target, string pickupIconGeneralName, string pickupIconName)
    {
        if (!showIconsActive || target == null) return;
        // A pickup set up twice keeps its one icon.
        for (int i = 0; i < pickUpIconList.Count; i++)
            if (ReferenceEquals(pickUpIconList[i].target, target)) return;

        var entry = new pickUpIconInfo { ID = currentID, target = target, targetTransform = target!.Transform, name = target.Name };
        pickUpElementInfo? group = findGroup(pickupIconGeneralName);
        ImageSource? picture = null;
        Entity? template = null;
        if (group != null)
        {
            pickUpElementInfo.pickUpTypeElementInfo? kind = string.IsNullOrEmpty(pickupIconName) ? null : findKind(group, pickupIconName);
            if (kind != null)
            {
                picture = kind.pickupIcon;
                template = kind.useCustomIconPrefab ? kind.customIconPrefab : group.useCustomIconPrefab ? group.customIconPrefab : null;
            }
            else
            {
                picture = group.useGeneralIcon ? group.generalIcon : null;
                template = group.useCustomIconPrefab ? group.customIconPrefab : null;
            }
            // The default icon is still used, as the pickup would get it. The line is there because a pickup that names a
            // group it finds and still gets nothing from it has almost always misspelt its entry name; once per group.
            if (picture == null && template == null && groupsWarned.Add(group.pickUpType))
                Log.Warning("pickup manager: the group '" + group.pickUpType + "' gives pickup '" + target.Name
                    + "' no picture and no icon template; the player's default icon is used");
        }
        entry.iconTexture = picture;
        entry.iconPrefab = template;
        pickUpIconList.Add(entry);
        for (int i = 0; i < playerPickupIconManagerList.Count; i++)
            playerPickupIconManagerList[i].setPickUpIcon(target, picture, currentID, template);
        currentID++;
    }

    pickUpElementInfo? findGroup(string generalName)
    {
        for (int i = 0; i < mainPickUpList.Count; i++)
            if (string.Equals(mainPickUpList[i].pickUpType.ToLowerInvariant(), (generalName ?? string.Empty).ToLowerInvariant(), StringComparison.Ordinal))
                return mainPickUpList[i];
        return null;
    }

    static pickUpElementInfo.pickUpTypeElementInfo? findKind(pickUpElementInfo group, string name)
    {
        string wanted = name.ToLowerInvariant();
        for (int i = 0; i < group.pickUpTypeList.Count; i++)
            if (string.Equals(group.pickUpTypeList[i].Name.ToLowerInvariant(), wanted, StringComparison.Ordinal)) return group.pickUpTypeList[i];
        return null;
    }

    /// <summary>The pickup is gone: its icon goes at every player and its entry here.</summary>
    public void removeTarget(Entity? target)
    {
        if (!showIconsActive || ReferenceEquals(target, null)) return;
        for (int i = 0; i < pickUpIconList.Count; i++)
        {
            Entity? t = pickUpIconList[i].target;
            // By reference: a pickup being destroyed still finds its own entry.
            if (ReferenceEquals(t, target))
            {
                removeAtTarget(pickUpIconList[i].ID, i);
                return;
            }
        }
    }

    public void removeAtTarget(int ID, int index)
    {
        if (!showIconsActive) return;
        for (int i = 0; i < playerPickupIconManagerList.Count; i++) playerPickupIconManagerList[i].removeAtTargetByID(ID);
        if (index >= 0 && index < pickUpIconList.Count) pickUpIconList.RemoveAt(index);
    }

    public void removeElementFromPickupListCalledByPlayer(int ID)
    {
        if (!showIconsActive) return;
        for (int i = 0; i < pickUpIconList.Count; i++)
        {
            if (pickUpIconList[i].ID != ID) continue;
            pickUpIconList.RemoveAt(i);
            return;
        }
    }

    public void setPauseState(bool state, Entity? target)
    {
        if (!showIconsActive || target == null) return;
        for (int i = 0; i < pickUpIconList.Count; i++)
        {
            if (!ReferenceEquals(pickUpIconList[i].target, target)) continue;
            pickUpIconList[i].paused = state;
            for (int j = 0; j < playerPickupIconManagerList.Count; j++) playerPickupIconManagerList[j].setPauseState(state, i);
        }
    }

    public bool isRegistered(Entity target)
    {
        for (int i = 0; i < pickUpIconList.Count; i++)
            if (ReferenceEquals(pickUpIconList[i].target, target)) return true;
        return false;
    }

    // --- catalogue editing ---

    public void addNewPickup() => mainPickUpList.Add(new pickUpElementInfo());

    public void addNewPickupToList(int index)
    {
        if (index >= 0 && index < mainPickUpList.Count) mainPickUpList[index].pickUpTypeList.Add(new pickUpElementInfo.pickUpTypeElementInfo());
    }

    /// <summary>Each entry with a template takes the template's name.</summary>
    public void setNamesConfigured(int currentIndex)
    {
        if (currentIndex < 0 || currentIndex >= mainPickUpList.Count) return;
        List<pickUpElementInfo.pickUpTypeElementInfo> kinds = mainPickUpList[currentIndex].pickUpTypeList;
        for (int i = 0; i < kinds.Count; i++)
            if (kinds[i].pickUpObject != null) kinds[i].Name = kinds[i].pickUpObject!.Name;
        udpateComponent();
    }

    public void udpateComponent() => ORV_Utils.updateComponent(this);
}
