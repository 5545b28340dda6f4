using System.Collections;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Powers;

namespace Orvane.World;

/// <summary>
/// The look of a character in bullet time: its animation at its own speed, the global time scale lowered through the
/// bullet-time component, and while it moves, copies of its body parts left behind at a fixed rate.
/// </summary>
public class simpleBulletTimeOnCharacterEffect : Component
{
    public bool effectEnabled = true;
    public float characterAnimationSpeed = 1.6f;
    public bool setNewTimeScale;
    public float newTimeScale;
    public bool useModelMeshTrailEffectEnabled = true;
    public float modelMeshTrailRefreshRate = 0.3f;
    public Material? meshTrailMaterial;
    public int meshTrailMaxNumber = 50;
    public int numberOfModelMeshes = 7;
    /// <summary>The body's part renderers copied; the rig has no skinned mesh, so each part is copied at its world pose.</summary>
    public List<MeshRenderer> mainSkinnedMeshRenderer = new();
    public playerController? mainPlayerController;
    public Transform? playerTransform;
    public timeBullet? mainTimeBullet;

    [NotStored] public bool effectActive;
    [NotStored] public List<Entity> meshTrailCopiesList = new();
    [NotStored] public Routine? updateCoroutine;
    [NotStored] public float lastTimeModelMeshCreated = -1f;

    public void enableOrDisableEffect(bool state)
    {
        if (!effectEnabled) return;
        effectActive = state;
        if (state)
        {
            if (mainPlayerController != null) mainPlayerController.setReducedVelocity(characterAnimationSpeed);
            stopUpdateCoroutine();
            updateCoroutine = StartRoutine(updateTrail());
        }
        else
        {
            if (mainPlayerController != null) mainPlayerController.setNormalVelocity();
            stopUpdateCoroutine();
        }
        if (setNewTimeScale && mainTimeBullet != null)
        {
            if (state) mainTimeBullet.setBulletTimeState(true, newTimeScale);
            else mainTimeBullet.setBulletTimeState(false, 1f);
        }
        if (useModelMeshTrailEffectEnabled) clearCopies();
    }

    public void stopUpdateCoroutine()
    {
        if (updateCoroutine == null) return;
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    IEnumerator updateTrail()
    {
        while (true)
        {
            updateStep();
            yield return WaitPhysicsStep.Instance;
        }
    }

    /// <summary>One step of the trail: a set of copies while moving, at most every refresh interval, then the trim.</summary>
    public void updateStep()
    {
        if (!useModelMeshTrailEffectEnabled) return;
        if (Time.TimeSinceStart - lastTimeModelMeshCreated < modelMeshTrailRefreshRate) return;
        if (mainPlayerController != null && mainPlayerController.isPlayerMoving(0.1f))
        {
            for (int i = 0; i < mainSkinnedMeshRenderer.Count; i++)
            {
                MeshRenderer? part = mainSkinnedMeshRenderer[i];
                if (part == null) continue;
                copyOf(part);
            }
            lastTimeModelMeshCreated = Time.TimeSinceStart;
        }
        trim();
    }

    void copyOf(MeshRenderer part)
    {
        Entity copy = Entity.Scene!.CreateEntity(part.Entity.Name + " Trail");
        copy.Transform.SetParent(Transform, false);
        copy.Transform.Position = part.Transform.Position;
        copy.Transform.EulerAngles = part.Transform.EulerAngles;
        // The part's pose as drawn: its world scale too, as a baked mesh would hold it.
        setWorldScale(copy.Transform, part.Transform.LossyScale);
        Mesh? mesh = part.Mesh;
        if (mesh != null) MeshRenderer.Attach(copy, mesh, meshTrailMaterial);
        meshTrailCopiesList.Add(copy);
    }

    static void setWorldScale(Transform t, System.Numerics.Vector3 world)
    {
        System.Numerics.Vector3 parent = t.Parent != null ? t.Parent.LossyScale : System.Numerics.Vector3.One;
        t.LocalScale = new System.Numerics.Vector3(div(world.X, parent.X), div(world.Y, parent.Y), div(world.Z, parent.Z));
    }

    static float div(float a, float b) => b != 0f ? a / b : a;

    // Oldest first, a batch at a time, until no more than the most kept remain: bounded whatever the batch size.
    void trim()
    {
        int batch = numberOfModelMeshes;
        if (batch <= 0)
        {
            Log.WarningOnce("trailBatch:" + Name, $"simpleBulletTimeOnCharacterEffect on '{Name}': numberOfModelMeshes = {numberOfModelMeshes}; trimmed one at a time");
            batch = 1;
        }
        int most = Math.Max(0, meshTrailMaxNumber);
        while (meshTrailCopiesList.Count > most)
        {
            int n = Math.Min(batch, meshTrailCopiesList.Count);
            for (int i = n - 1; i >= 0; i--)
            {
                Entity old = meshTrailCopiesList[i];
                if (old != null) EngineObject.Destroy(old);
            }
            meshTrailCopiesList.RemoveRange(0, n);
        }
    }

    void clearCopies()
    {
        for (int i = meshTrailCopiesList.Count - 1; i >= 0; i--)
            if (meshTrailCopiesList[i] != null) EngineObject.Destroy(meshTrailCopiesList[i]);
        meshTrailCopiesList.Clear();
    }
}
