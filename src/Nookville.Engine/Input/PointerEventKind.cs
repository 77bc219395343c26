/*
 * Selects which handler interface PointerEvents.Send calls on the pressed object.
 */
namespace Nookville.Engine;

internal enum PointerEventKind { Down, Drag, Up }
