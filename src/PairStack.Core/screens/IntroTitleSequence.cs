using PairStack.Platform;

namespace PairStack.Screens;

/// <summary>
/// The intro's title sequence, drawn as a function of the clip's playback position: cards fly in
/// one after another, then the title fades in, then the subtitle. Being a pure function of the
/// position, it looks the same at any frame rate and holds its last picture when the clip stops.
/// </summary>
public sealed class IntroTitleSequence : Component
{
    public VideoPlayer Player = null!;

    public List<UiObject> Cards = [];

    /// <summary>Where each card starts, off the canvas, and where it lands.</summary>
    public List<Vec3> CardFrom = [];
    public List<Vec3> CardTo = [];

    public float FirstCardAt = 0.4f;
    public float CardInterval = 0.35f;
    public float CardFlight = 0.9f;

    public Image TitlePicture = null!;
    public Text Title = null!;
    public float TitleAt = 3.2f;

    public Text Subtitle = null!;
    public float SubtitleAt = 4.4f;

    public float FadeSeconds = 0.8f;

    protected internal override bool WantsUpdate => true;

    protected internal override void OnStart() => Apply(Player.Time);

    protected internal override void OnUpdate() => Apply(Player.Time);

    void Apply(double time)
    {
        float t = (float)time;
        for (int i = 0; i < Cards.Count; i++)
        {
            float k = EaseOut(Progress(t, FirstCardAt + i * CardInterval, CardFlight));
            Cards[i].LocalPosition = Vec3.Lerp(CardFrom[i], CardTo[i], k);
            Cards[i].LocalScale = Vec3.Lerp(new Vec3(0.4f, 0.4f, 1f), Vec3.One, k);
        }
        byte title = Alpha(Progress(t, TitleAt, FadeSeconds));
        TitlePicture.Color = TitlePicture.Color.WithAlpha(title);
        Title.Color = Title.Color.WithAlpha(title);
        Subtitle.Color = Subtitle.Color.WithAlpha(Alpha(Progress(t, SubtitleAt, FadeSeconds)));
    }

    static float Progress(float t, float start, float duration) => Math.Clamp((t - start) / duration, 0f, 1f);

    static float EaseOut(float k) => 1f - (1f - k) * (1f - k) * (1f - k);

    static byte Alpha(float k) => (byte)MathF.Round(k * 255f);
}
