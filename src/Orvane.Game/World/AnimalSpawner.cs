using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, an animal from its template, walked by the template's animal path follower.
/// It stands where it was made until the main player comes within <see cref="followRadius"/>; from then on it follows
/// the player and stops <see cref="minDistanceToPlayer"/> off.
/// </summary>
public sealed class AnimalSpawner : SingleAISpawner
{
    public string templatePath = AnimalContent.FoxTemplate;
    public string characterName = AnimalContent.FoxName;
    public float agentSpeed = 1f;
    public float followRadius = AnimalContent.FollowRadius;
    public float minDistanceToPlayer = AnimalContent.KeepOff;

    [NotStored] public animalAINavmesh? navigation;
    [NotStored] public Transform? followed;

    protected override string spawnTemplatePath => templatePath;

    protected override void spawn()
    {
        playerController? found = makeCharacter(templatePath, characterName);
        if (found == null) return;
        if (found.Entity.GetComponent<animalAINavmesh>() == null)
        {
            Log.Warning($"AnimalSpawner on '{Entity.Name}': template '{templatePath}' has no animalAINavmesh; the animal stands still");
            return;
        }
        var nav = (animalAINavmesh)addNavigation(found, null, agentSpeed, useCarried: true);
        nav.minDistanceToFriend = minDistanceToPlayer;
        navigation = nav;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (navigation == null || followed != null) return;
        Transform? player = ORV_Utils.findMainPlayerTransformOnScene();
        if (player == null) return;
        Vector3 offset = player.Position - navigation.Transform.Position;
        if (new Vector2(offset.X, offset.Z).Length() > followRadius) return;
        followed = player;
        navigation.setTargetType(true, false);
        navigation.setTarget(player);
    }

    protected override void forgetParts()
    {
        navigation = null;
        followed = null;
    }
}
