using PairStack.Platform;

namespace PairStack.Progress;

/// <summary>Tells the player once when saves start failing, and once when they land again.</summary>
public sealed class SaveWatch : Component
{
    SaveProblem? seen;

    protected internal override bool WantsUpdate => true;

    protected internal override double NextUpdateDue =>
        ReferenceEquals(Runtime.Prefs.SaveProblem, seen) ? double.PositiveInfinity : double.NegativeInfinity;

    protected internal override void OnUpdate()
    {
        var problem = Runtime.Prefs.SaveProblem;
        if (ReferenceEquals(problem, seen))
            return;
        Runtime.Notices.Show(problem == null ? StoreNotices.SavedAgain : StoreNotices.SaveFailed(problem));
        seen = problem;
    }
}
