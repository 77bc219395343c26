using Nookville.Engine;

namespace Nookville.Game;

/// <summary>Runs an action once a grown-up has passed the scene's parental gate, made from its template when the scene has none.</summary>
internal static class GrownUpGate
{
    public const string TemplateName = "ParentalGate";

    public static void Then(Component owner, Action action)
    {
        var world = owner.World;
        if (world.FindFirst<ParentalGate>() is { } gate)
        {
            gate.Ask(action);
            return;
        }
        var template = world.Assets.TryGet<ObjectTemplate>(TemplateName);
        if (template == null)
        {
            world.Log.Warning("No parental gate in this scene and no template to make one: the grown-ups' step is not done");
            return;
        }
        owner.StartSequence(AskOnceStarted(world.Instantiate(template).Require<ParentalGate>(), action));
    }

    /// <summary>A gate made now starts (and hides its panel) in the next frame's start phase; it is asked after that.</summary>
    private static IEnumerator<Wait> AskOnceStarted(ParentalGate gate, Action action)
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        if (!gate.IsDestroyed) gate.Ask(action);
    }
}
