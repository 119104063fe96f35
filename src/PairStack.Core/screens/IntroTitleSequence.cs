using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// The intro's title sequence, as a function of the clip's playback position: the title is there
/// from the first frame, and pairs of matching cards show the game in turn: the two cards of a
/// pair fly in from both sides, rest apart, slide together and leave the way a match does.
/// </summary>
public sealed class IntroTitleSequence : Component
{
    public VideoPlayer Player = null!;

    /// <summary>The cards, two per pair, pair by pair; each card's own picture.</summary>
    public List<Image> Cards = [];

    /// <summary>Where each card starts, off the canvas, where it rests and where it meets its twin.</summary>
    public List<Vec3> CardFrom = [];
    public List<Vec3> CardRest = [];
    public List<Vec3> CardMeet = [];

    // The last pair is gone well before the hand-over, so the intro's last second is still.
    public float FirstPairAt = 0.1f;
    public float PairInterval = 1.7f;
    public float FlySeconds = 0.7f;
    public float RestSeconds = 0.4f;
    public float MeetSeconds = 0.4f;
    public float LeaveSeconds = 0.35f;

    public Image TitlePicture = null!;
    public Text Title = null!;
    public float TitleAt = 0f;

    public Text Subtitle = null!;
    public float SubtitleAt = 0.9f;

    public float FadeSeconds = 0.6f;

    double appliedAt = double.NegativeInfinity;

    protected internal override bool WantsUpdate => true;

    // Every frame until the picture for a time past the last motion is up; any later time looks the same.
    protected internal override double NextUpdateDue => appliedAt < SettledAt ? double.NegativeInfinity : double.PositiveInfinity;

    /// <summary>The clip time from which the sequence holds still.</summary>
    public float SettledAt =>
        Math.Max(Cards.Count == 0 ? 0f : LeaveAt(Cards.Count - 1) + LeaveSeconds,
            Math.Max(TitleAt, SubtitleAt) + FadeSeconds);

    protected internal override void OnStart() => Apply(Player.Time);

    protected internal override void OnUpdate() => Apply(Player.Time);

    /// <summary>When the pair of this card has met its twin and starts to leave.</summary>
    public float LeaveAt(int card) => FirstPairAt + card / 2 * PairInterval + FlySeconds + RestSeconds + MeetSeconds;

    void Apply(double time)
    {
        appliedAt = time;
        float t = (float)time;
        for (int i = 0; i < Cards.Count; i++)
        {
            float start = FirstPairAt + i / 2 * PairInterval;
            float fly = EaseOut(Progress(t, start, FlySeconds));
            float meet = EaseInOut(Progress(t, start + FlySeconds + RestSeconds, MeetSeconds));
            float leave = Progress(t, LeaveAt(i), LeaveSeconds);
            var card = Cards[i].Owner;
            var at = meet > 0f ? Vec3.Lerp(CardRest[i], CardMeet[i], meet) : Vec3.Lerp(CardFrom[i], CardRest[i], fly);
            card.LocalPosition = at;
            // A match swells a little as it fades out.
            float scale = leave > 0f ? 1f + 0.25f * leave : 0.5f + 0.5f * fly;
            card.LocalScale = new Vec3(scale, scale, 1f);
            Cards[i].Color = Cards[i].Color.WithAlpha(Alpha(1f - leave));
        }
        byte title = Alpha(Progress(t, TitleAt, FadeSeconds));
        TitlePicture.Color = TitlePicture.Color.WithAlpha(title);
        Title.Color = Title.Color.WithAlpha(title);
        Subtitle.Color = Subtitle.Color.WithAlpha(Alpha(Progress(t, SubtitleAt, FadeSeconds)));
    }

    static float Progress(float t, float start, float duration) => Math.Clamp((t - start) / duration, 0f, 1f);

    static float EaseOut(float k) => 1f - (1f - k) * (1f - k) * (1f - k);

    static float EaseInOut(float k) => k * k * (3f - 2f * k);

    static byte Alpha(float k) => (byte)MathF.Round(k * 255f);
}
