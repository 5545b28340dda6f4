/*
 * Turns a weapon template into new templates through the weapon's own editor operations: a rebuilt
 * weapon, a pickup or an ammunition model. Each operation works on a loaded copy, applies its
 * options, opens a step, calls the component that does the work and ends with the step's finish.
 * While the step is open, the shared template store's createPrefab points at the step, which
 * collects JSON text in memory and counts console warnings. The step must therefore be opened
 * before the component is called and finished before it is disposed. Every operation destroys its
 * copy on the way out, whether it succeeded or not.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.Weapons;

namespace Orvane.Game.World;

// The editor operations that store templates: the weapon builder, the pickup without inventory and the ammunition
// model. The tool lends them a template store for the one step; every template they store is written only when the
// whole step ran without a warning, so a failed step writes nothing.
public static partial class WeaponTools
{
    /// <summary>
    /// Holds the store's createPrefab hook and the console subscription from construction to
    /// Dispose, so it belongs in a using declaration. If it stayed open, later template creation
    /// would still land in this step's list.
    /// </summary>
    sealed class step : IDisposable
    {
        readonly string folder;
        readonly editorTemplateStore store;
        readonly Func<string, string, Entity, Entity?>? before;
        readonly GameConsole console;
        public readonly List<(string Name, string Text)> stored = new();
        /// <summary>
        /// Counts lines from whatever source logs while the step is open, which is how a component
        /// that only logs its failure still stops the writing.
        /// </summary>
        public int warnings;

        public step(string folder)
        {
            this.folder = folder;
            store = GameRuntime.Current.State<editorTemplateStore>();
            // The earlier hook is kept before it is replaced, so that Dispose can put it back.
            before = store.createPrefab;
            store.createPrefab = storeTemplate;
            console = GameRuntime.Current.Console;
            console.LineWritten += count;
        }

        void count(LogLevel level, string text)
        {
            // Info lines stay below the threshold, so progress messages do not block finish.
            if (level >= LogLevel.Warning) warnings++;
        }

        public void Dispose()
        {
            console.LineWritten -= count;
            store.createPrefab = before;
        }

        /// <summary>
        /// Stands in for the store's createPrefab. The folder the caller asks for is ignored in
        /// favour of the step's own, and nothing reaches the disk here. Null tells the caller that
        /// no template was made.
        /// </summary>
        Entity? storeTemplate(string editorFolder, string name, Entity entity)
        {
            string? path = weaponToolFiles.pathFor(folder, name);
            if (path == null || !weaponToolFiles.mayWrite(path)) return null;
            var problems = new List<string>();
            string? text = TemplateWriter.ToJson(entity, problems);
            if (text == null)
            {
                // Each problem is logged as a warning, which also raises the count and so makes
                // finish refuse the whole step.
                foreach (string p in problems) Log.Warning("weapon tools: " + name + ": " + p + "; nothing is written");
                return null;
            }
            // The result is built from the text and not from the entity, so the caller goes on
            // with what the file will hold, and text that gives no prototype is not stored.
            Entity? template = SceneReader.BuildPrototype(SceneFile.FromText(path, text));
            if (template == null) return null;
            // A name stored twice in one step keeps only its latest text, so finish writes one
            // file per name.
            stored.RemoveAll(s => s.Name == name);
            stored.Add((name, text));
            return template;
        }

        /// <summary>Writes what was stored when the step gave no warning and stored something; true when written.</summary>
        public bool finish(string what)
        {
            // With warnings the reason is already on the console, so a message is added only for
            // the silent case of nothing stored.
            if (warnings > 0 || stored.Count == 0)
            {
                if (warnings == 0) Log.Warning("weapon tools: " + what + " stored no template; nothing is written");
                return false;
            }
            // All names are checked before the first write: with two templates stored, a refusal
            // of the second leaves the first unwritten too.
            foreach (var (name, _) in stored)
                if (weaponToolFiles.pathFor(folder, name) is not string path || !weaponToolFiles.mayWrite(path)) return false;
            foreach (var (name, text) in stored)
            {
                if (!weaponToolFiles.writeJson(folder, name, text)) return false;
                Log.Info("weapon tools: " + Path.Combine(Path.GetFullPath(folder), name + ".json") + " written");
            }
            return true;
        }
    }

    /// <summary>
    /// Sets up a weaponBuilder on the copy, turns each option into an entry of its part list and
    /// lets it build under the new name. Options are handled in order, and the first bad one ends
    /// the command before the step opens.
    /// </summary>
    static bool buildWeapon(string templatePath, string newName, string[] options, string folder)
    {
        Entity? weapon = load(templatePath);
        if (weapon == null) return false;
        try
        {
            if (!firearmOf(weapon, templatePath, out IKWeaponSystem pose, out playerWeaponSystem firearm)) return false;
            weaponBuilder? builder = weapon.GetComponent<weaponBuilder>();
            if (builder == null) builder = weapon.AddComponent<weaponBuilder>();
            // Only empty fields are filled in, so a builder that the template already carries
            // keeps its own settings.
            if (builder.mainIKWeaponSystem == null) builder.mainIKWeaponSystem = pose;
            if (builder.mainPlayerWeaponSystem == null) builder.mainPlayerWeaponSystem = firearm;
            if (builder.weaponMeshParent == null) builder.weaponMeshParent = weapon;
            if (builder.weaponName.Length == 0) builder.weaponName = firearm.weaponSettings.Name;
            // Each option moves i past its own values. For --replace Barrel m.json, i goes from 0
            // to 1 for the part and 2 for the model, and the loop then steps to 3. An option whose
            // values are cut off matches no branch and ends in unknownOption.
            for (int i = 0; i < options.Length; i++)
            {
                if (options[i] == "--remove" && i + 1 < options.Length)
                {
                    Transform? part = findByName(weapon.Transform, options[++i]);
                    // The index has already moved on, so options[i] is the part's name here, not
                    // the option.
                    if (part == null) return noEntity(templatePath, options[i]);
                    builder.weaponPartInfoList.Add(new partInfo { Name = part.Entity.Name, currentWeaponMesh = part.Entity, removeWeaponPartIfNoNewMesh = true });
                }
                else if (options[i] == "--replace" && i + 2 < options.Length)
                {
                    Transform? part = findByName(weapon.Transform, options[++i]);
                    if (part == null) return noEntity(templatePath, options[i]);
                    Entity? model = Templates.LoadFile(Path.GetFullPath(options[++i]));
                    if (model == null) return false;
                    // The search can return the weapon's root, which may have no parent; the new
                    // mesh then goes under the weapon itself.
                    builder.weaponPartInfoList.Add(new partInfo
                    {
                        Name = part.Entity.Name,
                        currentWeaponMesh = part.Entity,
                        weaponMeshParent = part.Parent != null ? part.Parent : weapon.Transform,
                        newWeaponMesh = model,
                    });
                }
                else return unknownOption(options[i]);
            }
            // The name is tested before the build, as the weapon is to be stored as a file.
            if (weaponToolFiles.safeFileName(newName) == null) return false;
            builder.setNewWeaponName(newName);
            builder.setCreateUsableWeaponPrefabActiveState(true);
            // Declared inside the try, so the step is disposed before the finally block destroys
            // the weapon, and warnings logged during that destruction are not counted.
            using var s = new step(folder);
            builder.buildWeapon();
            return s.finish("the build of " + newName);
        }
        finally { EngineObject.DestroyImmediate(weapon); }
    }

    /// <summary>
    /// Lets the weapon's IKWeaponSystem make its pickup from an empty pickup template, taken from
    /// the weapon or from --empty.
    /// </summary>
    static bool createPrefab(string templatePath, string[] options, string folder)
    {
        Entity? weapon = load(templatePath);
        if (weapon == null) return false;
        try
        {
            IKWeaponSystem? pose = weapon.GetComponentInChildren<IKWeaponSystem>(true);
            if (pose == null) return noComponent(templatePath, nameof(IKWeaponSystem));
            for (int i = 0; i < options.Length; i++)
            {
                if (options[i] == "--empty" && i + 1 < options.Length)
                {
                    // The option replaces the template's own value on the copy only; given twice,
                    // the last one counts.
                    pose.emtpyWeaponPrefab = Templates.LoadFile(Path.GetFullPath(options[++i]));
                    if (pose.emtpyWeaponPrefab == null) return false;
                }
                else return unknownOption(options[i]);
            }
            // Checked after the options, since --empty may have just supplied the value, and
            // before the step, so the message can name the remedy.
            if (pose.emtpyWeaponPrefab == null)
            {
                Log.Warning("weapon tools: " + templatePath + " gives the weapon no empty pickup (use --empty); nothing is written");
                return false;
            }
            using var s = new step(folder);
            pose.createWeaponPrefab();
            return s.finish("the pickup of " + templatePath);
        }
        finally { EngineObject.DestroyImmediate(weapon); }
    }

    /// <summary>
    /// Passes the ammunition's name, amount and optional mesh and description to the weapon's
    /// IKWeaponSystem. Without --mesh the mesh stays null, and without --description the text is
    /// empty.
    /// </summary>
    static bool createAmmo(string templatePath, string ammoName, int amount, string[] options, string folder)
    {
        Entity? weapon = load(templatePath);
        if (weapon == null) return false;
        try
        {
            IKWeaponSystem? pose = weapon.GetComponentInChildren<IKWeaponSystem>(true);
            if (pose == null) return noComponent(templatePath, nameof(IKWeaponSystem));
            Entity? mesh = null;
            string description = "";
            for (int i = 0; i < options.Length; i++)
            {
                if (options[i] == "--mesh" && i + 1 < options.Length)
                {
                    mesh = Templates.LoadFile(Path.GetFullPath(options[++i]));
                    if (mesh == null) return false;
                }
                else if (options[i] == "--description" && i + 1 < options.Length) description = options[++i];
                else return unknownOption(options[i]);
            }
            using var s = new step(folder);
            pose.createInventoryWeaponAmmoExternally(ammoName, amount, mesh, null, description);
            // The same test that finish begins with, so the note is left out when finish is about
            // to refuse.
            if (s.stored.Count > 0 && s.warnings == 0)
                Log.Info("weapon tools: " + pose.ammoAmountPerPickup.ToString(CultureInfo.InvariantCulture) + " per pickup; the item itself belongs to the item database");
            return s.finish("the ammunition of " + templatePath);
        }
        finally { EngineObject.DestroyImmediate(weapon); }
    }

    /// <summary>
    /// Both out values may be null despite their types; they can be used only when the result is
    /// true. A missing pose system is reported before a missing firearm.
    /// </summary>
    static bool firearmOf(Entity weapon, string templatePath, out IKWeaponSystem pose, out playerWeaponSystem firearm)
    {
        pose = weapon.GetComponentInChildren<IKWeaponSystem>(true)!;
        firearm = weapon.GetComponentInChildren<playerWeaponSystem>(true)!;
        if (pose == null) return noComponent(templatePath, nameof(IKWeaponSystem));
        if (firearm == null) return noComponent(templatePath, nameof(playerWeaponSystem));
        return true;
    }

    /// <summary>
    /// Returns false every time, as do the two helpers below, so a caller can report and leave in
    /// one return statement.
    /// </summary>
    static bool noComponent(string templatePath, string type)
    {
        Log.Warning("weapon tools: " + templatePath + " has no " + type + "; nothing is written");
        return false;
    }

    static bool noEntity(string templatePath, string name)
    {
        Log.Warning("weapon tools: " + templatePath + " has no entity named '" + name + "'; nothing is written");
        return false;
    }

    /// <summary>
    /// Serves both an unrecognised word and a known option short of values, because the option
    /// loops send both here.
    /// </summary>
    static bool unknownOption(string option)
    {
        Log.Warning("weapon tools: unknown option or missing value '" + option + "'; usage:\n" + usage);
        return false;
    }
}
