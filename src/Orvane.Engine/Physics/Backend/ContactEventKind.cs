namespace Orvane.Engine.Physics.Backend;

internal enum ContactEventKind { Enter, Stay, Exit }
