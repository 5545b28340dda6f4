using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Health;
using Orvane.Pickups;
using Orvane.Vehicles;

namespace Orvane.World;

public partial class consoleMode
{
    /// <summary>Enters one line: the first command it names runs with the arguments the line holds; true when one ran.</summary>
    public bool checkCurrentCommand(string currentCommand)
    {
        if (currentCommand.Length == 0)
        {
            createNewCommandText(promptText);
            return false;
        }
        previousCommandList.Add(currentCommand);
        previousCommandListIndex = previousCommandList.Count - 1;
        arrowKeyPressed = false;
        resetAutocompleteParameters();
        createNewCommandText(promptText + currentCommand);

        string line = currentCommand.ToLowerInvariant();
        commandInfo? command = findCommand(line);
        if (command == null)
        {
            createNewCommandText(incorrectCommandMessage);
            return false;
        }

        bool wrong = false;
        string name = "";
        int amount = 0;
        bool flag = false;
        if (command.containsName)
        {
            name = nameArgument(line, command.containsAmount);
            wrong = name.Length == 0 || lastWholeNumber(name, out _);
        }
        if (command.containsAmount) wrong = !lastWholeNumber(line, out amount);
        if (command.containsBool)
        {
            flag = line.Contains("true", StringComparison.Ordinal);
            wrong = !flag && !line.Contains("false", StringComparison.Ordinal);
        }
        if (wrong)
        {
            createNewCommandText(command.incorrectParametersText);
            return false;
        }
        if (command.containsAmount && amount > maxCommandAmount)
        {
            refuseAmount(command.incorrectParametersText, command.Name, amount);
            return false;
        }

        operationFailed = false;
        if (command.eventSendValues)
        {
            if (command.containsAmount) command.eventToCallAmount.Invoke(amount);
            if (command.containsBool) command.eventToCallBool.Invoke(flag);
            if (command.containsName) command.eventToCallName.Invoke(name);
        }
        // Scene-bound entries count as much as code listeners: a command bound in its scene runs.
        else command.eventToCall.Invoke();
        if (operationFailed) return false;
        createNewCommandText(command.commandExecutedText);
        return true;
    }

    // A command without arguments must be the whole line; one with arguments must be the line's first word
    // (matching anywhere in the line would run "kill" for "skill 3").
    commandInfo? findCommand(string line)
    {
        string firstWord = firstWordOf(line);
        for (int i = 0; i < commandInfoList.Count; i++)
        {
            commandInfo command = commandInfoList[i];
            if (string.IsNullOrWhiteSpace(command.Name)) continue;
            string commandName = command.Name.ToLowerInvariant();
            if (line == commandName || (command.takesArguments && firstWord == commandName)) return command;
        }
        return null;
    }

    static string firstWordOf(string line)
    {
        ReadOnlySpan<char> text = line.AsSpan().TrimStart();
        int end = text.IndexOf(' ');
        return (end < 0 ? text : text[..end]).ToString();
    }

    /// <summary>The words after the command word, less the last one when the command takes an amount.</summary>
    static string nameArgument(string line, bool lastWordIsAmount)
    {
        string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int last = lastWordIsAmount ? words.Length - 1 : words.Length;
        return last <= 1 ? "" : string.Join(' ', words, 1, last - 1);
    }

    /// <summary>The last whole number written in the text; false when it holds none. Digits past the
    /// integer range read as the largest integer, so that the bound below refuses them.</summary>
    static bool lastWholeNumber(string text, out int value)
    {
        value = 0;
        bool found = false;
        int i = 0;
        while (i < text.Length)
        {
            if (!char.IsAsciiDigit(text[i])) { i++; continue; }
            long number = 0;
            while (i < text.Length && char.IsAsciiDigit(text[i]))
            {
                number = Math.Min(number * 10 + (text[i] - '0'), int.MaxValue);
                i++;
            }
            value = (int)number;
            found = true;
        }
        return found;
    }

    /// <summary>The failure line, then a warning naming the command and the limit, for an amount above <see cref="maxCommandAmount"/>.</summary>
    void refuseAmount(string failureLine, string commandName, int amount)
    {
        createNewCommandText(failureLine);
        string warning = "console command \"" + commandName + "\" takes an amount of at most "
            + maxCommandAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; "
            + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " refused";
        Log.Warning(warning);
        createNewCommandText(GameConsole.WarningPrefix + warning);
    }

    // --- the operations commands are bound to ---

    prefabsManager? prefabs
    {
        get
        {
            if (!prefabsManagerLocated)
            {
                mainPrefabsManager = Entity.Scene != null ? Entity.Scene.FindObjectOfType<prefabsManager>() : null;
                prefabsManagerLocated = mainPrefabsManager != null;
            }
            return mainPrefabsManager;
        }
    }

    /// <summary>Copies of a template by name, from the entered line "spawn NAME AMOUNT", scattered around the spawn point.</summary>
    public void spawnObject()
    {
        prefabsManager? catalogue = prefabs;
        if (catalogue == null)
        {
            Log.Warning(noPrefabsManagerText);
            failOperation();
            return;
        }
        string name = nameArgument(previousTextWritten, true);
        lastWholeNumber(previousTextWritten, out int amount);
        Entity? template = name.Length > 0 ? catalogue.getPrefabGameObject(name) : null;
        if (template == null || amount < 1)
        {
            failOperation();
            return;
        }
        // Bound here too: the operation reads the line itself and may be bound to a command without an amount.
        if (amount > maxCommandAmount)
        {
            refuseAmount(objectMissingText, "spawn", amount);
            operationFailed = true;
            return;
        }
        Vector3 centre = spawnPosition != null ? spawnPosition.Position : Transform.Position;
        Quaternion rotation = spawnPosition != null ? spawnPosition.Rotation : Transform.Rotation;
        Vector3 forward = spawnPosition != null ? spawnPosition.Forward : Transform.Forward;
        float offset = catalogue.getPrefabSpawnOffset(name);
        for (int i = 0; i < amount; i++)
        {
            Vector3 position = centre + scatterDraws().insideUnitSphere() * maxRadiusToInstantiate;
            if (offset != 0f) position += forward * offset;
            Entity copy = EngineObject.Instantiate(template, position, rotation);
            copy.Transform.Position = position;
        }
    }

    void failOperation()
    {
        createNewCommandText(objectMissingText);
        operationFailed = true;
    }

    // The scatter draws as chests and drops make them, over this console's random source.
    pickupRandom scatterDraws()
    {
        Random source = randomSource;
        if (scatter == null || scatterSource != source) (scatter, scatterSource) = (new pickupRandom(source), source);
        return scatter;
    }

    pickupRandom? scatter;
    Random? scatterSource;

    public void showSpawnObjectsList()
    {
        prefabsManager? catalogue = prefabs;
        if (catalogue == null) return;
        for (int i = 0; i < catalogue.prefabTypeInfoList.Count; i++)
        {
            var entries = catalogue.prefabTypeInfoList[i].prefabInfoList;
            for (int j = 0; j < entries.Count; j++) createNewCommandText(entries[j].Name);
        }
    }

    public void killAllEnemies() => killCharacters(false);

    public void killAllCharacters() => killCharacters(true);

    /// <summary>Kills every living character; without <paramref name="killAllCharacters"/> the player and friends are spared.</summary>
    public void killCharacters(bool killAllCharacters)
    {
        if (Entity.Scene == null) return;
        List<health> characters = Entity.Scene.FindObjectsOfType<health>();
        for (int i = 0; i < characters.Count; i++)
        {
            health character = characters[i];
            if (character.isDead()) continue;
            if (!killAllCharacters && (character.Entity.CompareTag("Player") || character.Entity.CompareTag("friend"))) continue;
            character.killByButton();
        }
    }

    public void destroyAllVehicles()
    {
        if (Entity.Scene == null) return;
        List<vehicleHUDManager> vehicles = Entity.Scene.FindObjectsOfType<vehicleHUDManager>();
        for (int i = 0; i < vehicles.Count; i++) vehicles[i].destroyVehicle();
    }
}
