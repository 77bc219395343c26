/*
 * Marks which slot of a stored PreferenceValue holds its value.
 */
namespace Nookville.Engine;

internal enum PreferenceKind { Int, Float, Text }
