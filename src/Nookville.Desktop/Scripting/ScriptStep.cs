namespace Nookville.Desktop;

/// <summary>One line of a script; <see cref="Line"/> is its line number in the file, from 1.</summary>
public abstract record ScriptStep(int Line);
