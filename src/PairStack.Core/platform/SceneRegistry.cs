namespace PairStack.Platform;

/// <summary>A loaded scene: its name and the root object of its tree.</summary>
public sealed class SceneHandle(string name, UiObject root)
{
    public string Name { get; } = name;
    public UiObject Root { get; } = root;
}

/// <summary>Scene builders by name; loading one builds its tree and adds it over the scenes already loaded.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Func<GameRuntime, UiObject>> builders = new(StringComparer.Ordinal);

    public void Register(string name, Func<GameRuntime, UiObject> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    internal Func<GameRuntime, UiObject> Get(string name) =>
        builders.TryGetValue(name, out var b) ? b : throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
}
