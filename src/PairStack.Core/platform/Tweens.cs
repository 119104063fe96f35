namespace PairStack.Platform;

/// <summary>
/// Linear tweens driven by the frame clock. Each tween starts at the clock time of the call and is
/// evaluated from its start and duration, so the result does not depend on the frame rate. A
/// 0-second tween completes at the first update after it was started; completions run in the
/// frame in which their tween ends, in start order. Tween objects are pooled so that steady play
/// allocates nothing. Each tween has an owner, the component that started it (see
/// <see cref="TweenScope"/>); cancelling all cancels one owner's tweens, never anyone else's.
/// </summary>
public sealed class Tweens
{
    // Durations are summed from frame times; the slack keeps a 0.6 s tween from slipping a frame late.
    const double Epsilon = 1e-5;

    internal enum Kind { Value, Scale, MoveX, Delay }

    internal sealed class Tween
    {
        public int Id;
        public object? Owner;
        public Kind Kind;
        public double Start;
        public float Duration;
        public float From, To;
        public Vec3 FromVec, ToVec;
        public UiObject? Target;
        public Action<float>? OnUpdate;
        public Action? OnComplete;
        public bool Dead;
        public bool Begun;
    }

    readonly List<Tween> active = [];
    readonly List<Tween> added = [];
    readonly Stack<Tween> pool = new();
    int nextId = 1;
    double now;
    double ahead;

    /// <summary>Tweens not yet completed or cancelled.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in active) if (!t.Dead) n++;
            foreach (var t in added) if (!t.Dead) n++;
            return n;
        }
    }

    public double Now => now;

    /// <summary>
    /// The clock time by which the next update is needed: now while an animation runs or a new one
    /// waits for its first update, else the end of the earliest delay; infinity when nothing is
    /// pending. A host may sleep until then while nothing else moves.
    /// </summary>
    public double NextDue
    {
        get
        {
            double due = double.PositiveInfinity;
            foreach (var t in active)
                due = Math.Min(due, DueOf(t));
            foreach (var t in added)
                due = Math.Min(due, DueOf(t));
            return due;
        }
    }

    double DueOf(Tween t) =>
        t.Dead ? double.PositiveInfinity
        : t.Kind == Kind.Delay ? Math.Max(now, t.Start + t.Duration - Epsilon)
        : now;

    /// <summary>Animates a number from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public TweenHandle Value(object owner, float from, float to, float duration, Action<float>? onUpdate, Action? onComplete = null)
    {
        var t = Rent(owner, Kind.Value, duration, onComplete);
        t.From = from;
        t.To = to;
        t.OnUpdate = onUpdate;
        return new TweenHandle(t);
    }

    /// <summary>Scales an object from its scale at the first update to <paramref name="to"/>.</summary>
    public TweenHandle Scale(object owner, UiObject target, Vec3 to, float duration, Action? onComplete = null)
    {
        var t = Rent(owner, Kind.Scale, duration, onComplete);
        t.Target = target;
        t.ToVec = to;
        return new TweenHandle(t);
    }

    /// <summary>Moves an object's local x from where it is at the first update to <paramref name="to"/>.</summary>
    public TweenHandle MoveLocalX(object owner, UiObject target, float to, float duration, Action? onComplete = null)
    {
        var t = Rent(owner, Kind.MoveX, duration, onComplete);
        t.Target = target;
        t.To = to;
        return new TweenHandle(t);
    }

    public TweenHandle Delay(object owner, float seconds, Action onComplete) =>
        new(Rent(owner, Kind.Delay, seconds, onComplete));

    /// <summary>Cancels every pending tween of one owner; their completions never run.</summary>
    public void CancelAll(object owner)
    {
        foreach (var t in active) if (t.Owner == owner) t.Dead = true;
        foreach (var t in added) if (t.Owner == owner) t.Dead = true;
    }

    Tween Rent(object owner, Kind kind, float duration, Action? onComplete)
    {
        var t = pool.Count > 0 ? pool.Pop() : new Tween();
        t.Id = nextId++;
        t.Owner = owner;
        t.Kind = kind;
        t.Start = now + ahead;
        t.Duration = Math.Max(0f, duration);
        t.OnComplete = onComplete;
        t.OnUpdate = null;
        t.Target = null;
        t.Dead = false;
        t.Begun = false;
        added.Add(t);
        return t;
    }

    /// <summary>
    /// Tweens started from now on start <paramref name="deltaTime"/> ahead of the clock, at the
    /// time of the frame about to be updated: input handed over once its frame's time is known
    /// (<see cref="GameRuntime.MoveClock"/>) then animates from the time it came. Zero ends it.
    /// </summary>
    public void StartAhead(float deltaTime) => ahead = deltaTime;

    /// <summary>Advances the clock and applies every tween that was pending before this call.</summary>
    public void Update(float deltaTime)
    {
        now += deltaTime;
        ahead = 0;
        active.AddRange(added);
        added.Clear();

        // Tweens started by a callback during this pass wait in 'added' for the next update.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.Dead)
                continue;
            Step(t);
        }

        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.Dead)
                Return(t);
            else
                active[w++] = t;
        }
        active.RemoveRange(w, active.Count - w);
    }

    void Step(Tween t)
    {
        if (!t.Begun)
        {
            t.Begun = true;
            if (t.Kind == Kind.Scale && t.Target != null)
                t.FromVec = t.Target.LocalScale;
            else if (t.Kind == Kind.MoveX && t.Target != null)
                t.From = t.Target.LocalPosition.X;
        }
        double elapsed = now - t.Start;
        bool done = elapsed + Epsilon >= t.Duration;
        float k = done || t.Duration <= 0f ? 1f : (float)(elapsed / t.Duration);
        Apply(t, k);
        if (done && !t.Dead)
        {
            t.Dead = true;
            t.OnComplete?.Invoke();
        }
    }

    static void Apply(Tween t, float k)
    {
        switch (t.Kind)
        {
            case Kind.Value:
                t.OnUpdate?.Invoke(t.From + (t.To - t.From) * k);
                break;
            case Kind.Scale:
                if (t.Target is { IsDestroyed: false })
                    t.Target.LocalScale = Vec3.Lerp(t.FromVec, t.ToVec, k);
                break;
            case Kind.MoveX:
                if (t.Target is { IsDestroyed: false })
                    t.Target.LocalPosition = t.Target.LocalPosition with { X = t.From + (t.To - t.From) * k };
                break;
        }
    }

    void Return(Tween t)
    {
        t.OnComplete = null;
        t.OnUpdate = null;
        t.Target = null;
        t.Owner = null;
        pool.Push(t);
    }
}
