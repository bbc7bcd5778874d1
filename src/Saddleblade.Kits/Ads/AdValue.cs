namespace Saddleblade.Kits.Ads;

/// <summary>The revenue report of one impression: a currency code and a value in micros of it.</summary>
public sealed record AdValue(string CurrencyCode, long Value);
