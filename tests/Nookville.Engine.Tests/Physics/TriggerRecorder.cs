namespace Nookville.Engine.Tests.Physics;

/// <summary>Writes down every trigger contact its object is told about, as "enter other" and "exit other".</summary>
public sealed class TriggerRecorder : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public readonly List<string> Heard = new();

    public void OnTriggerEnter(Collider2D other) => Heard.Add("enter " + other.GameObject.Name);
    public void OnTriggerExit(Collider2D other) => Heard.Add("exit " + other.GameObject.Name);
}
