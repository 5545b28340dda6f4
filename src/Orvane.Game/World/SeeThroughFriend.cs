using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.World;

/// <summary>
/// Fades a friendly character while it stands between the camera and the main player, on or beside the line of sight, the way the player's see-through
/// checker fades walls: a companion following a step behind would otherwise fill a third of the view. Its body is
/// tested against the checker's own line (camera to chest, with the checker's radius) without a physics query, so
/// the character's colliders keep their layer for shots and perception. Beside the camera it is not drawn at all, and a
/// picture taken by another camera (the save terminal's) leaves it out when it stands beside that camera or between it
/// and the player.
/// </summary>
public sealed class SeeThroughFriend : Component
{
    /// <summary>The character's body seen as a vertical segment of this radius, from its feet to its head.</summary>
    public float bodyRadius = 0.35f, bodyBottom = 0.3f, bodyTop = 1.7f;

    /// <summary>How fast the faded reach widens away from the camera, in metres a metre.</summary>
    public float viewSpread = 0.5f;

    /// <summary>
    /// Nearer the camera than this, the body is not drawn at all: beside the camera even a faded body fills a third of
    /// the view as a ghost.
    /// </summary>
    public float hideWithin = 2.5f;

    // Its own entry in the registry's player list, apart from every player's see-through checker id.
    const int fadeId = int.MinValue + 1;

    [NotStored] setTransparentSurfaces? checker;
    [NotStored] setTransparentSurfacesSystem? registry;
    [NotStored] bool faded, hidden, hiddenForPicture;
    [NotStored] RenderSystem? pictures;
    // The renderers drawn when the body was hidden: only they are drawn again (a holstered weapon stays hidden).
    [NotStored] readonly List<Renderer> hiddenRenderers = new();

    /// <summary>Whether the character is faded now because it stands in the player's view.</summary>
    public bool isFaded => faded;

    /// <summary>Whether the character is not drawn now because it stands beside the camera.</summary>
    public bool isHidden => hidden;

    protected override void OnFrame()
    {
        if (!findChecker()) return;
        setTransparentSurfaces c = checker!;
        Vector3 camera = c.rayOriginPositionFreeCamera!.Position;
        setHidden(c.checkSurfaceActive && nearestToBody(camera) < hideWithin);
        bool inView = c.checkSurfaceActive && standsOnLine(camera, c.rayTargetPositionFreeCamera!.Position, c.capsuleCastRadius);
        if (inView == faded) return;
        faded = inView;
        setTransparentSurfacesSystem r = registry!;
        if (inView)
        {
            if (!r.listContainsSurface(Entity)) r.addNewSurface(Entity, c.useCustomShader ? c.customShader : null);
            else r.checkSurfaceToSetTransparentAgain(Entity);
            r.addPlayerIDToSurface(fadeId, Entity);
            return;
        }
        int index = r.surfaceIndex(Entity);
        if (index < 0) return;
        r.removePlayerIDToSurface(fadeId, index);
        if (r.surfaceInfoList[index].numberOfPlayersFound < 1) r.setSurfaceToRegular(index, true);
    }

    void setHidden(bool state)
    {
        if (state == hidden) return;
        hidden = state;
        if (state)
        {
            foreach (Renderer r in Entity.GetComponentsInChildren<Renderer>())
                if (r.Enabled)
                {
                    r.Enabled = false;
                    hiddenRenderers.Add(r);
                }
            return;
        }
        foreach (Renderer r in hiddenRenderers)
            if (r != null) r.Enabled = true;
        hiddenRenderers.Clear();
    }

    // The distance from the camera to the body's axis, from its feet to its head.
    float nearestToBody(Vector3 camera)
    {
        Vector3 bottom = Transform.Position + Transform.Up * bodyBottom, axis = Transform.Up * (bodyTop - bodyBottom);
        float t = Math.Clamp(Vector3.Dot(camera - bottom, axis) / axis.LengthSquared(), 0f, 1f);
        return Vector3.Distance(camera, bottom + axis * t) - bodyRadius;
    }

    protected override void OnEnable()
    {
        pictures = Entity.Scene!.GetOrAddSystem<RenderSystem>();
        pictures.PictureTaking += onPictureTaking;
    }

    protected override void OnDisable()
    {
        if (pictures != null) pictures.PictureTaking -= onPictureTaking;
        pictures = null;
        hiddenForPicture = false;
        setHidden(false);
    }

    // Hidden for the one picture only, and drawn again as soon as it is taken (unless the player's own view hides it).
    void onPictureTaking(Camera camera, bool before)
    {
        if (!before)
        {
            if (!hiddenForPicture) return;
            hiddenForPicture = false;
            setHidden(false);
            return;
        }
        if (hidden) return;
        Vector3 at = camera.Transform.Position;
        bool inTheWay = nearestToBody(at) < hideWithin
            || findChecker() && standsOnLine(at, checker!.rayTargetPositionFreeCamera!.Position, checker.capsuleCastRadius);
        if (!inTheWay) return;
        setHidden(true);
        hiddenForPicture = true;
    }

    protected override void OnDestroy()
    {
        if (!faded || registry == null) return;
        int index = registry.surfaceIndex(Entity);
        if (index >= 0) registry.removePlayerIDToSurface(fadeId, index);
    }

    /// <summary>Whether the body comes within reach of the line from the camera to the player's chest, in front of the chest.</summary>
    bool standsOnLine(Vector3 camera, Vector3 chest, float lineRadius)
    {
        Vector3 line = chest - camera;
        float length = line.Length();
        if (length < 1e-4f) return false;
        Vector3 along = line / length;
        Vector3 feet = Transform.Position, up = Transform.Up;
        // The body's axis sampled at its feet, middle and head: enough for a body this much shorter than the line.
        for (int k = 0; k < 3; k++)
        {
            Vector3 p = feet + up * (bodyBottom + (bodyTop - bodyBottom) * (k * 0.5f));
            float t = Vector3.Dot(p - camera, along);
            if (t <= 0f || t >= length - bodyRadius) continue;
            // Nearer the camera than the player, a body off the line still fills the middle of the view: the reach
            // widens with the distance from the camera, a cone of about 27 degrees each side.
            float reach = lineRadius + bodyRadius + t * viewSpread;
            if (Vector3.DistanceSquared(p, camera + along * t) <= reach * reach) return true;
        }
        return false;
    }

    bool findChecker()
    {
        if (checker != null && registry != null) return checker.rayOriginPositionFreeCamera != null && checker.rayTargetPositionFreeCamera != null;
        Entity? player = ORV_Utils.findMainPlayerOnScene();
        if (player == null) return false;
        checker = player.GetComponent<setTransparentSurfaces>();
        registry = checker != null ? checker.setTransparentSurfacesManager : null;
        return false;
    }
}
