/*
 * Runs one slow from start to end on the entity that holds it. startSlowObject tells the receivers
 * and stores the materials' colours, OnFrame moves those colours through a slow phase and a return
 * phase, and endSlow restores everything and removes the component. slowDownDuration doubles as
 * the running mark: it is 0 before a valid start and after the end. A new hit during a slow calls
 * startSlowObject again, which restarts the phases but keeps the colours stored first.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Powers;

/// <summary>
/// A running slow on an object, added for its length: the receivers told, the materials tinted toward the slow
/// colour for 0.8 of the time and back for the rest, then everything restored and the component removed.
/// </summary>
public class slowObjectsColor : Component
{
    public const string colorProperty = "_Color";
    /// <summary>Below this amount the slow also stops AI movement and overrides the animation speed.</summary>
    public const float strongSlowLimit = 0.09f;
    /// <summary>
    /// Shares of the whole duration, each timed from zero: a 6 s slow tints for 4.8 s and returns
    /// for 1.2 s.
    /// </summary>
    public const float slowPhaseShare = 0.8f, returnPhaseShare = 0.2f;

    /// <summary>
    /// These names must match the methods of the receivers, such as setNormalVelocity and
    /// setReducedVelocity in slowedRigidbody.
    /// </summary>
    public string setNormalVelocityString = "setNormalVelocity";
    public string setReducedVelocityString = "setReducedVelocity";
    public string setCanMoveAIStateString = "setCanMoveAIState";
    public string setOverrideAnimationSpeedActiveStateString = "setOverrideAnimationSpeedActiveState";

    [NotStored] public bool changeToSlow = true;
    [NotStored] public bool changeToNormal;
    [NotStored] public Color slowColor;
    [NotStored] public float slowDownDuration;
    [NotStored] public float timer;
    [NotStored] public bool renderPartsStored;
    [NotStored] public float slowValue;
    [NotStored] public bool useSlowObjectColor;
    [NotStored] public slowObject? slowObjectManager;
    [NotStored] public Entity? objectToCallFunction;
    /// <summary>
    /// The three lists run in parallel: one index means the same renderer, its stored colour and
    /// its present target colour.
    /// </summary>
    [NotStored] public readonly List<Renderer> rendererParts = new();
    [NotStored] public readonly List<Color> originalColor = new();
    [NotStored] public readonly List<Color> transistionColor = new();
    /// <summary>This slow stopped AI movement, so its end must give it back whatever the later hits' amounts.</summary>
    [NotStored] public bool aiMovementStopped;

    readonly List<Renderer> found = new();

    /// <summary>Starts (or restarts, keeping the stored parts) the slow.</summary>
    public void startSlowObject(bool useColor, Color colour, float amount, float duration, slowObject manager)
    {
        string name = manager != null ? manager.Entity.Name : Entity.Name;
        // The negated comparison refuses NaN along with zero and negative durations; infinity is
        // caught by the second test, as its slow phase would not end.
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            Log.Warning("slowObject on '" + name + "': a slow of " + duration + " s is not usable; not slowed");
            // A running slow goes on; a component the bad hit would have started is not left behind.
            if (slowDownDuration == 0f) EngineObject.Destroy(this);
            return;
        }
        timer = 0f;
        slowColor = colour;
        slowValue = amount;
        slowDownDuration = duration;
        useSlowObjectColor = useColor;
        slowObjectManager = manager;
        changeToSlow = true;
        changeToNormal = false;
        objectToCallFunction = manager != null ? manager.getObjectToCallFunction() : Entity;
        // The object's own speed replaces the hit's amount before the finite check, so that check
        // covers both sources.
        if (manager != null && manager.isUseCustomSlowSpeedEnabled()) slowValue = manager.getCustomSlowSpeed();
        if (!float.IsFinite(slowValue))
        {
            Log.Warning("slowObject on '" + name + "': slow amount " + slowValue + " is not usable; using 1");
            slowValue = 1f;
        }
        if (manager != null) manager.checkEventOnReducedSpeed();

        Entity receiver = objectToCallFunction!;
        receiver.BroadcastMessage(setReducedVelocityString, slowValue);
        // An amount of 0.05 stops AI movement while 0.2 only reduces speed. The flag is not
        // cleared by a weaker hit that follows, so endSlow still undoes the stop.
        if (slowValue < strongSlowLimit)
        {
            receiver.BroadcastMessage(setCanMoveAIStateString, false);
            receiver.BroadcastMessage(setOverrideAnimationSpeedActiveStateString, true);
            aiMovementStopped = true;
        }

        // Colours are read only on the first start. On a restart the materials may already be
        // tinted, and reading them again would make the tint the colour to restore.
        if (!renderPartsStored)
        {
            if (useSlowObjectColor) storeParts(manager);
            renderPartsStored = true;
        }
        // A restart during the return phase finds the stored colours as targets, so they are
        // pointed at the slow colour again.
        for (int i = 0; i < transistionColor.Count; i++) transistionColor[i] = slowColor;
    }

    void storeParts(slowObject? manager)
    {
        found.Clear();
        GetComponentsInChildren(found, true);
        bool ignore = manager != null && manager.useMeshesToIgnoreEnabled();
        for (int i = 0; i < found.Count; i++)
        {
            Renderer r = found[i];
            if (ignore && manager!.checkChildsObjectsToIgnore(r.Transform)) continue;
            Material m = r.Material;
            // Materials without the colour property are left out of all three lists, which keeps
            // the indices aligned.
            if (!m.HasProperty(colorProperty)) continue;
            rendererParts.Add(r);
            originalColor.Add(m.GetColor(colorProperty));
            transistionColor.Add(slowColor);
        }
        found.Clear();
    }

    protected override void OnFrame()
    {
        if (slowDownDuration <= 0f) return;
        timer += Time.DeltaTime;
        if (useSlowObjectColor)
        {
            // The blend starts from the material's present colour each frame, so it closes in
            // faster than a straight fade: at 0.5 s it covers half of what remains, and from 1 s
            // on it sets the target itself.
            float t = Math.Clamp(timer, 0f, 1f);
            for (int i = 0; i < rendererParts.Count; i++)
            {
                Renderer r = rendererParts[i];
                // A renderer destroyed during the slow is skipped, not removed, since removal
                // would shift the indices against the colour lists.
                if (r == null) continue;
                Material m = r.Material;
                m.SetColor(colorProperty, Color.Lerp(m.GetColor(colorProperty), transistionColor[i], t));
            }
        }
        if (changeToSlow)
        {
            if (timer >= slowPhaseShare * slowDownDuration)
            {
                changeToSlow = false;
                changeToNormal = true;
                // The return phase counts from zero, which also restarts the blend gently toward
                // the stored colours.
                timer = 0f;
                for (int i = 0; i < transistionColor.Count; i++) transistionColor[i] = originalColor[i];
            }
            return;
        }
        if (!changeToNormal || timer < returnPhaseShare * slowDownDuration) return;
        endSlow();
    }

    void endSlow()
    {
        changeToNormal = false;
        // Sets the stored colours exactly, because a short return phase ends before the blend
        // arrives: a 2 s slow leaves it only 0.4 s.
        if (useSlowObjectColor)
            for (int i = 0; i < rendererParts.Count; i++)
                if (rendererParts[i] != null) rendererParts[i].Material.SetColor(colorProperty, originalColor[i]);
        Entity receiver = objectToCallFunction != null ? objectToCallFunction : Entity;
        receiver.BroadcastMessage(setNormalVelocityString);
        if (aiMovementStopped)
        {
            receiver.BroadcastMessage(setCanMoveAIStateString, true);
            receiver.BroadcastMessage(setOverrideAnimationSpeedActiveStateString, false);
            aiMovementStopped = false;
        }
        if (slowObjectManager != null) slowObjectManager.checkEventOnRegularSpeed();
        // Back to 0, so that OnFrame does nothing if it runs again before the removal takes
        // effect.
        slowDownDuration = 0f;
        EngineObject.Destroy(this);
    }
}
