namespace PairStack.Screens;

public sealed partial class SceneManager
{
    const string TipsOn = "TRUE";
    const string TipsOff = "FALSE";

    /// <summary>
    /// Whether the tips dialog is to open. A fresh install answers yes once and stores "FALSE", so the
    /// tips open at the very first level start only, until the player switches them back on.
    /// </summary>
    public bool IsOffTip()
    {
        var prefs = Runtime.Prefs;
        if (prefs.HasKey(TIP_DATA))
            return prefs.GetString(TIP_DATA) == TipsOn;
        prefs.SetString(TIP_DATA, TipsOff);
        return true;
    }

    /// <summary>Switches the tips between on and off.</summary>
    public void SetTip() => Runtime.Prefs.SetString(TIP_DATA, IsOffTip() ? TipsOff : TipsOn);
}
