namespace Orvane.Engine.Animation;

/// <summary>What a state plays: a clip or a blend of motions by parameters.</summary>
public abstract class Motion
{
    public string Name { get; set; } = "";
}
