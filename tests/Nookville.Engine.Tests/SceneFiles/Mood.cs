/*
 * Supplies the enum for EveryKind, which scene files must write by name: "Happy" is accepted, its
 * number "1" is not.
 */
namespace Nookville.Engine.Tests.SceneFiles;

public enum Mood { Calm, Happy, Sleepy }
