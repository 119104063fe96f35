using PairStack.Platform;

namespace PairStack.Progress;

/// <summary>Tells the player once when saves of the store or of the level file start failing, and once when they land again.</summary>
public sealed class SaveWatch : Component
{
    SaveProblem? seen;
    SaveProblem? seenLevel;

    protected internal override bool WantsUpdate => true;

    protected internal override double NextUpdateDue =>
        ReferenceEquals(Runtime.Prefs.SaveProblem, seen) && ReferenceEquals(Runtime.LevelFile.WriteProblem, seenLevel)
            ? double.PositiveInfinity : double.NegativeInfinity;

    protected internal override void OnUpdate()
    {
        var problem = Runtime.Prefs.SaveProblem;
        if (!ReferenceEquals(problem, seen))
        {
            Runtime.Notices.Show(problem == null ? Runtime.Texts.SavedAgain : StoreNotices.SaveFailed(Runtime.Texts, problem));
            seen = problem;
        }
        var level = Runtime.LevelFile.WriteProblem;
        if (!ReferenceEquals(level, seenLevel))
        {
            Runtime.Notices.Show(level == null ? Runtime.Texts.LevelSavedAgain : StoreNotices.LevelSaveFailed(Runtime.Texts, level));
            seenLevel = level;
        }
    }
}
