using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// Hides parts of a character's body by shrinking them to nothing, optionally with a moment of slow motion; switches a
/// body part's object or collider by mount-point name; and can remember what it hid, so that a pooled character comes
/// back whole.
/// </summary>
public class hideBodyPartOnCharacterSystem : Component
{
    public bool hideBodyPartEnabled = true;
    public bool useTimeBullet = true;
    public float timeBulletDuration = 3f;
    public float timeScale = 0.2f;
    public bool storeHiddenBodyPartsEnabled;
    public Transform? currentBodyPartToHide;
    public List<Transform> storedHiddentBodyPartsList = new();
    public Transform? characterTransform;

    Transform? mountPoint(string name) =>
        characterTransform == null ? null : ORV_Utils.getHumanBoneMountPointTransformByName(name, characterTransform);

    /// <summary>Hides the bone of that mount point, with the slow-motion check.</summary>
    public void hideBodyPartFromMountPoint(string name)
    {
        Transform? part = mountPoint(name);
        if (part == null) return;
        currentBodyPartToHide = part;
        hideBodyPart();
    }

    /// <summary>Hides <see cref="currentBodyPartToHide"/>; with <see cref="useTimeBullet"/> slow motion starts even when nothing is hidden.</summary>
    public void hideBodyPart()
    {
        if (useTimeBullet) ORV_Utils.activateTimeBulletXSeconds(timeBulletDuration, timeScale);
        setBodyPartScale();
    }

    public void hideBodyPart(Transform? part)
    {
        currentBodyPartToHide = part;
        hideBodyPart();
    }

    public void hideBodyPartFromMountPointWithoutBulletTimeCheck(string name)
    {
        Transform? part = mountPoint(name);
        if (part == null) return;
        currentBodyPartToHide = part;
        setBodyPartScale();
    }

    public void hideBodyPartWithoutBulletTimeCheck() => setBodyPartScale();

    public void hideBodyPartWithoutBulletTimeCheck(Transform? part)
    {
        currentBodyPartToHide = part;
        setBodyPartScale();
    }

    /// <summary>The shrink step: the current part to scale zero, remembered once when remembering is on.</summary>
    public void setBodyPartScale()
    {
        if (!hideBodyPartEnabled || currentBodyPartToHide == null) return;
        currentBodyPartToHide.LocalScale = Vector3.Zero;
        remember(currentBodyPartToHide);
    }

    void remember(Transform part)
    {
        if (storeHiddenBodyPartsEnabled && !storedHiddentBodyPartsList.Contains(part)) storedHiddentBodyPartsList.Add(part);
    }

    public void activateBodyPartFromMountPoint(string name) => setActiveStateBodyPartFromMountPoint(name, true);

    public void deactivateBodyPartFromMountPoint(string name) => setActiveStateBodyPartFromMountPoint(name, false);

    public void setActiveStateBodyPartFromMountPoint(string name, bool state)
    {
        Transform? part = mountPoint(name);
        if (part == null) return;
        if (part.Entity.ActiveSelf != state) part.Entity.SetActive(state);
        if (!state) remember(part);
    }

    public void setEnabledStateColliderBodyPartFromMountPoint(string name) => setActiveStateColliderBodyPartFromMountPoint(name, true);

    public void setDisabledStateColliderBodyPartFromMountPoint(string name) => setActiveStateColliderBodyPartFromMountPoint(name, false);

    public void setActiveStateColliderBodyPartFromMountPoint(string name, bool state)
    {
        Transform? part = mountPoint(name);
        if (part == null) return;
        Collider? collider = part.Entity.GetComponent<Collider>();
        if (collider != null && collider.Enabled != state) collider.Enabled = state;
    }

    /// <summary>Every remembered part that was shrunk gets its scale back and every inactive one is shown; the list is emptied.</summary>
    public void resetHiddenBodyPartsList()
    {
        if (!storeHiddenBodyPartsEnabled) return;
        foreach (Transform part in storedHiddentBodyPartsList)
        {
            if (part == null) continue;
            if (part.LocalScale == Vector3.Zero) part.LocalScale = Vector3.One;
            if (!part.Entity.ActiveSelf) part.Entity.SetActive(true);
        }
        storedHiddentBodyPartsList.Clear();
    }

    public void setUseTimeBulletValue(bool state) => useTimeBullet = state;

    public void setHideBodyPartEnabledState(bool state) => hideBodyPartEnabled = state;

    // These two also act while playing.
    public void setUseTimeBulletValueFromEditor(bool state) => setUseTimeBulletValue(state);

    public void setHideBodyPartEnabledStateFromEditor(bool state) => setHideBodyPartEnabledState(state);

    public void updateComponent() { }
}
