using PairStack.Audio;
using PairStack.Board;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Screens;

/// <summary>
/// The settings dialog: music and effect volumes on two drag sliders (the arrow keys move a focused
/// one by <see cref="KeyStep"/>), the card tile set, whether
/// boards start highlighted, and the play background. Every choice is stored at once; the state
/// shown is reloaded from the store each time the dialog opens. One dialog serves the home and the
/// play screen; closed over the play screen, it resumes the level.
/// </summary>
public sealed class SettingSoundController : Component
{
    public const string MusicKnobName = "MusicControl";

    /// <summary>How far one arrow key moves a focused knob: a tenth of the track, so ten presses go from silence to full volume.</summary>
    public const float KeyStep = 0.1f;

    public Picture On = null!, Off = null!;
    public Picture TileSet1 = null!, TileSet2 = null!;
    public List<Picture> BgPlayGames = [];
    public Image BgPlay = null!;
    public Image TileSet = null!;
    public Image DefaultHight = null!;
    public int CurrentPlayBg;
    public bool IsSet1 = true;
    public bool isDefaultHight;
    public Image SliderMusic = null!, SliderSound = null!;
    public UiObject Music = null!, Sound = null!;

    /// <summary>World x of the right (full volume) and left (silent) ends of both tracks; the authoring sets them from its layout.</summary>
    public float endValue = 180f;
    public float startValue = -180f;

    public PlayGameController Play = null!;

    protected internal override void OnEnabled() => InitUI();

    public void InitUI()
    {
        var prefs = Runtime.Prefs;
        // An edited store may hold any background number; keep the last valid one rather than index past the list.
        int bg = prefs.GetInt(PrefKeys.BgPlayGames);
        if (bg >= 0 && bg < BgPlayGames.Count)
        {
            CurrentPlayBg = bg;
            BgPlay.Picture = BgPlayGames[bg];
        }

        IsSet1 = prefs.GetInt(PrefKeys.TileSet) != 1;
        TileSet.Picture = IsSet1 ? TileSet2 : TileSet1;

        isDefaultHight = prefs.GetInt(PrefKeys.DefaultHight) != 0;
        DefaultHight.Picture = isDefaultHight ? On : Off;

        var sounds = SoundManager.instance;
        SliderMusic.FillAmount = Math.Clamp(prefs.GetFloat(sounds.MUSIC_VOLUME), 0f, 1f);
        SliderSound.FillAmount = Math.Clamp(prefs.GetFloat(sounds.SOUND_VOLUME), 0f, 1f);
        SetPosSlider(Music, SliderMusic.FillAmount);
        SetPosSlider(Sound, SliderSound.FillAmount);
    }

    public void SetPosSlider(UiObject slide, float value)
    {
        var p = slide.WorldPosition;
        slide.WorldPosition = new Vec3(startValue + (endValue - startValue) * value, p.Y, 0f);
    }

    public float GetVolume(UiObject slide) => (slide.WorldPosition.X - startValue) / (endValue - startValue);

    public void OnDrag(UiObject slide)
    {
        float x = Math.Clamp(Runtime.Input.FirstTouchWorld.X, startValue, endValue);
        slide.WorldPosition = new Vec3(x, slide.WorldPosition.Y, 0f);
        FillOf(slide).FillAmount = GetVolume(slide);
    }

    public void OnEndDrag(UiObject slide) => SetVolume(slide, GetVolume(slide));

    void SetVolume(UiObject slide, float volume)
    {
        if (IsMusicKnob(slide))
            SoundManager.instance.SetMusic(volume);
        else
            SoundManager.instance.SetSound(volume);
    }

    /// <summary>Bound to each knob's <see cref="Draggable"/>.</summary>
    public void OnKnobDrag(Draggable knob) => OnDrag(knob.Owner);

    public void OnKnobEndDrag(Draggable knob) => OnEndDrag(knob.Owner);

    /// <summary>An arrow key on a focused knob: the knob and its bar move by a step, and the volume is set as at the end of a drag.</summary>
    public void OnKnobKeyStep(Draggable knob, int steps)
    {
        var slide = knob.Owner;
        // Counted in whole steps, so that a step lands on a tenth itself rather than near it.
        float stepsPerTrack = MathF.Round(1f / KeyStep);
        float volume = Math.Clamp(MathF.Round(GetVolume(slide) * stepsPerTrack) + steps, 0f, stepsPerTrack) / stepsPerTrack;
        SetPosSlider(slide, volume);
        FillOf(slide).FillAmount = volume;
        SetVolume(slide, volume);
    }

    public void OnTileSetClick()
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        TileSet.Picture = IsSet1 ? TileSet1 : TileSet2;
        Runtime.Prefs.SetInt(PrefKeys.TileSet, IsSet1 ? 1 : 0);
        IsSet1 = !IsSet1;
    }

    public void OnDefaultHightClick()
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        DefaultHight.Picture = isDefaultHight ? Off : On;
        Runtime.Prefs.SetInt(PrefKeys.DefaultHight, isDefaultHight ? 0 : 1);
        isDefaultHight = !isDefaultHight;
    }

    public void OnSwitchBg(bool isLeft)
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        int count = Math.Max(BgPlayGames.Count, 1);
        CurrentPlayBg = isLeft
            ? (CurrentPlayBg - 1 < 0 ? count - 1 : CurrentPlayBg - 1)
            : (CurrentPlayBg + 1 >= count ? 0 : CurrentPlayBg + 1);
        Runtime.Prefs.SetInt(PrefKeys.BgPlayGames, CurrentPlayBg);
        if (IsPlayScreenShown && CurrentPlayBg < Play.BgPlayGame.Count)
            Play.BgPlay.Picture = Play.BgPlayGame[CurrentPlayBg];
        if (CurrentPlayBg < BgPlayGames.Count)
            BgPlay.Picture = BgPlayGames[CurrentPlayBg];
    }

    public void OnLeftBgClick() => OnSwitchBg(true);

    public void OnRightBgClick() => OnSwitchBg(false);

    public void OnCloseClick()
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        Owner.SetActive(false);
        if (!IsPlayScreenShown)
            return;
        Play.UnPause();
        SceneManager.instance.HideBanner();
    }

    static bool IsMusicKnob(UiObject slide) => slide.Name == MusicKnobName;

    Image FillOf(UiObject slide) => IsMusicKnob(slide) ? SliderMusic : SliderSound;

    bool IsPlayScreenShown => Play.PlayGame.Alpha == 1f;
}
