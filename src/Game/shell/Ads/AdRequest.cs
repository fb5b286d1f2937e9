namespace Ads;

/// <summary>What an ad load asks for; made afresh for every load.</summary>
public sealed record AdRequest(
    string TestDevice,
    IReadOnlyList<string> Keywords,
    bool TagForChildDirectedTreatment,
    IReadOnlyDictionary<string, string> Extras);
