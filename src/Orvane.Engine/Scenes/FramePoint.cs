namespace Orvane.Engine;

/// <summary>
/// A point of the frame where the scene calls components or resumes routines. The first three
/// have callback lists; routines wait for a frame, a physics step or the end of the frame.
/// </summary>
internal enum FramePoint
{
    Frame,
    PhysicsStep,
    AfterFrame,
    EndOfFrame,
}
