/*
 * Spawns damage and heal numbers over this player's targets, animates them and keeps their icons
 * on the targets. setDamageInfo looks up the player's entry, makeNumber builds the text under the
 * target's icon and marks the entry as having something to show, and a moveNumber routine flies
 * the text and destroys it. OnPhysicsStep meets that work through the shared list: it follows
 * targets that still have numbers, drops numbers whose transforms are gone, then hides the icon
 * and removes dead targets. The entry must already have been added through addNewTarget, or the
 * amount is ignored.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using targetInfo = Orvane.Health.damageOnScreenInfoSystem.targetInfo;
using damageNumberInfo = Orvane.Health.damageOnScreenInfoSystem.damageNumberInfo;

namespace Orvane.Health;

public partial class playerDamageOnScreenInfoSystem
{
    /// <summary>A number over the target of that identifier (the player's own entry, wherever it sits in its list).</summary>
    public void setDamageInfo(int objectID, float amount, bool isDamage, Vector3 direction, float healthAmount, float criticalDamageProbability)
    {
        // mainPanelParentLocated turns true in checkParent, which addNewTarget runs, so amounts
        // reported before a target was accepted are dropped here.
        if (!showDamageActive || !mainPanelParentLocated || damageNumberText == null) return;
        int index = indexOf(objectID);
        if (index < 0) return;
        targetInfo target = targetInfoList[index];
        // A dead target takes no more numbers until a call reports health above zero. A hit
        // leaving 0 shows its number and marks the target dead, a second hit leaving 0 returns
        // here, and a heal leaving 20 clears the mark and is shown.
        if (target.isDead)
        {
            if (healthAmount <= 0f) return;
            target.isDead = false;
        }

        damageNumberInfo number = makeNumber(target);
        string sign = string.Empty;
        Color color;
        if (useRandomColor)
        {
            // With random colours the colour no longer tells damage from healing, so a sign does;
            // with the fixed colours the sign stays empty.
            sign = isDamage ? "-" : "+";
            color = new Color((float)randomGenerator.NextDouble(), (float)randomGenerator.NextDouble(), (float)randomGenerator.NextDouble(), randomColorAlpha);
        }
        else color = isDamage ? damageColor : healColor;
        if (number.damageNumberText != null)
        {
            number.damageNumberText.Color = color;
            number.damageNumberText.Value = sign + formatAmount(amount);
        }

        Vector2 flight = new(direction.X, direction.Y);
        // Exactly 1 adds the critical label; 0.9 does not. The reversed flight parts the label
        // from the number, but moveNumber reads it only when useProjectileDirection is on.
        if (criticalDamageProbability == 1f) createCriticalDamageText(target, -flight);
        if (number.damageNumberRectTransform != null)
            number.movementCoroutine = StartRoutine(moveNumber(target.target, number.damageNumberRectTransform, isDamage, flight));
        // Set after the number is made, so the killing hit still shows.
        if (healthAmount <= 0f) target.isDead = true;
    }

    /// <summary>1 and more as a whole number, a sliver as 0.1, the rest with one decimal.</summary>
    public static string formatAmount(float amount)
    {
        // Examples: 12.7 gives "13", 0.34 gives "0.3", 0.04 gives "0.1" and 0 gives "0.0". The
        // invariant culture keeps the decimal point the same on every machine.
        if (amount >= 1f) return amount.ToString("0", CultureInfo.InvariantCulture);
        if (amount > 0f && amount < 0.1f) return "0.1";
        return amount.ToString("F1", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The number is a child of the target's icon and so moves along with it. Listing it and
    /// setting containsNumberToShow is what makes OnPhysicsStep follow the target. Callers must
    /// have made sure damageNumberText is set.
    /// </summary>
    damageNumberInfo makeNumber(targetInfo target)
    {
        Entity made = Instantiate(damageNumberText!, Vector3.Zero, Quaternion.Identity, target.targetRectTransform != null ? target.targetRectTransform : damageNumberParent);
        made.SetActive(true);
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalPosition = Vector3.Zero;
        var info = new damageNumberInfo
        {
            damageNumberText = made.GetComponent<Text>(),
            damageNumberRectTransform = made.Transform as RectTransform,
        };
        target.damageNumberInfoList.Add(info);
        target.containsNumberToShow = true;
        return info;
    }

    /// <summary>
    /// The label is made by makeNumber like any amount, so it also keeps the icon followed until it
    /// has flown off. It moves as damage even when the amount was a heal.
    /// </summary>
    public void createCriticalDamageText(targetInfo currentTargetInfoToCheck, Vector2 movementDirection)
    {
        damageNumberInfo label = makeNumber(currentTargetInfoToCheck);
        if (label.damageNumberText != null)
        {
            label.damageNumberText.Color = damageColor;
            label.damageNumberText.Value = criticalDamageText;
            label.damageNumberText.FontStyle = FontStyle.Bold;
        }
        if (label.damageNumberRectTransform != null)
            label.movementCoroutine = StartRoutine(moveNumber(currentTargetInfoToCheck.target, label.damageNumberRectTransform, true, movementDirection));
    }

    /// <summary>
    /// Both parts run from -1 up to 1 and are not normalised, so the flight length varies from
    /// almost nothing to about 1.4 times the movement amount.
    /// </summary>
    public Vector2 getRandomDirection() => new((float)(randomGenerator.NextDouble() * 2 - 1), (float)(randomGenerator.NextDouble() * 2 - 1));

    public IEnumerator moveNumber(Transform? targetTransform, RectTransform? damageNumberRectTransform, bool damage, Vector2 direction)
    {
        if (damageNumberRectTransform == null) yield break;
        float amount = movementAmount;
        float radius = maxRadiusToInstantiate;
        // Distance shrinks the flight and the scatter. With movementAmount 100 and multiplier 2, a
        // target 20 units away gives 100 - 40 = 60; at 70 units the absolute value turns -40 into
        // 40.
        if (checkDistanceToTarget && targetTransform != null && player != null)
        {
            float d = Vector3.Distance(player.Transform.Position, targetTransform.Position) * distanceMultiplierAmount;
            amount = MathF.Abs(movementAmount - d);
            radius = MathF.Abs(maxRadiusToInstantiate - d);
        }
        if (!useRandomDirection && radius > 0f)
        {
            double angle = randomGenerator.NextDouble() * Math.PI * 2;
            // The square root spreads the start points evenly over the disc instead of crowding
            // its centre: a draw of 0.25 lands at half the radius.
            float r = radius * MathF.Sqrt((float)randomGenerator.NextDouble());
            damageNumberRectTransform!.AnchoredPosition += new Vector2(MathF.Cos((float)angle) * r, MathF.Sin((float)angle) * r);
        }
        Vector2 start = damageNumberRectTransform!.AnchoredPosition;
        // Later choices override earlier ones: straight up, then a random direction, then the
        // projectile's direction, which applies to damage only.
        Vector2 goal = start + amount * Vector2.UnitY;
        if (useRandomDirection) goal = start + amount * getRandomDirection();
        if (damage && useProjectileDirection) goal = start + amount * direction;

        yield return flyTo(damageNumberRectTransform, goal);
        // The number may have been destroyed during the flight, hence the check after each wait.
        // The fall is amount times downMovementAmount: with 50 and 2, an upward number rises 50,
        // falls 100 and ends 50 below its start. Random flights skip it.
        if (!useRandomDirection && damageNumberRectTransform != null && EngineObject.IsAlive(damageNumberRectTransform))
        {
            Vector2 down = damageNumberRectTransform.AnchoredPosition - amount * downMovementAmount * Vector2.UnitY;
            yield return flyTo(damageNumberRectTransform, down);
        }
        if (damageNumberRectTransform != null && EngineObject.IsAlive(damageNumberRectTransform)) Destroy(damageNumberRectTransform.Entity);
    }

    // One phase: toward the goal at the set speed (a speed of 0 or less lands at once), ending the frame after it is reached.
    IEnumerator flyTo(RectTransform? number, Vector2 goal)
    {
        while (number != null && EngineObject.IsAlive(number) && Vector2.Distance(number.AnchoredPosition, goal) >= 0.1f)
        {
            Vector2 at = number.AnchoredPosition;
            float step = movementSpeed > 0f ? movementSpeed * Time.DeltaTime : float.PositiveInfinity;
            Vector2 toGoal = goal - at;
            float length = toGoal.Length();
            // Landing exactly on the goal when the step would reach it prevents overshooting. The
            // loop condition keeps length at 0.1 or more, so the division never meets zero.
            number.AnchoredPosition = length <= step ? goal : at + toGoal / length * step;
            yield return null;
        }
        yield return null;
    }

    /// <summary>
    /// A pause stops following, pruning and removal, but moveNumber does not look at it, so numbers
    /// already in flight carry on.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (!showDamageActive || showDamagePaused || mainCamera == null) return;
        for (int i = 0; i < targetInfoList.Count; i++)
        {
            targetInfo t = targetInfoList[i];
            currentTargetInfo = t;
            if (t.containsNumberToShow)
            {
                if (t.target == null || !EngineObject.IsAlive(t.target) || t.targetRectTransformGameObject == null || !EngineObject.IsAlive(t.targetRectTransformGameObject))
                {
                    removeElementFromListByPlayer(t.ID);
                    // The next entry has moved into this position, so the index steps back to
                    // avoid skipping it.
                    i--;
                    continue;
                }
                follow(t);
                // Runs backwards so that a removal does not shift entries still to be checked.
                for (int n = t.damageNumberInfoList.Count - 1; n >= 0; n--)
                {
                    RectTransform? rect = t.damageNumberInfoList[n].damageNumberRectTransform;
                    if (rect == null || !EngineObject.IsAlive(rect)) t.damageNumberInfoList.RemoveAt(n);
                }
                if (t.damageNumberInfoList.Count == 0) t.containsNumberToShow = false;
                continue;
            }
            if (t.iconActive) showIcon(t, false);
            // Reached only when no numbers are left, so a dead target's last number finishes
            // before its entry and icon go.
            if (t.isDead && t.removeDamageInScreenOnDeath)
            {
                removeElementFromListByPlayer(t.ID);
                i--;
            }
        }
    }

    void follow(targetInfo t)
    {
        currenMapObjectPosition = t.target!.Position;
        if (t.useIconOffset) currenMapObjectPosition += t.iconOffset;
        screenPoint = usingScreenSpaceCamera ? mainCamera!.WorldToViewportPoint(currenMapObjectPosition) : mainCamera!.WorldToScreenPoint(currenMapObjectPosition);
        // Only a point behind the camera hides the icon; one past the screen edges is still
        // placed.
        targetOnScreen = screenPoint.Z > 0f;
        if (!targetOnScreen)
        {
            if (t.iconActive) showIcon(t, false);
            return;
        }
        if (!t.iconActive) showIcon(t, true);
        if (usingScreenSpaceCamera)
        {
            // Viewport values run from 0 to 1 while the canvas is measured from its centre: 0.75
            // on a width of 1920 gives 1440 - 960 = 480.
            iconPosition2d = new Vector2(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X, screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
            if (t.targetRectTransform != null) t.targetRectTransform.AnchoredPosition = iconPosition2d;
        }
        else t.targetRectTransformGameObject!.Transform.Position = screenPoint;
    }

    void showIcon(targetInfo t, bool state)
    {
        // With a canvas group only the alpha changes and the icon stays active; otherwise the
        // entity itself is switched. iconActive records the result so that callers switch only on
        // a change.
        if (t.mainCanvasGroup != null) t.mainCanvasGroup.Alpha = state ? 1f : 0f;
        else if (t.targetRectTransformGameObject != null) t.targetRectTransformGameObject.SetActive(state);
        t.iconActive = state;
    }
}
