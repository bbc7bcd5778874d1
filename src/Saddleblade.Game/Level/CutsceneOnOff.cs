/*
 * `Start` schedules `Method` once, `SwapDelay` seconds later, and that call turns the objective's
 * object off before turning the level's on. Both references are declared required, since `Method`
 * uses them with no null check of its own.
 */
using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Level;

/// <summary>Eight seconds in, swaps the objective's cut-scene object for the level's own.</summary>
public sealed class CutsceneOnOff : Component, IRequiresReferences
{
    public const float SwapDelay = 8f;

    public SceneObject Level1_Cutscene = null!;
    public SceneObject Game_Objective_CutScene = null!;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(Level1_Cutscene, nameof(Level1_Cutscene));
        required.Require(Game_Objective_CutScene, nameof(Game_Objective_CutScene));
    }

    public void Method()
    {
        Game_Objective_CutScene.SetActive(false);
        Level1_Cutscene.SetActive(true);
    }

    protected override void Start() => Invoke(Method, SwapDelay);
}
