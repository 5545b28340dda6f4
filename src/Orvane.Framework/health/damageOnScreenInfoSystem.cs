using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Health;

/// <summary>
/// The scene's damage numbers: the targets that show them and the players that draw them; every number goes to
/// every player.
/// </summary>
public class damageOnScreenInfoSystem : sceneMainManager<damageOnScreenInfoSystem>, IMainManager<damageOnScreenInfoSystem>
{
    public const string mainManagerName = "Damage On Screen Info Manager";

    /// <summary>One target; the manager keeps one, each player its own copy with its icon.</summary>
    public class targetInfo
    {
        public string Name = string.Empty;
        public Transform? target;
        public Vector3 iconOffset;
        public bool useIconOffset;
        public int ID;
        public RectTransform? targetRectTransform;
        public Entity? targetRectTransformGameObject;
        public CanvasGroup? mainCanvasGroup;
        public bool removeDamageInScreenOnDeath;
        public bool iconActive;
        public bool isDead;
        public bool containsNumberToShow;
        public List<damageNumberInfo> damageNumberInfoList = new();
    }

    /// <summary>One number on screen.</summary>
    public class damageNumberInfo
    {
        public Text? damageNumberText;
        public RectTransform? damageNumberRectTransform;
        public Routine? movementCoroutine;
    }

    public bool showDamageActive = true;
    [NotStored] public List<targetInfo> targetInfoList = new();
    [NotStored] public List<playerDamageOnScreenInfoSystem> playerDamageOnScreenInfoSystemList = new();
    [NotStored] public int currentID;

    public static string getMainManagerName() => mainManagerName;

    public int addNewTarget(Transform? newTarget, bool removeDamageInScreenOnDeathValue, Vector3 iconOffset)
    {
        if (!showDamageActive || newTarget == null) return -1;
        var info = new targetInfo
        {
            Name = newTarget.Entity.Name,
            target = newTarget,
            iconOffset = iconOffset,
            useIconOffset = iconOffset.LengthSquared() >= 1e-10f,
            ID = currentID,
            removeDamageInScreenOnDeath = removeDamageInScreenOnDeathValue,
        };
        targetInfoList.Add(info);
        for (int i = 0; i < playerDamageOnScreenInfoSystemList.Count; i++) playerDamageOnScreenInfoSystemList[i].addNewTarget(info);
        return currentID++;
    }

    public void addNewPlayer(playerDamageOnScreenInfoSystem? newPlayer)
    {
        if (!showDamageActive || newPlayer == null) return;
        newPlayer.damageOnScreenId = currentID++;
        playerDamageOnScreenInfoSystemList.Add(newPlayer);
        for (int i = 0; i < targetInfoList.Count; i++) newPlayer.addNewTarget(targetInfoList[i]);
    }

    /// <summary>A player that goes is forgotten: kept, every later target and number would reach a destroyed player.</summary>
    public void removePlayer(playerDamageOnScreenInfoSystem? player)
    {
        if (player != null) playerDamageOnScreenInfoSystemList.Remove(player);
    }

    /// <summary>
    /// Players are handed the identifier, not this list's position: a player's own list can differ (a target added
    /// while its display was off), and a position would put the number over another target.
    /// </summary>
    public void setDamageInfo(int objectId, float amount, bool isDamage, Vector3 direction, float healhtAmount, float criticalDamageProbability)
    {
        if (!showDamageActive || indexOf(objectId) < 0) return;
        for (int i = 0; i < playerDamageOnScreenInfoSystemList.Count; i++)
            playerDamageOnScreenInfoSystemList[i].setDamageInfo(objectId, amount, isDamage, direction, healhtAmount, criticalDamageProbability);
    }

    int indexOf(int objectId)
    {
        for (int i = 0; i < targetInfoList.Count; i++)
        {
            if (targetInfoList[i].ID == objectId) return i;
        }
        return -1;
    }

    public void removeElementFromList(int objectId)
    {
        if (!showDamageActive) return;
        int index = indexOf(objectId);
        if (index < 0) return;
        for (int i = 0; i < playerDamageOnScreenInfoSystemList.Count; i++) playerDamageOnScreenInfoSystemList[i].removeElementFromList(objectId);
        targetInfoList.RemoveAt(index);
    }

    public void removeElementFromTargetListCalledByPlayer(int objectId, Entity? currentPlayer)
    {
        if (!showDamageActive) return;
        int index = indexOf(objectId);
        if (index < 0) return;
        targetInfoList.RemoveAt(index);
        for (int i = 0; i < playerDamageOnScreenInfoSystemList.Count; i++)
        {
            playerDamageOnScreenInfoSystem p = playerDamageOnScreenInfoSystemList[i];
            if (p.player != currentPlayer) p.removeElementFromList(objectId);
        }
    }
}
