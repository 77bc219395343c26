/*
 * Input.Apply switches on this kind to choose how a queued event changes state.
 */
namespace Nookville.Engine;

internal enum InputEventKind { TouchDown, TouchMove, TouchUp, TouchCancel, MouseMove, MouseButton, Key }
