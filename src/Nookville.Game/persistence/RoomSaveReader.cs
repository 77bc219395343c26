namespace Nookville.Game;

/// <summary>
/// Reads a room save file back into a <see cref="MyLevelData"/>. Any valid encoding of the
/// record reads the same: members are taken by name, and ids, record order, strings written
/// again or referenced, and every form of null run may vary. Anything else (a damaged, cut
/// short, empty or foreign file) fails with a <see cref="RoomSaveException"/> and nothing else;
/// lengths are checked against the bytes that follow before anything is made for them.
/// </summary>
public static class RoomSaveReader
{
    public static MyLevelData Read(ReadOnlySpan<byte> file) => RoomSaveParser.Read(file);
}
