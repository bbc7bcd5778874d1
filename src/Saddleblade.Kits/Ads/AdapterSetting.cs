namespace Saddleblade.Kits.Ads;

/// <summary>One mediation adapter of ads.json and whether its initialization succeeds.</summary>
public sealed record AdapterSetting(string Name, bool Ready);
