namespace PairStack.Platform;

/// <summary>
/// Linear tweens driven by the frame clock. Each tween starts at the clock time of the call and is
/// evaluated from its start and duration, so the result does not depend on the frame rate. A
/// 0-second tween completes at the first update after it was started; completions run in the
/// frame in which their tween ends, in start order. Tween objects are pooled so that steady play
/// allocates nothing.
/// </summary>
public sealed class Tweens
{
    // Durations are summed from frame times; the slack keeps a 0.6 s tween from slipping a frame late.
    const double Epsilon = 1e-5;

    enum Kind { Value, Scale, MoveX, Delay }

    sealed class Tween
    {
        public int Id;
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

    /// <summary>Animates a number from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public int Value(float from, float to, float duration, Action<float>? onUpdate, Action? onComplete = null)
    {
        var t = Rent(Kind.Value, duration, onComplete);
        t.From = from;
        t.To = to;
        t.OnUpdate = onUpdate;
        return t.Id;
    }

    /// <summary>Scales an object from its scale at the first update to <paramref name="to"/>.</summary>
    public int Scale(UiObject target, Vec3 to, float duration, Action? onComplete = null)
    {
        var t = Rent(Kind.Scale, duration, onComplete);
        t.Target = target;
        t.ToVec = to;
        return t.Id;
    }

    /// <summary>Moves an object's local x from where it is at the first update to <paramref name="to"/>.</summary>
    public int MoveLocalX(UiObject target, float to, float duration, Action? onComplete = null)
    {
        var t = Rent(Kind.MoveX, duration, onComplete);
        t.Target = target;
        t.To = to;
        return t.Id;
    }

    public int Delay(float seconds, Action onComplete) => Rent(Kind.Delay, seconds, onComplete).Id;

    /// <summary>Cancels one pending tween; its completion never runs. False when it is not pending.</summary>
    public bool Cancel(int id)
    {
        if (id <= 0)
            return false;
        if (Kill(active, id))
            return true;
        return Kill(added, id);
    }

    public bool IsPending(int id)
    {
        foreach (var t in active) if (t.Id == id && !t.Dead) return true;
        foreach (var t in added) if (t.Id == id && !t.Dead) return true;
        return false;
    }

    public void CancelAll()
    {
        foreach (var t in active) t.Dead = true;
        foreach (var t in added) t.Dead = true;
    }

    static bool Kill(List<Tween> list, int id)
    {
        foreach (var t in list)
        {
            if (t.Id == id && !t.Dead)
            {
                t.Dead = true;
                return true;
            }
        }
        return false;
    }

    Tween Rent(Kind kind, float duration, Action? onComplete)
    {
        var t = pool.Count > 0 ? pool.Pop() : new Tween();
        t.Id = nextId++;
        t.Kind = kind;
        t.Start = now;
        t.Duration = Math.Max(0f, duration);
        t.OnComplete = onComplete;
        t.OnUpdate = null;
        t.Target = null;
        t.Dead = false;
        t.Begun = false;
        added.Add(t);
        return t;
    }

    /// <summary>Advances the clock and applies every tween that was pending before this call.</summary>
    public void Update(float deltaTime)
    {
        now += deltaTime;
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
        pool.Push(t);
    }
}
