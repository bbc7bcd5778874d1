namespace Saddleblade.Kits.Ads;

/// <summary>Why an ad could not be shown or a tool could not open.</summary>
public class AdError
{
    public AdError(int code, string message)
    {
        Code = code;
        Message = message ?? string.Empty;
    }

    public int Code { get; }

    public string Message { get; }

    public string GetMessage() => Message;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
