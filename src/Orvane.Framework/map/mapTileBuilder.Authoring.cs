/*
 * Edits one map part from code through three lists, its corners, reveal triggers and labels, and
 * wraps the settings and 3D mesh calls that the editor uses. An edit changes a list together with
 * the entities behind it, then calls updateComponent so the scene editor takes note. Triggers and
 * labels hang under parent entities that are made when needed and destroyed once their list is
 * empty. The build and reveal code of the class reads these same lists, and changing corners here
 * does not rebuild a mesh by itself.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Map;

// Building one part from code: its corners, discovery triggers and labels, with the names the running map reads.
public partial class mapTileBuilder
{
    /// <summary>Where the label template would be found among the project's assets.</summary>
    public const string textMeshTemplatePath = "Map Part Text Mesh";
    public const string textMeshNotFoundText = "Map part text mesh template not found in the project's assets; no label added";

    /// <summary>
    /// Pads with zeros to three digits, so 7 gives "007"; 1000 and above keep their full length.
    /// </summary>
    static string threeDigits(int n) => n.ToString("000");

    /// <summary>The scene editor's refresh after an operation; nothing while playing.</summary>
    public void updateComponent()
    {
        ORV_Utils.updateComponent(this);
        ORV_Utils.updateDirtyScene("Update Map Part", Entity);
    }

    /// <summary>
    /// Detaches the entity before destroying it, so the parent's children no longer include it.
    /// Null is accepted, which lets the remove methods run over lists with missing entries.
    /// </summary>
    static void destroyNow(Entity? e)
    {
        if (e == null) return;
        e.Transform.SetParent(null, false);
        DestroyImmediate(e);
    }

    /// <summary>
    /// Guards the remove methods: an index outside 0 to count - 1 is logged and refused, so the
    /// caller returns before it touches a list or an entity.
    /// </summary>
    bool indexValid(int index, int count, string operation)
    {
        if (index >= 0 && index < count) return true;
        Log.Warning($"map part '{Entity.Name}': {operation} with index {index} of {count}; nothing changed");
        return false;
    }

    // --- corners ---

    /// <summary>
    /// A corner one step (offset + 1 on x and y) past the last one, or past the corner at <paramref name="insertAtIndex"/>
    /// and right after it when that is 0 or more.
    /// </summary>
    public Transform? addNewVertex(int insertAtIndex)
    {
        // Only an index at or past the end is refused, and indexValid is called just for its
        // warning. A negative index is valid here and means append.
        if (insertAtIndex >= verticesPosition.Count)
        {
            indexValid(insertAtIndex, verticesPosition.Count, nameof(addNewVertex));
            return null;
        }
        Entity corner = new(threeDigits(verticesPosition.Count + 1));
        corner.Transform.SetParent(Transform, false);
        corner.Transform.LocalRotation = Quaternion.Identity;
        Vector3 step = new(newPositionOffset.X + 1f, newPositionOffset.Y + 1f, 0f);
        // The corner to step from: the chosen one, else the last one, else none. With
        // newPositionOffset (0, 0) and a corner at local (2, 3, 5), the new one lands at (3, 4,
        // 5); the first corner of an empty part lands at (1, 1, 0).
        Transform? from = insertAtIndex >= 0 ? verticesPosition[insertAtIndex] : verticesPosition.Count > 0 ? verticesPosition[^1] : null;
        if (from != null)
        {
            Vector3 last = from.LocalPosition;
            corner.Transform.LocalPosition = new Vector3(last.X + step.X, last.Y + step.Y, last.Z);
        }
        else corner.Transform.LocalPosition = step;
        if (insertAtIndex >= 0)
        {
            // List order is ring order for the mesh, so the new corner goes directly after the
            // chosen one. Inserting at 0 into three corners puts it at index 1; it was created as
            // 004, and renameAllVertex then makes it 002 and moves the later names up.
            verticesPosition.Insert(insertAtIndex + 1, corner.Transform);
            // A sibling index means something only among children of the same parent, so a corner
            // that hangs elsewhere does not decide the new one's place in the hierarchy.
            if (from != null && from.Parent == Transform) corner.Transform.SetSiblingIndex(from.GetSiblingIndex() + 1);
            renameAllVertex();
        }
        else verticesPosition.Add(corner.Transform);
        updateComponent();
        return corner.Transform;
    }

    public void removeVertex(int vertexIndex)
    {
        if (!indexValid(vertexIndex, verticesPosition.Count, nameof(removeVertex))) return;
        // The entity may already be gone while its entry remains; the entry is removed either way.
        // The remaining corners keep their names until renameAllVertex runs.
        if (verticesPosition[vertexIndex] != null) destroyNow(verticesPosition[vertexIndex].Entity);
        verticesPosition.RemoveAt(vertexIndex);
        updateComponent();
    }

    public void removeAllVertex()
    {
        for (int i = 0; i < verticesPosition.Count; i++)
            if (verticesPosition[i] != null) destroyNow(verticesPosition[i].Entity);
        verticesPosition.Clear();
        updateComponent();
    }

    /// <summary>Every corner named by its place in the list, from 001.</summary>
    public void renameAllVertex()
    {
        for (int i = 0; i < verticesPosition.Count; i++)
            if (verticesPosition[i] != null) verticesPosition[i].Entity.Name = threeDigits(i + 1);
        updateComponent();
    }

    /// <summary>
    /// Turns the ring's direction round by reversing the list. Entity names and sibling order stay
    /// as they were.
    /// </summary>
    public void reverVertexOrder()
    {
        verticesPosition.Reverse();
        updateComponent();
    }

    // --- discovery triggers ---

    /// <summary>A trigger that reveals this part when the player walks in; the part starts hidden.</summary>
    public Entity addEventTriggerToActive()
    {
        if (eventTriggerList.Count == 0 || eventTriggerParent == null)
        {
            eventTriggerParent = new Entity(triggersParentName);
            eventTriggerParent.Transform.SetParent(Transform, false);
        }
        // createMapTileElement reads this flag to hide or grey the part, and enableMapPart does
        // its reveal work only while the flag is false.
        mapPartEnabled = false;
        Entity trigger = new("Map Part Enabled Trigger " + (eventTriggerList.Count + 1));
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        // The trigger reaches enableMapPart by its name as text, on this part's entity and for the
        // player tag; the constant uses nameof, so renaming the method keeps the two in step.
        trigger.AddComponent<eventTriggerSystem>().setSimpleFunctionByTag(enableMapPartFunctionName, Entity, playerTag);
        trigger.Transform.SetParent(eventTriggerParent.Transform, false);
        trigger.Transform.LocalPosition = Vector3.Zero;
        if (mapManager != null) mapManager.placeByRay(trigger.Transform);
        // Set in world space after parenting and placement, so a rotated part does not tilt the
        // trigger box.
        trigger.Transform.Rotation = Quaternion.Identity;
        // A zero scale in the manager counts as not set and leaves the trigger at its own scale.
        if (mapManager != null && mapManager.mapPartEnabledTriggerScale != Vector3.Zero) trigger.Transform.LocalScale = mapManager.mapPartEnabledTriggerScale;
        trigger.Layer = Layers.IgnoreRaycast;
        eventTriggerList.Add(trigger);
        updateComponent();
        return trigger;
    }

    public void removeEventTrigger(int eventTriggerIndex)
    {
        if (!indexValid(eventTriggerIndex, eventTriggerList.Count, nameof(removeEventTrigger))) return;
        destroyNow(eventTriggerList[eventTriggerIndex]);
        eventTriggerList.RemoveAt(eventTriggerIndex);
        // An empty list also drops the parent, so the next trigger added starts a new one.
        if (eventTriggerList.Count == 0) removeTriggersParent();
        updateComponent();
    }

    public void removeAllEventTriggers()
    {
        // Entities are destroyed before the list is cleared, because the list holds the references
        // needed to reach them.
        for (int i = 0; i < eventTriggerList.Count; i++) destroyNow(eventTriggerList[i]);
        eventTriggerList.Clear();
        removeTriggersParent();
        updateComponent();
    }

    void removeTriggersParent()
    {
        destroyNow(eventTriggerParent);
        eventTriggerParent = null;
    }

    // --- labels ---

    /// <summary>A label from the project's label template; while playing no template is found and only that is said.</summary>
    public Entity? addMapPartTextMesh()
    {
        // The lookup comes before any parent is created, so a missing template leaves the part
        // unchanged.
        Entity? template = ORV_Utils.getLoadAssetAtPath(textMeshTemplatePath);
        if (template == null)
        {
            Log.Warning(textMeshNotFoundText);
            return null;
        }
        if (textMeshList.Count == 0 || textMeshParent == null)
        {
            textMeshParent = new Entity(textMeshParentName);
            textMeshParent.Transform.SetParent(Transform, false);
        }
        Entity label = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        label.Transform.SetParent(textMeshParent.Transform, false);
        textMeshList.Add(label);
        // Named after it joins the list, so the count includes it and the first label ends in 001.
        label.Name = "Map Part Text Mesh " + threeDigits(textMeshList.Count);
        // Placed in world space, one unit from the part's centre along the label's own forward
        // direction.
        label.Transform.Position = center + label.Transform.Forward;
        updateComponent();
        return label;
    }

    public void removeTextMesh(int textMeshIndex)
    {
        if (!indexValid(textMeshIndex, textMeshList.Count, nameof(removeTextMesh))) return;
        destroyNow(textMeshList[textMeshIndex]);
        textMeshList.RemoveAt(textMeshIndex);
        if (textMeshList.Count == 0) removeTextMeshParent();
        updateComponent();
    }

    public void removeAllTextMesh()
    {
        for (int i = 0; i < textMeshList.Count; i++) destroyNow(textMeshList[i]);
        textMeshList.Clear();
        removeTextMeshParent();
        updateComponent();
    }

    void removeTextMeshParent()
    {
        destroyNow(textMeshParent);
        textMeshParent = null;
    }

    // --- settings from the editor ---

    public void setRandomMapPartColor()
    {
        Random random = SeededRandom.Of(Entity);
        // Only the stored colour changes, with alpha kept at 1; the tile's material takes it when
        // setWallRendererMaterialColor is next called with this field.
        mapPartMaterialColor = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 1f);
        updateComponent();
    }

    public void setMapPartEnabledStateFromEditor(bool state)
    {
        // Sets the flag alone; what is visible changes when createMapTileElement next applies it.
        mapPartEnabled = state;
        updateComponent();
    }

    public void setGenerate3dMapPartMeshStateFromEditor(bool state)
    {
        generate3dMapPartMesh = state;
        updateComponent();
    }

    public void generateMapPart3dMeshFromEditor()
    {
        // Builds only if generateMapPart3dMesh finds a manager, the needed switches and at least
        // two corners; otherwise it changes no mesh.
        generateMapPart3dMesh(mapPart3dHeight);
        updateComponent();
    }

    public void removeMapPart3dMeshFromEditor()
    {
        removeMapPart3dMesh();
        updateComponent();
    }

    public void updateMapPart3dMeshPositionFromEditor()
    {
        updateMapPart3dMeshPosition(mapPart3dOffset);
        updateComponent();
    }
}
