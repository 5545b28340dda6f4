/*
 * Keeps the cutting settings of one entity and the time of its last cut, while the cutting itself
 * is left to the caller. A caller asks sliceCanBeActivated for budget and delay and
 * isCutSurfaceEnabled for the on/off switch, as neither answer includes the other. After a cut,
 * copySurfaceInfo passes the settings to each piece's own surfaceToSlice, so limits carry over
 * from one generation of pieces to the next. The event, slow motion and timed removal are separate
 * calls that do nothing unless their flag is set.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Melee;
using Orvane.World;

namespace Orvane.Weapons;

/// <summary>
/// The cutting rules of something that can be cut: allowed now or not, the cut budget and delay that
/// travel to its pieces, what the pieces become, and the event and slow motion of a cut.
/// </summary>
public class surfaceToSlice : Component
{
    public bool cutSurfaceEnabled = true;
    public bool useCustomForceAmount;
    public float customForceAmount;
    public bool useBoxCollider;
    public bool ignoreRegularDamageIfCutSurfaceNotEnabled;
    public Material? crossSectionMaterial;
    public bool setNewTagOnCut;
    public string newTagOnCut = string.Empty;
    public bool setNewLayerOnCut;
    public string newLayerOnCut = string.Empty;
    public bool useParticlesOnSlice;
    public Entity? particlesOnSlicePrefab;
    public bool cutMultipleTimesActive = true;
    public bool useLimitedNumberOfCuts;
    /// <summary>
    /// Never lowered on this surface, only in the copy given to a piece: from 3, the pieces get 2,
    /// their pieces 1, and the next ones 0, which can't be cut.
    /// </summary>
    public int limitedNumberOfCuts;
    public bool objectIsCharacter;
    public simpleSliceSystem? mainSimpleSliceSystem;
    public bool useTimeBulletOnSliceEnabled;
    public float timeBulletDuration = 3f;
    public float timeScale = 0.2f;
    public bool destroySlicedPartsAfterDelay;
    public float delayToDestroySlicedParts;
    public bool useEventOnCut;
    public EventList eventOnCut = new();
    public bool copyEventOnSlicedObjects;
    public bool showDebugPrint;
    public float lastTimeSliced;

    /// <summary>False when the budget is spent; otherwise true once the delay since the last cut has passed.</summary>
    public bool sliceCanBeActivated(float minDelay)
    {
        if (useLimitedNumberOfCuts && limitedNumberOfCuts < 1) return false;
        // The comparison is strict: after a cut at 10 with a delay of 0.5, the next is allowed
        // only later than 10.5.
        return Time.TimeSinceStart > lastTimeSliced + minDelay;
    }

    public void checkEventOnCut()
    {
        if (useEventOnCut) eventOnCut.Invoke();
    }

    public void checkTimeBulletOnCut()
    {
        if (useTimeBulletOnSliceEnabled) ORV_Utils.activateTimeBulletXSeconds(timeBulletDuration, timeScale);
    }

    /// <summary>Stamps this surface as cut now and hands its rules, one cut fewer, to a piece.</summary>
    public void copySurfaceInfo(surfaceToSlice target)
    {
        // Stamped before the copying, because the piece receives this same time below and so has
        // to wait out the delay too; a fresh piece can't be cut again at once.
        lastTimeSliced = Time.TimeSinceStart;
        // The enabled switch, particles, slow motion and character flag are not among the copied
        // values; the piece keeps its own.
        target.newTagOnCut = newTagOnCut;
        target.setNewTagOnCut = setNewTagOnCut;
        target.setNewLayerOnCut = setNewLayerOnCut;
        target.newLayerOnCut = newLayerOnCut;
        target.crossSectionMaterial = crossSectionMaterial;
        target.cutMultipleTimesActive = cutMultipleTimesActive;
        target.useCustomForceAmount = useCustomForceAmount;
        target.customForceAmount = customForceAmount;
        target.useBoxCollider = useBoxCollider;
        target.copyEventOnSlicedObjects = copyEventOnSlicedObjects;
        target.destroySlicedPartsAfterDelay = destroySlicedPartsAfterDelay;
        target.delayToDestroySlicedParts = delayToDestroySlicedParts;
        target.lastTimeSliced = lastTimeSliced;
        // Without a limit here, the piece's own limit settings stay untouched.
        if (useLimitedNumberOfCuts)
        {
            target.useLimitedNumberOfCuts = true;
            // The floor of 0 keeps a spent or negative budget from being passed on below zero.
            target.limitedNumberOfCuts = Math.Max(limitedNumberOfCuts - 1, 0);
        }
        if (copyEventOnSlicedObjects)
        {
            target.useEventOnCut = useEventOnCut;
            target.eventOnCut = eventOnCut;
        }
    }

    public void checkDestroySlicedPartsAfterDelay()
    {
        // A surface marked as a character is never scheduled for removal here, even with the delay
        // switched on.
        if (!destroySlicedPartsAfterDelay || objectIsCharacter) return;
        // An existing remover is reused, so repeated calls don't pile up components; its timer is
        // set before the countdown is started.
        destroyGameObject? remover = GetComponent<destroyGameObject>();
        if (remover == null) remover = Entity.AddComponent<destroyGameObject>();
        remover!.timer = delayToDestroySlicedParts;
        remover.checkToDestroyObjectInTime(false);
    }

    public void setCutSurfaceEnabledState(bool state)
    {
        cutSurfaceEnabled = state;
        if (showDebugPrint) Log.Info("Set Cut Surface Enabled State " + state);
    }

    public void setMainSimpleSliceSystem(Entity? entity)
    {
        // A null entity leaves the current system in place, whereas an entity without the
        // component clears it.
        if (entity != null) mainSimpleSliceSystem = entity.GetComponent<simpleSliceSystem>();
    }

    public void setDestructionPending(bool state)
    {
        if (mainSimpleSliceSystem != null) mainSimpleSliceSystem.setDestructionPending(state);
    }

    public bool isObjectCharacter() => objectIsCharacter;
    public bool isCutSurfaceEnabled() => cutSurfaceEnabled;
    public void setIgnoreRegularDamageIfCutSurfaceNotEnabledState(bool state) => ignoreRegularDamageIfCutSurfaceNotEnabled = state;
    public bool isIgnoreRegularDamageIfCutSurfaceNotEnabled() => ignoreRegularDamageIfCutSurfaceNotEnabled;
    public float getLastTimeSliced() => lastTimeSliced;
    public simpleSliceSystem? getMainSimpleSliceSystem() => mainSimpleSliceSystem;
    public void setUseTimeBulletValue(bool state) => useTimeBulletOnSliceEnabled = state;
    public Material? getCrossSectionMaterial() => crossSectionMaterial;
    public void setCrossSectionMaterial(Material? material) => crossSectionMaterial = material;
}
