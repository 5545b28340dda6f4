namespace Orvane.Engine;

/// <summary>The scene list gives the game nothing to start with; the message is the one line the game prints.</summary>
public sealed class SceneListException(string message) : Exception(message);
