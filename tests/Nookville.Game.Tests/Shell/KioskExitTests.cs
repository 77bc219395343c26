using Nookville.Game.Tests.Support;

namespace Nookville.Game.Tests.Shell;

/// <summary>In kiosk mode the menu's exit is the only way out of the game, and a grown-up has to answer the gate first.</summary>
public class KioskExitTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the links' gate switched off in the settings: the exit still asks
    public void Yes_in_the_exit_popup_quits_only_after_a_grown_up_answers_the_gate(bool linksGate)
    {
        using var app = new ShellApp(kiosk: true);
        app.Load("1.MainMenu");
        app.Get<_1MainMenu>("MainMenu").links = new SettingsAsset("OutsideLinks",
            $$"""{"website": "https://a.example/", "privacyPolicy": "https://a.example/p", "parentalGate": {{(linksGate ? "true" : "false")}}}""");
        app.Host.StepSeconds(0.3f);
        var gate = app.Get<ParentalGate>("ParentalGate");

        app.Host.PressKey(Key.Escape);
        app.TapUi("Popups/ExitPopup/Box/Yes");
        Assert.True(gate.IsOpen);
        // Two right digits and a wrong last one: the gate starts over and the game goes on.
        var answer = gate.Answer.ToArray();
        app.TapUi($"ParentalGate/Panel/Box/Keys/K{answer[0]}");
        app.TapUi($"ParentalGate/Panel/Box/Keys/K{answer[1]}");
        app.TapUi($"ParentalGate/Panel/Box/Keys/K{answer[2] % 9 + 1}");
        Assert.True(gate.IsOpen);
        app.Host.PressKey(Key.Escape);
        Assert.False(app.World.Platform.QuitRequested);

        app.TapUi("ParentalGate/Panel/Box/Close");
        Assert.False(app.World.Platform.QuitRequested);
        Assert.True(app.Host.Object("Popups/ExitPopup").ActiveSelf);
        Assert.True(GameManager.Instance.ForUI, "the exit popup still owns input");

        app.TapUi("Popups/ExitPopup/Box/Yes");
        app.Host.StepSeconds(ParentalGate.FirstLockSeconds); // the wrong digit locked the keypad
        foreach (var digit in gate.Answer.ToArray()) app.TapUi($"ParentalGate/Panel/Box/Keys/K{digit}");
        Assert.True(app.World.Platform.QuitRequested);
    }
}
