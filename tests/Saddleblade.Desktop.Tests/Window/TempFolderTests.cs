/*
 * Exercises TempFolder's naming, sweeping and disposal on real directories and process ids. The
 * sweep is pointed at a private parent folder, so the test decides which folders it meets.
 */
using System.Diagnostics;
using System.Globalization;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>The folders a killed test run left are swept; live runs' folders and foreign names are left alone.</summary>
public sealed class TempFolderTests
{
    [Fact]
    public void Only_the_folders_of_gone_processes_are_swept()
    {
        using var parent = new TempFolder();
        // A short command that has been waited for yields the id of a process that is really gone.
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        var guid = Guid.NewGuid().ToString("N");
        string Folder(string name) => Directory.CreateDirectory(Path.Combine(parent.Path, name)).FullName;
        var dead = Folder($"sb-test-{gone.Id.ToString(CultureInfo.InvariantCulture)}-{guid}");
        // A file inside makes the sweep prove that it also removes folders that are not empty.
        File.WriteAllText(Path.Combine(dead, "left.txt"), "behind");
        var live = Folder($"sb-test-{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{guid}");
        // Neither name yields an owner: the first has no dash after the prefix, and the second has
        // 8 characters where 32 are needed.
        var foreign = Folder($"sb-test-{guid}");
        var odd = Folder("sb-test-12-notaguid");

        TempFolder.SweepStale(parent.Path);

        Assert.False(Directory.Exists(dead), "a dead run's folder stayed");
        Assert.True(Directory.Exists(live), "a live run's folder was swept");
        Assert.True(Directory.Exists(foreign) && Directory.Exists(odd), "a name not made by TempFolder was swept");
    }

    [Fact]
    public void A_folder_is_named_for_its_owner_and_gone_when_disposed()
    {
        string path;
        using (var folder = new TempFolder())
        {
            path = folder.Path;
            Directory.CreateDirectory(Path.Combine(path, "sub"));
            Assert.Equal(Environment.ProcessId, TempFolder.OwnerPid(Path.GetFileName(path)));
        }

        Assert.False(Directory.Exists(path));
    }
}
