/*
 * Reads a weapon command, runs it and reports the outcome as an exit code: 0 when written, 1 when
 * a step failed or was refused, 2 when the command line fits no command. Copying goes from a
 * template's transforms through a weaponTransformInfoSystem into pose data, which is then saved as
 * JSON. Pasting runs the other way, but the new file is the template's own JSON tree with only
 * positions and rotations replaced, so its other content is carried over. The template is
 * therefore held twice while pasting, as a tree to write and as a live entity for the tool to
 * pose.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>
/// The weapon authoring tool: loads a weapon template headless and saves the local poses of chosen groups of its
/// transforms as pose data, or pastes saved poses into a copy of a template. Every step is checked before anything is
/// written, files go only to a plain name under the chosen folder, and a file the tool did not make is never replaced.
/// </summary>
public static partial class WeaponTools
{
    /// <summary>
    /// Shown for a bad command line and for a bad option. The argument counts tested in run must
    /// agree with it: copy-poses, for instance, needs the command word plus four values, hence at
    /// least 5.
    /// </summary>
    public const string usage =
        "weapon-tools copy-poses <template.json> <weaponID> <data name> <group entity> [<group entity> ...]\n" +
        "weapon-tools paste-poses <template.json> <weaponID> <data name> <new template name>\n" +
        "weapon-tools build-weapon <template.json> <new weapon name> [--replace <part entity> <model template.json>]... [--remove <part entity>]...\n" +
        "weapon-tools create-prefab <template.json> [--empty <empty pickup template.json>]\n" +
        "weapon-tools create-ammo <template.json> <ammo name> <amount per pickup> [--mesh <model template.json>] [--description <text>]";

    /// <summary>Runs one command with its files under <paramref name="folder"/>; 0 when it wrote its file.</summary>
    public static int Run(string[] args, string folder)
    {
        // Exceptions from a step become a warning and exit code 1; only running out of memory
        // passes through to the caller. The steps' own finally blocks have run by the time the
        // warning is logged.
        try { return run(args, folder); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A step cut short writes nothing: every file is written at its very end.
            Log.Warning("weapon tools: the step stopped (" + e.GetType().Name + ": " + e.Message + "); nothing is written");
            return 1;
        }
    }

    /// <summary>
    /// Chooses a command by its word, argument count and, where one is expected, a whole number. A
    /// mismatch in any of these falls through to the usage text: create-ammo with the amount "ten"
    /// has enough arguments but still returns 2.
    /// </summary>
    static int run(string[] args, string folder)
    {
        if (args.Length >= 5 && args[0] == "copy-poses" && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int copyId))
            return copyPoses(args[1], copyId, args[3], args[4..], folder) ? 0 : 1;
        if (args.Length == 5 && args[0] == "paste-poses" && int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int pasteId))
            return pastePoses(args[1], pasteId, args[3], args[4], folder) ? 0 : 1;
        // Words after the fixed arguments are passed on unchecked; a wrong option is found by the
        // command itself and so gives 1, not 2.
        if (args.Length >= 3 && args[0] == "build-weapon")
            return buildWeapon(args[1], args[2], args[3..], folder) ? 0 : 1;
        if (args.Length >= 2 && args[0] == "create-prefab")
            return createPrefab(args[1], args[2..], folder) ? 0 : 1;
        if (args.Length >= 4 && args[0] == "create-ammo" && int.TryParse(args[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount))
            return createAmmo(args[1], args[2], amount, args[4..], folder) ? 0 : 1;
        Log.Warning("weapon tools: unknown command or arguments; usage:\n" + usage);
        return 2;
    }

    /// <summary>
    /// Saves the local poses of the named groups under the weapon's ID. One group that cannot be
    /// added stops the command before anything is saved.
    /// </summary>
    static bool copyPoses(string templatePath, int weaponID, string dataName, string[] groups, string folder)
    {
        string? dataPath = weaponToolFiles.pathFor(folder, dataName);
        if (dataPath == null || !weaponToolFiles.mayWrite(dataPath)) return false;
        weaponTransformData? data = new();
        // An existing data file is loaded and handed to the tool instead of starting empty. If it
        // cannot be understood, the command stops and the file stays as it is.
        if (File.Exists(dataPath))
        {
            data = weaponTransformData.fromJson(File.ReadAllText(dataPath), dataPath);
            if (data == null) return false;
        }
        Entity? weapon = load(templatePath);
        if (weapon == null) return false;
        try
        {
            weaponTransformInfoSystem tool = weapon.AddComponent<weaponTransformInfoSystem>();
            tool.weaponID = weaponID;
            // The tool and this method share the one data object: the copy step below fills it,
            // and toJson then writes it out.
            tool.mainWeaponTransformData = data;
            foreach (string group in groups)
                if (!addGroup(tool, weapon, group, templatePath)) return false;
            // Must follow the loop, as the tool copies from the groups it has been given.
            tool.copyTransformValuesToBuffer();
            if (!weaponToolFiles.writeJson(folder, dataName, data.toJson())) return false;
            Log.Info("weapon tools: poses of " + groups.Length + " group(s) saved to " + dataPath);
            return true;
        }
        finally { EngineObject.DestroyImmediate(weapon); }
    }

    /// <summary>
    /// Applies saved poses to a copy of the template and writes the result under a new name. The
    /// groups are not given on the command line; they come from the names stored in the data.
    /// </summary>
    static bool pastePoses(string templatePath, int weaponID, string dataName, string newName, string folder)
    {
        string? dataPath = weaponToolFiles.pathFor(folder, dataName);
        string? outPath = weaponToolFiles.pathFor(folder, newName);
        if (dataPath == null || outPath == null) return false;
        if (!File.Exists(dataPath))
        {
            Log.Warning("weapon tools: no pose data at " + dataPath + "; nothing is written");
            return false;
        }
        weaponTransformData? data = weaponTransformData.fromJson(File.ReadAllText(dataPath), dataPath);
        // The target is checked before the template is loaded, so a refused name costs no work.
        if (data == null || !weaponToolFiles.mayWrite(outPath)) return false;
        JsonObject? root = readTemplate(templatePath);
        // A weapon is loaded only when the tree could be read, so a non-null weapon also means a
        // non-null root, which the later root! relies on.
        Entity? weapon = root == null ? null : load(templatePath);
        if (weapon == null) return false;
        try
        {
            var tool = weapon.AddComponent<weaponTransformInfoSystem>();
            tool.weaponID = weaponID;
            tool.mainWeaponTransformData = data;
            // Data saved for another weapon is never written into a template. The tool is still
            // called, with no group added, and the command fails whatever it does.
            if (data.weaponID != weaponID)
            {
                tool.pasteTransformValuesToBuffer();
                return false;
            }
            // Each stored group needs an entity of the same name in this template, and all must be
            // added before the paste.
            foreach (objectsTransformInfo set in data.objectsTransformInfoList)
                if (!addGroup(tool, weapon, set.Name, templatePath)) return false;
            tool.pasteTransformValuesToBuffer();
            if (!writePoses(root!, tool, templatePath)) return false;
            if (!weaponToolFiles.writeJson(folder, newName, root!.ToJsonString())) return false;
            Log.Info("weapon tools: " + tool.numberOfElements + " pose(s) pasted into " + outPath);
            return true;
        }
        finally { EngineObject.DestroyImmediate(weapon); }
    }

    /// <summary>
    /// Gives a separate instance at the origin without rotation, or null when the template does not
    /// load. The caller owns it and must destroy it, which the commands do in their finally blocks.
    /// </summary>
    static Entity? load(string templatePath)
    {
        Entity? prototype = Templates.LoadFile(Path.GetFullPath(templatePath));
        return prototype == null ? null : EngineObject.Instantiate(prototype, Vector3.Zero, Quaternion.Identity);
    }

    static JsonObject? readTemplate(string templatePath)
    {
        try
        {
            // Valid JSON that is not an object, such as [1, 2], is thrown as a JsonException so
            // that it meets the same warning below as broken text.
            return JsonNode.Parse(File.ReadAllText(templatePath)) as JsonObject ?? throw new JsonException("the file does not hold an object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("weapon tools: " + templatePath + " cannot be read (" + e.Message + "); nothing is written");
            return null;
        }
    }

    // A group is every transform below the entity of that name.
    static bool addGroup(weaponTransformInfoSystem tool, Entity weapon, string name, string templatePath)
    {
        Transform? parent = findByName(weapon.Transform, name);
        if (parent == null)
        {
            Log.Warning("weapon tools: " + templatePath + " has no entity named '" + name + "'; nothing is written");
            return false;
        }
        // Whether the tool accepted the group is judged by its list growing, so a call that adds
        // nothing counts as a failure.
        int before = tool.weaponsTransformInfoList.Count;
        tool.newListToAddName = name;
        tool.newListToAddParent = parent;
        tool.addNewList();
        return tool.weaponsTransformInfoList.Count > before;
    }

    /// <summary>
    /// Searches depth first, a parent before its children and the children in order, starting with
    /// the given transform itself. Where names repeat, the first one met is returned; case matters.
    /// </summary>
    static Transform? findByName(Transform t, string name)
    {
        if (t.Entity.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (findByName(t.GetChild(i), name) is Transform found) return found;
        return null;
    }

    // The pasted local poses go back into the template's entities, found by their unique names.
    static bool writePoses(JsonObject root, weaponTransformInfoSystem tool, string templatePath)
    {
        if (root["entities"] is not JsonArray entities)
        {
            Log.Warning("weapon tools: " + templatePath + " has no entity list; nothing is written");
            return false;
        }
        // The first entity of each name is kept, and any further one marks the name as ambiguous.
        // Entities without a text name are skipped.
        var byName = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        var twice = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonNode? n in entities)
            if (n is JsonObject e && e["name"] is JsonValue v && v.TryGetValue(out string? name) && !byName.TryAdd(name, e)) twice.Add(name);
        foreach (weaponsTransformInfo group in tool.weaponsTransformInfoList)
            foreach (Transform t in group.objectTransformInfoList)
            {
                string name = t.Entity.Name;
                // Repeated names matter only for the transforms being pasted: two entities named
                // Bolt are harmless unless one lies in a group. Stopping midway leaves only the
                // tree in memory changed, since the caller writes nothing after false.
                if (twice.Contains(name) || !byName.TryGetValue(name, out JsonObject? e))
                {
                    Log.Warning("weapon tools: " + templatePath + " has " + (twice.Contains(name) ? "more than one" : "no") + " entity named '" + name + "'; nothing is written");
                    return false;
                }
                Vector3 p = t.LocalPosition, r = t.LocalEulerAngles;
                e["position"] = new JsonArray(round(p.X), round(p.Y), round(p.Z));
                e["rotation"] = new JsonArray(round(r.X), round(r.Y), round(r.Z));
            }
        return true;
    }

    /// <summary>
    /// Rounding after widening to double drops the float's tail: 0.1f widens to about 0.1000000015
    /// and is written as 0.1.
    /// </summary>
    static double round(float v) => Math.Round(v, 5);
}
