namespace Nookville.Game;

/// <summary>A save file that cannot be read as a room record; the message says why, in one line.</summary>
public sealed class RoomSaveException : Exception
{
    public RoomSaveException(string message) : base(message) { }
}
