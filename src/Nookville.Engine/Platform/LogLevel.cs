/*
 * Grades log lines; Logger echoes Error to the console's error stream.
 */
namespace Nookville.Engine;

public enum LogLevel { Info, Warning, Error }
