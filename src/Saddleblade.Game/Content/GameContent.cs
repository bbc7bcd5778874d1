using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Content;

/// <summary>
/// The designer data of one running game: the game data asset and the web addresses. Kept per
/// host, so tests can run several games one after another without one seeing another's content.
/// </summary>
public sealed class GameContent
{
    public GameContent(GameData data, GameLinks links)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Links = links ?? throw new ArgumentNullException(nameof(links));
    }

    public GameData Data { get; }

    public GameLinks Links { get; }

    /// <summary>The folder the content files are copied to, next to the game's binaries.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Loads and checks every content file of a folder; a bad file throws <see cref="ContentException"/>.</summary>
    public static GameContent Load(string directory)
    {
        var data = GameDataLoader.Load(Path.Combine(directory, GameDataLoader.FileName));
        GameTemplates.AttachTo(data);
        var links = GameLinksLoader.Load(Path.Combine(directory, GameLinksLoader.FileName));
        return new GameContent(data, links);
    }

    /// <summary>The content installed on a host, or null if the game was not booted there.</summary>
    public static GameContent? For(GameHost host) => host.Services.Find<GameContent>();

    /// <summary>Makes <paramref name="content"/> the content of <paramref name="host"/>.</summary>
    public static void Install(GameHost host, GameContent content) => host.Services.Set(content);
}
