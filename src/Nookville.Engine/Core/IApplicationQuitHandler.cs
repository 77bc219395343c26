namespace Nookville.Engine;

/// <summary>
/// A component that hears the program being closed from outside (the window's close button,
/// Alt+F4, a terminate signal) while its scene is running, before anything is torn down.
/// </summary>
public interface IApplicationQuitHandler
{
    void OnApplicationQuit();
}
