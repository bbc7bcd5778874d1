using Saddleblade.Engine.Core;
using Saddleblade.Game.Menu;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Stands in for a level whose data file was refused: when that level is brought up it writes the
/// refusal to the log and tells the player, instead of starting a level that would fail later.
/// </summary>
public sealed class LevelFault : Component, IRequiresReferences
{
    public const string PlayerMessage = "This level could not be loaded. Please choose another level.";

    public string message = string.Empty;
    public InfoDialoge infoDialoge = null!;
    public SceneObject leaveControl = null!;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(infoDialoge, nameof(infoDialoge));
        required.Require(leaveControl, nameof(leaveControl));
    }

    protected override void Start()
    {
        Log.Error(message);
        leaveControl.SetActive(true);
        infoDialoge.ShowInformation(PlayerMessage + "\n" + message);
    }
}
