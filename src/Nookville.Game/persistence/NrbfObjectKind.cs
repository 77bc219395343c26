namespace Nookville.Game;

/// <summary>What an object read from the stream is, for matching it to the member that names it.</summary>
internal enum NrbfObjectKind : byte
{
    Record,
    Link,
    Text,
    FloatArray,
    IntArray,
    BoolArray,
    StringArray,
    LinkArray,
}
