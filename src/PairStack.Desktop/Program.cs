/*
 * Turns the command line into one of three runs: writing a folder of icons, writing a single icon
 * file, or starting the desktop host, whose result becomes the exit code.
 */
using PairStack.Authoring;
using PairStack.Desktop.App;
using PairStack.Desktop.Host;
using PairStack.Desktop.Rendering;

namespace PairStack.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        NativeEnvironment.Prepare();
        NativeHeap.ReturnLargeBlocks();
        var content = new ContentInMaking(new CachedContent(new GeneratedContent(), PictureCache.UserFolder()), IntroScene.Pictures);
        var parsed = DesktopCommandLine.Parse(args, Console.Out, Console.Error);
        // Without options there is nothing to run, and the parser has already chosen the exit
        // code.
        if (parsed.Options == null)
            return parsed.ExitCode;
        // Tested before the single file, so the folder wins when both are given.
        if (parsed.Options.IconsDirectory is { } icons)
            return WriteIcons(icons, () => IconWriter.Write(icons));
        if (parsed.Options.IcoFile is { } ico)
            return WriteIcons(ico, () => { IconWriter.WriteIco(ico); return [ico]; });
        return DesktopHost.Run(parsed.Options, content, Console.Out, Console.Error);
    }

    /// <summary>
    /// Takes the writing as a delegate so that it runs inside the try: I/O and access errors become
    /// a message and a failure code, while other exceptions pass through.
    /// </summary>
    static int WriteIcons(string target, Func<IReadOnlyList<string>> write)
    {
        try
        {
            foreach (var file in write())
                Console.Out.WriteLine(file);
            return DesktopHost.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pairstack: cannot write the icons to '{target}': {e.Message}");
            return DesktopHost.ExitFailure;
        }
    }
}
