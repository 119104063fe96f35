/*
 * Reads the reference list of the assembly that holds GameRuntime and fails on a name that neither
 * starts with System nor is netstandard.
 */
using PairStack.Platform;

namespace PairStack.Tests.Platform;

public sealed class LayeringTests
{
    [Fact]
    public void TheCoreReferencesNoGraphicsOrNativeAssembly()
    {
        var references = typeof(GameRuntime).Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "").ToList();

        // Proves the list is not empty, since the checks below would pass on an empty one.
        Assert.Contains("System.Runtime", references);
        Assert.DoesNotContain(references, name => name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.All(references, name => Assert.True(name.StartsWith("System", StringComparison.Ordinal) || name == "netstandard", name));
    }
}
