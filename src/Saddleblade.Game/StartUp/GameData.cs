using Saddleblade.Engine.Core;

namespace Saddleblade.Game.StartUp;

/// <summary>
/// The designer data of the game: per-level texts and rewards (indexed by the level index of story
/// one), the weapon prices (indexed by the weapon index) and the templates from which a level builds
/// its player, camera and horses. Loaded once at boot and never changed while the game runs.
/// </summary>
public sealed class GameData
{
    public string[] levelObjectives = [];
    public string[] levelHints = [];
    public string[] levelName = [];
    public int[] levelCash = [];
    public int[] levelExperience = [];
    public int[] energyCostOfLevel = [];
    public int[] gunPrice = [];

    /// <summary>The failed screen's line for each <see cref="Level.LevelFailReason"/>, by its number; empty for None.</summary>
    public string[] failReasonTexts = [];
    public Prefab? warriorWithHorse;
    public Prefab? warriorWithoutHorse;
    public Prefab? cameraWarriorWithHorse;
    public Prefab? cameraWarriorWithoutHorse;
    public Prefab[] horseTemplates = [];
}
