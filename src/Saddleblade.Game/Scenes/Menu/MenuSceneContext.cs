using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Content;
using Saddleblade.Game.Menu;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>What the builders of the menu scene's panels share: the scene, its canvas and the common pieces.</summary>
public sealed class MenuSceneContext
{
    public MenuSceneContext(Scene scene, SceneObject canvas, GameData gameData, GameLinks links, TopBarScript topBar, InfoDialoge infoDialoge, AudioSource buttonAudio)
    {
        Scene = scene;
        Canvas = canvas;
        GameData = gameData;
        Links = links;
        TopBar = topBar;
        InfoDialoge = infoDialoge;
        ButtonAudio = buttonAudio;
    }

    public Scene Scene { get; }

    /// <summary>The menu canvas; panels are its children.</summary>
    public SceneObject Canvas { get; }

    public GameData GameData { get; }

    public GameLinks Links { get; }

    public TopBarScript TopBar { get; }

    public InfoDialoge InfoDialoge { get; }

    /// <summary>The click sound of the menu's controls; it plays for their presses by itself, the back key on the bare menu plays it by hand.</summary>
    public AudioSource ButtonAudio { get; }
}
