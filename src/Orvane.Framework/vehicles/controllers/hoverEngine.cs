using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Vehicles;

/// <summary>One lift or main engine of a hover vehicle: the record both kinds keep, with its lift and its ground probe.</summary>
public class hoverEngine
{
    /// <summary>Each kind gives the tuning its engines start from.</summary>
    protected hoverEngine(float maxEmission, float engineForce, float damping, float maxEngineAngle, float maxRPM)
    {
        this.maxEmission = maxEmission;
        this.engineForce = engineForce;
        this.damping = damping;
        this.maxEngineAngle = maxEngineAngle;
        this.maxRPM = maxRPM;
    }

    public string Name = string.Empty;
    public Transform? engineTransform;
    public ParticleSystem? ParticleSystem;
    public float maxEmission;
    public float dustHeight = 0.1f;
    public float maxHeight = 2f;
    public float engineForce;
    public float damping;
    public float Exponent = 2f;
    public float maxEngineAngle;
    public bool mainEngine;
    public float minRPM = 100f, maxRPM;
    public Transform? turbine;
    [NotStored] public RaycastHit hit;
    [NotStored] public float maxEnginePower;
    [NotStored] public bool hasTurbine, hasParticles;
    /// <summary>Cleared at set-up for an engine whose settings cannot work; such an engine is left out.</summary>
    [NotStored] public bool usable = true;

    /// <summary>Names an engine whose settings cannot work once, for <paramref name="owner"/>'s <paramref name="kind"/>, and leaves it out.</summary>
    public void checkUsable(string owner, string kind, int index)
    {
        if (engineTransform == null)
        {
            Log.Warning($"{owner}: {kind} hoverEngineList[{index}] ({Name}) has no engineTransform; the engine is left out");
            usable = false;
        }
        else if (!(maxHeight > 0f))
        {
            Log.Warning($"{owner}: {kind} hoverEngineList[{index}] ({Name}) maxHeight {maxHeight} is not above 0; the engine is left out");
            usable = false;
        }
    }

    /// <summary>Lift along the engine's thrust axis (turned toward <paramref name="normal"/>), by the height of the ground below it.</summary>
    public void lift(Rigidbody body, System.Numerics.Vector3 normal, int layer)
    {
        Transform t = engineTransform!;
        System.Numerics.Vector3 a = hoverEngineMath.thrustAxis(t.Up, normal, maxEngineAngle);
        maxEnginePower = 0f;
        System.Numerics.Vector3 position = t.Position;
        if (!Physics.Raycast(position, -a, out RaycastHit h, maxHeight, layer)) return;
        float power = hoverEngineMath.liftPower(maxHeight, h.Distance, Exponent);
        maxEnginePower = power;
        float s = System.Numerics.Vector3.Dot(a, body.GetPointVelocity(position));
        body.AddForceAtPosition(a * hoverEngineMath.liftForce(power, engineForce, s, damping), position);
    }

    /// <summary>The frame's show of the engine's power: the turbine spun between its RPMs, the dust at its last ground hit.</summary>
    public void spinAndDust(float dt)
    {
        if (hasTurbine)
            turbine!.Rotate(new System.Numerics.Vector3(0f, (minRPM + (maxRPM - minRPM) * MathUtil.Clamp01(maxEnginePower)) * dt * 6f, 0f));
        if (hasParticles) hoverEngineMath.placeDust(ParticleSystem!, maxEmission * maxEnginePower, hit, dustHeight);
    }

    /// <summary>Casts down the engine's own up and keeps the hit; true when the ground is within reach.</summary>
    public bool probe(int layer)
    {
        Transform t = engineTransform!;
        return Physics.Raycast(t.Position, -t.Up, out hit, maxHeight, layer);
    }
}
