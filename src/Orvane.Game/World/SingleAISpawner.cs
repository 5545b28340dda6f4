using Orvane.AI;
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

/// <summary>
/// A spawner of one AI that watches through a view trigger: the template, name, side and sight it is made with, and its
/// perception kept while it is there.
/// </summary>
public abstract class SightedAISpawnerBase : SingleAISpawner
{
    public string templatePath = PlayerContent.NonPlayerTemplatePath;
    public string characterName;
    public string factionName;
    public float viewRadius;

    [NotStored] public findObjectivesSystem? perception;

    protected SightedAISpawnerBase(string characterName, string factionName, float viewRadius)
    {
        this.characterName = characterName;
        this.factionName = factionName;
        this.viewRadius = viewRadius;
    }

    protected sealed override string spawnTemplatePath => templatePath;

    /// <summary>The AI at this spawner's place, with this spawner's template, name, side and sight; none when the template gives none.</summary>
    private protected SightedAI? makeSightedAI(float agentSpeed)
    {
        playerController? found = makeCharacter(templatePath, characterName);
        if (found == null) return null;
        SightedAI made = addSight(found, spawnedRoot!, factionName, agentSpeed, viewRadius);
        perception = made.perception;
        return made;
    }

    protected sealed override void forgetParts()
    {
        perception = null;
        forgetOwnParts();
    }

    /// <summary>Forgets the parts of its own kind added to the character made.</summary>
    protected abstract void forgetOwnParts();
}

/// <summary>A spawner of one AI set up as the rifle AI of <see cref="ArmedEnemySpawner"/> is.</summary>
public abstract class RifleAISpawnerBase : SightedAISpawnerBase
{
    protected RifleAISpawnerBase(string characterName, float viewRadius) : base(characterName, WorldContent.EnemyFaction, viewRadius) { }

    /// <summary>The rifle AI at this spawner's place, with this spawner's template, name, side and sight; none when the template gives none.</summary>
    private protected ArmedEnemySpawner.RifleAI? makeRifleAI(float minDistanceToDraw, float minDistanceToAim, float minDistanceToShoot,
        float minDistanceToEnemy, float agentSpeed, float rifleDamage)
    {
        ArmedEnemySpawner.RifleAI? made = ArmedEnemySpawner.makeRifleAI(this, new ArmedEnemySpawner.RifleAISettings(templatePath, characterName,
            factionName, viewRadius, minDistanceToDraw, minDistanceToAim, minDistanceToShoot, minDistanceToEnemy, agentSpeed, rifleDamage, false), out Entity? root);
        spawnedRoot = root;
        if (made == null) return null;
        controller = made.controller;
        perception = made.perception;
        return made;
    }
}
