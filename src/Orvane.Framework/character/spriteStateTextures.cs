/*
 * Polls layer 0 of the animator each frame and compares the state's short name hash with the last
 * one seen. Only a difference starts a search of the list, where the first entry with that hash
 * supplies the texture. Names are hashed once, on the first frame with both references set, so an
 * entry added or renamed later doesn't get a matching stateID here.
 */
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Rendering;

namespace Orvane.Character;

/// <summary>
/// Draws a sprite's animation: the texture of its animator's current state goes onto the sprite's quad,
/// once per change of state.
/// </summary>
public class spriteStateTextures : Component
{
    public Animator? spriteAnimator;
    public Renderer? spriteRenderer;
    public List<stateTexture> stateTextureList = new();

    public class stateTexture
    {
        public string stateName = "";
        public Texture2D? texture;
        [NotStored] public int stateID;
    }

    [NotStored] public string currentStateName = "";
    int currentStateID;
    bool hashed;
    bool warned;

    protected override void OnFrame()
    {
        if (spriteAnimator == null || spriteRenderer == null)
        {
            if (!warned)
            {
                warned = true;
                Log.Warning($"spriteStateTextures on '{Entity.Name}': {(spriteAnimator == null ? nameof(spriteAnimator) : nameof(spriteRenderer))} is not set; the sprite keeps its texture");
            }
            return;
        }
        if (!hashed)
        {
            hashed = true;
            for (int i = 0; i < stateTextureList.Count; i++) stateTextureList[i].stateID = Animator.StringToHash(stateTextureList[i].stateName);
        }
        int id = spriteAnimator.GetCurrentAnimatorStateInfo(0).ShortNameHash;
        if (id == currentStateID) return;
        // Stored before the search, so a state without an entry is searched for only once; the
        // texture and currentStateName then stay those of the previous state.
        currentStateID = id;
        for (int i = 0; i < stateTextureList.Count; i++)
        {
            stateTexture entry = stateTextureList[i];
            if (entry.stateID != id) continue;
            currentStateName = entry.stateName;
            if (entry.texture != null) spriteRenderer.Material.MainTexture = entry.texture;
            return;
        }
    }
}
