using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.World;

/// <summary>
/// Shakes one named bone of a humanoid for a while: after the animation has posed the body the bone is turned by a
/// small oscillating rotation in world axes, which fades back to rest after <see cref="waitTimeToResetShake"/>.
/// </summary>
public class shakeCharacterBodyPartSystem : Component
{
    /// <summary>A bone that can shake, by its object's name.</summary>
    public class characterBodyPartInfo
    {
        public string Name = string.Empty;
        public Transform? bodyPartTransform;
    }

    public bool shakeAnimationEnabled = true;
    public Vector3 shakeRotationSpeed;
    public Vector3 shakeRotationAmount;
    public float waitTimeToResetShake;
    public float resetShakeSpeed;
    public bool storeTransformListOnStart;
    public List<characterBodyPartInfo> characterBodyPartInfoList = new();
    public bool showDebugPrint;
    public Animator? animator;
    public float currentDuration;

    [NotStored] public bool transformListStored;
    [NotStored] public bool shakeAnimationActive;
    public string currentBodyPartName = string.Empty;
    [NotStored] public float lastTimeShakeActive;
    [NotStored] public characterBodyPartInfo? currentCharacterBodyPartInfo;
    [NotStored] public Quaternion currentRotation = Quaternion.Identity;
    [NotStored] public Vector3 currentRotationEuler;

    protected override void OnFirstFrame()
    {
        if (!shakeAnimationActive || !storeTransformListOnStart || transformListStored) return;
        if (characterBodyPartInfoList.Count > 0) transformListStored = true;
        else storeCharacterBones();
    }

    /// <summary>Starts a shake of the first listed bone of exactly that name; an unknown name leaves a running shake as it was.</summary>
    public void activatShakeAnimationXSeconds(string bodyPartName)
    {
        if (!shakeAnimationEnabled) return;
        characterBodyPartInfo? found = null;
        for (int i = 0; i < characterBodyPartInfoList.Count; i++)
        {
            characterBodyPartInfo? entry = characterBodyPartInfoList[i];
            if (entry != null && string.Equals(entry.Name, bodyPartName, StringComparison.Ordinal)) { found = entry; break; }
        }
        if (found == null || found.bodyPartTransform == null)
        {
            Log.Warning($"shakeCharacterBodyPartSystem on '{Name}': no bone '{bodyPartName}' in the list; nothing shakes");
            return;
        }
        if (!MathUtil.IsFinite(shakeRotationAmount) || !MathUtil.IsFinite(shakeRotationSpeed) || !float.IsFinite(currentDuration))
        {
            Log.Warning($"shakeCharacterBodyPartSystem on '{Name}': the shake (amount {shakeRotationAmount}, speed {shakeRotationSpeed}, duration {currentDuration}) is not a number; nothing shakes");
            return;
        }
        currentCharacterBodyPartInfo = found;
        shakeAnimationActive = true;
        currentBodyPartName = found.Name;
        currentRotation = Quaternion.Identity;
        currentRotationEuler = Vector3.Zero;
        lastTimeShakeActive = Time.TimeSinceStart;
    }

    public void activatShakeAnimationXSecondsFromEditor() => activatShakeAnimationXSeconds(currentBodyPartName);

    public void setShakePartDuration(float newDuration) => currentDuration = newDuration;

    /// <summary>Refills the list from the animator's bones, leaving out those the rig lacks.</summary>
    public void storeCharacterBones()
    {
        characterBodyPartInfoList.Clear();
        for (int i = 0; i < characterBoneOrder.bones.Length; i++)
        {
            Transform? bone = characterBoneOrder.boneOf(animator, i);
            if (bone == null) continue;
            characterBodyPartInfoList.Add(new characterBodyPartInfo { Name = bone.Entity.Name, bodyPartTransform = bone });
        }
        transformListStored = true;
    }

    /// <summary>The shake's Euler angles (degrees) at game time <paramref name="t"/> during its full swing.</summary>
    public static Vector3 swing(Vector3 amount, Vector3 speed, float t) =>
        new(amount.X * MathF.Sin(t * speed.X), amount.Y * MathF.Sin(t * speed.Y), amount.Z * MathF.Cos(t * speed.Z));

    protected override void OnAfterFrame()
    {
        if (!shakeAnimationActive) return;
        float t = Time.TimeSinceStart, s = lastTimeShakeActive;
        Transform? bone = currentCharacterBodyPartInfo?.bodyPartTransform;
        if (t > s + currentDuration || bone == null)
        {
            shakeAnimationActive = false;
            return;
        }
        if (t > s + waitTimeToResetShake)
        {
            float k = Math.Clamp(resetShakeSpeed * Time.DeltaTime, 0f, 1f);
            currentRotationEuler -= currentRotationEuler * k;
        }
        else currentRotationEuler = swing(shakeRotationAmount, shakeRotationSpeed, t);
        currentRotation = Quat.Euler(currentRotationEuler);
        bone.Rotation = currentRotation * bone.Rotation;
    }
}
