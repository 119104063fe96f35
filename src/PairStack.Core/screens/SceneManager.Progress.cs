using PairStack.Progress;

namespace PairStack.Screens;

public sealed partial class SceneManager
{
    const int LevelMax = 120;

    public const string USER_DATA = PrefKeys.UserData;
    public const string TIP_DATA = PrefKeys.TipData;
    public const string RATE_DATA = PrefKeys.RateData;
    public const string LEVEL_RATING = PrefKeys.LevelRating;

    /// <summary>The level count in force; 0 until start-up.</summary>
    public int MaxLevel;

    /// <summary>One record per level, in level order: entry i is level i + 1.</summary>
    public List<MapData> AllMapData = [];

    /// <summary>The record of the level being played; one of the objects of <see cref="AllMapData"/>.</summary>
    public MapData? CurrentMapData;

    /// <summary>The level last started, or after loading the last stored level that is open.</summary>
    public int LastLevel;

    void CreateNewDataUser() => Runtime.Prefs.SetString(USER_DATA, ProgressRecord.Fresh(LevelMax));

    void GetMapData() => MaxLevel = LevelMax;

    /// <summary>What the home screen tells the player about the stored file; null when all was read.</summary>
    public string? LoadNotice;

    // A record with one bad character may still hold many readable levels: the whole stored file is
    // kept beside the store before the fresh record replaces it, and the player is told where.
    void LoadUserData()
    {
        var prefs = Runtime.Prefs;
        var (records, lastLevel, rebuilt) = ProgressRecord.Load(prefs.GetString(USER_DATA), MaxLevel);
        string? copy = rebuilt || prefs.DroppedMembers > 0 ? prefs.KeepLoadedCopy() : null;
        if (rebuilt)
            CreateNewDataUser();
        AllMapData = records;
        LastLevel = lastLevel;
        LoadNotice = StoreNotices.AfterLoad(Runtime.Texts, prefs, copy, rebuilt);
    }

    /// <summary>Records the current level's result, opens the level after it and saves everything.</summary>
    public void SavePoint()
    {
        var current = CurrentMapData;
        int k = current == null ? -1 : AllMapData.FindIndex(m => m.Level == current.Level);
        if (k >= 0)
        {
            AllMapData[k] = current!;
            if (k + 1 < AllMapData.Count)
                AllMapData[k + 1].IsLock = false;
        }
        SaveData();
    }

    void SaveData() => Runtime.Prefs.SetString(USER_DATA, ProgressRecord.Write(AllMapData));

    /// <summary>Stars won over all levels, locked ones included; summed wide, so edited counts cannot wrap around.</summary>
    public int TotalStar()
    {
        long total = 0;
        foreach (var m in AllMapData)
            total += m.Star;
        return (int)Math.Clamp(total, int.MinValue, int.MaxValue);
    }

    public int CurrentTotalStar() => TotalStar();
}
