namespace Orvane.Engine.Serialization;

/// <summary>A stream that does not describe a graph of the expected, registered types.</summary>
internal sealed class NrbfDataException(string message) : Exception(message);
