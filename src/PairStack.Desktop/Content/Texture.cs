namespace PairStack.Desktop.Content;

/// <summary>The voices that accompany the tune in a stretch of the music.</summary>
[Flags]
enum Texture
{
    None = 0,
    /// <summary>The chord held in four notes, each doubled a hair apart for width.</summary>
    Pads = 1 << 0,
    /// <summary>Only the chord's third and seventh, once each: the break.</summary>
    ThinPads = 1 << 1,
    /// <summary>The root on the first and third beats.</summary>
    Bass = 1 << 2,
    /// <summary>Root, fifth, octave and fifth on every beat.</summary>
    WalkingBass = 1 << 3,
    /// <summary>Bell eighths up the chord, two octaves over the pads.</summary>
    Arpeggio = 1 << 4,
    /// <summary>Bell notes on the off-beats only, the chord in another order.</summary>
    OffbeatArpeggio = 1 << 5,
    /// <summary>A tick of bright noise on every off-beat.</summary>
    Shaker = 1 << 6,
    /// <summary>A tick on the second and fourth beats, as a drummer's backbeat.</summary>
    Backbeat = 1 << 7,
    /// <summary>A second voice answering the tune with two chord notes a bar.</summary>
    Answer = 1 << 8,
}
