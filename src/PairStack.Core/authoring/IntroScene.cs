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
    const int CardCount = 6;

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

        // The cards land in a fan below the title, each flying in from its own side of the canvas.
        for (int i = 0; i < CardCount; i++)
        {
            float offset = i - (CardCount - 1) / 2f;
            var to = new Vec3(offset * 96f, -150f - Math.Abs(offset) * 18f, 0f);
            var from = new Vec3(i % 2 == 0 ? -620f : 620f, 720f - i * 180f, 0f);
            var card = UiKit.Picture(clip, "IntroCard" + i, Art.CardsA[i * 7 % Art.CardSetSize], from.X, from.Y,
                Art.CardWidth, Art.CardHeight).Owner;
            sequence.Cards.Add(card);
            sequence.CardFrom.Add(from);
            sequence.CardTo.Add(to);
        }

        (sequence.TitlePicture, sequence.Title) = UiKit.TitleBanner(clip, "IntroTitle", 250, alpha: 0);
        sequence.Subtitle = UiKit.Label(clip, "IntroSubtitle", "Des paires, des piles et un peu de patience",
            0, 80, 520, 100, Theme.BodySize, Theme.Light.WithAlpha(0));
        sequence.Subtitle.Wrap = true;
        sequence.Subtitle.Outline = true;
        return root;
    }
}
