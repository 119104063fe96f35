using PairStack.Desktop.App;
using PairStack.Desktop.Host;
using PairStack.Desktop.Rendering;

namespace PairStack.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var content = new ContentInMaking(new GeneratedContent());
        var parsed = DesktopCommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options == null)
            return parsed.ExitCode;
        return DesktopHost.Run(parsed.Options, content, Console.Out, Console.Error);
    }
}
