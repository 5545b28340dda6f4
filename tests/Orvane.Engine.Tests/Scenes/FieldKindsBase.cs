namespace Orvane.Engine.Tests.Scenes;

/// <summary>A base whose stored settings include a private one.</summary>
public abstract class FieldKindsBase : Component
{
    [Stored] int hidden;
    int notStoredPrivate;

    public int Hidden { get => hidden; set => hidden = value; }

    public int NotStoredPrivate { get => notStoredPrivate; set => notStoredPrivate = value; }
}
