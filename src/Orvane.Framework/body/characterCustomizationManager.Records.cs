/*
 * Defines the records the customization works with: groups of objects, the blend shapes of a body,
 * durability events and the options of an aspect template. They hold data only and have no
 * methods. Groups own lists of entries, and entries carry names that let templates and saved looks
 * refer to them without object references.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Body;

public partial class characterCustomizationManager
{
    /// <summary>A group of pieces, accessories or base meshes.</summary>
    public class characterObjectTypeInfo
    {
        public string Name = string.Empty;
        public string categoryName = string.Empty;
        public List<characterObjectInfo> characterObjectInfoList = new();
    }

    /// <summary>One piece, accessory or base mesh, addressed by name.</summary>
    public class characterObjectInfo
    {
        public string Name = string.Empty;
        public string typeName = string.Empty;
        public Entity? elementObject;
        public bool ignoreDisableSameTypeName;
        public bool disableAccesoriesSameTypeName;
        public bool useCustomAccessoryTypeListToDisable;
        /// <summary>
        /// Starts empty, not null, like the other lists here, so a record fresh from its
        /// constructor can be looped over.
        /// </summary>
        public List<string> customAccessoryTypeListToDisable = new();
        public bool useExtraTypeNameList;
        public List<string> extraTypeNameList = new();
        public bool spawnElementObject;
        public string objectMountPointName = string.Empty;
        public HumanBodyBones humanBodyBone = HumanBodyBones.Hips;
        public Entity? objectToSpawn;
        public bool useCustomSpawnPositionRotation;
        public Vector3 customSpawnPosition;
        public Vector3 customSpawnRotation;
        /// <summary>
        /// Runtime state kept out of storage, so a newly created record starts with false.
        /// </summary>
        [NotStored] public bool objectInstantiated;
    }

    /// <summary>The blend shapes of one body.</summary>
    public class characterBlendShapeTypeInfo
    {
        public string Name = string.Empty;
        public humanoidBlendShapes? mainSkinnedMeshRenderer;
        public List<characterBlendShapeInfo> characterBlendShapeInfoList = new();
    }

    public class characterBlendShapeInfo
    {
        public string Name = string.Empty;
        public int blendShapeIndex;
        public float blendShapeValue;
        /// <summary>
        /// A pair of limits, 0 and 100 unless set otherwise. The record does not clamp
        /// blendShapeValue to them itself.
        /// </summary>
        public Vector2 blendShapeLimits = new(0f, 100f);
    }

    /// <summary>
    /// Carries a name and a weight but no index or renderer.
    /// characterCustomizationBlendshapesHelper copies these into new objects when it stores a look,
    /// so later changes to the manager's records do not reach the stored ones.
    /// </summary>
    public class temporalBlendshapeInfo
    {
        public string Name = string.Empty;
        public float blendShapeValue;
    }

    public class durabilityPartInfo
    {
        public string Name = string.Empty;
        public EventList eventOnDurabilityAffectedEnabled = new();
    }

    /// <summary>A group of options of an aspect template.</summary>
    public class characterCustomizationTypeInfo
    {
        public string Name = string.Empty;
        public List<characterCustomizationInfo> characterCustomizationInfoList = new();
    }

    /// <summary>One option: a piece, accessory, group or blend shape by name, with its value.</summary>
    public class characterCustomizationInfo
    {
        /// <summary>
        /// One flat record serves each kind of option, so fields that a kind does not need simply
        /// keep their defaults.
        /// </summary>
        public string Name = string.Empty;
        public string typeName = string.Empty;
        public string categoryName = string.Empty;
        public int ID;
        public float floatValue;
        public bool useRandomFloatValue;
        public bool boolValue;
        public bool useRandomBoolValue;
        public bool useRandomObjectFromCategoryName;
        public bool multipleElements;
    }
}
