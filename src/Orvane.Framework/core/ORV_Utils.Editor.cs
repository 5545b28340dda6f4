using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Core;

// Hooks of the scene editor. There is no editor while the game runs, so they do nothing
// or give their constant; components call them after changing their settings all the same.
public partial class ORV_Utils
{
    public static void updateComponent(Component? component)
    {
    }

    public static void updateComponent(Component? component, string undoText)
    {
    }

    public static void updateDirtyScene()
    {
    }

    public static void updateDirtyScene(string undoText, Entity? entity)
    {
    }

    public static bool isApplicationPlaying() => true;

    /// <summary>
    /// Whether the entity's scene is being edited rather than played: a scene a tool builds or reads and never starts.
    /// The character and ragdoll builders change nothing unless this holds.
    /// </summary>
    public static bool isEditingScene(Entity? entity) => EngineObject.IsAlive(entity) && entity.Scene != null && !entity.Scene.IsAwake;

    public static bool isCurrentSelectionActiveGameObject(Entity? entity) => false;

    public static void setActiveGameObjectInEditor(Entity? entity)
    {
    }

    public static Entity? getActiveGameObjectInEditor() => null;

    public static Camera? getCameraEditor() => null;

    public static Entity? getLoadAssetAtPath(string path) => null;

    /// <summary>Stores the entity as a template named <paramref name="name"/>; nothing while playing (no store is set).</summary>
    public static Entity? createPrefab(string path, string name, Entity? entity)
    {
        if (!EngineObject.IsAlive(entity)) return null;
        Func<string, string, Entity, Entity?>? store = GameRuntime.CurrentOrNull?.State<editorTemplateStore>().createPrefab;
        return store?.Invoke(path, name, entity);
    }

    public static Entity? instantiatePrefabInScene(string path, string name, int layer) => null;

    public static Entity? addPrefabsManagerToScene() => null;

    public static void alignViewToObject(Transform? transform)
    {
    }

    public static void alignViewToPositionRotation(Transform? transform)
    {
    }

    public static void reloadSceneOnEditor()
    {
    }

    public static void refreshAssetDatabase()
    {
    }

    public static void createSettingsListTemplate(string path, string name, int index)
    {
    }

    /// <summary>Makes the weapon's inventory entry through the tool's store; nothing while playing (no store is set).</summary>
    public static void createInventoryWeapon(string weaponName, string categoryName, Entity? weaponMesh, string weaponDescription, ImageSource? icon,
        string meshFolder, bool isMeleeWeapon, bool useDurability, float durabilityAmount, float maxDurabilityAmount, float objectWeight, bool canBeSold,
        float sellPrice, float vendorPrice)
    {
        Action<inventoryWeaponEntry>? store = GameRuntime.CurrentOrNull?.State<editorTemplateStore>().createInventoryWeapon;
        store?.Invoke(new inventoryWeaponEntry(weaponName, categoryName, weaponMesh, weaponDescription, icon, meshFolder, isMeleeWeapon, useDurability,
            durabilityAmount, maxDurabilityAmount, objectWeight, canBeSold, sellPrice, vendorPrice));
    }

    public static void createInventoryArmorClothPiece(string pieceName, string categoryName)
    {
    }

    public static void createInventoryObject(string objectName, string categoryName)
    {
    }

    public static void ForGizmo(Vector3 position, Vector3 direction, Color color, float arrowHeadLength, float arrowHeadAngle)
    {
    }

    public static void ForDebug(Vector3 position, Vector3 direction, float arrowHeadLength, float arrowHeadAngle)
    {
    }

    public static void ForDebug(Vector3 position, Vector3 direction, Color color, float arrowHeadLength, float arrowHeadAngle)
    {
    }

    public static void drawGizmoArrow(Vector3 position, Vector3 direction, Color color, float arrowHeadLength, float arrowHeadAngle)
    {
    }

    public static void drawCapsuleGizmo(Vector3 start, Vector3 end, float radius, Color color)
    {
    }

    public static void drawRectangleGizmo(Vector3 center, Quaternion rotation, Vector3 offset, Vector3 scale, Color color)
    {
    }

    /// <summary>
    /// A customization piece copied into the scene as a static object, named <paramref name="objectName"/>. The engine's
    /// renderers are static meshes already, so there is no skinned renderer to turn into one.
    /// </summary>
    public static Entity? createPieceMeshesObjectsFromSetByName(Entity? objectToCreate, string objectName)
    {
        if (!EngineObject.IsAlive(objectToCreate)) return null;
        Log.Info(objectToCreate.Name);
        Entity copy = EngineObject.Instantiate(objectToCreate, objectToCreate.Transform.Position, objectToCreate.Transform.Rotation);
        copy.Name = objectName;
        copy.SetActive(true);
        return copy;
    }

    public const string slicePrefabSuffix = " Ragdoll (With Slice System)";

    /// <summary>
    /// A character model made cuttable: a copy at the origin gets a ragdoll, the slice parts and its body parts made
    /// loose and linked to them. Saving it as a template is the editor's, so while playing the copy is destroyed again
    /// and nothing is returned.
    /// </summary>
    public static Entity? createSliceRagdollPrefab(Entity? characterMeshPrefab, string newPrefabsPath, Material? newSliceMaterial,
        bool setTagOnSkeletonRigidbodiesValue, string tagOnSkeletonRigidbodiesValue)
    {
        if (!EngineObject.IsAlive(characterMeshPrefab)) return null;
        Entity copy = EngineObject.Instantiate(characterMeshPrefab, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        copy.Name = characterMeshPrefab.Name + slicePrefabSuffix;
        if (copy.GetComponent<surfaceToSlice>() == null)
        {
            if (copy.GetComponentInChildren<genericRagdollBuilder>(true) == null)
            {
                ragdollBuilder builder = copy.AddComponent<ragdollBuilder>();
                builder.getAnimator(copy.GetComponentInChildren<Animator>(true));
                builder.getCharacterBones();
                builder.createRagdoll();
                EngineObject.DestroyImmediate(builder);
            }
            surfaceToSlice surface = copy.AddComponent<surfaceToSlice>();
            simpleSliceSystem slicer = copy.AddComponent<simpleSliceSystem>();
            var parts = new List<Transform>();
            foreach (Rigidbody body in copy.GetComponentsInChildren<Rigidbody>(true))
            {
                if (body.Entity == copy) continue;
                Collider? collider = body.GetComponent<Collider>();
                if (collider != null) collider.Enabled = true;
                body.IsKinematic = false;
                if (setTagOnSkeletonRigidbodiesValue) body.Entity.Tag = tagOnSkeletonRigidbodiesValue;
                parts.Add(body.Transform);
            }
            surface.objectIsCharacter = true;
            surface.mainSimpleSliceSystem = slicer;
            slicer.mainSurfaceToSlice = surface;
            slicer.objectToSlice = copy;
            slicer.severables = parts;
            slicer.infillMaterial = newSliceMaterial;
            slicer.setTagOnSkeletonRigidbodies = setTagOnSkeletonRigidbodiesValue;
            slicer.tagOnSkeletonRigidbodies = tagOnSkeletonRigidbodiesValue;
            Log.Info("Ragdoll prefab created ");
        }
        else
        {
            Log.Info("Ragdoll was already configured for this prefab");
        }
        EngineObject.DestroyImmediate(copy);
        return null;
    }
}
