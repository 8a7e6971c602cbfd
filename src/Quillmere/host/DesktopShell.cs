using System.Diagnostics;

namespace Quillmere.Host;

/// <summary>What the desktop host asks of the operating system. Behind an interface so tests never start programs.</summary>
public interface IDesktopShell
{
    /// <summary>Opens an address or a file with the system's handler.</summary>
    void Open(string target);

    /// <summary>The user's pictures folder.</summary>
    string PicturesFolder();

    /// <summary>The text of /proc/meminfo, or null when it cannot be read.</summary>
    string? ReadMemInfo();
}

/// <summary>The freedesktop shell: xdg-open and xdg-user-dir, started directly (never through a shell) with
/// their arguments as a list, so nothing in an address or a path is interpreted.</summary>
public sealed class XdgShell : IDesktopShell
{
    public void Open(string target)
    {
        var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(target);
        using var p = Process.Start(psi);
    }

    public string PicturesFolder()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        try
        {
            var psi = new ProcessStartInfo("xdg-user-dir") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("PICTURES");
            using var p = Process.Start(psi);
            if (p != null)
            {
                string output = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                // xdg-user-dir answers the home folder itself when no pictures folder is configured.
                if (output.Length > 0 && Path.IsPathRooted(output) && Path.GetFullPath(output).TrimEnd('/') != home.TrimEnd('/'))
                    return output;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException) { }
        return Path.Combine(home, "Pictures");
    }

    public string? ReadMemInfo()
    {
        try { return File.ReadAllText("/proc/meminfo"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}

/// <summary>Checks before anything is handed to the system's URL handler.</summary>
public static class UrlOpener
{
    /// <summary>Only absolute http and https addresses are opened; anything else (file:, javascript:, a
    /// bare path, an option-looking string) is refused.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}

/// <summary>Reads the available memory from the text of /proc/meminfo.</summary>
public static class MemInfo
{
    /// <summary>MemAvailable in kB, or null when the line is missing or unreadable.</summary>
    public static long? AvailableKb(string? text)
    {
        if (text == null) return null;
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith("MemAvailable:", StringComparison.Ordinal)) continue;
            var parts = line["MemAvailable:".Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length > 0 && long.TryParse(parts[0], out long kb) ? kb : null;
        }
        return null;
    }
}
