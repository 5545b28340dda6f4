using Orvane.Body;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Melee;
using Orvane.Weapons;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player comes near, a standing humanoid from the player template whose body parts can be cut
/// off: its body and every ragdoll bone carry a character surface that hands a cut to the body's slicing. Nobody
/// drives it, so it stands where it is made until a cut or enough damage brings it down.
/// </summary>
public sealed class SliceableDummySpawner : Component
{
    public string templatePath = PlayerContent.TemplatePath;
    public string characterName = "Cutting Dummy";
    /// <summary>The copy is made only when the main player is within this distance: no cost for the rest of the world.</summary>
    public float spawnDistance = 40f;
    /// <summary>The colour of the flat cap on a part cut off.</summary>
    public Color crossSectionColor = new(0.75f, 0.1f, 0.1f, 1f);

    [NotStored] public Entity? spawnedRoot;
    [NotStored] public playerController? controller;
    [NotStored] public simpleSliceSystem? slicer;

    bool _spawned;

    protected override void OnFrame()
    {
        if (_spawned) return;
        Entity? player = ORV_Utils.findMainPlayerOnScene();
        if (player == null || System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position) > spawnDistance) return;
        _spawned = true;
        spawn();
    }

    void spawn()
    {
        playerController? found = AICharacterSpawner.instantiateCharacter(this, templatePath, characterName, out Entity? root);
        spawnedRoot = root;
        if (found == null) return;
        controller = found;
        Entity body = found.Entity;
        // Its displays are nobody's: they would cover the player's own.
        AISpawner.hideDisplays(root!);

        slicer = body.AddComponent<simpleSliceSystem>();
        slicer.objectToSlice = body;
        slicer.infillMaterial = new Orvane.Engine.Rendering.Material { Color = crossSectionColor };
        surfaceToSlice main = characterSurface(body, slicer);
        slicer.mainSurfaceToSlice = main;
        ragdollActivator? ragdoll = body.GetComponent<ragdollActivator>();
        var severables = new List<Transform>();
        if (ragdoll != null)
            foreach (Rigidbody? part in ragdoll.rigidbodyBodyParts)
                if (part != null)
                {
                    severables.Add(part.Transform);
                    characterSurface(part.Entity, slicer);
                }
        if (severables.Count == 0) Log.Warning($"SliceableDummySpawner on '{Name}': '{body.Name}' has no ragdoll bones; nothing of it can be cut off");
        slicer.severables = severables;
    }

    static surfaceToSlice characterSurface(Entity on, simpleSliceSystem slicer)
    {
        surfaceToSlice surface = on.AddComponent<surfaceToSlice>();
        surface.objectIsCharacter = true;
        surface.mainSimpleSliceSystem = slicer;
        return surface;
    }
}
