using System.Numerics;

namespace Nookville.Engine;

/// <summary>
/// Keeps a full-screen house ad lively on the real-time clock (the game may be paused under
/// it): the rewarded card bobs and counts down, and when the count reaches 0 the reward is
/// earned, once.
/// </summary>
public sealed class HouseAdCard : Component
{
    private Transform? _card;
    private UiText? _countdown;
    private Action? _finished;
    private float _age;

    public float SecondsLeft { get; private set; }
    public bool RewardEarned { get; private set; }

    internal void Begin(Transform? card, UiText? countdown, float seconds, Action? finished)
    {
        (_card, _countdown, SecondsLeft, _finished) = (card, countdown, seconds, finished);
        ShowCount();
    }

    protected internal override void OnUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        _age += dt;
        if (_card != null)
        {
            _card.LocalPosition = new Vector3(0, 18f * MathF.Sin(_age * 3f), 0);
            _card.LocalScale = new Vector3(1f + 0.025f * MathF.Sin(_age * 5f));
        }
        if (_finished == null || RewardEarned) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - dt);
        if (SecondsLeft <= 0f)
        {
            RewardEarned = true;
            _finished();
        }
        ShowCount();
    }

    private void ShowCount()
    {
        if (_countdown == null) return;
        _countdown.Text = RewardEarned ? "Reward earned! Tap X to go back" : $"Reward in {MathF.Ceiling(SecondsLeft):0}";
    }
}
