namespace Orvane.Engine.Animations;

/// <summary>Which state's transitions may cut into a running transition.</summary>
public enum TransitionInterruptionSource
{
    None = 0,
    Source = 1,
    Destination = 2,
    SourceThenDestination = 3,
    DestinationThenSource = 4,
}
