namespace PairStack.Platform;

/// <summary>Something other than a file stands where the data folder's lock file goes, so no copy of the game can hold the folder.</summary>
public sealed class DataFolderLockException(string path, Exception inner)
    : IOException($"the lock file '{path}' cannot be held: {inner.Message}", inner);
