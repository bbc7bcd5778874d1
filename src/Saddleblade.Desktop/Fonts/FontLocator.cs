using System.ComponentModel;
using System.Diagnostics;

namespace Saddleblade.Desktop.Fonts;

/// <summary>Finds the system's sans-serif font file through fontconfig.</summary>
internal static class FontLocator
{
    /// <summary>The font file, or null with the reason when fontconfig or the file is missing.</summary>
    public static string? FindSans(out string? reason)
    {
        var info = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add("%{file}");
        info.ArgumentList.Add("sans");
        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                reason = "fc-match did not start";
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                reason = "fc-match did not answer";
                return null;
            }

            if (output.Length == 0 || !File.Exists(output))
            {
                reason = output.Length == 0 ? "fc-match found no sans font" : $"the font file {output} is missing";
                return null;
            }

            reason = null;
            return output;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            reason = "fontconfig (fc-match) is not installed";
            return null;
        }
    }
}
