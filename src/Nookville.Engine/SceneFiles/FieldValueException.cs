namespace Nookville.Engine;

/// <summary>A value that does not fit its field; the caller adds where it was found.</summary>
internal sealed class FieldValueException(string problem) : Exception(problem);
