namespace Nookville.Game;

/// <summary>The primitive types the room record uses (the stream knows more; the record needs no others).</summary>
internal enum NrbfPrimitiveType : byte
{
    None = 0,
    Boolean = 1,
    Int32 = 8,
    Single = 11,
}
