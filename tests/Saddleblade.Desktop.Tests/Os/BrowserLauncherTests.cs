/*
 * Checks the process start info BrowserLauncher builds for opening a web address, without starting
 * anything.
 */
using Saddleblade.Desktop.Os;

namespace Saddleblade.Desktop.Tests.Os;

public sealed class BrowserLauncherTests
{
    [Theory]
    [InlineData(DesktopOs.Linux, "xdg-open")]
    [InlineData(DesktopOs.MacOs, "open")]
    [InlineData(DesktopOs.Windows, "explorer.exe")]
    public void AddressIsOneArgumentWithoutAShell(DesktopOs os, string program)
    {
        // Full of characters a shell would act on; they must stay part of the address.
        var address = new Uri("https://example.org/store?id=1&x=$(reboot);`id`|more");

        var info = BrowserLauncher.CreateStartInfo(address, os);

        Assert.NotNull(info);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        // The address may only travel in ArgumentList, since Process.Start rejects start info that
        // fills both.
        Assert.Equal(string.Empty, info.Arguments);
        Assert.Equal([address.AbsoluteUri], info.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    public void OtherSchemesAreRefused(string address)
    {
        // Null is the refusal, so callers must check for it.
        Assert.Null(BrowserLauncher.CreateStartInfo(new Uri(address), DesktopOs.Linux));
    }
}
