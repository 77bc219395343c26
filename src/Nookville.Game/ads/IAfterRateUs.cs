namespace Nookville.Game;

/// <summary>
/// A room component on the main camera's object that takes input back after the rate prompt
/// refuses to show (its settings missing too) or its star form closes.
/// </summary>
public interface IAfterRateUs
{
    void AfterRateUs();
}
