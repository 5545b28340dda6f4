namespace Orvane.Engine.Animations;

/// <summary>What a state plays: a clip or a blend of motions by parameters.</summary>
public abstract class Motion
{
    public string Name { get; set; } = "";
}
