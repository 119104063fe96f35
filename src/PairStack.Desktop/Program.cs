using PairStack.Desktop.App;
using PairStack.Desktop.Host;
using PairStack.Desktop.Rendering;

namespace PairStack.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = DesktopCommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options == null)
            return parsed.ExitCode;
        return DesktopHost.Run(parsed.Options, new GeneratedContent(), Console.Out, Console.Error);
    }
}
