using Nookville.Engine;

namespace Nookville.Game;

/// <summary>
/// The settings panel: it pauses the game while open (game-time scale 0) and offers the effects
/// switch (stored as "Music"), the music switch (stored as "Volume"), Home and Back. When its
/// scene starts it applies the stored switches, or on the very first run stores the defaults.
/// </summary>
public sealed class SettingPopup : Component
{
    public const string FirstTimeKey = "IsFirstTime";
    public const string EffectsKey = "Music";
    public const string MusicKey = "Volume";

    public GameObject? SettingPanelPopup;
    public UiButton? SettingOpenButton;
    public UiButton? SettingCloseButton;
    public UiButton? HomeButton;
    public UiButton? BackButton;
    public UiButton? MusicButton;
    public Sprite? MusicOn;
    public Sprite? MusicOff;
    public UiButton? VolumeButton;
    public Sprite? VolumeOn;
    public Sprite? VolumeOff;

    private Preferences Prefs => World.Preferences;
    private bool _pausing;

    protected override void OnStart()
    {
        SettingPanelPopup?.SetActive(false);
        GameManager.Instance.ForUI = false;
        MusicButton?.OnClick.AddListener(MusicBtn);
        VolumeButton?.OnClick.AddListener(VolumeBtn);
        HomeButton?.OnClick.AddListener(HomeBtn);
        BackButton?.OnClick.AddListener(BackBtn);
        SettingOpenButton?.OnClick.AddListener(settingPanelOpen);
        SettingCloseButton?.OnClick.AddListener(settingPanelClose);
        if (Prefs.GetInt(FirstTimeKey) == 1)
        {
            Apply(Prefs.GetInt(EffectsKey) == 1, 0.3f, SetEffects, MusicButton, MusicOn, MusicOff);
            Apply(Prefs.GetInt(MusicKey) == 1, 0.1f, SetMusic, VolumeButton, VolumeOn, VolumeOff);
        }
        else
        {
            Prefs.SetInt(FirstTimeKey, 1);
            Prefs.SetInt(EffectsKey, 1);
            Prefs.SetInt(MusicKey, 1);
            SetEffects(0.5f);
            SetMusic(0.1f);
        }
    }

    public void settingPanelOpen()
    {
        var ui = GameManager.Instance;
        if (ui.ForUI) return;
        SettingPanelPopup?.SetActive(true);
        ShellSound.Click(World);
        SetLoop(0f);
        ui.ForUI = true;
        MultiTouch.IsStop = true;
        World.Time.TimeScale = 0f;
        _pausing = true;
    }

    public void settingPanelClose()
    {
        ShellSound.Click(World);
        SetLoop(Prefs.GetInt(EffectsKey) == 1 ? 0.5f : 0f);
        GameManager.Instance.ForUI = false;
        SettingPanelPopup?.SetActive(false);
        MultiTouch.IsStop = false;
        World.Time.TimeScale = 1f;
        _pausing = false;
    }

    /// <summary>
    /// A panel still open when its scene goes (a fade button's real-time wait ran out meanwhile)
    /// gives game time and input back, as Home does, or the next scene's waits would never end.
    /// </summary>
    protected override void OnDestroy()
    {
        if (!_pausing) return;
        World.Time.TimeScale = 1f;
        GameManager.Instance.ForUI = false;
    }

    /// <summary>The effects switch (stored as "Music").</summary>
    public void MusicBtn() => Switch(EffectsKey, 0.5f, SetEffects, MusicButton, MusicOn, MusicOff);

    /// <summary>The background-music switch (stored as "Volume").</summary>
    public void VolumeBtn() => Switch(MusicKey, 0.1f, SetMusic, VolumeButton, VolumeOn, VolumeOff);

    public void HomeBtn()
    {
        ShellSound.Click(World);
        World.Time.TimeScale = 1f;
        GameManager.Instance.ForUI = false;
        Invoke(nameof(waitingforSound), 0.25f);
    }

    public void BackBtn()
    {
        ShellSound.Click(World);
        Invoke(nameof(waitingforSounds), 0.25f);
    }

    public void waitingforSound() => World.Scenes.Load(0);

    public void waitingforSounds() => World.Scenes.Load(1);

    private void SetEffects(float volume)
    {
        var sounds = SoundManager.instance.InWorld(World);
        if (sounds?.effectSource != null) sounds.effectSource.Volume = volume;
        SetLoop(volume);
    }

    private void SetLoop(float volume)
    {
        var sounds = SoundManager.instance.InWorld(World);
        if (sounds?.loopSource != null) sounds.loopSource.Volume = volume;
    }

    private void SetMusic(float volume)
    {
        if (BgSoundController.Source(World) is { } music) music.Volume = volume;
    }

    /// <summary>Flips a stored switch and applies it: <paramref name="onVolume"/> or silence, and the matching picture.</summary>
    private void Switch(string key, float onVolume, Action<float> setVolume, UiButton? button, Sprite? on, Sprite? off)
    {
        ShellSound.Click(World);
        bool now = Prefs.GetInt(key) != 1;
        Prefs.SetInt(key, now ? 1 : 0);
        Apply(now, onVolume, setVolume, button, on, off);
    }

    private static void Apply(bool isOn, float onVolume, Action<float> setVolume, UiButton? button, Sprite? on, Sprite? off)
    {
        setVolume(isOn ? onVolume : 0f);
        Show(button, isOn ? on : off);
    }

    private static void Show(UiButton? button, Sprite? sprite)
    {
        if (button?.Image is { } image) image.Sprite = sprite;
    }
}
