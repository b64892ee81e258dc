using Chromasaw.TestSupport.Desktop;

namespace Chromasaw.TestSupport;

/// <summary>A fact that fills a small disk of its own: a size-limited tmpfs mounted in a private user and mount namespace (<c>unshare -rm</c>); skipped where the system does not allow one.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(() =>
    {
        try
        {
            Tools.Run("unshare", ["-rm", "sh", "-c", "mount -t tmpfs -o size=8k tmpfs /mnt"], null, TimeSpan.FromSeconds(20));
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or TimeoutException)
        {
            return "no private tmpfs can be mounted here (unshare -rm with mount): " + e.Message;
        }
    });

    public FullDiskFactAttribute()
    {
        if (Unavailable.Value is { } reason) Skip = reason;
    }

    /// <summary>Runs <paramref name="commands"/> in sh with a tmpfs of <paramref name="kilobytes"/> KB at <paramref name="mountPoint"/>, filled to leave <paramref name="freeKilobytes"/> KB; returns the output and exit code of the last command.</summary>
    public static (int Code, string Output) RunOnSmallDisk(string mountPoint, int kilobytes, int freeKilobytes, string commands)
    {
        string script = $"mount -t tmpfs -o size={kilobytes}k tmpfs '{mountPoint}' && head -c {(kilobytes - freeKilobytes) * 1024} /dev/zero > '{mountPoint}/filler'; {commands} 2>&1; echo \"exit=$?\"";
        string output = Tools.Run("unshare", ["-rm", "sh", "-c", script], null, TimeSpan.FromSeconds(120));
        int at = output.LastIndexOf("exit=", StringComparison.Ordinal);
        return (int.Parse(output[(at + 5)..].Trim(), System.Globalization.CultureInfo.InvariantCulture), output[..at]);
    }
}
