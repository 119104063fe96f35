namespace PairStack.Desktop.Audio;

/// <summary>
/// The mix as a stream that runs far ahead of what is heard and can be taken back: the state of
/// the mixer is saved at the start of every <see cref="Chunk"/> frames, and when the game plays or
/// stops a voice the mix goes back to the earliest saved point it may still change, takes the
/// change there, and is mixed again from it. A long buffer then costs few wake-ups without making
/// an effect wait for the buffer to drain.
/// </summary>
sealed class MixTimeline
{
    public const int Chunk = 256;

    readonly Mixer mixer;
    readonly MixerCheckpoint[] saved;
    long written;
    // Where the game's changes were last taken: the mix never goes back past it, or it would undo them.
    long settled;

    /// <param name="span">How many frames back the mix can still be taken, at least.</param>
    public MixTimeline(Mixer mixer, int span)
    {
        this.mixer = mixer;
        saved = new MixerCheckpoint[span / Chunk + 3];
        for (int i = 0; i < saved.Length; i++)
            saved[i] = new MixerCheckpoint();
    }

    /// <summary>Frames mixed from the start of the stream.</summary>
    public long Written => written;

    /// <summary>Mixes the next frames, in [-1, 1].</summary>
    public void Extend(Span<float> output)
    {
        int i = 0;
        while (i < output.Length)
        {
            int into = (int)(written % Chunk);
            int run = Math.Min(output.Length - i, Chunk - into);
            mixer.Continue(output.Slice(i, run), into == 0 ? saved[written / Chunk % saved.Length] : null);
            i += run;
            written += run;
        }
    }

    /// <summary>
    /// Takes the game's waiting changes at the first saved point at or after frame
    /// <paramref name="earliest"/> (or where the mix has got to, if that is sooner), and returns that
    /// frame: from there on the mix must be written again.
    /// </summary>
    public long Rewind(long earliest)
    {
        long last = (written - 1) / Chunk;
        long chunk = Math.Max((Math.Max(earliest, settled) + Chunk - 1) / Chunk, last - saved.Length + 2);
        if (written == 0 || chunk > last)
        {
            mixer.Rewind(null);
            return settled = written;
        }
        mixer.Rewind(saved[chunk % saved.Length]);
        return settled = written = chunk * Chunk;
    }
}
