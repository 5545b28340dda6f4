/*
 * Places copies of configured template entities in the level: a zone system, a limit zone or an
 * entry of a named list. The public methods pick a template and hand it to
 * placeLockedCameraTemplate, which creates the copy, or warns and returns null. Placing by name
 * takes two calls: the name is stored first, then the matching entry is placed and the player is
 * assigned to the lockedCameraSystem found in it.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

// A level tool adds a locked camera zone system, a limit zone or a ready-made zone template to the level from the player's camera.
public partial class playerCamera
{
    /// <summary>A named ready-made locked camera zone.</summary>
    public class lockedCameraTemplatesTypes
    {
        public string Name = string.Empty;
        public Entity? lockedCameraTemplate;
    }

    public Entity? lockedCameraSystemTemplate;
    public Entity? lockedCameraLimitSystemTemplate;
    public List<lockedCameraTemplatesTypes> lockedCameraTemplatesTypesList = new();

    /// <summary>
    /// Carries the chosen name from the call that sets it to the call that places the entry.
    /// </summary>
    [NotStored] public string temporalLockedCameraTemplateNameToPlaceOnScene = string.Empty;

    public Entity? addNewLockedCameraSystemToLevel() => placeLockedCameraTemplate(lockedCameraSystemTemplate, nameof(lockedCameraSystemTemplate));

    public Entity? addNewLockedCameraLimitSystemToLevel() => placeLockedCameraTemplate(lockedCameraLimitSystemTemplate, nameof(lockedCameraLimitSystemTemplate));

    public Entity? addNewLockedCameraTemplateTypeLevel(int index)
    {
        // An index out of range and an empty slot are treated alike: a warning and null.
        if (index < 0 || index >= lockedCameraTemplatesTypesList.Count || lockedCameraTemplatesTypesList[index] == null)
        {
            Log.Warning($"playerCamera on '{Name}': there is no locked camera template {index} in lockedCameraTemplatesTypesList");
            return null;
        }
        lockedCameraTemplatesTypes entry = lockedCameraTemplatesTypesList[index];
        // Tested here, before the shared method, so that the warning can speak of the selected
        // entry.
        if (entry.lockedCameraTemplate == null)
        {
            Log.Warning($"playerCamera on '{Name}': the selected locked camera '{entry.Name}' has no template assigned; nothing is placed");
            return null;
        }
        return placeLockedCameraTemplate(entry.lockedCameraTemplate, entry.Name);
    }

    public void setTemporalLockedCameraTemplateNameToPlaceOnSceneFromEditor(string newName) =>
        temporalLockedCameraTemplateNameToPlaceOnScene = newName ?? string.Empty;

    /// <summary>The entry of the stored name (case ignored) placed in the level; a zone system in it starts this camera's player in its first view.</summary>
    public void setTemporalLockedCameraTemplateToPlaceOnSceneFromEditor()
    {
        for (int i = 0; i < lockedCameraTemplatesTypesList.Count; i++)
        {
            lockedCameraTemplatesTypes? entry = lockedCameraTemplatesTypesList[i];
            // The first match wins when names differ by case alone. If nothing matches, the loop
            // ends without placing anything.
            if (entry == null || !string.Equals(entry.Name, temporalLockedCameraTemplateNameToPlaceOnScene, StringComparison.OrdinalIgnoreCase)) continue;
            Entity? placed = addNewLockedCameraTemplateTypeLevel(i);
            // The reason has already been logged by the call above.
            if (placed == null) return;
            lockedCameraSystem? zones = placed.GetComponentInChildren<lockedCameraSystem>(true);
            // A template without a zone system stays in the level, with no player assigned.
            if (zones != null)
            {
                zones.assignPlayerToStartOnLockedCamera(getPlayerObject());
                Log.Trace("Locked camera template placed and assigned to the player: " + placed.Name);
            }
            return;
        }
    }

    // At the origin, named like its template.
    Entity? placeLockedCameraTemplate(Entity? template, string what)
    {
        if (template == null)
        {
            Log.Warning($"playerCamera on '{Name}': {what} has no template assigned; nothing is placed");
            return null;
        }
        // The position is fixed, so the caller has to move the returned entity to where it
        // belongs.
        Entity placed = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        placed.Name = template.Name;
        return placed;
    }
}
