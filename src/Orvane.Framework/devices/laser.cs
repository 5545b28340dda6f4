using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Devices;

/// <summary>
/// The beam base of the world's lasers and the weapon laser: the animated look of the line (scrolling
/// texture, pulsing width) and the operation that switches a beam off.
/// </summary>
public class laser : Component
{
    public float scrollSpeed = 0.09f;
    public float pulseSpeed = 0.28f;
    public float noiseSize = 0.19f;
    public float maxWidth = 0.1f;
    public float minWidth = 0.2f;
    public bool animateLaserEnabled = true;
    public LineRenderer? lRenderer;
    public Renderer? mainRenderer;
    [NotStored] public float aniDir;
    [NotStored] public float laserDistance;
    [NotStored] public float aniFactor;
    /// <summary>The look's random values; a fixed seed unless the scene or a test hands another.</summary>
    [NotStored] public Random animationRandom = new(17);

    [NotStored] Routine? animationRoutine;

    public virtual void disableLaser()
    {
        if (lRenderer != null) lRenderer.Enabled = false;
        Enabled = false;
    }

    protected override void OnCreate() => findOwnRenderers();

    /// <summary>A beam whose scene sets no line or renderer draws with its own entity's.</summary>
    protected void findOwnRenderers()
    {
        if (lRenderer == null) lRenderer = GetComponent<LineRenderer>();
        if (mainRenderer == null) mainRenderer = GetComponent<Renderer>();
    }

    protected void setLineCount(int count)
    {
        if (lRenderer != null && lRenderer.PositionCount != count) lRenderer.PositionCount = count;
    }

    /// <summary>A beam that meets nothing: a line of the given length along the origin's forward, wherever the origin stands.</summary>
    protected void drawMissLine(Transform origin, float length)
    {
        laserDistance = length;
        setLineCount(2);
        if (lRenderer == null) return;
        lRenderer.SetPosition(0, origin.Position);
        lRenderer.SetPosition(1, origin.Position + origin.Forward * length);
    }

    /// <summary>Shows or hides the marks a beam leaves where it meets something.</summary>
    protected static void setHitMarksShown(Entity? sparks, Entity? smoke, bool state)
    {
        if (sparks != null && sparks.ActiveSelf != state) sparks.SetActive(state);
        if (smoke != null && smoke.ActiveSelf != state) smoke.SetActive(state);
    }

    /// <summary>Shows the hit marks: the smoke at its place, the sparks facing out of the surface met.</summary>
    protected static void placeHitMarks(Entity? sparks, Entity? smoke, Vector3 smokeAt, Vector3 normal, Vector3 up)
    {
        setHitMarksShown(sparks, smoke, true);
        if (smoke != null)
        {
            smoke.Transform.Position = smokeAt;
            smoke.Transform.Rotation = Quaternion.Identity;
        }
        if (sparks != null) sparks.Transform.Rotation = Quat.LookRotation(normal, up);
    }

    /// <summary>One frame of the look: the texture scrolls, the width pulses, the tiling follows the length.</summary>
    public void animateLaser()
    {
        if (!animateLaserEnabled || lRenderer == null) return;
        LineRenderer line = lRenderer;
        Material material = line.Material;
        Vector2 offset = material.MainTextureOffset;
        material.MainTextureOffset = offset with { X = offset.X + Time.DeltaTime * aniDir * scrollSpeed };
        aniFactor = maxWidth * MathF.Max(minWidth, pingPong(Time.TimeSinceStart * pulseSpeed, 1f));
        line.StartWidth = aniFactor;
        line.EndWidth = aniFactor;
        material.MainTextureScale = material.MainTextureScale with { X = laserDistance * 0.1f };
    }

    static float pingPong(float t, float length)
    {
        float m = t % (2f * length);
        return m <= length ? m : 2f * length - m;
    }

    /// <summary>Gives the beam its look once: a scroll direction now, a pulse floor in the next frame.</summary>
    public void laserAnimation()
    {
        if (animationRoutine is { IsRunning: true }) return;
        aniDir = aniDir * 0.9f + ((float)animationRandom.NextDouble() + 0.5f) * 0.1f;
        animationRoutine = StartRoutine(setPulseFloorNextFrame());
    }

    IEnumerator setPulseFloorNextFrame()
    {
        yield return null;
        minWidth = minWidth * 0.8f + ((float)animationRandom.NextDouble() * 0.9f + 0.1f) * 0.2f;
    }
}
