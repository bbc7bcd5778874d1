using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Utilities;

/// <summary>Hides the pointer once and keeps it locked to the window while it runs.</summary>
public sealed class CursorLockHide : Component
{
    protected override void Start() => Platform.CursorVisible = false;

    // Every frame, so anything that freed the pointer meanwhile is undone.
    protected override void Update() => Platform.CursorLocked = true;
}
