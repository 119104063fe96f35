namespace PairStack.Platform;

/// <summary>
/// One object of the retained UI tree: a name, a parent, ordered children, a local position and
/// scale, a size for drawing and hit testing, a shown flag and components. Children draw over
/// their parent and later siblings over earlier ones. Every visual change bumps the runtime's
/// revision so that the host can skip frames in which nothing changed.
/// </summary>
public sealed class UiObject
{
    readonly List<UiObject> children = [];
    readonly List<Component> components = [];
    Vec3 localPosition;
    Vec3 localScale = Vec3.One;
    Vec2 size;
    bool activeSelf = true;
    UiObject? parent;

    public UiObject(GameRuntime runtime, string name, UiObject? parent = null)
    {
        Runtime = runtime;
        Name = name;
        if (parent != null)
            SetParent(parent);
    }

    public GameRuntime Runtime { get; }
    public string Name { get; set; }
    public UiObject? Parent => parent;
    public IReadOnlyList<UiObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public bool IsDestroyed { get; private set; }

    /// <summary>True once the object belongs to a loaded scene; components then run their lifecycle.</summary>
    public bool IsLive { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.parent)
                if (!o.activeSelf)
                    return false;
            return !IsDestroyed;
        }
    }

    public Vec3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; Runtime.Touch(); } }
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; Runtime.Touch(); } }
    }

    /// <summary>Width and height in local units, centred on the position.</summary>
    public Vec2 Size
    {
        get => size;
        set { if (size != value) { size = value; Runtime.Touch(); } }
    }

    public Vec3 WorldScale => parent == null ? localScale : parent.WorldScale.Times(localScale);

    public Vec3 WorldPosition
    {
        get => parent == null ? localPosition : parent.WorldPosition + localPosition.Times(parent.WorldScale);
        set
        {
            if (parent == null)
            {
                LocalPosition = value;
                return;
            }
            var s = parent.WorldScale;
            var d = value - parent.WorldPosition;
            LocalPosition = new Vec3(Divide(d.X, s.X), Divide(d.Y, s.Y), Divide(d.Z, s.Z));
        }
    }

    static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        Runtime.Touch();
        if (IsLive && wasActive != ActiveInHierarchy)
            Runtime.Lifecycle.OnActiveChanged(this, ActiveInHierarchy);
    }

    public void SetParent(UiObject? newParent)
    {
        if (newParent == parent)
            return;
        bool wasActive = ActiveInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        Runtime.Touch();
        if (newParent is { IsLive: true } && !IsLive)
            Runtime.Lifecycle.Awaken(this);
        else if (IsLive && wasActive != ActiveInHierarchy)
            Runtime.Lifecycle.OnActiveChanged(this, ActiveInHierarchy);
    }

    /// <summary>Puts the children in a new order, the order they are drawn in and the reverse of the one taps try them in.</summary>
    public void SortChildren(Comparison<UiObject> comparison)
    {
        children.Sort(comparison);
        Runtime.Touch();
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Runtime.Touch();
        if (IsLive)
            Runtime.Lifecycle.AwakenComponent(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t)
                return t;
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>The first component of type T on this object or any object below it, in tree order.</summary>
    public T? FindInChildren<T>() where T : class
    {
        var own = Get<T>();
        if (own != null)
            return own;
        foreach (var child in children)
        {
            var found = child.FindInChildren<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first object with this name at or below this one, in tree order.</summary>
    public UiObject? Find(string name)
    {
        if (Name == name)
            return this;
        foreach (var child in children)
        {
            var found = child.Find(name);
            if (found != null)
                return found;
        }
        return null;
    }

    public bool IsDescendantOf(UiObject ancestor)
    {
        for (var o = this; o != null; o = o.parent)
            if (o == ancestor)
                return true;
        return false;
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (IsLive)
            Runtime.Lifecycle.OnDestroying(this);
        MarkDestroyed();
        parent?.children.Remove(this);
        parent = null;
        Runtime.Touch();
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        IsLive = false;
        foreach (var child in children)
            child.MarkDestroyed();
    }

    public override string ToString() => Name;
}
