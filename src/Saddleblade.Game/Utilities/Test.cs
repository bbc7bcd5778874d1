using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Utilities;

/// <summary>A designer's scratch component: three character references and a button that does nothing.</summary>
public sealed class Test : Component
{
    public ItemManager? itemCollection;
    public GenericActionTrigger? action;
    public ItemDefinition? item;

    public void OnButtonPress()
    {
    }
}
