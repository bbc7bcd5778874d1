using Saddleblade.Desktop.Hosting;

namespace Saddleblade.Desktop;

public static class Program
{
    // Synchronous on purpose: raylib must only ever be called from this thread.
    public static int Main(string[] args) => DesktopApp.Run(args, DeferredConsole.Output, DeferredConsole.Error);
}
