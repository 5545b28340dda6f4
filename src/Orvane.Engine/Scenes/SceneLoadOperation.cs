using Orvane.Engine.Persistence;

namespace Orvane.Engine;

/// <summary>
/// A scene loading in the background. Progress runs from 0 to 0.9 while the scene is read and
/// built; it stays at 0.9 until <see cref="AllowSceneActivation"/> is set, then the scene replaces
/// the active one at the end of a frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal Task<SceneFile>? Reading;
    internal Scene? Built;

    internal SceneLoadOperation(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        SceneName = name;
    }

    public int BuildIndex { get; }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once the scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
