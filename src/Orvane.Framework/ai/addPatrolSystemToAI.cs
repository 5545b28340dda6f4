/*
 * Gives an AI a patrol route and wires it up: the route goes to the patrol system, and the patrol
 * system to the perception component found below this entity. addPatrolSystem builds a new route
 * from the template, while assignAIWaypointPatrol prefers one that exists already. Both share
 * newRoute for the copy and patrolOf for the lookup, which caches its result in
 * mainAIPatrolSystem.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>Equips an AI below it with a patrol route made from the route template, or shares a route found in the scene.</summary>
public class addPatrolSystemToAI : Component
{
    public const string routeName = "AI Waypoint Patrol";
    public const string templateMissingText = "The patrol template is not configured on this AI";
    public const string alreadyConfiguredText = "patrol system already configured on this AI";
    public const string addedText = "Patrol system added to AI";
    public const float routeForwardOffset = 6f;

    public AIPatrolSystem? mainAIPatrolSystem;
    public Entity? AIWaypointPatrolUniversalPrefab;
    public AIWayPointPatrol? mainAIWaypointPatrol;
    public string explanation = "Adds a patrol route to the AI below and assigns it to its patrol system.";

    public void addPatrolSystem()
    {
        if (AIWaypointPatrolUniversalPrefab == null)
        {
            Log.Warning(templateMissingText);
            return;
        }
        findObjectivesSystem? perception = Entity.GetComponentInChildren<findObjectivesSystem>();
        // The && binds first, so this stops when there is no perception component or when its
        // patrol manager already has a path. A manager without a path passes and gets the new
        // route.
        if (perception == null || perception.AIPatrolManager != null && perception.AIPatrolManager.patrolPath != null)
        {
            Log.Warning(alreadyConfiguredText);
            return;
        }
        // The route is made only after the checks above, so a refused call leaves no stray copy in
        // the scene.
        AIWayPointPatrol? route = newRoute(perception.Transform.Position);
        if (route == null) return;
        AIPatrolSystem? patrol = patrolOf(perception);
        if (patrol != null)
        {
            patrol.paused = false;
            patrol.patrolPath = route;
            perception.AIPatrolManager = patrol;
        }
        mainAIWaypointPatrol = route;
        Log.Info(addedText);
        ORV_Utils.updateComponent(this);
    }

    public void assignAIWaypointPatrol()
    {
        AIWayPointPatrol? route = mainAIWaypointPatrol;
        // The assigned route comes first, then one found in the scene, which other AIs may be
        // using too, and only then a new copy placed from this entity's position.
        if (route == null) route = Entity.Scene!.FindObjectOfType<AIWayPointPatrol>();
        if (route == null) route = newRoute(Transform.Position);
        if (route == null) return;
        findObjectivesSystem? perception = Entity.GetComponentInChildren<findObjectivesSystem>();
        // Without a perception component, the patrol system set on this component is used
        // directly.
        AIPatrolSystem? patrol = perception != null ? patrolOf(perception) : mainAIPatrolSystem;
        if (patrol != null)
        {
            patrol.paused = false;
            patrol.patrolPath = route;
            if (perception != null) perception.AIPatrolManager = patrol;
        }
        mainAIWaypointPatrol = route;
        ORV_Utils.updateComponent(this);
    }

    public void enableOrdisablePatrolOnAI(bool state)
    {
        if (mainAIPatrolSystem == null)
        {
            findObjectivesSystem? perception = Entity.GetComponentInChildren<findObjectivesSystem>();
            if (perception != null) mainAIPatrolSystem = patrolOf(perception);
        }
        if (mainAIPatrolSystem == null) return;
        // Pausing and the entity's active state move together: true resumes and activates, false
        // pauses and deactivates.
        mainAIPatrolSystem.paused = !state;
        mainAIPatrolSystem.Entity.SetActive(state);
        ORV_Utils.updateComponent(this);
    }

    AIPatrolSystem? patrolOf(findObjectivesSystem perception)
    {
        if (mainAIPatrolSystem != null) return mainAIPatrolSystem;
        // The hub is looked for on the perception component's own entity, not on this one.
        playerComponentsManager? hub = perception.Entity.GetComponent<playerComponentsManager>();
        mainAIPatrolSystem = hub != null ? hub.getAIPatrolSystem() : null;
        return mainAIPatrolSystem;
    }

    AIWayPointPatrol? newRoute(Vector3 from)
    {
        if (AIWaypointPatrolUniversalPrefab == null)
        {
            Log.Warning(templateMissingText);
            return null;
        }
        // The offset follows the world Z axis, whatever way the AI faces: from (2, 0, 3) the copy
        // lands at (2, 0, 9).
        Entity copy = EngineObject.Instantiate(AIWaypointPatrolUniversalPrefab, from + Vector3.UnitZ * routeForwardOffset, Quaternion.Identity);
        copy.Name = routeName;
        AIWayPointPatrol? route = copy.GetComponent<AIWayPointPatrol>();
        if (route == null) route = copy.AddComponent<AIWayPointPatrol>();
        return route;
    }
}
