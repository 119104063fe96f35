namespace PairStack.Desktop.App;

/// <summary>The operating systems whose link openers the host knows.</summary>
public enum HostOs
{
    Linux,
    MacOs,
    Windows,
    Other,
}

public static class HostOsInfo
{
    public static HostOs Current =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? HostOs.Linux
        : OperatingSystem.IsMacOS() ? HostOs.MacOs
        : OperatingSystem.IsWindows() ? HostOs.Windows
        : HostOs.Other;
}
