namespace Saddleblade.Game.Utilities;

/// <summary>Editor note: a help box with a message above a field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class vHelpBoxAttribute : Attribute
{
    public string text;
    public int lineSpace;
    public MessageType messageType;

    public vHelpBoxAttribute(string text, MessageType messageType = MessageType.None)
    {
        this.text = text;
        this.messageType = messageType;
    }

    public enum MessageType
    {
        None = 0,
        Info = 1,
        Warning = 2,
    }
}
