/*
 * Supplies the default wording as one shared Texts object. Languages puts it first in All, and
 * ForLocale returns that first entry for a null, blank, C or POSIX locale, so the order of that
 * list decides the default. A locale such as "fr-CA" gets here by another path: it is cut at the
 * hyphen to "fr", which ForCode compares with the Code set here. The members are init-only, so
 * changing the language means taking another table, not editing this one. The clock and pair
 * strings that Texts caches belong to each table, so French and English faces cannot mix.
 */
namespace PairStack.Language;

/// <summary>The game's own language, with the French spaces before "?", "!", ":" and ";".</summary>
public static class FrenchTexts
{
    /// <summary>
    /// Spacing inside a pattern is part of what shows: PairsFormat turns 3 into "Paires : 3", and
    /// ClockFormat turns 65 seconds, split into 1 and 5, into "01 : 05". One and several have
    /// separate entries because the verb and adjectives change with the noun ("réglage illisible a
    /// été ignoré", "réglages illisibles ont été ignorés"), which a placeholder cannot do.
    /// NoLockFormat is worded as a reason but has its own {0}; it must be filled before it goes
    /// into a save-failed pattern, as string.Format does not expand placeholders inside an
    /// argument. Tips keeps the same four subjects in the same order as the English table.
    /// </summary>
    public static readonly Texts Table = new()
    {
        Code = "fr",

        IntroSubtitle = "Des paires, des piles et un peu de patience",
        Loading = "Chargement…",
        HomeSubtitle = "Retirez les cartes par paires",
        Play = "Jouer",
        Settings = "Paramètres",
        Quit = "Quitter",
        Rate = "Noter",
        MoreGames = "Plus de jeux",
        Share = "Partager",
        Community = "Communauté",

        QuitTitle = "Quitter le jeu ?",
        Yes = "Oui",
        No = "Non",
        ResumeTitleFormat = "Reprendre le niveau {0} ?",
        Resume = "Reprendre",
        NewGame = "Nouvelle partie",

        Back = "Retour",
        Levels = "Niveaux",

        LevelFormat = "Niveau: {0}",
        PairsFormat = "Paires : {0}",
        ClockFormat = "{0:00} : {1:00}",

        Pause = "Pause",
        Hint = "Indice (\u221260 points)",
        Highlight = "Surbrillance des cartes libres (le score baisse deux fois plus vite)",
        Shuffle = "Mélanger",
        Undo = "Annuler le dernier coup",

        WinTitle = "Bravo !",
        Score = "Score",
        Time = "Temps",
        Next = "Suivant",
        Retry = "Rejouer",
        LoseTitle = "Perdu",
        Level = "Niveau",
        ShowTips = "Afficher les astuces",

        TipsTitle = "Astuces",
        PreviousTip = "Astuce précédente",
        NextTip = "Astuce suivante",
        DontShowAgain = "Ne plus afficher",
        Tips =
        [
            "Cliquez sur deux cartes libres qui portent la même image pour les retirer. Une carte est libre quand aucune carte ne la recouvre et que son côté gauche ou son côté droit est dégagé.",
            "Bloqué ? L'indice montre une paire jouable, mais coûte des points. La surbrillance fait ressortir toutes les cartes libres, et le score baisse alors deux fois plus vite.",
            "Le mélange redistribue les images des cartes restantes ; l'annulation reprend la dernière paire et ses points. S'il ne reste aucune paire jouable, les cartes se mélangent toutes seules.",
            "Le score part de 6000 et baisse d'un point par seconde ; chaque paire rapporte 10 points. Chaque quart du score gardé à la fin vaut une étoile, jusqu'à trois.",
        ],

        RateTitle = "Vous aimez PairStack ?",
        RateAsk = "Votre avis aide d'autres joueurs à trouver le jeu. Cela ne prend qu'un instant.",
        RateNow = "Noter maintenant",
        RateLater = "Plus tard",
        RateNever = "Ne plus demander",

        Cards = "Cartes",
        HighlightSetting = "Surbrillance",
        Background = "Fond",
        PreviousBackground = "Fond précédent",
        NextBackground = "Fond suivant",
        Close = "Fermer",

        BannerText = "Encore plus de paires à découvrir !",
        AdvertTag = "Publicité",
        AdvertTitle = "Une petite pause ?",
        AdvertText = "Retrouvez d'autres jeux de réflexion de notre studio : des paires, des piles et des défis pour tous les jours.",

        SavedAgain = "La progression est de nouveau enregistrée.",
        StoreSetAsideFormat = "Le fichier de sauvegarde était illisible : il est gardé sous {0} et la partie repart de zéro.",
        RecordRebuilt = "La progression enregistrée était illisible : elle repart de zéro.",
        RecordRebuiltKeptFormat = "La progression enregistrée était illisible : elle repart de zéro, et l'ancien fichier est gardé sous {0}.",
        SettingSkippedFormat = "{0} réglage illisible a été ignoré ; il est gardé à part dans le fichier.",
        SettingsSkippedFormat = "{0} réglages illisibles ont été ignorés ; ils sont gardés à part dans le fichier.",
        MemberDroppedFormat = "{0} élément illisible a été retiré du fichier.",
        MembersDroppedFormat = "{0} éléments illisibles ont été retirés du fichier.",
        MemberDroppedKeptFormat = "{0} élément illisible a été retiré du fichier ; l'ancien fichier est gardé sous {1}.",
        MembersDroppedKeptFormat = "{0} éléments illisibles ont été retirés du fichier ; l'ancien fichier est gardé sous {1}.",
        SaveFailedFormat = "Impossible d'enregistrer la progression : {0} La partie continue, et l'enregistrement sera retenté.",
        DiskFull = "le disque est plein.",
        FolderReadOnly = "le dossier est en lecture seule.",
        FolderDenied = "l'accès au dossier est refusé.",
        FolderMissing = "le dossier de sauvegarde est introuvable.",
        FolderInUse = "une autre copie du jeu utilise le même dossier.",
        NoLockFormat = "le fichier de verrou du dossier ({0}) ne peut pas être pris.",
        LevelSetAside = "La partie en cours enregistrée ne peut pas être reprise : elle est gardée à part.",
        LevelUnwinnable = "Aucune paire ne peut plus être formée : la partie est arrêtée et gardée à part.",
        LevelSavedAgain = "La partie en cours est de nouveau enregistrée.",
        LevelSaveFailedFormat = "Impossible d'enregistrer la partie en cours : {0} Elle continue, et sera enregistrée au prochain coup.",
    };
}
