/*
 * Links one object to the scene's damage numbers. On the first frame it registers targetTransform
 * with the manager and keeps the identifier it gets back, which showScreenInfo then sends with
 * each amount. Without a manager it shows nothing.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Registers a damageable with the damage numbers manager and hands it every loss and gain of health.</summary>
public class damageInScreen : Component
{
    public bool showScreenInfoEnabled;
    public int damageOnScreenId;
    public bool removeDamageInScreenOnDeath = true;
    public Vector3 iconOffset;
    public string mainManagerName = damageOnScreenInfoSystem.mainManagerName;
    public bool pauseDamageInScreen;
    public Transform? targetTransform;
    [NotStored] public bool damageOnScreenInfoManagerLocated;
    public damageOnScreenInfoSystem? damageOnScreenInfoManager;

    protected override void OnFirstFrame() => initializeDamageInScreenComponent();

    /// <summary>
    /// Call it once per object: each call that finds a manager asks for another target and
    /// overwrites the stored identifier.
    /// </summary>
    public void initializeDamageInScreenComponent()
    {
        // Registered even while off, so switching numbers on later shows them.
        if (targetTransform == null) targetTransform = Transform;
        if (damageOnScreenInfoManager == null) damageOnScreenInfoManager = ORV_Utils.findMainManager<damageOnScreenInfoSystem>();
        damageOnScreenInfoManagerLocated = damageOnScreenInfoManager != null;
        if (!damageOnScreenInfoManagerLocated)
        {
            // With no manager the switch is turned off too; turning it on later still shows
            // nothing, because showScreenInfo also checks the located flag.
            showScreenInfoEnabled = false;
            return;
        }
        // The manager returns -1 when its own display is off, and since no target has that
        // identifier, amounts sent with it are dropped.
        damageOnScreenId = damageOnScreenInfoManager!.addNewTarget(targetTransform, removeDamageInScreenOnDeath, iconOffset);
    }

    public virtual void showScreenInfo(float amount, bool removeAmount, Vector3 direction, float healthAmount, float criticalDamageProbability)
    {
        if (!showScreenInfoEnabled || pauseDamageInScreen || !damageOnScreenInfoManagerLocated || damageOnScreenInfoManager == null) return;
        damageOnScreenInfoManager.setDamageInfo(damageOnScreenId, amount, removeAmount, direction, healthAmount, criticalDamageProbability);
    }

    public void pauseOrPlayDamageInScreen(bool state) => pauseDamageInScreen = state;

    public void setShowScreenInfoEnabledState(bool state) => showScreenInfoEnabled = state;

    public void setShowScreenInfoEnabledStateFromEditor(bool state)
    {
        setShowScreenInfoEnabledState(state);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
