namespace Orvane.Engine.Dynamics;

/// <summary>
/// Friction and bounciness of a surface, shared by the colliders that use it. Changes apply from
/// the next physics step on, to contacts already touching too. Bounce applies when surfaces meet
/// faster than 1 m/s.
/// </summary>
public sealed class PhysicMaterial : IAsset
{
    /// <summary>The content path it was loaded from, or empty when made in code.</summary>
    public string AssetPath { get; init; } = "";

    internal const float DefaultFriction = 0.6f;

    float _dynamicFriction = DefaultFriction;
    float _staticFriction = DefaultFriction;
    float _bounciness;

    public PhysicMaterial() { }

    public PhysicMaterial(string name) => Name = name;

    public string Name { get; set; } = "";

    /// <summary>Friction while sliding, 0 and up (clamped).</summary>
    public float DynamicFriction { get => _dynamicFriction; set { _dynamicFriction = Sanitize(value, DefaultFriction); Version++; } }

    /// <summary>Friction at rest, 0 and up (clamped); used while the surfaces slide slower than 0.1 m/s.</summary>
    public float StaticFriction { get => _staticFriction; set { _staticFriction = Sanitize(value, DefaultFriction); Version++; } }

    /// <summary>0 (no bounce) to 1 (elastic), clamped.</summary>
    public float Bounciness { get => _bounciness; set { _bounciness = Math.Clamp(Sanitize(value, 0f), 0f, 1f); Version++; } }

    public PhysicMaterialCombine FrictionCombine { get => _frictionCombine; set { _frictionCombine = value; Version++; } }

    public PhysicMaterialCombine BounceCombine { get => _bounceCombine; set { _bounceCombine = value; Version++; } }

    PhysicMaterialCombine _frictionCombine = PhysicMaterialCombine.Average;
    PhysicMaterialCombine _bounceCombine = PhysicMaterialCombine.Average;

    /// <summary>Bumped by every change, so resting bodies using the material wake up to feel it.</summary>
    internal int Version { get; private set; }

    static float Sanitize(float value, float fallback) => float.IsFinite(value) ? Math.Max(0f, value) : fallback;

    internal static float Combine(float a, PhysicMaterialCombine ma, float b, PhysicMaterialCombine mb)
    {
        PhysicMaterialCombine mode = ma > mb ? ma : mb;
        return mode switch
        {
            PhysicMaterialCombine.Minimum => Math.Min(a, b),
            PhysicMaterialCombine.Multiply => a * b,
            PhysicMaterialCombine.Maximum => Math.Max(a, b),
            _ => (a + b) * 0.5f,
        };
    }
}
