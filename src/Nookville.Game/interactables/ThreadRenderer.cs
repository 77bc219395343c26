/*
 * Copies the points' current positions into the line each frame, once OnStart has found the line
 * and set its point count.
 */
using Nookville.Engine;

namespace Nookville.Game;

/// <summary>Draws a thread as a line through its points, refreshed every frame.</summary>
public sealed class ThreadRenderer : Component
{
    public Transform[] arrayOfThreadPoints = [];
    public LineRenderer? myThreadRenderer;
    public int length;

    protected override void OnStart()
    {
        myThreadRenderer = Require<LineRenderer>();
        // Counted once, so an array assigned later must not be shorter, or OnUpdate would index
        // past its end.
        length = arrayOfThreadPoints.Length;
        myThreadRenderer.PositionCount = length;
    }

    protected override void OnUpdate()
    {
        if (myThreadRenderer == null) return;
        for (int i = 0; i < length; i++)
            myThreadRenderer.SetPosition(i, arrayOfThreadPoints[i].Position);
    }
}
