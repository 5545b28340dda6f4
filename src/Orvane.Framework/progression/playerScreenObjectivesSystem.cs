using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Progression;

/// <summary>
/// A player's on-screen markers: an icon copied from its kind's template in the scene's registry, kept over its
/// target while the target is on screen and hidden while it is not. Off-screen arrows and distance texts come with
/// the objectives display.
/// </summary>
public class playerScreenObjectivesSystem : Component
{
    /// <summary>One marked object and its icon on this player's screen.</summary>
    public sealed class playerObjectiveIcon
    {
        public Entity target = null!;
        public string iconName = string.Empty;
        public float iconOffset;
        public Entity? icon;
        public RectTransform? iconTransform;
        public bool targetOnScreen;
    }

    public bool showObjectivesActive = true;
    public Transform? objectiveIconParent;
    public screenObjectivesSystem? screenObjectivesManager;
    public EngineCamera? mainCamera;
    public playerCamera? mainPlayerCamera;

    [NotStored] public bool showObjectivesPaused;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public Vector2 mainCanvasSizeDelta;

    /// <summary>This player's markers in the order they were added.</summary>
    [NotStored] public readonly List<playerObjectiveIcon> objectiveIcons = new();

    bool managerChecked;
    readonly List<string> kindsWarned = new();

    public void addElementToPlayerList(Entity obj, bool addMapIcon, bool useCloseDistance, float radiusDistance, bool showOffScreen, bool showMapWindowIcon,
        bool showDistanceInfo, bool showDistanceOffScreenInfo, string objectiveIconName, bool useCustomObjectiveColor, Color objectiveColor,
        bool removeCustomObjectiveColor, int buildingIndex, float iconOffset, bool addIconOnRestOfPlayers)
    {
        if (obj == null || objectAlreadyOnList(obj)) return;
        var marker = new playerObjectiveIcon { target = obj, iconName = objectiveIconName, iconOffset = iconOffset };
        screenObjectivesSystem? registry = findRegistry();
        if (registry != null)
        {
            screenObjectivesSystem.objectiveIconType? kind = registry.getObjectiveIconType(objectiveIconName);
            if (kind is null)
            {
                if (!kindsWarned.Contains(objectiveIconName))
                {
                    kindsWarned.Add(objectiveIconName);
                    Log.Warning("playerScreenObjectivesSystem on '" + Entity.Name + "': Element not found in objective icon list: '" + objectiveIconName + "'; no marker");
                }
                return;
            }
            if (kind.iconInfoElement != null && objectiveIconParent != null)
            {
                // The entity's transform now: a canvas there swaps its plain transform for a rectangle one.
                Entity icon = EngineObject.Instantiate(kind.iconInfoElement, objectiveIconParent.Entity.Transform);
                icon.Name = objectiveIconName + " " + obj.Name;
                icon.SetActive(false);
                marker.icon = icon;
                marker.iconTransform = icon.Transform as RectTransform;
            }
        }
        objectiveIcons.Add(marker);
    }

    screenObjectivesSystem? findRegistry()
    {
        if (EngineObject.IsAlive(screenObjectivesManager) || managerChecked) return EngineObject.IsAlive(screenObjectivesManager) ? screenObjectivesManager : null;
        managerChecked = true;
        screenObjectivesManager = ORV_Utils.findMainManager<screenObjectivesSystem>();
        return screenObjectivesManager;
    }

    /// <summary>True when on-screen objectives are off or the object has an entry already.</summary>
    public bool objectAlreadyOnList(Entity objectToCheck)
    {
        if (!showObjectivesActive) return true;
        for (int i = 0; i < objectiveIcons.Count; i++)
            if (objectiveIcons[i].target == objectToCheck) return true;
        return false;
    }

    public void removeElementFromListByPlayer(Entity obj)
    {
        for (int i = objectiveIcons.Count - 1; i >= 0; i--)
        {
            if (objectiveIcons[i].target != obj) continue;
            if (objectiveIcons[i].icon != null) EngineObject.Destroy(objectiveIcons[i].icon!);
            objectiveIcons.RemoveAt(i);
        }
    }

    public void removeElementListFromListByPlayer(List<Transform> objectsToRemove)
    {
        for (int i = 0; i < objectsToRemove.Count; i++)
            if (objectsToRemove[i] != null) removeElementFromListByPlayer(objectsToRemove[i].Entity);
    }

    public void pauseOrResumeShowObjectives(bool state)
    {
        showObjectivesPaused = state;
        if (objectiveIconParent != null && objectiveIconParent.Entity.ActiveSelf == state) objectiveIconParent.Entity.SetActive(!state);
    }

    public void pauseOrResumeShowObjectivesFromEditor(bool state)
    {
        pauseOrResumeShowObjectives(state);
        ORV_Utils.updateComponent(this);
    }

    protected override void OnFrame()
    {
        if (!showObjectivesActive || showObjectivesPaused || objectiveIcons.Count == 0) return;
        if (mainCamera == null && EngineObject.IsAlive(mainPlayerCamera)) mainCamera = mainPlayerCamera.getMainCamera();
        if (mainCamera == null) return;
        if (EngineObject.IsAlive(mainPlayerCamera))
        {
            usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
            mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
        }
        var input = GameRuntime.Current.Input;
        float width = input.ScreenWidth, height = input.ScreenHeight;
        for (int i = objectiveIcons.Count - 1; i >= 0; i--)
        {
            playerObjectiveIcon marker = objectiveIcons[i];
            if (!EngineObject.IsAlive(marker.target))
            {
                if (marker.icon != null) EngineObject.Destroy(marker.icon);
                objectiveIcons.RemoveAt(i);
                continue;
            }
            if (marker.icon == null) continue;
            Transform target = marker.target.Transform;
            Vector3 point = marker.iconOffset > 0f ? target.Position + target.Up * marker.iconOffset : target.Position;
            bool onScreen;
            if (usingScreenSpaceCamera)
            {
                Vector3 viewport = mainCamera.WorldToViewportPoint(point);
                onScreen = viewport.Z > 0f && viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f;
                if (onScreen && marker.iconTransform != null)
                    marker.iconTransform.AnchoredPosition = new Vector2((viewport.X - 0.5f) * mainCanvasSizeDelta.X, (viewport.Y - 0.5f) * mainCanvasSizeDelta.Y);
            }
            else
            {
                Vector3 screen = mainCamera.WorldToScreenPoint(point);
                onScreen = screen.Z > 0f && screen.X > 0f && screen.X < width && screen.Y > 0f && screen.Y < height;
                if (onScreen)
                {
                    if (marker.iconTransform != null)
                    {
                        marker.iconTransform.EnsureLayout();
                        marker.iconTransform.Position = new Vector3(screen.X, screen.Y, 0f);
                    }
                    else marker.icon.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
                }
            }
            marker.targetOnScreen = onScreen;
            if (marker.icon.ActiveSelf != onScreen) marker.icon.SetActive(onScreen);
        }
    }
}
