namespace PairStack.Platform;

/// <summary>
/// Runs the component hooks in a fixed order: when a tree becomes live, every active component is
/// created before any of them is enabled, and all of them start before their first update.
/// </summary>
public sealed class Lifecycle
{
    readonly List<Component> pendingStart = [];
    readonly List<Component> updating = [];
    readonly List<Component> scratch = [];
    readonly List<Component> startBatch = [];
    readonly List<Component> updateSnapshot = [];

    /// <summary>Makes a tree live: creation steps first, then enable hooks, then queued first-activation steps.</summary>
    public void Awaken(UiObject root)
    {
        var collected = new List<Component>();
        MarkLive(root, collected);
        foreach (var c in collected)
            Create(c);
        foreach (var c in collected)
            Enable(c);
    }

    internal void AwakenComponent(Component component)
    {
        if (!component.Owner.ActiveInHierarchy)
            return;
        Create(component);
        Enable(component);
    }

    static void MarkLive(UiObject obj, List<Component> activeComponents)
    {
        obj.IsLive = true;
        bool active = obj.ActiveInHierarchy;
        if (active)
            activeComponents.AddRange(obj.Components);
        foreach (var child in obj.Children)
            MarkLive(child, activeComponents);
    }

    internal void OnActiveChanged(UiObject obj, bool nowActive)
    {
        scratch.Clear();
        CollectSwitchedSubtree(obj, scratch);
        var list = scratch.ToArray();
        if (nowActive)
        {
            foreach (var c in list)
                Create(c);
            foreach (var c in list)
                Enable(c);
        }
        else
        {
            foreach (var c in list)
                Disable(c);
        }
    }

    internal void OnDestroying(UiObject obj)
    {
        var list = new List<Component>();
        CollectAll(obj, list);
        foreach (var c in list)
        {
            if (c.Enabled)
                Disable(c);
            if (c.Created)
                c.OnDestroyed();
            pendingStart.Remove(c);
        }
    }

    static void CollectAll(UiObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        foreach (var child in obj.Children)
            CollectAll(child, into);
    }

    // The switched object itself, and below it only objects whose own flag is on: a child switched
    // off stays off (and was never enabled) when its parent is switched on or off.
    static void CollectSwitchedSubtree(UiObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        foreach (var child in obj.Children)
            if (child.ActiveSelf)
                CollectSwitchedSubtree(child, into);
    }

    void Create(Component c)
    {
        if (c.Created)
            return;
        c.Created = true;
        pendingStart.Add(c);
        c.OnCreate();
    }

    void Enable(Component c)
    {
        if (c.Enabled || !c.Owner.ActiveInHierarchy)
            return;
        c.Enabled = true;
        if (c.Created && !c.Started && !pendingStart.Contains(c))
            pendingStart.Add(c);
        if (c.WantsUpdate)
            updating.Add(c);
        c.OnEnabled();
    }

    void Disable(Component c)
    {
        if (!c.Enabled)
            return;
        c.Enabled = false;
        updating.Remove(c);
        c.OnDisabled();
    }

    /// <summary>The earliest time an updating component needs a frame; minus infinity while one waits for its first.</summary>
    internal double NextDue
    {
        get
        {
            if (pendingStart.Count > 0)
                return double.NegativeInfinity;
            double due = double.PositiveInfinity;
            foreach (var c in updating)
                due = Math.Min(due, c.NextUpdateDue);
            return due;
        }
    }

    /// <summary>First-activation steps of everything created since the last frame, then every update hook.</summary>
    internal void RunFrame()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var c in startBatch)
            {
                // A component switched off before its first frame starts when it is next switched on.
                if (c.Started || c.Owner.IsDestroyed || !c.Enabled)
                    continue;
                c.Started = true;
                c.OnStart();
            }
        }

        // A snapshot, because an update may load a scene or switch objects on and off.
        updateSnapshot.Clear();
        updateSnapshot.AddRange(updating);
        foreach (var c in updateSnapshot)
            if (c.Enabled)
                c.OnUpdate();
    }
}
