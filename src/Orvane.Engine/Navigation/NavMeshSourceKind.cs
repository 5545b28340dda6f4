namespace Orvane.Engine.Navigation;

/// <summary>How the builder treats a source's triangles.</summary>
public enum NavMeshSourceKind
{
    /// <summary>Solid; its surfaces flat enough for the agent become walkable.</summary>
    Walkable,

    /// <summary>Solid; nothing on it is walkable (props, fences, rocks the agent may not climb onto).</summary>
    Obstacle,
}
