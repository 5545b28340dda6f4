/*
 * Holds one player's settings and target list for on-screen damage numbers, and handles joining
 * and leaving the shared manager. OnFirstFrame registers the player and reads the canvas
 * measurements that later turn viewport points into icon positions. addNewTarget turns a target's
 * registration into a private copy with its own hidden icon, looking up the HUD parent on first
 * use. The number and physics-step code works on that list by identifier, and removal destroys the
 * icon together with the entry.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using targetInfo = Orvane.Health.damageOnScreenInfoSystem.targetInfo;
using damageNumberInfo = Orvane.Health.damageOnScreenInfoSystem.damageNumberInfo;

namespace Orvane.Health;

/// <summary>
/// A player's damage numbers: one icon per target following it on this player's screen, and the numbers rising
/// from it and falling away.
/// </summary>
public partial class playerDamageOnScreenInfoSystem : Component
{
    /// <summary>
    /// Gates new targets, new numbers and the physics step alike; initializeElements clears it when
    /// no manager is found.
    /// </summary>
    public bool showDamageActive = true;
    public bool showDamagePaused;
    public int damageOnScreenId;
    public bool placeMarkAboveDamagedTargets;
    public bool useRandomDirection;
    public bool useProjectileDirection;
    public float movementSpeed;
    public float movementAmount;
    public float maxRadiusToInstantiate;
    public float downMovementAmount = 2f;
    public bool checkDistanceToTarget;
    public float distanceMultiplierAmount;
    public string criticalDamageText = "CRITICAL!";
    public bool useRandomColor;
    public float randomColorAlpha;
    public Color damageColor = new(1f, 0f, 0f, 1f);
    public Color healColor = new(0f, 1f, 0f, 1f);
    public string mainPanelName = "Damage On Screen Info";
    public bool useCanvasGroupOnIcons;
    /// <summary>
    /// This player's own copies; addNewTarget refuses an ID already listed, so an ID identifies one
    /// entry.
    /// </summary>
    [NotStored] public List<targetInfo> targetInfoList = new();
    public Entity? player;
    public Transform? damageNumberParent;
    public Entity? damageNumberTargetParent;
    public Entity? damageNumberText;
    public Camera? mainCamera;
    public playerCamera? mainPlayerCamera;
    public damageOnScreenInfoSystem? damageOnScreenInfoManager;

    /// <summary>
    /// Working values that follow rewrites for each target, so between steps they describe the last
    /// one handled.
    /// </summary>
    [NotStored] public Vector3 currenMapObjectPosition;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public bool targetOnScreen;
    [NotStored] public targetInfo? currentTargetInfo;
    [NotStored] public Vector2 iconPosition2d;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public int targetInfoListCount;
    [NotStored] public bool mainPanelParentLocated;
    [NotStored] public bool mainPanelParentChecked;

    /// <summary>Offsets, random directions and random colours; seeded so a run can be repeated.</summary>
    [NotStored] public Random randomGenerator = new(71);

    /// <summary>
    /// Canvas size, its half and the camera mode are taken once here, so a later canvas change does
    /// not reach them through this method. A mainCamera that is already assigned is kept.
    /// </summary>
    protected override void OnFirstFrame()
    {
        if (showDamageActive) initializeElements();
        if (mainPlayerCamera != null)
        {
            mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
            halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
            usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
            if (mainCamera == null) mainCamera = mainPlayerCamera.mainCamera;
        }
        // Written as a negated comparison so that NaN is reported along with zero and negative
        // speeds; flyTo treats them all as an immediate landing.
        if (showDamageActive && !(movementSpeed > 0f))
            Log.Warning(Entity.Name + ": playerDamageOnScreenInfoSystem movementSpeed is " + movementSpeed.ToString(CultureInfo.InvariantCulture) +
                "; numbers land at once");
    }

    protected override void OnDestroy()
    {
        // The manager may have been destroyed first, so it is told only while alive.
        if (EngineObject.IsAlive(damageOnScreenInfoManager)) damageOnScreenInfoManager!.removePlayer(this);
    }

    public void initializeElements()
    {
        // player is settled before registering because the HUD lookup and the manager's removal
        // call both pass it on.
        if (player == null) player = Entity;
        if (damageOnScreenInfoManager == null) damageOnScreenInfoManager = ORV_Utils.findMainManager<damageOnScreenInfoSystem>();
        if (damageOnScreenInfoManager == null)
        {
            showDamageActive = false;
            return;
        }
        damageOnScreenInfoManager.addNewPlayer(this);
    }

    public void setShowDamageActiveState(bool state) => showDamageActive = state;

    /// <summary>
    /// The search runs once and its failure is remembered too, so a panel appearing later is not
    /// found while mainPanelParentChecked stays set. A damageNumberParent assigned beforehand skips
    /// both the search and the canvas update.
    /// </summary>
    bool checkParent()
    {
        if (mainPanelParentChecked) return mainPanelParentLocated;
        mainPanelParentChecked = true;
        if (damageNumberParent == null)
        {
            Entity? panel = ORV_Utils.getHudElementParent(player, mainPanelName);
            if (panel != null)
            {
                damageNumberParent = panel.Transform;
                ORV_Utils.updateCanvasValuesByPlayer(player, null, panel);
            }
        }
        mainPanelParentLocated = damageNumberParent != null;
        return mainPanelParentLocated;
    }

    public void addNewTarget(targetInfo? newTarget)
    {
        if (!showDamageActive || newTarget == null || !checkParent()) return;
        if (indexOf(newTarget.ID) >= 0 || damageNumberTargetParent == null) return;
        // A copy, so that the icon, the death mark and the number list belong to this player
        // alone; only registration values are carried over.
        var copy = new targetInfo
        {
            Name = newTarget.Name,
            target = newTarget.target,
            iconOffset = newTarget.iconOffset,
            useIconOffset = newTarget.useIconOffset,
            ID = newTarget.ID,
            removeDamageInScreenOnDeath = newTarget.removeDamageInScreenOnDeath,
        };
        Entity icon = Instantiate(damageNumberTargetParent, Vector3.Zero, Quaternion.Identity, damageNumberParent!);
        icon.Transform.LocalScale = Vector3.One;
        icon.Transform.LocalPosition = Vector3.Zero;
        copy.targetRectTransformGameObject = icon;
        copy.targetRectTransform = icon.Transform as RectTransform;
        if (placeMarkAboveDamagedTargets)
        {
            Transform? mark = icon.Transform.Find("Mark");
            if (mark != null) mark.Entity.SetActive(true);
        }
        if (useCanvasGroupOnIcons) copy.mainCanvasGroup = icon.GetComponent<CanvasGroup>();
        // The icon starts hidden, to match iconActive being false. If the template has no
        // CanvasGroup, deactivation takes over, and showIcon later makes the same choice by
        // testing mainCanvasGroup.
        if (copy.mainCanvasGroup != null) copy.mainCanvasGroup.Alpha = 0f;
        else icon.SetActive(false);
        copy.iconActive = false;
        targetInfoList.Add(copy);
        targetInfoListCount = targetInfoList.Count;
    }

    /// <summary>
    /// Looks up by ID because positions shift with each removal; -1 means this player has no such
    /// target.
    /// </summary>
    int indexOf(int objectID)
    {
        for (int i = 0; i < targetInfoList.Count; i++)
        {
            if (targetInfoList[i].ID == objectID) return i;
        }
        return -1;
    }

    /// <summary>This player's copy of a target, or none.</summary>
    public targetInfo? getTargetInfo(int objectID)
    {
        int index = indexOf(objectID);
        return index >= 0 ? targetInfoList[index] : null;
    }

    /// <summary>
    /// Removes from this player only, without telling the manager. An unknown ID does nothing, so a
    /// repeated call is harmless.
    /// </summary>
    public void removeElementFromList(int objectID)
    {
        int index = indexOf(objectID);
        if (index < 0) return;
        Entity? icon = targetInfoList[index].targetRectTransformGameObject;
        if (icon != null) Destroy(icon);
        targetInfoList.RemoveAt(index);
        targetInfoListCount = targetInfoList.Count;
    }

    /// <summary>
    /// For removals decided on the player's side: the manager is told first, then the local entry
    /// goes. If the manager's call has already removed it, the second step finds nothing.
    /// </summary>
    public void removeElementFromListByPlayer(int objectID)
    {
        if (damageOnScreenInfoManager != null) damageOnScreenInfoManager.removeElementFromTargetListCalledByPlayer(objectID, player);
        removeElementFromList(objectID);
    }
}
