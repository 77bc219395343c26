using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The pause before retrying a failed ad load: 1 s, then twice as long each time up to 60 s,
/// on the real-time clock (ads load while the game is paused); back to 1 s after a success.
/// </summary>
internal sealed class Backoff
{
    private float _next = MobAdsNetwork.FirstRetrySeconds;
    private Sequence? _pending;

    public float NextSeconds => _next;

    /// <summary>Runs <paramref name="retry"/> after the pause, in place of a retry still waiting.</summary>
    public void After(Component owner, Action retry)
    {
        Cancel();
        float seconds = _next;
        _next = MathF.Min(_next * 2f, MobAdsNetwork.LastRetrySeconds);
        _pending = owner.StartSequence(Delayed(seconds, retry));
    }

    public void Cancel()
    {
        _pending?.Stop();
        _pending = null;
    }

    public void Reset() => _next = MobAdsNetwork.FirstRetrySeconds;

    private IEnumerator<Wait> Delayed(float seconds, Action retry)
    {
        yield return Wait.RealSeconds(seconds);
        _pending = null;
        retry();
    }
}
