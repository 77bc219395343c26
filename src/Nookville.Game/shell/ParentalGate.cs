using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// A grown-up check in front of links that leave the game: three numbers written as words, to be
/// tapped in order on a keypad of the digits 1 to 9. A wrong digit starts over with new numbers
/// and locks the keypad for a while (real time, so an open settings panel does not stretch it),
/// longer after each wrong answer: a child who cannot read gets through about once in 729 tries,
/// and hammering the keys buys a try only every minute once the lock is at its longest. While the
/// gate is up it owns input (<see cref="GameManager.ForUI"/>); closing it gives back whatever
/// owned input before.
/// </summary>
public sealed class ParentalGate : Component
{
    public const int AnswerLength = 3;
    public const float FirstLockSeconds = 3f;
    public const float LongestLockSeconds = 60f;
    private static readonly string[] Words = ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];

    public GameObject? panel;
    public UiText? question;
    public UiText? progress;
    /// <summary>The keypad: key i enters the digit i + 1.</summary>
    public UiButton[] keys = [];
    public UiButton? closeButton;

    private readonly int[] _answer = new int[AnswerLength];
    private int _entered;
    private Action? _onPassed;
    private bool _forUiBefore;
    private int _wrongAnswers;
    private double _lockedUntil;

    /// <summary>Whether the gate is up, waiting for an answer.</summary>
    public bool IsOpen => _onPassed != null;

    /// <summary>The digits a grown-up is asked for, in order.</summary>
    public IReadOnlyList<int> Answer => _answer;

    /// <summary>Whether the keypad ignores keys after a wrong answer.</summary>
    public bool IsLocked => World.Time.RealTime < _lockedUntil;

    protected override void OnStart()
    {
        for (int i = 0; i < keys.Length; i++)
        {
            int digit = i + 1;
            keys[i].OnClick.AddListener(() => Press(digit));
        }
        closeButton?.OnClick.AddListener(Close);
        panel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (IsOpen && _lockedUntil > 0 && !IsLocked)
        {
            _lockedUntil = 0;
            ShowProgress();
        }
    }

    /// <summary>Puts the gate up; <paramref name="onPassed"/> runs once a grown-up has answered.</summary>
    public void Ask(Action onPassed)
    {
        if (IsOpen) return;
        var ui = GameManager.Instance;
        _forUiBefore = ui.ForUI;
        ui.ForUI = true;
        _onPassed = onPassed;
        NewQuestion();
        panel?.SetActive(true);
    }

    /// <summary>A key of the keypad.</summary>
    public void Press(int digit)
    {
        if (!IsOpen || IsLocked) return;
        ShellSound.Click(World);
        if (digit != _answer[_entered])
        {
            _wrongAnswers++;
            float lockSeconds = MathF.Min(FirstLockSeconds * MathF.Pow(2, _wrongAnswers - 1), LongestLockSeconds);
            _lockedUntil = World.Time.RealTime + lockSeconds;
            NewQuestion();
            return;
        }
        _entered++;
        ShowProgress();
        if (_entered < AnswerLength) return;
        _wrongAnswers = 0;
        var passed = _onPassed!;
        Hide();
        passed();
    }

    /// <summary>The close button: the gate goes away and the link stays shut.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        ShellSound.Click(World);
        Hide();
    }

    private void Hide()
    {
        _onPassed = null;
        panel?.SetActive(false);
        GameManager.Instance.ForUI = _forUiBefore;
    }

    private void NewQuestion()
    {
        for (int i = 0; i < AnswerLength; i++) _answer[i] = World.Random.Range(1, 10);
        _entered = 0;
        if (question != null) question.Text = "Tap " + string.Join(", ", _answer.Select(d => Words[d - 1]));
        ShowProgress();
    }

    private void ShowProgress()
    {
        if (progress == null) return;
        if (IsLocked)
        {
            progress.Text = "wait a moment";
            return;
        }
        progress.Text = string.Join(" ", Enumerable.Range(0, AnswerLength).Select(i => i < _entered ? _answer[i].ToString(System.Globalization.CultureInfo.InvariantCulture) : "_"));
    }
}
