using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Level;

/// <summary>Eight seconds in, swaps the objective's cut-scene object for the level's own.</summary>
public sealed class CutsceneOnOff : Component
{
    public const float SwapDelay = 8f;

    public SceneObject? Level1_Cutscene;
    public SceneObject? Game_Objective_CutScene;

    public void Method()
    {
        Game_Objective_CutScene?.SetActive(false);
        Level1_Cutscene?.SetActive(true);
    }

    protected override void Start() => Invoke(Method, SwapDelay);
}
