using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;

namespace Orvane.World;

/// <summary>
/// A force and wind zone: what its trigger hands over is pushed along the forward of
/// <see cref="forceDirection"/> each frame. A player's paraglider is told of the zone, and can take the
/// wind itself instead of the push. With the wind state on, an object that takes wind (<see cref="windOnObjectState"/>)
/// is told the wind's direction and force while inside. So far the player side and the wind; pushing loose
/// objects and vehicles comes later.
/// </summary>
public class addForceToObjectSystem : Component
{
    public Transform? forceDirection;
    public float forceAmountCharacters;
    public ForceMode forceModeCharacters = ForceMode.Force;
    public bool affectToPlayerOnlyOnAIr;
    public bool affectOnlyOnParagliderActive;
    public float forceAmountOnParaglider;
    public bool addForceInUpdate;
    public bool checkPlayerEnabled = true;
    public string playerTag = "Player";
    public bool pauseUpdateForces;
    public bool checkWindObjectStateEnabled;
    public Transform? windDirectionTransform;
    public float windForce;

    public sealed class rigidbodyInfo
    {
        public Entity? mainObject;
        public Rigidbody? mainRigidbody;
        public bool isPlayer;
        public externalControllerBehavior? mainExternalControllerBehavior;
        public windOnObjectState? mainWindOnObjectState;
        public bool applyWindOnObject;
    }

    [NotStored] public List<rigidbodyInfo> rigidbodyInfoList = new();
    [NotStored] public bool objectsDetected;
    [NotStored] public Vector3 forceDirectionForward;

    /// <summary>An object entering the zone; one without a rigid body, or already inside, is ignored.</summary>
    public void addNewObject(Entity? objectToAdd)
    {
        if (objectToAdd == null) return;
        Entity entered = objectToAdd;
        bool player = entered.CompareTag(playerTag);
        if (player && !checkPlayerEnabled) return;
        Rigidbody? body = entered.GetComponent<Rigidbody>();
        if (body == null || indexOf(entered) >= 0) return;

        var info = new rigidbodyInfo { mainObject = entered, mainRigidbody = body, isPlayer = player };
        if (player)
        {
            playerComponentsManager? hub = entered.GetComponentInParent<playerComponentsManager>();
            paragliderSystem? glider = hub != null ? hub.getParagliderSystem() : null;
            if (glider != null)
            {
                info.mainExternalControllerBehavior = glider;
                glider.setExternalForceActiveState(true);
            }
        }
        if (checkWindObjectStateEnabled)
        {
            windOnObjectState? wind = entered.GetComponentInParent<windOnObjectState>();
            if (wind != null)
            {
                info.mainWindOnObjectState = wind;
                info.applyWindOnObject = true;
                wind.setWindDirectionValues(windDirectionTransform != null ? windDirectionTransform.Forward : Transform.Forward);
                wind.setWindForceValue(windForce);
                wind.setWindDetectedState(true);
            }
        }
        rigidbodyInfoList.Add(info);
        objectsDetected = true;
    }

    public void removeObject(Entity? objectToRemove)
    {
        for (int i = rigidbodyInfoList.Count - 1; i >= 0; i--)
            if (rigidbodyInfoList[i].mainObject == null) rigidbodyInfoList.RemoveAt(i);
        if (objectToRemove == null) return;
        int index = indexOf(objectToRemove);
        if (index >= 0)
        {
            rigidbodyInfo info = rigidbodyInfoList[index];
            if (affectOnlyOnParagliderActive && info.mainExternalControllerBehavior != null)
                info.mainExternalControllerBehavior.setExternalForceActiveState(false);
            if (info.applyWindOnObject && info.mainWindOnObjectState != null) info.mainWindOnObjectState.setWindDetectedState(false);
            rigidbodyInfoList.RemoveAt(index);
        }
        objectsDetected = rigidbodyInfoList.Count > 0;
    }

    public void removeAllObjects()
    {
        for (int i = rigidbodyInfoList.Count - 1; i >= 0; i--) removeObject(rigidbodyInfoList[i].mainObject);
        rigidbodyInfoList.Clear();
        objectsDetected = false;
    }

    public void setPauseUpdateForcesState(bool state) => pauseUpdateForces = state;

    public void setWindForceValue(float newValue) => windForce = newValue;

    protected override void OnFrame()
    {
        if (pauseUpdateForces || !addForceInUpdate || !objectsDetected) return;
        forceDirectionForward = forceDirection != null ? forceDirection.Forward : Transform.Forward;
        for (int i = 0; i < rigidbodyInfoList.Count; i++)
        {
            rigidbodyInfo info = rigidbodyInfoList[i];
            if (info.mainRigidbody == null || !info.isPlayer) continue;
            if (affectToPlayerOnlyOnAIr)
            {
                externalControllerBehavior? mode = info.mainExternalControllerBehavior;
                if (mode == null || mode.isCharacterOnGround()) continue;
                if (affectOnlyOnParagliderActive)
                {
                    mode.updateExternalForceActiveState(forceDirectionForward, forceAmountOnParaglider);
                    continue;
                }
            }
            info.mainRigidbody.AddForce(forceDirectionForward * forceAmountCharacters, forceModeCharacters);
        }
    }

    int indexOf(Entity entity)
    {
        for (int i = 0; i < rigidbodyInfoList.Count; i++)
            if (rigidbodyInfoList[i].mainObject == entity) return i;
        return -1;
    }
}
