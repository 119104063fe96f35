using System.Globalization;
using PairStack.Platform;

namespace PairStack.Progress;

/// <summary>What the player is told about the store, in the game's language.</summary>
public static class StoreNotices
{
    public const string SavedAgain = "La progression est de nouveau enregistrée.";

    /// <summary>A kept table where no pair keeps both its cards was ended instead of shuffled for ever.</summary>
    public const string LevelUnwinnable = "Aucune paire ne peut plus être formée : la partie est arrêtée et gardée à part.";

    /// <summary>
    /// What happened to the stored file at start-up, in one notice; null when all was read.
    /// <paramref name="loadedCopy"/> is where the file as it was read is kept, if it is.
    /// </summary>
    public static string? AfterLoad(IPreferenceStore prefs, string? loadedCopy, bool recordRebuilt)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var parts = new List<string>(4);
        if (prefs.SetAsidePath is { } aside)
            parts.Add($"Le fichier de sauvegarde était illisible : il est gardé sous {aside} et la partie repart de zéro.");
        if (recordRebuilt)
        {
            parts.Add(loadedCopy == null
                ? "La progression enregistrée était illisible : elle repart de zéro."
                : $"La progression enregistrée était illisible : elle repart de zéro, et l'ancien fichier est gardé sous {loadedCopy}.");
        }
        if (prefs.DroppedMembers > 0)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture,
                prefs.DroppedMembers == 1 ? "{0} élément illisible a été retiré du fichier" : "{0} éléments illisibles ont été retirés du fichier",
                prefs.DroppedMembers) + (loadedCopy == null || recordRebuilt ? "." : $" ; l'ancien fichier est gardé sous {loadedCopy}."));
        }
        // A record of the wrong type goes with the rebuilt one, told above: it is not kept in the file.
        int skipped = prefs.SkippedEntries - (recordRebuilt && prefs.KeptApart(PrefKeys.UserData) ? 1 : 0);
        if (skipped > 0)
        {
            parts.Add(string.Format(CultureInfo.InvariantCulture,
                skipped == 1 ? "{0} réglage illisible a été ignoré ; il est gardé à part dans le fichier." : "{0} réglages illisibles ont été ignorés ; ils sont gardés à part dans le fichier.",
                skipped));
        }
        return parts.Count == 0 ? null : string.Join(" ", parts);
    }

    public const string LevelSavedAgain = "La partie en cours est de nouveau enregistrée.";

    public static string SaveFailed(SaveProblem problem) =>
        "Impossible d'enregistrer la progression : " + Reason(problem) + " La partie continue, et l'enregistrement sera retenté.";

    /// <summary>The level file could not be written: the next start would offer an older state of the level.</summary>
    public static string LevelSaveFailed(SaveProblem problem) =>
        "Impossible d'enregistrer la partie en cours : " + Reason(problem) + " Elle continue, et sera enregistrée au prochain coup.";

    static string Reason(SaveProblem problem)
    {
        ArgumentNullException.ThrowIfNull(problem);
        return problem.Fault switch
        {
            SaveFault.DiskFull => "le disque est plein.",
            SaveFault.ReadOnly => "le dossier est en lecture seule.",
            SaveFault.AccessDenied => "l'accès au dossier est refusé.",
            SaveFault.NoFolder => "le dossier de sauvegarde est introuvable.",
            SaveFault.FolderInUse => "une autre copie du jeu utilise le même dossier.",
            SaveFault.NoLock => "le fichier de verrou du dossier (" + DataFolderLock.FileName + ") ne peut pas être pris.",
            _ => problem.Detail,
        };
    }
}
