namespace Orvane.Engine.Physics.Backend;

internal enum BodyKind { Static, Dynamic, Kinematic }
