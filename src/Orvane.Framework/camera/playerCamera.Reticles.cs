using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Cameras;

// The camera's own reticle, shown by view and hidden while another reticle is on the screen, and
// the named custom reticles, one at a time.
public partial class playerCamera
{
    /// <summary>A named reticle that melee, thrown weapons and grabbing show by name.</summary>
    [Serializable]
    public class customReticleInfo
    {
        public string Name = string.Empty;
        public Entity? customReticleObject;
        [NotStored] public bool isCurrentReticle;
    }

    public bool updateReticleActiveState;
    public Entity? cameraReticle;
    public bool useCameraReticleThirdPerson;
    public bool useCameraReticleFirstPerson;
    public Entity? mainCameraReticle;
    public RectTransform? mainCustomReticleParent;
    public List<customReticleInfo> customReticleInfoList = new();
    /// <summary>The lock-on icon's rectangle; none until lock-on is set up.</summary>
    public RectTransform? lookAtTargetIconRectTransform;

    /// <summary>The camera reticle should be shown (where the view uses it); the scene sets its starting value.</summary>
    public bool cameraReticleCurrentlyActive;
    [NotStored] public bool externalReticleCurrentlyActive;

    /// <summary>Another reticle is (true) or is no longer shown.</summary>
    public void checkUpdateReticleActiveState(bool state)
    {
        if (!updateReticleActiveState) return;
        cameraReticleCurrentlyActive = !state;
        externalReticleCurrentlyActive = state;
        updateReticleActive();
    }

    /// <summary>The camera reticle by view: hidden on a locked camera and in a view that does not use it.</summary>
    public void updateReticleActive()
    {
        if (!updateReticleActiveState || cameraReticle == null) return;
        bool show = false;
        if (cameraType == typeOfCamera.free)
        {
            bool used = firstPersonActive ? useCameraReticleFirstPerson : useCameraReticleThirdPerson;
            show = used && cameraReticleCurrentlyActive;
        }
        setActiveIfChanged(cameraReticle, show);
    }

    static void setActiveIfChanged(Entity entity, bool state)
    {
        if (entity.ActiveSelf != state) entity.SetActive(state);
    }

    public void enableOrDisableMainCameraReticle(bool state)
    {
        if (mainCameraReticle != null) setActiveIfChanged(mainCameraReticle, state);
    }

    public void enableCustomReticle(string reticleName) => enableOrDisableCustomReticle(true, reticleName);

    public void disableCustomReticle(string reticleName) => enableOrDisableCustomReticle(false, reticleName);

    public void disableAllCustomReticle() => enableOrDisableCustomReticle(false, string.Empty);

    public void enableOrDisableCustomReticle(bool state, string reticleName)
    {
        // The lock-on icon exists only once lock-on is set up; without it the reticles stay where they are.
        if (state && mainCustomReticleParent != null && lookAtTargetIconRectTransform != null)
        {
            RectTransform icon = lookAtTargetIconRectTransform;
            Transform? parent = cameraType == typeOfCamera.locked ? icon : icon.Parent;
            if (parent != null)
            {
                mainCustomReticleParent.SetParent(parent, false);
                mainCustomReticleParent.AnchoredPosition = Vector2.Zero;
            }
        }

        if (!state && string.IsNullOrEmpty(reticleName))
        {
            hideOtherCustomReticles(null);
        }
        else
        {
            customReticleInfo? found = null;
            for (int i = 0; i < customReticleInfoList.Count; i++)
            {
                if (!string.Equals(customReticleInfoList[i].Name, reticleName, StringComparison.Ordinal)) continue;
                found = customReticleInfoList[i];
                break;
            }
            if (found == null) return;
            if (found.customReticleObject != null && found.customReticleObject.ActiveSelf != state)
            {
                found.customReticleObject.SetActive(state);
                found.isCurrentReticle = state;
            }
            hideOtherCustomReticles(found);

            if (state)
            {
                if (updateReticleActiveState)
                {
                    externalReticleCurrentlyActive = true;
                    cameraReticleCurrentlyActive = false;
                    updateReticleActive();
                }
                return;
            }
        }

        if (!updateReticleActiveState) return;
        externalReticleCurrentlyActive = false;
        cameraReticleCurrentlyActive = true;
        updateReticleActive();
    }

    void hideOtherCustomReticles(customReticleInfo? keep)
    {
        for (int i = 0; i < customReticleInfoList.Count; i++)
        {
            customReticleInfo info = customReticleInfoList[i];
            if (ReferenceEquals(info, keep) || info.customReticleObject == null || !info.customReticleObject.ActiveSelf) continue;
            info.customReticleObject.SetActive(false);
            info.isCurrentReticle = false;
        }
    }
}
