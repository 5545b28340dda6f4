/*
 * Runs the wound display on each physics step: the damage image, the arrows and markers toward
 * attackers, and the fade back to clear. While wounding is set the image fades in and
 * updateDirections prunes and places the entries of enemiesDamageList; when the wound is over,
 * healWounds takes its place and fadeOut runs until hidePanel clears it. The loop index, current
 * entry and screen values are members shared by the whole class, so code called from the loop must
 * not change the index.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Health;

public partial class damageScreenSystem
{
    protected override void OnPhysicsStep()
    {
        if (usedByAI || !damageScreenEnabled) return;
        float dt = Time.DeltaTime;
        float now = Time.TimeSinceStart;

        if (wounding && showDamageImage && damageImage != null) fadeIn(dt);
        if (wounding && showDamageDirection) updateDirections(now);

        // Must follow updateDirections, which may just have removed the last entry that keeps the
        // wound open.
        if (wounding)
        {
            canStartToHeal = now > lastTimeWounded + timeToStartToHeal;
            // With all directions shown, the wound lasts until the list is empty; otherwise until
            // the time runs out. A hit with no attacker found also waits for the time, as an empty
            // list alone would end the wound at once.
            bool over = showAllDamageDirections ? enemiesDamageList.Count == 0 : canStartToHeal;
            if (over && (!noAttackerFound || canStartToHeal))
            {
                wounding = false;
                healWounds = true;
            }
        }

        if (healWounds || (wounding && showAllDamageDirections && enemiesDamageList.Count == 0)) fadeOut(dt);
    }

    /// <summary>
    /// Share of health lost, from 0 to 1: 25 left of 100 gives 0.75.
    /// </summary>
    float missingShare()
    {
        if (healtManager == null) return maxAlphaDamage;
        float max = healtManager.maxHealthAmount;
        // A maximum of 0 has no share: held at the highest opacity rather than a NaN on the canvas.
        if (!(max > 0f)) return maxAlphaDamage;
        return Math.Clamp(1f - healtManager.getCurrentHealthAmount() / max, 0f, 1f);
    }

    void fadeIn(float dt)
    {
        Color c = damageImage!.Color;
        if (c.a < maxAlphaDamage)
        {
            // Moves part of the remaining way each step: alpha 0.2, share 0.6, speed 5 and a step
            // of 0.02 s give t = 0.1 and alpha 0.24. A speed of 0 or less jumps straight to the
            // share.
            float t = fadeToDamageColorSpeed > 0f ? Math.Clamp(fadeToDamageColorSpeed * dt, 0f, 1f) : 1f;
            c.a += (missingShare() - c.a) * t;
        }
        if (c.a >= maxAlphaDamage) c.a = maxAlphaDamage;
        damageImage.Color = c;
    }

    void fadeOut(float dt)
    {
        if (!showDamageImage || damageImage == null)
        {
            hidePanel();
            return;
        }
        Color c = damageImage.Color;
        // Unlike the fade in, this is linear: speed 0.5 takes 0.01 off in a step of 0.02 s, and a
        // speed of 0 or less clears the image at once.
        c.a = fadeToTransparentSpeed > 0f ? c.a - fadeToTransparentSpeed * dt : 0f;
        if (c.a <= 0f) c.a = 0f;
        damageImage.Color = c;
        if (c.a <= 0f) hidePanel();
    }

    void hidePanel()
    {
        if (damageScreen != null && damageScreen.ActiveSelf) damageScreen.SetActive(false);
        healWounds = false;
    }

    void updateDirections(float now)
    {
        // Without a camera there is nowhere to point, but gone attackers and spent entries still go, so the wound ends.
        Camera? camera = mainCamera;
        if (camera != null && !usingScreenSpaceCamera) updateScreenValues();
        for (i = 0; i < enemiesDamageList.Count; i++)
        {
            currentDamageInfo = enemiesDamageList[i];
            Entity? enemy = currentDamageInfo.enemy;
            if (enemy == null || !EngineObject.IsAlive(enemy) || (playerControllerGameObject != null && enemy == playerControllerGameObject))
            {
                // Stepping the index back makes the loop visit the entry that moves into the freed
                // place; without it, that one would be skipped for this step.
                removeEntry(i--);
                continue;
            }
            if (camera == null)
            {
                if (now > currentDamageInfo.woundTime + timeToStartToHeal) removeEntry(i--);
                continue;
            }
            currentPosition = enemy.Transform.Position;
            if (usingScreenSpaceCamera)
            {
                screenPoint = camera.WorldToViewportPoint(currentPosition);
                targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < 1f && screenPoint.Y > 0f && screenPoint.Y < 1f;
            }
            else
            {
                screenPoint = camera.WorldToScreenPoint(currentPosition);
                targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < screenWidth && screenPoint.Y > 0f && screenPoint.Y < screenHeight;
            }

            Entity? arrow = currentDamageInfo.damageDirection;
            Entity? marker = currentDamageInfo.damagePosition;
            if (targetOnScreen)
            {
                setActive(arrow, false);
                if (showDamagePositionWhenEnemyVisible)
                {
                    setActive(marker, true);
                    if (usingScreenSpaceCamera)
                    {
                        // Viewport values run from 0 to 1 across the screen, while this position
                        // is measured from the canvas centre: X 0.75 on a width of 1920 with a
                        // half width of 960 gives 1440 - 960 = 480.
                        iconPosition2d = new Vector2(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X,
                            screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
                        if (currentDamageInfo.damagePositionRectTransform != null) currentDamageInfo.damagePositionRectTransform.AnchoredPosition = iconPosition2d;
                    }
                    else if (marker != null) marker.Transform.Position = screenPoint with { Z = 0f };
                }
            }
            else
            {
                if (arrow != null && !arrow.ActiveSelf)
                {
                    arrow.SetActive(true);
                    setActive(marker, false);
                }
                Vector2 offset;
                if (usingScreenSpaceCamera)
                {
                    offset = new Vector2(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X,
                        screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
                    if (screenPoint.Z < 0f) offset = -offset;
                }
                else
                {
                    screenCenter = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
                    offset = new Vector2(screenPoint.X - screenCenter.X, screenPoint.Y - screenCenter.Y);
                    // Behind the camera the projection comes out mirrored about the centre: turned back about the
                    // centre (negating the raw pixels instead pointed down-left for an attacker straight behind).
                    if (screenPoint.Z < 0f) offset = -offset;
                }
                // Straight behind, the offset has no direction: the arrow points down.
                if (screenPoint.Z < 0f && offset.LengthSquared() < 1e-4f) offset = new Vector2(0f, -1f);
                // Turns the offset into a rotation from straight up: an offset to the right has
                // angle 0 and becomes -90 degrees, one straight up becomes 0.
                angle = MathF.Atan2(offset.Y, offset.X) - MathF.PI / 2f;
                if (arrow != null) arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            }

            if (now > currentDamageInfo.woundTime + timeToStartToHeal) removeEntry(i--);
        }
    }

    static void setActive(Entity? entity, bool state)
    {
        if (entity != null && entity.ActiveSelf != state) entity.SetActive(state);
    }

    void removeEntry(int index)
    {
        damageInfo entry = enemiesDamageList[index];
        // Each entry owns its arrow and marker, so both objects are destroyed with it; dropping
        // the entry alone would leave them on screen.
        if (entry.damageDirection != null) Destroy(entry.damageDirection);
        if (entry.damagePosition != null) Destroy(entry.damagePosition);
        enemiesDamageList.RemoveAt(index);
    }
}
