using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>The objective log of one player. Only its place in the character's hub exists so far.</summary>
public class objectiveLogSystem : Component
{
    /// <summary>Redraws the log's texts, after a language change.</summary>
    public void updateUIElements() { }
}
