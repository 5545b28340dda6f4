using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>An AI spawner of one character: it keeps the template's copy and the character's controller while they are there.</summary>
public abstract class SingleAISpawner : AISpawner
{
    [NotStored] public playerController? controller;
    [NotStored] public Entity? spawnedRoot;

    /// <summary>The character made at this spawner's place; none (with a warning) when the template gives none.</summary>
    protected playerController? makeCharacter(string templatePath, string characterName)
    {
        playerController? found = AICharacterSpawner.instantiateCharacter(this, templatePath, characterName, out Entity? root);
        spawnedRoot = root;
        controller = found;
        return found;
    }

    protected sealed override void dropSpawned()
    {
        if (spawnedRoot != null) EngineObject.Destroy(spawnedRoot);
        spawnedRoot = null;
        controller = null;
        forgetParts();
    }

    /// <summary>Forgets the parts added to the character made.</summary>
    protected abstract void forgetParts();
}
