namespace Orvane.Engine;

/// <summary>Orders frame, physics-step and after-frame callbacks between component types (lower runs first).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

/// <summary>A non-public field that is still a stored setting (kept in scene data and copied by instantiation).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>A public field that is run-time state only: not read from scene data, not copied by instantiation.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;

/// <summary>Only one component of this type on an entity; adding a second returns the first.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DisallowMultipleAttribute : Attribute;

/// <summary>A shared asset (mesh, material, clip, controller): instantiation shares it instead of copying it.</summary>
public interface IAsset
{
    /// <summary>Where the asset came from (a content path), or empty for generated ones.</summary>
    string AssetPath { get; }
}
