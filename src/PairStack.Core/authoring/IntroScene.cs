using PairStack.Platform;
using PairStack.Screens;

namespace PairStack.Authoring;

/// <summary>
/// The intro "clip": the desktop has no video codec, so the clip is the game's own title sequence,
/// driven by a video player's playback position. The watcher on the same object loads the main
/// scene at 6.5 s; the clip runs a little longer so the hand-over never shows its end.
/// </summary>
public static class IntroScene
{
    public const double ClipSeconds = 8.0;
    const int PairCount = 3;
    const float CardsY = -170f;
    // The faces of the pairs, in turn, one unlike the others.
    static readonly int[] PairFaces = [4, 6, 13];

    /// <summary>Every picture the intro shows, with the notice strip over it: the game's first screen.</summary>
    public static IReadOnlyList<Picture> Pictures { get; } =
        [Art.IntroBackground, .. PairFaces.Select(face => Art.CardsA[face]), Art.Title, Art.White];

    public static UiObject Build(GameRuntime runtime)
    {
        var root = new UiObject(runtime, "Intro") { Size = new Vec2(GameRuntime.CanvasWidth, GameRuntime.CanvasHeight) };
        UiKit.Picture(root, "IntroBackground", Art.IntroBackground, 0, 0, GameRuntime.CanvasWidth, GameRuntime.CanvasHeight);

        var clip = UiKit.Node(root, "IntroVideo");
        var player = clip.Add<VideoPlayer>();
        player.Length = ClipSeconds;
        clip.Add<hasvideoended>();
        var sequence = clip.Add<IntroTitleSequence>();
        sequence.Player = player;

        // Pairs of matching cards below the title, one pair after another: each card flies in
        // from its own side, rests, and meets its twin in the middle, where the pair leaves.
        for (int i = 0; i < PairCount * 2; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var from = new Vec3(side * 620f, 200f - i / 2 * 160f, 0f);
            var picture = Art.CardsA[PairFaces[i / 2]];
            var card = UiKit.Picture(clip, "IntroCard" + i, picture, from.X, from.Y, Art.CardWidth, Art.CardHeight);
            sequence.Cards.Add(card);
            sequence.CardFrom.Add(from);
            sequence.CardRest.Add(new Vec3(side * 170f, CardsY, 0f));
            sequence.CardMeet.Add(new Vec3(side * Art.CardWidth * 0.52f, CardsY, 0f));
        }

        (sequence.TitlePicture, sequence.Title) = UiKit.TitleBanner(clip, "IntroTitle", 250, alpha: 0);
        sequence.Subtitle = UiKit.Label(clip, "IntroSubtitle", runtime.Texts.IntroSubtitle,
            0, 80, 520, 80, Theme.BodySize, Theme.Light.WithAlpha(0));
        sequence.Subtitle.Wrap = true;
        sequence.Subtitle.Outline = true;
        return root;
    }
}
