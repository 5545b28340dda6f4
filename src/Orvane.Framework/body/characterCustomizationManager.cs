/*
 * Keeps a character's visible objects in step with two lists of worn names, one for pieces and one
 * for accessories. Single changes go through setObjectState, which toggles one entry and its list,
 * while checkEquippedStateOnObject separately works out what that entry covers. Templates run
 * option by option into applyOption or setBlendShapeValue. checkCameraViewToFirstOrThirdPerson
 * hides the outfit or rebuilds it from the lists, and sets keepAllCharacterMeshesDisabledActive,
 * which the other methods read to decide between changing meshes and changing names only.
 * setCharacterTransform has to supply the character before any piece that spawns its own object
 * can appear.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Body;

/// <summary>
/// A character's look by name: base body meshes, armor and cloth pieces worn over them, accessories and blend shapes.
/// Wearing a piece hides the base mesh of its type and the accessories it covers; taking it off brings them back.
/// In first person every mesh stays hidden and only the worn lists change.
/// </summary>
public partial class characterCustomizationManager : Component
{
    /// <summary>
    /// Gates only the camera view switch; wearing, templates and blend shapes work without reading
    /// it.
    /// </summary>
    public bool characterCustomizationEnabled = true;
    /// <summary>
    /// This name and the two below are compared with an option's typeName to choose how a template
    /// option is applied. An option whose typeName equals none of the three changes nothing.
    /// </summary>
    public string objectCategoryName = "Object";
    public string blendShapesCategoryName = "BlendShapes";
    public string accessoriesCategoryName = "Accessories";
    public characterObjectTypeInfo mainCharacterBaseInfo = new();
    public List<characterObjectTypeInfo> characterObjectTypeInfoList = new();
    public List<characterObjectTypeInfo> characterAccessoriesTypeInfoList = new();
    public List<characterBlendShapeTypeInfo> characterBlendShapeTypeInfoList = new();
    /// <summary>
    /// Compared with the typeName of base meshes and pieces, not with their Name.
    /// </summary>
    public string headObjectName = "Head";
    /// <summary>
    /// Holds the Name of accessory groups, not their categoryName and not the names of single
    /// accessories.
    /// </summary>
    public List<string> objectsOnHeadList = new();
    public bool showDebugPrint;
    /// <summary>
    /// True while the first-person look is on. Meshes then say nothing about what is worn, so the
    /// methods that read this flag rely on the two name lists instead.
    /// </summary>
    public bool keepAllCharacterMeshesDisabledActive;
    public bool headActiveTemporaly;
    /// <summary>
    /// Names of the worn pieces. This list outlives the hiding of the meshes, so the third-person
    /// look can be rebuilt from it.
    /// </summary>
    public List<string> currentPiecesList = new();
    public List<string> currentAccessoriesList = new();
    /// <summary>
    /// A buffer that getTemporalBlendshapeInfoList refills and returns on each call.
    /// </summary>
    public List<temporalBlendshapeInfo> temporalBlendshapeInfoList = new();
    /// <summary>
    /// A one-time request: createPieceMeshesObjectsFromSetByName reads this group name and then
    /// empties it.
    /// </summary>
    public string armorSetToCreatePieceMeshesObjects = string.Empty;
    public bool useEventOnDurabilityAffectedEnabled;
    public List<durabilityPartInfo> durabilityPartInfoList = new();
    public Transform? characterTransform;
    public Animator? mainAnimator;
    /// <summary>
    /// Whether the base head was visible when the temporary head display began, so that ending it
    /// puts the head back as it was.
    /// </summary>
    public bool headActivePreviously;
    /// <summary>Seed of the random choices of templates (coins, values, objects of a group).</summary>
    public int randomSeed = 76;

    [NotStored] Random? random;

    /// <summary>
    /// Built on the first draw, so randomSeed has to be set before then; changing it later has no
    /// effect on the generator already made. Draws come from one sequence, so the same seed with
    /// the same order of calls gives the same choices.
    /// </summary>
    Random rng => random ??= new Random(randomSeed);

    protected override void OnFirstFrame()
    {
        // A piece without a type can never be covered or cover anything: say so once.
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
                if (string.IsNullOrEmpty(list[j].typeName))
                    Log.Warning("WARNING: piece " + list[j].Name + " of " + Entity.Name + " has no type; it covers no base mesh");
        }
    }

    /// <summary>
    /// Several callers test showDebugPrint themselves first, which saves building the joined text
    /// when printing is off.
    /// </summary>
    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    /// <summary>
    /// An entry with no object, such as one not spawned yet, counts as hidden. Nothing is spawned
    /// here, so a caller that needs the real state runs checkElementObjectInitialized first.
    /// </summary>
    static bool shown(characterObjectInfo info) => info.elementObject != null && info.elementObject.ActiveSelf;

    /// <summary>
    /// Spawns the object if the entry asks for it, even when the aim is to hide it. An entry that
    /// still has no object is left alone without an error.
    /// </summary>
    void setShown(characterObjectInfo info, bool state)
    {
        checkElementObjectInitialized(info);
        if (info.elementObject != null) info.elementObject.SetActive(state);
    }

    // 1. A piece that spawns its object makes it on first use, at its mount point (else its bone).
    public void checkElementObjectInitialized(characterObjectInfo info)
    {
        if (!info.spawnElementObject || info.objectInstantiated) return;
        if (characterTransform == null)
        {
            // Without the character there is no mount point to place it at; it is tried again on the next use.
            return;
        }
        // The named mount point wins and the animator's bone is only the fallback. With neither,
        // parent stays null and the object is still instantiated, just without a parent.
        Transform? parent = ORV_Utils.getMountPointTransformByName(info.objectMountPointName, characterTransform);
        if (parent == null && mainAnimator != null) parent = mainAnimator.GetBoneTransform(info.humanBodyBone);
        if (info.objectToSpawn != null)
        {
            Entity made = EngineObject.Instantiate(info.objectToSpawn, parent);
            // Position and angles are local to the parent, so without custom values the object
            // sits exactly on the mount point.
            made.Transform.LocalPosition = info.useCustomSpawnPositionRotation ? info.customSpawnPosition : Vector3.Zero;
            made.Transform.LocalEulerAngles = info.useCustomSpawnPositionRotation ? info.customSpawnRotation : Vector3.Zero;
            info.elementObject = made;
        }
        // Set even when there was nothing to spawn, so the mount point is not searched for again
        // on each use. The early return for a missing character leaves it false, which is what
        // allows the later retry.
        info.objectInstantiated = true;
    }

    public bool checkCurrentPieceList(string pieceName, bool checkToAdd) => checkList(currentPiecesList, pieceName, checkToAdd);

    public bool checkCurrentAccessoriesList(string pieceName, bool checkToAdd) => checkList(currentAccessoriesList, pieceName, checkToAdd);

    /// <summary>
    /// Returns true only when the list really changed. Adding "Helmet" twice gives true and then
    /// false and leaves one entry; removing a name that is absent gives false.
    /// </summary>
    static bool checkList(List<string> list, string name, bool add)
    {
        if (add)
        {
            if (list.Contains(name)) return false;
            list.Add(name);
            return true;
        }
        return list.Remove(name);
    }

    // 2. Wearing or removing by name.
    public bool setObjectState(bool boolValue, string objectName, bool disableOtherObjects, string categoryOfObjectsToDisable, bool equippingObject)
    {
        bool K = keepAllCharacterMeshesDisabledActive;
        if (showDebugPrint) trace("sending toggle value " + objectName + " " + boolValue + " " + disableOtherObjects + " " + categoryOfObjectsToDisable);

        // The category is emptied before the named object is handled. The object may belong to
        // that same category, and clearing afterwards would take off what was just put on.
        if (disableOtherObjects)
        {
            removeCategory(characterObjectTypeInfoList, currentPiecesList, categoryOfObjectsToDisable, K);
            removeCategory(characterAccessoriesTypeInfoList, currentAccessoriesList, categoryOfObjectsToDisable, K);
        }

        bool found = false;
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
            {
                characterObjectInfo info = list[j];
                if (info.Name != objectName) continue;
                found = true;
                // With meshes kept hidden only the list records the change; the mesh appears when
                // the view returns to third person.
                if (K) checkCurrentPieceList(info.Name, boolValue);
                else if (equippingObject)
                {
                    // Equipping sets mesh and list without looking at the present state, so the
                    // name is recorded even if the mesh was already visible.
                    setShown(info, boolValue);
                    checkCurrentPieceList(info.Name, boolValue);
                }
                else
                {
                    // Spawning comes before the comparison because a fresh object brings its own
                    // active state. Outside equipping, the list changes only when visibility does:
                    // asking for true on a visible piece leaves both as they are.
                    checkElementObjectInitialized(info);
                    if (shown(info) != boolValue)
                    {
                        setShown(info, boolValue);
                        checkCurrentPieceList(info.Name, boolValue);
                    }
                }
            }
        }
        // Pieces take precedence: accessories are searched only when no piece has this name.
        if (found) return true;

        for (int i = 0; i < characterAccessoriesTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterAccessoriesTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
            {
                characterObjectInfo info = list[j];
                if (info.Name != objectName) continue;
                found = true;
                if (K)
                {
                    if (currentAccessoriesList.Contains(info.Name) || boolValue) checkCurrentAccessoriesList(info.Name, boolValue);
                }
                else
                {
                    // Accessories follow the compare-first path in third person whatever
                    // equippingObject says.
                    checkElementObjectInitialized(info);
                    if (shown(info) != boolValue)
                    {
                        setShown(info, boolValue);
                        checkCurrentAccessoriesList(info.Name, boolValue);
                    }
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Takes off what is worn in the groups of one category. Being worn is judged by visibility in
    /// third person and by the name list in first person, where the meshes are hidden anyway. The
    /// object is switched off directly, so an entry that was never spawned is not created just to
    /// be hidden.
    /// </summary>
    void removeCategory(List<characterObjectTypeInfo> groups, List<string> worn, string category, bool K)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i].categoryName != category) continue;
            List<characterObjectInfo> list = groups[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
            {
                characterObjectInfo info = list[j];
                bool isWorn = K ? worn.Contains(info.Name) : shown(info);
                if (!isWorn) continue;
                if (info.elementObject != null) info.elementObject.SetActive(false);
                worn.Remove(info.Name);
            }
        }
    }

    // 3. What wearing (true) or removing (false) a piece covers and uncovers.
    public void checkEquippedStateOnObject(bool state, string objectName, string categoryName)
    {
        bool K = keepAllCharacterMeshesDisabledActive;
        characterObjectInfo? deciding = null;
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            // The given name only has to contain the piece's name, with exact case: "Iron Helmet
            // 2" matches a piece called "Iron Helmet". Empty names are skipped because any string
            // contains the empty string. When several pieces match, the last one in list order
            // decides.
            for (int j = 0; j < list.Count; j++)
                if (!string.IsNullOrEmpty(list[j].Name) && objectName.Contains(list[j].Name, StringComparison.Ordinal) && list[j].typeName == categoryName)
                    deciding = list[j];
        }

        if (deciding != null && deciding.disableAccesoriesSameTypeName)
        {
            // Null here means no filter: each worn accessory of the type is covered.
            List<string>? custom = deciding.useCustomAccessoryTypeListToDisable ? deciding.customAccessoryTypeListToDisable : null;
            for (int i = 0; i < characterAccessoriesTypeInfoList.Count; i++)
            {
                characterObjectTypeInfo group = characterAccessoriesTypeInfoList[i];
                for (int j = 0; j < group.characterObjectInfoList.Count; j++)
                {
                    characterObjectInfo accessory = group.characterObjectInfoList[j];
                    if (!currentAccessoriesList.Contains(accessory.Name) || accessory.typeName != categoryName) continue;
                    // The custom list limits covering only. With a list of "Glasses", putting the
                    // piece on hides worn accessories of the type in category Glasses and leaves
                    // the others; an empty list hides none. Taking the piece off skips this
                    // filter.
                    if (state && custom != null && !(custom.Count > 0 && custom.Contains(group.categoryName))) continue;
                    // Acts only where something has to change: a visible accessory is hidden when
                    // the piece goes on, a hidden one is shown when it comes off. The second half
                    // is suppressed in first person, where nothing may reappear.
                    if (shown(accessory) == state && (!K || state)) setShown(accessory, !state);
                }
            }
        }

        // A piece with ignoreDisableSameTypeName makes H false even while it is being worn, so the
        // base mesh under it is shown and not hidden. With no matching piece, H simply follows
        // state.
        bool ignore = deciding != null && deciding.ignoreDisableSameTypeName;
        Entity? own = deciding != null ? deciding.elementObject : null;
        bool H = state && !ignore;
        List<characterObjectInfo> baseMeshes = mainCharacterBaseInfo.characterObjectInfoList;
        for (int i = 0; i < baseMeshes.Count; i++)
        {
            characterObjectInfo mesh = baseMeshes[i];
            if (mesh.typeName != categoryName) continue;
            changeBaseMesh(mesh, H, K, own, categoryName, objectName);
        }

        // A piece can cover more types than its own: one of type Torso with the extra type Legs
        // hides both base meshes. This lookup needs the exact name, unlike the containment test
        // above, and own is passed as null, so no object is exempt here.
        List<string>? extra = getExtraTypeNameListObjectByName(objectName);
        if (extra != null)
            for (int i = 0; i < baseMeshes.Count; i++)
                if (extra.Contains(baseMeshes[i].typeName)) changeBaseMesh(baseMeshes[i], H, K, null, categoryName, objectName);
    }

    // H true hides the mesh (not the deciding piece's own object), H false shows it; in first person removing leaves it hidden.
    void changeBaseMesh(characterObjectInfo mesh, bool H, bool K, Entity? own, string categoryName, string objectName)
    {
        // Equality means a change is due: a visible mesh with H true must be hidden, a hidden one
        // with H false must be shown. With K true only the hiding case passes.
        if (shown(mesh) == H && (!K || H))
        {
            if (!H) setShown(mesh, true);
            else if (own == null || mesh.elementObject != own) setShown(mesh, false);
        }
        if (showDebugPrint) trace("checking to enable or disable base mesh " + H + "  " + categoryName + "  " + objectName);
    }

    /// <summary>
    /// Hides an accessory again if a worn piece covers it, and is called just after one has been
    /// shown. Its name stays in the worn list, so it can come back when the piece is removed. An
    /// accessory without a type is left visible, since nothing can be matched to it.
    /// </summary>
    public void checkDisableAccessoryByNameAndCategory(string categoryName, string objectName)
    {
        characterObjectInfo? accessory = null;
        string group = string.Empty;
        for (int i = 0; i < characterAccessoriesTypeInfoList.Count; i++)
        {
            if (characterAccessoriesTypeInfoList[i].categoryName != categoryName) continue;
            List<characterObjectInfo> list = characterAccessoriesTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
                if (list[j].Name == objectName) { accessory = list[j]; group = characterAccessoriesTypeInfoList[i].categoryName; }
        }
        if (accessory == null || string.IsNullOrEmpty(accessory.typeName)) return;
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
            {
                characterObjectInfo piece = list[j];
                // A piece covers the accessory only if it is worn, shares its type and has
                // disableAccesoriesSameTypeName set. The worn test uses the list, so it also holds
                // while meshes are hidden.
                if (!currentPiecesList.Contains(piece.Name) || piece.typeName != accessory.typeName || !piece.disableAccesoriesSameTypeName) continue;
                if (!piece.useCustomAccessoryTypeListToDisable || piece.customAccessoryTypeListToDisable.Contains(group)) setShown(accessory, false);
            }
        }
    }

    public bool checkIfAccessoryCanRemainActive(string typeName, string accessoryCategoryName)
    {
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
            {
                characterObjectInfo piece = list[j];
                if (!currentPiecesList.Contains(piece.Name) || piece.typeName != typeName || !piece.disableAccesoriesSameTypeName) continue;
                // The first worn covering piece decides and later ones are not looked at. The
                // accessory stays only if that piece has a custom list and the accessory's
                // category is not on it.
                return piece.useCustomAccessoryTypeListToDisable && !piece.customAccessoryTypeListToDisable.Contains(accessoryCategoryName);
            }
        }
        return false;
    }

    // 4. Templates and their options.
    public void setCustomizationFromTemplate(characterAspectCustomizationTemplate? template, bool isFullSet)
    {
        if (template == null) return;
        if (isFullSet) resetAllCharacterObjectstoMainBaseModel();
        for (int i = 0; i < template.characterCustomizationTypeInfoList.Count; i++)
        {
            List<characterCustomizationInfo> options = template.characterCustomizationTypeInfoList[i].characterCustomizationInfoList;
            for (int j = 0; j < options.Count; j++) setCustomizationFromOptionInfo(options[j], isFullSet);
        }
    }

    public void setCustomizationFromOptionInfo(characterCustomizationInfo option, bool isFullSet)
    {
        bool K = keepAllCharacterMeshesDisabledActive;
        trace(option.Name);
        bool O = option.typeName == objectCategoryName, A = option.typeName == accessoriesCategoryName;
        if (showDebugPrint) trace("isObjectCategory " + O + " isAccessoriesCategory " + A);
        if (O || A)
        {
            List<characterObjectTypeInfo> groups = A ? characterAccessoriesTypeInfoList : characterObjectTypeInfoList;
            List<string> worn = A ? currentAccessoriesList : currentPiecesList;
            for (int i = 0; i < groups.Count; i++)
            {
                characterObjectTypeInfo group = groups[i];
                // In a partial change the visible entries of the category come off first, so the
                // new choice replaces the old one. For a full set this is skipped, because it
                // would also remove entries that earlier options of the same template had just put
                // on.
                if (!isFullSet && group.categoryName == option.categoryName)
                    for (int j = 0; j < group.characterObjectInfoList.Count; j++)
                    {
                        characterObjectInfo info = group.characterObjectInfoList[j];
                        if (!shown(info)) continue;
                        setShown(info, false);
                        worn.Remove(info.Name);
                    }
                bool V = option.boolValue;
                if (option.useRandomBoolValue)
                {
                    // Next(2) gives 0 or 1. The draw is made once for each group in the loop,
                    // including groups that hold no match, so adding a group shifts the later
                    // random results for the same seed.
                    V = rng.Next(2) == 1;
                    if (showDebugPrint) trace("Random bool value is " + V);
                }
                // The meaning of option.Name depends on the mode: with multipleElements or a
                // random object it names a whole group, otherwise a single entry. If both flags
                // are set, multipleElements wins.
                if (option.multipleElements)
                {
                    if (group.Name == option.Name)
                        for (int j = 0; j < group.characterObjectInfoList.Count; j++) applyOption(group.characterObjectInfoList[j], V, K, A, worn);
                }
                else if (option.useRandomObjectFromCategoryName)
                {
                    // Next(Count) gives an index from 0 to Count - 1. The count test is needed
                    // because Next(0) returns 0, which would be out of range in an empty group.
                    if (group.Name == option.Name && group.characterObjectInfoList.Count > 0)
                        applyOption(group.characterObjectInfoList[rng.Next(group.characterObjectInfoList.Count)], V, K, A, worn);
                }
                else
                    for (int j = 0; j < group.characterObjectInfoList.Count; j++)
                        if (group.characterObjectInfoList[j].Name == option.Name) applyOption(group.characterObjectInfoList[j], V, K, A, worn);
            }
        }
        else if (option.typeName == blendShapesCategoryName)
            setBlendShapeValue(option.Name, option.floatValue, option.useRandomFloatValue, -1f);
        // Runs after the groups have been handled, because the accessory has to be shown before a
        // worn piece that covers it can hide it again.
        if (A) checkDisableAccessoryByNameAndCategory(option.categoryName, option.Name);
    }

    void applyOption(characterObjectInfo info, bool V, bool K, bool accessory, List<string> worn)
    {
        // Only showing is held back in first person; hiding goes through in either view. The worn
        // list is updated in both cases.
        if (!(K && V)) setShown(info, V);
        checkList(worn, info.Name, V);
        // Accessories lie over the body without replacing it, so they leave base meshes alone, as
        // do pieces flagged to ignore their type.
        if (accessory || info.ignoreDisableSameTypeName) return;
        // The base mesh of the piece's type is hidden whatever the value.
        List<characterObjectInfo> baseMeshes = mainCharacterBaseInfo.characterObjectInfoList;
        for (int i = 0; i < baseMeshes.Count; i++)
        {
            characterObjectInfo mesh = baseMeshes[i];
            if (mesh.typeName != info.typeName) continue;
            // The piece's own object is spared in case it doubles as the base mesh. SetActive is
            // called directly, so a base mesh not spawned yet stays unspawned. Only the first base
            // mesh of the type is considered.
            if (mesh.elementObject != null && mesh.elementObject != info.elementObject) mesh.elementObject.SetActive(false);
            break;
        }
    }

    /// <summary>
    /// Base meshes are switched on last. An object shared by a worn piece and a base mesh is hidden
    /// by the clearing step and has to end up visible.
    /// </summary>
    public void resetAllCharacterObjectstoMainBaseModel()
    {
        disableAndClearAccessoriesList();
        disableAndClearAllCharacterObjectList();
        setMainCharacterBaseInfoFullActiveState(true);
    }

    public void disableAndClearAccessoriesList()
    {
        for (int i = 0; i < characterAccessoriesTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterAccessoriesTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
                if (currentAccessoriesList.Contains(list[j].Name) && list[j].elementObject != null) list[j].elementObject!.SetActive(false);
        }
        // Cleared after the loop because the loop reads the list to know what to hide. This also
        // drops names that match no accessory.
        currentAccessoriesList.Clear();
    }

    public void disableAndClearAllCharacterObjectList()
    {
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
            {
                if (!currentPiecesList.Contains(list[j].Name)) continue;
                if (list[j].elementObject != null) list[j].elementObject!.SetActive(false);
                // Names leave the list one by one as their pieces are met, so a name that matches
                // no piece remains, unlike in the accessory version.
                currentPiecesList.Remove(list[j].Name);
            }
        }
    }

    /// <summary>
    /// Goes through setShown, so base meshes that spawn their object are created here, even when
    /// state is false.
    /// </summary>
    public void setMainCharacterBaseInfoFullActiveState(bool state)
    {
        List<characterObjectInfo> baseMeshes = mainCharacterBaseInfo.characterObjectInfoList;
        for (int i = 0; i < baseMeshes.Count; i++) setShown(baseMeshes[i], state);
    }

    // 5. Blend shapes: a slider of range 0..sliderMaxValue maps onto 0..maximum.
    public void setBlendShapeValue(string blendShapeName, float blendShapeValue, bool useRandomFloatValue, float sliderMaxValue)
    {
        for (int i = 0; i < characterBlendShapeTypeInfoList.Count; i++)
        {
            characterBlendShapeTypeInfo group = characterBlendShapeTypeInfoList[i];
            for (int j = 0; j < group.characterBlendShapeInfoList.Count; j++)
            {
                characterBlendShapeInfo shape = group.characterBlendShapeInfoList[j];
                if (shape.Name != blendShapeName) continue;
                trace(blendShapeName + " " + shape.Name + " " + blendShapeValue + " " + sliderMaxValue);
                float min = shape.blendShapeLimits.X, max = shape.blendShapeLimits.Y;
                float value = blendShapeValue;
                // With a maximum of 80 and a slider of 0 to 10, position 5 becomes 5 * (80 / 10) =
                // 40. A slider maximum of 0 gives 0 and avoids a division by zero.
                if (sliderMaxValue > -1f) value = sliderMaxValue > 0f ? value * (max / sliderMaxValue) : 0f;
                // A random weight is drawn between the limits and ignores the given value. Limits
                // entered in reverse order are sorted for the clamp, since Math.Clamp throws when
                // its minimum is above its maximum.
                float weight = useRandomFloatValue ? min + (float)rng.NextDouble() * (max - min) : Math.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
                // NaN passes through Math.Clamp unchanged, so it is caught here and replaced by
                // the lower limit before it reaches the renderer.
                if (!float.IsFinite(weight)) weight = MathF.Min(min, max);
                // Stored as well as sent to the renderer, so the value can still be read back when
                // the group has no renderer.
                shape.blendShapeValue = weight;
                if (group.mainSkinnedMeshRenderer != null) group.mainSkinnedMeshRenderer.SetBlendShapeWeight(shape.blendShapeIndex, weight);
            }
        }
    }

    /// <summary>
    /// The first shape's weight on the slider's scale; -1 when none. A maximum or slider maximum of 0 gives 0, not an
    /// infinite or undefined slider position.
    /// </summary>
    public float getBlendShapeValue(string blendShapeName, float sliderMaxValue)
    {
        for (int i = 0; i < characterBlendShapeTypeInfoList.Count; i++)
        {
            characterBlendShapeTypeInfo group = characterBlendShapeTypeInfoList[i];
            for (int j = 0; j < group.characterBlendShapeInfoList.Count; j++)
            {
                characterBlendShapeInfo shape = group.characterBlendShapeInfoList[j];
                if (shape.Name != blendShapeName) continue;
                // The renderer's weight is preferred because it is the one on screen; the stored
                // value serves groups without a renderer.
                float weight = group.mainSkinnedMeshRenderer != null ? group.mainSkinnedMeshRenderer.GetBlendShapeWeight(shape.blendShapeIndex) : shape.blendShapeValue;
                float max = shape.blendShapeLimits.Y;
                if (max == 0f || sliderMaxValue == 0f) return 0f;
                // The inverse of the scaling in setBlendShapeValue: a weight of 40 with a maximum
                // of 80 and a slider maximum of 10 gives 40 / (80 / 10) = 5.
                float result = weight / (max / sliderMaxValue);
                return float.IsFinite(result) ? result : 0f;
            }
        }
        return -1f;
    }

    /// <summary>
    /// Returns the same list object on each call, cleared and refilled, so a caller that wants to
    /// keep a snapshot must copy it. The weights are unscaled and can go straight back through
    /// setBlendshapeList.
    /// </summary>
    public List<temporalBlendshapeInfo> getTemporalBlendshapeInfoList()
    {
        temporalBlendshapeInfoList.Clear();
        for (int i = 0; i < characterBlendShapeTypeInfoList.Count; i++)
        {
            characterBlendShapeTypeInfo group = characterBlendShapeTypeInfoList[i];
            for (int j = 0; j < group.characterBlendShapeInfoList.Count; j++)
            {
                characterBlendShapeInfo shape = group.characterBlendShapeInfoList[j];
                float weight = group.mainSkinnedMeshRenderer != null ? group.mainSkinnedMeshRenderer.GetBlendShapeWeight(shape.blendShapeIndex) : shape.blendShapeValue;
                temporalBlendshapeInfoList.Add(new temporalBlendshapeInfo { Name = shape.Name, blendShapeValue = weight });
            }
        }
        return temporalBlendshapeInfoList;
    }

    public void setBlendshapeList(List<temporalBlendshapeInfo> list)
    {
        // The -1 marks the values as plain weights; they are still clamped to each shape's limits
        // on the way in.
        for (int i = 0; i < list.Count; i++) setBlendShapeValue(list[i].Name, list[i].blendShapeValue, false, -1f);
    }

    // 7. The worn accessories restored from a save.
    public void setCurrentAccessoriesList(List<string> list)
    {
        // Copied, so later changes to the caller's list do not alter what is worn.
        currentAccessoriesList = new List<string>(list);
        for (int i = 0; i < characterAccessoriesTypeInfoList.Count; i++)
        {
            characterObjectTypeInfo group = characterAccessoriesTypeInfoList[i];
            for (int j = 0; j < group.characterObjectInfoList.Count; j++)
            {
                characterObjectInfo accessory = group.characterObjectInfoList[j];
                if (!currentAccessoriesList.Contains(accessory.Name)) continue;
                checkElementObjectInitialized(accessory);
                // Spawning came first so that this test sees the new object's real state.
                // Accessories already visible need no further work.
                if (shown(accessory)) continue;
                if (!keepAllCharacterMeshesDisabledActive) setShown(accessory, true);
                // The saved list also holds accessories that a worn piece covers. They are shown
                // above and hidden again here, so the pieces should be restored before this method
                // is called.
                checkDisableAccessoryByNameAndCategory(group.categoryName, accessory.Name);
            }
        }
    }

    // 6. First-person look (true) or third-person look (false).
    public void checkCameraViewToFirstOrThirdPerson(bool state)
    {
        if (!characterCustomizationEnabled) return;
        if (!state)
        {
            // The order builds the look in layers: the whole base body first, then each worn piece
            // hides the base meshes of its type, then the accessories are placed. Switching the
            // body on later would bring back meshes that the pieces cover.
            setMainCharacterBaseInfoFullActiveState(true);
            for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
            {
                List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
                for (int j = 0; j < list.Count; j++)
                {
                    characterObjectInfo piece = list[j];
                    if (!currentPiecesList.Contains(piece.Name)) continue;
                    if (!shown(piece)) setShown(piece, true);
                    if (piece.ignoreDisableSameTypeName) continue;
                    List<characterObjectInfo> baseMeshes = mainCharacterBaseInfo.characterObjectInfoList;
                    // With a worn helmet of type Head, the base mesh of type Head is hidden again
                    // here. A mesh that shares the piece's object is exempt, or the piece would
                    // vanish too.
                    for (int k = 0; k < baseMeshes.Count; k++)
                        if (baseMeshes[k].typeName == piece.typeName && baseMeshes[k].elementObject != piece.elementObject) setShown(baseMeshes[k], false);
                }
            }
            for (int i = 0; i < characterAccessoriesTypeInfoList.Count; i++)
            {
                characterObjectTypeInfo group = characterAccessoriesTypeInfoList[i];
                for (int j = 0; j < group.characterObjectInfoList.Count; j++)
                {
                    characterObjectInfo accessory = group.characterObjectInfoList[j];
                    if (!currentAccessoriesList.Contains(accessory.Name) || shown(accessory)) continue;
                    setShown(accessory, true);
                    // Covered accessories are worn as well, so each one just shown is checked
                    // against the worn pieces and hidden again if needed.
                    checkDisableAccessoryByNameAndCategory(group.categoryName, accessory.Name);
                }
            }
        }
        else
        {
            hideWorn(characterObjectTypeInfoList, currentPiecesList);
            hideWorn(characterAccessoriesTypeInfoList, currentAccessoriesList);
            setMainCharacterBaseInfoFullActiveState(false);
        }
        keepAllCharacterMeshesDisabledActive = state;
    }

    /// <summary>
    /// Hides objects but keeps their names in the list, which the third-person look is rebuilt
    /// from. Entries without an object are skipped and not spawned.
    /// </summary>
    static void hideWorn(List<characterObjectTypeInfo> groups, List<string> worn)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            List<characterObjectInfo> list = groups[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
                if (worn.Contains(list[j].Name) && list[j].elementObject != null) list[j].elementObject!.SetActive(false);
        }
    }

    // 8. The head shown for a moment without head pieces.
    public void enableOrDisableHeadTemporaly(bool state)
    {
        // A repeated call must not get through: a second true would record the head as visible
        // because of the first one, and the final false would then leave it showing.
        if (state == headActiveTemporaly) return;
        headActiveTemporaly = state;
        bool K = keepAllCharacterMeshesDisabledActive;
        characterObjectInfo? baseHead = baseMeshOfType(headObjectName);
        if (state)
        {
            // Suppose a helmet hides the head. The call with true stores false, shows the head and
            // hides the helmet; the call with false finds the stored false, hides the head again
            // and puts the helmet back in third person.
            headActivePreviously = baseHead != null && shown(baseHead);
            if (!headActivePreviously && baseHead != null) setShown(baseHead, true);
        }
        else if (!headActivePreviously && baseHead != null) setShown(baseHead, false);

        // Without a worn head piece nothing was covering the head, so the accessories on it are
        // left alone too.
        if (!isObjectTypeOnCurrentPiecesList(headObjectName)) return;
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            // Head pieces take the opposite state of the head. In first person they are only
            // hidden, not shown again when the moment ends.
            for (int j = 0; j < list.Count; j++)
                if (currentPiecesList.Contains(list[j].Name) && list[j].typeName == headObjectName && (!K || state)) setShown(list[j], !state);
        }
        for (int i = 0; i < characterAccessoriesTypeInfoList.Count; i++)
        {
            characterObjectTypeInfo group = characterAccessoriesTypeInfoList[i];
            if (!objectsOnHeadList.Contains(group.Name)) continue;
            for (int j = 0; j < group.characterObjectInfoList.Count; j++)
            {
                characterObjectInfo accessory = group.characterObjectInfoList[j];
                // In first person the start leaves accessories hidden, so only the end gets
                // through. In third person the start shows worn accessories that the head piece
                // was covering. Those already in the wanted state are skipped.
                if (!currentAccessoriesList.Contains(accessory.Name) || !(!K || !state) || shown(accessory) == state) continue;
                setShown(accessory, !state && !K ? checkIfAccessoryCanRemainActive(accessory.typeName, group.categoryName) : state);
            }
        }
    }

    /// <summary>
    /// Gives the first base mesh of the type, or null, so several meshes of one type are
    /// represented by the first.
    /// </summary>
    characterObjectInfo? baseMeshOfType(string typeName)
    {
        List<characterObjectInfo> baseMeshes = mainCharacterBaseInfo.characterObjectInfoList;
        for (int i = 0; i < baseMeshes.Count; i++) if (baseMeshes[i].typeName == typeName) return baseMeshes[i];
        return null;
    }

    /// <summary>
    /// The argument is compared with typeName, and the first worn piece of that type is returned.
    /// An empty string means that none is worn.
    /// </summary>
    public string getArmorClothPieceByName(string categoryName)
    {
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
                if (list[j].typeName == categoryName && currentPiecesList.Contains(list[j].Name)) return list[j].Name;
        }
        return string.Empty;
    }

    /// <summary>
    /// Finds the type of a piece whether or not it is worn. Accessories are not searched, so their
    /// names give an empty string.
    /// </summary>
    public string getArmorClothCategoryByName(string objectName)
    {
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++) if (list[j].Name == objectName) return list[j].typeName;
        }
        return string.Empty;
    }

    public bool checkIfObjectAlreadyOnCurrentPiecesList(string pieceName) => currentPiecesList.Contains(pieceName);

    /// <summary>
    /// This is the live list, not a copy: changing it alters what counts as worn without touching
    /// any mesh.
    /// </summary>
    public List<string> getCurrentPiecesList() => currentPiecesList;

    /// <summary>
    /// Also a live list, but setCurrentAccessoriesList replaces it with a new one, so a reference
    /// kept from before that call no longer follows the character.
    /// </summary>
    public List<string> getCurrentAccessoriesList() => currentAccessoriesList;

    /// <summary>
    /// May spawn the mesh's object as a side effect. Null is still possible, for example when no
    /// base mesh has the type or the character transform is not set yet.
    /// </summary>
    public Entity? getMainCharacterBaseInfoObjectByTypeName(string typeName)
    {
        characterObjectInfo? mesh = baseMeshOfType(typeName);
        if (mesh == null) return null;
        checkElementObjectInitialized(mesh);
        return mesh.elementObject;
    }

    /// <summary>
    /// Only looks, without spawning, so a base mesh whose object does not exist yet is reported as
    /// inactive.
    /// </summary>
    public bool isObjectActiveOnMainCharacterBaseInfo(string typeName)
    {
        characterObjectInfo? mesh = baseMeshOfType(typeName);
        return mesh != null && shown(mesh);
    }

    /// <summary>
    /// Judged by the worn list and not by visibility, so the answer holds in first person too.
    /// </summary>
    public bool isObjectTypeOnCurrentPiecesList(string typeName)
    {
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            List<characterObjectInfo> list = characterObjectTypeInfoList[i].characterObjectInfoList;
            for (int j = 0; j < list.Count; j++)
                if (list[j].typeName == typeName && currentPiecesList.Contains(list[j].Name)) return true;
        }
        return false;
    }

    /// <summary>
    /// Pieces are searched before accessories. Null means that no entry of this name uses an extra
    /// list, which callers have to tell apart from an empty list.
    /// </summary>
    public List<string>? getExtraTypeNameListObjectByName(string objectName)
    {
        List<string>? found = extraTypes(characterObjectTypeInfoList, objectName);
        return found ?? extraTypes(characterAccessoriesTypeInfoList, objectName);
    }

    static List<string>? extraTypes(List<characterObjectTypeInfo> groups, string objectName)
    {
        for (int i = 0; i < groups.Count; i++)
        {
            List<characterObjectInfo> list = groups[i].characterObjectInfoList;
            // An entry of the right name with useExtraTypeNameList off does not end the search.
            // The list returned belongs to the entry and is not a copy.
            for (int j = 0; j < list.Count; j++)
                if (list[j].Name == objectName && list[j].useExtraTypeNameList) return list[j].extraTypeNameList;
        }
        return null;
    }

    /// <summary>
    /// Fires the event of the first part with this name only; a name that matches no part is
    /// ignored.
    /// </summary>
    public void checkEventOnDurabilityAffected(string bodyPartName)
    {
        if (!useEventOnDurabilityAffectedEnabled) return;
        if (showDebugPrint) trace("checking event on durability on body part " + bodyPartName);
        for (int i = 0; i < durabilityPartInfoList.Count; i++)
        {
            if (durabilityPartInfoList[i].Name != bodyPartName) continue;
            durabilityPartInfoList[i].eventOnDurabilityAffectedEnabled.Invoke();
            return;
        }
    }

    public void setCharacterTransform(Transform? newTransform)
    {
        // The first character given is kept, and later calls do nothing, because spawned objects
        // are already parented under it. A null argument leaves the field empty, so a later call
        // can still set it.
        if (characterTransform != null) return;
        characterTransform = newTransform;
        // An animator that is already assigned is kept; the search through the children only fills
        // a gap.
        if (mainAnimator == null && newTransform != null) mainAnimator = newTransform.GetComponentInChildren<Animator>();
    }

    public void setEditActiveState(bool state)
    {
    }

    /// <summary>
    /// Compares the request with group.Name and handles the first match only, passing on each
    /// entry's object and name.
    /// </summary>
    public void createPieceMeshesObjectsFromSetByName()
    {
        if (string.IsNullOrEmpty(armorSetToCreatePieceMeshesObjects)) return;
        for (int i = 0; i < characterObjectTypeInfoList.Count; i++)
        {
            characterObjectTypeInfo group = characterObjectTypeInfoList[i];
            if (group.Name != armorSetToCreatePieceMeshesObjects) continue;
            Log.Info(group.Name + " located ");
            for (int j = 0; j < group.characterObjectInfoList.Count; j++)
                ORV_Utils.createPieceMeshesObjectsFromSetByName(group.characterObjectInfoList[j].elementObject, group.characterObjectInfoList[j].Name);
            break;
        }
        // Emptied whether or not a group was found, so the same request does not run twice.
        armorSetToCreatePieceMeshesObjects = string.Empty;
    }

    /// <summary>
    /// Sets only the flag and marks the component as updated; no mesh is hidden or shown, unlike in
    /// checkCameraViewToFirstOrThirdPerson.
    /// </summary>
    public void checkCameraViewToFirstOrThirdPersonOnEditor(bool state)
    {
        keepAllCharacterMeshesDisabledActive = state;
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
