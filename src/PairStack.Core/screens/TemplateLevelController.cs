using System.Globalization;
using PairStack.Audio;
using PairStack.Platform;
using PairStack.Progress;

namespace PairStack.Screens;

/// <summary>One level button: its number in digit pictures, up to three stars and the lock cover.</summary>
public sealed class TemplateLevelController : Component
{
    static readonly Color32 Opaque = new(255, 255, 255, 255);
    static readonly Color32 Clear = new(255, 255, 255, 0);

    /// <summary>Digit pictures; index = digit value.</summary>
    public List<Picture> LevelNumber = [];

    /// <summary>The digit slots, left to right.</summary>
    public List<Image> LevelName = [];

    public List<Image> StarNum = [];

    /// <summary>Empty star outlines under the stars, shown on open levels only.</summary>
    public List<Image> StarSlots = [];

    /// <summary>The ring around the button of a level open and not yet won: the next one to play.</summary>
    public Image NextRing = null!;

    /// <summary>The lock cover.</summary>
    public Image BgLevel = null!;

    /// <summary>When set, the filled digit slots are centred on the button, this far apart.</summary>
    public float DigitSpacing;

    /// <summary>The record shown: the very object held by the scene manager, never a copy.</summary>
    public MapData? CurrentData;

    public void InitData(MapData currentData)
    {
        CurrentData = currentData;
        foreach (var slot in LevelName)
            slot.Picture = null;
        for (int i = 0; i < StarNum.Count; i++)
            StarNum[i].Color = i < currentData.Star ? Opaque : Clear;
        foreach (var slot in StarSlots)
            slot.Color = currentData.IsLock ? Clear : Opaque;
        NextRing.Color = !currentData.IsLock && currentData.Star == 0 ? Opaque : Clear;
        if (currentData.IsLock)
        {
            BgLevel.Color = Opaque;
            return;
        }
        BgLevel.Color = Clear;
        var digits = currentData.Level.ToString(CultureInfo.InvariantCulture);
        int shown = Math.Min(digits.Length, LevelName.Count);
        for (int i = 0; i < shown; i++)
            LevelName[i].Picture = LevelNumber[digits[i] - '0'];
        if (DigitSpacing > 0f)
            CentreDigits(shown);
    }

    void CentreDigits(int shown)
    {
        for (int i = 0; i < LevelName.Count; i++)
        {
            var slot = LevelName[i].Owner;
            slot.LocalPosition = slot.LocalPosition with { X = (i - (shown - 1) / 2f) * DigitSpacing };
        }
    }

    /// <summary>Starts an open level; a locked button only clicks.</summary>
    public void OnThisLevelClick()
    {
        SoundManager.instance.SoundOn(SoundManager.SoundIngame.Click);
        if (CurrentData == null || CurrentData.IsLock)
            return;
        var scene = SceneManager.instance;
        scene.CurrentMapData = CurrentData;
        scene.LastLevel = CurrentData.Level;
        scene.LevelController.HideLevel();
        scene.PlayGameController.InitTable();
        scene.LoadingController.ShowLoading(LoadingController.SwitchScene.PlayGame);
    }
}
