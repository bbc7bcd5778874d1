using System.ComponentModel;
using System.Diagnostics;
using System.Text;

namespace Saddleblade.Desktop.Fonts;

/// <summary>Finds font files through fontconfig.</summary>
internal static class FontLocator
{
    /// <summary>The system's sans-serif font file, or null with the reason when fontconfig or the file is missing.</summary>
    public static string? FindSans(out string? reason)
    {
        var answer = Match("sans", out reason);
        if (answer is null)
        {
            return null;
        }

        var path = FileOf(answer);
        if (path.Length == 0 || !File.Exists(path))
        {
            reason = path.Length == 0 ? "fc-match found no sans font" : $"the font file {path} is missing";
            return null;
        }

        return path;
    }

    /// <summary>
    /// The file of a family, as "DejaVu Serif" or with fontconfig's style words after a colon, as
    /// "DejaVu Serif:bold". Null with the reason when that family is not installed: fontconfig
    /// always answers with its nearest font, so the family it names must be the one asked for.
    /// </summary>
    public static string? FindFamily(string family, out string? reason)
    {
        var colon = family.IndexOf(':', StringComparison.Ordinal);
        var name = (colon < 0 ? family : family[..colon]).Trim();
        if (name.Length == 0)
        {
            reason = "no family was named";
            return null;
        }

        var pattern = Escape(name) + (colon < 0 ? string.Empty : family[colon..]);
        var answer = Match(pattern, out reason);
        if (answer is null)
        {
            return null;
        }

        if (!NamesFamily(answer, name))
        {
            reason = $"it is not installed (fontconfig offered {FamiliesOf(answer)})";
            return null;
        }

        var path = FileOf(answer);
        if (!File.Exists(path))
        {
            reason = $"the font file {path} is missing";
            return null;
        }

        return path;
    }

    // fc-match prints "families|file"; a family may go by several names, comma-separated.
    private static bool NamesFamily(string answer, string name)
    {
        foreach (var candidate in FamiliesOf(answer).Split(','))
        {
            if (string.Equals(candidate.Trim(), name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private static string FamiliesOf(string answer)
    {
        var bar = answer.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? string.Empty : answer[..bar];
    }

    private static string FileOf(string answer)
    {
        var bar = answer.IndexOf('|', StringComparison.Ordinal);
        return bar < 0 ? answer : answer[(bar + 1)..];
    }

    // In a fontconfig pattern a dash starts the size and a comma the next family.
    private static string Escape(string name)
    {
        var sb = new StringBuilder(name.Length + 4);
        foreach (var c in name)
        {
            if (c is '\\' or '-' or ',' or ':')
            {
                sb.Append('\\');
            }

            sb.Append(c);
        }

        return sb.ToString();
    }

    private static string? Match(string pattern, out string? reason)
    {
        var info = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add("-f");
        info.ArgumentList.Add("%{family}|%{file}");
        info.ArgumentList.Add(pattern);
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
