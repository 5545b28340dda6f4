/*
 * Draws an animated rope through a line renderer, from an origin to a target transform. Activation
 * casts a ray, and only a hit enables the line, resets the animation through DoGrapple and marks
 * the effect active. relist then puts the component on either the frame list or the physics step
 * list, whose callback runs updateRope. Each update follows the target's present position,
 * lengthens the rope and places every point; when the target is missing it deactivates the effect.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Abilities;

/// <summary>
/// The hook's rope: a line of many points from an origin to the hook point that shoots out over a short time, with a
/// travelling wave and noise shaped by curves and a curve-controlled sag.
/// </summary>
public class grapplingHookEffect : Component
{
    public const int defaultSegments = 100;

    public int Segments = defaultSegments;
    public float Speed = 3f;
    public float SpiralSpeed = 4f;
    public float DistanceSpeed = 2f;
    /// <summary>
    /// Multiplies Gravity's curve value into an offset along world Y, so the sign of the curves
    /// decides whether the rope hangs or rises.
    /// </summary>
    public float Gravity = 0.5f;
    public Vector2 Magnitude = new(1f, 1f);
    public float Frequency = 0.5f;
    public float HorizontalOffset = 0.25f;
    public float Strength = 0.5f;
    public float Scale = 0.25f;
    public FloatCurve Curve = new();
    public FloatCurve MagnitudeOverTime = new();
    public FloatCurve MagnitudeOverDistance = new();
    public FloatCurve GravityOverDistance = new();
    public FloatCurve GravityOverTime = new();
    public int layerMask;
    public LineRenderer? lineRenderer;
    public Transform? mainCameraTransform;
    public Transform? lineRendererOriginPositionTransform;
    public Transform? lineRendererTargetPositionTransform;
    public bool showGizmo;

    [NotStored] public bool grapplingHookEffectActive;
    [NotStored] public bool fixedUpdateActive;
    /// <summary>
    /// Animation clock since the throw, advanced by Speed per second; it drives the rope's growth,
    /// the time curves and the noise.
    /// </summary>
    [NotStored] public float scaledTimeOffset;
    [NotStored] public float spiralTimeOffset;
    [NotStored] public float lastGrappleTime;
    [NotStored] public Vector3 grapplePoint;
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 currentPosition;

    bool segmentsWarned;

    public void activateGrapplingHookEffect()
    {
        if (mainCameraTransform == null) return;
        activateGrapplingHookEffect(mainCameraTransform.Forward);
    }

    public void activateGrapplingHookEffect(Vector3 raycastDirection)
    {
        // A NaN or infinite component makes the sum non-finite, so one test covers all three.
        if (mainCameraTransform == null || !float.IsFinite(raycastDirection.X + raycastDirection.Y + raycastDirection.Z)) return;
        // A miss returns before anything changes, so a rope already shown carries on.
        if (!Physics.Raycast(mainCameraTransform.Position, raycastDirection, out hit, Physics.Infinity, layerMask, QueryTriggerInteraction.Ignore)) return;
        if (EngineObject.IsAlive(lineRenderer)) lineRenderer.Enabled = true;
        DoGrapple(hit.Point);
        grapplingHookEffectActive = true;
        relist();
    }

    public void DoGrapple(Vector3 newWrapplePoint)
    {
        // Holds only until the next updateRope, which overwrites it with the target transform's
        // position.
        grapplePoint = newWrapplePoint;
        scaledTimeOffset = 0f;
        spiralTimeOffset = 0f;
        int count = usableSegments();
        // The point count is set only here, so a change to Segments shows from the next throw.
        if (EngineObject.IsAlive(lineRenderer) && lineRenderer.PositionCount != count) lineRenderer.PositionCount = count;
        // Used as an offset into the noise, so throws at different times get different shapes.
        lastGrappleTime = Time.TimeSinceStart * 10f;
    }

    public void deactivateGrapplingHookEffect()
    {
        grapplingHookEffectActive = false;
        relist();
        if (!EngineObject.IsAlive(lineRenderer)) return;
        lineRenderer.Enabled = false;
        Vector3 origin = lineRendererOriginPositionTransform == null ? Transform.Position : lineRendererOriginPositionTransform.Position;
        // Gathers the points at the origin, so enabling the line again does not show the last
        // rope.
        for (int i = 0; i < lineRenderer.PositionCount; i++) lineRenderer.SetPosition(i, origin);
    }

    public void setFixedUpdateActiveState(bool state)
    {
        fixedUpdateActive = state;
        relist();
    }

    // The rope is drawn on one list at a time, and on none while no hook holds.
    void relist()
    {
        SetFrameListed(grapplingHookEffectActive && !fixedUpdateActive);
        SetPhysicsStepListed(grapplingHookEffectActive && fixedUpdateActive);
    }

    public void changeLineRendererOriginPositionParent(Transform? newParent)
    {
        if (lineRendererOriginPositionTransform == null || newParent == null) return;
        // Keeps the local values rather than the world pose; the local position is then zeroed to
        // sit exactly on the new parent.
        lineRendererOriginPositionTransform.SetParent(newParent, false);
        lineRendererOriginPositionTransform.LocalPosition = Vector3.Zero;
    }

    public void setNewlineRendererTargetPositionTransform(Transform? newObject) => lineRendererTargetPositionTransform = newObject;

    protected override void OnFrame()
    {
        if (grapplingHookEffectActive && !fixedUpdateActive) updateRope(Time.DeltaTime);
        else relist();
    }

    protected override void OnPhysicsStep()
    {
        if (grapplingHookEffectActive && fixedUpdateActive) updateRope(Time.DeltaTime);
        else relist();
    }

    int usableSegments()
    {
        // A line needs two points, so 0, 1 or a negative count falls back to 100, with one warning
        // per component.
        if (Segments >= 2) return Segments;
        if (!segmentsWarned)
        {
            segmentsWarned = true;
            Log.Warning("WARNING: grapplingHookEffect on '" + Entity.Name + "': Segments = " + Segments + " is below 2; using " + defaultSegments);
        }
        return defaultSegments;
    }

    /// <summary>One update of the rope's points; public so a fixture can drive it with a known time step.</summary>
    public void updateRope(float deltaTime)
    {
        if (lineRendererTargetPositionTransform == null || lineRendererTargetPositionTransform.IsDestroyed)
        {
            deactivateGrapplingHookEffect();
            return;
        }
        Transform origin = lineRendererOriginPositionTransform == null ? Transform : lineRendererOriginPositionTransform;
        grapplePoint = lineRendererTargetPositionTransform.Position;
        Vector3 start = origin.Position;
        Vector3 toTarget = grapplePoint - start;
        float length = toTarget.Length();
        Vector3 dir = length < 0.00001f ? Vector3.Zero : toTarget / length;
        // Turns the origin towards the hook so that its Up and Right, read below, lie across the
        // rope. Without an origin transform this turns the component's own transform. At near zero
        // length there is no direction, so it is skipped.
        if (length >= 0.00001f) origin.LookAt(grapplePoint);

        // Taken before the clock advances, so the first update after a throw draws zero length.
        // With Speed 3 and DistanceSpeed 2 progress grows by 6 per second, and the rope is full
        // after about 1/6 s.
        float progress = Math.Clamp(scaledTimeOffset * DistanceSpeed, 0f, 1f);
        scaledTimeOffset += Speed * deltaTime;
        // The wave travels only while the rope shoots out; afterwards the noise alone keeps it
        // moving.
        if (progress < 1f) spiralTimeOffset += Speed * SpiralSpeed * deltaTime;
        // Comes after the clock, so the animation time keeps running while there is no live line
        // renderer.
        if (!EngineObject.IsAlive(lineRenderer)) return;

        Vector3 up = origin.Up, right = origin.Right;
        float magnitudeOverTime = MagnitudeOverTime.Evaluate(scaledTimeOffset);
        float gravityOverTime = GravityOverTime.Evaluate(scaledTimeOffset) * Gravity;
        int n = lineRenderer.PositionCount;
        float drawn = length * progress;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / n;
            float s = drawn * t;
            Vector3 point = start + dir * s;
            // Distance along the rope sets the place on the curve: with Frequency 0.5, a rope of
            // 10 units spans 5 curve units. Subtracting the offset moves the wave towards the
            // hook.
            float phase = s * Frequency - spiralTimeOffset;
            float upWave = Curve.Evaluate(phase) * Magnitude.Y;
            float sideWave = Curve.Evaluate(phase + HorizontalOffset) * Magnitude.X;
            float c = scaledTimeOffset - t * Scale + lastGrappleTime;
            // Maps noise from 0..1 to -Strength..Strength. The swapped arguments below give the
            // sideways noise its own pattern.
            float upNoise = (Noise.Perlin(0f, c) - 0.5f) * 2f * Strength;
            float sideNoise = (Noise.Perlin(c, 0f) - 0.5f) * 2f * Strength;
            float m = magnitudeOverTime * MagnitudeOverDistance.Evaluate(t);
            point += up * ((upWave + upNoise) * m) + right * ((sideWave + sideNoise) * m)
                + Vector3.UnitY * (GravityOverDistance.Evaluate(t) * gravityOverTime);
            lineRenderer.SetPosition(i, point);
        }
        currentPosition = n > 0 ? lineRenderer.GetPosition(n - 1) : start;
    }
}
