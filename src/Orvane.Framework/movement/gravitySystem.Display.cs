/*
 * Turns the gravity state into what the player sees, reading the phase flags powerActivated,
 * searchingSurface and choosingDirection without changing them. changeColor replaces the running
 * tint routine with a new one that eases the body's colour. updateArrow and updateCursor compare
 * what should be visible with what is visible and switch the entity only on a difference.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Movement;

// What shows the character's gravity: the tint of its materials, the gravity arrow and the cursor.
public partial class gravitySystem
{
    /// <summary>Tints the body towards the power colour (true) or back to white (false).</summary>
    public void changeColor(bool state)
    {
        if (!changeModelColor) return;
        // The running tint stops first, so that two routines never write the same colour. Without
        // a renderer no routine starts, yet powerColor still records the target.
        StopRoutine(colorRoutine);
        Color target = state ? originalPowerColor : Color.White;
        powerColor = target;
        colorRoutine = playerRenderer != null ? StartRoutine(tint(playerRenderer, target)) : null;
    }

    /// <summary>
    /// Blends over one second from the colour the material has now, so a tint interrupted halfway
    /// continues from there without a jump. With no material to tint it only lets the second pass.
    /// </summary>
    IEnumerator tint(Renderer renderer, Color target)
    {
        // A renderer has one material: only a list of one entry can name it.
        bool tinted = materialToChange.Count == 1 && materialToChange[0];
        Material? material = tinted ? renderer.Material : null;
        if (material != null && !material.HasProperty(Material.ColorProperty)) material = null;
        Color start = material != null ? material.GetColor(Material.ColorProperty) : target;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime;
            if (material != null) material.SetColor(Material.ColorProperty, Color.Lerp(start, target, MathUtil.Clamp01(t)));
            // The last pass skips the yield, so the exact target is written and colorRoutine
            // cleared in the same step.
            if (t < 1f) yield return null;
        }
        colorRoutine = null;
    }

    /// <summary>Takes the body mesh whose materials are tinted.</summary>
    public void setMeshCharacter(Renderer? mesh)
    {
        if (mesh != null) playerRenderer = mesh;
    }

    public void setGravityArrow(Entity? obj)
    {
        arrow = obj;
        arrowLocated = obj != null;
    }

    public void setGravityArrowState(bool state)
    {
        if (arrow == null) return;
        if (arrow.ActiveSelf != state) arrow.SetActive(state);
        gravityArrowCurrentlyActive = state;
    }

    void updateArrow()
    {
        if (!arrowLocated || arrow == null) return;
        Entity shown = arrow;
        if (!shown.ActiveSelf)
        {
            if (powerActivated || searchingSurface || !isUsingRegularGravity())
            {
                shown.SetActive(true);
                gravityArrowCurrentlyActive = true;
            }
            return;
        }

        Vector3 flat = Transform.Position;
        flat.Y = 0f;
        if (flat != Vector3.Zero)
        {
            Quaternion arrowRotation = Quat.LookRotation(flat);
            if (arrowRotation != Quaternion.Identity) shown.Transform.Rotation = arrowRotation;
        }

        // Hiding is the exact opposite of the showing condition above, and happens only with
        // checkGravityArrowStateActive set.
        if (checkGravityArrowStateActive && !powerActivated && !searchingSurface && isUsingRegularGravity())
        {
            shown.SetActive(false);
            gravityArrowCurrentlyActive = false;
        }
    }

    void updateCursor()
    {
        if (usedByAI || !cursorLocated || cursor == null) return;
        if (choosingDirection)
        {
            if (!cursorActive)
            {
                cursor.SetActive(true);
                cursorActive = true;
            }
        }
        else if (cursorActive)
        {
            cursor.SetActive(false);
            cursorActive = false;
        }
    }
}
