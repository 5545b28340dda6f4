using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Body;

/// <summary>Named points on a character's skeleton, and the objects kept attached to them: carried objects, weapons,
/// cameras and pieces of clothing ask for a point by name.</summary>
public class bodyMountPointsSystem : Component
{
    /// <summary>An object kept at a mount point, with the local placement it takes there.</summary>
    public class objectPointInfo
    {
        public Transform? objectTransform;
        public bool usePositionOffset;
        public Vector3 positionOffset;
        public bool useEulerOffset;
        public Vector3 eulerOffset;
        public bool setPreviousLocalValues;
    }

    /// <summary>A named point: the bone it sits on (an alternative when the model lacks it, or a transform of its own) and
    /// its objects; the first object's transform is the point handed out.</summary>
    public class bodyMountPointInfo
    {
        public string Name = string.Empty;
        public HumanBodyBones boneToAttach = HumanBodyBones.Hips;
        public HumanBodyBones alternativeBoneToAttach = HumanBodyBones.Hips;
        public bool useCustomBoneTransform;
        public Transform? customBoneTransform;
        public List<objectPointInfo> objectPointInfoList = new();
    }

    public bool useBoneTransformToLocateBone = true;
    public List<bodyMountPointInfo> bodyMountPointInfoList = new();
    public string mountPointToEditName = string.Empty;
    public Vector3 mountPointInitialPositionOffset = new(-0.008f, -0.1237f, -0.0205f);
    public Vector3 mountPointInitialEulerOffset = new(47.453f, 0f, -15.026f);
    public bool showGizmo;
    [NotStored] public bool editingMountPoint;
    [NotStored] public Transform? temporalMountPointTransform;
    [NotStored] public Entity? temporalMountPointObjectReference;
    public Animator? mainAnimator;
    public Entity? mountPointObjectReferencePrefab;

    bodyMountPointInfo? byName(string? name)
    {
        for (int i = 0; i < bodyMountPointInfoList.Count; i++)
            if (bodyMountPointInfoList[i] != null && string.Equals(bodyMountPointInfoList[i].Name, name, StringComparison.Ordinal)) return bodyMountPointInfoList[i];
        return null;
    }

    /// <summary>The first object of the first point of that exact name; none for an unknown name or a point without objects.</summary>
    public Transform? getMountPointTransformByName(string mountPointName)
    {
        bodyMountPointInfo? point = byName(mountPointName);
        if (point == null || point.objectPointInfoList.Count == 0) return null;
        return point.objectPointInfoList[0].objectTransform;
    }

    /// <summary>The bone of the first point of that exact name: its own transform when set, else its bone, else the alternative.</summary>
    public Transform? getHumanBoneMountPointTransformByName(string mountPointName)
    {
        bodyMountPointInfo? point = byName(mountPointName);
        if (point == null) return null;
        if (point.useCustomBoneTransform && point.customBoneTransform != null) return point.customBoneTransform;
        if (mainAnimator == null) return null;
        Transform? bone = mainAnimator.GetBoneTransform(point.boneToAttach);
        return bone != null ? bone : mainAnimator.GetBoneTransform(point.alternativeBoneToAttach);
    }

    /// <summary>Parents every point's objects to its bone (the alternative, the hips, the animator itself when missing).</summary>
    public void setCharacterBodyMountPointsInfoList()
    {
        if (mainAnimator == null)
        {
            Log.Warning($"{Entity.Name}: bodyMountPointsSystem has no animator; no object is attached");
            return;
        }
        Animator a = mainAnimator;
        for (int i = 0; i < bodyMountPointInfoList.Count; i++)
        {
            bodyMountPointInfo point = bodyMountPointInfoList[i];
            if (point == null) continue;
            Transform? bone = a.GetBoneTransform(point.boneToAttach);
            if (bone == null) bone = a.GetBoneTransform(point.alternativeBoneToAttach);
            if (bone == null) bone = a.GetBoneTransform(HumanBodyBones.Hips);
            if (bone == null)
            {
                bone = a.Transform;
                Log.Warning("No bone found on character body elements list for " + point.Name + " setting that character element inside the character model " + a.Entity.Name);
            }
            for (int k = 0; k < point.objectPointInfoList.Count; k++)
            {
                objectPointInfo o = point.objectPointInfoList[k];
                if (o == null || o.objectTransform == null) continue;
                Transform t = o.objectTransform;
                Vector3 localPosition = t.LocalPosition, localEuler = t.LocalEulerAngles;
                t.SetParent(bone, true);
                if (o.setPreviousLocalValues)
                {
                    t.LocalPosition = localPosition;
                    t.LocalEulerAngles = localEuler;
                }
                if (o.usePositionOffset) t.LocalPosition = o.positionOffset;
                if (o.useEulerOffset) t.LocalEulerAngles = o.eulerOffset;
            }
        }
    }

    public void setNewAnimator(Animator? newAnimator)
    {
        mainAnimator = newAnimator;
        updateComponent();
    }

    public void toggleShowHandleGizmo() => showGizmo = !showGizmo;

    /// <summary>Shows or removes the reference object on the point named <see cref="mountPointToEditName"/> (any case).</summary>
    public void toggleEditMountPoint()
    {
        editingMountPoint = !editingMountPoint;
        if (!editingMountPoint)
        {
            if (temporalMountPointObjectReference != null) DestroyImmediate(temporalMountPointObjectReference);
            temporalMountPointObjectReference = null;
            temporalMountPointTransform = null;
            return;
        }
        bodyMountPointInfo? point = null;
        for (int i = 0; i < bodyMountPointInfoList.Count && point == null; i++)
            if (bodyMountPointInfoList[i] != null && string.Equals(bodyMountPointInfoList[i].Name, mountPointToEditName, StringComparison.OrdinalIgnoreCase)) point = bodyMountPointInfoList[i];
        if (point == null || point.objectPointInfoList.Count == 0 || point.objectPointInfoList[0].objectTransform == null)
        {
            Log.Info("No mount point found");
            editingMountPoint = false;
            return;
        }
        temporalMountPointTransform = point.objectPointInfoList[0].objectTransform;
        if (temporalMountPointObjectReference != null || mountPointObjectReferencePrefab == null) return;
        Entity reference = Instantiate(mountPointObjectReferencePrefab, temporalMountPointTransform!.Position, temporalMountPointTransform.Rotation);
        reference.Transform.SetParent(temporalMountPointTransform, true);
        reference.Transform.LocalPosition = mountPointInitialPositionOffset;
        reference.Transform.LocalEulerAngles = mountPointInitialEulerOffset;
        temporalMountPointObjectReference = reference;
    }

    public void updateComponent() { }
}
